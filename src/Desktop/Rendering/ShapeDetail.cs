namespace DinoSquad.Desktop.Rendering;

/// <summary>How finely a library shape is cut into triangles.</summary>
public enum ShapeDetail
{
    /// <summary>The shapes drawn on their own: smooth enough up close.</summary>
    Full,

    /// <summary>The parts of composed models and merged scenery, where vertex counts add up.</summary>
    Low,

    /// <summary>
    /// Models small on the screen: rounded boxes bevelled once per edge, round shapes of six
    /// sides, so a far crowd costs under half the triangles and still reads the same.
    /// </summary>
    Far,
}
