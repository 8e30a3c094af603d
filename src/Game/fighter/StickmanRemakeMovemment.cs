// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the fighter's movement and player control.</summary>
public class StickmanRemakeMovemment : Behaviour
{
    public Rigidbody2D? rigidbody2D;

    public Rigidbody2D? rigi2DChild;

    /// <summary>The two hand bodies (right, left); the dash pushes them.</summary>
    public Rigidbody2D[] Hand2 = [];

    public Transform? MainHipPosition;

    /// <summary>The steering direction (the dash follows it).</summary>
    public Vector2 direction;

    /// <summary>Set while the fighter is out of the player's control (menu pose).</summary>
    public bool onOutControl;

    public StickmanRemakeMainController? mainController;

    public void Init(StickmanRemakeMainController owner) => mainController = owner;
}
