using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Autoplay;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Autoplay;

/// <summary>
/// The bot's loop in the parts a long play may not reach: a run that ends on a block across the
/// whole road (the restart panel, pressed, and the level played again to its win), and the same
/// seed played twice giving the same game.
/// </summary>
public class BotLoopTests
{
    [Fact]
    public void After_a_crash_the_bot_presses_restart_and_wins_the_level_on_its_next_run_without_a_play_counted_for_the_crash()
    {
        var run = new SoakRun();
        var session = new BotSession();
        run.Attach(session);
        for (int i = 0; i < 60 * 60 && session.Bot.Phase != BotPhase.Run; i++)
        {
            session.Step();
        }
        Assert.Equal(BotPhase.Run, session.Bot.Phase);

        // A wall across the whole road just ahead: no steering passes it.
        World world = session.World;
        PathFollower follower = TrackRunner.Instance.ctl!;
        SceneObject wall = world.CreateObject("Wall");
        wall.Layer = GameLayers.Obstacle;
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 1f);
        wall.Transform.Position = follower.Spline!.GetPointAtDistance(follower.TrackPosition + 5f) + Vector3.UnitY;
        for (int i = 0; i < 60 * 10 && !ReStartPanel.Instance.IsShowing; i++)
        {
            session.Step();
        }
        Assert.True(ReStartPanel.Instance.IsShowing, "the run did not end on the wall");
        wall.Destroy();

        run.Play(1);

        BotLevelRecord level = run.Rows.Single();
        Assert.Equal((1, 2, 1, 1), (level.Level, level.Runs, level.Crashes, level.Fights));
        Assert.Equal(1, world.Store.GetInt(Names.Key.LevelIndex, 0));
        // A fresh install starts at play 1; the fight counted one, the crash none.
        Assert.Equal(2, world.Store.GetInt(Names.Key.PlayCount, 1));
        Assert.False(ReStartPanel.Instance.IsShowing);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        static List<string> Play()
        {
            var run = new SoakRun();
            var session = new BotSession(seed: 11);
            run.Attach(session);
            run.Play(3);
            return run.Rows.Select(r => $"{r.Level} {r.Runs} {r.Freed} {r.Units} {r.Strength:0.000} {r.LastFightSeconds:0.000} {r.CoinsAfter} {r.Seconds:0.000} {r.Merges} {r.Bought} {r.Upgrades}").Append(run.Frames.ToString()).ToList();
        }

        Assert.Equal(Play(), Play());
    }
}
