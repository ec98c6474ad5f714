using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// How a pooled copy looked when it was made: the local scale of every part under its root and
/// the colour and opacity of everything drawn in it (materials, sprites, labels, trails,
/// particles, interface graphics and groups). Its pool puts the copy back to this look whenever
/// it is given back, so a copy a user grew, tinted or faded comes out of the pool as its template
/// looks. The root's own scale is left to the pool, which sets it to 1. Taken once per copy, it
/// costs nothing per use beyond the writes.
/// </summary>
public sealed class PoolLook
{
    private readonly Transform[] parts;
    private readonly Vector3[] scales;
    private readonly MeshRenderer[] meshes;
    private readonly Material[] materials;
    private readonly Color[] meshColors;
    private readonly SpriteRenderer[] sprites;
    private readonly Color[] spriteColors;
    private readonly WorldLabel[] labels;
    private readonly Color[] labelColors;
    private readonly Color[] labelOutlines;
    private readonly TrailRenderer[] trails;
    private readonly Color[] trailColors;
    private readonly ParticleEmitter[] emitters;
    private readonly Color[] emitterColors;
    private readonly Graphic[] graphics;
    private readonly Color[] graphicColors;
    private readonly Text[] texts;
    private readonly Color[] textOutlines;
    private readonly CanvasGroup[] groups;
    private readonly float[] groupAlphas;

    private PoolLook(SceneObject root)
    {
        var found = new List<Transform>();
        AddParts(root, found);
        parts = found.ToArray();
        scales = parts.Select(static t => t.LocalScale).ToArray();

        meshes = Find<MeshRenderer>(root);
        materials = meshes.Select(static m => m.SharedMaterial).ToArray();
        meshColors = materials.Select(static m => m.Color).ToArray();
        sprites = Find<SpriteRenderer>(root);
        spriteColors = sprites.Select(static s => s.Color).ToArray();
        labels = Find<WorldLabel>(root);
        labelColors = labels.Select(static l => l.Color).ToArray();
        labelOutlines = labels.Select(static l => l.OutlineColor).ToArray();
        trails = Find<TrailRenderer>(root);
        trailColors = trails.Select(static t => t.Color).ToArray();
        emitters = Find<ParticleEmitter>(root);
        emitterColors = emitters.Select(static e => e.StartColor).ToArray();
        graphics = Find<Graphic>(root);
        graphicColors = graphics.Select(static g => g.Color).ToArray();
        texts = Find<Text>(root);
        textOutlines = texts.Select(static t => t.OutlineColor).ToArray();
        groups = Find<CanvasGroup>(root);
        groupAlphas = groups.Select(static g => g.Alpha).ToArray();
    }

    /// <summary>The look of a just-made copy.</summary>
    public static PoolLook Of(SceneObject copy) => new(copy);

    /// <summary>Puts every part still there back to the captured look.</summary>
    public void Restore()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Owner.IsAlive())
            {
                parts[i].LocalScale = scales[i];
            }
        }
        for (int i = 0; i < meshes.Length; i++)
        {
            MeshRenderer m = meshes[i];
            if (!m.IsAlive())
            {
                continue;
            }
            if (!ReferenceEquals(m.SharedMaterial, materials[i]))
            {
                // A copy that took a material of its own goes back to the one it was made with.
                m.SharedMaterial = materials[i];
            }
            if (materials[i].Color != meshColors[i])
            {
                materials[i].Color = meshColors[i];
            }
        }
        for (int i = 0; i < sprites.Length; i++)
        {
            if (sprites[i].IsAlive())
            {
                sprites[i].Color = spriteColors[i];
            }
        }
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i].IsAlive())
            {
                labels[i].Color = labelColors[i];
                labels[i].OutlineColor = labelOutlines[i];
            }
        }
        for (int i = 0; i < trails.Length; i++)
        {
            if (trails[i].IsAlive())
            {
                trails[i].Color = trailColors[i];
            }
        }
        for (int i = 0; i < emitters.Length; i++)
        {
            if (emitters[i].IsAlive())
            {
                emitters[i].StartColor = emitterColors[i];
            }
        }
        for (int i = 0; i < graphics.Length; i++)
        {
            if (graphics[i].IsAlive())
            {
                graphics[i].Color = graphicColors[i];
            }
        }
        for (int i = 0; i < texts.Length; i++)
        {
            if (texts[i].IsAlive())
            {
                texts[i].OutlineColor = textOutlines[i];
            }
        }
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i].IsAlive())
            {
                groups[i].Alpha = groupAlphas[i];
            }
        }
    }

    private static void AddParts(SceneObject o, List<Transform> into)
    {
        foreach (SceneObject child in o.Children)
        {
            into.Add(child.Transform);
            AddParts(child, into);
        }
    }

    private static T[] Find<T>(SceneObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }
}
