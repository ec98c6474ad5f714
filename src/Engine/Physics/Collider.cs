namespace DinoSquad.Engine;

/// <summary>Base of the collider shapes: layer from its object, a trigger flag and an enabled flag.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
