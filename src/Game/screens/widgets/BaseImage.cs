using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;

namespace DinoSquad.Game.Screens;

/// <summary>
/// A mesh graphic that carries a sprite (<see cref="sprite"/>), which an override sprite can
/// stand in for while set. Changing either rebuilds the graphic. By itself it draws its rectangle
/// in its colour and every point of it catches the pointer; derived shapes replace both.
/// Sprites are ids the host draws from code; there are no textures, so the sprite that counts is
/// whether there is one (a shape with a sprite lets the pointer through where it draws nothing).
/// </summary>
public class BaseImage : MeshGraphic
{
    /// <summary>Pixels per unit of a sprite, and the reference of a canvas: sprites here are drawn at canvas scale.</summary>
    public const float SpritePixelsPerUnit = 100f;

    public const float ReferencePixelsPerUnit = 100f;

    protected string? m_Sprite;

    protected string? m_OverrideSprite;

    /// <summary>The sprite's id, or none.</summary>
    public string? sprite
    {
        get => m_Sprite;
        set
        {
            if (SetPropertyUtilityExt.SetClass(ref m_Sprite, value))
            {
                SetDirty();
            }
        }
    }

    /// <summary>The override sprite while one is set, else <see cref="sprite"/>; setting it sets the override.</summary>
    public string? overrideSprite
    {
        get => HasSprite(m_OverrideSprite) ? m_OverrideSprite : m_Sprite;
        set
        {
            if (SetPropertyUtilityExt.SetClass(ref m_OverrideSprite, value))
            {
                SetDirty();
            }
        }
    }

    /// <summary>What the mesh is drawn with: the override sprite, or a plain white fill without one.</summary>
    public string mainTexture => HasSprite(overrideSprite) ? overrideSprite! : SpriteIds.Plain;

    public float pixelsPerUnit => SpritePixelsPerUnit / ReferencePixelsPerUnit;

    /// <summary>Layout answers: no minimum, the sprite's own size as preferred size, no flexible size.</summary>
    public float minWidth => 0f;

    public float minHeight => 0f;

    public float preferredWidth => SpriteSize().X / pixelsPerUnit;

    public float preferredHeight => SpriteSize().Y / pixelsPerUnit;

    public float flexibleWidth => -1f;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    /// <summary>True for a real sprite id (not none, not empty).</summary>
    protected static bool HasSprite(string? id) => !string.IsNullOrEmpty(id);

    private Vector2 SpriteSize() =>
        HasSprite(overrideSprite) && World.Ui.TryGetSpriteSize(overrideSprite!, out Vector2 size) ? size : Vector2.Zero;
}
