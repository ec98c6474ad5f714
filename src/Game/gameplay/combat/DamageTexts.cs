using System.Globalization;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The texts of damage numbers: the prefix and the amount written with up to 7 significant
/// digits and no trailing zeros, in the invariant culture ("-15", "-1.5", never "-1,5" or
/// "-5.4000006"). A fight shows a handful of amounts again and again, so each text is made once
/// and kept; the store stops growing at a few thousand texts and formats anew beyond that.
/// </summary>
public static class DamageTexts
{
    public const int Kept = 4096;

    // Facts about numbers, not game state: safe to share between worlds (one thread at a time).
    private static readonly Dictionary<(string Prefix, float Amount), string> Made = new();
    private static readonly object Gate = new();

    /// <summary>The amount alone, as a damage number writes it.</summary>
    public static string Format(float amount) => amount.ToString(Names.Text.DamageFormat, CultureInfo.InvariantCulture);

    public static string Of(string prefix, float amount)
    {
        lock (Gate)
        {
            if (Made.TryGetValue((prefix, amount), out string? text))
            {
                return text;
            }
            text = prefix + Format(amount);
            if (Made.Count < Kept)
            {
                Made[(prefix, amount)] = text;
            }
            return text;
        }
    }
}
