using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// UI event dispatch. Each frame, before any component steps, this frame's presses and releases
/// of the primary pointer go to the topmost raycast target under the pointer: the graphic drawn
/// last among the active graphics of the canvases that take the pointer, skipping graphics that
/// are not raycast targets, lie under a canvas group that lets the pointer through, or whose
/// raycast filter turns the point down. Fully transparent graphics count.
///
/// From the graphic hit, each callback goes to the nearest object at or above it with an active
/// handler for it: <see cref="IPointerDownHandler"/> at the press, <see cref="IPointerUpHandler"/>
/// at the release (to the object that took the press), <see cref="IPointerClickHandler"/> at a
/// release over the same click handler the press went to, and the drag callbacks while the
/// pressed pointer moves. World input (steering, grid drags) reads <see cref="InputState"/>
/// itself and can ask <see cref="IsPointerOverUi()"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<RectTransform> rects = new();
    private readonly Dictionary<string, Vector2> spriteSizes = new(StringComparer.Ordinal);
    private readonly List<Graphic> scratch = new();
    private readonly PointerEventData data = new();
    private Component? downHandler;
    private Component? clickHandler;
    private Component? dragHandler;
    private bool pressActive;

    internal UiSystem(World world)
    {
        this.world = world;
    }

    internal World World => world;

    /// <summary>How far (pixels) a press must move before it becomes a drag, for handlers that want a threshold.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when the pointer's current position is over a UI raycast target (false before any pointer input).</summary>
    public bool IsPointerOverUi() => world.Input.HasPointer && RaycastTop(world.Input.PointerPosition) != null;

    /// <summary>True when a UI raycast target lies at this screen point (pixels, top-left origin).</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => RaycastTop(screenPoint) != null;

    /// <summary>The object that took the current press (null when no press is on the UI).</summary>
    public SceneObject? PressedObject => pressActive ? data.PressedObject : null;

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        Graphic? top = null;
        Raycast(screenPoint, null, ref top);
        return top;
    }

    /// <summary>Every raycast target at a screen point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        Graphic? top = null;
        Raycast(screenPoint, hits, ref top);
        return hits;
    }

    /// <summary>The active root canvases in draw order (first drawn first; the last is on top).</summary>
    public List<Canvas> GetCanvasesInDrawOrder()
    {
        var list = new List<Canvas>();
        foreach (Canvas c in canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                list.Add(c);
            }
        }
        var keys = list.ToDictionary(c => c, HierarchyKey);
        list.Sort((a, b) =>
        {
            int kind = (a.RenderMode == CanvasRenderMode.ScreenSpace).CompareTo(b.RenderMode == CanvasRenderMode.ScreenSpace);
            if (kind != 0)
            {
                return kind;
            }
            int order = a.SortingOrder.CompareTo(b.SortingOrder);
            return order != 0 ? order : CompareKeys(keys[a], keys[b]);
        });
        return list;
    }

    /// <summary>The active, enabled graphics of a canvas in draw order (the last is on top).</summary>
    public void GetGraphicsInDrawOrder(Canvas canvas, List<Graphic> into)
    {
        into.Clear();
        if (!canvas.IsActiveAndEnabled)
        {
            return;
        }
        canvas.Owner.GetComponentsInChildren(into);
        into.RemoveAll(g => !g.Enabled);
    }

    /// <summary>Tells the UI a sprite's own size in canvas units (for preserved aspect and native size).</summary>
    public void SetSpriteSize(string spriteId, Vector2 size)
    {
        if (string.IsNullOrEmpty(spriteId) || !(size.X > 0f) || !(size.Y > 0f))
        {
            world.Log.Warning($"Sprite size {size} for '{spriteId}' ignored.");
            return;
        }
        spriteSizes[spriteId] = size;
    }

    public bool TryGetSpriteSize(string spriteId, out Vector2 size) => spriteSizes.TryGetValue(spriteId ?? "", out size);

    /// <summary>Brings every rectangle's transform in line with its layout (the host calls it before drawing).</summary>
    public void UpdateLayout()
    {
        foreach (Canvas c in canvases.ToArray())
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                SyncTree(c.Owner);
            }
        }
    }

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            canvases.Add(c);
        }
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void Register(RectTransform rt) => rects.Add(rt);

    internal void Unregister(RectTransform rt) => rects.Remove(rt);

    /// <summary>
    /// Start of the frame, before any component steps: lays out the rectangles (so a window
    /// resize reaches them), then dispatches this frame's pointer events.
    /// </summary>
    internal void ProcessPointer()
    {
        UpdateLayout();
        InputState input = world.Input;
        IReadOnlyList<PointerTransition> transitions = input.PointerTransitions;
        if (transitions.Count == 0 && !pressActive)
        {
            return;
        }
        data.Delta = input.PointerDelta;
        foreach (PointerTransition t in transitions)
        {
            if (t.Kind == PointerEventKind.Down)
            {
                Press(t.Position);
            }
            else if (t.Kind == PointerEventKind.Up && pressActive)
            {
                Drag(t.Position);
                Release(t.Position);
            }
        }
        if (pressActive && input.PointerHeld)
        {
            Drag(input.PointerPosition);
        }
    }

    private void Press(Vector2 position)
    {
        if (pressActive)
        {
            Release(position);
        }
        Graphic? hit = RaycastTop(position);
        data.Position = position;
        data.PressPosition = position;
        data.Dragging = false;
        data.CurrentObject = hit?.Owner;
        data.PressedObject = hit?.Owner;
        downHandler = null;
        clickHandler = null;
        dragHandler = null;
        pressActive = hit != null;
        if (hit == null)
        {
            return;
        }
        downHandler = HandlerFor<IPointerDownHandler>(hit.Owner);
        clickHandler = HandlerFor<IPointerClickHandler>(hit.Owner);
        dragHandler = HandlerFor<IDragHandler>(hit.Owner);
        if (downHandler is IPointerDownHandler down)
        {
            Call(downHandler, () => down.OnPointerDown(data));
        }
    }

    private void Drag(Vector2 position)
    {
        Vector2 previous = data.Position;
        data.Position = position;
        if (dragHandler is not IDragHandler drag || !dragHandler.IsActiveAndEnabled)
        {
            return;
        }
        if (!data.Dragging)
        {
            float threshold = drag.UseDragThreshold ? DragThreshold : 0f;
            float moved = Vector2.Distance(position, data.PressPosition);
            if (moved <= 0f || moved < threshold)
            {
                return;
            }
            data.Dragging = true;
            if (HandlerFor<IBeginDragHandler>(dragHandler.Owner) is Component beginner && beginner is IBeginDragHandler begin)
            {
                Call(beginner, () => begin.OnBeginDrag(data));
            }
        }
        else if (position == previous)
        {
            return;
        }
        Call(dragHandler, () => drag.OnDrag(data));
    }

    private void Release(Vector2 position)
    {
        pressActive = false;
        data.Position = position;
        Graphic? hit = RaycastTop(position);
        data.CurrentObject = hit?.Owner;
        SceneObject? pressed = data.PressedObject;
        if (pressed.IsAlive() && HandlerFor<IPointerUpHandler>(pressed!) is Component upper && upper is IPointerUpHandler up)
        {
            Call(upper, () => up.OnPointerUp(data));
        }
        if (clickHandler != null && hit != null && clickHandler.IsActiveAndEnabled
            && HandlerFor<IPointerClickHandler>(hit.Owner) == clickHandler && clickHandler is IPointerClickHandler click)
        {
            Call(clickHandler, () => click.OnPointerClick(data));
        }
        if (data.Dragging && dragHandler != null && dragHandler.IsActiveAndEnabled
            && HandlerFor<IEndDragHandler>(dragHandler.Owner) is Component ender && ender is IEndDragHandler end)
        {
            Call(ender, () => end.OnEndDrag(data));
        }
        data.Dragging = false;
        downHandler = null;
        clickHandler = null;
        dragHandler = null;
    }

    /// <summary>The nearest active, enabled component at or above the object that handles T.</summary>
    private static Component? HandlerFor<T>(SceneObject start)
        where T : class
    {
        for (SceneObject? o = start; o != null; o = o.Parent)
        {
            IReadOnlyList<Component> comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                if (c is T && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
        }
        return null;
    }

    private void Call(Component handler, Action callback)
    {
        try
        {
            callback();
        }
        catch (ComponentException)
        {
            throw;
        }
        catch (Exception e)
        {
            world.ReportException(handler, e);
        }
    }

    private void Raycast(Vector2 screen, List<Graphic>? all, ref Graphic? top)
    {
        List<Canvas> ordered = GetCanvasesInDrawOrder();
        for (int ci = ordered.Count - 1; ci >= 0; ci--)
        {
            Canvas canvas = ordered[ci];
            if (!canvas.ReceivesPointer || !CanvasGroup.AllowsRaycasts(canvas.Owner))
            {
                continue;
            }
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && !canvas.EventCamera.IsAlive())
            {
                continue;
            }
            scratch.Clear();
            canvas.Owner.GetComponentsInChildren(scratch);
            for (int i = scratch.Count - 1; i >= 0; i--)
            {
                Graphic g = scratch[i];
                if (!g.RaycastTarget || !g.Enabled || !CanvasGroup.AllowsRaycasts(g.Owner))
                {
                    continue;
                }
                RectTransform rt = g.RectTransform;
                if (!rt.ScreenToLocalPoint(screen, out Vector2 local) || !rt.Rect.Contains(local) || !g.IsRaycastLocationValid(local))
                {
                    continue;
                }
                if (all == null)
                {
                    top = g;
                    scratch.Clear();
                    return;
                }
                top ??= g;
                all.Add(g);
            }
        }
        scratch.Clear();
    }

    private static void SyncTree(SceneObject o)
    {
        o.GetComponent<RectTransform>()?.Sync();
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                SyncTree(children[i]);
            }
        }
    }

    /// <summary>Where an object stands in the loaded hierarchy: scene, then sibling indices from the root.</summary>
    private List<int> HierarchyKey(Canvas c)
    {
        var key = new List<int>();
        for (SceneObject? o = c.Owner; o != null; o = o.Parent)
        {
            key.Add(o.SiblingIndex);
        }
        key.Add(c.Owner.Root.Scene == world.KeptScene ? 1 : 0);
        key.Reverse();
        return key;
    }

    private static int CompareKeys(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            int d = a[i].CompareTo(b[i]);
            if (d != 0)
            {
                return d;
            }
        }
        return a.Count.CompareTo(b.Count);
    }
}
