using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window: it is laid out for its
/// <see cref="ReferenceResolution"/> (portrait 1080 x 1920) and scaled to the world's screen
/// (<see cref="DeviceInfo.ScreenWidth"/> x <see cref="DeviceInfo.ScreenHeight"/>) by
/// <see cref="ScaleMode"/>, by default so that the whole reference rectangle always fits.
/// Its canvas space has the origin at the centre of the window, y up, in canvas units; keep the
/// root object's transform at rest (it is the canvas space itself).
///
/// A world-space canvas is a flat panel placed in the world by its object's transform (a life
/// bar over a unit, a label on a block): its size is its rectangle's size delta, in its own units,
/// scaled into the world by the transform. It takes pointer events only through an
/// <see cref="EventCamera"/>.
///
/// Draw and pointer order: world-space canvases under screen-space ones; among canvases of one
/// kind, higher <see cref="SortingOrder"/> on top, then later in the hierarchy on top; inside a
/// canvas, hierarchy order with later siblings (and children over parents) on top. A canvas
/// below another canvas is part of that outer canvas.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1080f, 1920f);

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The canvas size the layout was made for (screen space), in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value.X > 0f && value.Y > 0f ? value : referenceResolution;
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>Higher draws on top and is asked about the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>False: the canvas is only drawn, its elements never catch the pointer.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>The camera that sees a world-space canvas, for pointer events on it (none by default).</summary>
    public Camera? EventCamera { get; set; }

    public RectTransform RectTransform => Owner.GetOrAddComponent<RectTransform>();

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (SceneObject? o = Owner.Parent; o != null; o = o.Parent)
            {
                if (o.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The outermost canvas at or above this one.</summary>
    public Canvas RootCanvas => RectTransform.Canvas ?? this;

    /// <summary>Screen pixels per canvas unit (1 for a world-space canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                return 1f;
            }
            Vector2 screen = ScreenSize;
            float byWidth = screen.X / referenceResolution.X;
            float byHeight = screen.Y / referenceResolution.Y;
            return ScaleMode switch
            {
                CanvasScaleMode.MatchWidth => byWidth,
                CanvasScaleMode.MatchHeight => byHeight,
                _ => MathF.Min(byWidth, byHeight),
            };
        }
    }

    /// <summary>The canvas's size in canvas units: the window over the scale, or a world-space canvas's own size.</summary>
    public Vector2 Size => RenderMode == CanvasRenderMode.WorldSpace
        ? RectTransform.SizeDelta
        : ScreenSize / ScaleFactor;

    /// <summary>A screen point (pixels, top-left origin) as a point of a screen-space canvas (canvas units, y up).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        float scale = ScaleFactor;
        Rect r = RectTransform.Rect;
        return new Vector2(r.XMin + screen.X / scale, r.YMax - screen.Y / scale);
    }

    /// <summary>A point of a screen-space canvas as a screen point (pixels, top-left origin).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        float scale = ScaleFactor;
        Rect r = RectTransform.Rect;
        return new Vector2((canvasPoint.X - r.XMin) * scale, (r.YMax - canvasPoint.Y) * scale);
    }

    /// <summary>
    /// Where a world point seen by a camera falls on this screen-space canvas (canvas units from
    /// its centre, y up): the way to put a marker, a hole or a coin over something in the world.
    /// </summary>
    public Vector2 WorldToCanvasPoint(Vector3 world, Camera camera)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        return ScreenToCanvasPoint(new Vector2(s.X, s.Y));
    }

    /// <summary>A screen point as a point of this canvas's plane, for either kind of canvas (false if it misses).</summary>
    public bool TryScreenToCanvasPoint(Vector2 screen, out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            canvasPoint = ScreenToCanvasPoint(screen);
            return true;
        }
        return RectTransform.ScreenToLocalPoint(screen, out canvasPoint);
    }

    protected internal override void OnCreate()
    {
        _ = RectTransform;
    }

    protected internal override void OnEnable() => World.Ui.AddCanvas(this);

    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);

    /// <summary>The line of sight through a screen point, in world space (the canvas's space for screen space).</summary>
    internal bool ScreenPointToWorldRay(Vector2 screen, out Vector3 origin, out Vector3 direction, out bool forwardOnly)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            Vector2 c = ScreenToCanvasPoint(screen);
            origin = Transform.TransformPoint(new Vector3(c, 0f));
            direction = Transform.TransformDirection(Vector3.UnitZ);
            forwardOnly = false;
            return true;
        }
        forwardOnly = true;
        Camera? camera = EventCamera;
        if (camera == null || camera.IsDestroyed)
        {
            origin = default;
            direction = default;
            return false;
        }
        Ray ray = camera.ScreenPointToRay(screen);
        origin = ray.Origin;
        direction = ray.Direction;
        return true;
    }

    /// <summary>A world point as a screen point: through the canvas for screen space, through the event camera for world space.</summary>
    internal bool WorldToScreenPoint(Vector3 world, out Vector2 screen)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            Vector3 c = Transform.InverseTransformPoint(world);
            screen = CanvasToScreenPoint(new Vector2(c.X, c.Y));
            return true;
        }
        Camera? camera = EventCamera ?? Camera.Main(World);
        if (camera == null)
        {
            screen = default;
            return false;
        }
        Vector3 s = camera.WorldToScreenPoint(world);
        screen = new Vector2(s.X, s.Y);
        return s.Z > 0f;
    }

    private Vector2 ScreenSize
    {
        get
        {
            DeviceInfo d = World.Device;
            return d.ScreenWidth > 0 && d.ScreenHeight > 0 ? new Vector2(d.ScreenWidth, d.ScreenHeight) : referenceResolution;
        }
    }
}
