using DinoSquad.Engine;
using Raylib_cs;

namespace DinoSquad.Desktop.Input;

/// <summary>The keyboard keys the game knows, paired with the window library's keys.</summary>
public static class KeyMap
{
    private static readonly (Key Game, KeyboardKey Window)[] Pairs = Build();

    /// <summary>Every game key with its window key (the game's <see cref="Key.None"/> is left out).</summary>
    public static ReadOnlySpan<(Key Game, KeyboardKey Window)> All => Pairs;

    /// <summary>The window key for a game key, or <see cref="KeyboardKey.Null"/>.</summary>
    public static KeyboardKey ToWindow(Key key)
    {
        foreach ((Key game, KeyboardKey window) in Pairs)
        {
            if (game == key)
            {
                return window;
            }
        }

        return KeyboardKey.Null;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        return list.ToArray();
    }
}
