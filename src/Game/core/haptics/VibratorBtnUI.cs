using DinoSquad.Engine;
using DinoSquad.Game.Content;

namespace DinoSquad.Game.Core;

/// <summary>
/// A toggle button for the vibration switch: its image shows the on or the off sprite, a press
/// flips the switch and ticks once (felt only when vibration was just turned on). Hidden on a
/// tablet or music player. It unbinds from the switch when it is destroyed.
/// </summary>
public sealed class VibratorBtnUI : Component
{
    public Button? button;

    public Image? btnImg;

    public string vibratorOnSprite = SpriteIds.IconVibrationOn;

    public string vibratorOffSprite = SpriteIds.IconVibrationOff;

    public bool firstload;

    private bool bound;

    protected override void OnCreate()
    {
        if (VibratorManager.IsiPadOriPod())
        {
            Owner.SetActive(false);
            return;
        }
        button ??= GetComponent<Button>();
        btnImg ??= GetComponent<Image>();
        button?.OnClick.AddListener(OnClick);
        firstload = true;
    }

    protected override void OnFirstActive()
    {
        if (!firstload)
        {
            return;
        }
        firstload = false;
        bound = true;
        VibratorManager.BindEvent(UpdateInfo);
    }

    protected override void OnDestroyed()
    {
        if (bound)
        {
            VibratorManager.UnbindEvent(UpdateInfo);
            bound = false;
        }
    }

    public void OnClick()
    {
        VibratorManager.Switch();
        VibratorManager.Trigger(HapticTypes.LightImpact);
    }

    public void UpdateInfo(bool on)
    {
        if (btnImg != null)
        {
            btnImg.Sprite = on ? vibratorOnSprite : vibratorOffSprite;
        }
    }
}
