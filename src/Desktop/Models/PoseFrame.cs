using System.Numerics;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// A model's pose at one moment. Angles in degrees: pitch turns a part about its joint's
/// sideways axis (positive swings the lower end backward, or tips a head down), yaw about the up
/// axis. <see cref="Lift"/> and <see cref="Lean"/> move and tip the whole creature; <see cref="Fall"/>
/// rolls it onto its side (90 is lying down).
/// </summary>
public struct PoseFrame
{
    public Vector3 Lift;
    public float Lean;
    public float Fall;
    public float LegFrontLeft;
    public float LegFrontRight;
    public float LegBackLeft;
    public float LegBackRight;
    public float ArmLeft;
    public float ArmRight;
    public float Head;
    public float Jaw;
    public float Tail;
    public float Spin;

    /// <summary>The rest pose: everything at zero.</summary>
    public static PoseFrame Rest => default;

    /// <summary>Blends two poses field by field; <paramref name="t"/> 0 is <paramref name="a"/>, 1 is <paramref name="b"/>.</summary>
    public static PoseFrame Lerp(in PoseFrame a, in PoseFrame b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new PoseFrame
        {
            Lift = Vector3.Lerp(a.Lift, b.Lift, t),
            Lean = L(a.Lean, b.Lean, t),
            Fall = L(a.Fall, b.Fall, t),
            LegFrontLeft = L(a.LegFrontLeft, b.LegFrontLeft, t),
            LegFrontRight = L(a.LegFrontRight, b.LegFrontRight, t),
            LegBackLeft = L(a.LegBackLeft, b.LegBackLeft, t),
            LegBackRight = L(a.LegBackRight, b.LegBackRight, t),
            ArmLeft = L(a.ArmLeft, b.ArmLeft, t),
            ArmRight = L(a.ArmRight, b.ArmRight, t),
            Head = L(a.Head, b.Head, t),
            Jaw = L(a.Jaw, b.Jaw, t),
            Tail = L(a.Tail, b.Tail, t),
            Spin = L(a.Spin, b.Spin, t),
        };
    }

    /// <summary>The turn of a part of <paramref name="role"/> about its joint, in this pose.</summary>
    public readonly float AngleFor(PartRole role) => role switch
    {
        PartRole.LegFrontLeft => LegFrontLeft,
        PartRole.LegFrontRight => LegFrontRight,
        PartRole.LegBackLeft => LegBackLeft,
        PartRole.LegBackRight => LegBackRight,
        PartRole.ArmLeft => ArmLeft,
        PartRole.ArmRight => ArmRight,
        PartRole.Head => Head,
        PartRole.Jaw => Head + Jaw,
        PartRole.Tail => Tail,
        PartRole.Spinner => Spin,
        _ => 0f,
    };

    private static float L(float a, float b, float t) => a + ((b - a) * t);
}
