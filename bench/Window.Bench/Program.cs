using System.Globalization;
using DinoSquad.WindowBench;

// The window benchmark: plays the game's busiest scenes in a real window (run it under Xvfb, see
// run.sh) and prints, per scene, frame times, draw calls, allocations and collections beside a
// bare reference drawing the same triangles with the same lit program in the same window.
//
// usage: DinoSquad.WindowBench [--size WxH] [--level N] [--fight synthetic|real] [--fight-seconds S]
//                              [--screens DIR] [--startup LAUNCHES] [--run-frames N] [--alloc-types]
//                              [--slow-frames MS] [--tour-levels N] [--parts]
// --run-frames N measures only the run's first N frames (the rest plays undrawn), for quick checks.
// --slow-frames MS prints every measured frame slower than MS with the drawing's parts, as it happens.
// --tour-levels N plays N levels from a fresh install in a second window, measuring the pre-run
// screen, the spinning prize wheel, the new-dinosaur card and the result panel (0: no tour).
// --parts draws the measured frames in turns, whole or without one part, and prints what each
// part costs in the median frame (the scenes' own figures then count the whole frames alone).
var options = new Dictionary<string, string>(StringComparer.Ordinal)
{
    ["--size"] = "540x960",
    ["--level"] = "8",
    ["--fight"] = "synthetic",
    ["--fight-seconds"] = "15",
    ["--startup"] = "5",
    ["--run-frames"] = "0",
    ["--slow-frames"] = "0",
    ["--tour-levels"] = "2",
};
string? screens = null;
AllocationSampler? sampler = null;
bool partByPart = false;
for (int i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--parts")
    {
        partByPart = true;
        i--;
    }
    else if (args[i] == "--alloc-types")
    {
        sampler = new AllocationSampler();
        i--;
    }
    else if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"{args[i]} needs a value");
        return 2;
    }
    else if (args[i] == "--screens")
    {
        screens = args[i + 1];
    }
    else if (options.ContainsKey(args[i]))
    {
        options[args[i]] = args[i + 1];
    }
    else
    {
        Console.Error.WriteLine($"unknown argument '{args[i]}'");
        return 2;
    }
}

string[] size = options["--size"].Split('x');
int width = int.Parse(size[0], CultureInfo.InvariantCulture);
int height = int.Parse(size[1], CultureInfo.InvariantCulture);
int level = int.Parse(options["--level"], CultureInfo.InvariantCulture);
float fightSeconds = float.Parse(options["--fight-seconds"], CultureInfo.InvariantCulture);
int launches = int.Parse(options["--startup"], CultureInfo.InvariantCulture);

var scenes = new List<SceneFigures>();
double firstFightMax;
int levelGen2;
using (var window = new BenchWindow(width, height, seed: 1))
{
    using var bare = new BareReference();
    window.Bare = bare;
    window.PartByPart = partByPart;
    window.SlowFrameMs = double.Parse(options["--slow-frames"], CultureInfo.InvariantCulture);
    var game = new GameRun(window, screens);
    scenes.Add(game.Loading(level - 1));
    int runFrames = int.Parse(options["--run-frames"], CultureInfo.InvariantCulture);
    if (sampler is not null)
    {
        sampler.Recording = true;
    }

    var run = game.Run(runFrames > 0 ? runFrames : int.MaxValue);
    var flight = game.Flight();
    var arena = game.Arena();
    scenes.Add(run);
    scenes.Add(flight);
    scenes.Add(arena);

    SceneFigures fight;
    var real = new RealFight(window);
    string why = "";
    if (options["--fight"] == "real" && real.TryPress(out why))
    {
        fight = real.Play(Math.Max(fightSeconds, 60f));
    }
    else
    {
        if (options["--fight"] == "real")
        {
            Console.WriteLine($"note: no real fight to play ({why}); playing the synthetic fight");
        }

        var synthetic = new SyntheticFight(window.World);
        synthetic.SetUp();
        fight = new SceneFigures($"fight ({SyntheticFight.PerSide} against {SyntheticFight.PerSide}, synthetic)");
        int frames = (int)(fightSeconds / BenchWindow.Step);
        int n = 0;
        window.FramesUntil(() => n >= frames, frames, fight, () =>
        {
            synthetic.Frame(BenchWindow.Step);
            if (++n == frames / 2)
            {
                window.Screenshot(screens, "fight");
            }
        });
        fight.End();
    }

    scenes.Add(fight);
    firstFightMax = fight.Max(f => f.TotalMs);
    levelGen2 = run.Collections(2) + flight.Collections(2) + arena.Collections(2) + fight.Collections(2);
}

