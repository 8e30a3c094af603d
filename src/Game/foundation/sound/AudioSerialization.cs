namespace Ragbrawl.Foundation;

/// <summary>The audio configuration ("AudioConfig/audio"): every clip the game plays and its folder.</summary>
public class AudioSerialization
{
    public List<AudioFile> files = [];

    public void AddAudio(string fileName, string filepath) => files.Add(new AudioFile(fileName, filepath));
}
