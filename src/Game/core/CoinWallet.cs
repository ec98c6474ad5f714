using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The coin balance, the game's only currency. It lives in the key-value store under
/// <see cref="Names.Key.Coins"/> and is never below 0; every change goes through <see cref="Add"/>,
/// which also redraws the heads-up counter and gives its coin icon a short punch.
/// </summary>
public static class CoinWallet
{
    /// <summary>The heads-up display the wallet redraws; none until the display attaches itself.</summary>
    public static ICoinDisplay? Display
    {
        get => LiveDisplay(State(World.Current));
        set => State(World.Current).Display = value;
    }

    /// <summary>The balance; a missing balance is created as 0 and the store saved at once.</summary>
    public static int GetCoins()
    {
        IKeyValueStore store = World.Current.Store;
        if (!store.HasKey(Names.Key.Coins))
        {
            store.SetInt(Names.Key.Coins, 0);
            store.Save();
        }
        return store.GetInt(Names.Key.Coins);
    }

    /// <summary>Stores the balance (0 for a negative value) without forcing a save.</summary>
    public static void SetCoins(int value) => World.Current.Store.SetInt(Names.Key.Coins, Math.Max(0, value));

    /// <summary>
    /// Adds a signed amount: the sum is taken in 64 bits, so it saturates at the largest balance
    /// instead of wrapping, and a result below 0 is stored as 0. Then the counter is redrawn and
    /// the icon punched. An amount of 0 serves as a refresh.
    /// </summary>
    public static void Add(int amount)
    {
        long sum = (long)GetCoins() + amount;
        SetCoins((int)Math.Clamp(sum, 0L, int.MaxValue));
        WalletState state = State(World.Current);
        LiveDisplay(state)?.ShowCoins(GetCoins());
    }

    /// <summary>True when the balance covers the price (a negative price is never affordable).</summary>
    public static bool CanAfford(int price) => price >= 0 && GetCoins() >= price;

    /// <summary>Takes the price when the balance covers it; otherwise changes nothing and answers false.</summary>
    public static bool TrySpend(int price)
    {
        if (!CanAfford(price))
        {
            return false;
        }
        Add(-price);
        return true;
    }

    private static WalletState State(World world) => world.Slots.Get<WalletState>();

    private static ICoinDisplay? LiveDisplay(WalletState state)
    {
        if (state.Display is Component c && !c.IsAlive())
        {
            state.Display = null;
        }
        return state.Display;
    }

    private sealed class WalletState
    {
        public ICoinDisplay? Display;
    }
}
