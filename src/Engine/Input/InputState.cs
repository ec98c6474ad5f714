namespace DinoSquad.Engine;

/// <summary>
/// The pointer and keys as seen during one frame. (Filled in by the input work: primary pointer,
/// keys, scripted input.)
/// </summary>
public sealed class InputState
{
    private readonly World world;

    internal InputState(World world)
    {
        this.world = world;
    }

    internal World World => world;

    /// <summary>Start of a frame: take this frame's pointer and key events.</summary>
    internal void BeginFrame()
    {
    }

    /// <summary>End of a frame: "went down" and "released" flags last one frame.</summary>
    internal void EndFrame()
    {
    }
}
