using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>Test worlds with the game registered: strict, seeded, analytics recorded, a phone-sized screen.</summary>
internal static class GameWorlds
{
    public static World Create(out RecordingAnalyticsSink events, int seed = 1, bool development = false, IKeyValueStore? store = null, ILogSink? log = null)
    {
        var world = new World(new WorldOptions { Seed = seed, RethrowExceptions = true, Store = store, LogSink = log });
        world.Device.IsDevelopmentBuild = development;
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        events = new RecordingAnalyticsSink();
        AnalyticsService.Sink = events;
        GameBoot.Register(world);
        return world;
    }

    /// <summary>A world with the game scene loaded at the given stored level index.</summary>
    public static World GameAt(int levelIndex, out RecordingAnalyticsSink events, int seed = 1)
    {
        World world = Create(out events, seed);
        world.Store.SetInt(Names.Key.LevelIndex, levelIndex);
        world.LoadSceneNow(GameScene.BuildIndex);
        return world;
    }

    /// <summary>Starts the run as the pre-run screen's tap does: the screen hidden, then the run started.</summary>
    public static void StartRun()
    {
        LevelUpControl.Instance.Owner.SetActive(false);
        TrackRunner.Instance.StartRun();
    }

    /// <summary>
    /// Takes the blocks and slot machines off the loaded level's track (for checks of the track
    /// itself, which one in the way would end early); they are gone from the next frame on.
    /// </summary>
    public static void RemoveBlocks(World world)
    {
        foreach (ObsControl block in LevelManager.Instance.currentLevel!.GetComponentsInChildren<ObsControl>(true))
        {
            block.Owner.Destroy();
        }
        foreach (SlotMachines machine in LevelManager.Instance.currentLevel!.GetComponentsInChildren<SlotMachines>(true))
        {
            machine.Owner.Destroy();
        }
        world.Step(1f / 60f);
    }
}
