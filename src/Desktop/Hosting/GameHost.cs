using System.Diagnostics;
using DinoSquad.Desktop.Audio;
using DinoSquad.Desktop.Input;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using DinoSquad.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DinoSquad.Desktop.Hosting;

/// <summary>
/// The desktop game: opens the window, runs the world's frames on the real clock (or, for a run
/// of a fixed number of frames, on an exact 1/60 s step so it repeats), feeds the mouse and keys
/// in, plays the sound, draws, and on close saves the store and exits 0.
/// </summary>
public sealed class GameHost
{
    public const string NoDisplayMessage = "no display: run under Xvfb or on a desktop";

    /// <summary>The longest frame step the world is given, so a stall does not make things tunnel.</summary>
    public const float MaxFrameStep = 0.1f;

    private const float FixedStep = 1f / 60f;

    /// <summary>
    /// The window library's own log: warnings and errors only, in every mode (at INFO it logs
    /// every mesh upload and unload, hundreds of lines a minute). The game's log has its own levels.
    /// </summary>
    private const TraceLogLevel WindowLibraryLog = TraceLogLevel.Warning;

    private readonly HostOptions options;
    private readonly ConsoleLogSink sink = new();
    private bool screenshotFailed;
    private int appliedFrameRate;

    public GameHost(HostOptions options)
    {
        this.options = options;
        sink.ShowDebug = options.Dev;
    }

    /// <summary>Runs the game; answers the process exit code.</summary>
    public int Run()
    {
        var startUp = StartUpClock.Begin();
        string dataDir = DataFolder.Resolve(options.DataDir, GameInfo.Title, Environment.GetEnvironmentVariable);
        // Held until the process ends, past the last save: a second game on this folder would
        // write over this one's progress, so it is turned away before it opens a window.
        if (!DataFolderLock.TryTake(dataDir, out DataFolderLock? folderLock, out string inUse))
        {
            Console.Error.WriteLine($"error: {inUse}");
            return ExitCodes.DataFolderInUse;
        }

        using DataFolderLock? heldFolder = folderLock;
        string? scriptText = null;
        if (options.InputPath is not null && !InputScriptFile.TryRead(options.InputPath, out scriptText, out string scriptError))
        {
            Console.Error.WriteLine($"error: {scriptError}");
            return ExitCodes.BadArguments;
        }

        if (!DisplayProbe.CanOpenWindow(out string reason))
        {
            Console.Error.WriteLine($"{NoDisplayMessage} ({reason})");
            return ExitCodes.NoDisplay;
        }

        // Compiled on a worker while the window opens: the first frames find their code ready.
        Task<string> compiling = WarmUp.StartCompiling();

        // A frame must not wait out a full blocking collection (the warm-up allocates a great deal
        // on its workers while the loading screen shows); the old objects are collected in the background.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;

        // The UI font is found and rasterised while the window opens.
        PreparedFont font = FontCatalog.Prepare(96);
        var log = new Logger(sink);
        var store = new FileStore(dataDir, log);
        var world = new World(new WorldOptions { Seed = options.Seed, Store = store, LogSink = sink });
        world.Device.DataFolder = dataDir;
        world.Device.IsDevelopmentBuild = options.Dev;
        world.Device.OperatingSystem = Environment.OSVersion.ToString();
        // The host is where the machine's clock comes in: the game reads dates only through the
        // world's wall clock (the prize wheel's cooldown is stored as a date).
#pragma warning disable RS0030
        world.Time.WallClock = static () => DateTime.UtcNow;
#pragma warning restore RS0030

        // The first scene is built while the window opens (the world is only handed back to this
        // thread once it is done); it needs the screen's size, which the window then confirms.
        world.Device.ScreenWidth = options.Width;
        world.Device.ScreenHeight = options.Height;
        Task<string> firstScene = Task.Run(() => SceneChooser.Start(world, options.Showcase));

        if (!OpenWindow())
        {
            // An X server without OpenGL (or a driver that refuses a context) ends here, not in a crash.
            firstScene.Wait();
            Console.Error.WriteLine($"{NoDisplayMessage} (no OpenGL window could be opened on it)");
            return ExitCodes.NoDisplay;
        }

        startUp.Mark("window");
        string gpu = GpuInfo.RendererName();
        bool supersample = options.Supersample ?? !GpuInfo.IsSoftware(gpu);
        using var renderer = new FrameRenderer(world.Log, supersample, font);
        startUp.Mark("renderer");

        // Nothing else touches the world until its first scene is built.
        string scene = firstScene.GetAwaiter().GetResult();
        world.Enter();
        startUp.Mark("waiting for the scene");
        // The window library would add its own warning to ours when there is no audio device.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using Synth synth = Synth.Start();
        Raylib.SetTraceLogLevel(WindowLibraryLog);
        if (synth.IsSilent || synth.Warning is not null)
        {
            world.Log.Warning($"Sound: {synth.Warning}");
        }

        world.Audio.Backend = new SynthSoundBackend(synth, world.Log);
        world.Haptics.Backend = new NullHapticsBackend();
        startUp.Mark("sound");
        UpdateScreenSize(world);
        world.Log.Info($"{GameInfo.Title} {GameInfo.Version}: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {(gpu.Length > 0 ? gpu : "unknown renderer")}, lighting {renderer.Quality}, supersampling x{renderer.SupersampleFactor}, data in {dataDir}");

        if (scriptText is not null)
        {
            ScriptedInput script = ScriptedInput.Parse(scriptText, world.Log);
            world.Input.Play(script);
            world.Log.Info($"Playing {script.Events.Count} input events from {options.InputPath}");
        }

        world.Log.Info($"Scene: {scene}");

        FrameStats? bench = options.Bench ? new FrameStats() : null;
        BotDriver? bot = options.Bot ? new BotDriver(world, options.BotLevels, options.BotShotsDir) : null;
        var input = new WindowInput();
        input.Hook(world.Log);
        var frameTimer = new Stopwatch();
        // The game shows its own frame rate in development builds; the host's figures wait for F3.
        bool overlay = false;
        // Made once: the lines over the frame, the host's figures and the store's word that
        // progress is not being saved.
        Action drawLines = () =>
        {
            if (overlay)
            {
                DrawOverlay(renderer, world);
            }

            DrawSavingProblem(renderer, store.SavingProblem);
        };
        WarmUp? warmUp = null;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            frameTimer.Restart();
            float step = options.IsFixedLength ? FixedStep : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameStep);
            if (frame == 0 && !options.IsFixedLength)
            {
                step = FixedStep;
            }

