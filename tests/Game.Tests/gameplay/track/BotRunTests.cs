/*
 * Runs one full simulated game per level template and compares the dinosaurs freed from blocks
 * with the roster, the squad list and the grid slots. Each case prepares the store, loads the
 * scene, lets RunPilot move a BotHand before every world step, and then judges the outcome. A
 * crashed run is accepted on templates other than the first, and skips the arena checks. Logged
 * errors fail the case either way.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Autoplay;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using Xunit.Abstractions;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// Every layout played from the tap to the end of the track at 60 frames a second by the
/// playtesting bot's run pilot: it must free dinosaurs on every level, and never crash on the first one. The
/// freed dinosaurs walk to the arena and stand on the grid, and the merge phase opens.
/// </summary>
public class BotRunTests
{
    private const float Frame = 1f / 60f;
    private readonly ITestOutputHelper output;

    public BotRunTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>
    /// Template numbers start at 1 while the stored level index starts at 0, so template 1 is
    /// stored as index 0.
    /// </summary>
    public static IEnumerable<object[]> Templates => Enumerable.Range(1, LevelManager.LevelTemplateCount).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_bot_frees_dinosaurs_on_every_level_and_they_land_on_the_grid(int template)
    {
        var log = new CapturingLogSink();
        // Seeding by template gives each case its own fixed seed, and the log is kept so that
        // errors can be checked at the end.
        var world = new World(new WorldOptions { Seed = template, LogSink = log });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        // Both values must be in the store before the scene loads, because the level is built
        // during loading.
        world.Store.SetInt(Names.Key.LevelIndex, template - 1);
        world.Store.SetInt(Names.Key.TutorialDone, 1);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        TrackRunner runner = TrackRunner.Instance;
        DinosaurCtr squad = DinosaurCtr.Instance;
        // Collected before the run, so the freed and broken totals cover the blocks and machines
        // the level started with.
        List<ObsControl> blocks = LevelManager.Instance.currentLevel!.GetComponentsInChildren<ObsControl>();
        List<SlotMachines> machines = LevelManager.Instance.currentLevel!.GetComponentsInChildren<SlotMachines>();
        var pilot = new RunPilot(world, LevelManager.Instance.currentLevel!, template);
        var hand = new BotHand(world);

        int frames = 0;
        // The cap of 3600 frames, 60 simulated seconds, keeps a stuck run from looping forever.
        while (!runner.ReachedEnd && !runner.isDead && frames < 60 * 60)
        {
            pilot.Steer(hand, Frame);
            world.Step(Frame);
            frames++;
        }
        // The extra step lets the world process the lifted finger before the totals are read.
        hand.Release();
        world.Step(Frame);
        int freed = blocks.Sum(b => b.FreedCount);
        int rosterCount = squad.dinosaursDict.Values.Sum();
        string outcome = runner.isDead ? $"crashed at {runner.ctl!.TrackPosition:0} m" : "reached the end";
        string broken = machines.Count == 0 ? "" : $", broke {machines.Count(m => m.isDied)} of {machines.Count} slot machines";
        output.WriteLine($"template {template,2}: freed {freed} of {blocks.Count} blocks{broken}, {outcome}");

        Assert.True(freed > 0, $"template {template}: no dinosaur freed ({outcome})");
        // Every freed dinosaur must be counted in the roster exactly once.
        Assert.Equal(freed, rosterCount);
        if (template == 1)
        {
            Assert.False(runner.isDead, "the first level must be cleared");
        }
        if (!runner.isDead)
        {
            // Six seconds give the followers time to walk to the arena and land. An empty
            // followList then means none is still on its way, so squad and grid must both hold the
            // freed number.
            world.RunSeconds(6f);
            Assert.Empty(squad.followList);
            Assert.Equal(freed, squad.allSelfDinosaur.Count);
            Assert.Equal(freed, GridManager.Instance.allGrids.Count(g => g.dinosaur != null));
            Assert.True(runner.GridPhaseOpened);
            Assert.True(squad.startSelect);
        }
        Assert.True(log.Count(LogLevel.Error) == 0, string.Join("\n", log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)));
    }
}
