using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using Xunit.Abstractions;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// Every layout run from the tap to the grid phase at 60 frames a second under a weaving drag.
/// The track itself is checked here, so its blocks are taken off first (a weave ignores them);
/// the run through the blocks has its own bot run.
/// </summary>
public class WholeRunTests
{
    private const float Frame = 1f / 60f;
    private readonly ITestOutputHelper output;

    public WholeRunTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public static IEnumerable<object[]> Templates => Enumerable.Range(1, LevelManager.LevelTemplateCount).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_leader_runs_the_whole_track_and_the_grid_phase_opens_once(int template)
    {
        World world = GameWorlds.GameAt(template - 1, out _);
        GameWorlds.RemoveBlocks(world);
        TrackRunner runner = TrackRunner.Instance;
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        Assert.Equal(LevelManager.TemplatePath(template), LevelManager.Instance.currentLevelPath);
        int endTriggers = 0;
        int gridPhases = 0;
        runner.OnEndTriggered += () => endTriggers++;
        runner.OnGridPhaseOpened += () => gridPhases++;
        SceneObject level = LevelManager.Instance.currentLevel!;
        List<LeaderTouchCounter> turns = level.GetComponentsInChildren<TurnTrigger>().Select(t => t.Owner.AddComponent<LeaderTouchCounter>()).ToList();
        LeaderTouchCounter end = level.GetComponentInChildren<EndTrigger>()!.Owner.AddComponent<LeaderTouchCounter>();

        // A tap on the pre-run screen starts the run.
        world.Step(Frame);
        world.Input.FeedPointer(540, 1500, true);
        world.Step(Frame);
        world.Input.FeedPointer(540, 1500, false);
        world.Step(Frame);
        Assert.Equal(PathFollowerState.Playing, runner.ctl!.State);

        // Then the player holds and weaves left and right until the leader stops.
        int frames = 0;
        float widest = 0f;
        while (!runner.ReachedEnd && frames < 60 * 60)
        {
            float x = 540f + 380f * MathF.Sin(frames * Frame * 1.7f);
            world.Input.FeedPointer(x, 1500, frames > 10);
            world.Step(Frame);
            frames++;
            widest = MathF.Max(widest, MathF.Abs(move.Transform.LocalPosition.X));
        }
        world.Input.FeedPointer(540, 1500, false);
        world.RunSeconds(3f);

        float seconds = frames * Frame;
        output.WriteLine($"template {template}: {seconds:0.00} s of running");
        Assert.True(runner.ReachedEnd, $"template {template} did not reach the end in {seconds:0.0} s");
        Assert.False(runner.isDead);
        Assert.InRange(seconds, 20f, 40f);
        Assert.True(widest > move.widthLimit * 0.8f, $"the drag should have steered the leader across the road (widest {widest})");
        Assert.InRange(widest, 0f, move.widthLimit + RunnerPlayerMove.MaxOvershoot + 1e-3f);
        Assert.Equal(1, end.Entries);
        Assert.All(turns, t => Assert.Equal(1, t.Entries));
        Assert.Equal(1, endTriggers);
        Assert.Equal(1, gridPhases);
        Assert.True(move.steerLocked);
        Assert.Equal(0f, move.Transform.LocalPosition.X, 3);
        Assert.True(DinosaurCtr.Instance.startSelect);

        // The camera left the rig and stands at the fight-view pose of the floor.
        Camera camera = move.runCamera!;
        Assert.Null(camera.Owner.Parent);
        Assert.True(System.Numerics.Vector3.Distance(move.targetCam!.Transform.Position, camera.Transform.Position) < 0.01f);
        Assert.Equal(RunnerPlayerMove.FightFieldOfView, camera.FieldOfView, 2);
    }
}
