namespace DinoSquad.Desktop.Models;

/// <summary>
/// A composed model: its parts, the size of the soft shadow under it (0 for none), its height
/// (labels and outlines use it), whether it is a creature the poser animates, and whether the
/// renderer's material colour tints the whole of it (a dinosaur) rather than its tinted parts alone.
/// </summary>
public sealed class ModelDefinition
{
    public ModelDefinition(string id, IReadOnlyList<ModelPart> parts, float shadowDiameter, float height, bool animated, bool tintsWhole = false)
    {
        TintsWhole = tintsWhole;
        Id = id;
        Parts = parts;
        ShadowDiameter = shadowDiameter;
        Height = height;
        IsAnimated = animated;
        HasTransparentParts = parts.Any(p => p.IsTransparent);
    }

    public string Id { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    public float ShadowDiameter { get; }

    public float Height { get; }

    public bool IsAnimated { get; }

    public bool HasTransparentParts { get; }

    /// <summary>
    /// A material colour other than white tints every part: the model is drawn in its own shades
    /// of grey times that colour, so a grey material shows a grey body (a dead unit).
    /// </summary>
    public bool TintsWhole { get; }
}
