namespace DinoSquad.Engine;

/// <summary>The world's enabled cameras, in the order they were enabled (kept in the world's slots).</summary>
public sealed class CameraRegistry
{
    internal readonly List<Camera> cameras = new();

    public IReadOnlyList<Camera> Cameras => cameras;
}
