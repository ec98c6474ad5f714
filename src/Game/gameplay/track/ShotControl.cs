using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The scene's record of the shot skills the gates grant: two skill levels (fire rate and range,
/// never below 0) and six skill flags. The two levels tune the shot particle effects registered
/// here (none are, so far; the gun's muzzle flash is its own): a faster burst at every fire-rate
/// level, a longer one at every range level. The double-gun skill plays the leader's double-gun pose; the other flags are only
/// recorded. Levels and flags last as long as the game scene.
/// </summary>
public class ShotControl : Singleton<ShotControl>
{
    /// <summary>Base of the burst interval: the interval is this raised to (exponent base + fire-rate level).</summary>
    public const float BurstBase = 0.88f;

    /// <summary>Seconds of flash lifetime added per range level.</summary>
    public const float LifetimePerLevel = 0.02f;

    public List<ParticleEmitter> workingPtcList = new();

    /// <summary>[0] the fire-rate skill level, [1] the range skill level.</summary>
    public int[] skillLevels = new int[2];

    /// <summary>Set to 1 when gained: spread, dual, bomb, double gun, line, bounce.</summary>
    public int[] skillFlags = new int[6];

    public int burstExponentBase = 4;

    /// <summary>The shot particles' lifetime at range level 0, seconds.</summary>
    public float baseLifetime = 0.35f;

    public const string rateKey = Names.Key.FireRateLevel;

    public const string damageKey = Names.Key.DamageLevel;

    /// <summary>The registered shot particle effects of the world.</summary>
    public static List<ParticleEmitter> ptcList => World.Current.Slots.Get<Registered>().List;

    protected override void OnCreate()
    {
        Register();
    }

    /// <summary>Registers a shot particle effect, tuned at once to the current levels.</summary>
    public void AddShotEffect(ParticleEmitter effect)
    {
        if (!ptcList.Contains(effect))
        {
            ptcList.Add(effect);
        }
        Tune(effect);
    }

    /// <summary>Records a gate's skill; only fire rate and range use the amount.</summary>
    public void ApplyGateSkill(SkillType skill, int amount)
    {
        switch (skill)
        {
            case SkillType.FireRate:
                skillLevels[0] = Math.Max(0, skillLevels[0] + amount);
                ApplyShotParams();
                break;
            case SkillType.FireDistance:
                skillLevels[1] = Math.Max(0, skillLevels[1] + amount);
                ApplyShotParams();
                break;
            case SkillType.SpreadShot:
                skillFlags[0] = 1;
                OnShotModeChanged();
                break;
            case SkillType.DualShot:
                skillFlags[1] = 1;
                OnShotModeChanged();
                break;
            case SkillType.BombShot:
                skillFlags[2] = 1;
                break;
            case SkillType.DoubleGun:
                skillFlags[3] = 1;
                TrackRunner.Instance.PlayDoubleGunAnimation();
                OnShotModeChanged();
                break;
            case SkillType.LineShot:
                skillFlags[4] = 1;
                ParticleControl.lineShot = true;
                break;
            case SkillType.BounceShot:
                skillFlags[5] = 1;
                ParticleControl.bounceShot = true;
                break;
        }
    }

    /// <summary>Every registered effect: one burst a cycle at the fire-rate level's interval, lifetime from the range level.</summary>
    public void ApplyShotParams()
    {
        List<ParticleEmitter> list = ptcList;
        list.RemoveAll(static e => e.IsDestroyed);
        foreach (ParticleEmitter e in list)
        {
            Tune(e);
        }
    }

    /// <summary>The burst interval of the current fire-rate level, seconds.</summary>
    public float BurstInterval => MathF.Pow(BurstBase, burstExponentBase + skillLevels[0]);

    /// <summary>The shot particles' lifetime at the current range level, seconds.</summary>
    public float ShotLifetime => baseLifetime + LifetimePerLevel * skillLevels[1];

    /// <summary>A change of shot mode; nothing follows from it yet.</summary>
    public void OnShotModeChanged()
    {
    }

    /// <summary>The restart panel's hook; nothing to do.</summary>
    public void Die(int value)
    {
    }

    private void Tune(ParticleEmitter e)
    {
        e.SetBurst(new ParticleBurst(0f, 1, 9999, BurstInterval));
        e.StartLifetime = ShotLifetime;
    }

    private sealed class Registered
    {
        public readonly List<ParticleEmitter> List = new();
    }
}
