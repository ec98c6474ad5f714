/*
 * Checks a follower's whole path, from being freed beside the leader to standing as a unit on the
 * battle grid, in worlds stepped at a fixed 1/60 s. A test frees dinosaurs with Freed, joins them
 * through Squad.AddFollower and brings the leader to the end trigger, where the chain is let go,
 * walks to its gathering points and is sent on to free slots. The merge phase opens after the
 * followers have left followList, so tests keep stepping after the track ends before they check
 * it. GridManager, LevelManager and ReStartPanel are reached through static Instance members, so
 * the fixture has to be built first.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

public class FollowerChainTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A freed dinosaur standing beside the leader, as a block leaves it.</summary>
    private static SceneObject Freed(TrackFixture f, int level)
    {
        // The child index under CagedModels is the level, so Freed(f, 2) gives the model of level
        // 2.
        SceneObject model = f.World.Instantiate(f.Assets.CagedModels!.GetChild(level), f.Level, false);
        model.Transform.Position = f.Move.Transform.Position + new Vector3(1f, 0f, 3f);
        return model;
    }

    /// <summary>Runs the leader from a few metres before the end trigger until the end of the track.</summary>
    private static void RunToTheEnd(TrackFixture f)
    {
        f.StartAt(f.Runner.ctl!.Spline!.Length - 8f);
        int frames = 0;
        // The cap of 600 frames is 10 s of game time and keeps a runner that never arrives from
        // hanging the test. The loop itself asserts nothing, so such a failure shows in the
        // caller's checks.
        while (!f.Runner.ReachedEnd && frames++ < 600)
        {
            f.World.Step(Frame);
        }
    }

    [Fact]
    public void The_chain_trails_in_two_columns_and_later_runs_reuse_the_points_made()
    {
        var f = new TrackFixture();
        f.StartAt(5f);
        List<SceneObject> points = f.Squad.followPointList;
        Assert.Equal(2, points.Count);
        var followers = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            SceneObject dino = Freed(f, i % 3);
            followers.Add(dino);
            f.Squad.AddFollower(dino, i % 3, false);
        }
        // Gives the join glides time to end; the checks below need each follower at rest on its
        // point.
        f.Run(1.5f);

        Assert.Equal(6, points.Count);
        for (int i = 2; i < 6; i++)
        {
            // The column is i % 2 and the row is i / 2, in whole numbers. Point 5 belongs to
            // column 1, row 2, so it lies 2 units behind point 1.
            Vector3 expected = points[i % 2].Transform.LocalPosition - new Vector3(0f, 0f, i / 2);
            Assert.True(Vector3.Distance(expected, points[i].Transform.LocalPosition) < 1e-4f, $"point {i}");
            Assert.Same(points[0].Parent, points[i].Parent);
            // Exactly one child means the point carries its own follower and nothing else.
            Assert.Equal(0, points[i].ChildCount - 1);
        }
        for (int i = 0; i < 6; i++)
        {
            Assert.Same(points[i], followers[i].Parent);
            Assert.True(followers[i].Transform.LocalPosition.Length() < 1e-3f, $"follower {i} reached its point");
            Assert.True(Quaternion.Dot(Quaternion.Identity, followers[i].Transform.LocalRotation) > 0.999f, $"follower {i} faces the way its point faces");
            Assert.Equal(i, followers[i].GetComponent<Follow>()!.index);
        }
        Assert.True(points[1].Transform.Position.X > points[0].Transform.Position.X);

        f.Squad.ClearFollowers();
        f.Run(0.1f);
        for (int i = 0; i < 4; i++)
        {
            f.Squad.AddFollower(Freed(f, 0), 0, false);
        }
        // Four new followers need four of the six points, so a count still at six shows that the
        // old points were taken up again and none was added.
        Assert.Equal(6, points.Count);
        Assert.All(points.Skip(2), p => Assert.False(p.IsDestroyed));
    }

    [Fact]
    public void At_the_end_the_followers_gather_by_rows_and_land_on_the_grid_in_order_then_the_merge_phase_opens_once()
    {
        var f = new TrackFixture();
        f.StartAt(20f);
        for (int level = 0; level < 4; level++)
        {
            f.Squad.AddFollower(Freed(f, level), level, false);
        }
        f.Run(1.5f);
        int opened = 0;
        f.Runner.OnGridPhaseOpened += () => opened++;
        List<BattleGrid> slots = GridManager.Instance.allGrids;
        // Slot 1 is marked used without a unit on it, so the landing has to pass over it and four
        // followers fill slots 0, 2, 3 and 4.
        slots[1].isUsed = true;

        RunToTheEnd(f);
        // Reaching the end of the track is not enough to open the merge phase, because the
        // followers are still on their way to the grid.
        Assert.Equal(0, opened);
        f.Run(5f);

        Assert.Empty(f.Squad.followList);
        Assert.Equal(new[] { 0, 2, 3, 4 }, slots.Select((s, i) => (s, i)).Where(p => p.s.dinosaur != null).Select(p => p.i));
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { 0, 2, 3, 4 }.Select(i => slots[i].dinosaur!.level));
        // The squad list must follow chain order as well as the slots do; the levels 0 to 3 were
        // added in that order.
        Assert.Equal(new[] { 0, 1, 2, 3 }, f.Squad.allSelfDinosaur.Select(d => d.level));
        Assert.All(f.Squad.allSelfDinosaur, d => Assert.Same(d, slots.First(s => s.dinosaur == d).dinosaur));
        Assert.All(f.Squad.allSelfDinosaur, d => Assert.True(Vector3.Dot(d.Transform.Forward, f.Move.Transform.Forward) > 0.99f));
        Assert.Equal(1, opened);
        Assert.True(StartFight.Instance.button!.ActiveSelf);
        Assert.True(f.Squad.startSelect);
        Assert.Empty(f.World.FindAll<Follow>());
        // The roster counted them when they were freed; landing changes nothing.
        Assert.Empty(f.Squad.dinosaursDict);
    }

    [Fact]
    public void Rows_reach_the_gathering_points_beside_the_track_end_one_second_apart()
    {
        var f = new TrackFixture();
        f.StartAt(20f);
        for (int i = 0; i < 4; i++)
        {
            f.Squad.AddFollower(Freed(f, 0), 0, false);
        }
        f.Run(1.5f);
        // Copies the list because followers leave the live one as they land, while the checks
        // below need them by their chain index.
        List<Follow> chain = f.Squad.followList.ToList();
        f.StartAt(f.Runner.ctl!.Spline!.Length - 7.5f);
        while (!f.Runner.EndTriggered)
        {
            f.World.Step(Frame);
        }
        Vector3 end = f.Runner.lines[0].Owner.LastChild!.Transform.Position;
        Vector3 right = f.Runner.Transform.Right;

        // When and where each follower is sent on to the grid: at its column's gathering point.
        var sentAt = new float[4];
        var sentFrom = new Vector3[4];
        for (float t = 0f; t < 3f; t += Frame)
        {
            f.World.Step(Frame);
            for (int i = 0; i < 4; i++)
            {
                // A time of 0 means not yet recorded, so only the first frame in which the
                // follower is seen as sent is kept. The step has already run, hence t + Frame.
                if (chain[i].sent && sentAt[i] == 0f)
                {
                    sentAt[i] = t + Frame;
                    sentFrom[i] = chain[i].Transform.Position;
                }
            }
        }
        for (int i = 0; i < 4; i++)
        {
            // Whole-number division makes the rows: followers 0 and 1 are due at WalkSeconds, 2
            // and 3 one second later. The comparison is to one decimal because sending is only
            // seen at frame steps.
            Assert.Equal(Follow.WalkSeconds + i / 2, sentAt[i], 1);
            // Odd indexes gather one unit to the right of the track end and even ones to the left,
            // the same sides as their columns.
            Vector3 gather = end + (i % 2 == 1 ? right : -right);
            Assert.True(Vector3.Distance(gather, sentFrom[i]) < 0.05f, $"follower {i} gathered at {sentFrom[i]}, not {gather}");
        }
    }

    [Fact]
    public void A_dinosaur_freed_after_the_chain_was_let_go_walks_straight_to_the_arena_and_the_merge_phase_still_opens()
    {
        // A bullet still in flight when the gun stopped breaks a block just after the end trigger.
        var g = new TrackFixture();
        ObsControl block = g.Block(g.Runner.ctl!.Spline!.Length - 4f, 2f, hp: 1000);
        g.StartAt(g.Runner.ctl.Spline.Length - 8f);
        while (!g.Runner.EndTriggered)
        {
            g.World.Step(Frame);
        }
        // Nobody joined during the run, so the single follower found after the block breaks must
        // be the late one.
        Assert.Empty(g.Squad.followList);
        // Damage of 5000 against 1000 hit points breaks the block in one call, with no world step
        // between the trigger and the new follower.
        block.TakeDamage(5000);
        Follow late = Assert.Single(g.Squad.followList);
        // With the chain gone there is no point to hang from: the follower has no parent and is
        // walking at once.
        Assert.Null(late.Owner.Parent);
        Assert.True(late.walking);

        g.Run(4f);
        Assert.Empty(g.Squad.followList);
        Assert.True(g.Runner.GridPhaseOpened);
        Assert.Single(g.Squad.allSelfDinosaur);
    }

    [Fact]
    public void A_follower_that_finds_no_free_slot_leaves_the_chain_and_the_merge_phase_still_opens()
    {
        var f = new TrackFixture();
        f.StartAt(20f);
        f.Squad.AddFollower(Freed(f, 1), 1, false);
        f.Squad.AddFollower(Freed(f, 2), 2, false);
        // Only slot 0 stays free for two followers, so one lands and the other must still leave
        // followList, or the merge phase would wait for it.
        foreach (BattleGrid slot in GridManager.Instance.allGrids.Skip(1))
        {
            slot.isUsed = true;
        }

        RunToTheEnd(f);
        f.Run(4f);

        Assert.Empty(f.Squad.followList);
        Assert.Single(f.Squad.allSelfDinosaur);
        Assert.True(f.Runner.GridPhaseOpened);
        Assert.Contains(((CapturingLogSink)f.World.LogSink).Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no free grid slot"));
        Assert.Empty(f.World.FindAll<Follow>());
    }

    [Fact]
    public void Walking_sending_and_landing_twice_make_one_unit_on_one_slot()
    {
        var f = new TrackFixture();
        f.Squad.AddFollower(Freed(f, 3), 3, true);
        Follow follower = Assert.Single(f.Squad.followList);
        follower.MoveToTrackEnd();
        f.Run(1.6f);
        // Sends the follower and reports its arrival by hand on top of the walk already started,
        // so repeated calls must not claim a second slot.
        f.Squad.SendFollowerToGrid(follower);
        follower.OnArrived();
        f.Run(1.2f);
        // Landing may already have removed the follower, so Land is repeated only while it is
        // alive.
        if (follower.IsAlive())
        {
            f.Squad.Land(follower, GridManager.Instance.allGrids[0]);
        }

        Assert.Equal(1, GridManager.Instance.allGrids.Count(s => s.isUsed));
        Assert.Single(f.Squad.allSelfDinosaur);
        // The level's enemy formation stands too; of the squad there is one unit.
        Assert.Single(f.World.FindAll<Dinosaur>(), d => d.Owner.CompareTag(Names.Tag.Squad));
    }

    [Fact]
    public void The_end_trigger_ends_a_join_glide_and_a_level_change_or_a_crash_removes_every_follower()
    {
        var f = new TrackFixture();
        f.StartAt(f.Runner.ctl!.Spline!.Length - 7.6f);
        f.World.Step(Frame);
        // Freed just before the end trigger: still gliding to its point when the chain is let go.
        SceneObject dino = Freed(f, 0);
        f.Squad.AddFollower(dino, 0, false);
        while (!f.Runner.EndTriggered)
        {
            f.World.Step(Frame);
        }
        Assert.Null(dino.Parent);
        // One tween on the transform shows that the walk took the place of the join glide; two
        // would pull the dinosaur towards different targets.
        Assert.Equal(1, f.World.Tweens.CountFor(dino.Transform));

        // Half way to the gathering point the level is put back.
        f.Run(0.7f);
        LevelManager.Instance.RestartLevel();
        f.Run(0.2f);
        Assert.True(dino.IsDestroyed);
        Assert.Empty(f.World.FindAll<Follow>());
        Assert.Empty(f.Squad.followList);

        // A crash takes the chain with it.
        f.Runner.ResetRun();
        f.Move.steerLocked = false;
        f.StartAt(20f);
        f.Squad.AddFollower(Freed(f, 1), 1, false);
        f.Squad.AddFollower(Freed(f, 1), 1, false);
        f.Runner.Die();
        f.Run(0.2f);
        Assert.Empty(f.World.FindAll<Follow>());
        // One failure in all: the crash counts, the level restart earlier in this test does not.
        Assert.Equal(1, ReStartPanel.Instance.FailCount);
    }
}
