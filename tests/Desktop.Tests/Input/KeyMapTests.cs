/*
 * Checks KeyMap.ToWindow, which turns the game's keys into window keys: the first test covers the
 * whole enum, the second pins single pairs.
 */
using DinoSquad.Desktop.Input;
using DinoSquad.Engine;
using Raylib_cs;

namespace DinoSquad.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void EveryGameKeyHasItsOwnWindowKey()
    {
        // None is left out because it maps to Null, which the next check forbids.
        Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        KeyboardKey[] window = keys.Select(KeyMap.ToWindow).ToArray();
        Assert.DoesNotContain(KeyboardKey.Null, window);
        // Two game keys on one window key would make the distinct count smaller.
        Assert.Equal(window.Length, window.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void KeysPairUp(Key game, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToWindow(game));
}
