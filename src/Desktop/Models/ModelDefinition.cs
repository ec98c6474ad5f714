namespace DinoSquad.Desktop.Models;

/// <summary>
/// A composed model: its parts, the size of the soft shadow under it (0 for none), its height
/// (labels and outlines use it) and whether it is a creature the poser animates.
/// </summary>
public sealed class ModelDefinition
{
    public ModelDefinition(string id, IReadOnlyList<ModelPart> parts, float shadowDiameter, float height, bool animated)
    {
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
}
