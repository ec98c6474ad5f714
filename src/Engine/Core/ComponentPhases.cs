using System.Collections.Concurrent;
using System.Reflection;

namespace DinoSquad.Engine;

/// <summary>Which per-frame moments a component type overrides, found once per type.</summary>
internal static class ComponentPhases
{
    public const int Frame = 1;
    public const int Late = 2;
    public const int Physics = 4;

    // Facts about types, not game state: safe to share between worlds.
    private static readonly ConcurrentDictionary<Type, int> Masks = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static int MaskOf(Type type) => Masks.GetOrAdd(type, static t =>
        (Overrides(t, "OnFrame") ? Frame : 0) | (Overrides(t, "OnLateFrame") ? Late : 0) | (Overrides(t, "OnPhysicsStep") ? Physics : 0));

    public static int OrderOf(Type type) => Orders.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);

    private static bool Overrides(Type t, string method)
    {
        MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
