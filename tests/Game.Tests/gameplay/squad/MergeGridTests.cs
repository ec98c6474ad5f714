/*
 * Plays the merge phase through simulated pointer input on an ArenaFixture and checks what a drop
 * does to the slots, the squad list, the roster and the interface. The fixture's array gives the
 * levels standing on the slots from slot 0 on, and Layout reads them back with -1 for an empty
 * slot. A press lifts a unit, held moves carry it, and the release moves, swaps, merges or returns
 * it depending on what lies below. Despite its name, mergeCount goes up for a drop on an occupied
 * slot, swaps and taps included, and not for a move to an empty slot or a drop off the grid.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

public class MergeGridTests
{
    private static int Level(BattleGrid slot) => slot.dinosaur!.level;

    /// <summary>Merge bursts handed out by their pool and playing.</summary>
    internal static int ActiveBursts(World world) =>
        world.FindAll<PoolLabel>().Count(p => p.Owner.Name.StartsWith("MergeBurst", StringComparison.Ordinal) && p.Owner.ActiveInHierarchy && p.Owner.GetComponent<ParticleEmitter>()!.IsPlaying);

    [Fact]
    public void A_dragged_unit_is_lifted_under_the_pointer_lights_the_slot_below_and_settles_on_the_empty_slot_it_is_dropped_on()
    {
        var a = new ArenaFixture(new[] { 0, 1 });
        Dinosaur unit = a.Slot(0).dinosaur!;
        Vector2 from = a.ScreenOfSlot(0);
        Vector2 to = a.ScreenOfSlot(7);

        a.Press(from);
        a.MoveHeld(from, to, 12);
        // Holds the pointer still for six more frames without letting go, so the lifted state can
        // be checked before the drop.
        a.Press(to, 6);

        Assert.Same(unit, a.Squad.selectDinosaur);
        Assert.Equal(DinosaurCtr.LiftHeight, unit.Transform.Position.Y, 3);
        Assert.True(Vector2.Distance(to, a.ScreenOf(unit.Transform.Position)) < 3f, "the lifted unit stays under the pointer");
        // Exactly one tip is lit, that of slot 7; the slots passed on the way must have gone dark
        // again.
        Assert.Equal(new[] { 7 }, a.Grid.allGrids.Select((s, i) => (s, i)).Where(p => p.s.tip!.ActiveSelf).Select(p => p.i));

        a.Release(to);
        a.Wait(DinosaurCtr.SettleSeconds + 0.05f);

        // The level-0 unit has left slot 0 for slot 7, and the level-1 unit on slot 1 is
        // untouched.
        Assert.Equal(new[] { -1, 1, -1, -1, -1, -1, -1, 0 }, a.Layout.Take(8));
        Assert.Same(a.Slot(7).Owner, unit.Owner.Parent);
        Assert.True(unit.Transform.LocalPosition.Length() < 1e-3f);
        Assert.True(a.Slot(7).isUsed);
        Assert.False(a.Slot(0).isUsed);
        Assert.All(a.Grid.allGrids, s => Assert.False(s.tip!.ActiveSelf));
        Assert.Null(a.Squad.selectDinosaur);
        Assert.Equal(0, a.Squad.mergeCount);
        // A move changes places only, so the roster still counts one unit of each level.
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [1] = 1 }, a.Squad.dinosaursDict.ToDictionary(p => p.Key, p => p.Value));
    }

    /// <summary>
    /// Two reasons forbid a merge: levels 0 and 1 differ, and two units of level 19 are equal but
    /// already at the highest level.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 19)]
    public void A_unit_dropped_on_a_unit_it_cannot_merge_with_swaps_places_with_it_at_once(int first, int second)
    {
        var a = new ArenaFixture(new[] { 0 });
        Dinosaur x = a.Put(0, first);
        Dinosaur y = a.Put(1, second);
        // Lets the new units finish growing in before one is picked up.
        a.Wait(0.6f);

        a.Press(a.ScreenOfSlot(0));
        a.MoveHeld(a.ScreenOfSlot(0), a.ScreenOfSlot(1), 10);
        a.Release(a.ScreenOfSlot(1));

        // There is no wait after the release, so both units must already have changed slots and be
        // at rest on them.
        Assert.Same(y, a.Slot(0).dinosaur);
        Assert.Same(x, a.Slot(1).dinosaur);
        Assert.True(x.Transform.LocalPosition.Length() < 1e-3f && y.Transform.LocalPosition.Length() < 1e-3f);
        Assert.True(a.Slot(0).isUsed && a.Slot(1).isUsed);
        Assert.Equal(1, a.Squad.mergeCount);
        Assert.Equal(0, ActiveBursts(a.World));
    }

    /// <summary>
    /// The level made is 1. With 9 already unlocked it is nothing new, so no card shows and the
    /// stored maximum stays 9; with 0 unlocked the card shows and the maximum becomes 1.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(0, true)]
    public void Two_equal_units_merge_into_one_of_the_next_level_with_every_effect_of_a_merge(int maxUnlocked, bool card)
    {
        var a = new ArenaFixture(new[] { 0, 0, 1 }, maxUnlocked: maxUnlocked);
        Dinosaur first = a.Slot(0).dinosaur!;
        Dinosaur second = a.Slot(1).dinosaur!;
        a.World.Device.OperatingSystem = "Android OS 13 / API-33 (TP1A.220624.014)";
        // Empties the recorders so that sounds, vibrations and events from building the arena are
        // not counted as the merge's.
        a.World.Haptics.Recording!.Clear();
        a.World.Audio.Recording!.ClearEvents();
        a.Events.Clear();

        a.Press(a.ScreenOfSlot(0));
        a.MoveHeld(a.ScreenOfSlot(0), a.ScreenOfSlot(1), 10);
        a.Release(a.ScreenOfSlot(1));

        // One unit of level 1 pops in on the target's slot; the two merged stay hidden under theirs.
        Dinosaur made = a.Slot(1).dinosaur!;
        Assert.Equal(1, made.level);
        Assert.True(made.Transform.LocalScale.X < 0.2f, "the new unit grows in from nothing");
        Assert.Null(a.Slot(0).dinosaur);
        Assert.False(a.Slot(0).isUsed);
        Assert.False(first.Owner.ActiveSelf || second.Owner.ActiveSelf);
        Assert.False(first.IsDestroyed || second.IsDestroyed);
        // Three units become two: the merged pair leaves the squad list although its hidden
        // objects still exist, and the new unit joins the level-1 unit from slot 2.
        Assert.Equal(new[] { 1, 1 }, a.Squad.allSelfDinosaur.Select(d => d.level));
        // The roster keeps the key of level 0 with a count of 0 instead of dropping it. Level 1
        // goes from one to two.
        Assert.Equal(new Dictionary<int, int> { [0] = 0, [1] = 2 }, a.Squad.dinosaursDict.ToDictionary(p => p.Key, p => p.Value));
        Assert.Equal(1, a.Squad.mergeCount);

        // The burst, a tick of vibration and the merge sound.
        Assert.Equal(1, ActiveBursts(a.World));
        Assert.Single(a.World.Haptics.Recording!.Calls);
        Assert.Equal(1, a.World.Audio.Recording!.PlayCount(SoundIds.Merge));

        // The first time a merge makes level 1: its key and the two events, with the level as players count it.
        Assert.Equal(1f, a.World.Store.GetFloat(Names.Key.LevelReachedPrefix + "1", -1f));
        List<string> reached = a.Events.DesignEvents.Where(e => e.Contains("reach", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "unit_level_02_reached", Names.Event.FirstReachLevel + "2" }, reached);

        a.Wait(0.6f);
        Assert.Equal(Vector3.One, made.Transform.LocalScale);
        Assert.Equal(card, a.Card.IsShowing);
        Assert.Equal(Math.Max(maxUnlocked, 1), a.World.Store.GetInt(Names.Key.MaxUnlockedLevel));
        if (card)
        {
            Assert.Equal("LEVEL 2", a.Card.levelText!.Content);
            Assert.Equal("8", a.Card.textAttack!.Content);
            Assert.Equal("40", a.Card.textHP!.Content);
            Assert.Equal(SpriteIds.Portrait(1), a.Card.Dinasaur!.Sprite);
            // While the card is up the fight button and the bar stay hidden; closing the card
            // brings both back.
            Assert.False(a.FightButton.ActiveSelf);
            Assert.False(a.Bar.IsShown);

            UiPlayer.Press(a.Card.normalButton!);
            a.Wait(GetNew.FadeSeconds + 0.1f);
            Assert.False(a.Card.panelGroup!.Owner.ActiveSelf);
        }
        Assert.True(a.FightButton.ActiveSelf);
        Assert.True(a.Bar.IsShown);

        // The burst goes back to its pool 2 s after the merge.
        a.Wait(1.2f);
        Assert.Equal(0, ActiveBursts(a.World));

        // A later merge to the same level sends no first-reach event again.
        a.Events.Clear();
        // A new pair of level 0 makes level 1 a second time. Its key was stored by the first
        // merge, so no first-reach event may follow.
        a.Put(2, 0);
        a.Put(3, 0);
        a.Wait(0.6f);
        a.DragSlot(2, 3);
        Assert.Equal(1, a.Slot(3).dinosaur!.level);
        Assert.DoesNotContain(a.Events.DesignEvents, e => e.Contains("reach", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case leaves the grid at three units; the second fills it with level 1 up to
    /// fifteen, and there the tap also has to show the hint.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_leaves_the_unit_on_its_slot_counts_a_drop_and_on_a_full_grid_without_room_shows_the_hint(bool full)
    {
        var a = new ArenaFixture(new[] { 1, 1, 2 });
        if (full)
        {
            a.Fill(1);
        }
        Dinosaur unit = a.Slot(0).dinosaur!;

        a.TapSlot(0);

        Assert.Same(unit, a.Slot(0).dinosaur);
        Assert.True(unit.Transform.LocalPosition.Length() < 1e-3f);
        // A tap is a drop on the unit's own slot. It counts as one drop, yet the unit must not
        // merge with itself, so the number of units below stays the same.
        Assert.Equal(1, a.Squad.mergeCount);
        Assert.Equal(full ? 15 : 3, a.Squad.allSelfDinosaur.Count);
        Assert.Equal(full, a.Bar.fullHint!.Alpha > 0.1f);
    }

    [Fact]
    public void A_unit_dropped_off_the_grid_drops_back_onto_its_own_slot()
    {
        var a = new ArenaFixture(new[] { 0, 1 });
        Dinosaur unit = a.Slot(1).dinosaur!;
        // Six units along Z from slot 2 is a point with no slot under it.
        Vector2 offGrid = a.ScreenOf(a.Slot(2).Transform.Position + new Vector3(0f, 0f, 6f));

        a.Drag(a.ScreenOfSlot(1), offGrid);

        Assert.Equal(new[] { 0, 1, -1 }, a.Layout.Take(3));
        Assert.True(unit.Transform.LocalPosition.Length() < 1e-3f);
        Assert.All(a.Grid.allGrids, s => Assert.False(s.tip!.ActiveSelf));
        Assert.Equal(0, a.Squad.mergeCount);
    }

    [Fact]
    public void A_press_that_starts_over_the_interface_picks_up_no_unit()
    {
        var a = new ArenaFixture(new[] { 0, 1 });
        Vector2 from = a.ScreenOfSlot(0);
        // A control of the interface lying over the first slot.
        Image cover = UiKit.Panel(GameInterface.Instance.Phase, "Cover", UiKit.TopLeft, new Vector2(from.X - 60f, -(from.Y - 60f)), new Vector2(120f, 120f), UiPalette.Card, true);
        // The cover is 120 by 120 with the press point at its centre, and its Y is negated for the
        // top-left anchor: a press at (300, 900) puts its corner at (240, -840). One step passes
        // before the raycast confirms that it lies on top.
        a.World.Step(ArenaFixture.Frame);
        Assert.Same(cover, a.World.Ui.RaycastTop(from));

        a.Drag(from, a.ScreenOfSlot(7));

        Assert.Equal(new[] { 0, 1 }, a.Layout.Take(2));
        Assert.Null(a.Slot(7).dinosaur);
    }

    [Fact]
    public void A_unit_still_lifted_when_the_fight_starts_or_the_level_changes_is_put_back_at_once()
    {
        var a = new ArenaFixture(new[] { 0, 1 });
        Dinosaur unit = a.Slot(0).dinosaur!;
        Vector2 from = a.ScreenOfSlot(0);
        Vector2 to = a.ScreenOfSlot(7);
        a.Press(from);
        a.MoveHeld(from, to, 8);
        Assert.Equal(DinosaurCtr.LiftHeight, unit.Transform.Position.Y, 3);

        // The fight starts as the fight button starts it, the finger still down.
        a.Squad.startSelect = false;
        a.Squad.startFighting = true;
        a.Bar.HidePanel(1f);
        // One more held frame is enough to put the unit back; the finger has not been released
        // yet.
        a.Press(to);

        Assert.Null(a.Squad.selectDinosaur);
        Assert.Same(a.Slot(0).Owner, unit.Owner.Parent);
        Assert.True(unit.Transform.LocalPosition.Length() < 1e-3f);
        Assert.All(a.Grid.allGrids, s => Assert.False(s.tip!.ActiveSelf));
        a.Release(to);
        a.Wait(0.3f);
        // The release moved nothing (the unit may walk off to fight, but it is still slot 0's).
        Assert.Null(a.Slot(7).dinosaur);
        Assert.Same(unit, a.Slot(0).dinosaur);
        Assert.Same(a.Slot(0).Owner, unit.Owner.Parent);

        // Lifted again in the next level's merge phase, then the level is put back.
        LevelManager.Instance.RestartLevel();
        // Sets up a second run by hand: the level-up control is switched on, the run reset,
        // steering unlocked and the blocks removed so that none is met on the way to the arena.
        LevelUpControl.Instance.Owner.SetActive(true);
        TrackRunner.Instance.ResetRun();
        RunnerPlayerMove.Instance.steerLocked = false;
        GameWorlds.RemoveBlocks(a.World);
        a.RunToTheArena();
        a.Press(a.ScreenOfSlot(0));
        a.MoveHeld(a.ScreenOfSlot(0), to, 8);
        Assert.NotNull(a.Squad.selectDinosaur);
        LevelManager.Instance.RestartLevel();
        // No step runs between the restart and this check, so the selection must be cleared within
        // the restart itself.
        Assert.Null(a.Squad.selectDinosaur);
        // The finger comes up only after the restart; the drag at the end shows that this stray
        // release leaves the new grid usable.
        a.Release(to);
        LevelUpControl.Instance.Owner.SetActive(true);
        TrackRunner.Instance.ResetRun();
        RunnerPlayerMove.Instance.steerLocked = false;
        GameWorlds.RemoveBlocks(a.World);
        a.RunToTheArena();

        // The new grid takes a drag as usual.
        a.DragSlot(0, 7);
        Assert.Equal(0, a.Slot(7).dinosaur!.level);
    }
}
