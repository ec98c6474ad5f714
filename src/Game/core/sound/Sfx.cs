using DinoSquad.Game.Content;

namespace DinoSquad.Game.Core;

/// <summary>
/// Indexes of the effect clips in the effects player's list, so a caller writes
/// <c>AudioManager.PlaySFX(Sfx.Coin)</c>. <see cref="Clips"/> is the list itself, in index order;
/// the click stays first, because the sound button plays effect 0 after flipping the switch.
/// </summary>
public static class Sfx
{
    public const int Click = 0;
    public const int Shot = 1;
    public const int Hit = 2;
    public const int BlockBreak = 3;
    public const int Freed = 4;
    public const int Merge = 5;
    public const int Buy = 6;
    public const int Coin = 7;
    public const int Win = 8;
    public const int Lose = 9;
    public const int SpinTick = 10;
    public const int Pickup = 11;
    public const int SlotSpin = 12;
    public const int SlotJackpot = 13;

    /// <summary>The sound id of every index above, in index order.</summary>
    public static IReadOnlyList<string> Clips { get; } = new[]
    {
        SoundIds.Click, SoundIds.Shot, SoundIds.Hit, SoundIds.BlockBreak, SoundIds.Freed, SoundIds.Merge,
        SoundIds.Buy, SoundIds.Coin, SoundIds.Win, SoundIds.Lose, SoundIds.SpinTick, SoundIds.Pickup,
        SoundIds.SlotSpin, SoundIds.SlotJackpot,
    };
}