// The interface-heavy screens, in a window of their own on a fresh install.
var tour = new List<SceneFigures>();
int tourLevels = int.Parse(options["--tour-levels"], CultureInfo.InvariantCulture);
if (tourLevels > 0)
{
    using var window = new BenchWindow(width, height, seed: 1);
    using var bare = new BareReference();
    window.Bare = bare;
    window.PartByPart = partByPart;
    window.SlowFrameMs = double.Parse(options["--slow-frames"], CultureInfo.InvariantCulture);
    var screensTour = new ScreenTour(window, screens);
    screensTour.Play(tourLevels, 60f * 10f);
    tour.AddRange(screensTour.Scenes);
}

Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window bench at {width}x{height}, level {level} (fixed 1/60 s steps, no frame cap)"));
Console.WriteLine(SceneFigures.Header);
foreach (SceneFigures scene in scenes.Concat(tour))
{
    Console.WriteLine(scene.Row());
}

foreach (SceneFigures scene in scenes.Concat(tour))
{
    if (scene.Bare is not null)
    {
        Console.WriteLine(scene.Bare.Row());
    }
}

Console.WriteLine();
Console.WriteLine("drawing, processor side, mean ms per frame:");
Console.WriteLine(SceneFigures.PhaseHeader);
foreach (SceneFigures scene in scenes.Concat(tour))
{
    Console.WriteLine(scene.PhaseRow());
}

if (partByPart)
{
    Console.WriteLine();
    Console.WriteLine("what each part costs, ms of the median frame (whole frame less the frame drawn without it):");
    Console.WriteLine(SceneFigures.PartsHeader);
    foreach (SceneFigures scene in scenes.Concat(tour).Where(s => s.HasParts))
    {
        Console.WriteLine(scene.PartsRow());
    }
}

if (sampler is not null)
{
    Console.WriteLine("allocated from the run on, by type (sampled):");
    foreach ((string type, long bytes) in sampler.Top(15))
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bytes / 1024,10:0} KB  {type}"));
    }
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"gen2 collections over the level (run, flight, arena, fight): {levelGen2}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"loading screen: worst frame {scenes[0].Max(f => f.TotalMs):0.00} ms, frames over 33 ms: {scenes[0].Frames.Count(f => f.TotalMs > 33.0)}; its slowest frames (step/draw/swap): {scenes[0].Worst(6)}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first fight after launch: frames over 33 ms: {scenes[^1].Frames.Count(f => f.TotalMs > 33.0)}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first fight after launch: worst frame {firstFightMax:0.00} ms; its slowest frames (step/draw/swap): {scenes[^1].Worst(5)}"));
if (launches > 0)
{
    (double startup, List<string> lines) = StartUpProbe.Measure(launches, width, height);
    foreach (string line in lines)
    {
        Console.WriteLine("  " + line);
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-up to the first drawn frame, median of {launches} launches: {startup:0} ms"));
    (double withDevice, List<string> deviceLines) = StartUpProbe.Measure(launches, width, height, audioDevice: true);
    foreach (string line in deviceLines)
    {
        Console.WriteLine("  " + line);
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-up with an audio device (ALSA's null device), median of {launches} launches: {withDevice:0} ms"));
}

return 0;
