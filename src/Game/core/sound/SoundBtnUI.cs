using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Core;

/// <summary>
/// The sound toggle button: a press flips the sound switch and then plays the click, so the
/// click is heard when sound was just turned on and not when it was just turned off. Its image
/// shows the switch's state; the button binds to the switch when it first becomes active and
/// unbinds when it goes away.
/// </summary>
public sealed class SoundBtnUI : Component
{
    /// <summary>Name of the icon under a button made by <see cref="Build"/>.</summary>
    public const string IconName = "Icon";

    public Button? button;

    /// <summary>The image whose sprite shows the state.</summary>
    public Image? btnImg;

    public string soundOnSprite = SpriteIds.IconSoundOn;

    public string soundOffSprite = SpriteIds.IconSoundOff;

    public bool firstload;

    [NotCopied]
    private Action<bool>? bound;

    /// <summary>
    /// A round-cornered option button with the speaker icon, ready to use: the icon follows the
    /// switch from the frame the button first shows.
    /// </summary>
    public static SoundBtnUI Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        Button b = UiKit.Button(parent, name, Names.Text.Blank, anchor, position, new Vector2(size, size), UiPalette.Option);
        Image icon = UiKit.Icon(b.Owner, IconName, SpriteIds.IconSoundOn, UiKit.Middle, new Vector2(0f, 4f), size * 0.62f, UiPalette.TextLight);
        SoundBtnUI toggle = b.Owner.AddComponent<SoundBtnUI>();
        toggle.button = b;
        toggle.btnImg = icon;
        return toggle;
    }

    /// <summary>Flips the switch, then plays the click.</summary>
    public void OnClick()
    {
        AudioManager.Switch();
        AudioManager.PlaySFX(Sfx.Click);
    }

    /// <summary>Shows the switch's state on the image.</summary>
    public void UpdateInfo(bool on)
    {
        if (btnImg.IsAlive())
        {
            btnImg!.Sprite = on ? soundOnSprite : soundOffSprite;
        }
    }

    protected override void OnCreate()
    {
        button ??= Owner.GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);

        // The button's own click would sound before the switch flips; this button plays its click after.
        if (Owner.GetComponent<ButtonFeel>() is ButtonFeel feel)
        {
            feel.PlaysClick = false;
        }

        firstload = true;
    }

    protected override void OnFirstActive()
    {
        if (!firstload)
        {
            return;
        }

        firstload = false;
        bound = UpdateInfo;
        AudioManager.BindEvent(bound);
    }

    protected override void OnDestroyed()
    {
        if (bound != null)
        {
            AudioManager.UnbindEvent(bound);
            bound = null;
        }
    }
}
