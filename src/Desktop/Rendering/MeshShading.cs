namespace DinoSquad.Desktop.Rendering;

/// <summary>How <see cref="MeshLibrary"/> gives a shape its normals.</summary>
public enum MeshShading
{
    /// <summary>The shape's usual look: faceted for the low-poly shapes, smooth for the rounded box.</summary>
    Default,

    /// <summary>One normal per triangle: crisp low-poly facets.</summary>
    Faceted,

    /// <summary>Normals follow the ideal surface.</summary>
    Smooth,
}
