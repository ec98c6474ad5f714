using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The new dinosaur card: when a merge makes a level never reached before, it shows the new
/// unit's portrait, its level as players count it, its attack and its hit points, over the
/// dimmed arena. While it is up the fight button and the purchase bar are away; its OK button
/// fades it out and brings them back. The card also carries a one-more offer (one more dinosaur
/// of the highest level for watching a video), which is never offered, as no video is ever ready.
/// </summary>
/// <remarks>
/// Child 0 of the component's object is the card, faded by its canvas group. A show while the
/// card is up only writes the newer level on it. The close brings the fight button and the bar
/// back only while the merge phase is open: a card raised while followers are still landing
/// leaves them to the opening of the merge phase.
/// </remarks>
public sealed class GetNew : Component
{
    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public const float FadeSeconds = 0.4f;

    /// <summary>Cards of levels up to this one count as early discoveries.</summary>
    public const int EarlyLevelLimit = 4;

    /// <summary>From this highest unit level on, a one-more request counts as a high-level one.</summary>
    public const int HighLevelThreshold = 16;

    /// <summary>Seconds from a granted video to the extra dinosaur.</summary>
    public const float OneMoreDelay = 0.5f;

    /// <summary>Seconds the purchase bar takes to come back after the card.</summary>
    public const float BarReturnSeconds = 0.2f;

    /// <summary>Layout, canvas units from the middle of the screen.</summary>
    public static readonly Vector2 CardSize = new(860f, 1180f);

    public static readonly Vector2 CardPosition = new(0f, 20f);

    public const float PortraitSize = 460f;

    /// <summary>The one-more offer; hidden whenever the card shows.</summary>
    public SceneObject? oneMoreText;

    /// <summary>The OK button.</summary>
    public Button? normalButton;

    /// <summary>The portrait of the new unit.</summary>
    public Image? Dinasaur;

    public Image? AttackBar;

    public Image? HPBar;

    public Text? textAttack;

    public Text? textHP;

    /// <summary>Fades the card (child 0).</summary>
    public CanvasGroup? panelGroup;

    /// <summary>The level line under the portrait.</summary>
    public Text? levelText;

    private Tween fade;
    private bool showing;
    private Action? onHidden;

    /// <summary>True from a show until the card is told to hide.</summary>
    public bool IsShowing => showing;

    protected override void OnCreate()
    {
        Owner.GetOrAddComponent<RectTransform>();
        if (Owner.Parent == null)
        {
            Owner.SetParent(GameInterface.Instance.Modal, false);
            Owner.GetComponent<RectTransform>()!.StretchToParent();
        }
        if (Owner.ChildCount == 0)
        {
            BuildLayout();
        }
        panelGroup = Owner.FirstChild?.GetOrAddComponent<CanvasGroup>();
        onHidden = OnHidden;
        normalButton?.OnClick.AddListener(OnOkClicked);
        if (panelGroup != null)
        {
            panelGroup.Alpha = 0f;
            panelGroup.Owner.SetActive(false);
        }
    }

    /// <summary>Fills the card with the unit: its attack, its hit points and its portrait.</summary>
    public void SetDinosaur(Dinosaur unit)
    {
        if (textAttack != null)
        {
            textAttack.Content = unit.Damage.ToString(CultureInfo.InvariantCulture);
        }
        if (textHP != null)
        {
            textHP.Content = unit.MaxHp.ToString(CultureInfo.InvariantCulture);
        }
        if (Dinasaur != null)
        {
            Dinasaur.Sprite = unit.photo;
        }
    }

    /// <summary>
    /// Shows the card for a unit level: the OK button, not the offer; the discovery events of an
    /// early level; the fight button and the bar away; a fade in over 0.4 s.
    /// </summary>
    public void Show(int level)
    {
        WriteLevel(level);
        if (showing || panelGroup == null)
        {
            return;
        }
        showing = true;
        CommonUtils.SetActiveIfChanged(oneMoreText?.Transform, false);
        CommonUtils.SetButtonActive(normalButton, true);
        if (level <= EarlyLevelLimit)
        {
            IKeyValueStore store = World.Store;
            if (store.GetInt(Names.Key.FirstUnlockSent, 0) == 0)
            {
                store.SetInt(Names.Key.FirstUnlockSent, 1);
                AnalyticsService.SendDesignEvent(Names.Event.FirstNewDinosaur);
            }
            AnalyticsService.SendDesignEvent(Names.Event.NewDinosaurEarly);
        }
        panelGroup.Owner.SetActive(true);
        panelGroup.BlocksRaycasts = true;
        DinosaurCtr.SetFightButtonShown(false);
        DinosaurCtr.RecordedInstance?.buyDinosaur?.HidePanel(0f);
        fade.Kill();
        fade = panelGroup.TweenFade(1f, FadeSeconds);
    }

    /// <summary>The OK button.</summary>
    public void OnOkClicked() => Hide();

    /// <summary>Fades the card out over 0.4 s from where its alpha is, then <see cref="OnHidden"/>; from the start of the fade its dim lets presses through.</summary>
    public void Hide()
    {
        if (panelGroup == null)
        {
            return;
        }
        showing = false;
        panelGroup.BlocksRaycasts = false;
        fade.Kill();
        fade = panelGroup.TweenFade(0f, FadeSeconds).OnComplete(onHidden);
    }

