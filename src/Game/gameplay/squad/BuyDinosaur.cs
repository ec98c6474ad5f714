using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The purchase bar of the merge phase, under the grid: a buy button that shows the unit it
/// buys and its price, and the grid-full hint. The price is 200 coins and rises by 100 with every
/// press of the button (also a press that bought nothing), kept across restarts. While the
/// balance is short of the price the button is disabled, and after 1.5 s of game time hidden,
/// until the balance covers it again. The bar fades in and out as a whole.
/// </summary>
/// <remarks>
/// The root carries this component and the bar's canvas group; its child 0 is the panel, whose
/// child 0 is the buy button, child 1 the purchase paid by a video (never offered, as no video is
/// ever ready) and child 2 the grid-full hint with its own canvas group. The bar takes clicks only
/// while it is shown in the merge phase: it lets the pointer through the moment it is told to
/// hide, not when its fade ends, so no purchase lands in the first second of a fight. A show of
/// the bar while it is already shown changes nothing. A new grid-full hint starts its fade again
/// and cancels the fade-out of the last one, so it always stays its full time.
/// </remarks>
public class BuyDinosaur : Component
{
    /// <summary>The price of the first purchase, and its rise with every press.</summary>
    public const int BasePrice = 200;

    public const int PriceStep = 100;

    /// <summary>Seconds the button stays, disabled, once the balance is short of the price.</summary>
    public const float DisabledSeconds = 1.5f;

    /// <summary>The grid-full hint fades in, holds and fades out, each this long.</summary>
    public const float HintFadeSeconds = 1f;

    public const float HintHoldSeconds = 1f;

    /// <summary>Seconds from a granted video to its purchase.</summary>
    public const float FreeBuyDelay = 0.5f;

    /// <summary>Layout, canvas units: the bar along the bottom of the screen, under the grid.</summary>
    public static readonly Vector2 BarSize = new(1080f, 420f);

    public static readonly Vector2 ButtonPosition = new(-262f, 56f);

    public static readonly Vector2 ButtonSize = new(440f, 188f);

    public const float PortraitSize = 156f;

    public static readonly Vector2 HintPosition = new(0f, 262f);

    public static readonly Vector2 HintSize = new(900f, 96f);

    /// <summary>The current price, charged by the purchase.</summary>
    public int dinosaurPrice;

    public Text? priceText;

    public Button? buyButton;

    public CanvasGroup? fullHint;

    /// <summary>The whole bar's alpha.</summary>
    public CanvasGroup? panelGroup;

    public SceneObject? panel;

    /// <summary>The portrait of the unit the button buys.</summary>
    public Image? portrait;

    /// <summary>Presses of the buy button so far.</summary>
    public int buyCount;

    public string buyCountKey = Names.Key.BuyCount;

    /// <summary>Seconds of game time the balance has been short of the price without a break.</summary>
    public float unaffordableTime;

    private Tween panelFade;
    private Tween hintFade;
    private bool shown;
    private Action? hidePanelObject;
    private Action? holdHint;
    private Action? hideHint;

    /// <summary>True from a show of the bar until the next hide.</summary>
    public bool IsShown => shown;

    protected override void OnCreate()
    {
        Owner.GetOrAddComponent<RectTransform>();
        if (Owner.Parent == null)
        {
            PlaceOnLayer(GameInterface.Instance.Phase);
        }
        if (Owner.ChildCount == 0)
        {
            BuildLayout();
        }
        panel = Owner.FirstChild;
        panelGroup = Owner.GetOrAddComponent<CanvasGroup>();
        buyButton = panel != null && panel.ChildCount > 0 ? panel.GetChild(0).GetComponent<Button>() : null;
        fullHint = panel != null && panel.ChildCount > 2 ? panel.GetChild(2).GetComponent<CanvasGroup>() : null;
        buyButton?.OnClick.AddListener(OnBuyClicked);
        hidePanelObject = () => CommonUtils.SetActiveIfChanged(panel?.Transform, false);
        holdHint = () => hintFade = World.Tweens.Timer(HintHoldSeconds).SetTarget(fullHint).OnComplete(hideHint);
        hideHint = HideFullHint;
        buyCount = ReadBuyCount();
        RefreshPrice();
        // The bar starts hidden, taking no clicks.
        panelGroup.Alpha = 0f;
        panelGroup.BlocksRaycasts = false;
        CommonUtils.SetActiveIfChanged(panel?.Transform, false);
    }

