using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A gate on the track. When the leader runs through it, it grants its shot skill with its level
/// change to <see cref="ShotControl"/>, shows its pass effect on the leader (for a change of 0 or
/// more) and disappears. Gates stand in pairs across the road to choose between: passing one
/// also takes its partner away, and a gate acts once even when the leader's collider enters it
/// twice in one step. A leader that touches both gates of the pair at once gets the one its
/// centre is nearer to, whichever of the two notices it first.
/// </summary>
public class TriggerDoor : Component
{
    /// <summary>The font size of a fire-rate or range gate's upper label.</summary>
    public const int LabelFontSize = 25;

    /// <summary>World units of label height per point of font size.</summary>
    public const float LabelUnitsPerPoint = 0.015f;

    /// <summary>Seconds the pass effect stays on the leader.</summary>
    public const float EffectSeconds = 1f;

    public SkillType addSkill;

    /// <summary>The level change; may be negative.</summary>
    public int addLevel;

    /// <summary>The upper label.</summary>
    public WorldLabel? top;

    /// <summary>The middle label; emptied on creation.</summary>
    public WorldLabel? mid;

    /// <summary>The pass effect, copied onto the leader.</summary>
    public SceneObject? effect;

    /// <summary>The other gate of the pair; it goes when this one is passed.</summary>
    public TriggerDoor? partner;

    /// <summary>The gate has acted (or its partner has).</summary>
    public bool used;

    protected override void OnCreate()
    {
        if (mid != null)
        {
            mid.Text = Names.Text.Blank;
        }
        if (top != null && addSkill is SkillType.FireRate or SkillType.FireDistance)
        {
            string prefix = addLevel < 1 ? Names.Text.GatePrefixNonPositive : Names.Text.GatePrefixPositive;
            string skill = addSkill == SkillType.FireRate ? Names.Text.GateSkillFireRate : Names.Text.GateSkillFireDistance;
            top.Text = prefix + skill;
            top.FontSize = LabelFontSize * LabelUnitsPerPoint;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (used || other.Layer != GameLayers.Leader)
        {
            return;
        }
        TriggerDoor winner = this;
        if (partner.IsAlive() && !partner!.used && partner.Touches(other)
            && partner.SideDistanceTo(other) < SideDistanceTo(other))
        {
            winner = partner;
        }
        winner.Pass(other);
    }

    private bool Touches(Collider body)
    {
        Collider? own = GetComponent<Collider>();
        return own != null && own.Enabled && World.Physics.AreTouching(own, body);
    }

    /// <summary>How far the body's centre is from this gate's centre across the road, metres.</summary>
    private float SideDistanceTo(Collider body)
    {
        Vector3 offset = body.Transform.Position - Transform.Position;
        return MathF.Abs(Vector3.Dot(offset, Transform.Right));
    }

    private void Pass(Collider other)
    {
        used = true;
        AudioManager.PlaySFX(addLevel >= 0 ? Sfx.Pickup : Sfx.Hit);
        if (addLevel >= 0 && effect != null)
        {
            SceneObject leader = other.Owner;
            SceneObject copy = World.Instantiate(effect, leader.Transform.Position, MathX.Euler(-90f, 0f, 0f), leader);
            copy.Destroy(EffectSeconds);
        }
        ShotControl.Instance.ApplyGateSkill(addSkill, addLevel);
        if (partner.IsAlive() && !partner!.used)
        {
            partner.used = true;
            partner.Owner.Destroy();
        }
        Owner.Destroy();
    }
}
