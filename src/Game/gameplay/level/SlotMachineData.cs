namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A slot machine on the track: where it stands (<c>at</c>, <c>side</c>), its hit points
/// (<c>hp</c>, 100 when not given; every bullet takes 10) and whether it is a money box
/// (<c>moneyBox</c>: it always pays coins).
/// </summary>
public sealed class SlotMachineData
{
    public float At { get; set; }

    public float Side { get; set; }

    public int Hp { get; set; } = 100;

    public bool MoneyBox { get; set; }
}
