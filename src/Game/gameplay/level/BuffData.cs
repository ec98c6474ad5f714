namespace DinoSquad.Game.Gameplay;

/// <summary>A buff on the track: what it changes on the gun (<c>type</c>) and whether it is a <c>debuff</c>.</summary>
public sealed class BuffData
{
    public float At { get; set; }

    public float Side { get; set; }

    public BuffType Type { get; set; } = BuffType.FireRate;

    public bool Debuff { get; set; }
}
