using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A floating marker that spins at 50 degrees a second and bobs in a triangle wave: it rises by
/// <see cref="amplitude"/> per second for <see cref="halfPeriod"/> seconds from a height of 0.5,
/// then falls back, on game time.
/// </summary>
public class Arrow : Component
{
    public float halfPeriod = 2f;

    /// <summary>Rise per second, metres.</summary>
    public float amplitude = 0.2f;

    protected override void OnFrame()
    {
        float time = World.Time.Time;
        Transform.LocalEulerAngles = new Vector3(0f, (time / 0.02f) % 360f, 0f);
        float t = time % (2f * halfPeriod);
        // Falling back mirrors the rise, so the wave meets itself at the top for any half-period.
        float y = t <= halfPeriod ? 0.5f + amplitude * t : 0.5f + amplitude * (2f * halfPeriod - t);
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
