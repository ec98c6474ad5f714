using System.Globalization;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using Xunit.Abstractions;

namespace DinoSquad.Game.Tests.Autoplay;

/// <summary>
/// The same 100 levels, but the game is quit every 10 levels (the world shut down as the host
/// does on close, its store saved to a file) and started again from the file on disk, the
/// clock having gone on meanwhile: nothing of the progress is lost across a restart, and the
/// bot goes on from the level it was on.
/// </summary>
public sealed class BotRestartFromDiskTests : IDisposable
{
    public const int Levels = 100;
    public const int LevelsPerSession = 10;

    /// <summary>The values of the progress compared across each restart.</summary>
    private static readonly string[] IntKeys =
    {
        Names.Key.LevelIndex, Names.Key.PlayCount, Names.Key.MaxUnlockedLevel, Names.Key.TutorialDone, Names.Key.FirstFightDone,
        Names.Key.BuyCount, Names.Key.FireRateLevel, Names.Key.DamageLevel, Names.Key.FirstRunStarted,
    };

    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dinosquad-bot-" + Guid.NewGuid().ToString("N"));

    public BotRestartFromDiskTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Quit_every_10_levels_and_started_again_from_the_file_the_bot_goes_on_where_it_was_and_nothing_is_lost()
    {
        var log = new CountingLogSink();
        var run = new SoakRun();
        var session = new BotSession(new FileStore(folder, new Logger(log)), log: log);
        run.Attach(session);
        int restarts = 0;
        try
        {
            while (run.Rows.Count < Levels)
            {
                run.Play(LevelsPerSession);
                if (run.Rows.Count == Levels)
                {
                    break;
                }
                World old = session.World;
                int coinsBefore = old.Store.GetInt(Names.Key.Coins, 0);
                DateTime clock = old.Time.UtcNow;
                old.Shutdown();
                IKeyValueStore saved = old.Store;

                var reopened = new FileStore(folder, new Logger(log));
                foreach (string key in IntKeys)
                {
                    Assert.True(saved.GetInt(key, -1) == reopened.GetInt(key, -1), $"restart {restarts + 1}: '{key}' was {saved.GetInt(key, -1)} and came back as {reopened.GetInt(key, -1)}");
                }
                // A reward still flying when the game quit is paid on the way out, not lost.
                int coins = reopened.GetInt(Names.Key.Coins, -1);
                Assert.True(coins == saved.GetInt(Names.Key.Coins, -1) && coins >= coinsBefore, $"restart {restarts + 1}: coins {coinsBefore} before the quit, {coins} after");
                Assert.Equal(SoakRun.StoredRoster(saved), SoakRun.StoredRoster(reopened));
                Assert.Equal(saved.GetString(Names.Key.NextFreeSpin, ""), reopened.GetString(Names.Key.NextFreeSpin, ""));
                Assert.Equal(((KeyValueStoreBase)saved).Count, reopened.Count);

                session = new BotSession(reopened, seed: 7 + restarts + 1, startUtc: clock.AddMinutes(1), log: log);
                run.Attach(session);
                restarts++;
            }
        }
        finally
        {
            if (run.Rows.Count > 0)
            {
                run.Print(output, string.Create(CultureInfo.InvariantCulture, $"{run.Rows.Count} levels, started again from the file every {LevelsPerSession} levels ({restarts} restarts):"));
            }
        }

        Assert.Equal(Levels / LevelsPerSession - 1, restarts);
        // The bot went on where it was: the levels follow each other across every restart.
        Assert.Equal(Enumerable.Range(1, Levels), run.Rows.Select(r => r.Level));
        session.World.Shutdown();
        Assert.Equal(Levels, new FileStore(folder, new Logger(log)).GetInt(Names.Key.LevelIndex, 0));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }
}
