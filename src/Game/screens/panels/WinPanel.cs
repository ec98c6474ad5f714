using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The fight result panel, for now only the two calls the fight's end makes, recorded; the panel
/// itself (the win and lost forms, the lucky multiplier, the claim) comes with the loop.
/// </summary>
public class WinPanel : Singleton<WinPanel>
{
    /// <summary>Times the win form was asked for, and the loss form.</summary>
    public int WinShown { get; private set; }

    public int LostShown { get; private set; }

    /// <summary>The reward factor of the last call, and the game time it came at.</summary>
    public float LastFactor { get; private set; }

    public float LastShownAt { get; private set; } = float.NaN;

    /// <summary>The win form, 2 s after the last enemy fell.</summary>
    public void ShowWin(float factor)
    {
        WinShown++;
        Record(factor);
    }

    /// <summary>The loss form, 2 s after the last squad unit fell.</summary>
    public void ShowBattleLost(float factor)
    {
        LostShown++;
        Record(factor);
    }

    private void Record(float factor)
    {
        LastFactor = factor;
        LastShownAt = World.Time.Time;
    }
}
