namespace DinoSquad.Engine;

/// <summary>Runs the world's tweens once a frame, after the per-frame steps.</summary>
public sealed class TweenSystem
{
    private readonly World world;

    internal TweenSystem(World world)
    {
        this.world = world;
    }

    internal World World => world;

    internal void Update()
    {
    }
}
