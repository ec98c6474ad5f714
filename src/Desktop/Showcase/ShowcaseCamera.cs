/*
 * Eases the owner each late frame towards a point offset along the target's heading, then aims it
 * a little ahead of the target.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Showcase;

/// <summary>Follows the runner from behind and above, easing after it so turns feel smooth.</summary>
public sealed class ShowcaseCamera : Component
{
    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; } = new(0f, 6.2f, -8.5f);

    protected internal override void OnLateFrame()
    {
        if (Target is null)
        {
            return;
        }

        Quaternion heading = Target.Rotation;
        Vector3 wanted = Target.Position + Vector3.Transform(Offset, heading);
        // Exponential easing keeps the pace alike at any frame rate: 1/60 s gives k of about
        // 0.064.
        float k = 1f - MathF.Exp(-4f * World.Time.DeltaTime);
        // The first frame jumps straight there.
        Transform.Position = World.Time.FrameCount <= 1 ? wanted : Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(Target.Position + Vector3.Transform(new Vector3(0f, 0.8f, 4f), heading));
    }
}
