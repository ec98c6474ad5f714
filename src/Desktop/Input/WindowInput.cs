using DinoSquad.Engine;
using Raylib_cs;

namespace DinoSquad.Desktop.Input;

/// <summary>
/// Feeds the mouse (the game's primary touch) and the keyboard to the world's input once a frame.
/// With the <see cref="MouseButtonHook"/> in place every press and release since the last frame
/// is handed on in order, so no click is lost however short; without it the button is polled, and a
/// click that went down and up between two frames is still seen when the window library says so.
/// </summary>
public sealed class WindowInput
{
    private readonly PointerEventQueue clicks = new();

    /// <summary>Whether presses and releases come one by one from the hook.</summary>
    public bool Hooked { get; private set; }

    /// <summary>Listens to the window's button events; call once the window is open.</summary>
    public void Hook(Logger log)
    {
        Hooked = MouseButtonHook.TryInstall(clicks, out string why);
        if (!Hooked)
        {
            log.Info($"Mouse buttons are polled once a frame ({why}): a click shorter than a frame may be missed.");
        }
    }

    public void Poll(InputState input)
    {
        System.Numerics.Vector2 p = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Hooked)
        {
            clicks.FeedTo(input);
        }
        else if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // Pressed and released inside one frame.
            input.FeedPointer(p.X, p.Y, true);
        }

        input.FeedPointer(p.X, p.Y, down);
        foreach ((Key game, KeyboardKey window) in KeyMap.All)
        {
            bool held = Raylib.IsKeyDown(window);
            if (!held && Raylib.IsKeyPressed(window))
            {
                input.FeedKey(game, true);
            }

            input.FeedKey(game, held);
        }
    }

    /// <summary>A frame whose pointer belongs to a script or the bot: the window's clicks are dropped.</summary>
    public void Skip() => clicks.Clear();
}
