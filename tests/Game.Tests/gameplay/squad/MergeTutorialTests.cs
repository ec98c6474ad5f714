using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

public class MergeTutorialTests
{
    private const float Frame = ArenaFixture.Frame;

    [Fact]
    public void The_tutorial_marks_its_pair_holds_the_grid_to_it_and_ends_for_good_with_the_first_merge()
    {
        var a = new ArenaFixture(new[] { 0, 0, 1 }, tutorialDone: false, maxUnlocked: 0);
        High guide = High.Instance;
        Assert.True(guide.GuideShown);
        Assert.False(a.FightButton.ActiveSelf);
        Assert.False(a.Bar.IsShown);
        Assert.Same(a.Slot(0).dinosaur!.Owner.GetComponentInChildren<SkinnedMeshRenderer>()!.Owner, guide.arrowA!.Owner);
        Assert.Same(a.Slot(1).dinosaur!.Owner.GetComponentInChildren<SkinnedMeshRenderer>()!.Owner, guide.arrowB!.Owner);

        // Only the tutorial slots take presses and drops, and nothing moves to an empty slot.
        a.DragSlot(2, 7);
        a.DragSlot(0, 7);
        a.DragSlot(1, 2);
        Assert.Equal(new[] { 0, 0, 1, -1, -1, -1, -1, -1 }, a.Layout.Take(8));
        Assert.Equal(0, a.Squad.mergeCount);
        Assert.Equal(0, a.World.Store.GetInt(Names.Key.TutorialDone, -1));

        a.Events.Clear();
        a.DragSlot(0, 1);

        Assert.Equal(new[] { -1, 1, 1 }, a.Layout.Take(3));
        Assert.Equal(1, a.World.Store.GetInt(Names.Key.TutorialDone, -1));
        Assert.Contains(Names.Event.FirstMerge, a.Events.DesignEvents);
        Assert.False(guide.GuideShown);
        // The card of level 2 is up; the fight button and the bar come with its close.
        Assert.True(a.Card.IsShowing);
        Assert.False(a.FightButton.ActiveSelf);
        UiPlayer.Press(a.Card.normalButton!);
        a.Wait(0.6f);
        Assert.True(a.FightButton.ActiveSelf);
        Assert.True(a.Bar.IsShown);

        // From now on the whole grid is the player's.
        a.DragSlot(2, 7);
        Assert.Equal(1, a.Slot(7).dinosaur!.level);
    }

    /// <summary>
    /// No pair of one level on the tutorial slots (the first level's slots 0 and 1): no squad, one
    /// unit, two of different levels, a pair off the tutorial slots.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 1, 0, 0 })]
    public void Without_a_pair_to_teach_on_the_merge_phase_opens_as_usual_and_a_merge_by_hand_ends_the_tutorial(int[] squad)
    {
        var a = new ArenaFixture(squad, tutorialDone: false);

        Assert.False(High.Instance.GuideShown);
        Assert.Null(High.Instance.arrowA);
        Assert.True(a.FightButton.ActiveSelf);
        Assert.True(a.Bar.IsShown);
        Assert.True(a.Squad.startSelect);
        Assert.Equal(0, a.World.Store.GetInt(Names.Key.TutorialDone, -1));
        if (squad.Length == 0)
        {
            return;
        }

        // Nothing holds the grid: a unit moves to an empty slot.
        a.DragSlot(0, 12);
        Assert.Equal(squad[0], a.Slot(12).dinosaur!.level);
        if (squad.Length == 3)
        {
            a.DragSlot(1, 2);
            Assert.Equal(1, a.Slot(2).dinosaur!.level);
            Assert.Equal(1, a.World.Store.GetInt(Names.Key.TutorialDone, -1));
        }
    }

