/*
 * Composes the loading screen from flat coloured shapes on one canvas and hands its bar and label
 * to a LoadingPanel. GameBoot registers Build as the entry point: it ensures the app services,
 * lays down the backdrop, dinosaur, eggs and title, then adds the bar and wires the panel. Later
 * shapes cover earlier ones, so the order of calls is also the depth order, and moving a call
 * changes what hides what. Peak and Part make the turned shapes, and whatever is parented to a
 * turned shape turns with it.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game;

/// <summary>
/// Builds the start scene (build index 0) by code: one screen canvas with a sunny sky, far
/// mountains and green hills, a friendly long-necked dinosaur with her eggs, the game's title,
/// and the loading bar with its label, driven by <see cref="LoadingPanel"/>. Everything is drawn
/// from the interface's shapes; nothing on it catches the pointer.
/// </summary>
public static class LoadingScene
{
    /// <summary>
    /// GameBoot registers the scene under this index and name; GameScene takes 1, so the two must
    /// stay different.
    /// </summary>
    public const int BuildIndex = 0;
    public const string Name = "Loading";

    /// <summary>Size of the bar, canvas units.</summary>
    public static readonly Vector2 BarSize = new(760f, 70f);

    /// <summary>Where the bar's centre sits, from the bottom centre of the screen.</summary>
    public static readonly Vector2 BarPosition = new(0f, 330f);

    private static readonly Color SkyTop = Color.FromBytes(70, 170, 226);
    private static readonly Color SkyLow = Color.FromBytes(160, 222, 240);
    private static readonly Color Mountain = Color.FromBytes(120, 150, 200);
    private static readonly Color HillBack = Color.FromBytes(78, 170, 86);
    /// <summary>
    /// Paints both the front hill and the ground, which therefore merge into one surface; the grass
    /// tufts are a darker shade of it.
    /// </summary>
    private static readonly Color HillFront = Color.FromBytes(104, 196, 92);
    private static readonly Color DinoSkin = Color.FromBytes(64, 178, 150);
    private static readonly Color DinoShade = Color.FromBytes(44, 142, 122);
    private static readonly Color DinoBelly = Color.FromBytes(240, 226, 160);
    /// <summary>
    /// Also colours the spots on the eggs, so changing it alters both.
    /// </summary>
    private static readonly Color Spike = Color.FromBytes(255, 150, 60);
    private static readonly Color Egg = Color.FromBytes(255, 246, 222);
    private static readonly Color Ink = Color.FromBytes(30, 36, 72);

    public static void Build(World world)
    {
        // The app's outside services start here, first, and stay for the game scene.
        AppServices.Ensure(world);
        Canvas canvas = UiKit.ScreenCanvas(world, "LoadingCanvas");
        SceneObject root = canvas.Owner;

        Backdrop(root);
        // The small rectangle only gives the dinosaur an origin: its parts are placed from this
        // point, so moving the offset moves the whole figure.
        Dinosaur(UiKit.Rect(root, "Dinosaur", UiKit.Middle, new Vector2(30f, -170f), new Vector2(10f, 10f)).Owner);
        Eggs(root);

        SceneObject title = UiKit.Rect(root, "Title", UiKit.Top, new Vector2(0f, -300f), new Vector2(1000f, 260f)).Owner;
        // The shadow is made before the gold title so that it lies beneath, 12 units lower. Text,
        // font size and box must match the next label's, or the two drift apart.
        UiKit.Label(title, "Shadow", Names.Text.LoadingTitle, 168, UiKit.Middle, new Vector2(0f, -12f), new Vector2(980f, 220f), new Color(0.05f, 0.1f, 0.25f, 0.35f), outline: false);
        Text name = UiKit.Label(title, "Name", Names.Text.LoadingTitle, 168, UiKit.Middle, Vector2.Zero, new Vector2(980f, 220f), UiPalette.Gold);
        name.OutlineWidth = 10f;
        UiKit.Label(title, "Tagline", Names.Text.LoadingTagline, UiPalette.SmallSize, UiKit.Bottom, new Vector2(0f, -50f), new Vector2(900f, 70f), UiPalette.TextLight);

        Image bar = UiKit.Bar(root, "LoadingBar", UiKit.Bottom, BarPosition, BarSize, UiPalette.Gold, 0f);
        // The image returned is the fill, so the pivot is set on its parent. With the pivot
        // centred, BarPosition is the bar's middle: at 330 and 70 high it spans 295 to 365.
        bar.Owner.Parent!.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Placed relative to the bar, at 330 - 140 = 190, so it follows when BarPosition changes.
        Text label = UiKit.Label(root, "LoadingLabel", Names.Text.LoadingHint, UiPalette.BodySize, UiKit.Bottom, BarPosition + new Vector2(0f, -140f), new Vector2(800f, 90f), UiPalette.TextLight);

        // The two references are assigned after AddComponent returns, so they are still unset
        // while the component is being added.
        LoadingPanel panel = root.AddComponent<LoadingPanel>();
        panel.loadingProgressBar = bar;
        panel.loadingProgressText = label;
    }

    private static void Backdrop(SceneObject root)
    {
        Image sky = UiKit.Image(root, "Sky", SpriteIds.Plain, UiKit.Middle, Vector2.Zero, Vector2.One, SkyTop);
        sky.RectTransform.StretchToParent();
        // Replaces the one-unit size given at creation. It comes after the stretch so that this
        // value is the one that stays.
        sky.RectTransform.SizeDelta = new Vector2(4000f, 4000f);

        // The light low in the sky, and the sun behind the title.
        UiKit.Image(root, "Haze", SpriteIds.Glow, UiKit.Middle, new Vector2(0f, -200f), new Vector2(3200f, 2200f), SkyLow);
        UiKit.Image(root, "SunGlow", SpriteIds.Glow, UiKit.Top, new Vector2(300f, -160f), new Vector2(700f, 700f), new Color(1f, 0.95f, 0.6f, 0.8f));
        UiKit.Image(root, "Sun", SpriteIds.Circle, UiKit.Top, new Vector2(300f, -330f), new Vector2(220f, 220f), Color.FromBytes(255, 236, 130));

        // The peaks are made from the lightest to the darkest, so the volcano, darkest and last,
        // stands in front where they overlap.
        Peak(root, "MountainLeft", new Vector2(-330f, 40f), 620f, Mountain);
        Peak(root, "MountainRight", new Vector2(380f, -20f), 520f, UiPalette.Shade(Mountain, 0.92f));
        Peak(root, "Volcano", new Vector2(40f, 80f), 420f, UiPalette.Shade(Mountain, 0.84f));

        // A centred pivot makes the offset the circle's middle: 450 plus half of 1100 puts the
        // crest at 1000. The front hill peaks at 200 + 650 = 850, leaving a strip of this one
        // visible above it.
        UiKit.Image(root, "HillBack", SpriteIds.Circle, UiKit.Bottom, new Vector2(-380f, 450f), new Vector2(2000f, 1100f), HillBack).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Image(root, "HillFront", SpriteIds.Circle, UiKit.Bottom, new Vector2(420f, 200f), new Vector2(2400f, 1300f), HillFront).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Image(root, "Ground", SpriteIds.Plain, UiKit.Bottom, new Vector2(0f, -600f), new Vector2(4000f, 1200f), HillFront);

        // A few tufts of grass and the darker band the bar sits on.
        foreach (float x in new[] { -420f, -160f, 250f, 470f })
        {
            // The height leans slightly with x: the tuft at -420 sits at 539 and the one at 470 at
            // 583.5.
            UiKit.Image(root, "Tuft", SpriteIds.Circle, UiKit.Bottom, new Vector2(x, 560f + (x * 0.05f)), new Vector2(90f, 40f), UiPalette.Shade(HillFront, 0.82f));
        }

        // Its height derives from the bar's, 330 - 180 = 150, but its x is fixed at 0, so a
        // sideways move of the bar would leave it behind.
        UiKit.Panel(root, "BarBand", UiKit.Bottom, new Vector2(0f, BarPosition.Y - 180f), new Vector2(900f, 280f), new Color(0.05f, 0.1f, 0.2f, 0.25f));
    }

    /// <summary>A mountain: a square stood on its corner, half hidden behind the hills, with a pale cap.</summary>
    private static void Peak(SceneObject root, string name, Vector2 position, float size, Color color)
    {
        Image peak = UiKit.Image(root, name, SpriteIds.Plain, UiKit.Middle, position, new Vector2(size, size), color);
        // Turning the square by 45 degrees makes it taller than its size: 620 gives a diagonal of
        // about 877, so the tip is some 438 above the position.
        peak.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // The parent's turn carries its top right corner to the summit, which is why the cap is
        // anchored there. It scales with the peak: 620 gives a cap of 148.8.
        UiKit.Image(peak.Owner, "Snow", SpriteIds.Plain, UiKit.TopRight, Vector2.Zero, new Vector2(size * 0.24f, size * 0.24f), UiPalette.Shade(color, 1.45f));
    }

    /// <summary>A long-necked dinosaur facing right, built round the given point.</summary>
    private static void Dinosaur(SceneObject at)
    {
        // Tail first, so the body covers its root.
        (Vector2 At, Vector2 Size)[] tail =
        {
            (new Vector2(-210f, -30f), new Vector2(240f, 150f)), (new Vector2(-320f, -75f), new Vector2(190f, 110f)),
            (new Vector2(-410f, -110f), new Vector2(140f, 78f)), (new Vector2(-480f, -132f), new Vector2(92f, 52f)),
        };
        foreach ((Vector2 p, Vector2 size) in tail)
        {
            // The discs shrink and overlap into one tapering shape. Leaving the tilt aside, the
            // first spans x from -330 to -90 and the second from -415 to -225.
            Part(at, "Tail", SpriteIds.Circle, p, size, DinoSkin, -16f);
        }

        foreach (float x in new[] { -120f, 120f })
        {
            // These land at x = -80 and 160, 60 to the right of the front legs at -140 and 100, so
            // both pairs show. Made before the body, their tops are hidden by it.
            Part(at, "LegBack", SpriteIds.Panel, new Vector2(x + 40f, -150f), new Vector2(80f, 170f), DinoShade, 0f);
        }

        // Spikes along the back, behind the body.
        for (int i = 0; i < 5; i++)
        {
            // Dividing by one less than the number of spikes makes t run from 0 to 1 inclusive;
            // change both together.
            float t = i / 4f;
            // The sine lifts the row into an arch: the ends sit at y = 110, and the middle spike
            // (t = 0.5) at x = -30, y = 150.
            var p = new Vector2(-170f + (t * 280f), 110f + (MathF.Sin(t * MathF.PI) * 40f));
            Part(at, "Spike", SpriteIds.Panel, p, new Vector2(60f, 60f), Spike, 45f);
        }

        // The negative angle leans the neck right. Its upper end comes to about (267, 334), under
        // the head centred at (290, 360), and its lower end is covered by the body made next.
        Part(at, "Neck", SpriteIds.Panel, new Vector2(190f, 160f), new Vector2(110f, 380f), DinoSkin, -24f);
        Part(at, "Body", SpriteIds.Circle, new Vector2(0f, 0f), new Vector2(480f, 300f), DinoSkin, 0f);
        Part(at, "Belly", SpriteIds.Circle, new Vector2(20f, -60f), new Vector2(340f, 150f), DinoBelly, 0f);
        foreach (Vector2 p in new[] { new Vector2(-110f, 60f), new Vector2(-40f, 90f), new Vector2(40f, 70f) })
        {
            Part(at, "Spot", SpriteIds.Circle, p, new Vector2(50f, 38f), DinoShade, 0f);
        }

        foreach (float x in new[] { -140f, 100f })
        {
            Part(at, "Leg", SpriteIds.Panel, new Vector2(x, -170f), new Vector2(90f, 170f), DinoSkin, 0f);
            // Made after its leg so that it covers the square lower end, which is at -170 - 85 =
            // -255.
            Part(at, "Toes", SpriteIds.Circle, new Vector2(x + 10f, -250f), new Vector2(110f, 44f), DinoShade, 0f);
        }

        // The head is kept as the parent of the face, so the features below use offsets from its
        // centre and share its 8 degree tilt.
        SceneObject head = Part(at, "Head", SpriteIds.Circle, new Vector2(290f, 360f), new Vector2(210f, 150f), DinoSkin, 8f).Owner;
        // Reaches x = 140 while the head ends at 105, and the shared colour blends them into one
        // outline.
        Part(head, "Snout", SpriteIds.Circle, new Vector2(70f, -20f), new Vector2(140f, 100f), DinoSkin, 0f);
        Part(head, "Cheek", SpriteIds.Circle, new Vector2(10f, -40f), new Vector2(46f, 30f), new Color(1f, 0.55f, 0.55f, 0.6f), 0f);
        Part(head, "Eye", SpriteIds.Circle, new Vector2(-10f, 20f), new Vector2(62f, 62f), Color.White, 0f);
        // Set 10 units right of the eye's centre, so the gaze goes the way the dinosaur faces.
        // Eye, pupil and shine must be made in this order.
        Part(head, "Pupil", SpriteIds.Circle, new Vector2(0f, 18f), new Vector2(32f, 36f), Ink, 0f);
        Part(head, "Shine", SpriteIds.Circle, new Vector2(6f, 28f), new Vector2(12f, 12f), Color.White, 0f);
        Part(head, "Nostril", SpriteIds.Circle, new Vector2(120f, 0f), new Vector2(14f, 10f), Ink, 0f);
    }

    private static void Eggs(SceneObject root)
    {
        (Vector2 Position, float Size, float Tilt)[] eggs = { (new Vector2(-390f, 560f), 120f, 10f), (new Vector2(-290f, 545f), 100f, -12f), (new Vector2(400f, 575f), 110f, -6f) };
        foreach ((Vector2 position, float size, float tilt) in eggs)
        {
            Image egg = UiKit.Image(root, "Egg", SpriteIds.Circle, UiKit.Bottom, position, new Vector2(size * 0.78f, size), Egg);
            // With a centred pivot the position is the egg's middle, and the tilt turns it in
            // place.
            egg.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            egg.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            // Spot offsets and sizes are fractions of the egg's height, so the pattern fits each
            // egg: at 120 this one is at (-14.4, 18) and measures 24 by 19.2.
            Part(egg.Owner, "Spot", SpriteIds.Circle, new Vector2(-size * 0.12f, size * 0.15f), new Vector2(size * 0.2f, size * 0.16f), Spike, 0f);
            Part(egg.Owner, "Spot", SpriteIds.Circle, new Vector2(size * 0.15f, -size * 0.1f), new Vector2(size * 0.14f, size * 0.12f), Spike, 0f);
        }
    }

    /// <summary>A shape centred on a point of its parent, turned by degrees.</summary>
    private static Image Part(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color, float degrees)
    {
        Image part = UiKit.Image(parent, name, sprite, UiKit.Middle, position, size, color);
        // Zero leaves the rotation as UiKit made it; positive degrees turn the shape
        // anticlockwise, negative ones clockwise.
        if (degrees != 0f)
        {
            part.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        }

        return part;
    }
}
