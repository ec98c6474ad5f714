namespace DinoSquad.Engine;

/// <summary>Sound sources and the backend that plays them (silent and recording when headless).</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world)
    {
        this.world = world;
    }

    internal World World => world;

    internal void EndFrame()
    {
    }
}