    /// <summary>The card is gone; in the merge phase the fight button shows and the bar fades back in.</summary>
    public void OnHidden()
    {
        if (panelGroup != null)
        {
            panelGroup.Owner.SetActive(false);
        }
        DinosaurCtr? squad = DinosaurCtr.RecordedInstance;
        if (squad == null || !squad.startSelect)
        {
            return;
        }
        DinosaurCtr.SetFightButtonShown(true);
        squad.buyDinosaur?.ShowPanel(BarReturnSeconds);
    }

    /// <summary>The one-more offer: a video whose reward is one more dinosaur of the highest level. No control offers it.</summary>
    public void RequestOneMore()
    {
        AdManager.ShowRewarded(ClaimOneMore);
        int highest = DinosaurCtr.RecordedInstance?.MaxDinosaurLevel ?? 0;
        AnalyticsService.SendDesignEvent(highest >= HighLevelThreshold ? Names.Event.OneMoreHighLevel : Names.Event.OneMoreLowLevel);
        AnalyticsService.SendDesignEvent(Names.Event.OneMoreRequest);
    }

    /// <summary>The granted offer: the dinosaur comes half a second later, and the card fades out at once.</summary>
    public void ClaimOneMore()
    {
        ToolsManager.Instance?.DelayCall(OneMoreDelay, () =>
        {
            DinosaurCtr squad = DinosaurCtr.Instance;
            squad.AddDinosaurOfLevel(squad.GetMaxUnlockedLevel());
        });
        Hide();
    }

    private void WriteLevel(int level)
    {
        if (levelText != null)
        {
            levelText.Content = Names.Text.UnitLevelPrefix + (level + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The card: the dim over the arena, and on it the title band, the portrait on a glow, the
    /// level line, the attack and hit-point wells and the OK button (the offer, hidden, in its place).
    /// </summary>
    private void BuildLayout()
    {
        SceneObject card = UiKit.Stretch(Owner, "Card").Owner;
        UiKit.Dim(card, "Dim");
        Image face = UiKit.Card(card, "NewDinosaur", UiKit.Middle, CardPosition, CardSize, Names.Text.NewDinosaurTitle, UiPalette.Reward);
        SceneObject f = face.Owner;

        UiKit.Image(f, "Glow", SpriteIds.Glow, UiKit.Middle, new Vector2(0f, 190f), new Vector2(700f, 700f), UiPalette.Gold.WithAlpha(0.85f));
        Dinasaur = UiKit.Image(f, "Portrait", SpriteIds.Portrait(0), UiKit.Middle, new Vector2(0f, 190f), new Vector2(PortraitSize, PortraitSize), Color.White);

        Image pill = UiKit.Panel(f, "LevelPill", UiKit.Middle, new Vector2(0f, -110f), new Vector2(340f, 96f), UiPalette.Option);
        levelText = UiKit.Label(pill.Owner, "Level", "", UiPalette.BodySize, UiKit.Middle, new Vector2(0f, 2f), new Vector2(320f, 90f), UiPalette.TextLight);

        textAttack = StatWell(f, "Attack", new Vector2(-200f, -270f), SpriteIds.IconSword, UiPalette.Danger, Names.Text.AttackCaption);
        textHP = StatWell(f, "Health", new Vector2(200f, -270f), SpriteIds.IconHeart, UiPalette.LifeSquad, Names.Text.HealthCaption);

        normalButton = UiKit.Button(f, "OkButton", Names.Text.CardOk, UiKit.Middle, new Vector2(0f, -450f), new Vector2(400f, 150f), UiPalette.Go, UiPalette.HeadingSize);
        Button offer = UiKit.Button(f, "OneMoreButton", Names.Text.OneMoreLabel, UiKit.Middle, new Vector2(0f, -450f), new Vector2(400f, 150f), UiPalette.Reward, UiPalette.BodySize);
        offer.OnClick.AddListener(RequestOneMore);
        oneMoreText = offer.Owner;
        oneMoreText.SetActive(false);
    }

    /// <summary>A well of the card's shade with an icon, a small caption and a number; returns the number.</summary>
    private static Text StatWell(SceneObject parent, string name, Vector2 position, string icon, Color iconColor, string caption)
    {
        Image well = UiKit.Panel(parent, name, UiKit.Middle, position, new Vector2(360f, 150f), UiPalette.CardShade);
        UiKit.Icon(well.Owner, "Icon", icon, UiKit.Left, new Vector2(22f, 0f), 96f, iconColor);
        UiKit.Label(well.Owner, "Caption", caption, UiPalette.SmallSize - 6, UiKit.Left, new Vector2(134f, 34f), new Vector2(210f, 44f), UiPalette.Shade(UiPalette.TextDark, 1.6f), TextAlignment.MiddleLeft, false);
        return UiKit.Label(well.Owner, "Value", "0", UiPalette.HeadingSize, UiKit.Left, new Vector2(134f, -22f), new Vector2(210f, 80f), UiPalette.TextDark, TextAlignment.MiddleLeft, false);
    }
}
