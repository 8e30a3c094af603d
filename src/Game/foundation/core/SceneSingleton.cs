using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>The rule of the scene-placed singletons: the first live copy is kept (across scene loads), later ones go.</summary>
public static class SceneSingleton
{
    /// <summary>True when <paramref name="self"/> is (now) the instance; a later copy destroys its own object and answers false.</summary>
    public static bool Claim<T>(RuntimeSlot<T?> instance, T self) where T : Behaviour
    {
        if (EngineObject.Alive(instance.value) && !ReferenceEquals(instance.value, self))
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance.value = self;
        if (self.transform.parent is null)
        {
            EngineObject.DontDestroyOnLoad(self.gameObject);
        }
        return true;
    }
}
