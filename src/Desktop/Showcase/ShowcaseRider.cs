using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Showcase;

/// <summary>Keeps a follower on the track a set distance behind the leader's follower, a little to one side.</summary>
public sealed class ShowcaseRider : Component
{
    public PathFollower? Leader { get; set; }

    public float Gap { get; set; } = 1.6f;

    public float Side { get; set; }

    protected internal override void OnLateFrame()
    {
        if (Leader is not { } leader || leader.Spline is not { } spline)
        {
            return;
        }

        float at = MathF.Max(leader.TrackPosition - Gap, 0f);
        spline.Evaluate(at, out Vector3 p, out Vector3 tangent);
        if (tangent.LengthSquared() < 1e-6f)
        {
            tangent = Vector3.UnitZ;
        }

        Quaternion rotation = MathX.LookRotation(tangent, Vector3.UnitY);
        Transform.Position = p + Vector3.Transform(new Vector3(Side, 0f, 0f), rotation);
        Transform.Rotation = rotation;
    }
}
