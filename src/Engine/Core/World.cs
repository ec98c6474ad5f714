namespace DinoSquad.Engine;

/// <summary>
/// Everything one running game owns: its scenes and objects, the clock, input, the key-value
/// store, resources, the log, the random source and the service stand-ins. No engine state lives
/// in statics, so two worlds can run side by side; code that needs "the" world asks
/// <see cref="Current"/>, which is the world most recently created, entered or stepped on this thread.
/// The frame's phase order is written down on <see cref="Component"/>.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    private readonly Dictionary<int, (string Name, Action<World> Build)> sceneBuilders = new();
    private readonly PhaseList frameList = new(ComponentPhases.Frame);
    private readonly PhaseList lateList = new(ComponentPhases.Late);
    private readonly PhaseList physicsList = new(ComponentPhases.Physics);
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<(SceneObject Target, double At)> timedDestroy = new();
    private List<Component>? staging;
    private int? pendingSceneLoad;
    private double physicsAccumulator;
    private bool stepping;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        LogSink = Options.LogSink ?? new CapturingLogSink();
        Log = new Logger(LogSink);
        Random = new RandomSource(Options.Seed);
        Store = Options.Store ?? new MemoryStore(Log);
        Time = new WorldTime();
        Routines = new RoutineScheduler(this);
        Resources = new ResourceRegistry(this);
        ActiveScene = new Scene("Untitled", -1);
        KeptScene = new Scene("Kept", -1);
        Input = new InputState(this);
        Tweens = new TweenSystem(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Haptics = new HapticsSystem();
        current = this;
    }

    /// <summary>The world of this thread: the one last created, entered or stepped here.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread; create one or call Enter().");

    public static World? CurrentOrNull => current;

    /// <summary>Makes this the current world of the calling thread.</summary>
    public World Enter()
    {
        current = this;
        return this;
    }

    public WorldOptions Options { get; }

    public ILogSink LogSink { get; }

    public Logger Log { get; }

    public RandomSource Random { get; }

    public IKeyValueStore Store { get; set; }

    public WorldTime Time { get; }

    public RoutineScheduler Routines { get; }

    public ResourceRegistry Resources { get; }

    public DeviceInfo Device { get; } = new();

    public WorldSlots Slots { get; } = new();

    public InputState Input { get; }

    public TweenSystem Tweens { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    /// <summary>The vibrator the game's haptic requests go to.</summary>
    public HapticsSystem Haptics { get; }

    /// <summary>What the game asks of the window (frame rate, screenshots); the host fulfils it.</summary>
    public HostRequests Host { get; } = new();

    /// <summary>The scene new root objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects that survive scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>Set when the player or the host asks to quit; the host then saves and exits.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        if (stepping)
        {
            throw new InvalidOperationException("World.Step called from inside a frame.");
        }
        current = this;
        stepping = true;
        try
        {
            Time.BeginFrame(realDelta);
            Input.BeginFrame();
            Ui.ProcessPointer();
            RunStarts();
            RunPhysics();
            RunStarts();
            RunPhase(frameList, ComponentPhases.Frame);
            Tweens.Update();
            Routines.Update();
            RunPhase(lateList, ComponentPhases.Late);
            Routines.EndOfFrame();
            EndOfFrame();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Runs frames of a fixed length until the given seconds of real time have passed.</summary>
    public void RunSeconds(float seconds, float frameDelta = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameDelta - 1e-4f);
        RunFrames(frames, frameDelta);
    }

    public void RunFrames(int frames, float frameDelta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(frameDelta);
        }
    }

    /// <summary>
    /// Raised once by <see cref="Shutdown"/>, before the store is saved: the place for the game to
    /// settle what would otherwise be lost with the process (a reward still on its way).
    /// </summary>
    public event Action? ShuttingDown;

    /// <summary>
    /// The host calls this on quit: tells <see cref="ShuttingDown"/>'s listeners (once, however
    /// often it is called; a failing listener is logged and the others still run), then saves the store.
    /// </summary>
    public void Shutdown()
    {
        current = this;
        Action? listeners = ShuttingDown;
        ShuttingDown = null;
        if (listeners != null)
        {
            foreach (Delegate listener in listeners.GetInvocationList())
            {
                try
                {
                    ((Action)listener)();
                }
                catch (Exception e)
                {
                    Log.Error($"A quit step failed: {e.Message}");
                }
            }
        }
        try
        {
            Store.Save();
        }
        catch (Exception e)
        {
            Log.Error($"Saving on quit failed: {e.Message}");
        }
    }
}