            UpdateScreenSize(world);
            // A playing script owns the pointer; the real mouse would release its presses elsewhere.
            // In bot mode the bot's scripts are the only pointer.
            if (bot is not null)
            {
                bot.Tick(step);
                input.Skip();
            }
            else if (!world.Input.IsScriptPlaying)
            {
                input.Poll(world.Input);
            }
            else
            {
                input.Skip();
            }

            if (options.Dev && Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                overlay = !overlay;
            }

            double before = frameTimer.Elapsed.TotalMilliseconds;
            world.Step(step);
            double stepped = frameTimer.Elapsed.TotalMilliseconds;
            if (frame == 0)
            {
                startUp.Mark("first step");
            }

            frame++;
            bool last = (options.Frames is int n && frame >= n) || (bot?.Done ?? false);
            ApplyFrameRate(world);

            Raylib.BeginDrawing();
            renderer.Draw(world, overlay || store.SavingProblem is not null ? drawLines : null);
            TakeRequestedScreenshots(world);
            bot?.TakeShots();
            if (last)
            {
                SaveScreenshot(world);
            }

            double drawn = frameTimer.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            if (bench is not null)
            {
                double ms = frameTimer.Elapsed.TotalMilliseconds;
                string phase = bot?.Phase ?? world.ActiveScene.Name;
                bench.Add(ms, renderer.LastDrawCalls, stepped - before, drawn - stepped, ms > FrameStats.HitchMs ? HitchPhase(phase, renderer.Profile) : phase);
            }
            if (frame == 1)
            {
                startUp.Mark("first drawing and swap");
                if (bench is not null)
                {
                    Console.WriteLine(startUp.Summary());
                }

                // The loading screen's seconds warm the game's code for the switch that follows it.
                if (world.ActiveScene.Name == LoadingScene.Name)
                {
                    warmUp = WarmUp.Start(compiling, world.Store.GetInt(Game.Core.Names.Key.LevelIndex, 0), world.Device.ScreenWidth, world.Device.ScreenHeight, options.Seed);
                }
            }
            else if (warmUp is { IsCompleted: true })
            {
                world.Log.Debug(warmUp.Summary());
                warmUp = null;
            }

