using System.Collections.Concurrent;
using System.Reflection;

namespace DinoSquad.Engine;

/// <summary>Finds the method an animation event names on a component type, once per type, name and argument kind.</summary>
internal static class AnimationEventDispatch
{
    // Facts about types, not game state: safe to share between worlds.
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgKind), (MethodInfo? Method, bool TakesArgument)> Methods = new();

    /// <summary>The method to call and whether it takes the event's argument; no method when the type has none that fits.</summary>
    public static (MethodInfo? Method, bool TakesArgument) Find(Type type, string name, AnimationEventArgKind kind) =>
        Methods.GetOrAdd((type, name, kind), static key => Search(key.Item1, key.Item2, key.Item3));

    private static (MethodInfo? Method, bool TakesArgument) Search(Type type, string name, AnimationEventArgKind kind)
    {
        Type? wanted = kind switch
        {
            AnimationEventArgKind.String => typeof(string),
            AnimationEventArgKind.Int => typeof(int),
            AnimationEventArgKind.Float => typeof(float),
            _ => null,
        };
        MethodInfo? noArgs = null;
        for (Type? t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == wanted)
                {
                    return (m, true);
                }
                if (ps.Length == 0)
                {
                    noArgs ??= m;
                }
            }
        }
        return (noArgs, false);
    }
}
