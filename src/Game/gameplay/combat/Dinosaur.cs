using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A unit of the squad or of the enemy formation, on the root of every unit template (one per
/// level, at the path of the squad tag followed by the level). Its side is its tag: the squad
/// tag as the template comes, the enemy tag once <see cref="MakeEnemy"/> has run. It has its
/// fighting values from its level, hit points that only <see cref="SetHp"/> writes (reaching 0
/// it dies: life bar hidden, body grey, the death state), a world-space life bar that faces the
/// camera, and the animator of its model.
/// </summary>
public class Dinosaur : Component, IUnitStats
{
    /// <summary>The colour a dead unit's body turns.</summary>
    public static readonly Color DeadGrey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The colour of an enemy's life bar fill.</summary>
    public static readonly Color EnemyBarColor = Color.FromBytes(232, 64, 56);

    /// <summary>Melee reach: a unit attacks when its target is nearer than this.</summary>
    public float attackDis = 1.5f;

    public float MaxHp;

    /// <summary>Damage of one normal hit.</summary>
    public float Damage;

    /// <summary>Least seconds of real time between two attack starts.</summary>
    public float attackInterval;

    /// <summary>Chance that an attack is critical.</summary>
    public float criticalChance = 0.2f;

    /// <summary>The picture the new-dinosaur card shows (a sprite id).</summary>
    public string photo = "";

    /// <summary>The floating damage number's template, a hidden text on the unit's canvas.</summary>
    public Text? damageTextPF;

    /// <summary>The template's level, from 0; players see level + 1.</summary>
    public int level;

    /// <summary>Current hit points (read with <see cref="GetHp"/>, written with <see cref="SetHp"/>).</summary>
    public float hp;

    /// <summary>The first animator in the unit's hierarchy.</summary>
    public Animator? animator;

    /// <summary>The life bar's fill; its parent is the bar that is shown, hidden and turned to the camera.</summary>
    public Image? lifeBar;

    /// <summary>Number of drops, and the basis of the kill coins.</summary>
    public int dropCount;

    /// <summary>The current opponent.</summary>
    public Dinosaur? target;

    public bool isDied;

    /// <summary>0 standing or attacking, 2 walking; drives the moving flag.</summary>
    public float speed;

    public string[] normalAttackStates = { Names.Anim.NormalAttackA, Names.Anim.NormalAttackB };

    public string criticalAttackState = Names.Anim.CriticalAttack;

    public string victoryState = Names.Anim.Victory;

    public string enemyTag = Names.Tag.Enemy;

    public string squadTag = Names.Tag.Squad;

    /// <summary>The pool (a resource path) of the drops.</summary>
    public string dropLabel = Names.Pool.Drop;

    /// <summary>A ranged unit: attacks from any distance and never walks.</summary>
    public bool isFireDragon;

    public SceneObject? fireBallPrefab;

    public SceneObject? fireBallPoint;

    /// <summary>Real time (seconds since start-up) of the last attack start.</summary>
    public float lastAttackTime;

    /// <summary>Put before the amount in damage numbers.</summary>
    public string popupPrefix = Names.Text.DamagePrefix;

    float IUnitStats.MaxHp
    {
        get => MaxHp;
        set => MaxHp = value;
    }

    float IUnitStats.Damage
    {
        get => Damage;
        set => Damage = value;
    }

    float IUnitStats.AttackInterval
    {
        get => attackInterval;
        set => attackInterval = value;
    }

    float IUnitStats.CriticalChance
    {
        get => criticalChance;
        set => criticalChance = value;
    }

    protected override void OnCreate()
    {
        animator = GetAnimator();
        InitStats();
        dropCount = level + 1;
        // The fight's attack events reach the unit from its model's animator through a relay that
        // comes with the attacks.
    }

    protected override void OnFirstActive()
    {
        if (damageTextPF != null)
        {
            damageTextPF.Owner.SetActive(false);
        }
        if (Owner.CompareTag(squadTag) && criticalChance < 1f)
        {
            int lost = DinosaurCtr.RecordedInstance?.BattleFailedCount ?? 0;
            criticalChance = 0.2f + 0.1f * lost;
        }
    }

    protected override void OnFrame()
    {
        if (!isDied && lifeBar != null && lifeBar.Owner.Parent is SceneObject bar)
        {
            Camera? main = Camera.Main(World);
            if (main.IsAlive())
            {
                bar.Transform.Rotation = main!.Transform.Rotation;
            }
        }
        // The fight (targeting, walking, attacks) runs here while the fight phase is on; it comes
        // with combat. Until then units stand, and the moving flag follows the speed.
        animator?.SetBool(Names.Anim.Moving, speed > 0f);
    }

    /// <summary>
    /// The fighting values of the level: from the unit stats table under configuration variant B
    /// when it has a valid row, else (variant A) (level + 1)² × 10 hit points, (level + 1)² × 2
    /// damage and 2 s between attacks. Then full hit points and alive.
    /// </summary>
    public void InitStats()
    {
        bool fromTable = !AnalyticsService.isVersionA && StatTable.LoadDinosaurStats(this, level);
        if (!fromTable)
        {
            float n = (level + 1) * (level + 1);
            MaxHp = 10f * n;
            Damage = 2f * n;
            attackInterval = 2f;
        }
        isDied = false;
        hp = MaxHp;
    }

    public float GetHp() => hp;

    /// <summary>Writes the hit points; at 0 or below the unit dies (a dead unit ignores the call).</summary>
    public void SetHp(float value)
    {
        if (isDied)
        {
            return;
        }
        hp = value;
        if (value > 0f)
        {
            return;
        }
        HideLifeBar();
        isDied = true;
        foreach (SkinnedMeshRenderer body in Owner.GetComponentsInChildren<SkinnedMeshRenderer>(true))
        {
            body.Material.Color = DeadGrey;
        }
        GetAnimator()?.Play(Names.Anim.Die);
        OnDied();
    }

    /// <summary>
    /// What a death pays and counts: the drops and kill coins of an enemy and the fight's count of
    /// living units on either side. They come with the fight; nothing here yet.
    /// </summary>
    protected virtual void OnDied()
    {
    }

    /// <summary>The first animator in the unit's hierarchy, looked up anew.</summary>
    public Animator? GetAnimator() => Owner.GetComponentInChildren<Animator>(true);

    /// <summary>Turns the unit into an enemy: the enemy tag and a red life bar.</summary>
    public void MakeEnemy()
    {
        Owner.Tag = enemyTag;
        if (lifeBar != null)
        {
            lifeBar.Sprite = DinosaurCtr.RecordedInstance?.redLifeBar ?? Content.SpriteIds.Panel;
            lifeBar.Color = EnemyBarColor;
        }
    }

    public void ShowLifeBar() => lifeBar?.Owner.Parent?.SetActive(true);

    public void HideLifeBar() => lifeBar?.Owner.Parent?.SetActive(false);

    /// <summary>The survivors' victory state, at once.</summary>
    public void PlayVictory() => GetAnimator()?.Play(victoryState);

    /// <summary>The clip playing on the unit's animator; blank for a dead unit or when none plays.</summary>
    public string CurrentClipName()
    {
        if (isDied)
        {
            return Names.Text.Blank;
        }
        Animator? a = GetAnimator();
        string clip = a?.CurrentClipName ?? Names.Text.Blank;
        return string.IsNullOrEmpty(clip) ? Names.Text.Blank : clip;
    }
}
