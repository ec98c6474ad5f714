using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>The purchase bar of the merge phase. For now it only records that it was asked to show.</summary>
public class BuyDinosaur : Component
{
    /// <summary>How often the bar was asked to show (read by checks).</summary>
    public int ShowCount { get; private set; }

    /// <summary>Fades the bar in over the given seconds.</summary>
    public void ShowPanel(float fadeSeconds)
    {
        ShowCount++;
        Owner.SetActive(true);
    }
}
