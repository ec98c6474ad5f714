using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The heads-up display. For now it keeps the coin counter's number and the coin icon's scale;
/// the drawn counter, the level label and the flying coins come with the screens.
/// </summary>
public sealed class UI_Manager : Component, ICoinDisplay
{
    /// <summary>The number the coin counter shows.</summary>
    public int ShownCoins { get; private set; }

    /// <summary>The coin icon's local scale.</summary>
    public Vector3 CoinIconScale { get; private set; } = Vector3.One;

    /// <summary>Attaches the counter to the coin wallet and shows the balance (called once at start-up).</summary>
    public void InitCoinHud()
    {
        CoinWallet.Display = this;
        CoinWallet.Add(0);
    }

    public void ShowCoins(int coins) => ShownCoins = coins;

    public void SetCoinIconScale(Vector3 scale) => CoinIconScale = scale;
}
