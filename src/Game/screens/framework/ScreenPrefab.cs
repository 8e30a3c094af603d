using Ragbrawl.Engine;

namespace Ragbrawl.Screens;

/// <summary>
/// A screen template as the manager knows it: the screen class its root carries and the template's
/// resource path. Templates are builder functions, so the class is declared beside the path.
/// </summary>
public sealed record ScreenPrefab(Type type, string path)
{
    public Template? Load() => Resources.Load(path);
}

/// <summary>Every screen template registered under "Prefabs/UI/", with its screen class.</summary>
public static class ScreenPrefabs
{
    private static readonly List<ScreenPrefab> Registered = new();

    public const string Folder = "Prefabs/UI/";

    public static IReadOnlyList<ScreenPrefab> all => Registered;

    /// <summary>Registers the template of screen class T under "Prefabs/UI/" + the class name.</summary>
    public static void Register<T>(Func<GameObject> builder) where T : Behaviour
    {
        string path = Folder + typeof(T).Name;
        Resources.Register(path, builder);
        Registered.RemoveAll(p => p.path == path);
        Registered.Add(new ScreenPrefab(typeof(T), path));
    }

    /// <summary>A template that is not a screen (a pooled marker) under "Prefabs/UI/".</summary>
    public static void RegisterPart(string name, Func<GameObject> builder) => Resources.Register(Folder + name, builder);
}
