/*
 * Copies an object tree in three passes: CloneNode walks the tree and records each original with
 * its copy in a map, Remap rewrites the copied components' fields through that map, and OnCopied
 * runs last. The passes stay apart because a field may point at an object that is cloned later in
 * the walk. How each field is treated is worked out per component type and cached in static
 * dictionaries, while the map lives for one CopyTree call. Creation steps are not run here; the
 * caller receives the copied components in its list.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace DinoSquad.Engine;

/// <summary>
/// Deep-copies a scene-object tree with its components. Component fields are copied by value;
/// references to scene objects, components or transforms inside the copied tree are pointed at
/// their copies (references outside stay as they are); lists and arrays are copied, not shared;
/// delegates and events are not copied (wire listeners in the creation step); fields marked
/// <see cref="NotCopiedAttribute"/> start fresh. Other reference fields are shared.
/// </summary>
internal static class ObjectCopier
{
    private enum FieldKind
    {
        EngineRef,
        List,
        Array,
        Delegate,
        Fresh,
    }

    private sealed record FieldPlan(FieldInfo Field, FieldKind Kind);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    /// <summary>
    /// One unattached instance per component type, used only to read initial field values; null
    /// records that construction failed, so it is not tried again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, object?> Prototypes = new();

    public static SceneObject CopyTree(World world, SceneObject original, List<Component> created)
    {
        // Compared by identity, so a boxed value or an object with its own Equals is never taken
        // for a copied original.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        SceneObject root = CloneNode(world, original, null, map, copies);
        foreach (Component copy in copies)
        {
            Remap(copy, map);
        }
        // A separate loop, so each hook sees the whole tree already remapped.
        foreach (Component copy in copies)
        {
            try
            {
                copy.OnCopied();
            }
            catch (Exception e)
            {
                world.ReportException(copy, e);
            }
            created.Add(copy);
        }
        return root;
    }

    private static SceneObject CloneNode(World world, SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new SceneObject(world, source.Name, null, detached: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.activeSelf = source.activeSelf;
        copy.Transform.CopyPoseFrom(source.Transform);
        if (parent != null)
        {
            // Linked by hand, because the constructor above is given no parent.
            copy.parent = parent;
            parent.children.Add(copy);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (Component c in source.components)
        {
            // A destroyed component gets no map entry, so a copied field that pointed at it still
            // points at the destroyed original.
            if (c.destroyed)
            {
                continue;
            }
            Component cc = c.CloneRaw();
            cc.owner = copy;
            copy.components.Add(cc);
            map[c] = cc;
            copies.Add(cc);
        }
        foreach (SceneObject child in source.children)
        {
            if (!child.destroyed)
            {
                CloneNode(world, child, copy, map, copies);
            }
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (FieldPlan plan in PlanOf(copy.GetType()))
        {
            FieldInfo f = plan.Field;
            switch (plan.Kind)
            {
                case FieldKind.EngineRef:
                {
                    object? v = f.GetValue(copy);
                    if (v != null && map.TryGetValue(v, out object? mapped))
                    {
                        f.SetValue(copy, mapped);
                    }
                    break;
                }
                case FieldKind.List:
                {
                    if (f.GetValue(copy) is IList list)
                    {
                        // The argument is only a capacity; the list starts empty. With A inside
                        // the tree and X outside, [A, X, null] becomes [copy of A, X, null].
                        var fresh = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                        foreach (object? item in list)
                        {
                            fresh.Add(item != null && map.TryGetValue(item, out object? m) ? m : item);
                        }
                        f.SetValue(copy, fresh);
                    }
                    break;
                }
                case FieldKind.Array:
                {
                    if (f.GetValue(copy) is Array array)
                    {
                        // Clone is shallow: value elements are done at once, while reference
                        // elements still point at the originals until looked up below.
                        var fresh = (Array)array.Clone();
                        if (!array.GetType().GetElementType()!.IsValueType)
                        {
                            for (int i = 0; i < fresh.Length; i++)
                            {
                                object? item = fresh.GetValue(i);
                                if (item != null && map.TryGetValue(item, out object? m))
                                {
                                    fresh.SetValue(m, i);
                                }
                            }
                        }
                        f.SetValue(copy, fresh);
                    }
                    break;
                }
                case FieldKind.Delegate:
                    // The memberwise clone still holds the original's subscribers; left in place,
                    // the copy would call them too.
                    f.SetValue(copy, null);
                    break;
                case FieldKind.Fresh:
                {
                    Type t = f.FieldType;
                    // SoundSource.oneShots, for example, gets a new empty list, so stopping the
                    // copy leaves the original's one-shots alone. A string or array has no
                    // parameterless constructor and becomes null.
                    object? value = !t.IsValueType && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null
                        ? Activator.CreateInstance(t)
                        : t.IsValueType ? FreshValue(copy.GetType(), f) : null;
                    f.SetValue(copy, value);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// A value field starts as a newly made component of the type has it (its initialiser, such
    /// as -1 for "not registered"), not as the type's zero.
    /// </summary>
    private static object? FreshValue(Type componentType, FieldInfo f)
    {
        object? prototype = Prototypes.GetOrAdd(componentType, static t =>
        {
            try
            {
                return Activator.CreateInstance(t, nonPublic: true);
            }
            catch (Exception)
            {
                return null;
            }
        });
        // Without a prototype the field falls back to its type's zero value.
        return prototype != null ? f.GetValue(prototype) : Activator.CreateInstance(f.FieldType);
    }

    private static FieldPlan[] PlanOf(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var plans = new List<FieldPlan>();
        // Stops before Component, whose own fields CloneRaw and CloneNode have already set. Each
        // level is read separately because reflection on a derived type does not return its bases'
        // private fields.
        for (Type? k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type ft = f.FieldType;
                // Tested first, so the attribute wins over the field's type. A field matching no
                // case gets no plan and keeps what the memberwise clone gave it: an int its value,
                // a Dictionary the same instance as the original.
                if (f.IsDefined(typeof(NotCopiedAttribute)))
                {
                    plans.Add(new FieldPlan(f, FieldKind.Fresh));
                }
                else if (typeof(Delegate).IsAssignableFrom(ft))
                {
                    plans.Add(new FieldPlan(f, FieldKind.Delegate));
                }
                else if (IsEngineRef(ft) || ft == typeof(object))
                {
                    plans.Add(new FieldPlan(f, FieldKind.EngineRef));
                }
                else if (ft.IsArray)
                {
                    plans.Add(new FieldPlan(f, FieldKind.Array));
                }
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                {
                    plans.Add(new FieldPlan(f, FieldKind.List));
                }
            }
        }
        return plans.ToArray();
    });

    /// <summary>
    /// Other interfaces count because a component may implement them. Enumerable ones do not, so a
    /// field declared as IList&lt;T&gt; gets no plan and its collection stays shared.
    /// </summary>
    private static bool IsEngineRef(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || (t.IsInterface && !typeof(IEnumerable).IsAssignableFrom(t));
}
