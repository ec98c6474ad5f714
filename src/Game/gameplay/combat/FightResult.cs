namespace DinoSquad.Game.Gameplay;

/// <summary>How the current fight stands: still going (or not begun), won or lost.</summary>
public enum FightResult
{
    Undecided,
    Won,
    Lost,
}
