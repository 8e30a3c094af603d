namespace Ragbrawl.Foundation;

/// <summary>One clip of the audio configuration: its name and the resource folder it lies in.</summary>
public class AudioFile
{
    public string fileName = "";

    /// <summary>The clip's folder under the resource root, without a trailing "/".</summary>
    public string fullpath = "";

    public AudioFile()
    {
    }

    public AudioFile(string _name, string _path)
    {
        fileName = _name;
        fullpath = _path;
    }
}
