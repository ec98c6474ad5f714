using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using DinoSquad.Engine;
using DinoSquad.Game;
using DinoSquad.Game.Autoplay;

namespace DinoSquad.Desktop.Hosting;

/// <summary>
/// Warms the game's code while the loading screen shows, so the frames of the switch to the game,
/// of the first fight and of the first level change do not stop to compile and load types.
/// One worker plays a throwaway headless world from the loading screen through one level with the
/// playtesting bot (its own store in memory, its own log and analytics, its own random source: it
/// shares nothing with the window's world but code; the game's state is per world, reached through
/// the calling thread's world). Another compiles ahead every method of the host's drawing code and
/// of the engine and the game, which only the window's thread may run. Nothing waits for either:
/// the loading screen moves on when it always does, warm or not.
/// </summary>
public sealed class WarmUp
{
    /// <summary>Game seconds the throwaway world may play before the worker gives up.</summary>
    public const float MaxPlaySeconds = 150f;

    /// <summary>Frames played past the level change (the next level's build and pre-run screen).</summary>
    public const int FramesPastLevel = 90;

    private const float Step = 1f / 60f;

    private readonly Task<string> play;
    private readonly Task<string> compile;

    private WarmUp(Task<string> play, Task<string> compile)
    {
        this.play = play;
        this.compile = compile;
    }

    /// <summary>Both parts are done (or gave up).</summary>
    public bool IsCompleted => play.IsCompleted && compile.IsCompleted;

    /// <summary>
    /// Starts compiling ahead on a worker; call it first thing, so the window's opening covers the
    /// compiling of what the first frames draw and step.
    /// </summary>
    public static Task<string> StartCompiling() =>
        Task.Factory.StartNew(CompileAhead, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Starts the throwaway world's play beside the compiling; it plays the given stored level at the window's size.</summary>
    public static WarmUp Start(Task<string> compiling, int levelIndex, int width, int height, int seed)
    {
        Task<string> play = Task.Factory.StartNew(() => Play(levelIndex, width, height, seed), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return new WarmUp(play, compiling);
    }

    /// <summary>What the warm-up did, for the log, once <see cref="IsCompleted"/>.</summary>
    public string Summary() => $"Warm-up: {Result(play)}; {Result(compile)}";

    private static string Result(Task<string> task) =>
        task.IsCompletedSuccessfully ? task.Result : task.Exception?.GetBaseException().Message ?? "not done";

    /// <summary>Plays one level of a throwaway world, loading screen first, as the bot plays the real one.</summary>
    private static string Play(int levelIndex, int width, int height, int seed)
    {
        var clock = Stopwatch.StartNew();
        var sink = new CapturingLogSink(64);
        var world = new World(new WorldOptions { Seed = seed, LogSink = sink });
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        world.Store.SetInt(Game.Core.Names.Key.LevelIndex, levelIndex);
        GameBoot.Register(world);
        world.LoadSceneNow(LoadingScene.BuildIndex);
        var bot = new PlaytestBot(world);
        int frames = 0;
        int past = -1;
        for (; frames < MaxPlaySeconds / Step && past < FramesPastLevel; frames++)
        {
            bot.Tick(Step);
            world.Step(Step);
            if (past >= 0 || bot.LevelsReached > 0)
            {
                past++;
            }
        }

        world.Shutdown();
        int errors = sink.Lines.Count(l => l.Level == LogLevel.Error);
        return string.Create(CultureInfo.InvariantCulture,
            $"a throwaway world played {(past >= 0 ? "one level" : "without finishing a level")} in {frames} frames ({frames * Step:0} game seconds) in {clock.ElapsedMilliseconds} ms{(errors > 0 ? $", {errors} error(s) in its log" : "")}");
    }

    /// <summary>Compiles every plain method of the host, the engine and the game (and the window library's bindings), the host's drawing first.</summary>
    private static string CompileAhead()
    {
        var clock = Stopwatch.StartNew();
        int compiled = 0;
        int refused = 0;
        Assembly[] assemblies =
        {
            typeof(WarmUp).Assembly, typeof(World).Assembly, typeof(GameBoot).Assembly, typeof(Raylib_cs.Raylib).Assembly,
        };
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in Loadable(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (MethodBase method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException or MissingMethodException or EntryPointNotFoundException or DllNotFoundException)
                    {
                        refused++;
                    }
                }
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"{compiled} methods compiled ahead ({refused} refused) in {clock.ElapsedMilliseconds} ms");
    }

    private static IEnumerable<Type> Loadable(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
