/*
 * Builds each level's dinosaur out of simple shapes handed to a ModelBuilder. Build picks scale,
 * colours and a body method from the level; that method adds its own torso and ornaments, calls
 * the shared Head, Eyes, Tail, leg and Arms helpers, and returns a height that places the crown
 * and goes into the finished model. Each part is given a joint, an offset from that joint to the
 * part's centre, and a full size, so a part's lower edge is joint plus offset minus half its
 * height. The part's role tells which limb it belongs to, so pieces that must move together need
 * the same joint and role.
 */
using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// The dinosaur of each level: a different kind of dinosaur per level (small raptors first, a
/// dragon-like king at the top) in that level's colours, a little bigger at every level, so a
/// squad's levels read at a glance. Faces +z, feet on y = 0. A renderer colour other than white
/// tints the whole body (grey for a dead unit).
/// </summary>
public static class DinosaurModels
{
    /// <summary>
    /// These three colours do not change with the level. Pupil also colours the nostrils, and Claw
    /// the horns and teeth.
    /// </summary>
    private static readonly Color Eye = new(250, 250, 245, 255);
    private static readonly Color Pupil = new(24, 24, 30, 255);
    private static readonly Color Claw = new(245, 240, 225, 255);

    /// <summary>How many kinds exist; higher levels repeat them, bigger and gold-trimmed.</summary>
    public const int Kinds = 10;

    public static ModelDefinition Build(string id, int level)
    {
        // A negative level becomes 0; otherwise the remainder below would be negative and fall
        // through to the winged default.
        level = Math.Max(level, 0);
        // Level 0 gives 0.8 and level 10 gives 1.4. The cap takes over from level 14, where 0.8 +
        // 0.84 would be 1.64, so higher levels share the size 1.6.
        var b = new ModelBuilder { Scale = MathF.Min(0.8f + (0.06f * level), 1.6f) };
        Color skin = LevelPalette.Skin(level);
        Color belly = LevelPalette.Belly(level);
        Color accent = LevelPalette.Accent(level);
        float height;
        // Levels 9, 19 and so on reach the default case. A new kind needs a case here and a larger
        // Kinds, which also moves the level at which crowns begin.
        switch (level % Kinds)
        {
            case 0:
                height = Raptor(b, skin, belly, accent, crest: false);
                break;
            case 1:
                height = Raptor(b, skin, belly, accent, crest: true);
                break;
            case 2:
                height = Triceratops(b, skin, belly, accent);
                break;
            case 3:
                height = Stegosaurus(b, skin, belly, accent);
                break;
            case 4:
                height = Ankylosaurus(b, skin, belly, accent);
                break;
            case 5:
                height = Rex(b, skin, belly, accent, sail: false, wings: false);
                break;
            case 6:
                height = Rex(b, skin, belly, accent, sail: true, wings: false);
                break;
            case 7:
                height = LongNeck(b, skin, belly, accent);
                break;
            case 8:
                height = Parasaur(b, skin, belly, accent);
                break;
            default:
                height = Rex(b, skin, belly, accent, sail: false, wings: true);
                break;
        }

        if (level >= Kinds)
        {
            // A small golden crown marks the repeated kinds.
            Crown(b, height);
        }

        return b.Build(id, 0.95f, height + 0.1f, animated: true, tintsWhole: true);
    }

