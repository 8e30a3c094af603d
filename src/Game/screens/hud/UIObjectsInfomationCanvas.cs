/*
 * Moves pooled marker icons to follow the fighters on screen. SetOnStart takes one icon for the
 * player (IconMain) and one for the given target (in Icons), LateUpdate places them during a
 * fight, and RemoveAll hands them back to the pool. IconMain follows the player but is never made
 * visible by this class; only the icons in Icons are shown, at a screen edge.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// Off-screen markers: when the opponent is left or right of the camera's view, its marker stands
/// at that edge at the opponent's screen height with an arrow pointing at it. World positions go
/// to the screen through <see cref="UISystem.worldToScreen"/>.
/// Life cycle: bound from SetOnStart to RemoveAll; Update places the markers while the fight runs.
/// </summary>
public sealed class UIObjectsInfomationCanvas : Behaviour
{
    public string namePrefab = "PrefabIcon";
    public Transform? Objects;
    public Transform? mainCharactor;
    public List<UIObjectsPrefabIcon> Icons = new();
    public Transform? tsMain;
    public UIObjectsPrefabIcon? IconMain;
    public RectTransform? MinY;
    public RectTransform? MaxY;
    public float offsetAngle;
    public bool inited;

    private Transform? Player
    {
        get
        {
            if (mainCharactor is null || !mainCharactor.IsAlive)
            {
                mainCharactor = ScreenSeams.hud.Value?.MainCharactor?.MyTranform;
            }
            return mainCharactor;
        }
    }

    /// <summary>
    /// Call RemoveAll before binding again, or the previous icons stay in use: IconMain is
    /// overwritten and Icons only grows. A null Target leaves just the player's icon.
    /// </summary>
    public void SetOnStart(Transform? Target)
    {
        var pool = Pooling.Instance;
        IconMain = pool.SpawnObjectsPrefabIcon(namePrefab);
        if (IconMain is not null)
        {
            tsMain = IconMain.transform;
            IconMain.SetOnStart(Player, false, false);
            Adopt(IconMain);
        }
        Objects = Target;
        BuildEnemyIcon(pool);
        inited = true;
    }

    private void BuildEnemyIcon(Pooling pool)
    {
        if (Objects is null)
        {
            return;
        }
        var icon = pool.SpawnObjectsPrefabIcon(namePrefab);
        if (icon is null)
        {
            return;
        }
        Adopt(icon);
        icon.SetOnStart(Objects, false, true);
        Icons.Add(icon);
    }

    /// <summary>
    /// Resets scale and position under this panel, so whatever transform the pooled icon arrives
    /// with has no effect.
    /// </summary>
    private void Adopt(UIObjectsPrefabIcon icon)
    {
        icon.transform.SetParent(transform, false);
        icon.transform.localScale = Vector3.One;
        icon.transform.localPosition = Vector3.Zero;
    }

    public void RemoveAll()
    {
        var pool = Pooling.Instance;
        foreach (var icon in Icons)
        {
            // Icons already destroyed are not handed back; the references are all dropped below,
            // since the pool may give the returned ones out again.
            if (icon is not null && icon.IsAlive)
            {
                pool.ReturnUIObjectsPrefabIcon(icon, 0f);
            }
        }
        if (IconMain is not null && IconMain.IsAlive)
        {
            pool.ReturnUIObjectsPrefabIcon(IconMain, 0f);
        }
        tsMain = null;
        IconMain = null;
        Icons.Clear();
        Objects = null;
        inited = false;
    }

    public void UpdateIcon()
    {
        if (!inited)
        {
            return;
        }
        foreach (var icon in Icons)
        {
            if (icon is not null && !icon.IsItem)
            {
                icon.RefreshIcon();
            }
        }
    }

    public override void LateUpdate()
    {
        // Outside a fight nothing is touched, so markers keep their last place and visibility.
        if (!inited || ScreenSeams.hud.Value is not { isFight: true })
        {
            return;
        }
        if (IconMain is not null && Player is { } player)
        {
            IconMain.rectTransform.position = UISystem.worldToScreen(player.position);
        }
        // The point the arrows are measured from: the camera's position in view units, or the
        // view's centre without a main camera.
        var c = Viewport(Camera.main is { } cam ? UISystem.worldToScreen(cam.transform.position) : UIScreen.view.center);
        foreach (var icon in Icons)
        {
            if (icon is null || icon.IsItem || icon.TargetTransform is not { } target || !target.gameObject.activeInHierarchy)
            {
                continue;
            }
            var s = UISystem.worldToScreen(target.position);
            var v = Viewport(s);
            // Hidden first, so an opponent back in view or dead needs no further step; only the
            // off-screen case below shows it again.
            icon.SetVisible(false);
            // Only the horizontal position decides: X of 1.1 picks MaxY, -0.05 picks MinY, and 0
            // to 1 picks no edge, even when the opponent is above or below the view.
            RectTransform? edge = v.X > 1f ? MaxY : v.X < 0f ? MinY : null;
            if (edge is null || icon.Death)
            {
                continue;
            }
            icon.SetVisible(true);
            var d = Vector2.Normalize(v - c);
            icon.rectTransform.position = new Vector2(edge.position.X, s.Y);
            if (icon.goArrow is { } arrow)
            {
                // The angle runs from the camera's point to the opponent, turned from radians to
                // degrees: straight right adds 0 to offsetAngle, straight left adds 180.
                arrow.transform.localRotation = Quat.Z(offsetAngle + MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
                // Must follow the rotation, which turns the arrow's children along with it.
                arrow.GetComponentInChildren<UprightGraphic>()?.Straighten();
            }
        }
    }

    // 0 to 1 across the letterboxed view the world is drawn in.
    private static Vector2 Viewport(Vector2 screen)
    {
        // With a view starting at 100 and 1000 wide, screen X 600 gives 0.5 and 1200 gives 1.1;
        // results are not clamped, as the edge test relies on values outside 0 to 1.
        var view = UIScreen.view;
        return (screen - view.min) / view.size;
    }
}
