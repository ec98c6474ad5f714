/*
 * Builds the leader figure and the track's props from primitive shapes. A build method starts a
 * fresh ModelBuilder, adds its parts and returns what Build makes of them under the caller's id;
 * Buff and Debuff get there through BuffFrame. Fixed takes one centre position, while Add and Pair
 * take a joint, an offset from it and a PartRole. Sizes are full extents with y up, rotations are
 * in degrees, and the two trailing numbers are the glow and then how far the part takes the
 * renderer's colour. The only shared state is a few read-only colours, so calls may come in any
 * order.
 */
using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Models;

/// <summary>The leader and the things of the track: cage blocks, gates, buffs, the second gun, shots, coins.</summary>
public static class PropModels
{
    /// <summary>
    /// Used for the leader's head and hands and for the hand on the separate gun, so a change here
    /// keeps both in step.
    /// </summary>
    private static readonly Color Skin = new(246, 204, 164, 255);
    private static readonly Color Trousers = new(52, 66, 96, 255);
    private static readonly Color Boots = new(48, 40, 36, 255);
    /// <summary>
    /// Shows on the torso, sleeves, cap and brim. Those parts also pass a colour share (1, 0.9,
    /// 0.62 and 0.55), so the renderer's colour replaces this green most fully on the torso and
    /// least on the brim.
    /// </summary>
    private static readonly Color Shirt = new(80, 190, 96, 255);
    private static readonly Color GunMetal = new(56, 60, 70, 255);
    private static readonly Color Dark = new(30, 32, 40, 255);

    /// <summary>
    /// A standing figure facing +z with its feet at y 0. Only the legs have limb roles; torso, arms
    /// and gun are all Body parts and the face and cap are Head parts, so the gun stays in the
    /// hands whatever the legs do.
    /// </summary>
    public static ModelDefinition Leader(string id)
    {
        var b = new ModelBuilder();
        // The hip joint of one leg, which Pair uses for both sides. The height 0.62 is also the
        // joint of the torso and gun, and the offsets are measured from it: the boot's centre is
        // at 0.62 - 0.57 = 0.05 and half its height is 0.055, so the sole lands at about zero.
        // Raising the hip alone would lift the feet off the road.
        var hip = new Vector3(0.12f, 0.62f, 0f);
        // Leg and boot share the joint and the roles, so they swing as one piece. PoseSolver gives
        // the two back legs opposite angles while running or walking, which makes a two-legged
        // stride out of a four-legged pose.
        b.Pair(ShapeKind.RoundedBox, hip, new(0, -0.27f, 0), new(0.19f, 0.56f, 0.21f), Trousers, PartRole.LegBackLeft, PartRole.LegBackRight);
        b.Pair(ShapeKind.RoundedBox, hip, new(0, -0.57f, 0.05f), new(0.21f, 0.11f, 0.3f), Boots, PartRole.LegBackLeft, PartRole.LegBackRight);
        // The torso is centred at 0.62 + 0.28 = 0.9 and is 0.54 tall, so it runs from 0.63 to 1.17
        // and just covers the neck joint at 1.16.
        b.Add(ShapeKind.RoundedBox, new(0, 0.62f, 0), new(0, 0.28f, 0), new(0.52f, 0.54f, 0.32f), Shirt, PartRole.Body, default, 0f, 1f);
        b.Add(ShapeKind.Box, new(0, 0.62f, 0), new(0, 0.03f, 0), new(0.54f, 0.07f, 0.34f), Dark, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.62f, 0), new(0, 0.3f, -0.22f), new(0.36f, 0.4f, 0.16f), new Color(110, 100, 70, 255), PartRole.Body);
        // Joint of the head parts. Face, cap, brim and the dark strip over the eyes must keep this
        // joint and the Head role, or a nod would pull them apart.
        var neck = new Vector3(0, 1.16f, 0);
        b.Add(ShapeKind.Sphere, neck, new(0, 0.16f, 0.01f), new(0.34f, 0.34f, 0.34f), Skin, PartRole.Head);
        b.Add(ShapeKind.Sphere, neck, new(0, 0.25f, -0.01f), new(0.41f, 0.26f, 0.43f), Shirt, PartRole.Head, default, 0f, 0.62f);
        b.Add(ShapeKind.Box, neck, new(0, 0.25f, 0.17f), new(0.36f, 0.04f, 0.12f), Shirt, PartRole.Head, default, 0f, 0.55f);
        b.Add(ShapeKind.Box, neck, new(0, 0.15f, 0.165f), new(0.24f, 0.06f, 0.03f), Dark, PartRole.Head);

