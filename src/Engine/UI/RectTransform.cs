using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle the way UI designers expect:
/// two anchors (fractions of the parent rectangle), a pivot (a fraction of its own rectangle), the
/// anchored position (the pivot's offset from the anchors' reference point) and the size delta
/// (the size beyond what the anchors span). Sizes and positions are in canvas units, y up.
///
/// The object's <see cref="Transform"/> stays the one pose: its local rotation and scale are the
/// rectangle's, and its local x and y always equal the anchors' reference point plus
/// <see cref="AnchoredPosition"/>. Moving the transform (a tween of the local position, say) moves
/// the anchored position with it; resizing a parent keeps every child's anchored position, so
/// corner-anchored elements stay in their corners when the window changes shape.
///
/// The rectangle of a root canvas is the canvas itself (see <see cref="Canvas"/>); its position
/// is left to its transform.
/// </summary>
public sealed class RectTransform : Component, IHasAnchoredPosition
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Vector2 lastReference;
    private Vector2 writtenLocal;
    private SceneObject? lastParent;
    private bool tracking;
    private bool keepAnchoredOnNextSync;

    /// <summary>Creates a UI object with a rectangle under a parent (a canvas or another UI object).</summary>
    public static RectTransform Create(string name, SceneObject? parent)
    {
        SceneObject obj = parent == null ? World.Current.CreateObject(name) : parent.World.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>The lower-left anchor as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeLayout(() => anchorMin = value);
    }

    /// <summary>The upper-right anchor as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeLayout(() => anchorMax = value);
    }

    /// <summary>The point the rectangle is positioned, rotated and scaled about, as fractions of itself.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeLayout(() => pivot = value);
    }

    /// <summary>The size beyond the anchors' span (with both anchors together: the size itself).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            anchoredPosition = value;
            if (IsPositionManaged)
            {
                WriteLocal(lastReference + value);
            }
        }
    }

    /// <summary>The rectangle's size in its own units (anchors' span plus size delta).</summary>
    public Vector2 Size
    {
        get
        {
            if (RootCanvasHere() is Canvas c)
            {
                return c.Size;
            }
            return (anchorMax - anchorMin) * ParentRect.Size + sizeDelta;
        }
        set => sizeDelta = value - (anchorMax - anchorMin) * ParentRect.Size;
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>The canvas this rectangle is drawn on (the outermost one above it), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (SceneObject? o = Owner; o != null; o = o.Parent)
            {
                if (o.GetComponent<Canvas>() is Canvas c)
                {
                    found = c;
                }
            }
            return found;
        }
    }

    /// <summary>The parent's rectangle (an empty one at the parent's origin when the parent has none).</summary>
    public Rect ParentRect => Owner.Parent?.GetComponent<RectTransform>()?.Rect ?? default;

    /// <summary>Puts both anchors and the pivot at one fraction of the parent, e.g. (0.5, 1) for top-centre.</summary>
    public void SetAnchors(Vector2 anchor, Vector2? pivotToo = null)
    {
        ChangeLayout(() =>
        {
            anchorMin = anchor;
            anchorMax = anchor;
            if (pivotToo.HasValue)
            {
                pivot = pivotToo.Value;
            }
        });
    }

    /// <summary>Fills the parent rectangle exactly (anchors at its corners, no offset, no extra size).</summary>
    public void StretchToParent()
    {
        ChangeLayout(() =>
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
        });
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The four corners in world space: lower-left, upper-left, upper-right, lower-right.
    /// For a screen-space canvas world space is canvas space.
    /// </summary>
    public Vector3[] GetWorldCorners()
    {
        SyncChain();
        Rect r = Rect;
        Transform t = Transform;
        return new[]
        {
            t.TransformPoint(new Vector3(r.XMin, r.YMin, 0f)),
            t.TransformPoint(new Vector3(r.XMin, r.YMax, 0f)),
            t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)),
            t.TransformPoint(new Vector3(r.XMax, r.YMin, 0f)),
        };
    }

    /// <summary>A point of this rectangle's local space (pivot origin) in world space.</summary>
    public Vector3 LocalToWorldPoint(Vector2 local)
    {
        SyncChain();
        return Transform.TransformPoint(new Vector3(local, 0f));
    }

    /// <summary>
    /// The point of this rectangle's plane under a screen point (pixels, top-left origin), in the
    /// rectangle's local space. False without a canvas, for a world-space canvas without an event
    /// camera, or when the plane is seen edge-on or lies behind the camera.
    /// </summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!ScreenToPlane(screen, out Vector3 world))
        {
            return false;
        }
        Vector3 p = Vector3.Transform(world, Transform.WorldToLocal);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The world point on this rectangle's plane under a screen point (see <see cref="ScreenToLocalPoint"/>).</summary>
    public bool ScreenToWorldPoint(Vector2 screen, out Vector3 world) => ScreenToPlane(screen, out world);

    /// <summary>Where a point of this rectangle's local space shows on the screen (pixels, top-left origin).</summary>
    public bool LocalToScreenPoint(Vector2 local, out Vector2 screen)
    {
        screen = default;
        Canvas? canvas = Canvas;
        if (canvas == null)
        {
            return false;
        }
        return canvas.WorldToScreenPoint(LocalToWorldPoint(local), out screen);
    }

    /// <summary>True when the screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out Vector2 local) && Rect.Contains(local);

    /// <summary>A point of the root canvas (centre origin, canvas units) in this rectangle's local space.</summary>
    public Vector2 CanvasToLocalPoint(Vector2 canvasPoint)
    {
        Canvas? canvas = Canvas;
        if (canvas == null)
        {
            return canvasPoint;
        }
        SyncChain();
        Vector3 world = canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
        Vector3 p = Vector3.Transform(world, Transform.WorldToLocal);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of this rectangle's local space as a point of the root canvas (centre origin, canvas units).</summary>
    public Vector2 LocalToCanvasPoint(Vector2 local)
    {
        Canvas? canvas = Canvas;
        Vector3 world = LocalToWorldPoint(local);
        if (canvas == null)
        {
            return new Vector2(world.X, world.Y);
        }
        Vector3 p = canvas.Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    protected internal override void OnCreate() => Sync();

    protected internal override void OnCopied()
    {
        // A copy keeps its anchored position under whatever parent it is put in.
        keepAnchoredOnNextSync = tracking;
    }

    /// <summary>
    /// Brings the transform's local x and y in line with the layout: takes over any move of the
    /// transform made since the last look as a new anchored position, then follows a change of
    /// the anchors' reference point (the parent resized, the anchors or pivot changed).
    /// </summary>
    internal void Sync()
    {
        if (owner != null && !IsPositionManaged)
        {
            tracking = false;
            return;
        }
        SyncCore(ParentRect);
    }

    /// <summary>
    /// <see cref="Sync"/> with the parent's rectangle already known (a walk down the tree),
    /// answering this rectangle in its own space.
    /// </summary>
    internal Rect SyncWith(Rect parentRect)
    {
        if (RootCanvasHere() is Canvas c)
        {
            tracking = false;
            Vector2 canvasSize = c.Size;
            return new Rect(-pivot * canvasSize, canvasSize);
        }
        SyncCore(parentRect);
        Vector2 size = (anchorMax - anchorMin) * parentRect.Size + sizeDelta;
        return new Rect(-pivot * size, size);
    }

    private void SyncCore(Rect parentRect)
    {
        if (owner == null)
        {
            return;
        }
        SceneObject? parent = Owner.Parent;
        Vector3 local3 = Transform.LocalPosition;
        var local = new Vector2(local3.X, local3.Y);
        Vector2 reference = ReferencePoint(parentRect);
        if (!tracking || parent != lastParent)
        {
            // First look, or a new parent: the transform's pose counts (a re-parent keeps the
            // world pose), unless this is a fresh copy, which keeps its anchored position.
            tracking = true;
            lastParent = parent;
            lastReference = reference;
            if (keepAnchoredOnNextSync)
            {
                keepAnchoredOnNextSync = false;
                WriteLocal(reference + anchoredPosition);
            }
            else
            {
                anchoredPosition = local - reference;
                writtenLocal = local;
            }
            return;
        }
        if (local != writtenLocal)
        {
            anchoredPosition = local - lastReference;
            writtenLocal = local;
        }
        if (reference != lastReference)
        {
            lastReference = reference;
            WriteLocal(reference + anchoredPosition);
        }
    }

    /// <summary>Syncs every rectangle from the canvas down to this one, so world positions are current.</summary>
    internal void SyncChain()
    {
        Owner.Parent?.GetComponent<RectTransform>()?.SyncChain();
        Sync();
    }

    private bool IsPositionManaged => RootCanvasHere() == null;

    /// <summary>The canvas on this very object when it is a root canvas.</summary>
    private Canvas? RootCanvasHere()
    {
        Canvas? c = Owner.GetComponent<Canvas>();
        return c != null && c.IsRootCanvas ? c : null;
    }

    /// <summary>The anchors' reference point in the parent's space: the point of the anchor box at the pivot's fractions.</summary>
    private Vector2 ReferencePoint(Rect parentRect)
    {
        Vector2 anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.PointAt(anchorPoint);
    }

    private void ChangeLayout(Action change)
    {
        Sync();
        change();
        if (IsPositionManaged && tracking)
        {
            lastReference = ReferencePoint(ParentRect);
            WriteLocal(lastReference + anchoredPosition);
        }
    }

    private void WriteLocal(Vector2 xy)
    {
        Vector3 old = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(xy, old.Z);
        writtenLocal = xy;
    }

    private bool ScreenToPlane(Vector2 screen, out Vector3 world)
    {
        world = default;
        Canvas? canvas = Canvas;
        if (canvas == null || !canvas.ScreenPointToWorldRay(screen, out Vector3 origin, out Vector3 direction, out bool forwardOnly))
        {
            return false;
        }
        SyncChain();
        Matrix4x4 toLocal = Transform.WorldToLocal;
        Vector3 o = Vector3.Transform(origin, toLocal);
        Vector3 d = Vector3.TransformNormal(direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-9f)
        {
            return false;
        }
        float t = -o.Z / d.Z;
        if (forwardOnly && t < 0f)
        {
            return false;
        }
        world = origin + direction * t;
        return true;
    }
}
