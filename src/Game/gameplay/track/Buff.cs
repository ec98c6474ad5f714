using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A buff on the track: when the leader runs into it, it changes the leader's gun at once (its
/// fire interval, its bullets' flight time or its shot pattern), for better or, as a debuff, for
/// worse, with a pickup effect and a light tick. It stays where it stands, faded out, and acts
/// again whenever the leader runs into it again (steering back into it). The interval never falls below 0.01 s and a range
/// debuff never takes the flight time below 0.1 s, so no run of buffs leaves a useless gun.
/// </summary>
public class Buff : Component
{
    public const float FireRateStep = 0.05f;
    public const float FireDistanceStep = 0.1f;

    /// <summary>The shortest flight time a range debuff leaves, seconds.</summary>
    public const float MinFireDistance = 0.1f;

    public const float EffectSeconds = 3f;
    public const float FadeSeconds = 1f;
    public const float LabelShrinkSeconds = 0.5f;
    public const float PoseFade = 0.1f;

    /// <summary>The parent, remembered when first active.</summary>
    public SceneObject? parentObject;

    /// <summary>The materials of its direct children (their own copies), which fade at the pickup.</summary>
    public List<Material> allMaterials = new();

    /// <summary>The pickup effect, spawned through the pool.</summary>
    public SceneObject? buffEffect;

    /// <summary>Its label; when not set, the first world label on itself or below.</summary>
    public SceneObject? BuffText;

    public bool isDebuff;

    public BuffType BuffType;

    public bool flag;

    public string doubleGunState = Names.Anim.DoubleGun;

    /// <summary>The buff has been picked up at least once.</summary>
    public bool used;

    protected override void OnFirstActive()
    {
        parentObject = Owner.Parent;
        allMaterials.Clear();
        foreach (SceneObject child in Owner.Children)
        {
            MeshRenderer? r = child.GetComponent<MeshRenderer>();
            if (r != null)
            {
                allMaterials.Add(r.Material);
            }
        }
        BuffText ??= GetComponentInChildren<WorldLabel>()?.Owner;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        RunnerPlayerMove? move = other.Owner.GetComponent<RunnerPlayerMove>();
        GunController? gun = move?.gun;
        if (move == null || gun == null)
        {
            return;
        }
        used = true;
        PlayPickupEffect();
        AudioManager.PlaySFX(isDebuff ? Sfx.Hit : Sfx.Pickup);
        VibratorManager.Trigger(HapticTypes.Selection);
        Apply(gun, move.anm);
    }

    /// <summary>What the buff does to a gun (and the leader's pose for the double gun).</summary>
    public void Apply(GunController gun, Animator? leader)
    {
        switch (BuffType)
        {
            case BuffType.FireRate:
                gun.fireRate = isDebuff ? gun.fireRate + FireRateStep : MathF.Max(GunController.MinFireRate, gun.fireRate - FireRateStep);
                break;
            case BuffType.FireDistance:
                gun.fireDistance = isDebuff
                    ? MathF.Max(MathF.Min(gun.fireDistance, MinFireDistance), gun.fireDistance - FireDistanceStep)
                    : gun.fireDistance + FireDistanceStep;
                break;
            case BuffType.DualShot:
                gun.type = gun.type is GunType.doubleShot or GunType.doubleRifle ? GunType.doubleShot : GunType.shot;
                break;
            case BuffType.Double:
                leader?.CrossFade(doubleGunState, PoseFade);
                gun.type = gun.type is GunType.doubleShot or GunType.shot ? GunType.doubleShot : GunType.doubleRifle;
                break;
        }
    }

    /// <summary>The pickup effect above the buff, the buff fading and its label shrinking away.</summary>
    public void PlayPickupEffect()
    {
        if (buffEffect != null && ObjectPoolManager.Instance is ObjectPoolManager pools)
        {
            Transform? fx = pools.Spawn(buffEffect, Transform.Position + Vector3.UnitY, buffEffect.Transform.Rotation);
            if (fx != null)
            {
                fx.LocalScale = new Vector3(2f);
            }
        }
        foreach (Material m in allMaterials)
        {
            m.TweenFade(0f, FadeSeconds).SetTarget(Owner);
        }
        if (BuffText.IsAlive())
        {
            BuffText!.Transform.TweenScale(0f, LabelShrinkSeconds);
        }
    }
}
