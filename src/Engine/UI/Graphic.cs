using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// Something drawn on a canvas inside its object's rectangle: an image, a text, a custom mesh.
/// The host draws graphics in the canvas's order with <see cref="DrawColor"/>. A graphic that is a
/// raycast target catches the pointer inside its rectangle, also when fully transparent, unless
/// <see cref="IsRaycastLocationValid"/> turns the point down.
/// </summary>
public abstract class Graphic : Component, IHasAlpha
{
    private Color color = Color.White;
    private Color tint = Color.White;

    /// <summary>The graphic's own colour with alpha.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The alpha of <see cref="Color"/> (what a fade changes).</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(float.IsNaN(value) ? 0f : MathX.Clamp01(value));
    }

    /// <summary>Catches the pointer (on by default).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button or slider lays over this graphic for its state (white when none).</summary>
    public Color Tint
    {
        get => tint;
        internal set => tint = value;
    }

    public RectTransform RectTransform => Owner.GetOrAddComponent<RectTransform>();

    /// <summary>The canvas the graphic is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>What the host multiplies the graphic's colours by: the tint, with the canvas groups' alpha.</summary>
    public Color DrawMultiplier
    {
        get
        {
            float groupAlpha = CanvasGroup.AlphaAt(Owner);
            return new Color(tint.R, tint.G, tint.B, tint.A * groupAlpha);
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> × <see cref="DrawMultiplier"/>.</summary>
    public Color DrawColor => Multiply(color, DrawMultiplier);

    /// <summary>
    /// The raycast filter: whether a point inside the rectangle (in the rectangle's local space,
    /// pivot origin, canvas units) really hits this graphic. Every point does by default; a ring
    /// can let its hole through.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Channel-by-channel product of two colours.</summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    protected internal override void OnCreate()
    {
        _ = RectTransform;
    }
}
