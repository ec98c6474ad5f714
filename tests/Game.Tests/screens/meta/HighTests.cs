/*
 * Plays the merge guide run by High: a dimming ring with a hole over two marked units, a flashing
 * outline, a hint and a hand moving between the pair. The first test goes from a new world to the
 * merge with pointer input alone. The rest start from ArenaFixture, whose arguments set the units
 * on the slots and the tutorial state, and check when the guide shows, stays away or cleans up.
 * High.Instance is read after the test's world exists, since it belongs to that world's scene.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class HighTests
{
    private const float Frame = UiPlayer.Frame;

    /// <summary>
    /// Drops the depth, leaving pixels with y down that compare directly with pointer positions and
    /// interface points.
    /// </summary>
    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The layout is brought up to date first, because the rectangle may have moved since the last
    /// frame was laid out.
    /// </summary>
    private static Vector2 ScreenOf(RectTransform rt, Vector2 local)
    {
        rt.World.Ui.UpdateLayout();
        Assert.True(rt.LocalToScreenPoint(local, out Vector2 screen));
        return screen;
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis, and a distance equal to the tolerance
    /// passes.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance, string what) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    private static void Near(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// A camera without an OutlineEffect counts as off, so the tests need not know whether the
    /// effect is added on demand or only switched.
    /// </summary>
    private static bool EffectOn(World world) => Camera.Main(world)!.Owner.GetComponent<OutlineEffect>() is { IsOn: true };

    [Fact]
    public void From_a_fresh_install_the_guide_dims_all_but_the_flashing_pair_the_hand_points_them_out_and_the_first_merge_by_hand_closes_it()
    {
        World world = GameWorlds.Create(out _);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        High guide = High.Instance;
        HoleMaskPanel mask = guide.Mask!;
        CircleImage ring = mask.Mask!;
        Assert.False(guide.tipText!.ActiveSelf);
        Assert.False(guide.HandPicture!.Owner.ActiveSelf);

        // The player taps to start and lets the first level run down the middle; the freed dinosaurs land.
        UiPlayer.TapAt(world, new Vector2(540f, 1700f));
        // The wait is capped at 3600 frames, a minute of game time. The check after the loop turns
        // a guide that never opens into a failure instead of a hang.
        for (int frames = 0; !guide.GuideShown && frames < 60 * 60; frames++)
        {
            world.Step(Frame);
        }
        Assert.True(guide.GuideShown);
        // Both markers are kept in locals because the guide clears its own fields when it closes.
        OutlineHighlight a = guide.arrowA!;
        OutlineHighlight b = guide.arrowB!;
        Camera camera = Camera.Main(world)!;
        Vector3 up = Vector3.UnitY * High.HandLift;
        Near(a.Transform.Position + up, guide.finger!.Transform.Position, 0.05f, "the hand starts over the first unit");

        // The hole opens over the pair in 0.8 s; the hint and the hand show over the dim.
        world.RunSeconds(High.HoleSeconds, Frame);
        // The ring starts at full thickness and thins to this share of it. What is left, full
        // thickness times one minus the share, is the hole's radius used further down.
        Assert.Equal(mask.FullThickness * High.HoleScale, ring.thickness, 2);
        Vector3 middle = (a.Transform.Position + b.Transform.Position) * 0.5f;
        Vector2 canvas = guide.CanvasTrans!.Size;
        Vector2 pixels = ScreenOf(camera, middle);
        // Converts pixels (origin top left, y down) to canvas units from the centre (y up). The
        // pixel (540, 960) gives zero, and (810, 480) gives a quarter of the canvas width to the
        // right and a quarter of its height up.
        var fromCentre = new Vector2((pixels.X - 540f) / 1080f * canvas.X, (960f - pixels.Y) / 1920f * canvas.Y);
        Near(fromCentre, ring.RectTransform.AnchoredPosition, 0.01f, "the hole's anchored position");
        Near(guide.WorldToCanvas(middle), ring.RectTransform.AnchoredPosition, 0.01f, "the hole's anchored position");
        Near(pixels, ScreenOf(ring.RectTransform, Vector2.Zero), 0.5f, "the hole's centre on the screen");
        Assert.True(guide.tipText.ActiveInHierarchy);
        // The radius is in canvas units, so it is scaled by screen height over canvas height
        // before it is compared with pixels.
        float holeRadius = mask.FullThickness * (1f - High.HoleScale) * 1920f / canvas.Y;
        float tipY = ScreenOf(guide.tipText.GetComponent<RectTransform>()!, Vector2.Zero).Y;
        Assert.True(tipY > pixels.Y + holeRadius + (High.TipSize.Y * 0.5f) && tipY < 1920f, $"the hint under the hole, at {tipY}");
        Assert.True(guide.HandPicture.Owner.ActiveInHierarchy);
        Near(ScreenOf(camera, guide.finger.Transform.Position), ScreenOf(guide.HandPicture, Vector2.Zero), 0.5f, "the hand's fingertip on the screen");

        // The pair flashes red and yellow while the guide shows.
        Assert.True(EffectOn(world));
        foreach (OutlineHighlight marker in new[] { a, b })
        {
            Assert.Equal(OutlineMode.Flashing, marker.Mode);
            Assert.Equal(High.FlashRed, marker.ColorAt(0f));
            // Half a flash period after red comes yellow; at a frequency of 2, for example, that
            // would be 0.25 s.
            Assert.Equal(High.FlashYellow, marker.ColorAt(0.5f / High.FlashFrequency));
        }

        // The pair can be pressed through the hole; the dim around it catches presses.
        Vector2 pressA = ScreenOf(camera, a.Transform.Position + new Vector3(0f, 0.3f, 0f));
        Vector2 pressB = ScreenOf(camera, b.Transform.Position + new Vector3(0f, 0.3f, 0f));
        Assert.False(world.Ui.IsPointerOverUi(pressA));
        Assert.False(world.Ui.IsPointerOverUi(pressB));
        Vector2 onTheDim = ScreenOf(camera, GridManager.Instance.allGrids[4].Transform.Position);
        // Slot 4 is outside the pair. The ring itself must be the top hit there, which shows that
        // the picture that dims is also what blocks presses.
        Assert.Same(ring, world.Ui.RaycastTop(onTheDim));

        // The player drags the first unit onto the second: they merge and the guide closes.
        UiPlayer.Hold(world, pressA, 1);
        // Twelve small moves, one a frame, make this a drag and not a jump. At i = 6 the pointer
        // is halfway, and at 12 it is on the second unit, where it is then released.
        for (int i = 1; i <= 12; i++)
        {
            Vector2 p = Vector2.Lerp(pressA, pressB, i / 12f);
            world.Input.FeedPointer(p.X, p.Y, true);
            world.Step(Frame);
        }
        UiPlayer.Release(world, pressB);
        // Two level 0 units become one of level 1, and it stands on the slot that was dropped on.
        Assert.Equal(1, GridManager.Instance.allGrids[1].dinosaur!.level);
        Assert.False(guide.GuideShown);
        Assert.False(EffectOn(world));
        Assert.Null(guide.arrowA);
        Assert.Null(guide.arrowB);
        Assert.False(guide.finger.ActiveSelf);
        Assert.False(guide.HandPicture.Owner.ActiveSelf);
        Assert.False(guide.tipText.ActiveSelf);

        // The hole jumps to the centre and the ring thins away in 0.8 s; then it catches nothing
        // (the new dinosaur card is up now, over the arena).
        Assert.Equal(Vector2.Zero, ring.RectTransform.AnchoredPosition);
        // One frame beyond the closing time lets the thickness reach exactly zero.
        world.RunSeconds(High.HoleSeconds + Frame, Frame);
        Assert.Equal(0f, ring.thickness);
        Assert.NotSame(ring, world.Ui.RaycastTop(onTheDim));
        Assert.NotSame(ring, world.Ui.RaycastTop(new Vector2(20f, 1900f)));
    }

    /// <summary>The hand's move counts game time: above the first unit, above the second 2 s later, then back at the first.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_hand_moves_from_the_first_unit_to_the_second_in_two_seconds_and_jumps_back_at_every_frame_rate(int hz)
    {
        // Each number is the level of the unit on the slot of that index: a level 0 pair on slots
        // 0 and 1, and a level 1 unit on slot 2.
        var arena = new ArenaFixture(new[] { 0, 0, 1 }, tutorialDone: false, maxUnlocked: 0);
        High guide = High.Instance;
        Assert.True(guide.GuideShown);
        Vector3 up = Vector3.UnitY * High.HandLift;
        Vector3 overA = guide.arrowA!.Transform.Position + up;
        Vector3 overB = guide.arrowB!.Transform.Position + up;
        Transform hand = guide.finger!.Transform;

        // Opened again at a known moment, it starts over the first unit.
        Assert.True(guide.ShowGuide());
        Near(overA, hand.Position, 1e-4f, "at the start");
        float dt = 1f / hz;
        int frames = (int)MathF.Round(High.HandMoveSeconds * hz);
        // At 60 Hz the move is 120 frames. This stops on frame 119, just short of the second unit,
        // and the next two frames cross the jump back to the first.
        arena.World.RunSeconds((frames - 1) * dt, dt);
        Near(overB, hand.Position, 0.02f, "a frame before 2 s");
        arena.World.RunSeconds(2f * dt, dt);
        Near(overA, hand.Position, 0.1f, "a frame after 2 s");
        Assert.True(Vector3.Distance(overA, hand.Position) < Vector3.Distance(overB, hand.Position));

        // Hidden halfway, it stays where it was, and its loop does not come back.
        arena.World.RunSeconds(1f, dt);
        Vector3 halfway = hand.Position;
        Assert.True(Vector3.Distance(halfway, overA) > 0.3f && Vector3.Distance(halfway, overB) > 0.1f, $"the hand at {halfway}");
        guide.HideGuide();
        Assert.Equal(halfway, hand.Position);
        Assert.False(guide.finger.ActiveSelf);
        // Longer than a whole move, so a loop that was still alive, or that started again, would
        // have shifted the hand.
        arena.World.RunSeconds(2.5f, dt);
        Assert.Equal(halfway, hand.Position);
        Assert.Equal(0, arena.World.Tweens.CountFor(hand));
        Assert.False(guide.HandPicture!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Each name picks a case in the test's switch, except "none", which has no case and leaves the
    /// markers as the fixture set them up.
    /// </summary>
    public static TheoryData<string> TooFewMarkers => new() { "none", "first only", "second only", "one marker twice", "first unit gone" };

    [Theory]
    [MemberData(nameof(TooFewMarkers))]
    public void A_guide_without_two_live_markers_shows_nothing(string markers)
    {
        var arena = new ArenaFixture(new[] { 0, 0 });
        High guide = High.Instance;
        // The marker goes on the object that holds the unit's skinned mesh, and an existing one is
        // reused rather than added twice.
        OutlineHighlight Marker(int slot) =>
            arena.Slot(slot).dinosaur!.Owner.GetComponentInChildren<SkinnedMeshRenderer>()!.Owner.GetOrAddComponent<OutlineHighlight>();
        switch (markers)
        {
            case "first only":
                guide.arrowA = Marker(0);
                break;
            case "second only":
                guide.arrowB = Marker(1);
                break;
            case "one marker twice":
                guide.arrowA = guide.arrowB = Marker(0);
                break;
            case "first unit gone":
                guide.arrowA = Marker(0);
                guide.arrowB = Marker(1);
                // The marker is assigned before its unit is removed, and a frame is run
                // afterwards. The guide then holds a reference that is set but no longer live,
                // which a plain null check would not catch.
                arena.Squad.RemoveDinosaur(arena.Slot(0).dinosaur!);
                arena.World.Step(Frame);
                break;
        }

        Assert.False(guide.ShowGuide());
        arena.Wait(1f);

        Assert.False(guide.GuideShown);
        Assert.False(EffectOn(arena.World));
        Assert.False(guide.finger!.ActiveSelf);
        Assert.False(guide.HandPicture!.Owner.ActiveSelf);
        Assert.False(guide.tipText!.ActiveSelf);
        Assert.Equal(0f, guide.Mask!.Mask!.thickness);
        // Nothing dims the grid or catches a press: the unit on slot 1 moves to an empty slot.
        arena.DragSlot(1, 7);
        Assert.Equal(0, arena.Slot(7).dinosaur!.level);
    }

    [Fact]
    public void A_tutorial_pair_the_guide_cannot_mark_opens_the_merge_phase_as_usual()
    {
        // The fixture stops short of the merge phase, so that the second unit can be spoiled
        // before the guide looks for its pair.
        var arena = new ArenaFixture(new[] { 0, 0 }, tutorialDone: false, maxUnlocked: 0, open: false);
        TrackRunner runner = TrackRunner.Instance;
        UiPlayer.TapAt(arena.World, new Vector2(540f, 1700f));
        // The second unit of the pair has no body for the outline marker.
        SkinnedMeshRenderer body = arena.Slot(1).dinosaur!.Owner.GetComponentInChildren<SkinnedMeshRenderer>()!;
        arena.World.Destroy(body);
        // Putting the leader 8 units before the end of the track skips the run. The 600 frames
        // allowed for the rest are 10 s.
        runner.ctl!.TrackPosition = runner.ctl.Spline!.Length - 8f;
        for (int frames = 0; !runner.GridPhaseOpened && frames < 600; frames++)
        {
            arena.World.Step(Frame);
        }
        Assert.True(runner.GridPhaseOpened);
        arena.Wait(2.5f);

        Assert.False(High.Instance.GuideShown);
        Assert.False(EffectOn(arena.World));
        Assert.Equal(0f, High.Instance.Mask!.Mask!.thickness);
        Assert.True(arena.FightButton.ActiveSelf);
        Assert.True(arena.Bar.IsShown);
        // The grid is the player's: a unit moves to an empty slot.
        arena.DragSlot(0, 7);
        Assert.Equal(0, arena.Slot(7).dinosaur!.level);
    }

    [Fact]
    public void A_first_merge_made_without_the_guide_dims_nothing()
    {
        // The pair stands off the tutorial slots: the phase opens without the guide.
        var arena = new ArenaFixture(new[] { 1, 0, 0 }, tutorialDone: false, maxUnlocked: 9);
        Assert.False(High.Instance.GuideShown);

        arena.Press(arena.ScreenOfSlot(1));
        arena.MoveHeld(arena.ScreenOfSlot(1), arena.ScreenOfSlot(2), 12);
        arena.Release(arena.ScreenOfSlot(2));
        // The default of -1 makes a key that was never written fail the check.
        Assert.Equal(1, arena.World.Store.GetInt(Names.Key.TutorialDone, -1));
        CircleImage ring = High.Instance.Mask!.Mask!;
        // The thickness is checked on each frame, not just at the end. A closing animation started
        // by mistake would flash the dim and still finish at zero.
        for (float t = 0f; t < High.HoleSeconds + 0.2f; t += Frame)
        {
            Assert.Equal(0f, ring.thickness);
            arena.World.Step(Frame);
        }
    }

    [Fact]
    public void A_level_left_before_the_tutorial_merge_takes_the_guide_with_it()
    {
        var arena = new ArenaFixture(new[] { 0, 0 }, tutorialDone: false, maxUnlocked: 0);
        High guide = High.Instance;
        Assert.True(guide.GuideShown);

        // Leaves the level while the guide is open and the hand is moving, so the dim, the
        // outline, the hint and the hand's tween all have to be cleaned up without a merge.
        LevelManager.Instance.NextLevel();
        arena.Wait(1f);

        Assert.False(guide.GuideShown);
        Assert.False(EffectOn(arena.World));
        Assert.False(guide.finger!.ActiveSelf);
        Assert.False(guide.HandPicture!.Owner.ActiveSelf);
        Assert.False(guide.tipText!.ActiveSelf);
        Assert.Equal(0f, guide.Mask!.Mask!.thickness);
        Assert.Equal(0, arena.World.Tweens.CountFor(guide.finger.Transform));
    }

    [Fact]
    public void Once_the_guide_has_been_stopped_a_later_opening_shows_no_hand()
    {
        var arena = new ArenaFixture(new[] { 0, 0 }, tutorialDone: false, maxUnlocked: 0);
        High guide = High.Instance;
        Assert.True(guide.GuideShown);
        arena.Wait(0.1f);
        Assert.True(guide.HandPicture!.Owner.ActiveSelf);

        // Closed without the tutorial's merge (as a level left takes it away), then opened again on the same pair.
        guide.HideGuide();
        arena.Wait(1f);
        // ShowGuide refuses to open without two live markers, so the pair is marked again first.
        arena.Squad.HighlightTutorialPair();
        Assert.True(guide.ShowGuide());
        arena.Wait(0.1f);
        Assert.True(guide.GuideShown);
        Assert.True(guide.tipText!.ActiveSelf);
        // The hint returning while the hand stays hidden shows that stopping the guide ends the
        // hand separately from the rest.
        Assert.False(guide.finger!.ActiveSelf);
        Assert.False(guide.HandPicture.Owner.ActiveSelf);
    }
}
