using System.Diagnostics;
using System.Globalization;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using DinoSquad.Game.Autoplay;

namespace DinoSquad.Desktop.Hosting;

/// <summary>
/// The host's bot mode: the playtesting bot plays the world in the window through the same
/// scripted pointer a recorded session uses (the real mouse is not read), one tick before each
/// step. It prints a line for every level the game moves on past, says when the asked number of
/// levels is reached, and saves a screenshot of each moment of each level (the loading screen,
/// the upgrade screen, the run, the merge phase, the fight and the result) once it is drawn.
/// </summary>
public sealed class BotDriver
{
    /// <summary>The line printed when the asked levels are reached; the smoke run looks for it.</summary>
    public const string DoneLine = "bot: done";

    private static readonly string[] PhaseNames = Enum.GetNames<BotPhase>();

    private readonly PlaytestBot bot;
    private readonly int? levels;
    private readonly string? shotsDir;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly Queue<string> pendingShots = new();

    public BotDriver(World world, int? levels, string? shotsDir)
    {
        bot = new PlaytestBot(world);
        this.levels = levels;
        this.shotsDir = shotsDir;
        bot.Moment += OnMoment;
        bot.LevelFinished += OnLevelFinished;
    }

    /// <summary>True once the game has moved on past the asked number of levels.</summary>
    public bool Done => levels is int n && bot.LevelsReached >= n;

    /// <summary>Screenshots that could not be written.</summary>
    public int FailedShots { get; private set; }

    /// <summary>What the bot takes the screen to show, as a name for the frame figures.</summary>
    public string Phase => PhaseNames[(int)bot.Phase];

    /// <summary>The bot's move for the coming step.</summary>
    public void Tick(float step) => bot.Tick(step);

    /// <summary>After the frame is drawn: the screenshots of the moments reached in it.</summary>
    public void TakeShots()
    {
        while (pendingShots.TryDequeue(out string? path))
        {
            if (ScreenshotFile.TryPrepare(path, out string error) && ScreenCapture.Save(path))
            {
                Console.WriteLine($"bot: screenshot {path}");
                continue;
            }
            FailedShots++;
            Console.Error.WriteLine($"error: {(error.Length > 0 ? error : $"the screenshot could not be written to '{path}'")}");
        }
    }

    private void OnMoment(BotMoment moment)
    {
        if (shotsDir is null)
        {
            return;
        }
        int level = bot.Current?.Level ?? 0;
        string name = string.Create(CultureInfo.InvariantCulture, $"level{level:000}-{(int)moment}-{moment.ToString().ToLowerInvariant()}.png");
        pendingShots.Enqueue(Path.Combine(shotsDir, moment == BotMoment.Loading ? "loading.png" : name));
    }

    private void OnLevelFinished(BotLevelRecord r)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bot: level {r.Level} won after {r.Runs} run(s), {r.Crashes} crash(es), {r.Losses} lost fight(s); freed {r.Freed}, squad of {r.Units}, fight {r.LastFightSeconds:0.0} s, {r.CoinsAfter} coins, {r.Seconds:0} s of game time"));
        if (Done)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DoneLine}: {bot.LevelsReached} level(s) played, now on level {r.Level + 1}, in {wall.Elapsed.TotalSeconds:0.0} s"));
        }
    }
}
