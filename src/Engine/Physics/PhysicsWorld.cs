namespace DinoSquad.Engine;

/// <summary>Colliders, trigger contacts and queries.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    internal World World => world;

    /// <summary>One fixed step: find overlaps that started and raise trigger enter on both sides.</summary>
    internal void Step(float fixedDelta)
    {
    }
}
