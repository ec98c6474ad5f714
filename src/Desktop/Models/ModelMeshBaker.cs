using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// Merges a model's parts into <see cref="BakedGroup"/>s: one per way of moving (role and joint),
/// glow level, see-through or not. Parts that never turn on their own (fixed and body parts) are
/// merged in model space. Pure arithmetic: no graphics calls.
/// </summary>
public static class ModelMeshBaker
{
    /// <param name="bakeShading">Multiply the vertex colours by the fixed-light shading, for drawing without the lighting program.</param>
    /// <param name="detail">How finely the parts are cut; the groups come in the same order at every detail.</param>
    public static List<BakedGroup> Bake(ModelDefinition model, bool bakeShading, ShapeDetail detail = ShapeDetail.Low)
    {
        var groups = new List<BakedGroup>();
        var keys = new List<(PartRole Role, Vector3 Joint, float Glow, bool Transparent, bool Tinted)>();
        var parts = new List<List<ModelPart>>();
        foreach (ModelPart part in model.Parts)
        {
            bool rigid = IsRigid(part.Role);
            var key = (rigid ? PartRole.Fixed : part.Role, rigid ? Vector3.Zero : part.Joint, part.Glow, part.IsTransparent, part.IsTinted || model.TintsWhole);
            int index = keys.IndexOf(key);
            if (index < 0)
            {
                keys.Add(key);
                parts.Add(new List<ModelPart>());
                index = keys.Count - 1;
            }

            parts[index].Add(part);
        }

        for (int g = 0; g < keys.Count; g++)
        {
            var (role, joint, glow, transparent, tinted) = keys[g];
            MeshData mesh = Merge(parts[g], detail, role == PartRole.Fixed, bakeShading, shades: false);
            MeshData? shade = tinted ? Merge(parts[g], detail, role == PartRole.Fixed, bakeShading, shades: true, model.TintsWhole) : null;
            groups.Add(new BakedGroup(role, joint, glow, transparent, mesh, shade));
        }

        return groups;
    }

    /// <summary>True for roles the poser never turns on their own.</summary>
    public static bool IsRigid(PartRole role) => role is PartRole.Fixed or PartRole.Body;

    private static MeshData Merge(List<ModelPart> parts, ShapeDetail detail, bool inModelSpace, bool bakeShading, bool shades, bool wholeTint = false)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        foreach (ModelPart part in parts)
        {
            MeshData shape = MeshBuilder.Build(part.Shape, MeshLibrary.IsFacetedByDefault(part.Shape), detail);
            Matrix4x4 m = inModelSpace ? part.RestMatrix * Matrix4x4.CreateTranslation(part.Joint) : part.RestMatrix;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : m;
            Color baseColor = !shades ? part.Color : part.IsTinted ? Grey(part.TintShade, part.Color.A) : wholeTint ? Lightness(part.Color) : part.Color;
            for (int i = 0; i < shape.VertexCount; i++)
            {
                Vector3 n = Vector3.TransformNormal(shape.Normals[i], normalMatrix);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                positions.Add(Vector3.Transform(shape.Positions[i], m));
                normals.Add(n);
                uvs.Add(shape.Uvs[i]);
                colors.Add(bakeShading ? Shade(baseColor, MeshLibrary.BakedGrey(n)) : baseColor);
            }
        }

        return new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray());
    }

    /// <summary>
    /// A part's own lightness as a bright grey, for a model the material colour tints as a whole:
    /// times a grey material it reads as grey stone, times a colour as that colour, and eyes and
    /// claws stay lighter than the skin.
    /// </summary>
    public static Color Lightness(Color c)
    {
        float l = ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)) / 255f;
        byte v = (byte)Math.Clamp((int)((0.55f + (0.75f * l)) * 255f), 0, 255);
        return new Color(v, v, v, c.A);
    }

    private static Color Grey(float shade, byte alpha)
    {
        byte v = (byte)Math.Clamp((int)(MathF.Min(shade, 1f) * 255f), 0, 255);
        return new Color(v, v, v, alpha);
    }

    private static Color Shade(Color c, byte grey) =>
        new((byte)(c.R * grey / 255), (byte)(c.G * grey / 255), (byte)(c.B * grey / 255), c.A);
}
