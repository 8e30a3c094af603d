using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>The rule of the scene-placed singletons: the first live copy is kept (across scene loads), later ones go.</summary>
public static class SceneSingleton
{
    /// <summary>True when <paramref name="self"/> is (now) the instance; a later copy destroys its own object and answers false.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Behaviour
    {
        if (EngineObject.Alive(instance) && !ReferenceEquals(instance, self))
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        if (self.transform.parent is null)
        {
            EngineObject.DontDestroyOnLoad(self.gameObject);
        }
        return true;
    }
}