    /// <summary>
    /// Every frame, shown or not: a balance short of the price disables the button, and after
    /// 1.5 s of game time hides it; a balance that covers the price brings it back, usable.
    /// </summary>
    protected override void OnFrame()
    {
        if (!buyButton.IsAlive())
        {
            return;
        }
        if (CoinWallet.GetCoins() < dinosaurPrice)
        {
            unaffordableTime += World.Time.DeltaTime;
            if (unaffordableTime <= DisabledSeconds)
            {
                if (buyButton!.Interactable)
                {
                    buyButton.Interactable = false;
                }
            }
            else
            {
                CommonUtils.SetActiveIfChanged(buyButton!.Transform, false);
            }
            return;
        }
        unaffordableTime = 0f;
        CommonUtils.SetActiveIfChanged(buyButton!.Transform, true);
        if (!buyButton.Interactable)
        {
            buyButton.Interactable = true;
        }
    }

    /// <summary>The price from the presses so far: 200 + 100 per press, shown on the button.</summary>
    public void RefreshPrice()
    {
        long price = BasePrice + ((long)PriceStep * buyCount);
        dinosaurPrice = (int)Math.Clamp(price, 0L, int.MaxValue);
        priceText?.SetNumber(dinosaurPrice);
    }

    /// <summary>
    /// The buy button: the purchase (which may refuse and charge nothing), then one more press
    /// counted and stored whatever the purchase did, and the new price. Outside the merge phase,
    /// or while the bar is hidden, a click does nothing.
    /// </summary>
    public void OnBuyClicked()
    {
        DinosaurCtr squad = DinosaurCtr.Instance;
        if (!shown || !squad.startSelect || squad.startFighting)
        {
            return;
        }
        squad.Buy();
        buyCount = LevelManager.SaturatingIncrement(buyCount);
        World.Store.SetInt(buyCountKey, buyCount);
        RefreshPrice();
    }

    /// <summary>Fades the bar in over the given seconds from where its alpha is; nothing when it is shown already.</summary>
    public void ShowPanel(float seconds)
    {
        if (shown || panelGroup == null)
        {
            return;
        }
        shown = true;
        panelFade.Kill();
        if (portrait != null && DinosaurCtr.RecordedInstance is DinosaurCtr squad)
        {
            portrait.Sprite = SpriteIds.Portrait(squad.BuyLevel);
        }
        CommonUtils.SetActiveIfChanged(panel?.Transform, true);
        panelGroup.BlocksRaycasts = true;
        if (seconds <= 0f)
        {
            panelGroup.Alpha = 1f;
            return;
        }
        panelFade = panelGroup.TweenFade(1f, seconds);
    }

    /// <summary>Fades the bar out over the given seconds (at once for 0), then hides its panel; it takes no click from now on.</summary>
    public void HidePanel(float seconds)
    {
        shown = false;
        if (panelGroup == null)
        {
            return;
        }
        panelFade.Kill();
        panelGroup.BlocksRaycasts = false;
        if (seconds <= 0f)
        {
            panelGroup.Alpha = 0f;
            hidePanelObject!();
            return;
        }
        panelFade = panelGroup.TweenFade(0f, seconds).OnComplete(hidePanelObject);
    }

    /// <summary>The grid-full hint: from nothing, it fades in over 1 s, stays 1 s and fades out over 1 s.</summary>
    public void ShowFullHint()
    {
        if (fullHint == null)
        {
            return;
        }
        hintFade.Kill();
        fullHint.Alpha = 0f;
        hintFade = fullHint.TweenFade(1f, HintFadeSeconds).OnComplete(holdHint);
    }

    /// <summary>The grid-full hint fades out over 1 s.</summary>
    public void HideFullHint()
    {
        if (fullHint == null)
        {
            return;
        }
        hintFade.Kill();
        hintFade = fullHint.TweenFade(0f, HintFadeSeconds);
    }

    /// <summary>
    /// The purchase paid by watching a video: the video's reward buys a unit half a second later,
    /// as the button does but without counting a press. No control offers it, and no video is
    /// ever granted.
    /// </summary>
    public void RequestFreeBuy() => AdManager.ShowRewarded(OnFreeBuyGranted);

