namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A caged dinosaur block on the track: where it stands (<c>at</c>, <c>side</c>), the
/// <c>level</c> of the dinosaur inside and its hit points (<c>hp</c>, 100 when not given). A
/// <c>kind</c> of <c>"cup"</c> or <c>"random"</c> gives the block another look; all kinds
/// behave alike.
/// </summary>
public sealed class BlockData
{
    public float At { get; set; }

    public float Side { get; set; }

    public int Level { get; set; }

    public int Hp { get; set; } = ObsControl.DefaultHp;

    public string Kind { get; set; } = "block";
}
