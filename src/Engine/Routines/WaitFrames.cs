namespace DinoSquad.Engine;

/// <summary>Waits N frames (1 = next frame).</summary>
public sealed class WaitFrames
{
    public WaitFrames(int frames)
    {
        Frames = frames;
    }

    public int Frames { get; }
}
