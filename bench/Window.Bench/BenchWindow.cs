using System.Diagnostics;
using DinoSquad.Desktop.Hosting;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using DinoSquad.Game;
using DinoSquad.Game.Core;
using Raylib_cs;

namespace DinoSquad.WindowBench;

/// <summary>
/// The game in a real window, as the desktop host runs it (its world, its frame renderer, the
/// window without frame-rate cap or vertical sync), stepped on a fixed 1/60 s so runs repeat; each
/// frame is timed in its parts (world step, drawing, buffer swap) and its allocations counted.
/// </summary>
public sealed class BenchWindow : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly Stopwatch timer = new();
    private readonly string dataDir;

    public BenchWindow(int width, int height, int seed)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, "DinoSquad window bench");
        Raylib.SetTargetFPS(0);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("no window could be opened (run under Xvfb)");
        }

        dataDir = Path.Combine(Path.GetTempPath(), "dinosquad-window-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        var sink = new ConsoleLogSink();
        var log = new Logger(sink);
        World = new World(new WorldOptions { Seed = seed, Store = new FileStore(dataDir, log), LogSink = sink });
        World.Device.DataFolder = dataDir;
#pragma warning disable RS0030
        World.Time.WallClock = static () => DateTime.UtcNow;
#pragma warning restore RS0030
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        Renderer = new FrameRenderer(World.Log, supersample: false);
        UpdateScreenSize();
    }

    public World World { get; }

    public FrameRenderer Renderer { get; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Plays one frame of the game and answers its figures.</summary>
    public FrameSample Frame()
    {
        double cpu0 = CpuClock.Milliseconds();
        timer.Restart();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        UpdateScreenSize();
        World.Step(Step);
        double stepped = timer.Elapsed.TotalMilliseconds;
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        Renderer.Draw(World);
        long bytes2 = GC.GetAllocatedBytesForCurrentThread();
        double drawn = timer.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        double total = timer.Elapsed.TotalMilliseconds;
        long bytes3 = GC.GetAllocatedBytesForCurrentThread();
        return new FrameSample(total, stepped, drawn - stepped, total - drawn, Renderer.LastDrawCalls, Renderer.LastMeshDraws, Renderer.LastTriangles, bytes2 - bytes1, bytes3 - bytes0, CpuClock.Milliseconds() - cpu0);
    }

    /// <summary>
    /// The yardstick drawn after each measured frame with that frame's mesh draws and triangles
    /// (side by side, so a slower or busier moment of the machine weighs on both alike); null for none.
    /// </summary>
    public BareReference? Bare { get; set; }

    /// <summary>
    /// When set, measured frames take turns: one whole, then one without each drawn part in
    /// <see cref="SceneFigures.Parts"/> (its time kept apart), so what a part costs, rasterising
    /// included, is the difference of the medians under the same load.
    /// </summary>
    public bool PartByPart { get; set; }

    private int partTurn;

    /// <summary>Frames slower than this (ms) are printed with the drawing's parts as they happen; 0 for none.</summary>
    public double SlowFrameMs { get; set; }

    /// <summary>Plays frames until <paramref name="done"/> says so (or the limit), adding each to <paramref name="into"/> when given.</summary>
    public int FramesUntil(Func<bool> done, int limit, SceneFigures? into, Action? everyFrame = null)
    {
        int n = 0;
        while (n < limit && !done())
        {
            everyFrame?.Invoke();
            DrawPhase? left = null;
            if (PartByPart && into is not null)
            {
                int turn = partTurn++ % (SceneFigures.Parts.Count + 1);
                left = turn == 0 ? null : SceneFigures.Parts[turn - 1];
            }

            Renderer.Skipped = left;
            FrameSample s = Frame();
            Renderer.Skipped = null;
            if (left is DrawPhase part)
            {
                into!.AddWithout(part, s);
                n++;
                continue;
            }

            if (SlowFrameMs > 0 && s.TotalMs > SlowFrameMs)
            {
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"slow frame {s.TotalMs:0.0} ms (step {s.StepMs:0.0}, draw {s.DrawMs:0.0}, swap {s.SwapMs:0.0}; {s.DrawCalls} draw calls, {s.Triangles} triangles): ") +
                    string.Join(" ", DrawProfile.Phases.Select(p => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p} {Renderer.Profile[p]:0.0}"))));
            }
            if (into is not null)
            {
                into.Add(s);
                into.AddPhases(Renderer.Profile);
                if (Bare is not null)
                {
                    into.Bare ??= new SceneFigures("bare " + into.Name);
                    into.Bare.Add(Bare.Frame(s.MeshDraws, s.Triangles, ViewOfFrame()));
                }
            }

            n++;
        }

        return n;
    }

    /// <summary>Where the game's main camera looked from this frame (the run camera's pose when there is none).</summary>
    public BareReference.View ViewOfFrame()
    {
        Camera? camera = Camera.Main(World);
        if (camera is null || camera.Orthographic)
        {
            return BareReference.View.Run;
        }

        Engine.Transform t = camera.Transform;
        return new BareReference.View(t.Position, t.Forward, t.Up, camera.FieldOfView);
    }

    /// <summary>Draws the current frame once more and saves it as a PNG.</summary>
    public void Screenshot(string? folder, string name)
    {
        if (folder is null)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        Raylib.BeginDrawing();
        Renderer.Draw(World);
        ScreenCapture.Save(path);
        Raylib.EndDrawing();
        Console.WriteLine($"screenshot {path}");
        if (Bare is not null)
        {
            Bare.SaveNext = Path.Combine(folder, "bare-" + name + ".png");
        }
    }

    public void Dispose()
    {
        World.Shutdown();
        Renderer.Dispose();
        Raylib.CloseWindow();
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    private void UpdateScreenSize()
    {
        World.Device.ScreenWidth = Math.Max(Raylib.GetScreenWidth(), 1);
        World.Device.ScreenHeight = Math.Max(Raylib.GetScreenHeight(), 1);
    }
}
