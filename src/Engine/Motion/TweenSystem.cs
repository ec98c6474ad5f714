using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// The world's tweens: values moved over time by an ease curve. Updated once a frame after the
/// per-frame steps, on the scaled clock unless a tween ignores the time scale.
///
/// Rules the game relies on:
/// <list type="bullet">
/// <item>A tween's clock starts when it is made: one made in a frame step gets its first update
/// in the same frame with no time passed; its start values are captured then (after any delay),
/// so a zero-length tween applies at the next tween update, never inside the call that made it.</item>
/// <item>Tweens update in the order they were made, so of two tweens on one property the later
/// one writes last.</item>
/// <item>A tween belongs to its target: when the target object (or component) is destroyed the
/// tween stops silently, without callbacks and without writing. It keeps running while the
/// target is merely inactive.</item>
/// <item>Kill stops a tween where it is (no completion callback); Complete jumps to the end and
/// runs it. Handles stay harmless after the tween has ended.</item>
/// <item>Tweens without a named ease use <see cref="DefaultEase"/>, OutQuad unless changed.</item>
/// <item>A tween whose getter or setter fails is logged and ended alone; the frame's other tweens
/// still run. A fade, anchor or field-of-view tween asked for on no target logs a warning and
/// does nothing.</item>
/// <item>Tween state is pooled: a running tween costs no allocation per frame.</item>
/// </list>
/// </summary>
public sealed class TweenSystem
{
    private readonly World world;
    private readonly List<TweenCore> running = new();
    private readonly Stack<TweenCore> freeTweens = new();
    private readonly Stack<TweenCore> freeSequences = new();
    private long lastUpdateFrame;
    private int tweenCapacity = 200;
    private int sequenceCapacity = 10;
    private int tweenCores;
    private int sequenceCores;
    private int seedCounter;

    internal TweenSystem(World world)
    {
        this.world = world;
    }

    internal World World => world;

    /// <summary>The ease of tweens that name none. OutQuad: fast at first, settling gently.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Running tweens and sequences at the top level (a sequence's own tweens not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (running[i].active && running[i].parent == null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public int TweenCapacity => tweenCapacity;

    public int SequenceCapacity => sequenceCapacity;

