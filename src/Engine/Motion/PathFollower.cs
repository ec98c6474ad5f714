using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// Moves its object along a <see cref="TrackSpline"/> at <see cref="Speed"/> world units per
/// second of scaled time, turned along the track so the object's forward axis points the way it
/// travels and its right axis across the track. Stopped until it first plays; playing; paused.
/// When, playing, it arrives at the end, it stays there, pauses, and raises
/// <see cref="EndReached"/> from its own per-frame step. Setting the track or the track position
/// places the object at once.
/// </summary>
public sealed class PathFollower : Component
{
    private TrackSpline? spline;
    private float position;

    /// <summary>Raised once each time the follower arrives at the end of its track while playing.</summary>
    public event Action<PathFollower>? EndReached;

    public TrackSpline? Spline
    {
        get => spline;
        set
        {
            spline = value;
            Place();
        }
    }

    /// <summary>World units per second along the track; negative runs back toward the start (and stops there).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Distance along the track from its start, kept within the track.</summary>
    public float TrackPosition
    {
        get => position;
        set
        {
            position = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
            Place();
        }
    }

    /// <summary>Turn the object along the track while moving it.</summary>
    public bool OrientToPath { get; set; } = true;

    public PathFollowerState State { get; private set; } = PathFollowerState.Stopped;

    public bool IsPlaying => State == PathFollowerState.Playing;

    public void Play() => State = PathFollowerState.Playing;

    public void Pause()
    {
        if (State == PathFollowerState.Playing)
        {
            State = PathFollowerState.Paused;
        }
    }

    /// <summary>Back to the stopped state (as before the first play); the object stays where it is.</summary>
    public void Stop() => State = PathFollowerState.Stopped;

    protected internal override void OnFrame()
    {
        if (State != PathFollowerState.Playing || !spline.IsAlive())
        {
            return;
        }
        float length = spline!.Length;
        position = Math.Clamp(position + Speed * World.Time.DeltaTime, 0f, length);
        bool arrived = Speed > 0f && position >= length - 1e-5f;
        if (arrived)
        {
            position = length;
        }
        Place();
        if (arrived)
        {
            State = PathFollowerState.Paused;
            EndReached?.Invoke(this);
        }
    }

    private void Place()
    {
        if (!spline.IsAlive() || spline!.ControlPointCount == 0 || owner == null)
        {
            return;
        }
        float length = spline.Length;
        if (position > length)
        {
            position = length;
        }
        spline.Evaluate(position, out Vector3 p, out Vector3 tangent);
        Transform.Position = p;
        if (OrientToPath && tangent.LengthSquared() > MathX.Epsilon)
        {
            Transform.Rotation = MathX.LookRotation(tangent, Vector3.UnitY);
        }
    }
}
