using DinoSquad.Engine;
using DinoSquad.Game.Autoplay;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Autoplay;

/// <summary>
/// One world played by the bot from the loading screen on, at a fixed 60 Hz step: strict (an
/// exception fails the run), its log and analytics counted rather than kept, so hundreds of
/// levels do not grow them.
/// </summary>
internal sealed class BotSession
{
    public const float Frame = 1f / 60f;

    /// <param name="store">The store to play on; a fresh one in memory when none.</param>
    /// <param name="startUtc">The wall clock at the world's start (the prize wheel's cooldown is kept as a date); the world's default when none.</param>
    /// <param name="frame">The length of a frame, seconds (60 Hz unless given).</param>
    public BotSession(IKeyValueStore? store = null, int seed = 7, DateTime? startUtc = null, CountingLogSink? log = null, float frame = Frame)
    {
        FrameSeconds = frame;
        Log = log ?? new CountingLogSink();
        World = GameWorlds.Create(out _, seed, store: store, log: Log);
        if (startUtc is DateTime start)
        {
            World.Time.StartUtc = start;
        }
        AnalyticsService.Sink = Events;
        Bot = new PlaytestBot(World);
        World.LoadSceneNow(LoadingScene.BuildIndex);
    }

    public CountingLogSink Log { get; }

    public CountingAnalyticsSink Events { get; } = new();

    public World World { get; }

    public PlaytestBot Bot { get; }

    public long Frames { get; private set; }

    public float FrameSeconds { get; }

    /// <summary>One frame: the bot looks and presses, then the world steps.</summary>
    public void Step()
    {
        Bot.Tick(FrameSeconds);
        World.Step(FrameSeconds);
        Frames++;
    }

    /// <summary>Plays until the bot has seen the game move on past one more level; false when the game seconds ran out first.</summary>
    public bool PlayOneLevel(float maxSeconds)
    {
        int target = Bot.LevelsReached + 1;
        long frames = (long)(maxSeconds / FrameSeconds);
        for (long i = 0; i < frames; i++)
        {
            Step();
            if (Bot.LevelsReached >= target)
            {
                return true;
            }
        }
        return false;
    }
}
