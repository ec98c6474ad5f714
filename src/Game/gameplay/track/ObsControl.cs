using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A block on the track holding a caged dinosaur of <see cref="level"/>. It shows its hit points
/// as a number and as four quarter bars, stands 0.55 above its resting place when whole and sinks
/// a quarter of that for each quarter of hit points lost. At 0 it frees the dinosaur, once: the
/// roster counts one more of that level and the dinosaur runs off to join the leader's chain. It
/// keeps its collider (on the block layer, deadly to the leader while the gun fires) until then.
/// A block with no hit points to lose breaks at the first hit, a level beyond the models present
/// shows and frees the highest, and a block with no model frees nothing.
/// </summary>
public class ObsControl : Component
{
    public const int DefaultHp = 100;

    /// <summary>How far above its resting place a whole block stands.</summary>
    public const float RaiseHeight = 0.55f;

    /// <summary>How far a block sinks for each quarter lost.</summary>
    public const float QuarterDrop = RaiseHeight / 4f;

    /// <summary>Degrees the block and its model turn per hit (about the up axis).</summary>
    public const float WobbleDegrees = 0.1f;

    /// <summary>Seconds of game time between two hit sounds at most (a fast gun hits many times a second).</summary>
    public const float HitSoundSpacing = 0.08f;

    /// <summary>Current hit points, never below 0.</summary>
    public int hp = DefaultHp;

    /// <summary>Shows the hit points.</summary>
    public WorldLabel? hpText;

    /// <summary>Parent of the four quarter bars, children 0 to 3.</summary>
    public SceneObject? under;

    /// <summary>Full hit points: the starting ones.</summary>
    public int maxHp;

    public Tween tween;

    /// <summary>The resting local position.</summary>
    public Vector3 basePosition;

    public Vector3 baseEulerAngles;

    public SceneObject? damageTextPF;

    /// <summary>The level of the dinosaur inside.</summary>
    public int level;

    /// <summary>The dinosaur model inside the block.</summary>
    public SceneObject? heldModel;

    /// <summary>One display model per dinosaur level, child i for level i.</summary>
    public SceneObject? allDinosaurModel;

    /// <summary>The block has been destroyed.</summary>
    public bool die;

    /// <summary>The animator flag set on the freed dinosaur.</summary>
    public string runParameter = Names.Anim.Moving;

    public string damageTextPrefix = Names.Text.DamagePrefix;

    /// <summary>How many times this block freed its dinosaur (0 or 1; read by checks).</summary>
    public int FreedCount { get; private set; }

    /// <summary>The quarters of hit points still held, 0 to 4.</summary>
    public int Quarters => QuartersOf(hp, maxHp);

    /// <summary>The quarters held: the ceiling of 4 × hp ÷ maxHp; none for a block without hit points.</summary>
    public static int QuartersOf(int hp, int maxHp)
    {
        if (maxHp <= 0 || hp <= 0)
        {
            return 0;
        }
        return Math.Clamp((int)MathF.Ceiling(4f * hp / maxHp), 0, 4);
    }

    protected override void OnCreate()
    {
        ShowHp();
        maxHp = hp;
        basePosition = Transform.LocalPosition;
        baseEulerAngles = Transform.LocalEulerAngles;
        if (hpText != null)
        {
            Transform? holder = hpText.Transform.Parent;
            if (holder != null)
            {
                holder.LocalEulerAngles = Vector3.Zero;
                holder.LocalPosition = Vector3.Zero;
            }
            hpText.Transform.LocalEulerAngles = Vector3.Zero;
            hpText.Transform.LocalPosition = Vector3.Zero;
        }
        Transform.LocalPosition = basePosition + RaiseHeight * Vector3.UnitY;
        if (maxHp <= 0)
        {
            ShowBars(0);
        }
    }

    protected override void OnFirstActive()
    {
        if (Owner.ChildCount == 0)
        {
            return;
        }
        SceneObject holder = Owner.GetChild(0);
        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            holder.GetChild(i).DestroyImmediate();
        }
        int models = allDinosaurModel?.ChildCount ?? 0;
        if (models == 0)
        {
            return;
        }
        level = Math.Clamp(level, 0, models - 1);
        heldModel = World.Instantiate(allDinosaurModel!.GetChild(level), holder, false);
        heldModel.SetActive(true);
        heldModel.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Takes a hit: fewer hit points, bars, height, a small turn, the number; freed at 0.</summary>
    public virtual void TakeDamage(int damage)
    {
        hp = hp - damage > 0 ? hp - damage : 0;
        int q = QuartersOf(hp, maxHp);
        Transform.LocalPosition = basePosition + (q * QuarterDrop) * Vector3.UnitY;
        ShowBars(q);
        Transform.LocalEulerAngles += new Vector3(0f, WobbleDegrees, 0f);
        if (Owner.ChildCount > 0)
        {
            Transform model = Owner.GetChild(0).Transform;
            model.LocalEulerAngles += new Vector3(0f, WobbleDegrees, 0f);
        }
        ShowHp();
        if (hp > 0)
        {
            SfxLimiter.Play(Sfx.Hit, HitSoundSpacing);
        }
        if (hp <= 0 && !die)
        {
            AudioManager.PlaySFX(Sfx.BlockBreak);
            if (hpText != null)
            {
                hpText.Owner.SetActive(false);
            }
            die = true;
            Die();
        }
    }

    /// <summary>Frees the dinosaur: counted in the roster, its collider gone, off to the chain.</summary>
    public virtual void Die()
    {
        Collider? own = GetComponent<Collider>();
        if (own != null)
        {
            World.Destroy(own);
        }
        if (!heldModel.IsAlive())
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.BlockWithoutModel, Owner.Name));
            return;
        }
        FreedCount++;
        AudioManager.PlaySFX(Sfx.Freed);
        DinosaurCtr squad = DinosaurCtr.Instance;
        squad.AddCount(level);
        heldModel!.GetComponentInChildren<Animator>(true)?.SetBool(runParameter, true);
        RunnerPlayerMove? leader = RunnerPlayerMove.RecordedInstance;
        if (leader != null)
        {
            Vector3 at = leader.Transform.Position;
            Vector3 from = heldModel.Transform.Position;
            heldModel.Transform.LookAt(new Vector3(at.X, from.Y, at.Z));
        }
        squad.AddFollower(heldModel, level, false);
    }

    private void ShowHp()
    {
        if (hpText != null)
        {
            hpText.Text = NumberTexts.Of(hp);
        }
    }

    private void ShowBars(int quarters)
    {
        if (under == null)
        {
            return;
        }
        for (int i = 0; i < 4 && i < under.ChildCount; i++)
        {
            under.GetChild(i).SetActive(i >= 4 - quarters);
        }
    }
}
