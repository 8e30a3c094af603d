/*
 * Maps whole-number ids to engine audio sources, so callers hold an id and not the component.
 * CreateSource finds the clip by name and hands out an id, the other calls look that id up, and
 * Destroy drops the id and parks the component in a spare list for CreateSource to take again. An
 * id that is unknown, destroyed or whose component has gone is quietly ignored.
 */
using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>The sound manager's sources as engine audio sources, clips synthesised from the game's recipes.</summary>
public sealed class EngineSoundOutput : ISoundOutput
{
    private readonly Dictionary<int, AudioSource> _sources = [];
    private int _next;

    // Finished sources wait here for the next sound on the same object: a hit's sound then adds no component.
    private readonly List<AudioSource> _spare = [];

    public int CreateSource(GameObject host, string clipName, string resourcePath, float volume, float pitch, bool loop)
    {
        var clip = AudioLibrary.shared.GetClip(clipName);
        // No clip or no living host gives 0; ids count up from 1, so 0 never matches a source.
        if (clip is null || !host)
        {
            return 0;
        }
        var source = TakeSpare(host) ?? host.AddComponent<AudioSource>();
        // A spare may still carry its last sound's settings, so all of them are set anew.
        source.playOnAwake = false;
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.loop = loop;
        _sources[++_next] = source;
        return _next;
    }

    private AudioSource? Get(int id) => _sources.TryGetValue(id, out var s) && s ? s : null;

    public void Play(int source)
    {
        var s = Get(source);
        if (s is null)
        {
            return;
        }
        if (s.isPaused)
        {
            s.UnPause();
        }
        else
        {
            s.Play();
        }
    }

    public void Pause(int source) => Get(source)?.Pause();

    public void Stop(int source) => Get(source)?.Stop();

    public void SetVolume(int source, float volume)
    {
        var s = Get(source);
        if (s is not null)
        {
            s.volume = volume;
        }
    }

    public bool IsPlaying(int source) => Get(source)?.isPlaying ?? false;

    public float GetTime(int source) => Get(source)?.time ?? 0f;

    public void Destroy(int source)
    {
        if (_sources.Remove(source, out var s) && s)
        {
            s.Stop();
            _spare.Add(s);
        }
    }

    private AudioSource? TakeSpare(GameObject host)
    {
        // Going backwards keeps the index right when RemoveAt shifts later entries; sources whose
        // object is gone are dropped on the way.
        for (int i = _spare.Count - 1; i >= 0; i--)
        {
            var s = _spare[i];
            if (!s)
            {
                _spare.RemoveAt(i);
                continue;
            }
            if (s.gameObject == host)
            {
                _spare.RemoveAt(i);
                return s;
            }
        }
        return null;
    }
}
