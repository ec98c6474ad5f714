using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// The game killed in the merge phase (nothing settled on the way out) just after the squad on
/// the grid changed, and started again from the store file: the next run stands the squad the
/// grid showed, with the followers that were still on their way to it.
/// </summary>
public sealed class SquadRelaunchTests : IDisposable
{
    private const float Frame = ArenaFixture.Frame;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "dinosquad-squad-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Levels in the order the roster keeps them: grouped by each level's first appearance.</summary>
    private static int[] Grouped(IEnumerable<int> levels)
    {
        List<int> list = levels.ToList();
        return list.Distinct().SelectMany(l => Enumerable.Repeat(l, list.Count(x => x == l))).ToArray();
    }

    private static int[] Standing(ArenaFixture a) => a.Layout.Where(l => l >= 0).ToArray();

    [Theory]
    [InlineData("the first followers landed, the others on their way")]
    [InlineData("every follower landed")]
    [InlineData("a merge")]
    [InlineData("a move")]
    [InlineData("a swap")]
    [InlineData("a purchase")]
    public void Killed_just_after_the_squad_changed_on_the_grid_the_relaunch_stands_the_same_squad(string change)
    {
        bool followers = change.Contains("follower", StringComparison.Ordinal);
        int[] stored = change == "a merge" ? new[] { 0, 0, 2 } : new[] { 0, 2 };
        var a = new ArenaFixture(stored, open: !followers, store: new FileStore(folder, new Logger(new CapturingLogSink())));
        DinosaurCtr squad = a.Squad;
        if (followers)
        {
            // Three dinosaurs freed on the run (counted as a block counts them), then the end of the track.
            TrackRunner runner = TrackRunner.Instance;
            UiPlayer.TapAt(a.World, new Vector2(540f, 1700f));
            a.Wait(0.5f);
            foreach (int level in new[] { 0, 1, 1 })
            {
                SceneObject model = a.World.Instantiate(TrackTemplates.Get(a.World).CagedModels!.GetChild(level), RunnerPlayerMove.Instance.Owner.Parent, false);
                model.Transform.Position = RunnerPlayerMove.Instance.Transform.Position + new Vector3(1f, 0f, 3f);
                squad.AddCount(level);
                squad.AddFollower(model, level, false);
            }
            a.Wait(1f);
            runner.ctl!.TrackPosition = runner.ctl.Spline!.Length - 8f;
            bool all = change == "every follower landed";
            for (int frames = 0; frames < 900 && (all ? !runner.GridPhaseOpened : squad.followList.Count == 3); frames++)
            {
                a.World.Step(Frame);
            }
            Assert.True(all ? runner.GridPhaseOpened : squad.followList.Count is 1 or 2, $"{squad.followList.Count} followers on their way");
        }
        else if (change == "a merge")
        {
            a.DragSlot(0, 1);
            Assert.Equal(new[] { 1, 2 }, Standing(a));
        }
        else if (change == "a move")
        {
            a.DragSlot(0, 5);
            Assert.Equal(new[] { 2, 0 }, Standing(a));
        }
        else if (change == "a swap")
        {
            a.DragSlot(0, 1);
            Assert.Equal(new[] { 2, 0 }, Standing(a));
        }
        else
        {
            UiPlayer.Press(a.Bar.buyButton!);
            a.Wait(0.3f);
            Assert.Equal(3, Standing(a).Length);
        }

        int[] shown = Grouped(Standing(a).Concat(squad.followList.Select(f => f.level)));

        // Killed: no quit step runs; started again from the file.
        var again = new ArenaFixture(store: new FileStore(folder, new Logger(new CapturingLogSink())));
        Assert.Equal(shown, Standing(again));
    }
}
