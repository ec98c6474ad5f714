using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The settings popup: a round menu button at the left edge under the coin counter opens and
/// closes a small card holding the vibration button (<see cref="Shake"/>) and a "How to play"
/// button that shows and hides a short hint under the card. A press anywhere that is not on the
/// interface closes the card and does nothing else (see <see cref="MenuPress"/>); presses on it
/// (or any other control) leave it open.
/// </summary>
/// <remarks>
/// The card is <see cref="show"/>: its first child is the inner button, and that button's first
/// child is the item it shows and hides. The look is built on the interface's heads-up layer in
/// the creation step, clear of the level label at the top centre and the top right corner.
/// </remarks>
public sealed class SettingControl : Component
{
    /// <summary>Layout, canvas units from the top left corner.</summary>
    public static readonly Vector2 ButtonPosition = new(34f, -186f);

    public const float ButtonSize = 116f;

    public static readonly Vector2 CardPosition = new(34f, -330f);

    public static readonly Vector2 CardSize = new(600f, 400f);

    public const float BandHeight = 110f;

    public const float Padding = 24f;

    public const float VibrationSize = 120f;

    public const float HintHeight = 330f;

    /// <summary>The menu button.</summary>
    public Button? settingButton;

    /// <summary>The popup.</summary>
    public SceneObject? show;

    /// <summary>The vibration button inside the popup.</summary>
    public Shake? shake;

    /// <summary>The inner button (the first child of the popup).</summary>
    public Button? SubPanelButton => show?.FirstChild?.GetComponent<Button>();

    /// <summary>The item the inner button shows and hides (the inner button's first child).</summary>
    public SceneObject? SubPanel => show?.FirstChild?.FirstChild;

    /// <summary>The popup is shown.</summary>
    public bool IsShown => show.IsAlive() && show!.ActiveSelf;

    protected override void OnCreate()
    {
        BuildLook(GameInterface.Instance.Hud);
        settingButton?.OnClick.AddListener(OnSettingButton);
        SubPanelButton?.OnClick.AddListener(OnSubPanelButton);
    }

    protected override void OnLateFrame()
    {
        if (World.Input.PointerDown && !UI_Manager.InUI && show.IsAlive())
        {
            show!.SetActive(false);
        }
    }

    public void OnSettingButton() => TogglePanel();

    public void OnSubPanelButton() => ToggleSubPanel();

    public void TogglePanel()
    {
        if (show.IsAlive())
        {
            show!.SetActive(!show.ActiveSelf);
        }
    }

    public void ToggleSubPanel()
    {
        SceneObject? item = SubPanel;
        if (item.IsAlive())
        {
            item!.SetActive(!item.ActiveSelf);
        }
    }

    private void BuildLook(SceneObject layer)
    {
        settingButton = UiKit.Button(layer, "SettingButton", "", UiKit.TopLeft, ButtonPosition, new Vector2(ButtonSize, ButtonSize), UiPalette.Option);
        // Three white bars: the menu mark.
        for (int i = 0; i < 3; i++)
        {
            UiKit.Panel(settingButton.Owner, "Bar" + i, UiKit.Middle, new Vector2(0f, 26f - (22f * i)), new Vector2(60f, 12f), UiPalette.TextLight);
        }

        Image card = UiKit.Panel(layer, "SettingPopup", UiKit.TopLeft, CardPosition, CardSize, UiPalette.Card, true);
        show = card.Owner;
        float inner = CardSize.X - (2f * Padding);

        // First child: the inner button, its first child the hint it shows.
        float subTop = BandHeight + Padding + VibrationSize + Padding;
        Button sub = UiKit.Button(show, "HowToPlayButton", Names.Text.SettingsHowToPlay, UiKit.Top, new Vector2(0f, -subTop), new Vector2(inner, CardSize.Y - subTop - Padding), UiPalette.Option);
        Image hint = UiKit.Panel(sub.Owner, "HowToPlay", UiKit.Bottom, new Vector2(0f, -(Padding + 16f)), new Vector2(CardSize.X, HintHeight), UiPalette.CardShade, true);
        hint.RectTransform.Pivot = UiKit.Top;
        hint.Owner.SetAsFirstSibling();
        // The hint is the button's child: a press on it must not press the button and hide it.
        hint.Owner.AddComponent<PressCatcher>();
        UiKit.Label(hint.Owner, "HowToPlayText", Names.Text.SettingsHowToPlayText, UiPalette.SmallSize, UiKit.Middle, Vector2.Zero, new Vector2(CardSize.X - (2f * Padding), HintHeight - (2f * Padding)), UiPalette.TextDark, outline: false);
        hint.Owner.SetActive(false);

        Image band = UiKit.Panel(show, "Band", UiKit.Top, Vector2.Zero, new Vector2(CardSize.X, BandHeight), UiPalette.Option);
        // Square lower corners: the band runs straight into the card.
        UiKit.Image(band.Owner, "BandFoot", SpriteIds.Plain, UiKit.Bottom, Vector2.Zero, new Vector2(CardSize.X, 30f), UiPalette.Option).Owner.SetAsFirstSibling();
        UiKit.Label(band.Owner, "Title", Names.Text.SettingsTitle, UiPalette.BodySize + 4, UiKit.Middle, Vector2.Zero, new Vector2(inner, BandHeight), UiPalette.TextLight);

        Button vibration = UiKit.Button(show, "VibrationButton", "", UiKit.TopLeft, new Vector2(Padding, -(BandHeight + Padding)), new Vector2(VibrationSize, VibrationSize), UiPalette.Go);
        UiKit.Icon(vibration.Owner, "Icon", SpriteIds.IconVibrationOn, UiKit.Middle, new Vector2(0f, 4f), 84f, UiPalette.TextLight);
        Image off = UiKit.Image(vibration.Owner, "OffMark", SpriteIds.Circle, UiKit.TopRight, new Vector2(-6f, -6f), new Vector2(54f, 54f), UiPalette.Danger);
        off.RectTransform.Pivot = UiKit.Middle;
        UiKit.Icon(off.Owner, "Cross", SpriteIds.IconClose, UiKit.Middle, Vector2.Zero, 40f, UiPalette.TextLight);
        off.Owner.SetActive(false);
        shake = vibration.Owner.AddComponent<Shake>();
        shake.vibratorOffSprite = off.Owner;
        UiKit.Label(show, "VibrationLabel", Names.Text.SettingsVibration, UiPalette.BodySize, UiKit.TopLeft, new Vector2((2f * Padding) + VibrationSize, -(BandHeight + Padding)), new Vector2(inner - VibrationSize - Padding, VibrationSize), UiPalette.TextDark, TextAlignment.MiddleLeft, outline: false);

        show.SetActive(false);
    }
}
