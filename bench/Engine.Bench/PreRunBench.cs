using DinoSquad.Engine;
using DinoSquad.Game;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Bench;

/// <summary>
/// The screens before a run: the pre-run screen waiting for a tap while the wheel's countdown
/// runs (its text changes once a second), and the prize wheel turning through a spin with its
/// ticks. Figures: step time and what a frame allocates (a countdown second makes its new text).
/// Sounds go to a silent backend that keeps nothing, so the figures are the game's own, not a
/// recorder's.
/// </summary>
public sealed class PreRunBench : IBench
{
    public string Name => "pre-run";

    public BenchReport Run()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        var sound = new Silent();
        world.Audio.Backend = sound;
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.Store.SetInt(Names.Key.Coins, 100);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(1f / 60f);
        Spin wheel = LevelUpControl.Instance.spin!;

        // One free spin first, so the countdown runs; then back to the waiting screen.
        wheel.OpenPanel();
        world.RunSeconds(1f, 1f / 60f);
        wheel.OnFreeSpin();
        world.RunSeconds(6f, 1f / 60f);
        wheel.ClosePanel();
        world.RunSeconds(1f, 1f / 60f);
        var (waitMedian, waitP99, waitBytes) = FrameTimer.Measure(world, 120, 1200);

        wheel.OpenPanel();
        world.RunSeconds(1f, 1f / 60f);
        wheel.freeSpinReady = true;
        wheel.OnFreeSpin();
        int before = sound.Plays;
        var (spinMedian, spinP99, spinBytes) = FrameTimer.Measure(world, 10, 170);
        int ticks = sound.Plays - before;

        return new BenchReport("pre-run screen and prize wheel (frame 1/60 s)")
            .Add("waiting, world.Step median", waitMedian, "ms")
            .Add("waiting, world.Step p99", waitP99, "ms")
            .Add("waiting, allocated per frame", waitBytes, "bytes")
            .Add("spinning, world.Step median", spinMedian, "ms")
            .Add("spinning, world.Step p99", spinP99, "ms")
            .Add("spinning, allocated per frame", spinBytes, "bytes")
            .Add("sounds played while spinning", ticks, "");
    }

    /// <summary>Plays nothing and keeps nothing: only counts.</summary>
    private sealed class Silent : ISoundBackend
    {
        public int Plays { get; private set; }

        public int Play(string clipId, float volume, bool loop) => ++Plays;

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public bool IsPlaying(int voice) => false;

        public void Update(float realDeltaSeconds)
        {
        }
    }
}
