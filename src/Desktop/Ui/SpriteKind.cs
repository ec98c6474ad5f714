namespace DinoSquad.Desktop.Ui;

/// <summary>How a sprite id is drawn: no art files, every sprite is a shape or a code-drawn icon.</summary>
public enum SpriteKind
{
    /// <summary>A plain rectangle (an image without a sprite).</summary>
    Plain,

    /// <summary>A rounded panel.</summary>
    Panel,

    /// <summary>A rounded button with a darker lip under it.</summary>
    Button,

    Circle,
    Ring,

    /// <summary>A soft round glow fading to nothing at the rim.</summary>
    Glow,

    /// <summary>A code-drawn icon (see <see cref="SpriteLook.Icon"/>).</summary>
    Icon,

    /// <summary>Thin lines splitting the rectangle into cells (the merge grid's floor marks).</summary>
    GridLines,

    /// <summary>The portrait of the dinosaur of a level (see <see cref="SpriteLook.Level"/>).</summary>
    Portrait,
}
