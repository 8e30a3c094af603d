namespace Ragbrawl.Engine.UI;

/// <summary>
/// Lays out, draws and feeds the pointer to every canvas. Screen-space canvases cover the world's
/// letterboxed 16:9 view and the UI is clipped to it, so a screen looks the same in any window
/// shape. Order 1000: its Render runs after the world's renderers (which keep lower orders), so the
/// UI is always on top of the world.
/// Each frame, right after input: layout, then the pointer events (so handlers run before Update);
/// at render: layout again (scripts moved things), then the canvases by sorting order.
/// </summary>
public sealed class UISystem : EngineSystem
{
    public override int Order => 1000;

    /// <summary>
    /// World position to a UI screen point (bottom-left origin, y up), for world-space canvases and
    /// markers. The default projects through the main camera, or takes world x and y as screen points
    /// when there is no camera; tests may assign their own, which lasts for their runtime.
    /// </summary>
    public static Func<Vector3, Vector2> worldToScreen = DefaultWorldToScreen;

    static UISystem() => RuntimeStatics.OnRuntimeEnd(static () => worldToScreen = DefaultWorldToScreen);

    public static Vector2 DefaultWorldToScreen(Vector3 world)
    {
        var cam = Camera.main;
        if (cam is null)
        {
            return new Vector2(world.X, world.Y);
        }
        var s = cam.WorldToScreenPoint(world);
        return UIScreen.FromWindow(new Vector2(s.X, s.Y));
    }

    public static UISystem current => Runtime.Current.GetSystem<UISystem>();

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private bool _orderDirty;
    private int _serial;

    private readonly List<DrawItem> _items = new(256);
    private readonly List<Graphic> _graphicsScratch = new(4);
    private readonly PointerEventData _pointer = new();
    private readonly List<GameObject> _hovered = new(8);
    private readonly List<GameObject> _hoverScratch = new(8);
    private Vector2 _lastPointer;
    private bool _pressed;

    private struct DrawItem
    {
        public Graphic graphic;
        public float alpha;
        public bool blocks;
    }

