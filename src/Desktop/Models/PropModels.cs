using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Models;

/// <summary>The leader and the things of the track: cage blocks, gates, shots, coins.</summary>
public static class PropModels
{
    private static readonly Color Skin = new(246, 204, 164, 255);
    private static readonly Color Trousers = new(52, 66, 96, 255);
    private static readonly Color Boots = new(48, 40, 36, 255);
    private static readonly Color Shirt = new(80, 190, 96, 255);
    private static readonly Color GunMetal = new(56, 60, 70, 255);
    private static readonly Color Dark = new(30, 32, 40, 255);

    public static ModelDefinition Leader(string id)
    {
        var b = new ModelBuilder();
        var hip = new Vector3(0.12f, 0.62f, 0f);
        b.Pair(ShapeKind.RoundedBox, hip, new(0, -0.27f, 0), new(0.19f, 0.56f, 0.21f), Trousers, PartRole.LegBackLeft, PartRole.LegBackRight);
        b.Pair(ShapeKind.RoundedBox, hip, new(0, -0.57f, 0.05f), new(0.21f, 0.11f, 0.3f), Boots, PartRole.LegBackLeft, PartRole.LegBackRight);
        b.Add(ShapeKind.RoundedBox, new(0, 0.62f, 0), new(0, 0.28f, 0), new(0.52f, 0.54f, 0.32f), Shirt, PartRole.Body, default, 0f, 1f);
        b.Add(ShapeKind.Box, new(0, 0.62f, 0), new(0, 0.03f, 0), new(0.54f, 0.07f, 0.34f), Dark, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.62f, 0), new(0, 0.3f, -0.22f), new(0.36f, 0.4f, 0.16f), new Color(110, 100, 70, 255), PartRole.Body);
        var neck = new Vector3(0, 1.16f, 0);
        b.Add(ShapeKind.Sphere, neck, new(0, 0.16f, 0.01f), new(0.34f, 0.34f, 0.34f), Skin, PartRole.Head);
        b.Add(ShapeKind.Sphere, neck, new(0, 0.25f, -0.01f), new(0.41f, 0.26f, 0.43f), Shirt, PartRole.Head, default, 0f, 0.62f);
        b.Add(ShapeKind.Box, neck, new(0, 0.25f, 0.17f), new(0.36f, 0.04f, 0.12f), Shirt, PartRole.Head, default, 0f, 0.55f);
        b.Add(ShapeKind.Box, neck, new(0, 0.15f, 0.165f), new(0.24f, 0.06f, 0.03f), Dark, PartRole.Head);

