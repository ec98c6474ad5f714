using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Builds the fight's shared templates once per world: the melee hit sparks, the fireball with
/// its glow and trail, its two explosions, the floating damage number and the coin an enemy
/// drops (registered at the drop pool's path, so the pool finds it there). Effects are pooled
/// and go back to their pool after their time; without a pool manager they are made and removed.
/// </summary>
public static class CombatTemplates
{
    /// <summary>Seconds a melee hit effect and an explosion stay out.</summary>
    public const float HitEffectSeconds = 3f;

    public const float BoomSeconds = 2f;

    /// <summary>How big a fireball is drawn (its model is half a metre across).</summary>
    public const float FireBallSize = 1.3f;

    /// <summary>Look of the damage numbers, canvas units of a unit's canvas.</summary>
    public const int PopupFontSize = 60;

    public static readonly Color PopupOutline = Color.FromBytes(60, 12, 12);

    /// <summary>The world's shared fight templates, built on first use.</summary>
    public static CombatAssets Get(World world)
    {
        CombatAssets assets = world.Slots.Get<CombatAssets>();
        if (assets.Popup == null)
        {
            Build(world, assets);
        }
        return assets;
    }

    /// <summary>Registers the drop template at the drop pool's path (a path already registered keeps its template).</summary>
    public static void Register(World world)
    {
        if (!world.Resources.HasTemplate(Names.Pool.Drop))
        {
            world.Resources.RegisterTemplate(Names.Pool.Drop, w => Get(w).Drop!);
        }
    }

    /// <summary>
    /// Plays an effect at a point: a pooled copy when the scene has a pool manager, else a copy of
    /// its own. The effect's return timer gives it back (or removes it) after its time.
    /// </summary>
    public static void PlayEffect(World world, SceneObject? template, Vector3 position, float scale)
    {
        if (template == null)
        {
            return;
        }
        Transform? copy;
        if (ObjectPoolManager.Instance is ObjectPoolManager pools)
        {
            copy = pools.Spawn(template, position, Quaternion.Identity);
        }
        else
        {
            copy = world.Instantiate(template, position, Quaternion.Identity).Transform;
        }
        if (copy != null)
        {
            copy.LocalScale = new Vector3(scale);
        }
    }

    private static void Build(World world, CombatAssets assets)
    {
        assets.AttackEffect = Burst(world, "AttackSparks", Color.FromBytes(255, 244, 200), Color.FromBytes(255, 170, 60), 18, 0.32f, 4f, 0.14f, HitEffectSeconds);
        assets.Boom = Burst(world, "FireBoom", Color.FromBytes(255, 190, 60), Color.FromBytes(255, 90, 30), 44, 0.6f, 5.5f, 0.3f, BoomSeconds);
        assets.NormalBoom = Burst(world, "FirePuff", Color.FromBytes(255, 200, 90), Color.FromBytes(255, 110, 40), 20, 0.4f, 3f, 0.2f, BoomSeconds);
        assets.FireBall = BuildFireBall(world, assets);
        assets.Popup = BuildPopup(world);
        assets.Drop = BuildDrop(world);
    }

    /// <summary>A one-shot burst: a core colour and an outer spray of a second colour, back to the pool after its time.</summary>
    private static SceneObject Burst(World world, string name, Color core, Color outer, int count, float lifetime, float speed, float size, float seconds)
    {
        SceneObject root = world.CreateTemplate(name);
        Emitter(root, core, count, lifetime, speed, size);
        var spray = new SceneObject("Spray", root);
        Emitter(spray, outer, count / 2, lifetime * 1.3f, speed * 0.6f, size * 1.4f);
        root.AddComponent<PoolReturnTimer>().seconds = seconds;
        return root;
    }

    private static void Emitter(SceneObject o, Color color, int count, float lifetime, float speed, float size) =>
        Bursts.AddOneShot(o, color, count, lifetime, speed, size, radius: 0.12f, gravity: 3f);

    private static FireBall BuildFireBall(World world, CombatAssets assets)
    {
        SceneObject root = world.CreateTemplate("FireBall");
        // The look sits on a child: a pooled copy comes back at scale 1, the size stays the child's.
        var glow = new SceneObject("Glow", root);
        glow.Transform.LocalScale = new Vector3(FireBallSize);
        MeshRenderer look = glow.AddComponent<MeshRenderer>();
        look.ModelId = ModelIds.Fireball;
        look.Shape = ShapeKind.Sphere;
        look.SharedMaterial = new Material("FireBall", Color.FromBytes(255, 150, 50));
        look.CastShadows = false;
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.Color = Color.FromBytes(255, 196, 70).WithAlpha(0.9f);
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.04f;
        trail.Lifetime = 0.35f;
        var embers = new SceneObject("Embers", root);
        ParticleEmitter e = embers.AddComponent<ParticleEmitter>();
        e.Loop = true;
        e.Duration = 1f;
        e.RateOverTime = 45f;
        e.StartLifetime = 0.4f;
        e.StartSpeed = 0.6f;
        e.StartSize = 0.12f;
        e.StartColor = Color.FromBytes(255, 230, 120);
        e.ConeAngle = 180f;
        e.ShapeRadius = 0.2f;
        e.Gravity = -0.5f;
        e.MaxParticles = 24;
        FireBall ball = root.AddComponent<FireBall>();
        ball.boom = assets.Boom;
        ball.normalBoom = assets.NormalBoom;
        return ball;
    }

    /// <summary>A hidden damage number on a unit's canvas.</summary>
    public static DamagePopup AddPopup(SceneObject canvas, int index)
    {
        var o = new SceneObject(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"DamagePopup{index}"), canvas);
        DamagePopup popup = PopupParts(o);
        o.SetActive(false);
        return popup;
    }

    private static SceneObject BuildPopup(World world)
    {
        SceneObject root = world.CreateTemplate("DamagePopup");
        PopupParts(root);
        root.SetActive(false);
        return root;
    }

    private static DamagePopup PopupParts(SceneObject root)
    {
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(320f, 90f);
        Text text = root.AddComponent<Text>();
        text.FontSize = PopupFontSize;
        text.OutlineColor = PopupOutline;
        text.OutlineWidth = 5f;
        text.RaycastTarget = false;
        return root.AddComponent<DamagePopup>();
    }

    private static SceneObject BuildDrop(World world)
    {
        SceneObject root = world.CreateTemplate("CoinDrop");
        var coin = new SceneObject("Coin", root);
        coin.Transform.LocalScale = new Vector3(Drop.CoinSize);
        // Standing on its edge on the floor (the model is centred, half a metre across).
        coin.Transform.LocalPosition = new Vector3(0f, 0.25f * Drop.CoinSize, 0f);
        MeshRenderer look = coin.AddComponent<MeshRenderer>();
        look.ModelId = ModelIds.Coin;
        look.Shape = ShapeKind.Cylinder;
        look.SharedMaterial = new Material("Drop", Color.White);
        root.AddComponent<Drop>();
        return root;
    }
}
