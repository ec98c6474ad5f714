using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Builds the track run's shared templates once per world: the four bullets (each with its
/// trail and hit sparks), the buff pickup burst, the gate pass sparkle and the caged dinosaur
/// models of every level.
/// </summary>
public static class TrackTemplates
{
    /// <summary>How fast bullets fly, metres per second, by gun level.</summary>
    public static readonly float[] BulletSpeeds = { 30f, 32f, 34f, 36f };

    private static readonly Color[] BulletColors =
    {
        Color.FromBytes(255, 214, 80),
        Color.FromBytes(120, 230, 255),
        Color.FromBytes(255, 120, 210),
        Color.FromBytes(255, 110, 60),
    };

    /// <summary>How big a caged dinosaur is drawn, so the biggest still fits its cage.</summary>
    public static float CagedScale(int level) => MathF.Min(0.78f, 1.05f / UnitTemplates.SizeOf(level));

    /// <summary>The world's shared track templates, built on first use.</summary>
    public static TrackAssets Get(World world)
    {
        TrackAssets assets = world.Slots.Get<TrackAssets>();
        if (assets.HitEffect == null)
        {
            Build(world, assets);
        }
        return assets;
    }

    private static void Build(World world, TrackAssets assets)
    {
        assets.HitEffect = Burst(world, "HitSparks", Color.FromBytes(255, 220, 120), 12, 0.35f, 4.5f, 0.12f, Bullet.HitEffectSeconds);
        assets.BuffEffect = Burst(world, "BuffBurst", Color.FromBytes(150, 255, 170), 30, 0.8f, 3f, 0.18f, Buff.EffectSeconds);
        assets.GateEffect = Burst(world, "GateSparkle", Color.FromBytes(140, 210, 255), 26, 0.7f, 2.5f, 0.16f, 0f);
        for (int i = 0; i < assets.Bullets.Length; i++)
        {
            assets.Bullets[i] = BuildBullet(world, i, assets.HitEffect);
        }
        assets.CagedModels = BuildCagedModels(world);
    }

    private static Bullet BuildBullet(World world, int gunLevel, SceneObject hit)
    {
        SceneObject root = world.CreateTemplate(string.Create(CultureInfo.InvariantCulture, $"Bullet{gunLevel}"));
        MeshRenderer look = root.AddComponent<MeshRenderer>();
        look.ModelId = ModelIds.Bullet;
        look.SharedMaterial = new Material("Bullet", BulletColors[gunLevel]);
        look.CastShadows = false;
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.Color = BulletColors[gunLevel].WithAlpha(0.85f);
        trail.StartWidth = 0.26f;
        trail.EndWidth = 0.02f;
        trail.Lifetime = 0.2f;
        Bullet bullet = root.AddComponent<Bullet>();
        bullet.type = gunLevel switch { 0 => BulletType.rifle, 1 => BulletType.shot, _ => BulletType.sniper };
        bullet.shootSpeed = BulletSpeeds[gunLevel];
        bullet.hitFVXPrefab = hit;
        return bullet;
    }

    /// <summary>A one-shot burst of sparks; with a return time it goes back to its pool after that long.</summary>
    private static SceneObject Burst(World world, string name, Color color, int count, float lifetime, float speed, float size, float poolSeconds)
    {
        SceneObject root = world.CreateTemplate(name);
        Bursts.AddOneShot(root, color, count, lifetime, speed, size);
        if (poolSeconds > 0f)
        {
            root.AddComponent<PoolReturnTimer>().seconds = poolSeconds;
        }
        return root;
    }

    private static SceneObject BuildCagedModels(World world)
    {
        SceneObject root = world.CreateTemplate("CagedDinosaurs");
        AnimatorController controller = DinosaurAnimations.Caged();
        for (int level = 0; level <= UnitLevels.DefaultMaxDinosaurLevel; level++)
        {
            var model = new SceneObject(string.Create(CultureInfo.InvariantCulture, $"Caged{level}"), root);
            model.Transform.LocalScale = new Vector3(CagedScale(level));
            SkinnedMeshRenderer look = model.AddComponent<SkinnedMeshRenderer>();
            look.ModelId = ModelIds.Dinosaur(level);
            look.SharedMaterial = new Material("Caged", Color.White);
            look.CastShadows = false;
            model.AddComponent<Animator>().Controller = controller;
        }
        return root;
    }
}
