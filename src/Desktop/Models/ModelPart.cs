using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// One piece of a composed model, in the model's own space (x right, y up, +z forward, feet at
/// y = 0): a library shape of <see cref="Size"/>, turned by <see cref="Euler"/> (degrees), centred
/// <see cref="Offset"/> away from its joint at <see cref="Joint"/>. The poser turns the part about
/// its joint, so a leg swings from the hip and a head nods from the neck.
/// <see cref="Glow"/> 0..1 blends from lit to the flat colour (eyes, lights, fire).
/// A part with a <see cref="TintShade"/> above 0 takes the renderer's material colour (times that
/// shade) when the material is not plain white: the leader's shirt, a gate's panel.
/// </summary>
public sealed record ModelPart(
    ShapeKind Shape,
    Vector3 Joint,
    Vector3 Offset,
    Vector3 Size,
    Vector3 Euler,
    Color Color,
    PartRole Role = PartRole.Fixed,
    float Glow = 0f,
    float TintShade = 0f)
{
    /// <summary>The part's rest matrix relative to its joint: size, rest turn, then the offset.</summary>
    public Matrix4x4 RestMatrix { get; } =
        Matrix4x4.CreateScale(Size) *
        Matrix4x4.CreateFromYawPitchRoll(Euler.Y * MathF.PI / 180f, Euler.X * MathF.PI / 180f, Euler.Z * MathF.PI / 180f) *
        Matrix4x4.CreateTranslation(Offset);

    /// <summary>True when the part's colour is see-through.</summary>
    public bool IsTransparent => Color.A < 255;

    public bool IsTinted => TintShade > 0f;
}
