using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ragbrawl.Engine;

/// <summary>
/// The sound device of the window host: one Raylib audio stream fed from a small ring of mixed
/// samples. The main thread mixes and writes; Raylib's audio thread only copies out of the ring
/// (silence when it runs dry). No device means silence: sources keep their state and timing.
/// </summary>
public static class AudioDevice
{
    private const int RingSize = 16384;

    /// <summary>How far ahead of the device the main thread keeps the ring (about 70 ms).</summary>
    internal const int TargetBuffered = 3072;

    private static readonly short[] Ring = new short[RingSize];
    private static readonly object Gate = new();
    private static int _read;
    private static int _count;
    private static AudioStream _stream;
    private static bool _streamLoaded;
    private static bool _deviceInitialised;
    private static bool _failureLogged;

    public static bool isOpen { get; private set; }

    /// <summary>Opens the default sound device; false (logged once) when there is none.</summary>
    public static unsafe bool Open()
    {
        if (isOpen)
        {
            return true;
        }
        try
        {
            Raylib.InitAudioDevice();
            _deviceInitialised = true;
            if (!Raylib.IsAudioDeviceReady())
            {
                Fail("no sound device could be opened");
                return false;
            }
            _stream = Raylib.LoadAudioStream(AudioSynth.SampleRate, 16, 1);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Fail("the sound stream could not be created");
                return false;
            }
            _streamLoaded = true;
            Raylib.SetAudioStreamCallback(_stream, &Feed);
            lock (Gate)
            {
                _read = 0;
                _count = 0;
            }
            Raylib.PlayAudioStream(_stream);
            isOpen = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Fail(e.Message);
            return false;
        }
    }

    public static void Close()
    {
        isOpen = false;
        if (_streamLoaded)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streamLoaded = false;
        }
        if (_deviceInitialised)
        {
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }
            _deviceInitialised = false;
        }
    }

    private static void Fail(string why)
    {
        Close();
        if (!_failureLogged)
        {
            _failureLogged = true;
            Log.Warning($"sound is off ({why}); the game goes on silent");
        }
    }

    internal static int buffered
    {
        get
        {
            lock (Gate)
            {
                return _count;
            }
        }
    }

    internal static void Write(ReadOnlySpan<short> samples)
    {
        lock (Gate)
        {
            int n = Math.Min(samples.Length, RingSize - _count);
            int write = (_read + _count) % RingSize;
            for (int i = 0; i < n; i++)
            {
                Ring[write] = samples[i];
                write = write + 1 == RingSize ? 0 : write + 1;
            }
            _count += n;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Feed(void* buffer, uint frames) => Read(new Span<short>(buffer, (int)frames));

    /// <summary>Takes what the ring holds into <paramref name="dst"/>, silence for the rest (the device's side).</summary>
    internal static void Read(Span<short> dst)
    {
        lock (Gate)
        {
            int n = Math.Min(dst.Length, _count);
            for (int i = 0; i < n; i++)
            {
                dst[i] = Ring[_read];
                _read = _read + 1 == RingSize ? 0 : _read + 1;
            }
            _count -= n;
            dst[n..].Clear();
        }
    }
}
