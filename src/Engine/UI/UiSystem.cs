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
    private readonly Dictionary<string, Vector2> spriteSizes = new(StringComparer.Ordinal);
    private readonly List<UiDrawItem> scratch = new();
    private readonly List<Canvas> layoutScratch = new();
    private readonly Dictionary<Canvas, List<int>> hierarchyKeys = new();
    private Comparison<Canvas>? drawOrder;
    private int raycastDepth;
    private readonly PointerEventData data = new();
    private Component? downHandler;
    private Component? clickHandler;
    private Component? dragHandler;
    private bool pressActive;
    private readonly List<PointerTransition> queue = new();
    private readonly List<PointerTransition> carried = new(); // taken in, left for the next frame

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
        GetCanvasesInDrawOrder(list);
        return list;
    }

    /// <summary>
    /// The active root canvases in draw order, into a list the caller keeps (the drawing asks
    /// every frame; this way it allocates nothing once the keys of its canvases exist).
    /// </summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (Canvas c in canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                into.Add(c);
                FillHierarchyKey(c);
            }
        }
        into.Sort(drawOrder ??= CompareDrawOrder);
    }

    /// <summary>
    /// The active, enabled graphics of a root canvas in draw order (the last is on top), each with
    /// its world matrix, rectangle and canvas-group alpha, laid out as of now.
    /// </summary>
    public void CollectDrawItems(Canvas canvas, List<UiDrawItem> into)
    {
        into.Clear();
        if (!canvas.IsActiveAndEnabled)
        {
            return;
        }
        SceneObject root = canvas.Owner;
        Matrix4x4 parentWorld = root.Parent?.Transform.LocalToWorld ?? Matrix4x4.Identity;
        float alpha = root.Parent == null ? 1f : CanvasGroup.AlphaAt(root.Parent);
        bool blocks = root.Parent == null || CanvasGroup.AllowsRaycasts(root.Parent);
        Walk(root, default, parentWorld, alpha, blocks, into);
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
        // A copy of the list, reused, so a frame's layout allocates nothing.
        layoutScratch.Clear();
        layoutScratch.AddRange(canvases);
        foreach (Canvas c in layoutScratch)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                SceneObject root = c.Owner;
                Walk(root, default, root.Parent?.Transform.LocalToWorld ?? Matrix4x4.Identity, 1f, true, null);
            }
        }
        layoutScratch.Clear();
    }

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            canvases.Add(c);
        }
    }

    internal void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        hierarchyKeys.Remove(c);
    }

    /// <summary>
    /// Start of the frame, before any component steps: lays out the rectangles (so a window
    /// resize reaches them), then dispatches this frame's pointer events.
    ///
    /// A press is the last event the UI takes in a frame: a release that came in the same frame
    /// (a quick click between two frames) reaches the UI at the start of the next one. So a click
    /// never falls in the frame in which world input sees the press go down, and the press that
    /// closes a panel cannot also count as a press on the screen the click reveals.
    /// </summary>
    internal void ProcessPointer()
    {
        UpdateLayout();
        InputState input = world.Input;
        IReadOnlyList<PointerTransition> transitions = input.PointerTransitions;
        if (transitions.Count == 0 && carried.Count == 0 && !pressActive)
        {
            return;
        }
        data.Delta = input.PointerDelta;
        queue.Clear();
        queue.AddRange(carried);
        queue.AddRange(transitions);
        carried.Clear();
        for (int i = 0; i < queue.Count; i++)
        {
            PointerTransition t = queue[i];
            if (t.Kind == PointerEventKind.Down)
            {
                Press(t.Position);
                for (int j = i + 1; j < queue.Count; j++)
                {
                    carried.Add(queue[j]);
                }
                break;
            }
            if (t.Kind == PointerEventKind.Up && pressActive)
            {
                Drag(t.Position);
                Release(t.Position);
            }
        }
        queue.Clear();
        if (pressActive && input.PointerHeld && carried.Count == 0)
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
        List<UiDrawItem> items = raycastDepth == 0 ? scratch : new List<UiDrawItem>();
        raycastDepth++;
        try
        {
            List<Canvas> ordered = GetCanvasesInDrawOrder();
            for (int ci = ordered.Count - 1; ci >= 0; ci--)
            {
                Canvas canvas = ordered[ci];
                if (!canvas.ReceivesPointer || (canvas.RenderMode == CanvasRenderMode.WorldSpace && !canvas.EventCamera.IsAlive()))
                {
                    continue;
                }
                if (!canvas.ScreenPointToWorldRay(screen, out Vector3 origin, out Vector3 direction, out bool forwardOnly))
                {
                    continue;
                }
                CollectDrawItems(canvas, items);
                for (int i = items.Count - 1; i >= 0; i--)
                {
                    UiDrawItem item = items[i];
                    Graphic g = item.Graphic;
                    if (!g.RaycastTarget || !item.BlocksRaycasts || !Matrix4x4.Invert(item.LocalToWorld, out Matrix4x4 toLocal))
                    {
                        continue;
                    }
                    Vector3 o = Vector3.Transform(origin, toLocal);
                    Vector3 d = Vector3.TransformNormal(direction, toLocal);
                    if (MathF.Abs(d.Z) < 1e-9f)
                    {
                        continue;
                    }
                    float t = -o.Z / d.Z;
                    if (forwardOnly && t < 0f)
                    {
                        continue;
                    }
                    var local = new Vector2(o.X + d.X * t, o.Y + d.Y * t);
                    if (!item.Rect.Contains(local))
                    {
                        continue;
                    }
                    if (g is MeshGraphic shaped)
                    {
                        // A filter may test the shape it last built: bring it up to date first
                        // (headless, nothing else asks for the mesh).
                        shaped.GetMesh();
                    }
                    if (!g.IsRaycastLocationValid(local))
                    {
                        continue;
                    }
                    if (all == null)
                    {
                        top = g;
                        return;
                    }
                    top ??= g;
                    all.Add(g);
                }
            }
        }
        finally
        {
            raycastDepth--;
            items.Clear();
        }
    }

    /// <summary>
    /// One walk down a canvas tree: lays out each rectangle from its parent's, composes the world
    /// matrices and the canvas groups, and lists the graphics in draw order when asked to.
    /// </summary>
    private static void Walk(SceneObject o, Rect parentRect, Matrix4x4 parentWorld, float alpha, bool blocks, List<UiDrawItem>? into)
    {
        RectTransform? rt = null;
        CanvasGroup? group = null;
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.destroyed)
            {
                continue;
            }
            if (rt == null && c is RectTransform r)
            {
                rt = r;
            }
            else if (group == null && c is CanvasGroup g && g.Enabled)
            {
                group = g;
            }
        }
        Rect rect = rt?.SyncWith(parentRect) ?? default;
        if (group != null)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        Transform t = o.Transform;
        Matrix4x4 world = Matrix4x4.CreateScale(t.LocalScale)
            * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(t.LocalPosition)
            * parentWorld;
        if (into != null)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.Enabled && !g.destroyed)
                {
                    into.Add(new UiDrawItem(g, world, rect, alpha, blocks));
                }
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Walk(child, rect, world, alpha, blocks, into);
            }
        }
    }

    /// <summary>Where an object stands in the loaded hierarchy: scene, then sibling indices from the root (kept per canvas).</summary>
    private void FillHierarchyKey(Canvas c)
    {
        if (!hierarchyKeys.TryGetValue(c, out List<int>? key))
        {
            key = new List<int>();
            hierarchyKeys[c] = key;
        }
        key.Clear();
        for (SceneObject? o = c.Owner; o != null; o = o.Parent)
        {
            key.Add(o.SiblingIndex);
        }
        key.Add(c.Owner.Root.Scene == world.KeptScene ? 1 : 0);
        key.Reverse();
    }

    private int CompareDrawOrder(Canvas a, Canvas b)
    {
        int kind = (a.RenderMode == CanvasRenderMode.ScreenSpace).CompareTo(b.RenderMode == CanvasRenderMode.ScreenSpace);
        if (kind != 0)
        {
            return kind;
        }
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : CompareKeys(hierarchyKeys[a], hierarchyKeys[b]);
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
