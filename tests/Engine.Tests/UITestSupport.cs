using Ragbrawl.Engine.UI;

namespace Ragbrawl.Engine.Tests;

/// <summary>Counts the pointer events an object receives, with the positions of its drags.</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public int downs, ups, clicks, enters, exits;
    public readonly List<Vector2> drags = [];

    public void OnPointerDown(PointerEventData eventData) => downs++;

    public void OnPointerUp(PointerEventData eventData) => ups++;

    public void OnDrag(PointerEventData eventData) => drags.Add(eventData.position);

    public void OnPointerClick(PointerEventData eventData) => clicks++;

    public void OnPointerEnter(PointerEventData eventData) => enters++;

    public void OnPointerExit(PointerEventData eventData) => exits++;
}

internal static class UIFx
{
    /// <summary>Moves the pointer (window pixels, top-left origin) with the button held or not, then runs a frame.</summary>
    public static void Pointer(HeadlessHost host, Vector2 window, bool held)
    {
        host.input.SetMouse(window, held);
        host.Step();
    }

    public static void Click(HeadlessHost host, Vector2 window)
    {
        Pointer(host, window, false);
        Pointer(host, window, true);
        Pointer(host, window, false);
    }

    /// <summary>A 1:1 canvas (no scaler), so canvas units are window pixels.</summary>
    public static Canvas PlainCanvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }
}
