/*
 * Builds the scenery laid over the arena floor and the materials for the sky. The three floor
 * builders share one pattern: create a template, lay a thin slab centred on the floor, then stand
 * the same props at every entry of the shared corner table. Sizes come mostly from ArenaLayout, so
 * slabs and props follow the floor's dimensions. Each call to either list method builds new
 * objects, and list order is the rotation order.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The floor-decor templates and skyboxes the levels rotate through as the play counter grows:
/// a new floor decor every 10 plays, a new sky every 5.
/// </summary>
public static class ArenaDecor
{
    /// <summary>The floor-decor templates, in rotation order (in the floor's frame).</summary>
    public static List<SceneObject> BuildFloorTemplates(World world) => new()
    {
        Meadow(world),
        Desert(world),
        Ruins(world),
    };

    /// <summary>The skyboxes, in rotation order; the texture id names the sky the renderer paints.</summary>
    public static List<Material> Skyboxes() => new()
    {
        new Material("Day", ModelParts.Rgb(120, 186, 240), "sky_day"),
        new Material("Sunset", ModelParts.Rgb(244, 160, 112), "sky_sunset"),
        new Material("Dusk", ModelParts.Rgb(96, 92, 160), "sky_dusk"),
        new Material("Mint", ModelParts.Rgb(140, 214, 200), "sky_mint"),
    };

    /// <summary>
    /// Each point lies 0.4 m in from two floor edges, so a floor 10 m wide would give X = -4.6 and
    /// 4.6. Y stays 0 because each prop adds its own height.
    /// </summary>
    private static readonly Vector3[] Corners =
    {
        new(-ArenaLayout.FloorWidth / 2f + 0.4f, 0f, ArenaLayout.FloorCentreZ - ArenaLayout.FloorLength / 2f + 0.4f),
        new(ArenaLayout.FloorWidth / 2f - 0.4f, 0f, ArenaLayout.FloorCentreZ - ArenaLayout.FloorLength / 2f + 0.4f),
        new(-ArenaLayout.FloorWidth / 2f + 0.4f, 0f, ArenaLayout.FloorCentreZ + ArenaLayout.FloorLength / 2f - 0.4f),
        new(ArenaLayout.FloorWidth / 2f - 0.4f, 0f, ArenaLayout.FloorCentreZ + ArenaLayout.FloorLength / 2f - 0.4f),
    };

    private static SceneObject Meadow(World world)
    {
        SceneObject decor = world.CreateTemplate("FloorMeadow");
        // The slab is 0.6 m short of the floor in both directions, leaving a 0.3 m border on each
        // side.
        ModelParts.Add(decor, "Turf", ShapeKind.Box, ModelParts.Rgb(150, 200, 110), new Vector3(0f, 0.0f, ArenaLayout.FloorCentreZ), new Vector3(ArenaLayout.FloorWidth - 0.6f, 0.02f, ArenaLayout.FloorLength - 0.6f), default, false);
        // Raised to 0.02 so that its underside meets the turf's top at 0.01 and the two faces do
        // not coincide. Its Z is a fixed number, not derived from ArenaLayout.
        ModelParts.Add(decor, "Midline", ShapeKind.Box, ModelParts.Rgb(240, 240, 230), new Vector3(0f, 0.02f, 6.8f), new Vector3(ArenaLayout.FloorWidth - 1f, 0.02f, 0.15f), default, false);
        foreach (Vector3 c in Corners)
        {
            ModelParts.Add(decor, "FlagPole", ShapeKind.Cylinder, ModelParts.Rgb(230, 230, 230), c + new Vector3(0f, 0.9f, 0f), new Vector3(0.1f, 1.8f, 0.1f));
            // Spans 0.025 to 0.575 m along X from the pole's centre, so its inner edge sits inside
            // the pole.
            ModelParts.Add(decor, "Flag", ShapeKind.Box, ModelParts.Rgb(230, 80, 70), c + new Vector3(0.3f, 1.55f, 0f), new Vector3(0.55f, 0.35f, 0.04f));
        }
        return decor;
    }

    private static SceneObject Desert(World world)
    {
        SceneObject decor = world.CreateTemplate("FloorDesert");
        ModelParts.Add(decor, "Sand", ShapeKind.Box, ModelParts.Rgb(232, 204, 150), new Vector3(0f, 0.0f, ArenaLayout.FloorCentreZ), new Vector3(ArenaLayout.FloorWidth - 0.6f, 0.02f, ArenaLayout.FloorLength - 0.6f), default, false);
        foreach (Vector3 c in Corners)
        {
            ModelParts.Add(decor, "Cactus", ShapeKind.Capsule, ModelParts.Rgb(70, 150, 80), c + new Vector3(0f, 0.8f, 0f), new Vector3(0.45f, 0.8f, 0.45f));
            // Shares the trunk's colour and overlaps its side, so the two read as one plant.
            ModelParts.Add(decor, "CactusArm", ShapeKind.Capsule, ModelParts.Rgb(70, 150, 80), c + new Vector3(0.3f, 1f, 0f), new Vector3(0.25f, 0.3f, 0.25f));
        }
        return decor;
    }

    private static SceneObject Ruins(World world)
    {
        SceneObject decor = world.CreateTemplate("FloorRuins");
        ModelParts.Add(decor, "Flagstones", ShapeKind.Box, ModelParts.Rgb(170, 168, 160), new Vector3(0f, 0.0f, ArenaLayout.FloorCentreZ), new Vector3(ArenaLayout.FloorWidth - 0.6f, 0.02f, ArenaLayout.FloorLength - 0.6f), default, false);
        foreach (Vector3 c in Corners)
        {
            ModelParts.Add(decor, "Pillar", ShapeKind.Cylinder, ModelParts.Rgb(214, 208, 190), c + new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 2.2f, 0.6f));
            // Rests on the pillar: that ends at 1.1 + 2.2 / 2 = 2.2 m, and this spans 2.2 to 2.4.
            // Change both heights together.
            ModelParts.Add(decor, "Capital", ShapeKind.Box, ModelParts.Rgb(200, 194, 176), c + new Vector3(0f, 2.3f, 0f), new Vector3(0.8f, 0.2f, 0.8f));
        }
        return decor;
    }
}
