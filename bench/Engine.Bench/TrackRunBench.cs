using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Bench;

/// <summary>
/// The game's track run at its busiest: the leader's gun on the double pattern at its shortest
/// interval and a doubled range, firing into a field of blocks across the road, so hundreds of
/// pooled bullets fly, hit sparks play at every hit and the blocks' numbers and bars change many
/// times a frame. The blocks are topped up now and then, as fresh blocks would come down the
/// road. Figures: step time, what a steady frame allocates (the goal is nothing) and how many
/// sounds a second the run starts (a sound backend that only counts stands in for the mixer, so
/// the test recorder's own bookkeeping is not counted as the game's).
/// </summary>
public sealed class TrackRunBench : IBench
{
    private const int Rows = 8;
    private const int Lanes = 5;

    public string Name => "track-run";

    public BenchReport Run()
    {
        var world = new World(new WorldOptions { Seed = 11 });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.Store.SetInt(Names.Key.TutorialDone, 1);
        var sound = new CountingBackend();
        world.Audio.Backend = sound;
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(1f / 60f);

        SceneObject level = LevelManager.Instance.currentLevel!;
        var path = new TrackPath(new[] { new TrackSegmentData { Straight = 66f } });
        SceneObject holder = world.CreateTemplate("BenchBlocks");
        TrackAssets assets = TrackTemplates.Get(world);
        for (int row = 0; row < Rows; row++)
        {
            for (int lane = 0; lane < Lanes; lane++)
            {
                var data = new BlockData { At = 6f + row * 1.6f, Side = -2f + lane, Level = (row + lane) % 5, Hp = 4000 };
                ObsControl block = LevelBuilder.BuildBlock(holder, path.PoseAt(data.At), data, row * Lanes + lane, assets);
                block.Owner.AddComponent<TopUp>();
            }
        }
        world.Instantiate(holder, level, false);

        GunController gun = RunnerPlayerMove.Instance.gun!;
        gun.type = GunType.doubleShot;
        gun.fireRate = GunController.MinFireRate;
        gun.fireDistance = 0.6f;
        gun.startShoot = true;
        RunnerPlayerMove.Instance.Transform.LocalPosition = new Vector3(-0.35f, 0f, 0f);

        // Long enough for every pool to reach its steady size and every shown number to be made once.
        var (median, p99, bytes) = FrameTimer.Measure(world, 1200, 1200);
        float seconds = 2400f / 60f;
        int flying = ObjectPoolManager.Instance!.PoolForTemplate(gun.bulletPrefab[0]!.Owner).ActiveCopies.Count;
        int sparks = ObjectPoolManager.Instance.PoolForTemplate(assets.HitEffect!).ActiveCopies.Count;
        return new BenchReport($"track run: double gun at {gun.fireRate:0.00} s into {Rows * Lanes} blocks (frame 1/60 s)")
            .Add("bullets in flight", flying, "")
            .Add("hit sparks playing", sparks, "")
            .Add("shots fired", gun.ShotsFired, "")
            .Add("world.Step median", median, "ms")
            .Add("world.Step p99", p99, "ms")
            .Add("allocated per steady frame", bytes, "bytes")
            .Add("sounds started a second", sound.Plays / seconds, "")
            .Add("shots a second", gun.ShotsFired / seconds, "");
    }

    /// <summary>A mixer that only counts what it is asked to play.</summary>
    private sealed class CountingBackend : ISoundBackend
    {
        private int next;

        public int Plays { get; private set; }

        public int Play(string clipId, float volume, bool loop)
        {
            Plays++;
            return ++next;
        }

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

    /// <summary>Puts a worn block back to full now and then, as the next blocks down the road would be.</summary>
    private sealed class TopUp : Component
    {
        protected override void OnFrame()
        {
            ObsControl block = GetComponent<ObsControl>()!;
            if (block.hp < 1000)
            {
                block.hp = block.maxHp;
            }
        }
    }
}
