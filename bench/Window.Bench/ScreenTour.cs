using DinoSquad.Desktop.Hosting;
using DinoSquad.Engine;
using DinoSquad.Game.Autoplay;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.WindowBench;

/// <summary>
/// The interface-heavy screens, played through by the playtesting bot from a fresh install: the
/// pre-run screen, the prize wheel while it spins, the new-dinosaur card and the result panel.
/// Only the frames that show one of them are drawn and measured (each beside the bare reference,
/// as the other scenes); the run, the arena and the fight between them play undrawn. The bot is
/// held on the pre-run screen, the card and the result panel until each has been measured for a
/// while, so every screen gets enough frames for its 99th percentile.
/// </summary>
public sealed class ScreenTour
{
    /// <summary>Frames each held screen is measured for before the bot may press on it (per showing).</summary>
    public const int HoldFrames = 240;

    private readonly BenchWindow window;
    private readonly string? screens;
    private readonly PlaytestBot bot;

    public ScreenTour(BenchWindow window, string? screens)
    {
        this.window = window;
        this.screens = screens;
        bot = new PlaytestBot(window.World);
    }

    public SceneFigures PreRun { get; } = new("pre-run screen");

    public SceneFigures Wheel { get; } = new("prize wheel (spinning)");

    public SceneFigures NewDinosaur { get; } = new("new-dinosaur card");

    public SceneFigures Result { get; } = new("result panel");

    /// <summary>The scenes in the order the tour meets them.</summary>
    public IEnumerable<SceneFigures> Scenes => new[] { PreRun, Wheel, NewDinosaur, Result };

    private World World => window.World;

    /// <summary>
    /// Starts the game from a fresh store on its first level (the tutorial done) and plays until
    /// <paramref name="levels"/> levels are finished or <paramref name="limitSeconds"/> of game time pass.
    /// </summary>
    public void Play(int levels, float limitSeconds)
    {
        World.Store.SetInt(Names.Key.TutorialDone, 1);
        SceneChooser.Start(World, showcase: false);
        int limit = (int)(limitSeconds / BenchWindow.Step);
        BotPhase shown = BotPhase.None;
        int held = 0;
        var shot = new HashSet<BotPhase>();
        for (int n = 0; n < limit && bot.LevelsReached < levels; n++)
        {
            BotPhase phase = bot.Phase;
            if (phase != shown)
            {
                shown = phase;
                held = 0;
            }

            // Held screens: the bot looks away (no tick) until the screen has been measured a while.
            bool hold = phase is BotPhase.PreRun or BotPhase.NewDinosaur or BotPhase.Result && held < HoldFrames;
            if (!hold)
            {
                bot.Tick(BenchWindow.Step);
            }

            SceneFigures? into = Measured(bot.Phase);
            if (into is null)
            {
                World.Step(BenchWindow.Step);
                continue;
            }

            held++;
            window.FramesUntil(() => false, 1, into);
            if (held == HoldFrames / 2 && shot.Add(bot.Phase))
            {
                window.Screenshot(screens, "tour-" + bot.Phase.ToString().ToLowerInvariant());
            }
        }

        foreach (SceneFigures scene in Scenes)
        {
            scene.End();
        }

        Console.WriteLine($"screen tour: {bot.LevelsReached} level(s) played; frames measured: pre-run {PreRun.Count}, wheel {Wheel.Count}, card {NewDinosaur.Count}, result {Result.Count}");
    }

    /// <summary>The scene a frame in this phase counts for, or null for a frame played undrawn.</summary>
    private SceneFigures? Measured(BotPhase phase) => phase switch
    {
        BotPhase.PreRun => PreRun,
        BotPhase.Wheel when LevelUpControl.RecordedInstance?.spin is Spin s && s.spinning => Wheel,
        BotPhase.NewDinosaur => NewDinosaur,
        BotPhase.Result => Result,
        _ => null,
    };
}
