using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Models;

/// <summary>Collects the parts of a composed model, with short helpers for the usual pieces.</summary>
public sealed class ModelBuilder
{
    private readonly List<ModelPart> parts = new();

    /// <summary>Every size and position added from now on is multiplied by this.</summary>
    public float Scale { get; set; } = 1f;

    public IReadOnlyList<ModelPart> Parts => parts;

    /// <summary>A part turning about <paramref name="joint"/>, centred <paramref name="offset"/> from it.</summary>
    public ModelBuilder Add(ShapeKind shape, Vector3 joint, Vector3 offset, Vector3 size, Color color, PartRole role = PartRole.Fixed, Vector3 euler = default, float glow = 0f, float tint = 0f)
    {
        parts.Add(new ModelPart(shape, joint * Scale, offset * Scale, size * Scale, euler, color, role, glow, tint));
        return this;
    }

    /// <summary>A part that only moves with the whole model.</summary>
    public ModelBuilder Fixed(ShapeKind shape, Vector3 centre, Vector3 size, Color color, Vector3 euler = default, float glow = 0f, float tint = 0f) =>
        Add(shape, Vector3.Zero, centre, size, color, PartRole.Fixed, euler, glow, tint);

    /// <summary>A pair of parts mirrored across the model's centre line (x and -x).</summary>
    public ModelBuilder Pair(ShapeKind shape, Vector3 joint, Vector3 offset, Vector3 size, Color color, PartRole left, PartRole right, Vector3 euler = default, float glow = 0f, float tint = 0f)
    {
        Vector3 mirroredEuler = new(euler.X, -euler.Y, -euler.Z);
        Add(shape, joint with { X = -MathF.Abs(joint.X) }, offset with { X = -offset.X }, size, color, left, mirroredEuler, glow, tint);
        Add(shape, joint with { X = MathF.Abs(joint.X) }, offset, size, color, right, euler, glow, tint);
        return this;
    }

    public ModelDefinition Build(string id, float shadowDiameter, float height, bool animated, bool tintsWhole = false) =>
        new(id, parts.ToArray(), shadowDiameter * Scale, height * Scale, animated, tintsWhole);
}