    /// <summary>Readies room for this many tweens and sequences; more are still made when needed.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        tweenCapacity = Math.Max(tweenCapacity, Math.Max(0, tweens));
        sequenceCapacity = Math.Max(sequenceCapacity, Math.Max(0, sequences));
        if (running.Capacity < tweenCapacity + sequenceCapacity)
        {
            running.Capacity = tweenCapacity + sequenceCapacity;
        }
        while (tweenCores < tweenCapacity)
        {
            freeTweens.Push(new TweenCore(this, sequence: false));
            tweenCores++;
        }
        while (sequenceCores < sequenceCapacity)
        {
            freeSequences.Push(new TweenCore(this, sequence: true));
            sequenceCores++;
        }
    }

    // ------------------------------------------------------------ transforms

    public Tween Move(Transform t, Vector3 to, float duration) => MakePosition(t, to, duration, -1, false);

    public Tween MoveX(Transform t, float x, float duration) => MakePositionAxis(t, x, duration, 0, false);

    public Tween MoveY(Transform t, float y, float duration) => MakePositionAxis(t, y, duration, 1, false);

    public Tween MoveZ(Transform t, float z, float duration) => MakePositionAxis(t, z, duration, 2, false);

    public Tween LocalMove(Transform t, Vector3 to, float duration) => MakePosition(t, to, duration, -1, true);

    public Tween LocalMoveX(Transform t, float x, float duration) => MakePositionAxis(t, x, duration, 0, true);

    public Tween LocalMoveY(Transform t, float y, float duration) => MakePositionAxis(t, y, duration, 1, true);

    public Tween LocalMoveZ(Transform t, float z, float duration) => MakePositionAxis(t, z, duration, 2, true);

    /// <summary>World rotation to a rotation, the shortest way.</summary>
    public Tween Rotate(Transform t, Quaternion to, float duration) => MakeRotation(t, duration, false, RotateMode.Shortest, default, to, false);

    /// <summary>World rotation to Euler angles (degrees).</summary>
    public Tween Rotate(Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        MakeRotation(t, duration, false, mode, euler, Quaternion.Identity, true);

    public Tween LocalRotate(Transform t, Quaternion to, float duration) => MakeRotation(t, duration, true, RotateMode.Shortest, default, to, false);

    public Tween LocalRotate(Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        MakeRotation(t, duration, true, mode, euler, Quaternion.Identity, true);

    /// <summary>Turns the object to face a world point (world up, no axis held), the shortest way.</summary>
    public Tween LookAt(Transform t, Vector3 worldPoint, float duration)
    {
        TweenCore c = MakeFor(t, TweenKind.LookAt, duration);
        c.toV = worldPoint;
        return new Tween(c);
    }

    public Tween Scale(Transform t, Vector3 to, float duration)
    {
        TweenCore c = MakeFor(t, TweenKind.Scale, duration);
        c.toV = to;
        return new Tween(c);
    }

    public Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to), duration);

    /// <summary>
    /// Moves through the waypoints in straight segments at an even speed, starting from wherever
    /// the object is when the tween starts (that point is not a waypoint).
    /// </summary>
    public Tween Path(Transform t, IReadOnlyList<Vector3> waypoints, float duration, bool local = false)
    {
        TweenCore c = MakeFor(t, TweenKind.Path, duration);
        c.local = local;
        c.path.Add(default); // the start, filled in when the tween starts
        if (waypoints != null)
        {
            for (int i = 0; i < waypoints.Count; i++)
            {
                c.path.Add(waypoints[i]);
            }
        }
        if (c.path.Count < 2)
        {
            Warn($"A path tween on '{t.Name}' has no waypoints; it stands still.");
        }
        return new Tween(c);
    }

    /// <summary>Shakes the position round where it starts and settles back there.</summary>
    public Tween ShakePosition(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool local = false) =>
        MakeShake(t, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut, local);

    public Tween ShakePosition(Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool local = false) =>
        ShakePosition(t, duration, new Vector3(strength), vibrato, randomness, fadeOut, local);

    /// <summary>Shakes the local scale round where it starts and settles back there.</summary>
    public Tween ShakeScale(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        MakeShake(t, TweenKind.ShakeScale, duration, strength, vibrato, randomness, fadeOut, true);

    public Tween ShakeScale(Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeScale(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Punches the position toward <paramref name="punch"/> and springs back, <paramref name="elasticity"/> (0..1) setting how far it swings past the start.</summary>
    public Tween PunchPosition(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool local = false)
    {
        TweenCore c = MakeShake(t, TweenKind.PunchPosition, duration, punch, vibrato, 0f, false, local).core!;
        c.elasticity = elasticity;
        return new Tween(c);
    }

    public Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        TweenCore c = MakeShake(t, TweenKind.PunchScale, duration, punch, vibrato, 0f, false, true).core!;
        c.elasticity = elasticity;
        return new Tween(c);
    }

    // ------------------------------------------------------------ other targets

    /// <summary>A camera's vertical field of view (SetRelative for "by").</summary>
    public Tween FieldOfView(Camera camera, float to, float duration)
    {
        if (camera == null)
        {
            return Missing("field of view");
        }
        TweenCore c = Make(TweenKind.FieldOfView, duration);
        c.camera = camera;
        c.target = camera;
        c.ownerComponent = camera;
        c.toF = to;
        return new Tween(c);
    }

    /// <summary>The alpha of a sprite, label, material or UI graphic.</summary>
    public Tween Fade(IHasAlpha target, float to, float duration)
    {
        if (target == null)
        {
            return Missing("fade");
        }
        TweenCore c = Make(TweenKind.Alpha, duration);
        c.alphaTarget = target;
        c.target = target;
        c.ownerComponent = target as Component;
        c.toF = to;
        return new Tween(c);
    }

    public Tween AnchorX(IHasAnchoredPosition target, float x, float duration) => MakeAnchored(target, x, duration, 0);

    public Tween AnchorY(IHasAnchoredPosition target, float y, float duration) => MakeAnchored(target, y, duration, 1);

    /// <summary>A float read through a getter when the tween starts and written through a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        TweenCore c = Make(TweenKind.Float, duration);
        c.floatGetter = getter;
        c.floatSetter = setter;
        c.toF = to;
        return new Tween(c);
    }

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        TweenCore c = Make(TweenKind.Vector, duration);
        c.vectorGetter = getter;
        c.vectorSetter = setter;
        c.toV = to;
        return new Tween(c);
    }

    /// <summary>A plain number from one value to another, handed to the setter at every update; tied to no object.</summary>
    public Tween Float(float from, float to, float duration, Action<float>? setter)
    {
        TweenCore c = Make(TweenKind.Float, duration);
        c.fromF = from;
        c.toF = to;
        c.explicitFrom = true;
        c.floatSetter = setter;
        return new Tween(c);
    }

    /// <summary>A tween that changes nothing: a timer whose completion callback runs after the duration.</summary>
    public Tween Timer(float duration) => new(Make(TweenKind.Timer, duration));

    /// <summary>An empty sequence to build on.</summary>
    public Sequence Sequence()
    {
        TweenCore c = Allocate(sequence: true);
        c.kind = TweenKind.Sequence;
        return new Sequence(c);
    }

    // ------------------------------------------------------------ control

    /// <summary>
    /// Kills every running tween of a target: those made on that transform, camera, graphic or
    /// <see cref="Tween.SetTarget"/> object; a scene object matches every tween tied to it or
    /// to its components. Answers how many were killed.
    /// </summary>
    public int KillAll(object target, bool complete = false) =>
        target == null ? 0 : StopMatching(target, static (c, t) => c.BelongsTo(t), complete);

    /// <summary>
    /// Kills every running tween tied to the object or to anything under it (its children's
    /// transforms, graphics and components included), without callbacks. Answers how many.
    /// </summary>
    public int KillAllUnder(SceneObject root) =>
        root == null ? 0 : StopMatching(root, static (c, r) => c.BelongsUnder(r), complete: false);

    /// <summary>Kills every running tween.</summary>
    public int KillAll(bool complete = false) => StopMatching<object?>(null, static (_, _) => true, complete);

    /// <summary>Kills (or completes) the running top-level tweens that match; answers how many.</summary>
    private int StopMatching<TState>(TState state, Func<TweenCore, TState, bool> matches, bool complete)
    {
        int n = 0;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            TweenCore c = running[i];
            if (c.active && c.parent == null && matches(c, state))
            {
                n++;
                if (complete)
                {
                    c.Complete();
                }
                else
                {
                    c.Kill();
                }
            }
        }
        return n;
    }

    /// <summary>How many running top-level tweens belong to the target (as <see cref="KillAll(object, bool)"/> matches them).</summary>
    public int CountFor(object target)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            TweenCore c = running[i];
            if (c.active && c.parent == null && c.BelongsTo(target))
            {
                n++;
            }
        }
        return n;
    }

    internal void Update()
    {
        lastUpdateFrame = world.Time.FrameCount;
        float scaled = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        try
        {
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                TweenCore c = running[i];
                if (!c.active || c.parent != null)
                {
                    continue;
                }
                if (!c.TargetAlive())
                {
                    c.active = false;
                    continue;
                }
                AdvanceGuarded(c, c.ignoreTimeScale ? unscaled : scaled);
            }
        }
        finally
        {
            Compact();
        }
    }

    /// <summary>
    /// Advances one tween; a fault in its getter, setter or callbacks ends that tween alone (logged),
    /// so the other tweens of the frame still run.
    /// </summary>
    private void AdvanceGuarded(TweenCore c, float dt)
    {
        try
        {
            c.Advance(dt);
        }
        catch (ComponentException)
        {
            c.active = false;
            throw; // already reported, and the world asked for faults to surface
        }
        catch (Exception e)
        {
            c.active = false;
            world.ReportException(null, e);
        }
    }

    internal void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            world.ReportException(null, e);
        }
    }

    internal void Warn(string message) => world.Log.Warning(message);

    /// <summary>A seed for a shake's pattern: repeatable from the world's seed, and it leaves the game's random draws alone.</summary>
    internal uint NextSeed()
    {
        unchecked
        {
            uint x = (uint)world.Options.Seed * 0x9E3779B1u + (uint)++seedCounter * 0x85EBCA6Bu;
            x ^= x >> 16;
            x *= 0x7FEB352Du;
            x ^= x >> 15;
            return x;
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int i = 0; i < running.Count; i++)
        {
            TweenCore c = running[i];
            if (c.pooled)
            {
                continue;
            }
            if (c.parent != null)
            {
                continue; // driven by its sequence now
            }
            if (c.active)
            {
                running[write++] = c;
            }
            else
            {
                Recycle(c);
            }
        }
        running.RemoveRange(write, running.Count - write);
    }

    private void Recycle(TweenCore c)
    {
        if (c.items != null)
        {
            for (int i = 0; i < c.items.Count; i++)
            {
                TweenCore? child = c.items[i].Tween;
                if (child != null && !child.pooled)
                {
                    Recycle(child);
                }
            }
        }
        bool sequence = c.items != null;
        c.Reset();
        c.version++;
        c.pooled = true;
        (sequence ? freeSequences : freeTweens).Push(c);
    }

    private TweenCore Allocate(bool sequence)
    {
        Stack<TweenCore> pool = sequence ? freeSequences : freeTweens;
        TweenCore c;
        if (pool.Count > 0)
        {
            c = pool.Pop();
        }
        else
        {
            c = new TweenCore(this, sequence);
            if (sequence)
            {
                sequenceCores++;
            }
            else
            {
                tweenCores++;
            }
        }
        c.pooled = false;
        c.active = true;
        c.ease = Ease.Default;
        // Made before this frame's tween update: its clock starts now, with no time passed.
        c.skipFirstAdvance = world.Time.FrameCount != lastUpdateFrame;
        running.Add(c);
        return c;
    }

    /// <summary>A tween asked for on no target: logged, and an ended handle that does nothing (no callbacks).</summary>
    private Tween Missing(string what)
    {
        Warn($"A {what} tween was asked for without a target; it does nothing.");
        return default;
    }

    private TweenCore Make(TweenKind kind, float duration)
    {
        TweenCore c = Allocate(sequence: false);
        c.kind = kind;
        c.duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        return c;
    }

    private TweenCore MakeFor(Transform t, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        TweenCore c = Make(kind, duration);
        c.transform = t;
        c.target = t;
        c.ownerObject = t.Owner;
        return c;
    }

    private Tween MakePosition(Transform t, Vector3 to, float duration, int axis, bool local)
    {
        TweenCore c = MakeFor(t, TweenKind.Position, duration);
        c.toV = to;
        c.axis = axis;
        c.local = local;
        return new Tween(c);
    }

    private Tween MakePositionAxis(Transform t, float value, float duration, int axis, bool local)
    {
        TweenCore c = MakeFor(t, TweenKind.Position, duration);
        c.toF = value;
        c.axis = axis;
        c.local = local;
        return new Tween(c);
    }

    private Tween MakeRotation(Transform t, float duration, bool local, RotateMode mode, Vector3 euler, Quaternion q, bool eulerTarget)
    {
        TweenCore c = MakeFor(t, TweenKind.Rotation, duration);
        c.local = local;
        c.rotateMode = mode;
        c.eulerTarget = eulerTarget;
        c.toV = euler;
        c.toQ = q;
        return new Tween(c);
    }

    private Tween MakeShake(Transform t, TweenKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool local)
    {
        TweenCore c = MakeFor(t, kind, duration);
        c.strength = strength;
        c.vibrato = Math.Max(1, vibrato);
        c.randomness = randomness;
        c.fadeOut = fadeOut;
        c.local = local;
        c.ease = Ease.Linear;
        return new Tween(c);
    }

    private Tween MakeAnchored(IHasAnchoredPosition target, float value, float duration, int axis)
    {
        if (target == null)
        {
            return Missing("anchored position");
        }
        TweenCore c = Make(TweenKind.Anchored, duration);
        c.anchoredTarget = target;
        c.target = target;
        c.ownerComponent = target as Component;
        c.toF = value;
        c.axis = axis;
        return new Tween(c);
    }
}
