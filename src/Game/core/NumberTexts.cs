using System.Globalization;

namespace DinoSquad.Game.Core;

/// <summary>
/// The decimal texts of whole numbers, made once and kept, so labels that count (hit points of a
/// block, damage numbers) build no string per hit. Numbers outside the kept range are formatted
/// each time.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers from 0 up to this are kept once made.</summary>
    public const int Kept = 100000;

    // Facts about numbers, not game state: safe to share between worlds (one thread at a time).
    private static readonly Dictionary<int, string> Made = new();
    private static readonly object Gate = new();

    public static string Of(int value)
    {
        if (value < 0 || value > Kept)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        lock (Gate)
        {
            if (!Made.TryGetValue(value, out string? text))
            {
                text = value.ToString(CultureInfo.InvariantCulture);
                Made[value] = text;
            }
            return text;
        }
    }
}
