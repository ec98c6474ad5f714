using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The pre-run screen (its object is what the result and restart panels show again to bring the
/// game back before a run): a "TAP TO START" hint with a pulsing hand, and two cards at the
/// bottom that buy permanent gun upgrades with coins, fire rate and damage, each with its own
/// level and price. A press that lands on no part of the interface, while the prize wheel and
/// both settings menus are closed, hides the screen and the wheel's button and starts the run. The screen itself catches
/// no pointer: only its two cards do, so the rest of the screen is the place to tap.
/// </summary>
/// <remarks>
/// The two levels are stored under <see cref="rateKey"/> and <see cref="damageKey"/>, which the
/// gun reads too (the fire interval when it refreshes, each bullet's damage when it is re-armed).
/// The price of the next level is <see cref="CostOf"/>; a purchase needs a balance that covers it.
/// The screen builds itself onto the interface's pre-run layer in its creation step.
/// </remarks>
public class LevelUpControl : Singleton<LevelUpControl>
{
    /// <summary>Stored level of the fire-rate upgrade (the gun reads the same key).</summary>
    public const string rateKey = Names.Key.FireRateLevel;

    /// <summary>Stored level of the damage upgrade (the bullets read the same key).</summary>
    public const string damageKey = Names.Key.DamageLevel;

    /// <summary>What the two level labels start with.</summary>
    public const string levelKey = Names.Key.LevelIndex;

    public const string rateEventPrefix = Names.Event.FireRateUpgrade;

    public const string damageEventPrefix = Names.Event.DamageUpgrade;

    /// <summary>Layout of the two cards, canvas units from the bottom centre.</summary>
    public static readonly Vector2 CardSize = new(440f, 300f);

    public const float CardGap = 30f;

    public const float CardBottom = 64f;

    public const float CardIconSize = 112f;

    /// <summary>Layout of the hint, canvas units from the middle of the screen.</summary>
    public static readonly Vector2 HintPosition = new(0f, -360f);

    public static readonly Vector2 HandPosition = new(40f, -500f);

    public const float HandSize = 140f;

    /// <summary>The hand's pulse: its scale swings this far either side of 1, this many times a second.</summary>
    public const float PulseDepth = 0.12f;

    public const float PulseRate = 1.6f;

    public Button? rateButton;

    public Button? damageButton;

    public Text? rateLevelText;

    public Text? damageLevelText;

    public Text? rateCostText;

    public Text? damageCostText;

    public int rateLevel;

    public int damageLevel;

    /// <summary>The prize wheel (set when the scene is built; may be absent).</summary>
    public Spin? spin;

    /// <summary>The current prices, from the last <see cref="Refresh"/>.</summary>
    public int rateCost;

    public int damageCost;

    /// <summary>The pulsing hand of the hint.</summary>
    public Transform? hand;

    private Image? rateFace;
    private Image? damageFace;
    private Color rateColor;
    private Color damageColor;

    /// <summary>
    /// The price of the next level from level <paramref name="level"/> (the same for both
    /// upgrades): 30 a level plus 20 below level 7 (20, 50, ... 200), then 50 a level less 135
    /// (215 at level 7, 265, 315, ...). Prices too large for a whole number stop at its largest.
    /// </summary>
    public static int CostOf(int level)
    {
        long l = Math.Max(level, 0);
        long cost = l < 7 ? (30L * l) + 20L : (50L * l) - 135L;
        return (int)Math.Min(cost, int.MaxValue);
    }

    /// <summary>Prices, labels, and the gun's fire interval from the stored level.</summary>
    public void Refresh()
    {
        rateCost = CostOf(rateLevel);
        damageCost = CostOf(damageLevel);
        SetText(rateCostText, rateCost.ToString(CultureInfo.InvariantCulture));
        SetText(damageCostText, damageCost.ToString(CultureInfo.InvariantCulture));
        SetText(rateLevelText, levelKey + rateLevel.ToString(CultureInfo.InvariantCulture));
        SetText(damageLevelText, levelKey + damageLevel.ToString(CultureInfo.InvariantCulture));
        RunnerPlayerMove.Instance.gun?.ApplyUpgrades();
    }

    /// <summary>
    /// Buys one level of the damage upgrade (<paramref name="isDamage"/>) or the fire-rate one, at
    /// the price of the last refresh: the level is stored, the price taken, the purchase reported,
    /// and the screen refreshed. A balance short of the price buys nothing.
    /// </summary>
    public void Upgrade(bool isDamage)
    {
        int price = isDamage ? damageCost : rateCost;
        if (!CoinWallet.CanAfford(price))
        {
            return;
        }

        int level;
        if (isDamage)
        {
            level = damageLevel = LevelManager.SaturatingIncrement(damageLevel);
            World.Store.SetInt(damageKey, level);
        }
        else
        {
            level = rateLevel = LevelManager.SaturatingIncrement(rateLevel);
            World.Store.SetInt(rateKey, level);
        }

        CoinWallet.Add(-price);
        AnalyticsService.SendDesignEvent((isDamage ? damageEventPrefix : rateEventPrefix) + level.ToString(CultureInfo.InvariantCulture));
        Refresh();
    }

    public void OnRateButton() => Upgrade(false);

    public void OnDamageButton() => Upgrade(true);

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }

        Build(GameInterface.Instance.PreRun);
        rateButton?.OnClick.AddListener(OnRateButton);
        damageButton?.OnClick.AddListener(OnDamageButton);
        rateLevel = StoredLevel(rateKey);
        damageLevel = StoredLevel(damageKey);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnFrame()
    {
        int coins = CoinWallet.GetCoins();
        ShowAffordable(rateButton, rateFace, rateColor, rateCostText, coins >= rateCost);
        ShowAffordable(damageButton, damageFace, damageColor, damageCostText, coins >= damageCost);
        Pulse();

        InputState input = World.Input;
        // A press that closes a settings menu only closes it.
        if (!input.PointerDown || GameSettings.IsPointerOverUi(input.PointerPosition) || MenuPress.IsTaken(World))
        {
            return;
        }

        if (spin != null && spin.isUsing)
        {
            return;
        }

        CommonUtils.SetButtonActive(spin?.showButton, false);
        Owner.SetActive(false);
        TrackRunner.Instance.StartRun();
    }

    /// <summary>A stored level; a negative one (a damaged store) is logged and read as 0.</summary>
    private int StoredLevel(string key)
    {
        int level = World.Store.GetInt(key, 0);
        if (level < 0)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.NegativeUpgradeLevel, key, level));
            return 0;
        }

        return level;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }

    /// <summary>A card can be pressed while the balance covers its price; otherwise it greys out and its price turns red.</summary>
    private static void ShowAffordable(Button? button, Image? face, Color color, Text? price, bool affordable)
    {
        if (button == null || button.Interactable == affordable)
        {
            return;
        }

        button.Interactable = affordable;
        if (face != null)
        {
            face.Color = affordable ? color : UiPalette.Disabled;
        }

        if (price != null)
        {
            price.Color = affordable ? UiPalette.TextLight : UiPalette.Shade(UiPalette.Danger, 1.15f);
        }
    }

    /// <summary>The hand beats gently, on real time, so it reads as "tap here" at any frame rate.</summary>
    private void Pulse()
    {
        if (!hand.IsAlive())
        {
            return;
        }

        float s = 1f + (PulseDepth * MathF.Sin(World.Time.RealtimeSinceStartup * MathF.Tau * PulseRate));
        hand!.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>The screen on the pre-run layer: the hint and hand in the lower middle, the two cards at the bottom.</summary>
    private void Build(SceneObject layer)
    {
        Owner.SetParent(layer, false);
        Owner.GetOrAddComponent<RectTransform>().StretchToParent();

        UiKit.Label(Owner, "Hint", Names.Text.TapToStart, UiPalette.HeadingSize, UiKit.Middle, HintPosition, new Vector2(900f, 110f), UiPalette.TextLight);
        Image handImage = UiKit.Icon(Owner, "Hand", SpriteIds.IconHand, UiKit.Middle, HandPosition, HandSize, UiPalette.TextLight);
        hand = handImage.Transform;

        float x = (CardSize.X + CardGap) / 2f;
        rateColor = UiPalette.Option;
        damageColor = UiPalette.Reward;
        (rateButton, rateFace, rateLevelText, rateCostText) = Card("RateButton", -x, Names.Text.BuffFireRate, SpriteIds.IconBullets, rateColor);
        (damageButton, damageFace, damageLevelText, damageCostText) = Card("DamageButton", x, Names.Text.UpgradeDamage, SpriteIds.IconBlast, damageColor);
    }

    /// <summary>One upgrade card: the title across the top, the icon and the level in the middle, the price in a pill at the bottom.</summary>
    private (Button Button, Image Face, Text Level, Text Cost) Card(string name, float x, string title, string icon, Color color)
    {
        Button button = UiKit.Button(Owner, name, Names.Text.Blank, UiKit.Bottom, new Vector2(x, CardBottom), CardSize, color);
        SceneObject o = button.Owner;
        Image face = o.GetComponent<Image>()!;
        UiKit.Label(o, "Title", title, UiPalette.BodySize, UiKit.Middle, new Vector2(0f, 96f), new Vector2(CardSize.X - 30f, 70f), UiPalette.TextLight);
        UiKit.Icon(o, "Icon", icon, UiKit.Middle, new Vector2(-128f, 8f), CardIconSize, UiPalette.Gold);
        Text level = UiKit.Label(o, "Level", "", UiPalette.BodySize - 6, UiKit.Middle, new Vector2(58f, 8f), new Vector2(270f, 70f), UiPalette.TextLight);

        Image pill = UiKit.Panel(o, "Price", UiKit.Middle, new Vector2(0f, -92f), new Vector2(300f, 84f), new Color(0.05f, 0.08f, 0.2f, 0.4f));
        UiKit.Icon(pill.Owner, "Coin", SpriteIds.IconCoin, UiKit.Middle, new Vector2(-92f, 0f), 66f, UiPalette.Gold);
        Text cost = UiKit.Label(pill.Owner, "Cost", "", UiPalette.BodySize, UiKit.Middle, new Vector2(32f, 2f), new Vector2(190f, 76f), UiPalette.TextLight);
        return (button, face, level, cost);
    }
}
