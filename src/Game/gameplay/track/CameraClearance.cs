using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Keeps a floating thing on the track (the level's title, the finish banner) out of the way
/// between the camera and the leader: it fades out as soon as it would cover the leader on the
/// screen, once the leader is about to run past it (the camera, following behind, would then look
/// and fly through it)
/// or when it comes close to the camera, and fades back in when none of these holds. With
/// <see cref="fitToScreen"/> a world label on its object is also scaled down, never up, so its
/// text fits the screen's width with a margin on each side, whatever the window's shape.
/// </summary>
public class CameraClearance : Component
{
    /// <summary>Seconds from fully shown to gone.</summary>
    public const float FadeOutSeconds = 0.15f;

    /// <summary>Seconds from gone to fully shown.</summary>
    public const float FadeInSeconds = 0.4f;

    /// <summary>Nearer to the camera than this, metres, it is always faded out.</summary>
    public const float NearDistance = 2.5f;

    /// <summary>It starts to fade out when the leader is this close to running past it, metres.</summary>
    public const float PassLead = 0.5f;

    /// <summary>A fitted title keeps this share of the screen width free on each side.</summary>
    public const float SideMargin = 0.06f;

    /// <summary>The leader's drawn body in the rig's space: centre and half extents, metres.</summary>
    public static readonly Vector3 LeaderCentre = new(0f, 0.95f, 0f);
    public static readonly Vector3 LeaderHalfExtents = new(0.4f, 0.95f, 0.4f);

    /// <summary>Half extents of what the object draws, in its own space about its origin (a label measures itself).</summary>
    public Vector3 halfExtents = new(0.5f);

    /// <summary>Scale a world label on this object down so its text fits the screen's width.</summary>
    public bool fitToScreen;

    /// <summary>How far it is shown, 0 (gone) to 1.</summary>
    public float Shown { get; private set; } = 1f;

    /// <summary>The scale the title is drawn at to fit the screen (1 when it fits as it stands).</summary>
    public float FitScale { get; private set; } = 1f;

    // Made on first use: a copy of the level gets its own.
    [NotCopied]
    private List<(IHasAlpha Target, float Alpha)>? looks;

    [NotCopied]
    private bool started;

    [NotCopied]
    private Vector3[]? corners;

    // The label's text as last measured, and its width at font size 1: measured again only when the text changes.
    [NotCopied]
    private string? measuredText;

    [NotCopied]
    private float measuredWidth;

    protected override void OnLateFrame()
    {
        Camera? cam = Camera.Main(World);
        RunnerPlayerMove? leader = RunnerPlayerMove.RecordedInstance;
        if (!cam.IsAlive() || leader == null || !leader.IsAlive())
        {
            return;
        }
        if (!started)
        {
            CollectLooks();
        }
        WorldLabel? label = GetComponent<WorldLabel>();
        if (fitToScreen && label != null)
        {
            Fit(cam!, label);
        }
        bool inTheWay = InTheWay(cam!, leader.Transform);
        float target = inTheWay ? 0f : 1f;
        if (!started)
        {
            Shown = target;
            started = true;
        }
        else
        {
            float dt = World.Time.DeltaTime;
            Shown = inTheWay ? MathF.Max(0f, Shown - dt / FadeOutSeconds) : MathF.Min(1f, Shown + dt / FadeInSeconds);
        }
        foreach ((IHasAlpha look, float alpha) in looks!)
        {
            look.Alpha = alpha * Shown;
        }
    }

    /// <summary>Whether, seen from the camera, it stands where it must not be drawn.</summary>
    public bool InTheWay(Camera cam, Transform leader)
    {
        Vector3 leaderCentre = leader.TransformPoint(LeaderCentre);
        Vector3 ahead = Transform.Position - leader.Position;
        if (Vector3.Dot(ahead, leader.Forward) < PassLead)
        {
            return true;
        }
        ScreenBox(cam, Transform, HalfExtents(), out Vector2 min, out Vector2 max, out float nearest);
        if (nearest < NearDistance)
        {
            return true;
        }
        ScreenBox(cam, leader, LeaderHalfExtents, out Vector2 leaderMin, out Vector2 leaderMax, out _, LeaderCentre);
        bool overlaps = min.X < leaderMax.X && max.X > leaderMin.X && min.Y < leaderMax.Y && max.Y > leaderMin.Y;
        float leaderDepth = Vector3.Dot(leaderCentre - cam.Transform.Position, cam.Transform.Forward);
        return overlaps && nearest < leaderDepth;
    }

    /// <summary>The screen rectangle (pixels) of a box in an object's space, and its nearest depth.</summary>
    public void ScreenBox(Camera cam, Transform space, Vector3 half, out Vector2 min, out Vector2 max, out float nearest, Vector3 centre = default)
    {
        corners ??= new Vector3[8];
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[n++] = space.TransformPoint(centre + local);
        }
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        nearest = float.MaxValue;
        Vector3 eye = cam.Transform.Position;
        Vector3 forward = cam.Transform.Forward;
        for (int i = 0; i < 8; i++)
        {
            float depth = Vector3.Dot(corners[i] - eye, forward);
            nearest = MathF.Min(nearest, depth);
            if (depth <= 0.05f)
            {
                // A corner behind the camera: the box reaches across the whole screen.
                min = Vector2.Zero;
                max = new Vector2(World.Device.ScreenWidth, World.Device.ScreenHeight);
                continue;
            }
            Vector3 p = cam.WorldToScreenPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
    }

    /// <summary>What it draws, half extents in its own space: a label's text box, else <see cref="halfExtents"/>.</summary>
    public Vector3 HalfExtents()
    {
        WorldLabel? label = GetComponent<WorldLabel>();
        if (label == null)
        {
            return halfExtents;
        }
        return new Vector3(MeasuredWidth(label) / 2f, label.FontSize / 2f, 0.01f);
    }

    private float MeasuredWidth(WorldLabel label)
    {
        if (!ReferenceEquals(label.Text, measuredText))
        {
            measuredText = label.Text;
            measuredWidth = UiKit.TextWidth(label.Text, 1);
        }
        return measuredWidth * label.FontSize;
    }

    /// <summary>About how wide a label's text is drawn at scale 1, metres (a little generous).</summary>
    public static float TextWidth(WorldLabel label) => UiKit.TextWidth(label.Text, 1) * label.FontSize;

    private void Fit(Camera cam, WorldLabel label)
    {
        float depth = Vector3.Dot(Transform.Position - cam.Transform.Position, cam.Transform.Forward);
        float width = MeasuredWidth(label);
        if (depth <= 0.05f || width <= 0f || cam.Orthographic)
        {
            return;
        }
        float pixelsPerMetre = World.Device.ScreenHeight * 0.5f / (depth * MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad));
        float room = World.Device.ScreenWidth * (1f - 2f * SideMargin);
        FitScale = Math.Clamp(room / (width * pixelsPerMetre), 0.05f, 1f);
        Vector3 parentScale = Owner.Parent?.Transform.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(FitScale / MathF.Max(parentScale.X, 1e-3f));
    }

    private void CollectLooks()
    {
        looks ??= new List<(IHasAlpha Target, float Alpha)>();
        looks.Clear();
        foreach (WorldLabel l in Owner.GetComponentsInChildren<WorldLabel>(true))
        {
            looks.Add((l, l.Alpha));
        }
        foreach (MeshRenderer r in Owner.GetComponentsInChildren<MeshRenderer>(true))
        {
            looks.Add((r, r.Alpha));
        }
    }
}