    private void OnFreeBuyGranted()
    {
        ToolsManager.Instance?.DelayCall(FreeBuyDelay, () =>
        {
            DinosaurCtr.Instance.Buy();
            AnalyticsService.SendDesignEvent(Names.Event.FreeBuy);
        });
    }

    /// <summary>The stored number of presses; a negative one (a damaged store) is logged and read as 0.</summary>
    private int ReadBuyCount()
    {
        int count = World.Store.GetInt(buyCountKey, 0);
        if (count >= 0)
        {
            return count;
        }
        World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.NegativeBuyCount, count));
        return 0;
    }

    private void PlaceOnLayer(SceneObject layer)
    {
        Owner.SetParent(layer, false);
        RectTransform rt = Owner.GetComponent<RectTransform>()!;
        rt.SetAnchors(UiKit.Bottom, UiKit.Bottom);
        rt.SizeDelta = BarSize;
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The bar's pieces: the buy button (the bought unit's portrait, the word and the price with a
    /// coin), the video purchase (hidden) and the grid-full hint above them.
    /// </summary>
    private void BuildLayout()
    {
        RectTransform panelRect = UiKit.Stretch(Owner, "Panel");
        SceneObject p = panelRect.Owner;

        Button buy = UiKit.Button(p, "BuyButton", Names.Text.BuyLabel, UiKit.Bottom, ButtonPosition, ButtonSize, UiPalette.Go, UiPalette.HeadingSize);
        float left = -ButtonSize.X / 2f;
        if (UiKit.LabelOf(buy) is Text word)
        {
            word.RectTransform.AnchoredPosition = new Vector2((left + PortraitSize + 24f + (ButtonSize.X / 2f)) / 2f + 8f, 36f);
            word.RectTransform.SizeDelta = new Vector2(ButtonSize.X - PortraitSize - 48f, 80f);
        }
        int level = DinosaurCtr.RecordedInstance?.BuyLevel ?? 0;
        Image ring = UiKit.Image(buy.Owner, "PortraitRing", SpriteIds.Circle, UiKit.Middle, new Vector2(left + 16f + (PortraitSize / 2f), 4f), new Vector2(PortraitSize + 12f, PortraitSize + 12f), UiPalette.Shade(UiPalette.Go, 0.7f));
        ring.RectTransform.Pivot = UiKit.Middle;
        portrait = UiKit.Image(buy.Owner, "Portrait", SpriteIds.Portrait(level), UiKit.Middle, ring.RectTransform.AnchoredPosition, new Vector2(PortraitSize, PortraitSize), Color.White);
        portrait.RectTransform.Pivot = UiKit.Middle;

        float priceCentre = (left + PortraitSize + 24f + (ButtonSize.X / 2f)) / 2f + 8f;
        Image coin = UiKit.Icon(buy.Owner, "PriceCoin", SpriteIds.IconCoin, UiKit.Middle, new Vector2(priceCentre - 80f, -40f), 64f, UiPalette.Gold);
        coin.RectTransform.Pivot = UiKit.Middle;
        priceText = UiKit.Label(buy.Owner, "Price", "", UiPalette.BodySize + 4, UiKit.Middle, new Vector2(priceCentre + 30f, -40f), new Vector2(150f, 70f), UiPalette.TextLight, TextAlignment.MiddleLeft);

        Button free = UiKit.Button(p, "FreeBuyButton", Names.Text.FreeBuyLabel, UiKit.Bottom, new Vector2(-262f, 262f), new Vector2(300f, 110f), UiPalette.Reward);
        free.OnClick.AddListener(RequestFreeBuy);
        free.Owner.SetActive(false);

        Image hint = UiKit.Panel(p, "FullHint", UiKit.Bottom, HintPosition, HintSize, UiPalette.Danger);
        UiKit.Group(hint.Owner, 0f).BlocksRaycasts = false;
        UiKit.Label(hint.Owner, "HintText", Names.Text.GridFullHint, UiPalette.SmallSize + 4, UiKit.Middle, new Vector2(0f, 2f), HintSize - new Vector2(40f, 16f), UiPalette.TextLight);
    }
}
