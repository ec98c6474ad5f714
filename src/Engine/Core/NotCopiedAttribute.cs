namespace DinoSquad.Engine;

/// <summary>
/// A component field that a copy does not inherit: it starts fresh (a new empty collection
/// when the field's type has a parameterless constructor, else its default).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
