namespace DinoSquad.Game.Content;

/// <summary>
/// Names of the sounds the game plays. The desktop host synthesises one clip for each; an id
/// that is not listed here is reported once and plays silently.
/// </summary>
public static class SoundIds
{
    /// <summary>The looping background tune.</summary>
    public const string Music = "music";

    public const string Shot = "shot";
    public const string Hit = "hit";
    public const string Merge = "merge";
    public const string Coin = "coin";
    public const string Click = "click";
    public const string Win = "win";
    public const string Lose = "lose";

    /// <summary>Every id above.</summary>
    public static IReadOnlyList<string> All { get; } = new[] { Music, Shot, Hit, Merge, Coin, Click, Win, Lose };
}