    [Fact]
    public void From_a_fresh_install_the_first_run_frees_its_dinosaurs_they_land_the_tutorial_pair_merges_and_the_fight_button_shows()
    {
        World world = GameWorlds.Create(out RecordingAnalyticsSink events);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        DinosaurCtr squad = DinosaurCtr.Instance;
        TrackRunner runner = TrackRunner.Instance;

        // The player taps to start and lets the leader run the first level straight down the middle.
        UiPlayer.TapAt(world, new Vector2(540f, 1700f));
        for (int frames = 0; !runner.GridPhaseOpened && frames < 60 * 60; frames++)
        {
            world.Step(Frame);
        }
        Assert.True(runner.GridPhaseOpened);
        Assert.False(runner.isDead);
        world.RunSeconds(2.5f, Frame);

        List<BattleGrid> slots = GridManager.Instance.allGrids;
        Assert.True(squad.allSelfDinosaur.Count >= 2, $"{squad.allSelfDinosaur.Count} dinosaurs landed");
        Assert.Empty(squad.followList);
        Assert.True(slots[0].dinosaur != null && slots[1].dinosaur != null && slots[0].dinosaur!.level == slots[1].dinosaur!.level);
        Assert.True(High.Instance.GuideShown);
        Assert.False(StartFight.Instance.button!.ActiveSelf);

        Camera camera = Camera.Main(world)!;
        Vector2 Screen(BattleGrid slot)
        {
            Vector3 s = camera.WorldToScreenPoint(slot.Transform.Position + new Vector3(0f, 0.3f, 0f));
            return new Vector2(s.X, s.Y);
        }
        UiPlayer.Hold(world, Screen(slots[0]), 1);
        for (int i = 1; i <= 12; i++)
        {
            Vector2 p = Vector2.Lerp(Screen(slots[0]), Screen(slots[1]), i / 12f);
            world.Input.FeedPointer(p.X, p.Y, true);
            world.Step(Frame);
        }
        UiPlayer.Release(world, Screen(slots[1]));
        world.RunSeconds(0.6f, Frame);

        Assert.Equal(1, slots[1].dinosaur!.level);
        Assert.Contains(Names.Event.FirstMerge, events.DesignEvents);
        GetNew card = squad.GetNewPanel!;
        Assert.True(card.IsShowing);
        UiPlayer.Press(card.normalButton!);
        world.RunSeconds(0.6f, Frame);
        Assert.True(StartFight.Instance.button!.ActiveSelf);
        Assert.True(squad.buyDinosaur!.IsShown);
    }

    [Fact]
    public void A_card_raised_by_making_room_while_a_follower_still_flies_lets_no_fight_controls_show_before_it_lands()
    {
        // A full grid of fifteen, its lowest pair of level 0, on a fresh install; one follower comes.
        var squadLevels = new[] { 0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 };
        var a = new ArenaFixture(squadLevels, tutorialDone: false, maxUnlocked: 0, open: false);
        TrackRunner runner = TrackRunner.Instance;
        UiPlayer.TapAt(a.World, new Vector2(540f, 1700f));
        runner.ctl!.TrackPosition = runner.ctl.Spline!.Length - 12f;
        a.World.Step(Frame);
        SceneObject freed = a.World.Instantiate(TrackTemplates.Get(a.World).CagedModels!.GetChild(4), LevelManager.Instance.currentLevel, false);
        freed.Transform.Position = RunnerPlayerMove.Instance.Transform.Position + new Vector3(1f, 0f, 1f);
        a.Squad.AddCount(4);
        a.Squad.AddFollower(freed, 4, false);

        // Sent to the grid: the full grid merges its level-0 pair, which raises the card.
        Follow follower = a.Squad.followList[0];
        for (int frames = 0; !follower.sent && frames < 900; frames++)
        {
            a.World.Step(Frame);
        }
        Assert.True(follower.sent);
        Assert.True(a.Card.IsShowing);
        Assert.Equal(1, a.World.Store.GetInt(Names.Key.TutorialDone, -1));

        // The player closes the card while the follower is still in the air.
        a.World.Step(Frame);
        UiPlayer.Press(a.Card.normalButton!);
        a.Wait(0.5f);
        Assert.False(a.Card.panelGroup!.Owner.ActiveSelf);
        Assert.Single(a.Squad.followList);
        Assert.False(a.FightButton.ActiveSelf);
        Assert.False(a.Bar.IsShown);

        // It lands: the merge phase opens, the tutorial done, with the fight button and the bar.
        a.Wait(1f);
        Assert.Empty(a.Squad.followList);
        Assert.True(runner.GridPhaseOpened);
        Assert.False(High.Instance.GuideShown);
        Assert.True(a.FightButton.ActiveSelf);
        Assert.True(a.Bar.IsShown);
        Assert.Equal(4, a.Slot(0).dinosaur!.level);
    }
}
