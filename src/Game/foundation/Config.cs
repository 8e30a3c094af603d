using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>Loading templates from resource folders.</summary>
public static class Config
{
    /// <summary>Every template in the folder (empty, never null, when it holds none).</summary>
    public static Template[] LoadAllFromResouces(string path) => Resources.LoadAll(path);

    /// <summary>Builds the template at the path and returns its root's transform, or null when there is none.</summary>
    public static Transform? Instantiate(string path)
    {
        var template = Resources.Load(path);
        return template is null ? null : EngineObject.Instantiate(template).transform;
    }
}
