using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The settings fold-out at the top right of the heads-up display: a gear button with two buttons
/// folded into it, the vibration switch (<see cref="shake"/>) and the sound switch
/// (<see cref="music"/>). Opening pops them out of the gear, growing and sliding down to the
/// places they were built at; closing folds them back in. A press anywhere that is not on the
/// interface closes an open menu, and does only that: it starts no run and lifts no unit (see
/// <see cref="MenuPress"/>). The same component answers whether a screen point lies on the
/// interface at all, so the pre-run screen knows a press on a control from a tap to start.
/// </summary>
/// <remarks>
/// An open first stops the buttons' running moves: a fold started just before would otherwise
/// outlast the pop-out (its shrink is the longer move) and leave an open menu with its buttons
/// shrunk to nothing. A close lets a running pop-out overlap it, as its moves end last anyway.
/// The menu builds itself onto the interface's heads-up layer in its creation step.
/// </remarks>
public sealed class GameSettings : Singleton<GameSettings>
{
    /// <summary>Seconds and eases of the moves.</summary>
    public const float OpenScaleSeconds = 0.1f;

    public const float OpenMoveSeconds = 0.2f;

    public const float CloseScaleSeconds = 0.18f;

    public const float CloseMoveSeconds = 0.2f;

    /// <summary>Layout, canvas units: the gear's centre from the top right corner, the buttons' sizes and their rest places below the gear.</summary>
    public static readonly Vector2 GearPosition = new(-104f, -110f);

    public const float GearSize = 140f;

    public const float ButtonSize = 128f;

    public const float MusicRestY = -166f;

    public const float ShakeRestY = -312f;

    /// <summary>The gear button.</summary>
    public SceneObject? setting;

    /// <summary>The vibration switch, folded into the gear while the menu is closed.</summary>
    public SceneObject? shake;

    /// <summary>The sound switch, folded into the gear while the menu is closed.</summary>
    public SceneObject? music;

    public Vector3 shakeRestPosition;

    public Vector3 musicRestPosition;

    public bool isOpen;

    /// <summary>True when an interface element that catches the pointer lies at the screen point (pixels, y down), visible or not.</summary>
    public static bool IsPointerOverUi(Vector2 screenPoint) => World.Current.Ui.IsPointerOverUi(screenPoint);

    /// <summary>The gear's listener: opens a closed menu, closes an open one.</summary>
    public void MenuController()
    {
        if (isOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>The two buttons start inside the gear, at no size, and pop out to their rest places.</summary>
    public void Open()
    {
        PopOut(shake, shakeRestPosition);
        PopOut(music, musicRestPosition);
        isOpen = true;
    }

    /// <summary>The two buttons shrink back into the gear.</summary>
    public void Close()
    {
        FoldIn(shake);
        FoldIn(music);
        isOpen = false;
    }

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }

        Build(GameInterface.Instance.Hud);
        foreach (SceneObject? b in new[] { shake, music })
        {
            if (b != null)
            {
                b.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            }
        }

        shakeRestPosition = shake?.Transform.LocalPosition ?? Vector3.Zero;
        musicRestPosition = music?.Transform.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>
    /// After every other per-frame step, so whatever else reads this frame's press still sees the
    /// menu open and leaves the press to it.
    /// </summary>
    protected override void OnLateFrame()
    {
        InputState input = World.Input;
        if (isOpen && input.PointerDown && !IsPointerOverUi(input.PointerPosition))
        {
            Close();
        }
    }

    private void PopOut(SceneObject? button, Vector3 rest)
    {
        if (!button.IsAlive())
        {
            return;
        }

        Transform t = button!.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(0f, 0f, 1f);
        Vector3 p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, 0f, p.Z);
        t.TweenScale(new Vector3(1f, 1f, 1f), OpenScaleSeconds).SetEase(Ease.OutBack);
        t.TweenLocalMoveY(rest.Y, OpenMoveSeconds);
    }

    private static void FoldIn(SceneObject? button)
    {
        if (!button.IsAlive())
        {
            return;
        }

        Transform t = button!.Transform;
        t.TweenScale(new Vector3(0f, 0f, 1f), CloseScaleSeconds);
        t.TweenLocalMoveY(0f, CloseMoveSeconds);
    }

    /// <summary>
    /// The menu's holder sits on the gear's centre at the top right; the two switches are built
    /// first, at their rest places below it, so while they fold they slip under the gear.
    /// </summary>
    private void Build(SceneObject layer)
    {
        RectTransform holder = UiKit.Rect(layer, "Settings", UiKit.TopRight, GearPosition, Vector2.Zero, UiKit.Middle);
        SceneObject o = holder.Owner;
        var size = new Vector2(ButtonSize, ButtonSize);

        music = SoundBtnUI.Build(o, "Music", UiKit.Middle, new Vector2(0f, MusicRestY), ButtonSize).Owner;

        Button vibration = UiKit.Button(o, "Shake", Names.Text.Blank, UiKit.Middle, new Vector2(0f, ShakeRestY), size, UiPalette.Option);
        Image icon = UiKit.Icon(vibration.Owner, SoundBtnUI.IconName, SpriteIds.IconVibrationOn, UiKit.Middle, new Vector2(0f, 4f), ButtonSize * 0.62f, UiPalette.TextLight);
        VibratorBtnUI toggle = vibration.Owner.AddComponent<VibratorBtnUI>();
        toggle.button = vibration;
        // The switch's own look is its icon, not the button's face.
        toggle.btnImg = icon;
        shake = vibration.Owner;

        Button gear = UiKit.Button(o, "Gear", Names.Text.Blank, UiKit.Middle, Vector2.Zero, new Vector2(GearSize, GearSize), UiPalette.Option);
        UiKit.Icon(gear.Owner, "Icon", SpriteIds.IconGear, UiKit.Middle, new Vector2(0f, 4f), GearSize * 0.64f, UiPalette.TextLight);
        gear.OnClick.AddListener(MenuController);
        setting = gear.Owner;
    }
}
