using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Plays an effect at most once per a given spacing of game time, so a sound that its moment
/// raises many times a second (a gun firing every 0.01 s, a burst of bullets striking one block)
/// is heard a few times a second instead of flooding the mixer. Each effect keeps its own last
/// play; the record is per world.
/// </summary>
public static class SfxLimiter
{
    /// <summary>Plays effect <paramref name="index"/> unless it was played less than <paramref name="spacing"/> seconds of game time ago; true when it played.</summary>
    public static bool Play(int index, float spacing)
    {
        World world = World.Current;
        float[] last = world.Slots.Get<LastPlayed>().Times;
        if (index < 0 || index >= last.Length)
        {
            return false;
        }
        float now = world.Time.Time;
        if (now - last[index] < spacing)
        {
            return false;
        }
        last[index] = now;
        AudioManager.PlaySFX(index);
        return true;
    }

    private sealed class LastPlayed
    {
        public readonly float[] Times = Enumerable.Repeat(float.NegativeInfinity, Sfx.Clips.Count).ToArray();
    }
}
