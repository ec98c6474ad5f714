using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>Small helpers that put drawn shapes together into props, floors and the leader.</summary>
public static class ModelParts
{
    /// <summary>A child object drawn as a shape of the given colour, placed, sized and turned under its parent.</summary>
    public static SceneObject Add(SceneObject parent, string name, ShapeKind shape, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, bool shadows = true)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = euler;
        MeshRenderer r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = new Material(name, color);
        r.CastShadows = shadows;
        return part;
    }

    /// <summary>An empty child object at a local pose.</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        return o;
    }

    public static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
