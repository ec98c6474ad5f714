using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Tests.Screens;

/// <summary>
/// Presses the interface the way a player does: at a control's place on the screen, with the
/// pointer, a frame at a time. Nothing is called on the control itself, so a control that is
/// hidden, covered by another or off the screen is not pressed, just as a player could not.
/// </summary>
internal static class UiPlayer
{
    public const float Frame = 1f / 60f;

    /// <summary>The screen point (pixels, y down) at the centre of a control's rectangle.</summary>
    public static Vector2 ScreenPointOf(Component control)
    {
        RectTransform rt = control.Owner.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{control} is not an interface control.");
        control.World.Ui.UpdateLayout();
        if (!rt.LocalToScreenPoint(rt.Rect.Center, out Vector2 screen))
        {
            throw new InvalidOperationException($"{control} is not on a canvas.");
        }

        return screen;
    }

    /// <summary>True when the control's centre lies inside the screen.</summary>
    public static bool IsOnScreen(Component control)
    {
        Vector2 p = ScreenPointOf(control);
        DeviceInfo d = control.World.Device;
        return p.X >= 0f && p.Y >= 0f && p.X <= d.ScreenWidth && p.Y <= d.ScreenHeight;
    }

    /// <summary>A tap on the control's centre: press for one frame, release, and one frame more for the click to land.</summary>
    public static void Press(Component control) => TapAt(control.World, ScreenPointOf(control));

    /// <summary>A tap at a screen point.</summary>
    public static void TapAt(World world, Vector2 screen)
    {
        world.Input.FeedPointer(screen.X, screen.Y, true);
        world.Step(Frame);
        world.Input.FeedPointer(screen.X, screen.Y, false);
        world.Step(Frame);
        world.Step(Frame);
    }

    /// <summary>Presses and keeps holding at a screen point for the given frames.</summary>
    public static void Hold(World world, Vector2 screen, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Input.FeedPointer(screen.X, screen.Y, true);
            world.Step(Frame);
        }
    }

    /// <summary>Lets go at a screen point.</summary>
    public static void Release(World world, Vector2 screen)
    {
        world.Input.FeedPointer(screen.X, screen.Y, false);
        world.Step(Frame);
    }

    /// <summary>Runs frames with the pointer up where it is.</summary>
    public static void Wait(World world, float seconds) => world.RunSeconds(seconds, Frame);
}
