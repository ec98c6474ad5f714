namespace DinoSquad.Engine;

/// <summary>A component's step threw, and the world was told to let it through.</summary>
public sealed class ComponentException : Exception
{
    public ComponentException(string where, Exception inner)
        : base($"{where}: {inner.Message}", inner)
    {
    }
}
