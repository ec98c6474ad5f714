namespace DinoSquad.Desktop.Audio;

/// <summary>Names of the synthesised clips in <see cref="Synth"/>.</summary>
public static class SoundIds
{
    public const string Shot = "shot";
    public const string Hit = "hit";
    public const string Merge = "merge";
    public const string Coin = "coin";
    public const string Click = "click";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string BlockBreak = "block_break";
    public const string Freed = "freed";
    public const string Buy = "buy";
    public const string SpinTick = "spin_tick";
    public const string Pickup = "pickup";
    public const string SlotSpin = "slot_spin";
    public const string SlotJackpot = "slot_jackpot";

    /// <summary>The looping background tune (played as a stream, not a one-shot clip).</summary>
    public const string Music = "music";

    /// <summary>All one-shot clips.</summary>
    public static readonly IReadOnlyList<string> Clips = new[]
    {
        Shot, Hit, Merge, Coin, Click, Win, Lose, BlockBreak, Freed, Buy, SpinTick, Pickup, SlotSpin, SlotJackpot,
    };
}
