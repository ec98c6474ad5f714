using System.Collections;
using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// Everything one running game owns: its scenes and objects, the clock, input, the key-value
/// store, resources, the log, the random source and the service stand-ins. No engine state lives
/// in statics, so two worlds can run side by side; code that needs "the" world asks
/// <see cref="Current"/>, which is the world most recently created, entered or stepped on this thread.
/// The frame's phase order is written down on <see cref="Component"/>.
/// </summary>
public sealed class World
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

    // ---------------------------------------------------------------- scenes

    /// <summary>Registers the code that builds a scene, under its build index.</summary>
    public void RegisterScene(int buildIndex, string name, Action<World> build) => sceneBuilders[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => sceneBuilders.ContainsKey(buildIndex);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!sceneBuilders.ContainsKey(buildIndex))
        {
            Log.Error($"No scene with build index {buildIndex}.");
            return;
        }
        pendingSceneLoad = buildIndex;
    }

    /// <summary>
    /// Loads a scene now: every object of the active scene but the kept ones is destroyed, the new
    /// scene is built, then the creation steps of all its components run in execution order.
    /// </summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!sceneBuilders.TryGetValue(buildIndex, out var entry))
        {
            Log.Error($"No scene with build index {buildIndex}.");
            return;
        }
        current = this;
        Scene old = ActiveScene;
        foreach (SceneObject root in old.roots.ToArray())
        {
            DestroyImmediate(root);
        }
        ActiveScene = new Scene(entry.Name, buildIndex);
        var batch = new List<Component>();
        List<Component>? outer = staging;
        staging = batch;
        try
        {
            entry.Build(this);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{entry.Name}' failed: {e}");
            if (Options.RethrowExceptions)
            {
                throw;
            }
        }
        finally
        {
            staging = outer;
        }
        RunCreationBatch(batch);
    }

    /// <summary>The loaded scenes: the active one, then the kept set.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return KeptScene;
        }
    }

    internal void KeepOnSceneLoad(SceneObject obj)
    {
        SceneObject root = obj.Root;
        if (root.scene == null || root.scene == KeptScene || root.destroyed)
        {
            return;
        }
        root.scene.roots.Remove(root);
        KeptScene.roots.Add(root);
        AssignScene(root, KeptScene);
    }

    // ---------------------------------------------------------------- objects

    /// <summary>Creates an empty object at the root of the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        current = this;
        return new SceneObject(this, name, parent);
    }

    /// <summary>Creates the root of a new template: held outside the scenes, it never runs.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, null, detached: true);

    public SceneObject Instantiate(SceneObject original) => Instantiate(original, null, false);

    /// <summary>
    /// Copies a template or a live object. With a parent and <paramref name="keepWorldPose"/> false,
    /// the copy keeps the original's local pose under the new parent. The copies' creation steps
    /// run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent, bool keepWorldPose = false)
    {
        return InstantiateCore(original, parent, keepWorldPose ? original.Transform.Position : null, keepWorldPose ? original.Transform.Rotation : null);
    }

    /// <summary>Copies a template or live object at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        return InstantiateCore(original, parent, position, rotation);
    }

    /// <summary>Copies the component's object and answers the copy's matching component.</summary>
    public T Instantiate<T>(T original, SceneObject? parent = null)
        where T : Component
    {
        SceneObject copy = Instantiate(original.Owner, parent, false);
        int index = original.Owner.components.IndexOf(original);
        return (T)copy.components[index];
    }

    private SceneObject InstantiateCore(SceneObject original, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        current = this;
        var batch = new List<Component>();
        SceneObject copy = ObjectCopier.CopyTree(this, original, batch);
        if (parent != null && parent.destroyed)
        {
            Log.Warning($"Copy of '{original.Name}' asked for a destroyed parent; placed at the scene root.");
            parent = null;
        }
        if (parent != null)
        {
            copy.parent = parent;
            parent.children.Add(copy);
        }
        else
        {
            ActiveScene.roots.Add(copy);
        }
        Scene? scene = parent == null ? ActiveScene : parent.scene;
        AssignScene(copy, scene);
        if (position.HasValue)
        {
            copy.Transform.Position = position.Value;
        }
        if (rotation.HasValue)
        {
            copy.Transform.Rotation = rotation.Value;
        }
        if (scene == null)
        {
            // Copied into a template: stays inert like its parent.
            return copy;
        }
        RecomputeActive(copy, copy.parent == null || copy.parent.ActiveInHierarchy);
        if (staging != null)
        {
            staging.AddRange(batch);
        }
        else
        {
            RunCreationBatch(batch);
        }
        return copy;
    }

    private static void AssignScene(SceneObject o, Scene? scene)
    {
        o.scene = scene;
        foreach (SceneObject c in o.children)
        {
            AssignScene(c, scene);
        }
    }

    private static void RecomputeActive(SceneObject o, bool parentActive)
    {
        o.activeInHierarchy = parentActive && o.activeSelf && o.scene != null && !o.destroyed;
        foreach (SceneObject c in o.children)
        {
            RecomputeActive(c, o.activeInHierarchy);
        }
    }

    /// <summary>Creation steps for components created together, by execution order, then as added.</summary>
    private void RunCreationBatch(List<Component> batch)
    {
        if (batch.Count == 0)
        {
            return;
        }
        var ordered = new List<(int Order, int Index, Component C)>(batch.Count);
        for (int i = 0; i < batch.Count; i++)
        {
            ordered.Add((ComponentPhases.OrderOf(batch[i].GetType()), i, batch[i]));
        }
        ordered.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (var (_, _, c) in ordered)
        {
            CreateComponent(c);
        }
    }

    internal void AttachComponent(SceneObject obj, Component c)
    {
        if (obj.destroyed)
        {
            Log.Warning($"{c.GetType().Name} added to destroyed object '{obj.Name}'.");
        }
        c.owner = obj;
        obj.components.Add(c);
        if (obj.scene == null)
        {
            return; // template: nothing runs until it is copied
        }
        if (staging != null)
        {
            staging.Add(c);
            return;
        }
        CreateComponent(c);
    }

    private void CreateComponent(Component c)
    {
        if (c.created || c.IsDestroyed)
        {
            return;
        }
        c.created = true;
        try
        {
            c.OnCreate();
        }
        catch (Exception e)
        {
            ReportException(c, e);
        }
        RefreshComponent(c);
    }

    /// <summary>Brings a component's enabled/registered state in line with its flags.</summary>
    internal void RefreshComponent(Component c)
    {
        if (!c.created)
        {
            return;
        }
        bool shouldRun = c.Enabled && !c.IsDestroyed && c.Owner.ActiveInHierarchy;
        if (shouldRun == c.registered)
        {
            return;
        }
        if (shouldRun)
        {
            Register(c);
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }
            try
            {
                c.OnEnable();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
        else
        {
            Unregister(c);
            try
            {
                c.OnDisable();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
    }

    private void Register(Component c)
    {
        c.registered = true;
        int mask = ComponentPhases.MaskOf(c.GetType());
        if ((mask & ComponentPhases.Frame) != 0)
        {
            frameList.Add(c);
        }
        if ((mask & ComponentPhases.Late) != 0)
        {
            lateList.Add(c);
        }
        if ((mask & ComponentPhases.Physics) != 0)
        {
            physicsList.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        c.registered = false;
        frameList.Remove(c);
        lateList.Remove(c);
        physicsList.Remove(c);
    }

    /// <summary>Re-evaluates the active-in-hierarchy state of a subtree after a change at its root.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        bool parentActive = obj.parent == null ? obj.scene != null : obj.parent.ActiveInHierarchy;
        ApplyActive(obj, parentActive);
    }

    private void ApplyActive(SceneObject o, bool parentActive)
    {
        bool now = parentActive && o.activeSelf && o.scene != null && !o.destroyed;
        if (now == o.activeInHierarchy)
        {
            return;
        }
        o.activeInHierarchy = now;
        if (!now)
        {
            // Routines of a deactivated object stop for good.
            for (int i = 0; i < o.components.Count; i++)
            {
                o.components[i].StopAllRoutines();
            }
        }
        for (int i = 0; i < o.components.Count; i++)
        {
            Component c = o.components[i];
            if (!c.created && now)
            {
                CreateComponent(c); // a template part that became live
            }
            else
            {
                RefreshComponent(c);
            }
        }
        for (int i = 0; i < o.children.Count; i++)
        {
            ApplyActive(o.children[i], o.activeInHierarchy);
        }
    }

    internal void Reparent(SceneObject obj, SceneObject? newParent, bool keepWorldPose)
    {
        if (obj.parent == newParent)
        {
            return;
        }
        if (newParent != null && newParent.IsChildOf(obj))
        {
            Log.Error($"Cannot parent '{obj.Name}' under its own descendant '{newParent.Name}'.");
            return;
        }
        Vector3 pos = obj.Transform.Position;
        Quaternion rot = obj.Transform.Rotation;
        Vector3 scale = obj.Transform.LossyScale;
        if (obj.parent != null)
        {
            obj.parent.children.Remove(obj);
        }
        else
        {
            obj.scene?.roots.Remove(obj);
        }
        obj.parent = newParent;
        Scene? scene;
        if (newParent != null)
        {
            newParent.children.Add(obj);
            scene = newParent.scene;
        }
        else
        {
            scene = obj.scene ?? ActiveScene;
            scene.roots.Add(obj);
        }
        if (scene != obj.scene)
        {
            AssignScene(obj, scene);
        }
        if (keepWorldPose)
        {
            obj.Transform.Position = pos;
            obj.Transform.Rotation = rot;
            Vector3 parentScale = newParent?.Transform.LossyScale ?? Vector3.One;
            obj.Transform.LocalScale = new Vector3(
                SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        RefreshActive(obj);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < MathX.Epsilon ? a : a / b;

    // ---------------------------------------------------------------- destruction

    /// <summary>
    /// Destroys an object and its children: at once it reads as destroyed and runs nothing more;
    /// it leaves the hierarchy at the end of the frame. With a delay, after that many scaled seconds.
    /// </summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.destroyed)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            timedDestroy.Add((obj, Time.TimeAsDouble + delaySeconds));
            return;
        }
        MarkDestroyed(obj);
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.destroyed)
        {
            return;
        }
        component.destroyed = true;
        component.StopAllRoutines();
        pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys an object and its children now.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null)
        {
            return;
        }
        if (!obj.destroyed)
        {
            MarkDestroyed(obj);
        }
        FinishDestroy(obj);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.destroyed = true;
        for (int i = 0; i < o.components.Count; i++)
        {
            o.components[i].StopAllRoutines();
        }
        for (int i = 0; i < o.children.Count; i++)
        {
            MarkDestroyed(o.children[i]);
        }
    }

    private void FinishDestroy(SceneObject o)
    {
        if (o.parent != null)
        {
            o.parent.children.Remove(o);
        }
        else
        {
            o.scene?.roots.Remove(o);
        }
        CleanUp(o);
        o.parent = null;
    }

    private void CleanUp(SceneObject o)
    {
        bool wasActive = o.activeInHierarchy;
        o.activeInHierarchy = false;
        for (int i = 0; i < o.components.Count; i++)
        {
            Component c = o.components[i];
            c.destroyed = true;
            RetireComponent(c, wasActive);
        }
        // Children are cleaned up after their parent; the list is copied since callbacks may touch it.
        SceneObject[] kids = o.children.ToArray();
        foreach (SceneObject child in kids)
        {
            CleanUp(child);
        }
        o.scene = null;
    }

    private void RetireComponent(Component c, bool wasActive)
    {
        if (c.registered)
        {
            Unregister(c);
            if (wasActive)
            {
                try
                {
                    c.OnDisable();
                }
                catch (Exception e)
                {
                    ReportException(c, e);
                }
            }
        }
        if (c.created)
        {
            try
            {
                c.OnDestroyed();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
    }

    // ---------------------------------------------------------------- lookups

    /// <summary>The first component of type T on an active object of the loaded scenes, in hierarchy order.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (Scene s in LoadedScenes)
        {
            foreach (SceneObject root in s.roots)
            {
                if (root.ActiveInHierarchy)
                {
                    T? found = root.GetComponentInChildren<T>();
                    if (found != null)
                    {
                        return found;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>All components of type T on active objects of the loaded scenes, in hierarchy order.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    public void FindAll<T>(List<T> into)
        where T : class
    {
        foreach (Scene s in LoadedScenes)
        {
            foreach (SceneObject root in s.roots)
            {
                if (root.ActiveInHierarchy)
                {
                    root.GetComponentsInChildren(into);
                }
            }
        }
    }

    /// <summary>The first active object with this exact name anywhere in the loaded scenes.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (Scene s in LoadedScenes)
        {
            foreach (SceneObject root in s.roots)
            {
                if (!root.ActiveInHierarchy)
                {
                    continue;
                }
                if (root.Name == name)
                {
                    return root;
                }
                SceneObject? found = FindActiveDescendant(root, name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindActiveDescendant(SceneObject o, string name)
    {
        foreach (SceneObject c in o.children)
        {
            if (!c.ActiveInHierarchy)
            {
                continue;
            }
            if (c.Name == name)
            {
                return c;
            }
            SceneObject? deeper = FindActiveDescendant(c, name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }

    // ---------------------------------------------------------------- the frame

    private void RunStarts()
    {
        // Components enabled by a first-active step get theirs in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            Component c = startQueue[i];
            c.startQueued = false;
            if (c.started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.started = true;
            try
            {
                c.OnFirstActive();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
        startQueue.Clear();
    }

    private void RunPhysics()
    {
        physicsAccumulator += Time.UnscaledDeltaTime * Time.TimeScale;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        while (physicsAccumulator >= step - 1e-7 && steps < Options.MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= step;
            steps++;
            Time.AdvanceFixed();
            Time.inPhysicsStep = true;
            try
            {
                RunPhase(physicsList, ComponentPhases.Physics);
                Physics.Step(step);
            }
            finally
            {
                Time.inPhysicsStep = false;
            }
        }
        if (steps == Options.MaxPhysicsStepsPerFrame && physicsAccumulator > step)
        {
            physicsAccumulator = 0;
        }
    }

    private void RunPhase(PhaseList list, int phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c == null || !c.started || c.destroyed || c.owner!.destroyed)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case ComponentPhases.Frame:
                        c.OnFrame();
                        break;
                    case ComponentPhases.Late:
                        c.OnLateFrame();
                        break;
                    default:
                        c.OnPhysicsStep();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
    }

    private void EndOfFrame()
    {
        if (timedDestroy.Count > 0)
        {
            double now = Time.TimeAsDouble;
            for (int i = timedDestroy.Count - 1; i >= 0; i--)
            {
                if (timedDestroy[i].At <= now + 1e-9)
                {
                    SceneObject target = timedDestroy[i].Target;
                    timedDestroy.RemoveAt(i);
                    Destroy(target);
                }
            }
        }
        // Destruction callbacks may destroy more; keep going until nothing is pending.
        for (int guard = 0; guard < 16 && (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0); guard++)
        {
            if (pendingComponentDestroy.Count > 0)
            {
                Component[] comps = pendingComponentDestroy.ToArray();
                pendingComponentDestroy.Clear();
                foreach (Component c in comps)
                {
                    if (c.owner != null)
                    {
                        RetireComponent(c, c.owner.activeInHierarchy);
                        c.owner.components.Remove(c);
                    }
                }
            }
            if (pendingDestroy.Count > 0)
            {
                SceneObject[] objs = pendingDestroy.ToArray();
                pendingDestroy.Clear();
                foreach (SceneObject o in objs)
                {
                    FinishDestroy(o);
                }
            }
        }
        if (pendingSceneLoad is int index)
        {
            pendingSceneLoad = null;
            LoadSceneNow(index);
        }
        frameList.Compact();
        lateList.Compact();
        physicsList.Compact();
        Audio.EndFrame();
        Input.EndFrame();
        if (Store.HasUnsavedChanges)
        {
            try
            {
                Store.Save();
            }
            catch (Exception e)
            {
                Log.Error($"Saving the store failed: {e.Message}");
            }
        }
    }

    /// <summary>Logs an exception thrown by a component's step (or rethrows it when the options say so).</summary>
    internal void ReportException(Component? c, Exception e)
    {
        string where = c == null ? "a routine" : c.ToString();
        Log.Error($"Exception in {where}: {e}");
        if (Options.RethrowExceptions)
        {
            throw new ComponentException(where, e);
        }
    }
}
