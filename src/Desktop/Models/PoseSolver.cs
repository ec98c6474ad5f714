using System.Numerics;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// Turns an animator's state into a pose: legs swing while running or walking, the creature
/// lunges on an attack, falls onto its side on death and hops on victory. Pure arithmetic on the
/// state's normalised time (for a looping clip its whole part counts cycles; a one-shot clip
/// holds its last pose past 1).
/// </summary>
public static class PoseSolver
{
    /// <summary>Sorts an animator state into a kind of motion by its state and clip names.</summary>
    public static PoseKind Classify(string? stateName, string? clipName = null)
    {
        PoseKind? kind = FromName(stateName) ?? FromName(clipName);
        return kind ?? PoseKind.Idle;
    }

    /// <summary>
    /// The pose of <paramref name="kind"/> at <paramref name="normalizedTime"/>.
    /// <paramref name="seconds"/> (any running clock) keeps idle creatures breathing when their
    /// state does not advance, and <paramref name="seed"/> puts neighbours out of step.
    /// </summary>
    public static PoseFrame Evaluate(PoseKind kind, float normalizedTime, float seconds = 0f, float seed = 0f)
    {
        float t = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        var p = PoseFrame.Rest;
        switch (kind)
        {
            case PoseKind.Run:
            case PoseKind.Walk:
            {
                bool run = kind == PoseKind.Run;
                float phase = Frac(t) * MathF.Tau;
                float s = MathF.Sin(phase);
                float swing = run ? 38f : 24f;
                p.LegFrontLeft = swing * s;
                p.LegBackRight = swing * s;
                p.LegFrontRight = -swing * s;
                p.LegBackLeft = -swing * s;
                p.ArmLeft = -swing * 0.8f * s;
                p.ArmRight = swing * 0.8f * s;
                p.Lift = new Vector3(0f, (run ? 0.07f : 0.03f) * MathF.Abs(MathF.Cos(phase)), 0f);
                p.Lean = run ? 6f : 2f;
                p.Head = (run ? 4f : 2f) * MathF.Sin(phase * 2f);
                p.Tail = 12f * s;
                break;
            }

            case PoseKind.Attack:
            {
                float a = Math.Clamp(t, 0f, 1f);

                // Wind up (0 to 0.3), strike (to 0.45), hold, settle back (0.6 to 1).
                float windUp = Smooth(Ramp(a, 0f, 0.3f)) * (1f - Smooth(Ramp(a, 0.3f, 0.42f)));
                float strike = Smooth(Ramp(a, 0.3f, 0.45f)) * (1f - Smooth(Ramp(a, 0.6f, 1f)));
                p.Lift = new Vector3(0f, 0.04f * windUp, (-0.12f * windUp) + (0.32f * strike));
                p.Lean = (-10f * windUp) + (16f * strike);
                p.Head = (-18f * windUp) + (22f * strike);
                p.Jaw = 30f * strike;
                p.ArmLeft = (-50f * windUp) + (-80f * strike);
                p.ArmRight = (-50f * windUp) + (-80f * strike);
                p.LegFrontLeft = -14f * strike;
                p.LegFrontRight = -14f * strike;
                p.LegBackLeft = 12f * strike;
                p.LegBackRight = 12f * strike;
                p.Tail = 18f * windUp;
                break;
            }

            case PoseKind.Die:
            {
                float d = Math.Clamp(t, 0f, 1f);
                float fall = Smooth(Ramp(d, 0f, 0.55f));

                // A small bounce when it lands.
                float bounce = d > 0.55f ? 6f * MathF.Sin(Ramp(d, 0.55f, 0.8f) * MathF.PI) * (1f - Ramp(d, 0.55f, 0.8f)) : 0f;
                p.Fall = (90f * fall) - bounce;
                p.LegFrontLeft = -20f * fall;
                p.LegFrontRight = 20f * fall;
                p.LegBackLeft = -20f * fall;
                p.LegBackRight = 20f * fall;
                p.Head = 25f * fall;
                p.Jaw = 20f * fall;
                p.Tail = -10f * fall;
                break;
            }

            case PoseKind.Victory:
            {
                float phase = Frac(t * 2f);
                float hop = MathF.Sin(phase * MathF.PI);
                p.Lift = new Vector3(0f, 0.3f * hop, 0f);
                p.Head = -20f * hop;
                p.Jaw = 25f * hop;
                p.ArmLeft = -150f * hop;
                p.ArmRight = -150f * hop;
                p.LegFrontLeft = -15f * hop;
                p.LegFrontRight = -15f * hop;
                p.Tail = 25f * MathF.Sin(phase * MathF.Tau * 2f);
                break;
            }

            case PoseKind.Hit:
            {
                float h = Math.Clamp(t, 0f, 1f);
                float flinch = MathF.Sin(h * MathF.PI) * (1f - h);
                p.Lift = new Vector3(0f, 0f, -0.1f * flinch);
                p.Lean = -12f * flinch;
                p.Head = -15f * flinch;
                break;
            }

            default:
            {
                // Idle: slow breathing, a lazy tail and a look around.
                float breath = MathF.Sin((seconds * 2.4f) + (seed * 3.1f));
                p.Lift = new Vector3(0f, 0.012f * breath, 0f);
                p.Head = 3f * MathF.Sin((seconds * 1.3f) + seed);
                p.Tail = 8f * MathF.Sin((seconds * 1.7f) + (seed * 2f));
                p.ArmLeft = 4f * breath;
                p.ArmRight = 4f * breath;
                break;
            }
        }

        p.Spin = MathX360(seconds * 120f);
        return p;
    }

    /// <summary>The pose for an animator in the middle of a fade from one state to the next.</summary>
    public static PoseFrame Evaluate(PoseKind from, float fromTime, PoseKind to, float toTime, float weight, float seconds = 0f, float seed = 0f)
    {
        PoseFrame a = Evaluate(from, fromTime, seconds, seed);
        if (weight <= 0f)
        {
            return a;
        }

        PoseFrame b = Evaluate(to, toTime, seconds, seed);
        return PoseFrame.Lerp(a, b, weight);
    }

    private static PoseKind? FromName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (Has(name, "die") || Has(name, "death") || Has(name, "dead"))
        {
            return PoseKind.Die;
        }

        if (Has(name, "attack") || Has(name, "bite") || Has(name, "strike"))
        {
            return PoseKind.Attack;
        }

        if (Has(name, "victory") || Has(name, "win") || Has(name, "cheer") || Has(name, "dance"))
        {
            return PoseKind.Victory;
        }

        if (Has(name, "run") || Has(name, "moving") || Has(name, "gun"))
        {
            return PoseKind.Run;
        }

        if (Has(name, "walk") || Has(name, "move"))
        {
            return PoseKind.Walk;
        }

        if (Has(name, "hit") || Has(name, "hurt") || Has(name, "damage"))
        {
            return PoseKind.Hit;
        }

        if (Has(name, "idle") || Has(name, "stand"))
        {
            return PoseKind.Idle;
        }

        return null;
    }

    private static bool Has(string name, string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);

    private static float Frac(float v) => v - MathF.Floor(v);

    private static float Ramp(float v, float from, float to) => Math.Clamp((v - from) / (to - from), 0f, 1f);

    private static float Smooth(float v) => v * v * (3f - (2f * v));

    private static float MathX360(float degrees) => degrees - (360f * MathF.Floor(degrees / 360f));
}
