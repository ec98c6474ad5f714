namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A gate on the track granting a shot <c>skill</c> with a <c>level</c> change (may be
/// negative). Gates at the same <c>at</c> form a pair to choose between. Fire-rate and range
/// gates label themselves; other skills show their <c>label</c>.
/// </summary>
public sealed class GateData
{
    public float At { get; set; }

    public float Side { get; set; }

    public SkillType Skill { get; set; } = SkillType.FireRate;

    public int Level { get; set; } = 1;

    public string? Label { get; set; }
}
