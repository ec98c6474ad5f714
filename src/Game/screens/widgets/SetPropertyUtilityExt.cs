using DinoSquad.Engine;

namespace DinoSquad.Game.Screens;

/// <summary>Setters that store a value only when it differs, and say whether they did (so a caller rebuilds only on change).</summary>
public static class SetPropertyUtilityExt
{
    /// <summary>False when both are none or the stored value equals the new one; else stores it and answers true.</summary>
    public static bool SetClass<T>(ref T? currentValue, T? newValue)
        where T : class
    {
        if ((currentValue == null && newValue == null) || (currentValue != null && currentValue.Equals(newValue)))
        {
            return false;
        }

        currentValue = newValue;
        return true;
    }

    /// <summary>False when red, green, blue and alpha are each exactly equal; else stores the colour and answers true.</summary>
    public static bool SetColor(ref Color currentValue, Color newValue)
    {
        if (currentValue.R == newValue.R && currentValue.G == newValue.G && currentValue.B == newValue.B && currentValue.A == newValue.A)
        {
            return false;
        }

        currentValue = newValue;
        return true;
    }
}
