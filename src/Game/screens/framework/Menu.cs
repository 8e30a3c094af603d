using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// Base of a stacked menu, on the menu's root object. The game has none yet; the manager supports them.
/// Life cycle: Awake (the creation hook) registers the live instance; OnDestroy clears it.
/// </summary>
public abstract class Menu : Behaviour
{
    public bool DestroyWhenClosed = true;
    public bool DisableMenusUnderneath = true;
    public bool Cancelable = true;

    public abstract void OnMenuBecameVisible();

    public abstract void OnMenuBecameInvisible();

    public abstract void OnBackPressed();

    public Canvas? ownCanvas => GetComponent<Canvas>();
}

/// <summary>Generic base of a stacked menu: T is the concrete menu class itself.</summary>
public abstract class Menu<T> : Menu where T : Menu<T>
{
    private static readonly RuntimeSlot<T?> s_instance = new();

    public static T? Instance
    {
        get
        {
            return Alive(s_instance.value) ? s_instance.value : null;
        }
    }

    public override void OnMenuBecameVisible()
    {
    }

    public override void OnMenuBecameInvisible()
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

    public static void Open()
    {
        var manager = MenuManager.Instance;
        if (manager is null)
        {
            Log.Error($"{typeof(T).Name} cannot be opened: there is no MenuManager in the scene");
            return;
        }
        var inst = Instance;
        if (inst is null)
        {
            if (manager.CreateInstance<T>() is null)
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
        manager.OpenMenu(inst);
    }

    public static void Close()
    {
        var inst = Instance;
        if (inst is not null && MenuManager.Instance is { } manager)
        {
            manager.CloseMenu(inst);
        }
    }
}

/// <summary>A menu with Show and Hide forwarding to Open and Close.</summary>
public abstract class SimpleMenu<T> : Menu<T> where T : SimpleMenu<T>
{
    public static void Show() => Open();

    public static void Hide() => Close();
}
