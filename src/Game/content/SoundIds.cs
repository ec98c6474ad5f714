namespace DinoSquad.Game.Content;

/// <summary>
/// Names of the sounds the game plays. The desktop host synthesises one clip for each; an id
/// that is not listed here is reported once and plays silently.
/// </summary>
public static class SoundIds
{
    /// <summary>The looping background tune.</summary>
    public const string Music = "music";

    /// <summary>The runner's gun fires.</summary>
    public const string Shot = "shot";

    /// <summary>A bullet or a blow strikes something.</summary>
    public const string Hit = "hit";

    /// <summary>A block is shot to pieces.</summary>
    public const string BlockBreak = "block_break";

    /// <summary>A dinosaur out of its block joins the squad.</summary>
    public const string Freed = "freed";

    public const string Merge = "merge";

    /// <summary>A dinosaur is bought.</summary>
    public const string Buy = "buy";

    public const string Coin = "coin";

    public const string Click = "click";

    public const string Win = "win";

    public const string Lose = "lose";

    /// <summary>One tick of the prize wheel passing a slot.</summary>
    public const string SpinTick = "spin_tick";

    /// <summary>The leader passes a gate or picks up a buff.</summary>
    public const string Pickup = "pickup";

    /// <summary>A slot machine is hit and its reels whirr round.</summary>
    public const string SlotSpin = "slot_spin";

    /// <summary>A slot machine breaks open and pays out.</summary>
    public const string SlotJackpot = "slot_jackpot";

    /// <summary>Every id above.</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Music, Shot, Hit, BlockBreak, Freed, Merge, Buy, Coin, Click, Win, Lose, SpinTick, Pickup,
        SlotSpin, SlotJackpot,
    };
}
