using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens.CoinFly;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The heads-up display: the coin counter at the top left (a coin icon that punches on every
/// change, the balance in outlined figures on a translucent backing sized to them), the level
/// label at the top centre, the coins earned in the current level, and the two requests by which
/// any part of the game sends a burst of coins flying into the counter and credits them.
/// </summary>
/// <remarks>
/// The balance lives in the coin wallet, which redraws the counter through
/// <see cref="ShowCoins"/> and <see cref="SetCoinIconScale"/>. The pieces are built on the
/// interface's layers: the counter on <see cref="GameInterface.Counter"/> (above the dim of a
/// modal panel, so a reward is seen arriving), the level label on <see cref="GameInterface.Hud"/>
/// and the flying coins on <see cref="GameInterface.Fly"/>, over everything. The screen canvas
/// needs no camera of its own: a point in the world goes to the screen through the main camera and
/// from the screen straight onto the canvas. The credit of a burst comes 1 s after the request from
/// a timer of its own, whatever the coins do, with the coin sound; a quit before then credits it at once.
/// The display is built before the start-up root's creation step, which writes into it.
/// </remarks>
[ExecutionOrder(-1500)]
public sealed class UI_Manager : Component, ICoinDisplay
{
    /// <summary>Seconds from a coin request to its credit.</summary>
    public const float CreditDelay = 1f;

    /// <summary>Seconds the marker of a request from the world lives.</summary>
    public const float MarkerLifetime = 2.1f;

    /// <summary>Spread mode and flight time of every burst the display sends.</summary>
    public const int BurstSpreadMode = 1;

    public const float BurstDuration = 1f;

    /// <summary>Layout of the coin counter, canvas units.</summary>
    public static readonly Vector2 CounterPosition = new(34f, -40f);

    public const float CoinIconSize = 116f;

    public const int CoinFontSize = 72;

    public const float CoinTextGap = 14f;

    public const float BackingHeight = 80f;

    /// <summary>What the backing adds to the number's width: from the icon's middle to the number, and a margin after it.</summary>
    public const float BackingExtra = (CoinIconSize / 2f) + CoinTextGap + 34f;

    /// <summary>Room a text box keeps beyond its text's estimated width, so the figures are never squeezed.</summary>
    public const float TextSlack = 8f;

    /// <summary>Layout of the level label, canvas units from the top centre.</summary>
    public static readonly Vector2 LevelPosition = new(0f, -176f);

    public const int LevelFontSize = UiPalette.TitleSize;

    public const float LevelBackingHeight = 128f;

    public const float LevelBackingMargin = 48f;

    /// <summary>Size of one flying coin.</summary>
    public const float FlyingCoinSize = 92f;

    /// <summary>Where the bursts bend through, canvas units from the middle of the screen.</summary>
    public static readonly Vector2 ScatterCentre = new(180f, -120f);

    /// <summary>The coin counter's figures.</summary>
    public Text? coinText;

    /// <summary>The level label; the level manager writes it.</summary>
    public Text? levelText;

    /// <summary>The translucent backing behind the counter.</summary>
    public RectTransform? coinBGMid;

    /// <summary>The end point of every coin flight: the counter's coin icon.</summary>
    public Transform? coinTarTrans;

    public CoinTweenPanel? coinTweenPanel;

    /// <summary>The marker that finds the start of a flight from a point in the world.</summary>
    public SceneObject? coinImg;

    private Camera? cachedCamera;
    private RectTransform? levelBacking;
    private SceneObject? flyLayer;
    private string fittedLevel = "";

    /// <summary>The counter's figures, published by <see cref="InitCoinHud"/>; none before.</summary>
    public static Text? CoinText => Live(Hud.CoinText);

    /// <summary>The counter's backing, published by <see cref="InitCoinHud"/>; none before.</summary>
    public static RectTransform? coinBGImg => Live(Hud.CoinBackground);

    /// <summary>True exactly while the pointer is over a part of the interface that takes it.</summary>
    public static bool InUI => World.CurrentOrNull is World w && w.Ui.IsPointerOverUi();

    /// <summary>Coins earned in the current level; the result panel turns them into the reward.</summary>
    public static int levelAllCoinNum
    {
        get => Hud.LevelCoins;
        set => Hud.LevelCoins = value;
    }

    private static HudSlot Hud => World.Current.Slots.Get<HudSlot>();

    /// <summary>Publishes the counter for the wallet, attaches the display and shows the balance with a punch.</summary>
    public void InitCoinHud()
    {
        HudSlot hud = Hud;
        hud.CoinText = coinText;
        hud.CoinBackground = coinBGMid;
        hud.CoinIcon = coinTarTrans;
        CoinWallet.Display = this;
        CoinWallet.Add(0);
    }

    /// <summary>Writes the balance into the counter and fits the backing to it; nothing before the counter is published.</summary>
    public static void ShowCoins(int coins)
    {
        Text? text = CoinText;
        if (text == null)
        {
            return;
        }
        text.SetNumber(coins);
        FitCoinBackground();
    }

    /// <summary>Scales the counter's coin icon (the wallet's punch drives it); nothing before the counter is published.</summary>
    public static void SetCoinIconScale(Vector3 scale)
    {
        Transform? icon = Hud.CoinIcon;
        if (icon.IsAlive())
        {
            icon!.LocalScale = scale;
        }
    }

    /// <summary>Sizes the counter's box to its figures and the backing to the box.</summary>
    public static void FitCoinBackground()
    {
        Text? text = CoinText;
        RectTransform? backing = coinBGImg;
        if (text == null || backing == null)
        {
            return;
        }
        float width = UiKit.TextWidth(text.Content, text.FontSize) + TextSlack;
        RectTransform box = text.RectTransform;
        box.SizeDelta = new Vector2(width, box.SizeDelta.Y);
        backing.SizeDelta = new Vector2(box.SizeDelta.X + BackingExtra, BackingHeight);
    }

    /// <summary>The scene's main camera, looked up again once the one last found is gone.</summary>
    public Camera? GetMainCamera()
    {
        if (!cachedCamera.IsAlive())
        {
            cachedCamera = Camera.Main(World);
        }
        return cachedCamera;
    }

    /// <summary>
    /// A burst from a point in the world. With addToLevel the amount counts toward the level's
    /// coins; with countOnly nothing else happens. Otherwise twenty coins fly from where the source
    /// shows on the screen into the counter, and the wallet is credited 1 s later; coins
    /// <paramref name="credited"/> ahead (<see cref="CoinWallet.AddAhead"/>) are only shown then.
    /// </summary>
    public void FlyCoinsFromWorld(Transform? source, int amount, bool countOnly, bool addToLevel, bool credited = false)
    {
        if (addToLevel)
        {
            levelAllCoinNum += amount;
        }
        if (countOnly)
        {
            return;
        }

        if (coinTweenPanel.IsAlive() && coinImg != null && flyLayer.IsAlive())
        {
            SceneObject marker = World.Instantiate(coinImg, flyLayer, false);
            PlaceOverWorldPoint(marker, source);
            coinTweenPanel!.FlyFromWorld(marker.Transform.Position, coinTarTrans, 0, BurstSpreadMode, BurstDuration);
            marker.SetActive(false);
            marker.Destroy(MarkerLifetime);
        }
        else
        {
            World.Log.Warning(Names.Log.HudMissing);
        }
        StartCredit(World, amount, credited);
    }

    /// <summary>A burst from a rectangle of the interface (see <see cref="FlyCoinsFromWorld"/>); no marker is needed.</summary>
    public void FlyCoinsFromUi(RectTransform? source, int amount, bool countOnly, bool addToLevel, bool credited = false)
    {
        if (addToLevel)
        {
            levelAllCoinNum += amount;
        }
        if (countOnly)
        {
            return;
        }

        if (coinTweenPanel.IsAlive())
        {
            Vector2 from = source.IsAlive() ? coinTweenPanel!.StartPositionOver(source!) : Vector2.Zero;
            coinTweenPanel!.FlyFromUi(from, coinTarTrans, 0, BurstSpreadMode, BurstDuration);
        }
        else
        {
            World.Log.Warning(Names.Log.HudMissing);
        }
        StartCredit(World, amount, credited);
    }

    void ICoinDisplay.ShowCoins(int coins) => ShowCoins(coins);

    void ICoinDisplay.SetCoinIconScale(Vector3 scale) => SetCoinIconScale(scale);

    protected override void OnCreate()
    {
        GameInterface ui = GameInterface.Instance;
        BuildCounter(ui.Counter);
        BuildLevelLabel(ui.Hud);
        flyLayer = ui.Fly;
        coinImg = MarkerTemplate(World);
        coinTweenPanel = CoinTweenPanel.Create(ui.Fly, CoinTemplate(World), ScatterCentre);
    }

    protected override void OnLateFrame()
    {
        // The level manager writes the label; its backing follows the text.
        if (levelText != null && !ReferenceEquals(levelText.Content, fittedLevel))
        {
            FitLevelBacking();
        }
    }

    private void BuildCounter(SceneObject layer)
    {
        RectTransform counter = UiKit.Rect(layer, "CoinCounter", UiKit.TopLeft, CounterPosition, new Vector2(CoinIconSize, CoinIconSize));
        // Child order is drawing order: the backing, the figures, and the icon on top of both.
        coinBGMid = UiKit.Panel(counter.Owner, "CoinBackground", UiKit.Left, new Vector2(CoinIconSize / 2f, 0f), new Vector2(BackingExtra, BackingHeight), UiPalette.HudBacking).RectTransform;
        coinText = UiKit.Label(counter.Owner, "CoinText", "0", CoinFontSize, UiKit.Left, new Vector2(CoinIconSize + CoinTextGap, 0f), new Vector2(0f, CoinIconSize), UiPalette.TextLight, TextAlignment.MiddleLeft);
        Image icon = UiKit.Icon(counter.Owner, "CoinIcon", SpriteIds.IconCoin, UiKit.Left, Vector2.Zero, CoinIconSize, UiPalette.Gold);
        // Punched about its middle.
        icon.RectTransform.Pivot = UiKit.Middle;
        icon.RectTransform.AnchoredPosition = new Vector2(CoinIconSize / 2f, 0f);
        coinTarTrans = icon.Transform;
    }

    private void BuildLevelLabel(SceneObject layer)
    {
        levelBacking = UiKit.Panel(layer, "LevelBackground", UiKit.Top, LevelPosition, new Vector2(LevelBackingMargin, LevelBackingHeight), UiPalette.HudBacking).RectTransform;
        levelText = UiKit.Label(levelBacking.Owner, "LevelText", "", LevelFontSize, UiKit.Middle, new Vector2(0f, 2f), new Vector2(0f, LevelBackingHeight), UiPalette.TextLight);
        FitLevelBacking();
    }

    private void FitLevelBacking()
    {
        if (levelText == null || levelBacking == null)
        {
            return;
        }
        fittedLevel = levelText.Content;
        float width = UiKit.TextWidth(fittedLevel, levelText.FontSize) + TextSlack;
        levelText.RectTransform.SizeDelta = new Vector2(width, LevelBackingHeight);
        levelBacking.Owner.SetActive(fittedLevel.Length > 0);
        levelBacking.SizeDelta = new Vector2(width + (2f * LevelBackingMargin), LevelBackingHeight);
    }

    /// <summary>Puts the marker where the source shows on the screen; it stays where it was made when the source is not in front of the camera.</summary>
    private void PlaceOverWorldPoint(SceneObject marker, Transform? source)
    {
        if (!source.IsAlive())
        {
            World.Log.Warning(Names.Log.CoinSourceMissing);
            return;
        }
        Camera? camera = GetMainCamera();
        Canvas? canvas = marker.GetComponent<RectTransform>()?.Canvas;
        if (camera == null || canvas == null)
        {
            return;
        }
        Vector3 screen = camera.WorldToScreenPoint(source!.Position);
        if (screen.Z <= 0f || !canvas.TryScreenToCanvasPoint(new Vector2(screen.X, screen.Y), out Vector2 onCanvas))
        {
            return;
        }
        marker.Transform.Position = canvas.Transform.TransformPoint(new Vector3(onCanvas, 0f));
    }

    private static SceneObject MarkerTemplate(World world)
    {
        SceneObject marker = world.CreateTemplate("CoinMarker");
        RectTransform rt = marker.AddComponent<RectTransform>();
        rt.SetAnchors(UiKit.Middle, UiKit.Middle);
        rt.SizeDelta = Vector2.Zero;
        return marker;
    }

    private static SceneObject CoinTemplate(World world)
    {
        SceneObject coin = world.CreateTemplate("Coin");
        RectTransform rt = coin.AddComponent<RectTransform>();
        rt.SetAnchors(UiKit.Middle, UiKit.Middle);
        rt.SizeDelta = new Vector2(FlyingCoinSize, FlyingCoinSize);
        Image image = coin.AddComponent<Image>();
        image.Sprite = SpriteIds.IconCoin;
        image.Color = UiPalette.Gold;
        image.RaycastTarget = false;
        coin.AddComponent<CoinTween>();
        coin.SetActive(false);
        return coin;
    }

    /// <summary>Credits the amount 1 s from now, or at once if the game quits first; once either way (an amount credited ahead is only shown).</summary>
    private static void StartCredit(World world, int amount, bool credited)
    {
        CreditSlot slot = world.Slots.Get<CreditSlot>();
        var credit = new PendingCredit(amount, credited);
        slot.Pending.Add(credit);
        credit.Timer = world.Tweens.Timer(CreditDelay).OnComplete(() => Pay(slot, credit));
        if (!slot.QuitHooked)
        {
            slot.QuitHooked = true;
            world.ShuttingDown += () => PayAll(slot);
        }
    }

    private static void Pay(CreditSlot slot, PendingCredit credit)
    {
        if (credit.Paid)
        {
            return;
        }
        credit.Paid = true;
        slot.Pending.Remove(credit);
        if (credit.Credited)
        {
            CoinWallet.ShowCredited(credit.Amount);
        }
        else
        {
            CoinWallet.Add(credit.Amount);
        }
    }

    private static void PayAll(CreditSlot slot)
    {
        foreach (PendingCredit credit in slot.Pending.ToArray())
        {
            credit.Timer.Kill();
            Pay(slot, credit);
        }
    }

    private static T? Live<T>(T? component)
        where T : Component => component.IsAlive() ? component : null;

    /// <summary>The display's process-wide state, one per world.</summary>
    private sealed class HudSlot
    {
        public Text? CoinText;
        public RectTransform? CoinBackground;
        public Transform? CoinIcon;
        public int LevelCoins;
    }

    /// <summary>Credits still waiting for their timer.</summary>
    private sealed class CreditSlot
    {
        public readonly List<PendingCredit> Pending = new();
        public bool QuitHooked;
    }

    private sealed class PendingCredit
    {
        public PendingCredit(int amount, bool credited)
        {
            Amount = amount;
            Credited = credited;
        }

        public int Amount { get; }

        /// <summary>The balance holds it already; its arrival only shows it.</summary>
        public bool Credited { get; }

        public Tween Timer { get; set; }

        public bool Paid { get; set; }
    }
}
