namespace DinoSquad.Game.Core;

/// <summary>Holds an array for JSON, which is written as an object with the one member <c>Items</c>.</summary>
public sealed class Wrapper<T>
{
    public T[] Items = Array.Empty<T>();
}
