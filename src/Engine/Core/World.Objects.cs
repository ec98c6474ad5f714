/*
 * Builds and rearranges the object tree and keeps component state in step with it. New components
 * pass through CreateComponent, which calls OnCreate once and then lets RefreshComponent compare
 * the wanted state with the registered flag, entering or leaving the phase lists and calling
 * OnEnable or OnDisable. Changes of activation or parent reach the same method through
 * RefreshActive. Objects without a scene are templates and stay inert. While the shared staging
 * list is set, creation is postponed by collecting components there.
 */
using System.Numerics;

namespace DinoSquad.Engine;

// Objects: creating, copying, attaching components, activation and parenting.
public sealed partial class World
{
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
        // Null values tell InstantiateCore to leave the copied local pose alone. Scale is not
        // converted in either case.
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
        // The match is by position, so it relies on the copy listing its components in the
        // original's order.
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
            // Linked by hand because SetParent would refresh activation and start components one
            // at a time, before the pose is set and the batch can be ordered.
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
            // Set only after linking, since the world setter converts through the parent.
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
        // Only sets flags and calls nothing, so the whole copy has its final active state before
        // the first creation step.
        RecomputeActive(copy, copy.parent == null || copy.parent.ActiveInHierarchy);
        if (staging != null)
        {
            // With staging on, the caller gets the copy back before its components have been
            // created.
            staging.AddRange(batch);
        }
        else
        {
            RunCreationBatch(batch);
        }
        return copy;
    }

    /// <summary>
    /// Each node holds its own scene reference, so a change has to be written through the whole
    /// subtree.
    /// </summary>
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
        // List.Sort is not stable, so the index breaks ties: components with orders 10, 0, 10 run
        // as second, first, third.
        ordered.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (var (_, _, c) in ordered)
        {
            // Each component gets OnCreate and, if active, OnEnable before the next one starts, so
            // an OnEnable here can precede a later component's OnCreate.
            CreateComponent(c);
        }
    }

    internal void AttachComponent(SceneObject obj, Component c)
    {
        if (obj.destroyed)
        {
            Log.Warning($"{c.GetType().Name} added to destroyed object '{obj.Name}'.");
        }
        // The owner must be set before creation, because RefreshComponent reads its active state.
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
        // Set before the callback, so an OnCreate that changes activation cannot cause a second
        // creation. A component on an inactive object is created as well, but stays unregistered.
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
        // The registered flag records the state last applied, so repeated calls do nothing and
        // OnEnable alternates with OnDisable.
        if (shouldRun == c.registered)
        {
            return;
        }
        if (shouldRun)
        {
            // Registered and queued before OnEnable, so if that callback switches the object off,
            // the nested refresh sees a running component and undoes it properly.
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
        // Set whatever the mask says: a type with none of these phases joins no list but still
        // gets its enable and disable calls.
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
        // A root has no parent to ask, so being in a scene stands for an active parent; a template
        // root therefore stays inactive.
        bool parentActive = obj.parent == null ? obj.scene != null : obj.parent.ActiveInHierarchy;
        ApplyActive(obj, parentActive);
    }

    private void ApplyActive(SceneObject o, bool parentActive)
    {
        bool now = parentActive && o.activeSelf && o.scene != null && !o.destroyed;
        // Descendants depend on this result and their own flags, so when it is unchanged the
        // subtree can be skipped. Switching off a child of an inactive parent ends here.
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
        // Indexed with a live count, since callbacks may add components during the loop. The new
        // flag is already in place, so they read the new state.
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
            // Reads the field again instead of using the earlier result, because a callback may
            // have switched this object meanwhile.
            ApplyActive(o.children[i], o.activeInHierarchy);
        }
    }

    internal void Reparent(SceneObject obj, SceneObject? newParent, bool keepWorldPose)
    {
        if (obj.parent == newParent)
        {
            return;
        }
        // IsChildOf also counts the object itself, so self-parenting is refused too. A cycle would
        // make the walks up the parent chain endless.
        if (newParent != null && newParent.IsChildOf(obj))
        {
            Log.Error($"Cannot parent '{obj.Name}' under its own descendant '{newParent.Name}'.");
            return;
        }
        // World values have to be read while the old parent is still linked, as they are derived
        // through it.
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
            // A live object stays in its own scene; a child taken out of a template has none and
            // enters the active scene.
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
            // World scale is divided by the new parent's: 6 under a parent of 2 becomes a local 3.
            obj.Transform.LocalScale = new Vector3(
                SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        // Comes last because it can run component callbacks, which then see the final parent and
        // pose. A template part moved under an active parent gets its components created here.
        RefreshActive(obj);
    }

    /// <summary>
    /// A near-zero divisor returns the first value undivided, so 3 by 0 gives 3, unlike the
    /// division in Transform, which gives 0.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < MathX.Epsilon ? a : a / b;
}
