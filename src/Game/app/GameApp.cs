using System.Reflection;
using Ragbrawl.Engine;

namespace Ragbrawl.App;

/// <summary>Marks a static, parameterless method that builds a named scene (sandboxes, demos).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneBuilderAttribute(string sceneName) : Attribute
{
    public string sceneName { get; } = sceneName;
}

/// <summary>Composition of the game: registers scenes and templates, then loads the first scene.</summary>
public static class GameApp
{
    public const string FirstScene = "GAMEPLAY";

    private static bool _registered;

    /// <summary>Registers every scene and template once per process.</summary>
    public static void RegisterAll()
    {
        if (_registered)
        {
            return;
        }
        _registered = true;
        GameScenes.Register();
        foreach (var type in typeof(GameApp).Assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var attr = m.GetCustomAttribute<SceneBuilderAttribute>();
                if (attr is not null && m.GetParameters().Length == 0)
                {
                    var method = m;
                    SceneManager.Register(attr.sceneName, () => method.Invoke(null, null));
                }
            }
        }
    }

    public static void Start(EngineOptions options)
    {
        RegisterAll();
        FighterTemplates.Install();
        WeaponTemplates.Register();
        // The drops' weapon tokens: one for each weapon class just registered.
        Match.DropTemplates.RegisterTokens(WeaponTemplates.Registered);
        string scene = options.scene ?? FirstScene;
        if (!SceneManager.Exists(scene))
        {
            Log.Error($"{scene} scene doesn't exists ! Starting {FirstScene} instead.");
            scene = FirstScene;
        }
        Log.Info($"Ragbrawl {Application.version} starting scene {scene} (data folder: {Application.persistentDataPath ?? "memory"})");
        SceneManager.LoadSceneNow(scene);
        Foundation.ProgressReport.LogAtStart();
        Application.quitting += SaveProgress;
    }

    // Every way out (the window's close button, a quit signal, the game's own quit) saves every
    // section of the progress before the preferences are written, the gold of the coins still on their way included.
    private static void SaveProgress()
    {
        Match.Gold.CreditAll();
        Foundation.ProgressManager.instance.Save();
        Log.Info("progress saved");
    }
}
