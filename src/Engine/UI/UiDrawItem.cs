using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// One graphic as the host draws it: its local-to-world matrix (world space is canvas space for a
/// screen-space canvas), its rectangle in its own space, and the product of the canvas groups'
/// alphas above it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Matrix4x4 LocalToWorld, Rect Rect, float GroupAlpha, bool BlocksRaycasts)
{
    /// <summary>The graphic's colour with its tint and the groups' alpha applied.</summary>
    public Color Color => Graphic.Multiply(Graphic.Color, Multiplier);

    /// <summary>What every colour of the graphic (vertex colours, an outline) is multiplied by.</summary>
    public Color Multiplier
    {
        get
        {
            Color t = Graphic.Tint;
            return new Color(t.R, t.G, t.B, t.A * GroupAlpha);
        }
    }

    /// <summary>A point of the rectangle's local space in world space.</summary>
    public Vector3 ToWorld(Vector2 local) => Vector3.Transform(new Vector3(local, 0f), LocalToWorld);
}