    /// <summary>
    /// Builds the two smallest kinds, which differ only in crest or stripes. The returned height is
    /// a fixed number, so it must be changed by hand if the head is raised.
    /// </summary>
    private static float Raptor(ModelBuilder b, Color skin, Color belly, Color accent, bool crest)
    {
        b.Add(ShapeKind.RoundedBox, new(0, 0.55f, 0), Vector3.Zero, new(0.42f, 0.38f, 0.66f), skin, PartRole.Body);
        // The belly is narrower than the torso and reaches only 0.01 below it (-0.08 - 0.12 =
        // -0.20 against -0.19), so it shows just on the underside.
        b.Add(ShapeKind.RoundedBox, new(0, 0.55f, 0), new(0, -0.08f, 0.04f), new(0.34f, 0.24f, 0.5f), belly, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.72f, 0.26f), new(0, 0.08f, 0.04f), new(0.22f, 0.34f, 0.22f), skin, PartRole.Body, new(-20, 0, 0));
        Head(b, new(0, 0.95f, 0.34f), new(0.3f, 0.24f, 0.4f), skin, belly, 0.6f);
        if (crest)
        {
            b.Add(ShapeKind.Cone, new(0, 0.95f, 0.34f), new(0, 0.2f, 0.02f), new(0.06f, 0.22f, 0.28f), accent, PartRole.Head, new(-20, 0, 0));
            b.Add(ShapeKind.Cone, new(0, 0.95f, 0.34f), new(0, 0.16f, -0.12f), new(0.05f, 0.18f, 0.2f), accent, PartRole.Head, new(-35, 0, 0));
        }
        else
        {
            // Stripes along the back.
            for (int i = 0; i < 3; i++)
            {
                // The stripes sit at z 0.16, 0 and -0.16, centred on the torso's top face at 0.19.
                // At 0.44 wide against 0.42 they stick out 0.01 on each side.
                b.Add(ShapeKind.Box, new(0, 0.55f, 0), new(0, 0.19f, 0.16f - (i * 0.16f)), new(0.44f, 0.03f, 0.06f), accent, PartRole.Body);
            }
        }

