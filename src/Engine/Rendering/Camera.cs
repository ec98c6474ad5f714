using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// A camera at its object's pose, looking along the object's forward axis (+z) with its up axis
/// up. Perspective with a vertical field of view, or orthographic. Screen points are in pixels of
/// the world's screen (<see cref="DeviceInfo.ScreenWidth"/> x <see cref="DeviceInfo.ScreenHeight"/>)
/// with the origin at the top-left corner and y growing downward; their z is the depth in front
/// of the camera in world units (negative behind it).
/// The main camera is the first enabled camera whose object carries the tag
/// <see cref="MainCameraTag"/>, else the first enabled camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw in increasing depth order; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws, as a mask (1 &lt;&lt; layer).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Extra buffers the host renders for this camera (1 = depth).</summary>
    public int DepthTextureMode { get; set; }

    /// <summary>Width over height of the world's screen.</summary>
    public float Aspect
    {
        get
        {
            DeviceInfo d = World.Device;
            return d.ScreenHeight <= 0 ? 1f : d.ScreenWidth / (float)d.ScreenHeight;
        }
    }

    /// <summary>The main camera of a world, or null when no camera is enabled.</summary>
    public static Camera? Main(World world)
    {
        List<Camera> list = world.Slots.Get<CameraRegistry>().cameras;
        Camera? first = null;
        for (int i = 0; i < list.Count; i++)
        {
            Camera c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (c.Owner.CompareTag(MainCameraTag))
            {
                return c;
            }
            first ??= c;
        }
        return first;
    }

    /// <summary>The main camera of the current world.</summary>
    public static Camera? Main() => World.CurrentOrNull is World w ? Main(w) : null;

    /// <summary>The enabled cameras of a world.</summary>
    public static IReadOnlyList<Camera> All(World world) => world.Slots.Get<CameraRegistry>().Cameras;

    protected internal override void OnEnable()
    {
        List<Camera> list = World.Slots.Get<CameraRegistry>().cameras;
        if (!list.Contains(this))
        {
            list.Add(this);
        }
    }

    protected internal override void OnDisable() => World.Slots.Get<CameraRegistry>().cameras.Remove(this);

    /// <summary>A world point as a screen point: pixels from the top-left corner, z the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfH;
        float depthScale;
        if (Orthographic)
        {
            halfH = OrthographicSize;
            depthScale = 1f;
        }
        else
        {
            halfH = TanHalfFov;
            depthScale = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        }
        float ndcX = local.X / (depthScale * halfH * Aspect);
        float ndcY = local.Y / (depthScale * halfH);
        return new Vector3((ndcX + 1f) * 0.5f * ScreenWidth, (1f - ndcY) * 0.5f * ScreenHeight, local.Z);
    }

    /// <summary>The world point seen at a screen point (pixels, top-left origin) at a depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(float x, float y, float depth)
    {
        Vector3 local = LocalDirectionThrough(x, y);
        local = Orthographic ? new Vector3(local.X, local.Y, depth) : local * depth;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen.X, screen.Y, screen.Z);

    /// <summary>The ray from the near plane through a screen point (pixels, top-left origin).</summary>
    public Ray ScreenPointToRay(float x, float y)
    {
        Vector3 local = LocalDirectionThrough(x, y);
        Quaternion rot = Transform.Rotation;
        if (Orthographic)
        {
            Vector3 origin = Transform.Position + Vector3.Transform(new Vector3(local.X, local.Y, NearClip), rot);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
        }
        Vector3 start = Transform.Position + Vector3.Transform(local * NearClip, rot);
        return new Ray(start, Vector3.Transform(Vector3.Normalize(local), rot));
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen.X, screen.Y);

    private float ScreenWidth => Math.Max(1, World.Device.ScreenWidth);

    private float ScreenHeight => Math.Max(1, World.Device.ScreenHeight);

    private float TanHalfFov => MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);

    /// <summary>
    /// For a perspective camera the camera-space point at depth 1 under the screen point; for an
    /// orthographic one the camera-space x and y of the point (z = 1).
    /// </summary>
    private Vector3 LocalDirectionThrough(float x, float y)
    {
        float ndcX = x / ScreenWidth * 2f - 1f;
        float ndcY = 1f - y / ScreenHeight * 2f;
        float halfH = Orthographic ? OrthographicSize : TanHalfFov;
        return new Vector3(ndcX * halfH * Aspect, ndcY * halfH, 1f);
    }
}
