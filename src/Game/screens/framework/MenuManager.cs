/*
 * Keeps open dialogs in a list and menus in a stack, and compares canvas sorting orders to decide
 * which screen is in front. Dialog<T>.Open and Menu<T>.Open find or create their instance here,
 * then pass it to OpenDialog or OpenMenu, which place it one above the highest order found and
 * send the visibility callbacks. Closing takes the screen out of its collection, destroys or
 * deactivates it, and then looks for the screen to notify. Awake has to run before a screen is
 * opened, because Open reaches the manager through Instance.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The screen manager of the game scene: creates each screen from its template on first opening,
/// keeps the open dialogs and menus, gives a newly opened screen a drawing order above the others,
/// and routes the back key. Creating it stops time (menus run on real time until a fight starts).
/// Life cycle: Awake registers it, stops time, fills the template lists and opens the main menu
/// when one is set; Update checks the back key; OnDestroy unregisters it.
/// </summary>
public sealed class MenuManager : Behaviour
{
    private static readonly RuntimeSlot<MenuManager?> s_instance = new();

    public ScreenPrefab? mainMenu;
    public List<ScreenPrefab> menuPrefabs = new();
    public List<ScreenPrefab> dialogPrefabs = new();

    public readonly Stack<Menu> menuStack = new();
    /// <summary>
    /// Kept in order of opening; reopening an open dialog does not move it. dialogs[0], the
    /// reference when there is no menu, is therefore the one that has been open longest.
    /// </summary>
    public readonly List<Dialog> dialogs = new();

    public static MenuManager? Instance
    {
        get
        {
            return Alive(s_instance.value) ? s_instance.value : null;
        }
    }

    public override void Awake()
    {
        s_instance.value = this;
        Time.timeScale = 0f;
        // A list that was filled beforehand is kept as it is. For an empty one, both registrations
        // run before ScreenPrefabs.all is read.
        if (dialogPrefabs.Count == 0)
        {
            HudTemplates.Register();
            ScreenTemplates.Register();
            dialogPrefabs.AddRange(ScreenPrefabs.all.Where(p => typeof(Dialog).IsAssignableFrom(p.type)));
        }
        if (menuPrefabs.Count == 0)
        {
            menuPrefabs.AddRange(ScreenPrefabs.all.Where(p => typeof(Menu).IsAssignableFrom(p.type)));
        }
        if (mainMenu is not null)
        {
            // Built straight from the field, so the main menu need not be listed in menuPrefabs.
            var menu = Build(mainMenu, mainMenu.type) as Menu;
            if (menu is not null)
            {
                OpenMenu(menu);
            }
        }
    }

    public override void OnDestroy()
    {
        // If a newer manager has registered itself meanwhile, destroying the older one must not
        // clear that registration.
        if (ReferenceEquals(s_instance.value, this))
        {
            s_instance.value = null;
        }
    }

    public override void Update()
    {
        if (Input.backPressed)
        {
            OnBackKey();
        }
    }

    // ---- creation ----

    public T? CreateDialog<T>() where T : Dialog => Create<T>(GetDialogPrefab<T>());

    public T? CreateInstance<T>() where T : Menu => Create<T>(GetPrefab<T>());

    /// <summary>The first template whose screen class is exactly T (a subclass does not match); null when none.</summary>
    public ScreenPrefab? GetDialogPrefab<T>() where T : Dialog => Find(dialogPrefabs, typeof(T));

    public ScreenPrefab? GetPrefab<T>() where T : Menu => Find(menuPrefabs, typeof(T));

    private static ScreenPrefab? Find(List<ScreenPrefab> list, Type type)
    {
        foreach (var p in list)
        {
            // An entry whose template does not load is skipped, so a later entry of the same type
            // can still be used.
            if (p is not null && p.type == type && p.Load() is not null)
            {
                return p;
            }
        }
        return null;
    }

    private T? Create<T>(ScreenPrefab? prefab) where T : Behaviour
    {
        if (prefab is null)
        {
            // A missing template is a build fault: say so and open nothing rather than stop the game.
            Log.Error("Prefab not found for type " + typeof(T).Name);
            return null;
        }
        return Build(prefab, typeof(T)) as T;
    }

    private Behaviour? Build(ScreenPrefab prefab, Type type)
    {
        var template = prefab.Load();
        if (template is null)
        {
            Log.Error("Prefab not found for type " + type.Name);
            return null;
        }
        var go = template.Instantiate(transform);
        // The root must carry exactly the requested class; a subclass is rejected just as a
        // missing component is.
        if (go.GetComponent(type) is Behaviour b && b.GetType() == type)
        {
            return b;
        }
        Log.Error($"template '{prefab.path}' does not carry a {type.Name} on its root");
        // The rejected copy is removed at once, so no unmanaged screen stays under the manager.
        DestroyImmediate(go);
        return null;
    }

    // ---- dialogs ----

    private static int Order(Canvas? c) => c is null ? 0 : c.sortingOrder;

    public void OpenDialog(Dialog instance)
    {
        if (instance is null)
        {
            return;
        }
        // The highest order among live dialogs and the top menu decides the new one: dialogs at 1
        // and 3 with a menu at 2 give 4, and with nothing open the result is 1. A dialog that is
        // already open counts itself, so reopening it still raises it.
        int order = 0;
        foreach (var d in dialogs)
        {
            if (Alive(d) && d.canvas is { } c && c.sortingOrder > order)
            {
                order = c.sortingOrder;
            }
        }
        var top = TopMenu();
        if (top is not null && Alive(top) && top.ownCanvas is { } mc && mc.sortingOrder > order)
        {
            order = mc.sortingOrder;
        }
        if (instance.canvas is { } own)
        {
            own.sortingOrder = order + 1;
        }
        instance.closedForDestroy = false;
        if (!dialogs.Contains(instance))
        {
            dialogs.Add(instance);
        }
        if (top is not null && Alive(top))
        {
            top.OnMenuBecameInvisible();
        }
        instance.OnDialogBecameVisible();
    }

    public void CloseDialog(Dialog instance)
    {
        // Remove returns false for a dialog that is not open, so closing it twice destroys nothing
        // again and sends no second callback.
        if (instance is null || dialogs.Count == 0 || !dialogs.Remove(instance))
        {
            return;
        }
        if (instance.DestroyWhenClosed)
        {
            // Dialog<T>.Open checks this flag and builds a new copy instead of reviving an object
            // about to be destroyed.
            instance.closedForDestroy = true;
            Destroy(instance.gameObject);
        }
        else
        {
            instance.gameObject.SetActive(false);
        }
        var top = TopMenu();
        if (top is null && dialogs.Count == 0)
        {
            return;
        }
        // The top menu is the baseline, else the first dialog; a missing canvas counts as 0.
        int reference = top is not null ? Order(top.ownCanvas) : Order(dialogs[0].canvas);
        bool menuConsidered = top is not null;
        Dialog? candidate = null;
        foreach (var d in dialogs)
        {
            // The last match in list order wins, not the highest sorting order. Without a menu and
            // with dialogs at 1, 2 and 3 left, the reference is 1 and the third dialog becomes the
            // candidate.
            if (d != instance && Alive(d) && d.canvas is { } c && c.sortingOrder > reference)
            {
                candidate = d;
                menuConsidered = false;
            }
        }
        // An inactive candidate is not reactivated here, and as menuConsidered is already false,
        // the top menu is not notified either.
        if (candidate is not null && candidate.gameObject.activeSelf)
        {
            candidate.OnDialogBecameVisible();
            return;
        }
        if (menuConsidered && top is not null)
        {
            ShowMenusFromTop();
            top.OnMenuBecameVisible();
        }
    }

    /// <summary>The back key: the last open dialog drawn above the reference screen (the top menu, else the first dialog).</summary>
    public void OnBackKey()
    {
        var top = TopMenu();
        if (dialogs.Count == 0)
        {
            top?.OnBackPressed();
            return;
        }
        // With no menu and no canvas on the first dialog's own object there is no order to compare
        // with, so the key is ignored.
        if (top is null && dialogs[0].ownCanvas is null)
        {
            return;
        }
        int reference = top is not null ? Order(top.ownCanvas) : Order(dialogs[0].ownCanvas);
        var candidate = BackCandidate(reference, out bool menuConsidered, top is not null);
        if (menuConsidered)
        {
            // The top menu cannot be null here: menuConsidered starts as "a menu exists" and can
            // only turn false.
            top!.OnBackPressed();
        }
        else
        {
            candidate?.OnBackPressed();
        }
    }

    /// <summary>
    /// Returns the last listed live dialog above the reference and tells whether the menu should be
    /// used instead. With a menu at 1 and dialogs at 2 and 3 in that order, it returns the second
    /// and menuConsidered is false. Only canvases on the dialog's own object count, unlike in
    /// CloseDialog.
    /// </summary>
    private Dialog? BackCandidate(int reference, out bool menuConsidered, bool hasMenu)
    {
        menuConsidered = hasMenu;
        Dialog? candidate = null;
        // Snapshot: a back press may close screens.
        foreach (var d in dialogs.ToArray())
        {
            if (Alive(d) && d.ownCanvas is { } c && c.sortingOrder > reference)
            {
                candidate = d;
                menuConsidered = false;
            }
        }
        return candidate;
    }

    // ---- menus ----

    private Menu? TopMenu() => menuStack.Count > 0 ? menuStack.Peek() : null;

    public void OpenMenu(Menu instance)
    {
        if (instance is null)
        {
            return;
        }
        int order = 0;
        foreach (var d in dialogs)
        {
            if (Alive(d) && d.ownCanvas is { } c && c.sortingOrder > order)
            {
                order = c.sortingOrder;
            }
        }
        var top = TopMenu();
        if (top is not null)
        {
            if (instance.DisableMenusUnderneath)
            {
                // A stack is walked from the top down. The walk ends after the first menu that
                // itself disables those underneath: if the top one does not and the second does,
                // these two are deactivated and a third is left as it is.
                foreach (var m in menuStack)
                {
                    if (Alive(m))
                    {
                        m.gameObject.SetActive(false);
                    }
                    if (m.DisableMenusUnderneath)
                    {
                        break;
                    }
                }
            }
            if (Alive(top) && top.ownCanvas is { } tc && tc.sortingOrder > order)
            {
                order = tc.sortingOrder;
            }
        }
        if (instance.ownCanvas is { } own)
        {
            own.sortingOrder = order + 1;
        }
        if (top is not null && Alive(top))
        {
            top.OnMenuBecameInvisible();
        }
        // Runs before the push, so during this callback a newly opened menu is not yet the top of
        // the stack.
        instance.OnMenuBecameVisible();
        if (!menuStack.Contains(instance))
        {
            menuStack.Push(instance);
        }
        Log.Info("OpenMenu: " + instance.gameObject.name);
    }

    public void CloseMenu(Menu menu)
    {
        if (menuStack.Count == 0)
        {
            Log.Error($"{menu?.GetType().Name} cannot be closed because menu stack is empty");
            return;
        }
        // Only the top menu can be closed; for another one the error is logged and the stack stays
        // unchanged.
        if (menuStack.Peek() != menu)
        {
            Log.Error($"{menu?.GetType().Name} cannot be closed because it is not on top of stack");
            return;
        }
        CloseTopMenu();
    }

    public void CloseTopMenu()
    {
        if (menuStack.Count == 0)
        {
            return;
        }
        // Popped first, so TopMenu below gives the menu underneath. A menu already destroyed
        // elsewhere still leaves the stack, but its object is not touched.
        var closed = menuStack.Pop();
        if (Alive(closed))
        {
            if (closed.DestroyWhenClosed)
            {
                Destroy(closed.gameObject);
            }
            else
            {
                closed.gameObject.SetActive(false);
            }
        }
        var top = TopMenu();
        if (dialogs.Count == 0)
        {
            if (top is not null)
            {
                top.OnMenuBecameVisible();
                ShowMenusFromTop();
            }
            return;
        }
        if (top is null && dialogs[0].ownCanvas is null)
        {
            return;
        }
        int reference = top is not null ? Order(top.ownCanvas) : Order(dialogs[0].ownCanvas);
        var candidate = BackCandidate(reference, out _, top is not null);
        if (candidate is not null)
        {
            // A dialog above the reference takes precedence over the uncovered menu, and is
            // activated before it is told that it is visible.
            candidate.gameObject.SetActive(true);
            candidate.OnDialogBecameVisible();
        }
        else if (top is not null)
        {
            ShowMenusFromTop();
            top.OnMenuBecameVisible();
        }
    }

    /// <summary>
    /// Reactivates from the top down, through the first menu that disables those underneath,
    /// matching the walk in OpenMenu; menus below that one stay as they are.
    /// </summary>
    private void ShowMenusFromTop()
    {
        foreach (var m in menuStack)
        {
            if (Alive(m))
            {
                m.gameObject.SetActive(true);
            }
            if (m.DisableMenusUnderneath)
            {
                break;
            }
        }
    }
}
