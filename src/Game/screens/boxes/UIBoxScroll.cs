using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The scrolling grid of a box's avatars. The children of <see cref="content"/> are laid out in rows of
/// <see cref="columns"/> from the top of the viewport; a drag anywhere on the list (an avatar included) or the
/// mouse wheel over it scrolls by rows' worth of units, clamped to the list. The UI has no clipping, so an avatar
/// fades out as it leaves the viewport and stops taking taps once it is mostly outside. A drag longer than a
/// small distance is a scroll, not a tap: the avatar under the finger does not hear the click.
/// Life cycle: LateUpdate reads the wheel, places the avatars and the scroll bar.
/// </summary>
public sealed class UIBoxScroll : Behaviour, IDragHandler
{
    /// <summary>Screen points a press may travel and still be a tap.</summary>
    public const float TapSlop = 14f;

    public RectTransform? content;
    public int columns = 4;
    public Vector2 cell = new(165f, 200f);
    public Vector2 spacing = new(20f, 20f);

    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public float wheelStep = 110f;

    /// <summary>The scroll bar's thumb inside its track (hidden with the track when everything fits).</summary>
    public RectTransform? thumb;

    public GameObject? track;

    /// <summary>Canvas units scrolled down from the top.</summary>
    public float offset;

    private RectTransform? _viewport;
    private Canvas? _canvas;
    private readonly List<RectTransform> _items = [];

    private RectTransform? Viewport => _viewport ??= GetComponent<RectTransform>();

    /// <summary>How far the list can scroll (0 when every row fits).</summary>
    public float maxOffset
    {
        get
        {
            int rows = (Count() + columns - 1) / Math.Max(1, columns);
            float height = rows * cell.Y + Math.Max(0, rows - 1) * spacing.Y;
            return Math.Max(0f, height - (Viewport?.rect.height ?? 0f));
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if ((eventData.position - eventData.pressPosition).Length() > TapSlop)
        {
            eventData.eligibleForClick = false;
        }
        // Up the screen moves the list up, towards its later rows.
        ScrollBy(eventData.delta.Y / Scale());
    }

    public void ScrollBy(float units) => offset = Math.Clamp(offset + units, 0f, maxOffset);

    /// <summary>Scrolls so that child <paramref name="index"/> is in view.</summary>
    public void ScrollTo(int index)
    {
        int row = index / Math.Max(1, columns);
        float top = row * (cell.Y + spacing.Y);
        float view = Viewport?.rect.height ?? 0f;
        if (top < offset)
        {
            offset = top;
        }
        else if (top + cell.Y > offset + view)
        {
            offset = top + cell.Y - view;
        }
        offset = Math.Clamp(offset, 0f, maxOffset);
    }

    public override void LateUpdate()
    {
        var viewport = Viewport;
        if (viewport is null || content is null)
        {
            return;
        }
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f && RectTransformUtility.RectangleContainsScreenPoint(viewport, UIScreen.pointer))
        {
            ScrollBy(-wheel * wheelStep);
        }
        offset = Math.Clamp(offset, 0f, maxOffset);
        Collect();
        var size = viewport.rect;
        float width = columns * cell.X + (columns - 1) * spacing.X;
        float left = -width / 2f + cell.X / 2f;
        float top = size.height / 2f;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            int col = i % columns;
            int row = i / columns;
            float y = top - row * (cell.Y + spacing.Y) - cell.Y / 2f + offset;
            item.anchoredPosition = new Vector2(left + col * (cell.X + spacing.X), y);
            // The share of the avatar inside the viewport.
            float above = Math.Max(0f, y + cell.Y / 2f - top);
            float below = Math.Max(0f, -top - (y - cell.Y / 2f));
            float inside = Math.Clamp(1f - (above + below) / cell.Y, 0f, 1f);
            var group = item.GetComponent<CanvasGroup>() ?? item.gameObject.AddComponent<CanvasGroup>();
            group.alpha = inside * inside;
            group.blocksRaycasts = inside > 0.6f;
        }
        PlaceThumb(size.height);
    }

    private int Count()
    {
        if (content is null)
        {
            return 0;
        }
        int n = 0;
        for (int i = 0; i < content.transform.childCount; i++)
        {
            if (content.transform.GetChild(i).gameObject.activeSelf)
            {
                n++;
            }
        }
        return n;
    }

    private void Collect()
    {
        _items.Clear();
        var t = content!.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is { } rt)
            {
                _items.Add(rt);
            }
        }
    }

    private void PlaceThumb(float viewHeight)
    {
        float max = maxOffset;
        track?.SetActive(max > 0f);
        if (thumb is null || max <= 0f || thumb.transform.parent?.gameObject.GetComponent<RectTransform>() is not { } bar)
        {
            return;
        }
        float full = bar.rect.height;
        float length = Math.Max(40f, full * viewHeight / (viewHeight + max));
        float travel = full - length;
        thumb.sizeDelta = new Vector2(thumb.sizeDelta.X, length);
        thumb.anchoredPosition = new Vector2(0f, full / 2f - length / 2f - travel * (offset / max));
    }

    private float Scale()
    {
        _canvas ??= GetComponentInParent<Canvas>();
        float s = _canvas?.scaleFactor ?? 1f;
        return s > 0f ? s : 1f;
    }
}
