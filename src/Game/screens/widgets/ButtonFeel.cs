using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The pressed look of a button: while the pointer holds it, it shrinks a little (the desktop
/// draws its darker lip under it, so it seems to sink), and it springs back when let go. The
/// scale moves at a fixed rate per second of real time, so the feel is the same at any frame rate
/// and while the game is paused. A click plays the click sound, unless the button plays its own
/// (<see cref="PlaysClick"/>).
/// </summary>
public sealed class ButtonFeel : Component
{
    /// <summary>Scale of a held button.</summary>
    public const float PressedScale = 0.93f;

    /// <summary>Scale change per second.</summary>
    public const float Rate = 1.4f;

    private Button? button;
    private float scale = 1f;

    /// <summary>A click plays the click sound (on by default).</summary>
    public bool PlaysClick { get; set; } = true;

    protected override void OnCreate()
    {
        button = Owner.GetComponent<Button>();
        button?.OnClick.AddListener(Click);
    }

    private void Click()
    {
        if (PlaysClick)
        {
            AudioManager.PlaySFX(Sfx.Click);
        }
    }

    protected override void OnFrame()
    {
        float target = button != null && button.IsPressed ? PressedScale : 1f;
        if (scale == target)
        {
            return;
        }

        float step = Rate * World.Time.UnscaledDeltaTime;
        scale = scale < target ? MathF.Min(target, scale + step) : MathF.Max(target, scale - step);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnDisable()
    {
        // A button hidden while held comes back at its full size.
        if (scale != 1f)
        {
            scale = 1f;
            Transform.LocalScale = Vector3.One;
        }
    }
}
