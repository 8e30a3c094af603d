using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// Base of the automatic singletons: the first live copy flagged <see cref="isSinglentonObject"/>
/// is used, else one is created under "AutoSinglentons". A second copy is only reported.
/// Life cycle: Awake registers the copy, OnDestroy unregisters it; subclasses that override either call the base.
/// </summary>
public abstract class SinglentonComponent<T> : Behaviour, ISinglentonComponent where T : SinglentonComponent<T>, new()
{
    public static T? instance => SinglentonRegistry<T>.GetSinglenton(true);

    public static T? InstanceIfExist => SinglentonRegistry<T>.GetSinglenton(false);

    public static void ActivateSinglentonInstance() => SinglentonRegistry<T>.GetSinglenton(true);

    public virtual bool isSinglentonObject => true;

    public override void Awake()
    {
        if (isSinglentonObject)
        {
            SinglentonRegistry<T>._Awake((T)this);
        }
    }

    public override void OnDestroy()
    {
        if (isSinglentonObject)
        {
            SinglentonRegistry<T>._Destroy();
        }
    }
}
