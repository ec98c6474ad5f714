namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Counts a frame's draw calls as the host issues them: every mesh drawn, plus every batch of 2D
/// or immediate-mode geometry the window library sends at a change of texture or state.
/// </summary>
public sealed class DrawStats
{
    private uint lastTexture = uint.MaxValue;

    public int Meshes { get; set; }

    public int Batches { get; private set; }

    public int Total => Meshes + Batches;

    public void BeginFrame()
    {
        Meshes = 0;
        Batches = 0;
        lastTexture = uint.MaxValue;
    }

    /// <summary>Geometry drawn with a texture (0 for the plain white one): a new texture starts a new batch.</summary>
    public void Texture(uint id)
    {
        if (id != lastTexture)
        {
            Batches++;
            lastTexture = id;
        }
    }

    /// <summary>A state change (depth, culling, blending, a mesh in between) ends the batch.</summary>
    public void Break() => lastTexture = uint.MaxValue;
}
