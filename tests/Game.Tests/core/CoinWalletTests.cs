/*
 * Checks the balance rules of the static CoinWallet: clamping, refused purchases, a damaged stored
 * value and play without a display. Most tests go through Setup, which prepares a world, its store
 * and a recording display before the wallet is used. Results are then read back from the wallet,
 * the store, the display or the log.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class CoinWalletTests
{
    private sealed class FakeDisplay : ICoinDisplay
    {
        public readonly List<int> Shown = new();
        public readonly List<float> Scales = new();

        public void ShowCoins(int coins) => Shown.Add(coins);

        public void SetCoinIconScale(Vector3 scale) => Scales.Add(scale.X);
    }

    /// <summary>
    /// A null balance leaves the coin key unwritten. Others go straight into the store, so even -40
    /// can be planted.
    /// </summary>
    private static (World World, FakeDisplay Display) Setup(int? balance = null)
    {
        World w = CoreTestWorlds.Strict();
        if (balance is int b)
        {
            w.Store.SetInt(Names.Key.Coins, b);
        }
        var display = new FakeDisplay();
        CoinWallet.Display = display;
        return (w, display);
    }

    [Fact]
    public void AFreshStoreReadsZeroAndKeepsItSaved()
    {
        var (w, _) = Setup();
        Assert.Equal(0, CoinWallet.GetCoins());
        Assert.True(w.Store.HasKey(Names.Key.Coins));
        Assert.False(w.Store.HasUnsavedChanges);
    }

    /// <summary>
    /// 30 - 50 would be -20, so 0 is kept; 2,000,000,000 twice passes int.MaxValue (2,147,483,647),
    /// where plain int addition would wrap negative.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(30, 12, 42)]
    [InlineData(30, 0, 30)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    public void AddingClampsAtZeroAndSaturatesAtTheTop(int start, int amount, int expected)
    {
        var (_, display) = Setup(start);
        CoinWallet.Add(amount);
        Assert.Equal(expected, CoinWallet.GetCoins());
        Assert.Equal(expected, display.Shown[^1]);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(7, 7)]
    public void SettingNeverStoresANegativeBalance(int value, int stored)
    {
        var (w, _) = Setup();
        CoinWallet.SetCoins(value);
        // Reads the store itself, so a clamp made only on reading could not hide a negative value.
        Assert.Equal(stored, w.Store.GetInt(Names.Key.Coins));
    }

    /// <summary>
    /// A price equal to the balance is accepted. A price of -5 is refused, since subtracting it
    /// would raise 100 to 105.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, -5, false, 100)]
    public void APurchaseGoesThroughOnlyWhenPaid(int balance, int price, bool bought, int after)
    {
        var (_, _) = Setup(balance);
        Assert.Equal(bought, CoinWallet.CanAfford(price));
        Assert.Equal(bought, CoinWallet.TrySpend(price));
        Assert.Equal(after, CoinWallet.GetCoins());
    }

    [Fact]
    public void ADamagedNegativeBalanceIsLoggedAndCountsAsZero()
    {
        var (w, display) = Setup(-40);
        Assert.Equal(0, CoinWallet.GetCoins());
        Assert.Equal(1, w.Lines().Count(LogLevel.Warning));
        CoinWallet.Add(5);
        Assert.Equal(5, CoinWallet.GetCoins());
        Assert.Equal(5, display.Shown[^1]);
        // Still one warning: the later Add and read report nothing new.
        Assert.Equal(1, w.Lines().Count(LogLevel.Warning));
    }

    [Fact]
    public void WithoutADisplayTheBalanceStillChanges()
    {
        World w = CoreTestWorlds.Strict();
        CoinWallet.Add(25);
        Assert.Equal(25, CoinWallet.GetCoins());
        Assert.Equal(0, w.Lines().Count(LogLevel.Error));
    }
}