    /// <summary>The pointer's current event data (for tests and tools).</summary>
    public PointerEventData pointer => _pointer;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c))
        {
            c.enableSerial = ++_serial;
            _canvases.Add(c);
            _orderDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas c)
    {
        if (_canvases.Remove(c))
        {
            _orderDirty = true;
        }
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    public override void BeginFrame()
    {
        // A host with no pointer at all (headless, no script moving the mouse) has nothing to hit-test or hover:
        // the layout waits until something asks for it (a draw or a raycast). Nothing the game reads depends on it.
        // On a headless host, a pointer that is still and without a press or release this frame sends nothing
        // either, whoever scripts it (a test, the autoplay's finger): only the hover would change, and nothing
        // shows it. A held pointer that is still sends no drag.
        bool noPointer = Runtime.Current.InputBackend is ScriptedInput { pointerUsed: false };
        if (Application.isHeadless
            && (noPointer || (Input.mouseButtonEvents.Count == 0 && UIScreen.pointer == _lastPointer)))
        {
            _layoutStale = true;
            return;
        }
        Layout();
        ProcessPointer();
    }

    private bool _layoutStale;

    public override void Render(IGraphics graphics)
    {
        Layout();
        float h = UIScreen.height;
        // Like the world, the UI stays inside the letterboxed view: nothing slides into the bars.
        var view = UIScreen.view;
        graphics.BeginClip(new RectF(view.x, h - view.yMax, view.width, view.height));
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            var g = it.graphic;
            if (!EngineObject.Alive(g) || !g.isActiveAndEnabled)
            {
                continue;
            }
            var rt = g.rectTransform;
            try
            {
                g.Draw(new UIDraw(graphics, rt.laidRect, rt.laidMatrix, it.alpha, h));
            }
            catch (Exception e)
            {
                Log.Error($"drawing {g} failed: {e.Message}");
            }
        }
        graphics.EndClip();
    }

    public override void OnSceneUnloading()
    {
        _pointer.pointerPress = _pointer.pointerDrag = _pointer.pointerEnter = _pointer.rawPointerPress = null;
        _hovered.Clear();
        _pressed = false;
    }

    // ---- layout ----

    /// <summary>Places every rectangle of every active canvas and lists the graphics in drawing order.</summary>
    public void Layout()
    {
        _layoutStale = false;
        if (_orderDirty)
        {
            _sorted.Clear();
            _sorted.AddRange(_canvases);
            // Stable: equal orders keep the order the canvases were enabled in.
            _sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
                ? a.sortingOrder.CompareTo(b.sortingOrder)
                : a.enableSerial.CompareTo(b.enableSerial));
            _orderDirty = false;
        }
        _items.Clear();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            if (!EngineObject.Alive(c) || !c.isActiveAndEnabled || !c.isRootCanvas)
            {
                continue;
            }
            var rt = c.rectTransform;
            c.RootLayout(rt, out var r, out var m);
            rt.laidRect = r;
            rt.laidMatrix = m;
            Visit(c.transform, r, m, 1f, true, rootDone: true);
        }
    }

    private void Visit(Transform t, UIRect parentRect, Matrix3x2 parentMatrix, float alpha, bool blocks, bool rootDone = false)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        var r = parentRect;
        var m = parentMatrix;
        if (!rootDone && go.GetComponent<Canvas>() is { enabled: false })
        {
            // A switched-off inner canvas hides its part of the tree.
            return;
        }
        if (!rootDone)
        {
            var rt = go.GetComponent<RectTransform>();
            if (rt is not null)
            {
                rt.Place(parentRect, parentMatrix, out r, out m);
                rt.laidRect = r;
                rt.laidMatrix = m;
            }
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha *= Math.Clamp(group.alpha, 0f, 1f);
            blocks &= group.blocksRaycasts;
        }
        go.GetComponents(_graphicsScratch);
        for (int i = 0; i < _graphicsScratch.Count; i++)
        {
            var g = _graphicsScratch[i];
            if (g.isActiveAndEnabled)
            {
                _items.Add(new DrawItem { graphic = g, alpha = alpha, blocks = blocks });
            }
        }
        int n = t.childCount;
        for (int i = 0; i < n; i++)
        {
            Visit(t.GetChild(i), r, m, alpha, blocks);
        }
    }

    // ---- pointer ----

    /// <summary>The top-most raycast target under a screen point, in drawing order, as of the last layout.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        if (_layoutStale)
        {
            Layout();
        }
        if (!UIScreen.view.Contains(screenPoint))
        {
            // The bars show no UI, so nothing there takes the pointer.
            return default;
        }
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            var g = it.graphic;
            if (!it.blocks || !g.raycastTarget || !EngineObject.Alive(g) || !g.isActiveAndEnabled)
            {
                continue;
            }
            if (g.Raycast(screenPoint))
            {
                return new RaycastResult(g.gameObject, g);
            }
        }
        return default;
    }

    // The frame's presses and releases in the order they happened, each where it happened, then
    // the pointer where it is now: a click shorter than a frame, or a jump to a button and a click
    // in one frame, reaches the button as a full press, release and click.
    private void ProcessPointer()
    {
        _pointer.Reset();
        var events = Input.mouseButtonEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (i > 0)
            {
                // The previous event's handlers may have opened or closed screens.
                Layout();
            }
            var at = UIScreen.FromWindow(e.position);
            if (e.pressed && !_pressed)
            {
                Press(MoveTo(at));
            }
            else if (!e.pressed && _pressed)
            {
                Release(MoveTo(at), click: !e.cancelled && Input.hasFocus);
            }
        }
        MoveTo(UIScreen.pointer);
    }

    // Hover and, while pressed, the drag; returns what lies under the point.
    private GameObject? MoveTo(Vector2 pos)
    {
        var data = _pointer;
        data.position = pos;
        data.delta = pos - _lastPointer;
        _lastPointer = pos;
        var hit = Raycast(pos);
        data.pointerCurrentRaycast = hit;
        UpdateHover(hit.gameObject);
        // The press is captured: drags reach the pressed target wherever the pointer goes.
        if (_pressed && data.delta != Vector2.Zero && IsLive(data.pointerDrag))
        {
            data.dragging = true;
            Execute<IDragHandler>(data.pointerDrag!, data, static (h, d) => h.OnDrag(d));
        }
        return hit.gameObject;
    }

    private void Press(GameObject? hit)
    {
        var data = _pointer;
        _pressed = true;
        data.pressPosition = data.position;
        data.rawPointerPress = hit;
        data.eligibleForClick = true;
        data.dragging = false;
        var press = ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        data.pointerPress = press ?? GetEventHandler<IPointerClickHandler>(hit);
        data.pointerDrag = GetEventHandler<IDragHandler>(hit);
    }

    private void Release(GameObject? hit, bool click)
    {
        var data = _pointer;
        _pressed = false;
        var press = data.pointerPress;
        if (IsLive(press))
        {
            Execute<IPointerUpHandler>(press!, data, static (h, d) => h.OnPointerUp(d));
            // A click only when released over the object that took the press, and never on focus loss.
            var clickTarget = GetEventHandler<IPointerClickHandler>(hit);
            if (click && data.eligibleForClick && clickTarget == press && IsLive(press))
            {
                Execute<IPointerClickHandler>(press!, data, static (h, d) => h.OnPointerClick(d));
            }
        }
        data.eligibleForClick = false;
        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    private void UpdateHover(GameObject? over)
    {
        var data = _pointer;
        _hoverScratch.Clear();
        for (var t = over?.transform; t is not null; t = t.parent)
        {
            _hoverScratch.Add(t.gameObject);
        }
        for (int i = 0; i < _hovered.Count; i++)
        {
            var old = _hovered[i];
            if (!_hoverScratch.Contains(old) && IsLive(old))
            {
                Execute<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
            }
        }
        for (int i = _hoverScratch.Count - 1; i >= 0; i--)
        {
            var now = _hoverScratch[i];
            if (!_hovered.Contains(now))
            {
                Execute<IPointerEnterHandler>(now, data, static (h, d) => h.OnPointerEnter(d));
            }
        }
        _hovered.Clear();
        _hovered.AddRange(_hoverScratch);
        data.pointerEnter = over;
    }

    private static bool IsLive(GameObject? go) => go is not null && !go.isDestroyed && go.activeInHierarchy;

    /// <summary>The nearest object from <paramref name="go"/> upwards with an active handler of kind T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var list = Handlers<T>.scratch;
        go.GetComponents(list);
        bool any = false;
        for (int i = 0; i < list.Count && !any; i++)
        {
            any = list[i] is not Behaviour b || b.isActiveAndEnabled;
        }
        list.Clear();
        return any;
    }

    private static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(go);
        if (target is not null)
        {
            Execute(target, data, call);
        }
        return target;
    }

    /// <summary>Calls every active handler of kind T on the object.</summary>
    public static bool Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var list = Handlers<T>.Rent();
        go.GetComponents(list);
        bool any = false;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var h = list[i];
                if (h is Behaviour b && !b.isActiveAndEnabled)
                {
                    continue;
                }
                any = true;
                try
                {
                    call(h, data);
                }
                catch (Exception e)
                {
                    Log.Error($"{typeof(T).Name} on '{go.name}' threw: {e}");
                }
            }
        }
        finally
        {
            Handlers<T>.Return(list);
        }
        return any;
    }

    // Handler lists reused per kind; handlers may raise further events, so nested calls get their own list.
    private static class Handlers<T> where T : class
    {
        public static readonly List<T> scratch = new(4);
        private static readonly Stack<List<T>> Pool = new();

        public static List<T> Rent() => Pool.Count > 0 ? Pool.Pop() : new List<T>(4);

        public static void Return(List<T> list)
        {
            list.Clear();
            Pool.Push(list);
        }
    }
}
