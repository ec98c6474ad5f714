using DinoSquad.Engine;
using Raylib_cs;

namespace DinoSquad.Desktop.Hosting;

/// <summary>
/// Polls the mouse (the game's primary touch) and the keyboard once a frame and feeds them to the
/// world's input. A click that went down and up between two frames still reaches the game as a
/// press and a release.
/// </summary>
public sealed class WindowInput
{
    public void Poll(InputState input)
    {
        System.Numerics.Vector2 p = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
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
}
