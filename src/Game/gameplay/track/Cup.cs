namespace DinoSquad.Game.Gameplay;

/// <summary>A block of another look; it behaves exactly as any block.</summary>
public class Cup : ObsControl
{
}
