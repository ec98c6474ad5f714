using System.Numerics;

namespace DinoSquad.Game.Core;

/// <summary>What the coin wallet needs of the heads-up display: the counter and the icon's scale.</summary>
public interface ICoinDisplay
{
    /// <summary>Writes the balance into the coin counter.</summary>
    void ShowCoins(int coins);

    /// <summary>Sets the local scale of the counter's coin icon (driven by the wallet's punch).</summary>
    void SetCoinIconScale(Vector3 scale);
}
