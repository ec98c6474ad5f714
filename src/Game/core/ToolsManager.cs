using System.Collections;
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Small shared helpers of one scene: calls after a delay in seconds or frames, turning toward a
/// target on the ground plane, arcs, and a weighted random pick. Delayed calls run as routines of
/// this component, so they die with it: a pending call whose manager is deactivated or destroyed
/// never runs. Reached through <see cref="MonoSingleton{T}.Instance"/>.
/// </summary>
public sealed class ToolsManager : MonoSingleton<ToolsManager>
{
    /// <summary>Below this angle (degrees) between the facing and the target, <see cref="TurnToward"/> leaves the rotation alone.</summary>
    public const float TurnThresholdDegrees = 0.1f;

    /// <summary>
    /// Calls the action after the given seconds of game time (frozen while the time scale is 0);
    /// never inside this call, at the earliest in the next frame.
    /// </summary>
    public void DelayCall(float seconds, Action? action) => StartRoutine(AfterSeconds(seconds, action));

    /// <summary>
    /// Calls the action after that many ends of frame (2.5 frames wait three); with 0 or fewer
    /// frames it runs at once, inside this call.
    /// </summary>
    public void DelayFrames(float frames, Action? action) => StartRoutine(AfterFrames(frames, action));

    /// <summary>
    /// Turns the mover a fraction t of the way toward facing the target across the ground plane
    /// (heights ignored). Nothing changes when it already faces the target within
    /// <see cref="TurnThresholdDegrees"/>, or the target stands straight above or below it.
    /// </summary>
    public void TurnToward(Transform mover, Transform target, float t)
    {
        Vector3 from = mover.Position;
        Vector3 to = target.Position;
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        if (d.LengthSquared() < MathX.Epsilon * MathX.Epsilon)
        {
            return;
        }
        if (MathX.Angle(d, mover.Forward) < TurnThresholdDegrees)
        {
            return;
        }
        Quaternion look = MathX.LookRotation(d);
        mover.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(mover.LocalRotation, look, t));
    }

    /// <summary>The quadratic Bezier point at t: (1 − t)²·p0 + 2t(1 − t)·p1 + t²·p2.</summary>
    public static Vector3 Bezier2(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }

    /// <summary>
    /// The waypoints of an arc from <paramref name="from"/> to <paramref name="to"/> bulging
    /// <paramref name="height"/> upward at the middle: one point per segment, the last one the end
    /// point; the start itself is not a waypoint.
    /// </summary>
    public static Vector3[] ArcWaypoints(Vector3 from, Vector3 to, float height, int segments)
    {
        segments = Math.Max(1, segments);
        Vector3 control = (from + to) * 0.5f + Vector3.UnitY * height;
        var points = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            points[i] = Bezier2((i + 1) / (float)segments, from, control, to);
        }
        return points;
    }

    /// <summary>
    /// Moves the mover's world position along an arc to <paramref name="to"/> in straight
    /// segments at an even pace (linear ease), from wherever it is when the move starts; then
    /// calls <paramref name="onDone"/>. Destroying the mover ends the move without the call.
    /// </summary>
    public Tween ArcMove(Transform mover, Vector3 from, Vector3 to, float duration, float height, int segments, Action? onDone = null)
    {
        Vector3[] waypoints = ArcWaypoints(from, to, height, segments);
        return World.Tweens.Path(mover, waypoints, duration).SetEase(Ease.Linear).OnComplete(onDone);
    }

    /// <summary>
    /// A world point as a position on a canvas, relative to the canvas centre in canvas units. The
    /// point's depth is ignored. Without a camera the scene's main camera is used; with none at
    /// all the answer is the centre.
    /// </summary>
    public Vector2 WorldToCanvas(Vector3 world, RectTransform canvas, Camera? camera = null)
    {
        camera ??= Camera.Main(World);
        if (camera == null)
        {
            World.Log.Warning("World-to-canvas asked with no camera in the scene; answering the canvas centre.");
            return Vector2.Zero;
        }
        Vector3 s = camera.WorldToScreenPoint(world);
        float w = Math.Max(1, World.Device.ScreenWidth);
        float h = Math.Max(1, World.Device.ScreenHeight);
        Vector2 size = canvas.Size;
        // Screen pixels grow downward, canvas units upward.
        return new Vector2((s.X - w * 0.5f) / w * size.X, (h * 0.5f - s.Y) / h * size.Y);
    }

    /// <summary>
    /// Picks an index with probability proportional to its weight: a draw in [0, sum of weights)
    /// selects the first index whose running sum exceeds it, so a weight of 0 is never picked.
    /// A stated total that differs from the sum is logged (the sum is what counts). Negative
    /// weights count as 0; with nothing to pick from the answer is 0.
    /// </summary>
    public int WeightedPick(int[] weights, int total)
    {
        long sum = 0;
        foreach (int w in weights)
        {
            sum += Math.Max(0, w);
        }
        if (sum != total)
        {
            World.Log.Warning($"Weighted pick: the stated total {total} differs from the sum of the weights {sum}; the sum is used.");
        }
        if (sum <= 0)
        {
            return 0;
        }
        int draw = World.Random.Range(0, (int)Math.Min(sum, int.MaxValue));
        return PickIndex(weights, draw);
    }

    /// <summary>The first index whose running sum of (non-negative) weights exceeds the draw; 0 when none does.</summary>
    public static int PickIndex(int[] weights, int draw)
    {
        long running = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            running += Math.Max(0, weights[i]);
            if (draw < running)
            {
                return i;
            }
        }
        return 0;
    }

    private static IEnumerator AfterSeconds(float seconds, Action? action)
    {
        yield return Wait.Seconds(seconds);
        action?.Invoke();
    }

    private static IEnumerator AfterFrames(float frames, Action? action)
    {
        int counter = 0;
        while (counter < frames)
        {
            yield return Wait.EndOfFrame;
            counter++;
        }
        action?.Invoke();
    }
}