        // Both arms reach forward to hold the gun, so they stay put while the legs run.
        b.Pair(ShapeKind.RoundedBox, new(0.3f, 1.06f, 0.02f), new(0, -0.1f, 0.14f), new(0.13f, 0.14f, 0.36f), Shirt, PartRole.Body, PartRole.Body, new(12, 0, 0), 0f, 0.9f);
        // Hands use the same joint as the sleeves. The x offset of -0.06 brings them inward to
        // 0.24, nearer the gun.
        b.Pair(ShapeKind.Sphere, new(0.3f, 1.06f, 0.02f), new(-0.06f, -0.14f, 0.36f), new(0.12f, 0.12f, 0.12f), Skin, PartRole.Body, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.62f, 0), new(0.06f, 0.3f, 0.46f), new(0.14f, 0.18f, 0.6f), GunMetal, PartRole.Body);
        // A cylinder's length runs along y, so 90 degrees about x lays the barrel along z. Centred
        // at 0.84 and 0.26 long, it reaches z 0.97, and the glowing muzzle ball below sits at
        // 0.98; move the two together.
        b.Add(ShapeKind.Cylinder, new(0, 0.62f, 0), new(0.06f, 0.34f, 0.84f), new(0.07f, 0.26f, 0.07f), Dark, PartRole.Body, new(90, 0, 0));
        b.Add(ShapeKind.Box, new(0, 0.62f, 0), new(0.06f, 0.2f, 0.38f), new(0.08f, 0.16f, 0.08f), GunMetal, PartRole.Body);
        b.Add(ShapeKind.Sphere, new(0, 0.62f, 0), new(0.06f, 0.34f, 0.98f), new(0.06f, 0.06f, 0.06f), new Color(255, 190, 60, 255), PartRole.Body, default, 1f);
        return b.Build(id, 0.8f, 1.6f, animated: true);
    }

    /// <summary>
    /// A cage 1.2 wide and 1.3 tall: stone slabs top and bottom, corner posts in the frame colour
    /// (the renderer's colour when it is not white) and two thin bars a side, so the dinosaur
    /// inside shows through.
    /// </summary>
    public static ModelDefinition Block(string id)
    {
        var b = new ModelBuilder();
        var stone = new Color(128, 134, 150, 255);
        var stoneTop = new Color(150, 156, 172, 255);
        var frame = new Color(236, 170, 60, 255);
        var bar = new Color(70, 74, 88, 255);
        b.Fixed(ShapeKind.RoundedBox, new(0, 0.07f, 0), new(1.24f, 0.14f, 1.24f), stone);
        b.Fixed(ShapeKind.RoundedBox, new(0, 1.22f, 0), new(1.28f, 0.14f, 1.28f), stoneTop);
        b.Fixed(ShapeKind.Box, new(0, 1.31f, 0), new(0.7f, 0.05f, 0.7f), frame, default, 0f, 0.9f);
        // The low bit of i picks the x side and the high bit the z side: 0 is (-0.55, -0.55), 1 is
        // (0.55, -0.55), 2 is (-0.55, 0.55) and 3 is (0.55, 0.55). The posts span y 0.13 to 1.15,
        // from just inside the lower slab to the underside of the upper one.
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.55f : 0.55f;
            float z = i < 2 ? -0.55f : 0.55f;
            b.Fixed(ShapeKind.RoundedBox, new(x, 0.64f, z), new(0.13f, 1.02f, 0.13f), frame, default, 0f, 0.95f);
        }

        for (int side = 0; side < 4; side++)
        {
            // The step of 2 skips zero, so k is -1 and then 1 and the bars stand 0.19 either side
            // of the middle.
            for (int k = -1; k <= 1; k += 2)
            {
                float along = k * 0.19f;
                // Sides 0 and 1 are the +z and -z faces, where the bars spread along x; 2 and the
                // remaining 3 are the +x and -x faces, where they spread along z. The 0.55 matches
                // the corner posts, which keeps bars and posts in one plane.
                Vector3 at = side switch
                {
                    0 => new(along, 0.64f, 0.55f),
                    1 => new(along, 0.64f, -0.55f),
                    2 => new(0.55f, 0.64f, along),
                    _ => new(-0.55f, 0.64f, along),
                };
                b.Fixed(ShapeKind.Cylinder, at, new(0.04f, 1.02f, 0.04f), bar);
            }
        }

        return b.Build(id, 1.5f, 1.3f, animated: false);
    }

    /// <summary>
    /// Two white posts 2.6 apart carry a beam with a see-through panel below it. Only beam and
    /// panel pass a colour share, 0.85 and 1, so they are what the renderer's colour changes.
    /// </summary>
    public static ModelDefinition Gate(string id)
    {
        var b = new ModelBuilder();
        var post = new Color(246, 246, 250, 255);
        b.Fixed(ShapeKind.Cylinder, new(-1.3f, 1.2f, 0), new(0.22f, 2.4f, 0.22f), post);
        b.Fixed(ShapeKind.Cylinder, new(1.3f, 1.2f, 0), new(0.22f, 2.4f, 0.22f), post);
        b.Fixed(ShapeKind.Sphere, new(-1.3f, 2.45f, 0), new(0.3f, 0.3f, 0.3f), post);
        b.Fixed(ShapeKind.Sphere, new(1.3f, 2.45f, 0), new(0.3f, 0.3f, 0.3f), post);
        // The beam is 2.5 long and ends at x 1.25, inside posts whose inner faces are at 1.19, so
        // no gap shows at the joints.
        b.Fixed(ShapeKind.RoundedBox, new(0, 2.3f, 0), new(2.5f, 0.22f, 0.16f), new Color(90, 170, 255, 255), default, 0.15f, 0.85f);
        b.Fixed(ShapeKind.Box, new(0, 1.15f, 0), new(2.4f, 2.1f, 0.04f), new Color(90, 170, 255, 110), default, 0.35f, 1f);
        return b.Build(id, 0f, 2.6f, animated: false);
    }

    /// <summary>A buff on the road: a glowing frame 1.8 wide with a see-through panel in the renderer's colour and an up chevron.</summary>
    public static ModelDefinition Buff(string id) => BuffFrame(id, up: true);

    /// <summary>A debuff: the same frame with a down chevron and dark warning stripes across its foot.</summary>
    public static ModelDefinition Debuff(string id) => BuffFrame(id, up: false);

    /// <summary>
    /// Shared body of Buff and Debuff, so both have the same size and frame. The up flag changes
    /// only the tilt of the chevrons and whether the stripes are added; the green here is the
    /// built-in colour for both, and telling them apart by colour is left to the renderer.
    /// </summary>
    private static ModelDefinition BuffFrame(string id, bool up)
    {
        var b = new ModelBuilder();
        var post = new Color(250, 250, 250, 255);
        var glow = new Color(120, 230, 140, 255);
        b.Fixed(ShapeKind.RoundedBox, new(-0.85f, 0.95f, 0), new(0.14f, 1.9f, 0.14f), post, default, 0.2f, 0.55f);
        b.Fixed(ShapeKind.RoundedBox, new(0.85f, 0.95f, 0), new(0.14f, 1.9f, 0.14f), post, default, 0.2f, 0.55f);
        b.Fixed(ShapeKind.RoundedBox, new(0, 1.9f, 0), new(1.84f, 0.14f, 0.16f), post, default, 0.25f, 0.6f);
        b.Fixed(ShapeKind.Box, new(0, 0.96f, 0), new(1.62f, 1.8f, 0.03f), new Color(120, 230, 140, 105), default, 0.45f, 1f);
        b.Fixed(ShapeKind.Box, new(0, 0.02f, 0), new(1.8f, 0.04f, 0.7f), glow, default, 0.6f, 1f);
        var chevron = new Color(255, 255, 255, 255);
        for (int k = 0; k < 2; k++)
        {
            float y = 0.72f + (k * 0.5f);
            // The left bar turned by +35 degrees lifts its inner end and the right bar turned by
            // -35 does the same, so they meet in a peak; swapping the signs makes a valley. The
            // signs must stay opposite, or the bars become parallel slashes.
            b.Fixed(ShapeKind.Box, new(-0.17f, y, -0.05f), new(0.5f, 0.13f, 0.05f), chevron, new(0, 0, up ? 35 : -35), 1f);
            b.Fixed(ShapeKind.Box, new(0.17f, y, -0.05f), new(0.5f, 0.13f, 0.05f), chevron, new(0, 0, up ? -35 : 35), 1f);
        }

        if (!up)
        {
            var stripe = new Color(40, 36, 40, 255);
            for (int k = -2; k <= 2; k++)
            {
                // Five slanted stripes at x -0.68 to 0.68. Their tops are at y 0.06, above the
                // foot plate's 0.04, so the plate does not hide them.
                b.Fixed(ShapeKind.Box, new(k * 0.34f, 0.045f, 0), new(0.14f, 0.03f, 0.72f), stripe, new(0, 30, 0));
            }
        }

        return b.Build(id, 0f, 2f, animated: false);
    }

    /// <summary>A handgun held out, grip at the origin and barrel along +z.</summary>
    public static ModelDefinition Gun(string id)
    {
        var b = new ModelBuilder();
        b.Fixed(ShapeKind.RoundedBox, new(0, 0, 0), new(0.09f, 0.2f, 0.11f), Dark, new(-15, 0, 0));
        b.Fixed(ShapeKind.RoundedBox, new(0, 0.12f, 0.16f), new(0.11f, 0.12f, 0.44f), GunMetal);
        // Laid along z as in Leader, the barrel spans z 0.34 to 0.54: it starts inside the gun's
        // body, which ends at 0.38, and stops at the muzzle ball at 0.55.
        b.Fixed(ShapeKind.Cylinder, new(0, 0.13f, 0.44f), new(0.06f, 0.2f, 0.06f), Dark, new(90, 0, 0));
        b.Fixed(ShapeKind.Sphere, new(0, 0.13f, 0.55f), new(0.05f, 0.05f, 0.05f), new Color(255, 190, 60, 255), default, 1f);
        b.Fixed(ShapeKind.Sphere, new(0, -0.04f, -0.02f), new(0.13f, 0.13f, 0.13f), Skin);
        return b.Build(id, 0f, 0.3f, animated: false);
    }

    /// <summary>
    /// A glowing ball at the origin with a paler capsule behind it on -z, so +z is the front. Only
    /// the ball takes the renderer's colour.
    /// </summary>
    public static ModelDefinition Bullet(string id)
    {
        var b = new ModelBuilder();
        b.Fixed(ShapeKind.Sphere, Vector3.Zero, new(0.24f, 0.24f, 0.24f), new Color(255, 220, 90, 255), default, 0.85f, 1f);
        b.Fixed(ShapeKind.Capsule, new(0, 0, -0.14f), new(0.14f, 0.14f, 0.14f), new Color(255, 250, 220, 255), new(90, 0, 0), 1f);
        return b.Build(id, 0f, 0.25f, animated: false);
    }

    public static ModelDefinition Fireball(string id)
    {
        var b = new ModelBuilder();
        b.Fixed(ShapeKind.Sphere, Vector3.Zero, new(0.52f, 0.52f, 0.52f), new Color(255, 110, 30, 255), default, 0.8f, 1f);
        b.Fixed(ShapeKind.Sphere, new(0, 0, 0.05f), new(0.34f, 0.34f, 0.34f), new Color(255, 230, 120, 255), default, 1f);
        // Turning by -90 degrees about x points the cone's +y end toward -z, so the flame trails
        // behind a fireball that faces +z.
        b.Fixed(ShapeKind.Cone, new(0, 0, -0.36f), new(0.36f, 0.5f, 0.36f), new Color(255, 140, 40, 200), new(-90, 0, 0), 1f);
        return b.Build(id, 0f, 0.5f, animated: false);
    }

    /// <summary>
    /// Joint and offset are both zero, so the coin turns about its own centre. The 90 degrees about
    /// x stand the discs on edge, and the inner disc is 0.02 thicker than the outer one, so it
    /// shows on both faces.
    /// </summary>
    public static ModelDefinition Coin(string id)
    {
        var b = new ModelBuilder();
        var gold = new Color(255, 200, 40, 255);
        b.Add(ShapeKind.Cylinder, Vector3.Zero, Vector3.Zero, new(0.5f, 0.08f, 0.5f), gold, PartRole.Spinner, new(90, 0, 0), 0.15f);
        b.Add(ShapeKind.Cylinder, Vector3.Zero, Vector3.Zero, new(0.34f, 0.1f, 0.34f), new Color(255, 226, 110, 255), PartRole.Spinner, new(90, 0, 0), 0.25f);
        return b.Build(id, 0f, 0.5f, animated: false);
    }

    /// <summary>
    /// A slot machine cabinet 1.5 wide and 2.2 tall, front toward +z: a dark plinth, the body in
    /// the renderer's colour, a gold sign with a row of lit bulbs, a chrome-framed window whose
    /// three reels are separate objects standing in it, three glowing buttons, a coin tray, and a
    /// lever with a red knob on the right.
    /// </summary>
    public static ModelDefinition SlotMachine(string id)
    {
        var b = new ModelBuilder();
        var body = new Color(196, 58, 150, 255);
        var chrome = new Color(214, 220, 232, 255);
        var gold = new Color(255, 196, 48, 255);
        var plinth = new Color(46, 42, 58, 255);
        b.Fixed(ShapeKind.RoundedBox, new(0, 0.13f, 0), new(1.5f, 0.26f, 1.0f), plinth);
        b.Fixed(ShapeKind.RoundedBox, new(0, 1.0f, 0), new(1.36f, 1.5f, 0.8f), body, default, 0f, 1f);
        b.Fixed(ShapeKind.Box, new(0, 0.3f, 0), new(1.4f, 0.06f, 0.84f), gold);

        // The sign: a gold box with a darker face, a row of bulbs and a star in the middle.
        b.Fixed(ShapeKind.RoundedBox, new(0, 1.98f, -0.02f), new(1.5f, 0.46f, 0.86f), gold, default, 0.2f);
        b.Fixed(ShapeKind.Box, new(0, 1.99f, 0.42f), new(1.22f, 0.26f, 0.04f), new Color(120, 24, 90, 255));
        Color[] bulbs = { new(255, 250, 180, 255), new(255, 90, 80, 255) };
        for (int i = 0; i < 7; i++)
        {
            // Seven bulbs 0.2 apart run from -0.6 to 0.6. The lower row takes its colours one step
            // later than the upper, so each column holds one bulb of either colour.
            float x = -0.6f + (i * 0.2f);
            b.Fixed(ShapeKind.Sphere, new(x, 2.17f, 0.44f), new(0.08f, 0.08f, 0.08f), bulbs[i % 2], default, 1f);
            b.Fixed(ShapeKind.Sphere, new(x, 1.8f, 0.44f), new(0.08f, 0.08f, 0.08f), bulbs[(i + 1) % 2], default, 1f);
        }

        b.Fixed(ShapeKind.Box, new(0, 1.99f, 0.45f), new(0.2f, 0.2f, 0.04f), gold, new(0, 0, 45), 0.8f);
        b.Fixed(ShapeKind.Box, new(-0.3f, 1.99f, 0.45f), new(0.13f, 0.13f, 0.04f), gold, new(0, 0, 45), 0.8f);
        b.Fixed(ShapeKind.Box, new(0.3f, 1.99f, 0.45f), new(0.13f, 0.13f, 0.04f), gold, new(0, 0, 45), 0.8f);

        // The window: a dark back, chrome bars round it and between the reels, and a faint glass.
        const float wy = 1.26f;
        b.Fixed(ShapeKind.Box, new(0, wy, 0.41f), new(1.12f, 0.54f, 0.04f), new Color(24, 22, 34, 255));
        b.Fixed(ShapeKind.RoundedBox, new(0, wy + 0.3f, 0.47f), new(1.26f, 0.08f, 0.14f), chrome, default, 0.1f);
        b.Fixed(ShapeKind.RoundedBox, new(0, wy - 0.3f, 0.47f), new(1.26f, 0.08f, 0.14f), chrome, default, 0.1f);
        b.Fixed(ShapeKind.RoundedBox, new(-0.6f, wy, 0.47f), new(0.08f, 0.6f, 0.14f), chrome, default, 0.1f);
        b.Fixed(ShapeKind.RoundedBox, new(0.6f, wy, 0.47f), new(0.08f, 0.6f, 0.14f), chrome, default, 0.1f);
        b.Fixed(ShapeKind.Box, new(-0.18f, wy, 0.46f), new(0.03f, 0.52f, 0.1f), plinth);
        b.Fixed(ShapeKind.Box, new(0.18f, wy, 0.46f), new(0.03f, 0.52f, 0.1f), plinth);
        b.Fixed(ShapeKind.Box, new(0, wy, 0.53f), new(1.12f, 0.52f, 0.01f), new Color(200, 230, 255, 40), default, 0.4f);
        // The red line across the window is centred at z 0.535, the front face of the glass, so
        // half its thickness stands out in front.
        b.Fixed(ShapeKind.Box, new(0, wy + 0.02f, 0.535f), new(1.1f, 0.025f, 0.01f), new Color(255, 60, 60, 200), default, 1f);

        // Buttons and the coin tray.
        Color[] buttons = { new(255, 80, 70, 255), new(255, 214, 60, 255), new(90, 220, 100, 255) };
        // The count must match the buttons array, which supplies one colour per button.
        for (int i = 0; i < 3; i++)
        {
            b.Fixed(ShapeKind.RoundedBox, new(-0.32f + (i * 0.32f), 0.82f, 0.43f), new(0.2f, 0.09f, 0.1f), buttons[i], default, 0.7f);
        }

        b.Fixed(ShapeKind.RoundedBox, new(0, 0.5f, 0.44f), new(0.74f, 0.16f, 0.2f), chrome, default, 0.05f);
        b.Fixed(ShapeKind.Box, new(0, 0.55f, 0.5f), new(0.6f, 0.06f, 0.1f), plinth);

        // The lever.
        b.Fixed(ShapeKind.RoundedBox, new(0.74f, 1.05f, 0), new(0.14f, 0.3f, 0.3f), chrome);
        // The rod starts at y 1.05, the middle of its housing, and rises to 1.79. At x 0.8 with a
        // radius of 0.035 it just clears the sign, whose edge is at 0.75.
        b.Fixed(ShapeKind.Cylinder, new(0.8f, 1.42f, 0), new(0.07f, 0.74f, 0.07f), chrome);
        b.Fixed(ShapeKind.Sphere, new(0.8f, 1.82f, 0), new(0.2f, 0.2f, 0.2f), new Color(236, 40, 40, 255), default, 0.35f);
        return b.Build(id, 1.6f, 2.2f, animated: false);
    }

    /// <summary>
    /// One reel: a cream drum about the x axis, 0.4 across and 0.3 wide, between two red rims,
    /// with eight coloured symbols round it (gems, bells and sevens), so its turning shows.
    /// </summary>
    public static ModelDefinition SlotReel(string id)
    {
        var b = new ModelBuilder();
        var rim = new Color(170, 30, 40, 255);
        // A quarter turn about z lays the cylinder along x, the axle of the reel. The rims need
        // the same turn, and being 0.43 across they stand 0.015 proud of the drum.
        b.Fixed(ShapeKind.Cylinder, Vector3.Zero, new(0.4f, 0.26f, 0.4f), new Color(250, 244, 228, 255), new(0, 0, 90));
        b.Fixed(ShapeKind.Cylinder, new(-0.14f, 0, 0), new(0.43f, 0.03f, 0.43f), rim, new(0, 0, 90));
        b.Fixed(ShapeKind.Cylinder, new(0.14f, 0, 0), new(0.43f, 0.03f, 0.43f), rim, new(0, 0, 90));
        Color[] symbols =
        {
            new(236, 44, 60, 255), new(255, 196, 30, 255), new(50, 110, 236, 255), new(60, 196, 80, 255),
            new(236, 44, 60, 255), new(170, 70, 220, 255), new(255, 196, 30, 255), new(255, 130, 30, 255),
        };
        for (int k = 0; k < symbols.Length; k++)
        {
            // The same angle is needed twice, in radians here to place the symbol and in degrees
            // below to turn it. For k = 1 that is 45 degrees, at y and z of about 0.141. The
            // radius 0.2 is the drum's own, so symbols sit half sunk in its surface.
            float a = k * MathF.Tau / symbols.Length;
            var at = new Vector3(0, 0.2f * MathF.Cos(a), 0.2f * MathF.Sin(a));
            float degrees = k * 360f / symbols.Length;
            // Even symbols are balls, which look the same at any angle; odd ones are flat boxes
            // and must turn with their place to lie against the drum. An odd number of symbols
            // would put two balls side by side where the ring closes.
            if (k % 2 == 0)
            {
                b.Fixed(ShapeKind.Sphere, at, new(0.13f, 0.13f, 0.13f), symbols[k], default, 0.25f);
            }
            else
            {
                b.Fixed(ShapeKind.RoundedBox, at, new(0.15f, 0.05f, 0.11f), symbols[k], new(degrees, 0, 0), 0.25f);
            }
        }

        return b.Build(id, 0f, 0.45f, animated: false);
    }

    /// <summary>A big cut gem glowing cyan, two cones point to point with a bright core; it spins about its up axis.</summary>
    public static ModelDefinition SlotGem(string id)
    {
        var b = new ModelBuilder();
        var gem = new Color(70, 220, 255, 255);
        b.Add(ShapeKind.Cone, Vector3.Zero, new(0, 0.12f, 0), new(0.56f, 0.24f, 0.56f), new Color(150, 240, 255, 255), PartRole.Spinner, default, 0.45f);
        // The half turn makes the lower cone mirror the upper one. They meet at y 0 and span -0.4
        // to 0.24, and the disc there is 0.57 across against their 0.56, so its bright rim shows.
        b.Add(ShapeKind.Cone, Vector3.Zero, new(0, -0.2f, 0), new(0.56f, 0.4f, 0.56f), gem, PartRole.Spinner, new(180, 0, 0), 0.4f);
        b.Add(ShapeKind.Cylinder, Vector3.Zero, Vector3.Zero, new(0.57f, 0.04f, 0.57f), new Color(230, 255, 255, 255), PartRole.Spinner, default, 0.8f);
        b.Add(ShapeKind.Sphere, Vector3.Zero, new(0, -0.05f, 0), new(0.22f, 0.22f, 0.22f), new Color(255, 255, 255, 255), PartRole.Spinner, default, 1f);
        return b.Build(id, 0.5f, 0.65f, animated: false);
    }

    /// <summary>An open treasure chest: a wooden box with gold bands and a lock, its lid thrown back, heaped with glowing coins.</summary>
    public static ModelDefinition SlotChest(string id)
    {
        var b = new ModelBuilder();
        var wood = new Color(150, 90, 46, 255);
        var gold = new Color(255, 200, 50, 255);
        b.Fixed(ShapeKind.RoundedBox, new(0, 0.22f, 0), new(0.8f, 0.44f, 0.56f), wood);
        // The bands are 0.02 larger than the box in height and depth, so they stand 0.01 proud on
        // each face instead of sharing its surface.
        b.Fixed(ShapeKind.Box, new(-0.26f, 0.22f, 0), new(0.07f, 0.46f, 0.58f), gold, default, 0.2f);
        b.Fixed(ShapeKind.Box, new(0.26f, 0.22f, 0), new(0.07f, 0.46f, 0.58f), gold, default, 0.2f);
        b.Fixed(ShapeKind.RoundedBox, new(0, 0.36f, 0.29f), new(0.14f, 0.16f, 0.05f), gold, default, 0.4f);
        b.Fixed(ShapeKind.Box, new(0, 0.45f, 0), new(0.74f, 0.06f, 0.5f), new Color(255, 214, 80, 255), default, 0.7f);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.24f + (i * 0.12f);
            // Coins alternate between heights 0.5 and 0.53, while i - 2 runs from -2 to 2,
            // shifting them in z by up to 0.04 and tilting them from -20 to 20 degrees, so the
            // heap looks uneven but is the same each time.
            b.Fixed(ShapeKind.Cylinder, new(x, 0.5f + (0.03f * (i % 2)), 0.02f * (i - 2)), new(0.14f, 0.03f, 0.14f), gold, new(20, 0, 10 * (i - 2)), 0.8f);
        }

        b.Fixed(ShapeKind.Sphere, new(0, 0.54f, 0.05f), new(0.16f, 0.16f, 0.16f), new Color(240, 60, 90, 255), default, 0.6f);

        // The lid, thrown back.
        b.Fixed(ShapeKind.RoundedBox, new(0, 0.66f, -0.36f), new(0.8f, 0.42f, 0.1f), wood, new(-20, 0, 0));
        b.Fixed(ShapeKind.Box, new(-0.26f, 0.66f, -0.35f), new(0.07f, 0.43f, 0.12f), gold, new(-20, 0, 0), 0.2f);
        b.Fixed(ShapeKind.Box, new(0.26f, 0.66f, -0.35f), new(0.07f, 0.43f, 0.12f), gold, new(-20, 0, 0), 0.2f);
        return b.Build(id, 0.9f, 0.9f, animated: false);
    }
}
