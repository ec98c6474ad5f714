using GameSounds = DinoSquad.Game.Content.SoundIds;

namespace DinoSquad.Desktop.Audio;

/// <summary>
/// Finds the synthesised clip for a sound id the game plays (<see cref="GameSounds"/>), from one
/// table matched exactly. Null for an id the table does not know; the sound backend reports it
/// once and the voice plays silently.
/// </summary>
public static class SoundIdMapper
{
    private static readonly Dictionary<string, string> Table = new(StringComparer.Ordinal)
    {
        [GameSounds.Music] = SoundIds.Music,
        [GameSounds.Shot] = SoundIds.Shot,
        [GameSounds.Hit] = SoundIds.Hit,
        [GameSounds.Merge] = SoundIds.Merge,
        [GameSounds.Coin] = SoundIds.Coin,
        [GameSounds.Click] = SoundIds.Click,
        [GameSounds.Win] = SoundIds.Win,
        [GameSounds.Lose] = SoundIds.Lose,
        [GameSounds.BlockBreak] = SoundIds.BlockBreak,
        [GameSounds.Freed] = SoundIds.Freed,
        [GameSounds.Buy] = SoundIds.Buy,
        [GameSounds.SpinTick] = SoundIds.SpinTick,
        [GameSounds.Pickup] = SoundIds.Pickup,
        [GameSounds.SlotSpin] = SoundIds.SlotSpin,
        [GameSounds.SlotJackpot] = SoundIds.SlotJackpot,
    };

    public static string? Resolve(string? soundId) =>
        soundId is not null && Table.TryGetValue(soundId, out string? clip) ? clip : null;
}
