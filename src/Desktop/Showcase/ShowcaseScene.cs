/*
 * Builds the whole demo world in one call to Build. The track spline is made before the road,
 * runner, cage blocks, gate and coins, because they take their places from it. Nothing here runs
 * per frame: once Build returns, the components and looping tweens attached to the objects do the
 * moving. The small factories at the end make the repeated pieces, and each Shape or Creature call
 * creates its own material. Links between objects, such as the looper's progress bar and the
 * camera's target, are set by hand once both ends exist.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;

namespace DinoSquad.Desktop.Showcase;

/// <summary>
/// A small world that shows the host at work while the game has no scene of its own: a winding
/// track with the leader running it and a chain of dinosaurs behind, cage blocks, a gate, coins,
/// sparkles and a trail, a line-up of every dinosaur level, a heads-up display with a button
/// that counts taps, a progress bar and a tween or two.
/// </summary>
public static class ShowcaseScene
{
    public const int BuildIndex = 99;
    public const string Name = "Showcase";

    private static readonly Color Grass = Color.FromBytes(118, 186, 88);
    private static readonly Color Road = Color.FromBytes(92, 98, 116);
    private static readonly Color Kerb = Color.FromBytes(226, 70, 62);
    private static readonly Color White = Color.FromBytes(246, 246, 240);

    public static void Build(World world)
    {
        RenderSettings.Of(world).Skybox = new Material("Sky", Color.FromBytes(110, 178, 238), "sky_day");

        // The ground lies 0.02 below the track's height of 0, so it doesn't fight with the road
        // surface for the same depth.
        SceneObject ground = Shape(world, null, "Ground", ShapeKind.Plane, Grass, new Vector3(0f, -0.02f, 40f), new Vector3(400f, 1f, 400f));
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;

        TrackSpline spline = BuildTrack(world);
        BuildRoad(world, spline);

        SceneObject runner = world.CreateObject("Runner");
        // The follower is added before ShowcaseLooper, which looks it up on the same object in its
        // OnCreate to hook the end of the track.
        PathFollower follower = runner.AddComponent<PathFollower>();
        follower.Spline = spline;
        follower.Speed = 4f;
        follower.TrackPosition = 2f;
        follower.Play();
        ShowcaseLooper looper = runner.AddComponent<ShowcaseLooper>();
        Creature(world, runner, ModelIds.Leader, "Run", 0.55f, Color.FromBytes(80, 190, 96));
        var muzzle = new SceneObject("Muzzle", runner);
        muzzle.Transform.LocalPosition = new Vector3(0.06f, 0.96f, 1.1f);
        TrailRenderer trail = new SceneObject("Trail", runner).AddComponent<TrailRenderer>();
        trail.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.2f);
        trail.Color = new Color(1f, 1f, 1f, 0.55f);
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0.02f;
        trail.Lifetime = 0.5f;
        LifeBar(world, runner, 0.8f);

        for (int i = 0; i < 4; i++)
        {
            SceneObject dino = world.CreateObject($"Follower{i}");
            ShowcaseRider rider = dino.AddComponent<ShowcaseRider>();
            rider.Leader = follower;
            // Gaps are 1.5, 2.55, 3.6 and 4.65 behind the leader. The leader starts at 2, so the
            // first rider starts at 0.5 and the other three wait at 0, where ShowcaseRider clamps
            // them, until the leader has drawn far enough ahead.
            rider.Gap = 1.5f + (i * 1.05f);
            // Even riders keep to one side and odd ones to the other, which makes a zigzag chain.
            rider.Side = i % 2 == 0 ? -0.6f : 0.6f;
            Creature(world, dino, ModelIds.Dinosaur(i), "Run", 0.5f, Color.White);
        }

        BuildTrackThings(world, spline);
        BuildLineUp(world);

        SceneObject cameraObject = world.CreateObject("MainCamera");
        // ShowcaseBillboard turns labels by asking Camera.Main for the camera, and this tag is
        // what marks it as the main one.
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 220f;
        cameraObject.AddComponent<OutlineEffect>();
        ShowcaseCamera follow = cameraObject.AddComponent<ShowcaseCamera>();
        follow.Target = runner.Transform;

        // The bar exists only once the HUD is built, so it is handed over last; the looper skips
        // its update while Progress is null.
        looper.Progress = BuildHud(world);
    }

    /// <summary>
    /// Makes the spline and its control points. The points reach the spline only as child objects
    /// of the track, so adding, moving or reordering them here reshapes the road and shifts
    /// everything placed by distance along it.
    /// </summary>
    private static TrackSpline BuildTrack(World world)
    {
        SceneObject track = world.CreateObject("Track");
        TrackSpline spline = track.AddComponent<TrackSpline>();
        Vector3[] points =
        {
            new(0f, 0f, -4f), new(0f, 0f, 10f), new(3f, 0f, 22f), new(-2f, 0f, 36f), new(-6f, 0f, 48f),
            new(0f, 0f, 60f), new(8f, 0f, 70f), new(6f, 0f, 84f), new(0f, 0f, 96f),
        };
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject($"Point{i}", track);
            p.Transform.Position = points[i];
        }

        return spline;
    }

    /// <summary>
    /// Lays the road as short straight pieces along the spline, then scatters trees and rocks
    /// beside it. Everything is parented to one Road object but placed in world coordinates.
    /// </summary>
    private static void BuildRoad(World world, TrackSpline spline)
    {
        SceneObject road = world.CreateObject("Road");
        float length = spline.Length;
        int n = 0;
        for (float d = 0f; d < length; d += 1.5f, n++)
        {
            // Each piece covers 1.5 of track and is placed at its middle, hence the 0.75: the
            // piece for d = 3 is centred at 3.75.
            spline.Evaluate(d + 0.75f, out Vector3 p, out Vector3 tangent);
            // A near-zero tangent has no direction to look along, so the piece falls back to
            // facing +Z.
            Quaternion rot = MathX.LookRotation(tangent.LengthSquared() > 1e-6f ? tangent : Vector3.UnitZ, Vector3.UnitY);
            // The slab is 1.62 long for a step of 1.5, so neighbours overlap by 0.12 and leave no
            // gaps on bends. Its centre sits 0.05 down with a height of 0.1, which puts the top
            // level with the track point.
            Shape(world, road, "Tarmac", ShapeKind.Box, Road, p + new Vector3(0f, -0.05f, 0f), new Vector3(4.4f, 0.1f, 1.62f), rot, false);
            Vector3 side = Vector3.Transform(Vector3.UnitX, rot);
            Color kerb = n % 2 == 0 ? Kerb : White;
            // Kerbs span 2.175 to 2.525 from the centre line, overlapping the slab's edge at 2.2
            // slightly, and their tops stand 0.1 above the track.
            Shape(world, road, "KerbL", ShapeKind.Box, kerb, p - (side * 2.35f) + new Vector3(0f, 0.02f, 0f), new Vector3(0.35f, 0.16f, 1.55f), rot, false);
            Shape(world, road, "KerbR", ShapeKind.Box, kerb, p + (side * 2.35f) + new Vector3(0f, 0.02f, 0f), new Vector3(0.35f, 0.16f, 1.55f), rot, false);
            // A stripe on every second piece gives a dashed line: 0.8 of paint in each 3 of track.
            // Its top is 0.015 above the tarmac, enough to stay visible.
            if (n % 2 == 0)
            {
                Shape(world, road, "Stripe", ShapeKind.Box, White, p + new Vector3(0f, 0.005f, 0f), new Vector3(0.14f, 0.02f, 0.8f), rot, false);
            }
        }

        // Trees and rocks along both sides.
        var random = world.Random;
        for (float d = 4f; d < length; d += 5.5f)
        {
            spline.Evaluate(d, out Vector3 p, out Vector3 tangent);
            // Up crossed with the tangent points sideways, to +X for a track heading +Z. The
            // fallback matters here because normalising a zero vector gives NaN positions.
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent.LengthSquared() > 1e-6f ? tangent : Vector3.UnitZ));
            for (int s = -1; s <= 1; s += 2)
            {
                // The world's random source is drawn from in a fixed order: a tree uses four
                // values and a rock three. Adding or removing a draw changes all the scenery after
                // it, and whatever else reads the same source later. The base distance of 5.5
                // keeps scenery clear of the kerbs, which end near 2.5.
                Vector3 at = p + (side * s * (5.5f + (random.Value * 4f)));
                if (random.Value < 0.65f)
                {
                    Tree(world, road, at, 0.8f + (random.Value * 0.6f), random.Value < 0.5f);
                }
                else
                {
                    Shape(world, road, "Rock", ShapeKind.RoundedBox, Color.FromBytes(150, 148, 142), at + new Vector3(0f, 0.3f, 0f), new Vector3(1.1f, 0.6f, 0.9f), MathX.Euler(0f, random.Value * 90f, 8f), true);
                }
            }
        }
    }

    /// <summary>
    /// Builds a tree from unit shapes placed in the tree's own space, so the size on the parent
    /// scales offsets and parts together. At size 0.8 the 1.2 trunk becomes 0.96 tall and the crown
    /// comes down with it.
    /// </summary>
    private static void Tree(World world, SceneObject parent, Vector3 at, float size, bool pine)
    {
        var tree = new SceneObject("Tree", parent);
        tree.Transform.Position = at;
        tree.Transform.LocalScale = new Vector3(size);
        // Centre 0.6 with height 1.2 stands the trunk on the ground. The crowns start below its
        // top, so no gap shows, and they cast no shadow; the trunk does.
        Shape(world, tree, "Trunk", ShapeKind.Cylinder, Color.FromBytes(124, 86, 54), new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), null, true, local: true);
        if (pine)
        {
            Shape(world, tree, "Crown", ShapeKind.Cone, Color.FromBytes(46, 128, 74), new Vector3(0f, 2f, 0f), new Vector3(1.5f, 2.2f, 1.5f), null, false, local: true);
            Shape(world, tree, "Top", ShapeKind.Cone, Color.FromBytes(58, 146, 84), new Vector3(0f, 2.8f, 0f), new Vector3(1.05f, 1.5f, 1.05f), null, false, local: true);
        }
        else
        {
            Shape(world, tree, "Crown", ShapeKind.Sphere, Color.FromBytes(92, 170, 76), new Vector3(0f, 1.9f, 0f), new Vector3(1.7f, 1.5f, 1.7f), null, false, local: true);
        }
    }

    /// <summary>
    /// Places the cage blocks, gate and coins by distance along the spline, so they stay on the
    /// road if the track's shape changes.
    /// </summary>
    private static void BuildTrackThings(World world, TrackSpline spline)
    {
        // Cage blocks, each with a dinosaur inside and its hit points over it.
        float[] blocks = { 14f, 17f, 30f, 33f };
        for (int i = 0; i < blocks.Length; i++)
        {
            spline.Evaluate(blocks[i], out Vector3 p, out Vector3 tangent);
            Quaternion rot = MathX.LookRotation(tangent, Vector3.UnitY);
            Vector3 side = Vector3.Transform(Vector3.UnitX, rot);
            var block = world.CreateObject($"Block{i}");
            // Blocks alternate 1.1 to either side of the centre line, inside the slab's half width
            // of 2.2.
            block.Transform.Position = p + (side * (i % 2 == 0 ? -1.1f : 1.1f));
            // The half turn is applied first and the track heading after it, so the block faces
            // back towards the oncoming runner.
            block.Transform.Rotation = rot * MathX.Euler(0f, 180f, 0f);
            block.AddComponent<MeshRenderer>().ModelId = ModelIds.Block;
            var inside = new SceneObject("Held", block);
            inside.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
            MeshRenderer held = inside.AddComponent<MeshRenderer>();
            held.ModelId = ModelIds.Dinosaur(3 + i);
            held.CastShadows = false;
            inside.AddComponent<Animator>().Controller = Controller("Idle", 1.6f);
            if (i == 1)
            {
                OutlineHighlight outline = block.AddComponent<OutlineHighlight>();
                outline.SetFlashing(Color.FromBytes(255, 60, 60), Color.FromBytes(255, 230, 60), 1.5f);
            }

            var label = new SceneObject("Hp", block);
            label.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
            WorldLabel text = label.AddComponent<WorldLabel>();
            // Hit points fall by 25 a block: 100, 75, 50, 25. The invariant culture keeps the
            // digits and format the same on every machine.
            text.Text = (100 - (i * 25)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.FontSize = 0.55f;
            text.OutlineColor = Color.FromBytes(30, 30, 50);
            label.AddComponent<ShowcaseBillboard>();
            // Delays of 0, 0.3, 0.6 and 0.9 s keep the blocks from pulsing in step.
            block.Transform.TweenPunchScale(new Vector3(0.06f, -0.06f, 0.06f), 0.6f, 4).SetLoops(-1).SetDelay(i * 0.3f);
        }

        // A gate across the road, with sparkles.
        spline.Evaluate(24f, out Vector3 gp, out Vector3 gt);
        var gate = world.CreateObject("Gate");
        gate.Transform.Position = gp;
        gate.Transform.Rotation = MathX.LookRotation(gt, Vector3.UnitY);
        MeshRenderer gateLook = gate.AddComponent<MeshRenderer>();
        gateLook.ModelId = ModelIds.Gate;
        gateLook.SharedMaterial = new Material("Gate", Color.FromBytes(70, 170, 255));
        var gateText = new SceneObject("GateText", gate);
        gateText.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        WorldLabel gateLabel = gateText.AddComponent<WorldLabel>();
        gateLabel.Text = "FIRE RATE\n+2";
        gateLabel.FontSize = 0.42f;
        gateLabel.OutlineColor = Color.FromBytes(20, 60, 140);
        gateText.AddComponent<ShowcaseBillboard>();
        var sparkle = new SceneObject("Sparkle", gate);
        sparkle.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        sparkle.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleEmitter sparkles = sparkle.AddComponent<ParticleEmitter>();
        sparkles.Loop = true;
        sparkles.RateOverTime = 28f;
        sparkles.StartColor = Color.FromBytes(255, 240, 140);
        sparkles.StartSize = 0.16f;
        sparkles.StartSpeed = 1.6f;
        sparkles.StartLifetime = 1.1f;
        sparkles.ConeAngle = 60f;
        sparkles.Gravity = 1.2f;
        sparkles.ShapeRadius = 1.1f;

        // Coins hovering over the road.
        for (int i = 0; i < 6; i++)
        {
            // Coins stand at 19, 20.2 and so on to 25, so the first five come before the gate at
            // 24 and the last one just after it.
            spline.Evaluate(19f + (i * 1.2f), out Vector3 cp, out _);
            var coin = world.CreateObject($"Coin{i}");
            coin.Transform.Position = cp + new Vector3(0f, 0.8f, 0f);
            coin.AddComponent<MeshRenderer>().ModelId = ModelIds.Coin;
            // The target height 1.1 is a plain number, not added to the track's height. It gives a
            // gentle 0.3 rise from 0.8 only because the track points all lie at y = 0; a hilly
            // track would need it worked out from cp.
            coin.Transform.TweenMoveY(1.1f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(i * 0.1f);
        }
    }

    /// <summary>
    /// Shows the dinosaurs in two rows of six beyond the track's last point at z = 96, turned to
    /// face back down it.
    /// </summary>
    private static void BuildLineUp(World world)
    {
        // Every dinosaur level side by side, each doing something different.
        string[] moves = { "Idle", "Attack", "Victory", "Walk", "Idle", "Attack", "Victory", "Idle", "Attack", "Victory", "Idle", "Attack" };
        // The count must not exceed the entries in moves, which is indexed by level.
        for (int level = 0; level < 12; level++)
        {
            var dino = world.CreateObject($"Level{level}");
            // Level 7, for example, gives row 1 and column 1, so it stands at x = -4.5, z = 122.
            int row = level / 6;
            int col = level % 6;
            dino.Transform.Position = new Vector3(-7.5f + (col * 3f), 0f, 118f + (row * 4f));
            dino.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
            Creature(world, dino, ModelIds.Dinosaur(level), moves[level], moves[level] == "Attack" ? 0.9f : 1.2f, Color.White);
        }
    }

    /// <summary>
    /// Builds the heads-up display and returns the progress bar's fill image, which Build passes to
    /// the looper. Positions are offsets from each element's anchor with y pointing up, so items
    /// hung from the top edge have negative y.
    /// </summary>
    private static Image BuildHud(World world)
    {
        SceneObject canvasObject = world.CreateObject("Hud");
        canvasObject.AddComponent<Canvas>();

        // Top bar: coins on the left, the level in the middle, settings on the right.
        Image coinsPanel = Panel(world, canvasObject, "CoinsPanel", SpriteIds.Panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(300f, 96f), new Color(0f, 0f, 0f, 0.35f));
        Image coinIcon = Panel(world, coinsPanel.Owner, "CoinIcon", SpriteIds.IconCoin, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(76f, 76f), Color.FromBytes(255, 204, 40));
        coinIcon.Transform.TweenScale(1.12f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        Text coins = Label(world, coinsPanel.Owner, "Coins", "1250", 52, new Vector2(0f, 0f), new Vector2(1f, 1f), TextAlignment.MiddleLeft);
        // The icon ends at 16 + 76 = 92, so starting the text at 104 leaves a gap of 12.
        coins.RectTransform.AnchoredPosition = new Vector2(104f, 0f);
        Text level = Label(world, canvasObject, "Level", "LEVEL 1", 72, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), TextAlignment.MiddleCenter);
        level.RectTransform.SizeDelta = new Vector2(500f, 100f);
        level.RectTransform.AnchoredPosition = new Vector2(0f, -108f);
        level.OutlineColor = Color.FromBytes(40, 50, 90);
        level.OutlineWidth = 5f;
        Image gear = Panel(world, canvasObject, "Settings", SpriteIds.Button, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(100f, 100f), Color.FromBytes(70, 150, 240));
        Panel(world, gear.Owner, "Gear", SpriteIds.IconGear, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(64f, 64f), Color.White);

        // Progress along the track.
        Image barBack = Panel(world, canvasObject, "ProgressBack", SpriteIds.Panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(620f, 40f), new Color(0f, 0f, 0f, 0.35f));
        // The fill is 608 by 28 inside a 620 by 40 back, which with the offset of 6 leaves an even
        // margin of 6 all round.
        Image bar = Panel(world, barBack.Owner, "Progress", SpriteIds.Panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(608f, 28f), Color.FromBytes(120, 220, 90));
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;

        // A round timer.
        Image ringBack = Panel(world, canvasObject, "TimerBack", SpriteIds.Ring, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-50f, -200f), new Vector2(90f, 90f), new Color(0f, 0f, 0f, 0.3f));
        Image ring = Panel(world, ringBack.Owner, "Timer", SpriteIds.Ring, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f), Color.FromBytes(255, 200, 60));
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = ImageFillOrigin.Top;
        // The driver presents the ring's fill as an alpha, so an ordinary fade sweeps it from 0 to
        // 1 in four seconds, again and again.
        world.Tweens.Fade(new ShowcaseFillDriver(ring), 1f, 4f).SetLoops(-1);

        // The tap-counting button, with a hand pointing at it.
        Image button = Panel(world, canvasObject, "TapButton", SpriteIds.Button, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(560f, 170f), Color.FromBytes(96, 204, 80));
        // The Button has to be there before ShowcaseClicks, whose OnCreate looks for it on the
        // same object to add its listener.
        button.Owner.AddComponent<Button>();
        // This text and the "1250" above match what ShowcaseClicks shows for a count of zero;
        // change them together.
        Text tapText = Label(world, button.Owner, "TapText", "TAPS: 0", 64, Vector2.Zero, Vector2.One, TextAlignment.MiddleCenter);
        tapText.OutlineColor = Color.FromBytes(40, 110, 40);
        tapText.OutlineWidth = 4f;
        ShowcaseClicks clicks = button.Owner.AddComponent<ShowcaseClicks>();
        clicks.Label = tapText;
        clicks.Coins = coins;
        Image hand = Panel(world, canvasObject, "Hand", SpriteIds.IconHand, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(220f, 170f), new Vector2(150f, 150f), Color.FromBytes(255, 236, 210));
        hand.RectTransform.TweenAnchorY(130f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // Finds the icon by the name given to its panel above, so a rename in one place alone
        // would make this throw. Linear easing keeps the spin even where one turn meets the next.
        gear.Owner.FindChild("Gear")!.Transform.TweenLocalRotateBy(new Vector3(0f, 0f, -360f), 6f).SetLoops(-1).SetEase(Ease.Linear);
        Text hint = Label(world, canvasObject, "Hint", "Tap the button!", 44, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), TextAlignment.MiddleCenter);
        hint.RectTransform.SizeDelta = new Vector2(800f, 70f);
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 110f);
        hint.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        hint.OutlineWidth = 3f;
        return bar;
    }

    /// <summary>
    /// Creates an image of fixed size pinned to a single anchor point of its parent. Pass another
    /// panel's Owner as parent to nest it, as the coin icon does.
    /// </summary>
    private static Image Panel(World world, SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, pivot);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        Image image = rt.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Creates a text either pinned to one point, when both anchors are equal, or stretched between
    /// two. Callers that need another size or place set them afterwards.
    /// </summary>
    private static Text Label(World world, SceneObject parent, string name, string content, int size, Vector2 anchorMin, Vector2 anchorMax, TextAlignment alignment)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        // SizeDelta is the full size for a pinned text but only the difference from the anchored
        // area for a stretched one, so zero fills that area. A pinned text of size 44 gets a box
        // 400 by 61.6.
        rt.SizeDelta = anchorMin == anchorMax ? new Vector2(400f, size * 1.4f) : Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        Text text = rt.Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        // Texts ignore the pointer, so a tap on the button's caption reaches the button beneath.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Hangs a small world-space canvas over the owner, turned to the camera by ShowcaseBillboard.
    /// The fill is set once here and does not change afterwards.
    /// </summary>
    private static void LifeBar(World world, SceneObject owner, float fill)
    {
        var holder = new SceneObject("LifeBar", owner);
        holder.Transform.LocalPosition = new Vector3(0f, 2.05f, 0f);
        // One canvas unit becomes 0.01 world units, so the 120 by 18 bar measures 1.2 by 0.18 in
        // the world.
        holder.Transform.LocalScale = new Vector3(0.01f);
        Canvas canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(120f, 18f);
        holder.AddComponent<ShowcaseBillboard>();
        Panel(world, holder, "Back", SpriteIds.Panel, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 18f), new Color(0f, 0f, 0f, 0.55f));
        Image front = Panel(world, holder, "Fill", SpriteIds.Panel, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(114f, 12f), Color.FromBytes(90, 220, 90));
        front.FillMethod = ImageFillMethod.Horizontal;
        front.FillAmount = fill;
    }

    /// <summary>
    /// Puts the animated model on a child object, leaving the parent's transform to whatever moves
    /// it: the path follower, a ShowcaseRider or a fixed place.
    /// </summary>
    private static void Creature(World world, SceneObject parent, string model, string state, float clipLength, Color color)
    {
        var body = new SceneObject("Model", parent);
        SkinnedMeshRenderer look = body.AddComponent<SkinnedMeshRenderer>();
        look.ModelId = model;
        look.SharedMaterial = new Material(model, color);
        body.AddComponent<Animator>().Controller = Controller(state, clipLength);
    }

    /// <summary>
    /// Makes a controller with a single looping state, whose clip bears the same name as the state.
    /// Length sets how long one loop lasts.
    /// </summary>
    private static AnimatorController Controller(string state, float length)
    {
        var controller = new AnimatorController(state);
        controller.AddState(state, new AnimationClip(state, length, loop: true));
        return controller;
    }

    /// <summary>
    /// Creates a coloured primitive, at the top level of the world when parent is null. Position is
    /// in world space unless local is true, while scale is always relative to the parent.
    /// </summary>
    private static SceneObject Shape(World world, SceneObject? parent, string name, ShapeKind shape, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null, bool shadows = true, bool local = false)
    {
        SceneObject o = parent is null ? world.CreateObject(name) : new SceneObject(name, parent);
        if (local)
        {
            o.Transform.LocalPosition = position;
        }
        else
        {
            o.Transform.Position = position;
        }

        o.Transform.LocalScale = scale;
        // Rotation is in world space even when local is true; the tree parts, which use local,
        // pass null and leave it unset.
        if (rotation.HasValue)
        {
            o.Transform.Rotation = rotation.Value;
        }

        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = new Material(name, color);
        r.CastShadows = shadows;
        return o;
    }
}
