/*
 * Runs the clock of one tween or sequence and writes the resulting value to whatever it drives.
 * Advance waits out the delay, calls Begin once to capture the start values, moves position on,
 * and lets Render turn that into a loop number and a fraction, which Apply writes out according to
 * kind. For a sequence, Render walks the items instead, beginning and rendering the child cores
 * itself at times taken from the parent's playhead. Callbacks run in the middle of this and may
 * end the tween, so active is read again after them. Begin must come before Render, which relies
 * on the captured values.
 */
using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// The state of one tween or sequence. Cores are pooled by the <see cref="TweenSystem"/> and
/// reused; the <see cref="Tween"/> handles carry the version they were made for, so a handle to a
/// finished tween can never reach the core's next life.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>
    /// Slack for rounding in summed frame times: a position of 0.999995 in a tween of 1 second
    /// already counts as the end, so it does not need one more update.
    /// </summary>
    private const float TimeEpsilon = 1e-5f;

    internal readonly TweenSystem system;
    /// <summary>
    /// Index 0 is a slot for the mover's own position, overwritten in BeginPath; waypoints count
    /// from index 1.
    /// </summary>
    internal readonly List<Vector3> path = new();
    /// <summary>
    /// Running distance from path[0] to each point, with the same indexes as path. It is filled in
    /// BeginPath, so it is only valid once the tween has started.
    /// </summary>
    internal readonly List<float> pathLengths = new();
    internal List<SequenceItem>? items;

    /// <summary>
    /// Compared by the handles to tell one use of this core from the next. Reset leaves it alone,
    /// since going back to an earlier number would bring old handles to life again.
    /// </summary>
    internal int version = 1;
    /// <summary>
    /// Cleared by completion, by a kill and by the loss of the target. Code that calls out to
    /// callbacks must read it again afterwards.
    /// </summary>
    internal bool active;
    internal bool pooled;
    internal TweenKind kind;

    // What it drives and what it belongs to.
    internal object? target;
    internal SceneObject? ownerObject;
    internal Component? ownerComponent;
    internal Transform? transform;
    internal Camera? camera;
    internal IHasAlpha? alphaTarget;
    internal IHasAnchoredPosition? anchoredTarget;
    internal Func<float>? floatGetter;
    internal Action<float>? floatSetter;
    internal Func<Vector3>? vectorGetter;
    internal Action<Vector3>? vectorSetter;
    /// <summary>
    /// 0, 1 or 2 selects X, Y or Z; -1 makes a position tween move the whole vector, using fromV
    /// and toV instead of fromF and toF.
    /// </summary>
    internal int axis = -1;
    internal bool local;
    internal RotateMode rotateMode;
    /// <summary>
    /// The rotation's end is given as Euler angles in toV rather than as a quaternion in toQ.
    /// </summary>
    internal bool eulerTarget;

    // Values: start values are captured when the tween starts (after its delay).
    internal Vector3 fromV;
    internal Vector3 toV;
    internal Quaternion fromQ = Quaternion.Identity;
    internal Quaternion toQ = Quaternion.Identity;
    internal float fromF;
    internal float toF;
    /// <summary>
    /// The start value was supplied in advance, so Begin must not overwrite it from the getter.
    /// Only the Float and Vector kinds look at it.
    /// </summary>
    internal bool explicitFrom;

    // Timing.
    internal float duration;
    internal float delay;
    internal float delayElapsed;
    /// <summary>
    /// Seconds since the delay ended, over all loops; Render divides it by duration to find the
    /// loop.
    /// </summary>
    internal float position;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool relative;
    internal bool ignoreTimeScale;
    internal bool paused;
    internal bool started;
    internal bool skipFirstAdvance;
    internal Action? onComplete;
    internal Action? onKill;
    internal Action? onUpdate;

    // Shake and punch.
    internal Vector3 strength;
    internal int vibrato;
    internal float randomness;
    internal float elasticity;
    internal bool fadeOut;
    internal uint seed;

    // Sequences.
    internal TweenCore? parent;
    internal float lastAppendAt;
    /// <summary>
    /// The loop that the sequence's Done flags belong to. RenderSequence compares it with the loop
    /// being shown to notice a change.
    /// </summary>
    internal int currentLoop;

    internal TweenCore(TweenSystem system, bool sequence)
    {
        this.system = system;
        if (sequence)
        {
            items = new List<SequenceItem>();
        }
    }

    internal bool IsSequence => kind == TweenKind.Sequence;

    /// <summary>Length of one play including its delay, as a sequence counts it (endless loops count once).</summary>
    internal float ChildSpan => delay + duration * Math.Max(1, loops);

    /// <summary>
    /// Leaves out the delay, unlike ChildSpan: a duration of 2 with 3 loops gives 6, whatever the
    /// delay. Endless tweens give infinity, so callers test loops before using it as a position.
    /// </summary>
    internal float TotalDuration => loops < 0 ? float.PositiveInfinity : duration * Math.Max(1, loops);

    /// <summary>
    /// Puts every per-tween field back to its default for the next use. A field added to this class
    /// needs a line here too, or its value leaks into an unrelated tween and any object it refers
    /// to is kept in memory. The lists are emptied but kept, which saves allocating them again.
    /// </summary>
    internal void Reset()
    {
        active = false;
        pooled = false;
        kind = TweenKind.Timer;
        target = null;
        ownerObject = null;
        ownerComponent = null;
        transform = null;
        camera = null;
        alphaTarget = null;
        anchoredTarget = null;
        floatGetter = null;
        floatSetter = null;
        vectorGetter = null;
        vectorSetter = null;
        axis = -1;
        local = false;
        rotateMode = RotateMode.Shortest;
        eulerTarget = false;
        fromV = toV = default;
        fromQ = toQ = Quaternion.Identity;
        fromF = toF = 0f;
        explicitFrom = false;
        duration = delay = delayElapsed = position = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.Default;
        relative = ignoreTimeScale = paused = started = skipFirstAdvance = false;
        onComplete = onKill = onUpdate = null;
        strength = default;
        vibrato = 0;
        randomness = elasticity = 0f;
        fadeOut = false;
        seed = 0;
        parent = null;
        lastAppendAt = 0f;
        currentLoop = 0;
        path.Clear();
        pathLengths.Clear();
        items?.Clear();
    }

    /// <summary>The object this tween belongs to is still there (a tween without one always is).</summary>
    internal bool TargetAlive()
    {
        // A component takes precedence: when one is set, ownerObject is not consulted.
        if (ownerComponent != null)
        {
            return ownerComponent.IsAlive();
        }
        return ownerObject == null || !ownerObject.destroyed;
    }

    /// <summary>
    /// Matches the exact target first. A scene object also matches tweens tied to one of its own
    /// components, but not those of its children; BelongsUnder covers these.
    /// </summary>
    internal bool BelongsTo(object target)
    {
        if (ReferenceEquals(this.target, target))
        {
            return true;
        }
        if (target is SceneObject so)
        {
            return ownerObject == so || (ownerComponent != null && ownerComponent.owner == so);
        }
        return false;
    }

    /// <summary>True when the tween is tied to the object or to something in its hierarchy.</summary>
    internal bool BelongsUnder(SceneObject root)
    {
        if (BelongsTo(root))
        {
            return true;
        }
        // Finds the scene object to climb from. With none, as for a tween on a plain object, the
        // loop below has nothing to walk and the answer is false.
        SceneObject? at = ownerObject ?? ownerComponent?.owner ?? (target as SceneObject);
        for (SceneObject? o = at?.Parent; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, root))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves a top-level tween on by <paramref name="dt"/> seconds of its clock.</summary>
    internal void Advance(float dt)
    {
        if (skipFirstAdvance)
        {
            // Made earlier in this frame: its clock starts now.
            skipFirstAdvance = false;
            dt = 0f;
        }
        if (paused)
        {
            return;
        }
        if (!started)
        {
            delayElapsed += dt;
            if (delayElapsed + TimeEpsilon < delay)
            {
                return;
            }
            // The time left over after the delay is played at once, so the delay does not stretch
            // to a whole frame. With a delay of 0.2, 0.19 already waited and a step of 0.03, the
            // tween starts at position 0.02.
            dt = MathF.Max(0f, delayElapsed - delay);
            Begin();
            if (!active)
            {
                return;
            }
        }
        position += dt;
        // A duration of 0 finishes here in the first update after the delay, and endless tweens
        // never do.
        bool finished = loops >= 0 && position + TimeEpsilon >= TotalDuration;
        if (finished)
        {
            position = TotalDuration;
        }
        Render(finished);
        // A setter, or a callback inside a sequence, may have killed the tween during Render;
        // going on would run its completion after its kill.
        if (!active)
        {
            return;
        }
        if (onUpdate != null)
        {
            system.Invoke(onUpdate);
        }
        if (finished && active)
        {
            Finish();
        }
    }

    /// <summary>Starts the tween: captures its start values.</summary>
    internal void Begin()
    {
        started = true;
        delayElapsed = delay;
        position = 0f;
        // A lost target ends the tween silently, with neither onComplete nor onKill. Callers check
        // active after Begin for this reason.
        if (!TargetAlive())
        {
            active = false;
            return;
        }
        switch (kind)
        {
            case TweenKind.Float:
                if (!explicitFrom)
                {
                    fromF = floatGetter != null ? floatGetter() : 0f;
                }
                // The sum is stored back into toF, which works because callers run Begin only
                // while started is false. Loops reuse the same two ends: a relative +2 from 0,
                // restarted three times, goes 0 to 2 each time and does not climb to 6.
                if (relative)
                {
                    toF += fromF;
                }
                break;
            case TweenKind.Vector:
                if (!explicitFrom)
                {
                    fromV = vectorGetter != null ? vectorGetter() : default;
                }
                if (relative)
                {
                    toV += fromV;
                }
                break;
            case TweenKind.Position:
            {
                Vector3 p = local ? transform!.LocalPosition : transform!.Position;
                if (axis >= 0)
                {
                    fromF = Axis(p, axis);
                    if (relative)
                    {
                        toF += fromF;
                    }
                }
                else
                {
                    fromV = p;
                    if (relative)
                    {
                        toV += fromV;
                    }
                }
                break;
            }
            case TweenKind.Rotation:
                BeginRotation();
                break;
            case TweenKind.LookAt:
            {
                fromQ = transform!.Rotation;
                // The point to look at is turned into a rotation once, here; if the mover changes
                // place later, the end rotation stays as it is. A mover already standing on the
                // point has no direction to use and keeps its rotation.
                Vector3 dir = toV - transform.Position;
                toQ = dir.LengthSquared() < MathX.Epsilon ? fromQ : MathX.LookRotation(dir, Vector3.UnitY);
                break;
            }
            case TweenKind.Scale:
                fromV = transform!.LocalScale;
                if (relative)
                {
                    toV += fromV;
                }
                break;
            case TweenKind.FieldOfView:
                fromF = camera!.FieldOfView;
                if (relative)
                {
                    toF += fromF;
                }
                break;
            case TweenKind.Alpha:
                fromF = alphaTarget!.Alpha;
                if (relative)
                {
                    toF += fromF;
                }
                break;
            case TweenKind.Anchored:
            {
                Vector2 a = anchoredTarget!.AnchoredPosition;
                fromF = axis == 1 ? a.Y : a.X;
                if (relative)
                {
                    toF += fromF;
                }
                break;
            }
            case TweenKind.Path:
                BeginPath();
                break;
            case TweenKind.ShakePosition:
            case TweenKind.PunchPosition:
                fromV = local ? transform!.LocalPosition : transform!.Position;
                // Drawn once per tween, so each loop replays the same shake.
                seed = system.NextSeed();
                break;
            case TweenKind.ShakeScale:
            case TweenKind.PunchScale:
                fromV = transform!.LocalScale;
                seed = system.NextSeed();
                break;
        }
    }

    private void BeginRotation()
    {
        Quaternion current = local ? transform!.LocalRotation : transform!.Rotation;
        if (rotateMode == RotateMode.FullEuler)
        {
            // Angles are kept as plain numbers, because a quaternion cannot tell 0 from 1800
            // degrees; halfway through that turn Apply sets 900.
            fromV = MathX.ToEuler(current);
            Vector3 end = eulerTarget ? toV : MathX.ToEuler(toQ);
            toV = relative ? fromV + end : end;
            return;
        }
        fromQ = current;
        if (eulerTarget)
        {
            toQ = MathX.Euler(relative ? MathX.ToEuler(current) + toV : toV);
        }
        else if (relative)
        {
            // The given turn is the right-hand factor, so it is applied about the object's own
            // axes rather than the axes of its parent or the world.
            toQ = Quaternion.Normalize(current * toQ);
        }
    }

    private void BeginPath()
    {
        // path[0] is where the mover stands now; the given waypoints follow.
        Vector3 start = local ? transform!.LocalPosition : transform!.Position;
        if (relative)
        {
            for (int i = 1; i < path.Count; i++)
            {
                path[i] += start;
            }
        }
        if (path.Count == 0)
        {
            path.Add(start);
        }
        else
        {
            path[0] = start;
        }
        // For points 3 and then 4 units apart this gives 0, 3, 7. Measuring comes after path[0] is
        // filled in and relative waypoints are moved, since both change the distances.
        pathLengths.Clear();
        float total = 0f;
        pathLengths.Add(0f);
        for (int i = 1; i < path.Count; i++)
        {
            total += Vector3.Distance(path[i - 1], path[i]);
            pathLengths.Add(total);
        }
    }

    /// <summary>Shows the tween at its current <see cref="position"/>.</summary>
    internal void Render(bool finished)
    {
        int k;
        float t;
        // Kept apart from the division below, which a zero duration would break; such a tween
        // shows its end at once.
        if (duration <= 0f)
        {
            k = Math.Max(0, loops - 1);
            t = 1f;
        }
        else if (finished)
        {
            // At the exact end the division would give the start of a loop that does not exist: 3
            // loops of 1 second at position 3 would be loop 3 at fraction 0. The last loop at
            // fraction 1 is shown instead. For endless loops, which get here through Complete, the
            // formula gives loop 0.
            k = Math.Max(0, loops - 1);
            t = 1f;
        }
        else
        {
            // With a duration of 2 and a position of 5, this is loop 2 at local time 1, so t is
            // 0.5.
            k = (int)MathF.Floor(position / duration);
            float localTime = position - k * duration;
            t = MathX.Clamp01(localTime / duration);
        }
        // Odd loops run back, so a yoyo with 2 loops ends on its start value and one with 3 on its
        // end value.
        bool backwards = loopType == LoopType.Yoyo && (k & 1) == 1;
        if (kind == TweenKind.Sequence)
        {
            // The sequence's playhead moves evenly; its own ease is not applied, only those of its
            // children.
            RenderSequence(k, backwards ? duration * (1f - t) : duration * t, !backwards, finished);
            return;
        }
        // The fraction is reversed before easing, so the way back retraces the same curve. The
        // default ease is looked up at every render, so changing it also affects running tweens
        // that chose none.
        float tt = backwards ? 1f - t : t;
        Apply(EaseCurves.Evaluate(ease == Ease.Default ? system.DefaultEase : ease, tt), tt);
    }

    /// <summary>
    /// Takes both the eased value e and the plain fraction t. Shakes and punches use t, as they
    /// shape their own motion. An ease that overshoots carries most kinds past their end value,
    /// since neither these sums nor Vector3.Lerp clamp.
    /// </summary>
    private void Apply(float e, float t)
    {
        switch (kind)
        {
            case TweenKind.Timer:
                break;
            case TweenKind.Float:
                floatSetter?.Invoke(fromF + (toF - fromF) * e);
                break;
            case TweenKind.Vector:
                vectorSetter?.Invoke(Vector3.Lerp(fromV, toV, e));
                break;
            case TweenKind.Position:
                if (axis >= 0)
                {
                    // Reads the position afresh and replaces one component, so tweens on different
                    // axes of the same transform can run together.
                    Vector3 p = local ? transform!.LocalPosition : transform!.Position;
                    p = WithAxis(p, axis, fromF + (toF - fromF) * e);
                    SetPosition(p);
                }
                else
                {
                    SetPosition(Vector3.Lerp(fromV, toV, e));
                }
                break;
            case TweenKind.Rotation:
                if (rotateMode == RotateMode.FullEuler)
                {
                    SetRotation(MathX.Euler(Vector3.Lerp(fromV, toV, e)));
                }
                else
                {
                    SetRotation(Quaternion.Slerp(fromQ, toQ, e));
                }
                break;
            case TweenKind.LookAt:
                transform!.Rotation = Quaternion.Slerp(fromQ, toQ, e);
                break;
            case TweenKind.Scale:
                transform!.LocalScale = Vector3.Lerp(fromV, toV, e);
                break;
            case TweenKind.FieldOfView:
                camera!.FieldOfView = fromF + (toF - fromF) * e;
                break;
            case TweenKind.Alpha:
                alphaTarget!.Alpha = fromF + (toF - fromF) * e;
                break;
            case TweenKind.Anchored:
            {
                Vector2 a = anchoredTarget!.AnchoredPosition;
                float v = fromF + (toF - fromF) * e;
                anchoredTarget.AnchoredPosition = axis == 1 ? new Vector2(a.X, v) : new Vector2(v, a.Y);
                break;
            }
            case TweenKind.Path:
                SetPosition(PathPoint(e));
                break;
            case TweenKind.ShakePosition:
                SetPosition(fromV + ShakeOffset(t));
                break;
            case TweenKind.PunchPosition:
                SetPosition(fromV + PunchOffset(t));
                break;
            case TweenKind.ShakeScale:
                transform!.LocalScale = fromV + ShakeOffset(t);
                break;
            case TweenKind.PunchScale:
                transform!.LocalScale = fromV + PunchOffset(t);
                break;
        }
    }

    private void SetPosition(Vector3 p)
    {
        if (local)
        {
            transform!.LocalPosition = p;
        }
        else
        {
            transform!.Position = p;
        }
    }

    private void SetRotation(Quaternion q)
    {
        if (local)
        {
            transform!.LocalRotation = q;
        }
        else
        {
            transform!.Rotation = q;
        }
    }

    private Vector3 PathPoint(float e)
    {
        int n = path.Count;
        if (n == 1)
        {
            return path[0];
        }
        float total = pathLengths[n - 1];
        if (total < MathX.Epsilon)
        {
            return path[n - 1];
        }
        // Clamped, so an overshooting ease stops at the ends of the path.
        float d = MathX.Clamp01(e) * total;
        for (int i = 1; i < n; i++)
        {
            // Finds the stretch holding the distance. With lengths 0, 3, 7 and e of 0.5, d is 3.5,
            // which falls in the second stretch at (3.5 - 3) / 4 = 0.125. The test for the last
            // index catches a distance that rounding put beyond the final length.
            if (d <= pathLengths[i] || i == n - 1)
            {
                float seg = pathLengths[i] - pathLengths[i - 1];
                // Two waypoints on the same spot make a stretch without length; going straight to
                // its end avoids dividing by zero.
                float f = seg < MathX.Epsilon ? 1f : (d - pathLengths[i - 1]) / seg;
                return Vector3.Lerp(path[i - 1], path[i], MathX.Clamp01(f));
            }
        }
        return path[n - 1];
    }

    /// <summary>
    /// A shake is a zig-zag through points that alternate round the start value, each direction
    /// turned off the previous one's opposite by up to the randomness; the last point is the start.
    /// </summary>
    private Vector3 ShakeOffset(float t)
    {
        // Vibrato counts zig-zag spans per second: 10 over 0.5 seconds gives 5 spans, and t of 0.5
        // is then halfway between points 2 and 3. At least 2 are needed, because the first and
        // last points are zero and a single span would not move.
        int count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));
        float x = t * count;
        int j = (int)MathF.Floor(x);
        if (j >= count)
        {
            return Vector3.Zero;
        }
        return Vector3.Lerp(ShakePoint(j, count), ShakePoint(j + 1, count), x - j);
    }

    private Vector3 ShakePoint(int i, int count)
    {
        if (i <= 0 || i >= count)
        {
            return Vector3.Zero;
        }
        // With 5 spans, fading gives point 1 a strength of 0.8 and point 4 a strength of 0.2.
        float amp = fadeOut ? 1f - i / (float)count : 1f;
        // Index 0 is reserved for the shared base direction; jitter uses the point's own index,
        // which is at least 1 here. Both depend only on the seed and index, so a point comes out
        // the same as the end of one span and the start of the next.
        Vector3 baseDir = HashDirection(seed, 0);
        // A vector of length randomness / 180, so 90 makes it half as long as the base direction.
        Vector3 jitter = HashDirection(seed, i) * (Math.Clamp(randomness, 0f, 180f) / 180f);
        Vector3 dir = ((i & 1) == 1 ? baseDir : -baseDir) + jitter;
        float len = dir.Length();
        // At full randomness the jitter can cancel the base direction, leaving nothing to
        // normalize.
        dir = len < MathX.Epsilon ? baseDir : dir / len;
        // Strength multiplies each axis separately, so an axis with strength 0 stays still.
        return dir * strength * amp;
    }

    /// <summary>A punch swings toward the punch vector and back, shrinking to nothing at the end.</summary>
    private Vector3 PunchOffset(float t)
    {
        // Vibrato is the number of half swings in one loop, whatever the duration. With 4, t of
        // 0.125 gives 1 * 0.875; t of 0.375 gives -0.625, which an elasticity of 0.5 reduces to
        // -0.3125. The factor 1 - t brings the value back to the start at the end.
        float s = MathF.Sin(MathF.PI * Math.Max(1, vibrato) * t) * (1f - t);
        if (s < 0f)
        {
            s *= MathX.Clamp01(elasticity);
        }
        return strength * s;
    }

    /// <summary>
    /// Turns a seed and an index into a repeatable unit vector. A draw too close to zero to
    /// normalize falls back to the X axis.
    /// </summary>
    private static Vector3 HashDirection(uint seed, int i)
    {
        uint h = seed ^ (uint)(i * 0x9E3779B1);
        float x = Hash01(ref h) * 2f - 1f;
        float y = Hash01(ref h) * 2f - 1f;
        float z = Hash01(ref h) * 2f - 1f;
        var v = new Vector3(x, y, z);
        float len = v.Length();
        return len < 1e-3f ? Vector3.UnitX : v / len;
    }

    /// <summary>
    /// Moves h on, so calls in a row give different numbers. The top 24 bits divided by 2^24 give a
    /// value from 0 up to, but not including, 1, which a float holds exactly.
    /// </summary>
    private static float Hash01(ref uint h)
    {
        unchecked
        {
            h += 0x6D2B79F5;
            uint z = h;
            z = (z ^ (z >> 15)) * (z | 1);
            z ^= z + (z ^ (z >> 7)) * (z | 61);
            z ^= z >> 14;
            return (z >> 8) / 16777216f;
        }
    }

    private void RenderSequence(int loop, float time, bool forward, bool finished)
    {
        List<SequenceItem> list = items!;
        if (loop != currentLoop)
        {
            // Finish what was left of the previous loop, then start this one afresh.
            bool prevForward = loopType != LoopType.Yoyo || (currentLoop & 1) == 0;
            // Without this, items between the last frame and the loop's end would be skipped. In a
            // sequence of 1 second, a step from 0.95 to 1.05 still has to run a callback placed at
            // 0.98.
            ApplySequenceAt(prevForward ? duration : 0f, prevForward);
            currentLoop = loop;
            for (int i = 0; i < list.Count; i++)
            {
                SequenceItem item = list[i];
                // Lets callbacks and child completions run again in the new loop.
                item.Done = false;
                list[i] = item;
            }
        }
        ApplySequenceAt(time, forward);
    }

    /// <summary>
    /// Brings the items to the given time, from last to first when running backwards. The loop
    /// condition reads active so that a callback which kills the sequence stops the items after it.
    /// </summary>
    private void ApplySequenceAt(float time, bool forward)
    {
        List<SequenceItem> list = items!;
        int n = list.Count;
        for (int step = 0; step < n && active; step++)
        {
            int i = forward ? step : n - 1 - step;
            SequenceItem item = list[i];
            if (item.Callback != null)
            {
                // Callbacks run only on the way forward, once per loop.
                if (forward && !item.Done && time + TimeEpsilon >= item.At)
                {
                    item.Done = true;
                    // SequenceItem is a struct, so the changed copy has to be written back. This
                    // comes before the call, so the mark is already in place while the callback
                    // runs.
                    list[i] = item;
                    system.Invoke(item.Callback);
                }
                continue;
            }
            TweenCore? c = item.Tween;
            if (c == null || !c.active)
            {
                continue;
            }
            if (!c.TargetAlive())
            {
                c.active = false;
                continue;
            }
            // The child's own time after its delay: at sequence time 2, a child placed at 1 with a
            // delay of 0.5 is at 0.5.
            float localTime = time - item.At - c.delay;
            if (!c.started)
            {
                // A child whose time has not come is left unstarted, so it captures its start
                // values only when the playhead reaches it and sees what earlier tweens have done
                // by then.
                if (localTime < -TimeEpsilon)
                {
                    continue;
                }
                c.Begin();
                if (!c.active)
                {
                    continue;
                }
            }
            float span = c.duration * Math.Max(1, c.loops);
            bool childEnd = localTime + TimeEpsilon >= span;
            c.position = Math.Clamp(localTime, 0f, span);
            c.Render(childEnd);
            // The child stays active after its end, because later loops render it again. Only its
            // completion callback is run here, once for each forward loop.
            if (childEnd && forward && !item.Done)
            {
                item.Done = true;
                list[i] = item;
                if (c.onComplete != null)
                {
                    system.Invoke(c.onComplete);
                }
            }
        }
    }

    /// <summary>Ends the tween normally: end value shown, then its completion and kill callbacks.</summary>
    internal void Finish()
    {
        // Cleared before the callbacks, so a handle used inside them already counts as ended, and
        // killing the tween from onComplete cannot run onKill twice.
        active = false;
        if (onComplete != null)
        {
            system.Invoke(onComplete);
        }
        if (onKill != null)
        {
            system.Invoke(onKill);
        }
    }

    /// <summary>Jumps to the end and finishes.</summary>
    internal void Complete()
    {
        if (!active)
        {
            return;
        }
        if (!TargetAlive())
        {
            active = false;
            return;
        }
        if (!started)
        {
            Begin();
            if (!active)
            {
                return;
            }
        }
        // An endless tween has no final position, so it jumps to the end of one forward loop.
        position = loops < 0 ? duration : TotalDuration;
        // For a sequence this also runs the callbacks still due in the loop it renders, and one of
        // them may kill it, hence the check below.
        Render(true);
        if (active)
        {
            Finish();
        }
    }

    /// <summary>
    /// Leaves the target at the value last shown. A second call finds active cleared and does
    /// nothing, so onKill runs once.
    /// </summary>
    internal void Kill()
    {
        if (!active)
        {
            return;
        }
        active = false;
        if (onKill != null)
        {
            system.Invoke(onKill);
        }
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
