using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The squad's shared effect templates, made once per world: the merge burst, a fountain of gold
/// sparks thrown up out of a soft white flash at the new unit's middle, and a dome of small orange
/// stars round it. It goes back to its pool by itself 2 s after each spawn.
/// </summary>
public static class SquadTemplates
{
    /// <summary>Seconds from a merge burst's spawn to its return to the pool.</summary>
    public const float MergeEffectSeconds = 2f;

    private static readonly Color SparkColor = Color.FromBytes(255, 214, 72);
    private static readonly Color FlashColor = Color.FromBytes(255, 250, 230);
    private static readonly Color StarColor = Color.FromBytes(255, 186, 70);

    /// <summary>The world's merge burst template, built on first use.</summary>
    public static SceneObject MergeEffect(World world)
    {
        Slot slot = world.Slots.Get<Slot>();
        slot.Merge ??= BuildMergeEffect(world);
        return slot.Merge;
    }

    private static SceneObject BuildMergeEffect(World world)
    {
        // Emitters throw along their forward axis; the burst is turned so that points up.
        SceneObject root = world.CreateTemplate("MergeBurst");
        Emitter(root, SparkColor, 36, 0.8f, 6.5f, 0.2f, 50f, 9f, 0.2f);
        Emitter(Part(root, "Flash", 0.6f), FlashColor, 10, 0.35f, 0.8f, 1f, 180f, 0f, 0.15f);
        Emitter(Part(root, "Stars", 0.3f), StarColor, 24, 0.55f, 4f, 0.11f, 90f, 0f, 0.25f);
        root.AddComponent<PoolReturnTimer>().seconds = MergeEffectSeconds;
        return root;
    }

    /// <summary>A child emitter's object the given height up (the burst's forward axis is up).</summary>
    private static SceneObject Part(SceneObject root, string name, float up)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = new Vector3(0f, 0f, up);
        return o;
    }

    private static void Emitter(SceneObject o, Color color, int count, float lifetime, float speed, float size, float cone, float gravity, float radius) =>
        Bursts.AddOneShot(o, color, count, lifetime, speed, size, cone, radius, gravity);

    private sealed class Slot
    {
        public SceneObject? Merge;
    }
}
