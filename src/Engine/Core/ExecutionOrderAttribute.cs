namespace DinoSquad.Engine;

/// <summary>
/// Orders creation steps among components that are created together (a scene being built, or one
/// copied template). Lower runs first; components without the attribute are 0; ties keep the order
/// in which the components were added.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