        // Both arms reach forward to hold the gun, so they stay put while the legs run.
        b.Pair(ShapeKind.RoundedBox, new(0.3f, 1.06f, 0.02f), new(0, -0.1f, 0.14f), new(0.13f, 0.14f, 0.36f), Shirt, PartRole.Body, PartRole.Body, new(12, 0, 0), 0f, 0.9f);
        b.Pair(ShapeKind.Sphere, new(0.3f, 1.06f, 0.02f), new(-0.06f, -0.14f, 0.36f), new(0.12f, 0.12f, 0.12f), Skin, PartRole.Body, PartRole.Body);
        b.Add(ShapeKind.RoundedBox, new(0, 0.62f, 0), new(0.06f, 0.3f, 0.46f), new(0.14f, 0.18f, 0.6f), GunMetal, PartRole.Body);
        b.Add(ShapeKind.Cylinder, new(0, 0.62f, 0), new(0.06f, 0.34f, 0.84f), new(0.07f, 0.26f, 0.07f), Dark, PartRole.Body, new(90, 0, 0));
        b.Add(ShapeKind.Box, new(0, 0.62f, 0), new(0.06f, 0.2f, 0.38f), new(0.08f, 0.16f, 0.08f), GunMetal, PartRole.Body);
        b.Add(ShapeKind.Sphere, new(0, 0.62f, 0), new(0.06f, 0.34f, 0.98f), new(0.06f, 0.06f, 0.06f), new Color(255, 190, 60, 255), PartRole.Body, default, 1f);
        return b.Build(id, 0.8f, 1.6f, animated: true);
    }

    public static ModelDefinition Block(string id)
    {
        var b = new ModelBuilder();
        var stone = new Color(126, 132, 148, 255);
        var frame = new Color(236, 170, 60, 255);
        var bar = new Color(90, 96, 112, 255);
        b.Fixed(ShapeKind.RoundedBox, new(0, 0.07f, 0), new(1.2f, 0.14f, 1.2f), stone);
        b.Fixed(ShapeKind.RoundedBox, new(0, 1.2f, 0), new(1.2f, 0.14f, 1.2f), stone);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.54f : 0.54f;
            float z = i < 2 ? -0.54f : 0.54f;
            b.Fixed(ShapeKind.RoundedBox, new(x, 0.64f, z), new(0.14f, 1.02f, 0.14f), frame);
        }

        for (int side = 0; side < 4; side++)
        {
            for (int k = -1; k <= 1; k++)
            {
                float along = k * 0.27f;
                Vector3 at = side switch
                {
                    0 => new(along, 0.64f, 0.54f),
                    1 => new(along, 0.64f, -0.54f),
                    2 => new(0.54f, 0.64f, along),
                    _ => new(-0.54f, 0.64f, along),
                };
                b.Fixed(ShapeKind.Cylinder, at, new(0.05f, 1.02f, 0.05f), bar);
            }
        }

        return b.Build(id, 1.5f, 1.3f, animated: false);
    }

    public static ModelDefinition Gate(string id)
    {
        var b = new ModelBuilder();
        var post = new Color(246, 246, 250, 255);
        b.Fixed(ShapeKind.Cylinder, new(-1.3f, 1.2f, 0), new(0.22f, 2.4f, 0.22f), post);
        b.Fixed(ShapeKind.Cylinder, new(1.3f, 1.2f, 0), new(0.22f, 2.4f, 0.22f), post);
        b.Fixed(ShapeKind.Sphere, new(-1.3f, 2.45f, 0), new(0.3f, 0.3f, 0.3f), post);
        b.Fixed(ShapeKind.Sphere, new(1.3f, 2.45f, 0), new(0.3f, 0.3f, 0.3f), post);
        b.Fixed(ShapeKind.RoundedBox, new(0, 2.3f, 0), new(2.5f, 0.22f, 0.16f), new Color(90, 170, 255, 255), default, 0.15f, 0.85f);
        b.Fixed(ShapeKind.Box, new(0, 1.15f, 0), new(2.4f, 2.1f, 0.04f), new Color(90, 170, 255, 110), default, 0.35f, 1f);
        return b.Build(id, 0f, 2.6f, animated: false);
    }

    public static ModelDefinition Bullet(string id)
    {
        var b = new ModelBuilder();
        b.Fixed(ShapeKind.Sphere, Vector3.Zero, new(0.24f, 0.24f, 0.24f), new Color(255, 220, 90, 255), default, 0.85f, 1f);
        b.Fixed(ShapeKind.Capsule, new(0, 0, -0.14f), new(0.14f, 0.14f, 0.14f), new Color(255, 250, 220, 255), new(90, 0, 0), 1f);
        return b.Build(id, 0f, 0.25f, animated: false);
    }

    public static ModelDefinition Fireball(string id)
    {
        var b = new ModelBuilder();
        b.Fixed(ShapeKind.Sphere, Vector3.Zero, new(0.52f, 0.52f, 0.52f), new Color(255, 110, 30, 255), default, 0.8f, 1f);
        b.Fixed(ShapeKind.Sphere, new(0, 0, 0.05f), new(0.34f, 0.34f, 0.34f), new Color(255, 230, 120, 255), default, 1f);
        b.Fixed(ShapeKind.Cone, new(0, 0, -0.36f), new(0.36f, 0.5f, 0.36f), new Color(255, 140, 40, 200), new(-90, 0, 0), 1f);
        return b.Build(id, 0f, 0.5f, animated: false);
    }

    public static ModelDefinition Coin(string id)
    {
        var b = new ModelBuilder();
        var gold = new Color(255, 200, 40, 255);
        b.Add(ShapeKind.Cylinder, Vector3.Zero, Vector3.Zero, new(0.5f, 0.08f, 0.5f), gold, PartRole.Spinner, new(90, 0, 0), 0.15f);
        b.Add(ShapeKind.Cylinder, Vector3.Zero, Vector3.Zero, new(0.34f, 0.1f, 0.34f), new Color(255, 226, 110, 255), PartRole.Spinner, new(90, 0, 0), 0.25f);
        return b.Build(id, 0f, 0.5f, animated: false);
    }
}
