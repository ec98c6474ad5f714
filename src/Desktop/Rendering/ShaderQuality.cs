namespace DinoSquad.Desktop.Rendering;

/// <summary>Which lighting path <see cref="LitShader"/> ended up with on this machine.</summary>
public enum ShaderQuality
{
    /// <summary>Per-pixel sun, sky/ground ambient, soft specular, rim and fog.</summary>
    Full,

    /// <summary>Per-pixel sun and ambient only; used when the full program does not compile.</summary>
    Simple,

    /// <summary>Raylib's built-in shader: tint times the shading baked into the meshes.</summary>
    Unlit,
}