        Tail(b, new(0, 0.6f, -0.28f), 0.26f, 0.7f, skin, accent, spikes: false);
        BipedLegs(b, 0.5f, 0.15f, 0.14f, skin, belly);
        Arms(b, new(0.17f, 0.6f, 0.26f), 0.2f, skin);
        return 1.1f;
    }

    /// <summary>
    /// Adds its own skull, jaw and eyes instead of calling Head. They share one neck joint with the
    /// frill and horns, so moving that vector moves the whole head.
    /// </summary>
    private static float Triceratops(ModelBuilder b, Color skin, Color belly, Color accent)
    {
        b.Add(ShapeKind.RoundedBox, new(0, 0.55f, 0), Vector3.Zero, new(0.6f, 0.46f, 0.9f), skin, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.55f, 0), new(0, -0.1f, 0), new(0.5f, 0.3f, 0.78f), belly, PartRole.Body);
        var neck = new Vector3(0, 0.62f, 0.42f);
        b.Add(ShapeKind.RoundedBox, neck, new(0, -0.02f, 0.2f), new(0.4f, 0.32f, 0.42f), skin, PartRole.Head);
        b.Add(ShapeKind.RoundedBox, neck, new(0, -0.12f, 0.28f), new(0.3f, 0.1f, 0.3f), belly, PartRole.Jaw);
        b.Add(ShapeKind.Cylinder, neck, new(0, 0.14f, 0.02f), new(0.74f, 0.08f, 0.6f), accent, PartRole.Head, new(75, 0, 0));
        // The frill is two discs tilted alike. This one is smaller but 0.02 thicker, so it stands
        // proud of both faces of the accent disc and leaves that as a rim about 0.05 wide.
        b.Add(ShapeKind.Cylinder, neck, new(0, 0.14f, 0.0f), new(0.64f, 0.1f, 0.5f), skin, PartRole.Head, new(75, 0, 0));
        b.Pair(ShapeKind.Cone, neck, new(0.12f, 0.16f, 0.38f), new(0.08f, 0.36f, 0.08f), Claw, PartRole.Head, PartRole.Head, new(62, 0, 0));
        b.Add(ShapeKind.Cone, neck, new(0, 0.06f, 0.46f), new(0.07f, 0.16f, 0.07f), Claw, PartRole.Head, new(45, 0, 0));
        Eyes(b, neck, new(0.16f, 0.06f, 0.3f), 0.09f);
        Tail(b, new(0, 0.58f, -0.42f), 0.3f, 0.6f, skin, accent, spikes: false);
        QuadLegs(b, 0.4f, 0.17f, 0.24f, 0.36f, skin, belly);
        return 1.1f;
    }

    private static float Stegosaurus(ModelBuilder b, Color skin, Color belly, Color accent)
    {
        b.Add(ShapeKind.RoundedBox, new(0, 0.6f, 0), Vector3.Zero, new(0.52f, 0.5f, 0.94f), skin, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.6f, 0), new(0, -0.12f, 0), new(0.44f, 0.3f, 0.8f), belly, PartRole.Body);
        for (int i = 0; i < 5; i++)
        {
            // Five plates run from z 0.32 back to -0.32, and the second and third are taller.
            float z = 0.32f - (i * 0.16f);
            float h = i is 1 or 2 ? 0.36f : 0.26f;
            // Adding h / 2 keeps every plate's base at 0.24 whatever its height, 0.01 inside the
            // torso, whose top is at 0.25. The tall plates are centred at 0.42 and the others at
            // 0.37.
            b.Add(ShapeKind.Cone, new(0, 0.6f, 0), new(0, 0.24f + (h / 2f), z), new(0.05f, h, 0.22f), accent, PartRole.Body);
        }

        Head(b, new(0, 0.58f, 0.46f), new(0.24f, 0.2f, 0.34f), skin, belly, 0.5f);
        Tail(b, new(0, 0.62f, -0.44f), 0.28f, 0.7f, skin, accent, spikes: true);
        QuadLegs(b, 0.4f, 0.16f, 0.22f, 0.32f, skin, belly);
        return 1.15f;
    }

    private static float Ankylosaurus(ModelBuilder b, Color skin, Color belly, Color accent)
    {
        b.Add(ShapeKind.RoundedBox, new(0, 0.48f, 0), Vector3.Zero, new(0.74f, 0.36f, 0.9f), skin, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.48f, 0), new(0, -0.1f, 0), new(0.6f, 0.22f, 0.8f), belly, PartRole.Body);
        for (int i = 0; i < 3; i++)
        {
            // side runs over -1, 0 and 1, giving a grid of three by three studs. Each base lies at
            // 0.24 - 0.08 = 0.16, sunk 0.02 below the back at 0.18.
            for (int side = -1; side <= 1; side++)
            {
                b.Add(ShapeKind.Cone, new(0, 0.48f, 0), new(side * 0.24f, 0.24f, 0.28f - (i * 0.28f)), new(0.14f, 0.16f, 0.14f), accent, PartRole.Body);
            }
        }

        Head(b, new(0, 0.48f, 0.44f), new(0.36f, 0.2f, 0.3f), skin, belly, 0.5f);
        Tail(b, new(0, 0.5f, -0.44f), 0.26f, 0.6f, skin, accent, spikes: false);
        // The club repeats the joint and role passed to Tail so that it swings with the tail. The
        // cone ends near z -0.57 and the club begins at -0.55, so they overlap slightly; a longer
        // tail needs the club moved too.
        b.Add(ShapeKind.Sphere, new(0, 0.5f, -0.44f), new(0, 0.02f, -0.66f), new(0.26f, 0.2f, 0.22f), accent, PartRole.Tail);
        QuadLegs(b, 0.32f, 0.18f, 0.28f, 0.34f, skin, belly);
        return 0.85f;
    }

    /// <summary>
    /// Serves three kinds: plain, with a sail, and with wings and horns. All return 1.5, since the
    /// sail's top at 0.72 + 0.28 + 0.31 = 1.31 stays below that.
    /// </summary>
    private static float Rex(ModelBuilder b, Color skin, Color belly, Color accent, bool sail, bool wings)
    {
        // The negative pitch lifts the chest, and the belly uses the same angle to stay aligned
        // with the torso.
        b.Add(ShapeKind.RoundedBox, new(0, 0.72f, 0), Vector3.Zero, new(0.52f, 0.52f, 0.72f), skin, PartRole.Body, new(-12, 0, 0));
        b.Add(ShapeKind.RoundedBox, new(0, 0.72f, 0), new(0, -0.1f, 0.08f), new(0.42f, 0.34f, 0.52f), belly, PartRole.Body, new(-12, 0, 0));
        b.Add(ShapeKind.RoundedBox, new(0, 0.95f, 0.3f), new(0, 0.04f, 0.04f), new(0.3f, 0.36f, 0.3f), skin, PartRole.Body, new(-18, 0, 0));
        var neck = new Vector3(0, 1.12f, 0.38f);
        b.Add(ShapeKind.RoundedBox, neck, new(0, 0.08f, 0.2f), new(0.4f, 0.3f, 0.54f), skin, PartRole.Head);
        b.Add(ShapeKind.RoundedBox, neck, new(0, -0.1f, 0.2f), new(0.34f, 0.12f, 0.46f), belly, PartRole.Jaw);
        // The row of teeth has the jaw's joint and role, so it opens with the jaw rather than
        // staying on the skull.
        b.Add(ShapeKind.Box, neck, new(0, -0.03f, 0.4f), new(0.3f, 0.04f, 0.08f), Claw, PartRole.Jaw);
        Eyes(b, neck, new(0.17f, 0.16f, 0.24f), 0.1f);
        if (sail)
        {
            // Turning the flat cylinder 90 degrees about z stands it on edge along the spine: 0.62
            // becomes its height and 0.05 its thickness across the body. Its lower part is hidden
            // in the torso.
            b.Add(ShapeKind.Cylinder, new(0, 0.72f, 0), new(0, 0.28f, -0.02f), new(0.62f, 0.05f, 0.7f), accent, PartRole.Body, new(0, 0, 90));
        }
        else
        {
            for (int i = 0; i < 4; i++)
            {
                b.Add(ShapeKind.Cone, new(0, 0.72f, 0), new(0, 0.3f, 0.2f - (i * 0.17f)), new(0.06f, 0.14f, 0.12f), accent, PartRole.Body);
            }
        }

        if (wings)
        {
            // Wings take the arm roles but have their own joint, higher than the shoulder passed
            // to Arms below, so this kind has two sets of parts under those roles.
            b.Pair(ShapeKind.Wedge, new(0.2f, 0.9f, 0.0f), new(0.34f, 0.12f, -0.08f), new(0.56f, 0.04f, 0.5f), accent, PartRole.ArmLeft, PartRole.ArmRight, new(0, 0, -25));
            b.Pair(ShapeKind.Cone, neck, new(0.12f, 0.3f, 0.02f), new(0.07f, 0.24f, 0.07f), Claw, PartRole.Head, PartRole.Head, new(-30, 0, 0));
        }

        Tail(b, new(0, 0.66f, -0.32f), 0.34f, 0.9f, skin, accent, spikes: false);
        BipedLegs(b, 0.58f, 0.2f, 0.18f, skin, belly);
        Arms(b, new(0.2f, 0.8f, 0.32f), 0.16f, skin);
        return 1.5f;
    }

    private static float LongNeck(ModelBuilder b, Color skin, Color belly, Color accent)
    {
        b.Add(ShapeKind.RoundedBox, new(0, 0.7f, 0), Vector3.Zero, new(0.6f, 0.5f, 0.9f), skin, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.7f, 0), new(0, -0.12f, 0), new(0.5f, 0.32f, 0.78f), belly, PartRole.Body);
        // The neck is a Body part, so it stays with the torso while only the head moves. Leaning
        // 20 degrees, its upper end comes to about y 1.61, z 0.65, inside the head built on the
        // joint at 1.66 below. Changing the neck's length or tilt means moving that joint as well.
        b.Add(ShapeKind.RoundedBox, new(0, 0.85f, 0.36f), new(0, 0.36f, 0.14f), new(0.2f, 0.86f, 0.22f), skin, PartRole.Body, new(20, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            b.Add(ShapeKind.Sphere, new(0, 0.7f, 0), new(0, 0.25f, 0.3f - (i * 0.2f)), new(0.14f, 0.1f, 0.14f), accent, PartRole.Body);
        }

        Head(b, new(0, 1.66f, 0.56f), new(0.22f, 0.18f, 0.32f), skin, belly, 0.45f);
        Tail(b, new(0, 0.72f, -0.42f), 0.26f, 0.9f, skin, accent, spikes: false);
        QuadLegs(b, 0.5f, 0.18f, 0.24f, 0.34f, skin, belly);
        return 1.9f;
    }

    private static float Parasaur(ModelBuilder b, Color skin, Color belly, Color accent)
    {
        b.Add(ShapeKind.RoundedBox, new(0, 0.66f, 0), Vector3.Zero, new(0.5f, 0.46f, 0.78f), skin, PartRole.Body, new(-8, 0, 0));
        b.Add(ShapeKind.RoundedBox, new(0, 0.66f, 0), new(0, -0.1f, 0.04f), new(0.4f, 0.3f, 0.6f), belly, PartRole.Body, new(-8, 0, 0));
        b.Add(ShapeKind.RoundedBox, new(0, 0.86f, 0.32f), new(0, 0.1f, 0.04f), new(0.24f, 0.38f, 0.24f), skin, PartRole.Body, new(-15, 0, 0));
        var neck = new Vector3(0, 1.1f, 0.4f);
        Head(b, neck, new(0.28f, 0.24f, 0.42f), skin, belly, 0.6f);
        // The crest is tilted 60 degrees backwards and uses the neck joint given to Head, so it
        // follows the head's movement.
        b.Add(ShapeKind.Capsule, neck, new(0, 0.28f, -0.2f), new(0.12f, 0.28f, 0.12f), accent, PartRole.Head, new(-60, 0, 0));
        Tail(b, new(0, 0.64f, -0.36f), 0.3f, 0.8f, skin, accent, spikes: false);
        BipedLegs(b, 0.54f, 0.18f, 0.16f, skin, belly);
        Arms(b, new(0.18f, 0.7f, 0.3f), 0.26f, skin);
        return 1.45f;
    }

    /// <summary>
    /// Derives a whole head from its size, so the proportions hold for every kind that calls it.
    /// eyeHeight is a fraction of the head's height above the neck joint: 0.6 of 0.24 puts the
    /// raptor's eyes 0.144 up.
    /// </summary>
    private static void Head(ModelBuilder b, Vector3 neck, Vector3 size, Color skin, Color belly, float eyeHeight)
    {
        // Centring at 0.45 of the length leaves a twentieth of the head behind the joint, which
        // hides the seam with the neck when the head turns.
        b.Add(ShapeKind.RoundedBox, neck, new(0, 0.04f, size.Z * 0.45f), size, skin, PartRole.Head);
        b.Add(ShapeKind.RoundedBox, neck, new(0, -size.Y * 0.42f, size.Z * 0.45f), new(size.X * 0.86f, size.Y * 0.4f, size.Z * 0.9f), belly, PartRole.Jaw);
        // The eye centres lie at 0.44 of the width, just inside the side faces at 0.5, so part of
        // each eyeball bulges out.
        Eyes(b, neck, new(size.X * 0.44f, size.Y * eyeHeight, size.Z * 0.5f), size.Y * 0.36f);
        b.Pair(ShapeKind.Sphere, neck, new(size.X * 0.18f, size.Y * 0.45f, size.Z * 0.92f), new(0.035f, 0.035f, 0.035f), Pupil, PartRole.Head, PartRole.Head);
    }

    /// <summary>
    /// The position is that of the eye on the +x side; Pair makes both eyes from it.
    /// </summary>
    private static void Eyes(ModelBuilder b, Vector3 neck, Vector3 at, float size)
    {
        b.Pair(ShapeKind.Sphere, neck, at, new(size, size, size), Eye, PartRole.Head, PartRole.Head, default, 0.35f);
        // The pupil is moved outwards and forwards far enough to break through the white: its
        // outer edge lies about 0.65 of size from the eye's centre, against the white's radius of
        // 0.5. A smaller shift would bury it.
        b.Pair(ShapeKind.Sphere, neck, at + new Vector3(size * 0.3f, 0.005f, size * 0.22f), new(size * 0.55f, size * 0.6f, size * 0.55f), Pupil, PartRole.Head, PartRole.Head);
    }

    private static void Tail(ModelBuilder b, Vector3 joint, float thickness, float length, Color skin, Color accent, bool spikes)
    {
        // A cone stands along y, so its length goes in the y size and the -84 degree pitch lays it
        // back with the tip slightly raised. Centred at 0.45 of the length, its thick end reaches
        // just in front of the joint, into the body.
        b.Add(ShapeKind.Cone, joint, new(0, 0.02f, -length * 0.45f), new(thickness, length, thickness * 0.9f), skin, PartRole.Tail, new(-84, 0, 0));
        if (spikes)
        {
            b.Pair(ShapeKind.Cone, joint, new(0.08f, 0.06f, -length * 0.72f), new(0.05f, 0.22f, 0.05f), accent, PartRole.Tail, PartRole.Tail, new(0, 0, -50));
            b.Pair(ShapeKind.Cone, joint, new(0.07f, 0.05f, -length * 0.52f), new(0.05f, 0.2f, 0.05f), accent, PartRole.Tail, PartRole.Tail, new(0, 0, -50));
        }
    }

    /// <summary>
    /// hip is the height of the joint above the ground and sets the leg's length; thigh and shin
    /// are only widths.
    /// </summary>
    private static void BipedLegs(ModelBuilder b, float hip, float thigh, float shin, Color skin, Color belly)
    {
        var joint = new Vector3(0.15f + (thigh * 0.25f), hip, -0.04f);
        // This part ends 0.59 of hip below the joint and the next starts at 0.47, so they overlap
        // at the knee and leave no gap.
        b.Pair(ShapeKind.RoundedBox, joint, new(0, -hip * 0.28f, 0.02f), new(thigh, hip * 0.62f, thigh * 1.35f), skin, PartRole.LegBackLeft, PartRole.LegBackRight);
        b.Pair(ShapeKind.RoundedBox, joint, new(0, -hip * 0.72f, 0.0f), new(shin * 0.8f, hip * 0.5f, shin * 0.9f), skin, PartRole.LegBackLeft, PartRole.LegBackRight);
        // The foot's centre is half its 0.07 height above the ground, so its sole lies at exactly
        // y = 0 for any hip height.
        b.Pair(ShapeKind.RoundedBox, joint, new(0, -hip + 0.035f, 0.06f), new(shin * 1.1f, 0.07f, shin * 1.8f), belly, PartRole.LegBackLeft, PartRole.LegBackRight);
    }

    private static void QuadLegs(ModelBuilder b, float hip, float width, float frontZ, float backZ, Color skin, Color belly)
    {
        float x = 0.12f + (width * 0.5f);
        // backZ is passed as a positive distance and negated here: the triceratops's 0.24 and 0.36
        // put its legs at z 0.24 and -0.36.
        foreach ((float z, PartRole left, PartRole right) in new[] { (frontZ, PartRole.LegFrontLeft, PartRole.LegFrontRight), (-backZ, PartRole.LegBackLeft, PartRole.LegBackRight) })
        {
            var joint = new Vector3(x, hip, z);
            b.Pair(ShapeKind.RoundedBox, joint, new(0, -hip * 0.5f, 0), new(width, hip + 0.04f, width * 1.05f), skin, left, right);
            b.Pair(ShapeKind.RoundedBox, joint, new(0, -hip + 0.03f, 0.03f), new(width * 1.15f, 0.06f, width * 1.3f), belly, left, right);
        }
    }

    private static void Arms(ModelBuilder b, Vector3 shoulder, float length, Color skin)
    {
        // The -35 degree pitch swings the lower end forward, and the offset down and forward keeps
        // the upper end near the shoulder.
        b.Pair(ShapeKind.RoundedBox, shoulder, new(0, -length * 0.4f, length * 0.2f), new(0.07f, length, 0.08f), skin, PartRole.ArmLeft, PartRole.ArmRight, new(-35, 0, 0));
    }

    private static void Crown(ModelBuilder b, float height)
    {
        var gold = new Color(255, 206, 48, 255);
        // The place depends on height alone and not on the head's joint, so a body method that
        // returns a wrong height leaves the crown floating or buried. For a raptor it sits at y
        // 1.05.
        var top = new Vector3(0, height - 0.05f, 0.2f);
        b.Add(ShapeKind.Cylinder, Vector3.Zero, top, new(0.22f, 0.08f, 0.22f), gold, PartRole.Fixed, default, 0.2f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            // Four points stand a quarter turn apart at radius 0.08, inside the band's 0.11. Their
            // bases are 0.03 above its centre and its top is at 0.04, so they sink in by 0.01.
            b.Add(ShapeKind.Cone, Vector3.Zero, top + new Vector3(0.08f * MathF.Cos(a), 0.08f, 0.08f * MathF.Sin(a)), new(0.06f, 0.1f, 0.06f), gold, PartRole.Fixed, default, 0.2f);
        }
    }
}
