using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// Base of a popup screen, on the screen's root object. The manager opens and closes it.
/// Life cycle: Awake (the creation hook) registers the live instance; OnDestroy clears it.
/// </summary>
public abstract class Dialog : Behaviour
{
    public bool DestroyWhenClosed = true;
    public bool Cancelable = true;

    // Closed and waiting for its end-of-frame destruction: a reopening in the same frame makes a fresh copy.
    internal bool closedForDestroy;

    public abstract void OnDialogBecameVisible();

    public abstract void OnBackPressed();

    /// <summary>The first canvas on the screen object, else on its children (open and close use it).</summary>
    public Canvas? canvas => GetComponent<Canvas>() ?? GetComponentInChildren<Canvas>(true);

    /// <summary>A canvas on the screen object itself (menus and the back key use it).</summary>
    public Canvas? ownCanvas => GetComponent<Canvas>();
}

/// <summary>
/// Generic base of every screen: a screen class T derives from Dialog of itself and gets the
/// static open and close operations; <see cref="Instance"/> is the live screen of that class.
/// </summary>
public abstract class Dialog<T> : Dialog where T : Dialog<T>
{
    private static readonly RuntimeSlot<T?> s_instance = new();

    public static T? Instance
    {
        get
        {
            return Alive(s_instance.value) ? s_instance.value : null;
        }
    }

    public override void OnDialogBecameVisible()
    {
    }

    public override void OnBackPressed()
    {
        if (Cancelable)
        {
            Close();
        }
    }

    public override void Awake()
    {
        s_instance.value = (T)this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.value, this))
        {
            s_instance.value = null;
        }
    }

    /// <summary>Opens the screen, creating it from its template on first opening.</summary>
    public static void Open()
    {
        var manager = MenuManager.Instance;
        if (manager is null)
        {
            Log.Error($"{typeof(T).Name} cannot be opened: there is no MenuManager in the scene");
            return;
        }
        var inst = Instance;
        if (inst is null || inst.closedForDestroy)
        {
            if (manager.CreateDialog<T>() is null)
            {
                return;
            }
            inst = Instance;
            if (inst is null)
            {
                return;
            }
        }
        else
        {
            inst.gameObject.SetActive(true);
        }
        manager.OpenDialog(inst);
    }

    /// <summary>Closes the screen when it exists; nothing otherwise.</summary>
    public static void Close()
    {
        var inst = Instance;
        if (inst is not null && MenuManager.Instance is { } manager)
        {
            manager.CloseDialog(inst);
        }
    }
}