            if (last)
            {
                break;
            }
        }

        if (options.Frames is null && options.ScreenshotPath is not null)
        {
            // The window was closed (or the game quit): the frame on screen is drawn once more to be saved.
            Raylib.BeginDrawing();
            renderer.Draw(world, store.SavingProblem is not null ? drawLines : null);
            SaveScreenshot(world);
            Raylib.EndDrawing();
        }

        world.Shutdown();
        if (bench is not null)
        {
            Console.WriteLine(bench.Summary(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }

        renderer.Dispose();
        CloseWindow(renderer, synth);
        return screenshotFailed || bot?.FailedShots > 0 ? ExitCodes.ScreenshotFailed : ExitCodes.Ok;
    }

    /// <summary>A slow frame's phase with the drawing part that took longest in it.</summary>
    private static string HitchPhase(string phase, DrawProfile profile)
    {
        DrawPhase longest = DrawProfile.Phases.MaxBy(p => profile[p]);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{phase}, most in {longest} {profile[longest]:0.0}");
    }

    /// <summary>The frame rate the game asked for reaches the window (a benchmark keeps running unthrottled).</summary>
    private void ApplyFrameRate(World world)
    {
        int asked = world.Host.TargetFrameRate;
        if (options.Bench || asked <= 0 || asked == appliedFrameRate)
        {
            return;
        }
        appliedFrameRate = asked;
        Raylib.SetTargetFPS(asked);
    }

    /// <summary>
    /// Saves the frame just drawn for every screenshot the game asked for, creating the folder;
    /// each request hears whether its file was written. Nothing here stops the frame loop.
    /// </summary>
    private static void TakeRequestedScreenshots(World world)
    {
        while (world.Host.TryTakeScreenshot(out ScreenshotRequest? request))
        {
            bool written = ScreenshotFile.TryPrepare(request.Path, out string error) && ScreenCapture.Save(request.Path);
            if (!written && error.Length == 0)
            {
                error = $"the image could not be written to '{request.Path}'";
            }

            try
            {
                request.Complete(written, error);
            }
            catch (Exception e)
            {
                world.Log.Error($"A screenshot's listener failed: {e.Message}");
            }
        }
    }

    private void SaveScreenshot(World world)
    {
        if (options.ScreenshotPath is null)
        {
            return;
        }

        // A path that cannot be written ends the run with its own exit code, after the usual
        // shutdown save; it must not throw out of the frame loop.
        if (!ScreenshotFile.TryPrepare(options.ScreenshotPath, out string error))
        {
            Console.Error.WriteLine($"error: {error}");
            screenshotFailed = true;
        }
        else if (ScreenCapture.Save(options.ScreenshotPath))
        {
            world.Log.Info($"Screenshot saved to {options.ScreenshotPath}");
        }
        else
        {
            Console.Error.WriteLine($"error: the screenshot could not be written to '{options.ScreenshotPath}'");
            screenshotFailed = true;
        }
    }

    /// <summary>Opens the game's window; false when no OpenGL window could be made.</summary>
    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(WindowLibraryLog);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!options.Bench)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);

        // A benchmark measures the work of a frame, so it does not wait for the next one.
        Raylib.SetTargetFPS(options.Bench ? 0 : 60);
        return true;
    }

    private static void CloseWindow(FrameRenderer renderer, Synth synth)
    {
        renderer.Dispose();
        synth.Dispose();
        Raylib.CloseWindow();
    }

    private static void UpdateScreenSize(World world)
    {
        world.Device.ScreenWidth = Math.Max(Raylib.GetScreenWidth(), 1);
        world.Device.ScreenHeight = Math.Max(Raylib.GetScreenHeight(), 1);
    }

    /// <summary>
    /// The store's one line that progress is not being saved, small along the bottom edge where
    /// it covers no button; play goes on under it (the log has the cause).
    /// </summary>
    private static void DrawSavingProblem(FrameRenderer renderer, string? problem)
    {
        if (problem is null)
        {
            return;
        }

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        float size = Math.Clamp(height / 60f, 12f, 28f);
        float textWidth = renderer.Font.Measure(problem, size).X;
        if (textWidth > width - (size * 2))
        {
            size *= (width - (size * 2)) / textWidth;
            textWidth = renderer.Font.Measure(problem, size).X;
        }

        float strip = size * 1.6f;
        Raylib.DrawRectangleRec(new Rectangle(0, height - strip, width, strip), new Color(20, 12, 8, 170));
        renderer.Font.Draw(problem, new System.Numerics.Vector2((width - textWidth) / 2f, height - strip + (size * 0.3f)), size, new Color(255, 214, 150, 255));
    }

    private static void DrawOverlay(FrameRenderer renderer, World world)
    {
        string text = $"{Raylib.GetFPS()} fps  {renderer.LastDrawCalls} draws  {renderer.LastItems} meshes  {renderer.LastMerged} merged  t {world.Time.Time:0.0}s";
        var box = new Rectangle(8, 8, renderer.Font.Measure(text, 16).X + 16, 26);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new Color(0, 0, 0, 150));
        renderer.Font.Draw(text, new System.Numerics.Vector2(16, 13), 16, Color.White);
    }
}
