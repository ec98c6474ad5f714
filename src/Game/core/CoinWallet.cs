using System.Globalization;
using System.Numerics;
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

    /// <summary>
    /// The balance; a missing balance is created as 0 and the store saved at once. A negative
    /// stored balance can only come from a damaged store: it is logged and reset to 0.
    /// </summary>
    public static int GetCoins()
    {
        World world = World.Current;
        IKeyValueStore store = world.Store;
        if (!store.HasKey(Names.Key.Coins))
        {
            store.SetInt(Names.Key.Coins, 0);
            store.Save();
        }
        int coins = store.GetInt(Names.Key.Coins);
        if (coins < 0)
        {
            world.Log.Warning(string.Format(CultureInfo.InvariantCulture, "The stored coin balance {0} is below 0; it counts as 0.", coins));
            store.SetInt(Names.Key.Coins, 0);
            return 0;
        }
        return coins;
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
        Refresh();
    }

    /// <summary>
    /// Credits a reward now that the counter shows only when its coins arrive: the balance is
    /// stored at once, together with whatever else the caller stores in the same step, so a quit
    /// or a kill from here on keeps it; the counter goes on showing the balance without it until
    /// <see cref="ShowCredited"/>. Answers what was really added (less at the largest balance).
    /// </summary>
    public static int AddAhead(int amount)
    {
        if (amount <= 0)
        {
            return 0;
        }
        int before = GetCoins();
        int after = (int)Math.Min((long)before + amount, int.MaxValue);
        SetCoins(after);
        WalletState state = State(World.Current);
        state.Held = (int)Math.Min((long)state.Held + (after - before), int.MaxValue);
        return after - before;
    }

    /// <summary>The coins of an <see cref="AddAhead"/> have arrived: the counter shows them (with a punch); the balance does not change.</summary>
    public static void ShowCredited(int amount)
    {
        WalletState state = State(World.Current);
        state.Held = Math.Max(0, state.Held - Math.Max(0, amount));
        Refresh();
    }

    /// <summary>The balance as the counter shows it: without what was credited ahead and has not arrived yet.</summary>
    public static int ShownCoins() => Math.Max(0, GetCoins() - State(World.Current).Held);

    private static void Refresh()
    {
        World world = World.Current;
        WalletState state = State(world);
        LiveDisplay(state)?.ShowCoins(ShownCoins());
        Punch(world, state);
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

    /// <summary>The growing half of the last punch of the coin icon; inactive before the first.</summary>
    public static Tween PunchTween => State(World.Current).Grow;

    /// <summary>Seconds of each half of the punch.</summary>
    public const float PunchHalfSeconds = 0.2f;

    /// <summary>The icon's scale at the top of the punch.</summary>
    public const float PunchScale = 1.2f;

    /// <summary>
    /// Grows the icon from 1 to <see cref="PunchScale"/> and back, each half
    /// <see cref="PunchHalfSeconds"/> with the default ease. A new punch first ends the last one,
    /// both halves, and puts the icon back at scale 1, so punches never pile up.
    /// </summary>
    private static void Punch(World world, WalletState state)
    {
        state.Grow.Kill();
        state.Shrink.Kill();
        ICoinDisplay? display = LiveDisplay(state);
        if (display == null)
        {
            return;
        }
        display.SetCoinIconScale(Vector3.One);
        Action<float> setter = v => LiveDisplay(state)?.SetCoinIconScale(new Vector3(v));
        TweenSystem tweens = world.Tweens;
        state.Grow = tweens.Float(1f, PunchScale, PunchHalfSeconds, setter)
            .OnComplete(() => state.Shrink = tweens.Float(PunchScale, 1f, PunchHalfSeconds, setter));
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
        public Tween Grow;
        public Tween Shrink;

        /// <summary>Coins credited ahead whose flight has not arrived; in memory only, so a relaunch shows the whole balance.</summary>
        public int Held;
    }
}
