namespace DinoSquad.Engine;

/// <summary>
/// Draws its object as a procedural shape or a composed model (the host knows the model ids),
/// with a material. Plain state: the desktop host reads it every frame; headless it is only kept.
/// The component's <see cref="Component.Enabled"/> flag is its visibility.
/// </summary>
public class MeshRenderer : Component, IHasAlpha
{
    private Material? sharedMaterial;

    [NotCopied]
    private bool ownsMaterial;

    /// <summary>The shape drawn when <see cref="ModelId"/> is empty.</summary>
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    /// <summary>A composed model by id; when set it is drawn instead of <see cref="Shape"/>.</summary>
    public string ModelId { get; set; } = "";

    /// <summary>The material in use, possibly shared with other renderers. Never null.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial ??= new Material();
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first access copies the shared one.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = SharedMaterial.Clone();
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
    }

    /// <summary>True once this renderer has its own material copy.</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>The colour of the material in use; setting it gives the renderer its own copy.</summary>
    public Color Color
    {
        get => SharedMaterial.Color;
        set => Material.Color = value;
    }

    public float Alpha
    {
        get => SharedMaterial.Alpha;
        set => Material.Alpha = value;
    }

    /// <summary>The host casts a shadow blob under the object when set.</summary>
    public bool CastShadows { get; set; } = true;
}
