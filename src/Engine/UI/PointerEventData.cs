namespace Ragbrawl.Engine.UI;

/// <summary>What the pointer hit: the top-most raycast target under it.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic);

/// <summary>
/// One pointer's state as the UI handlers see it. Positions are UI screen points (bottom-left
/// origin, y up). The mouse's left button is pointer -1; it is the game's one finger.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId = -1;
    public Vector2 position;
    public Vector2 pressPosition;

    /// <summary>Movement since the previous frame, in screen points.</summary>
    public Vector2 delta;

    public RaycastResult pointerCurrentRaycast;

    /// <summary>The object that took the press (it receives the release and the click).</summary>
    public GameObject? pointerPress;

    /// <summary>The object actually hit by the press, before bubbling.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object that receives drags while the pointer is held, wherever it goes.</summary>
    public GameObject? pointerDrag;

    /// <summary>The object under the pointer.</summary>
    public GameObject? pointerEnter;

    public bool eligibleForClick;
    public bool dragging;

    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
