/*
 * Checks the pulse that CoinWallet.Add gives the coin icon, by recording each scale sent to a fake
 * display and examining the list after simulated time. Each test creates its world, puts the icon
 * in the static CoinWallet.Display, and only then adds coins and runs the world. The cases are one
 * full punch and a second punch that interrupts the first while it grows or shrinks.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class CoinPunchTests
{
    private sealed class Icon : ICoinDisplay
    {
        public readonly List<(double Time, float Scale)> Scales = new();
        private readonly World world;

        public Icon(World world)
        {
            this.world = world;
        }

        /// <summary>
        /// With no scale recorded yet the icon counts as full size, so an empty list can be read.
        /// </summary>
        public float Current => Scales.Count == 0 ? 1f : Scales[^1].Scale;

        public void ShowCoins(int coins)
        {
        }

        public void SetCoinIconScale(Vector3 scale) => Scales.Add((world.Time.TimeAsDouble, scale.X));
    }

    [Fact]
    public void APunchGrowsTheIconAndSettlesItBackInFourTenthsOfASecond()
    {
        World w = CoreTestWorlds.Strict();
        var icon = new Icon(w);
        CoinWallet.Display = icon;
        CoinWallet.Add(0);
        Assert.True(CoinWallet.PunchTween.IsActive);
        w.RunSeconds(0.25f);
        Assert.Equal(CoinWallet.PunchScale, icon.Scales.Max(s => s.Scale), 3);
        Assert.True(icon.Current < CoinWallet.PunchScale);
        // 0.25 s was past the peak; this makes 0.45 s, by which time the icon must be back at 1.
        w.RunSeconds(0.2f);
        Assert.Equal(1f, icon.Current, 4);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void ANewPunchEndsTheOldOneAndStartsFromScaleOne()
    {
        World w = CoreTestWorlds.Strict();
        var icon = new Icon(w);
        CoinWallet.Display = icon;
        CoinWallet.Add(5);
        w.RunSeconds(0.1f);
        Tween first = CoinWallet.PunchTween;
        // The count before the second Add is the index of the first scale recorded after it.
        int before = icon.Scales.Count;
        CoinWallet.Add(5);
        Assert.False(first.IsActive);
        Assert.Equal(1f, icon.Scales[before].Scale); // reset at once

        w.RunSeconds(0.6f);
        var after = icon.Scales.Skip(before).Select(s => s.Scale).ToList();
        int peak = after.IndexOf(after.Max());
        // One clean rise and one clean fall: nothing of the first punch runs beside the second.
        for (int i = 1; i <= peak; i++)
        {
            Assert.True(after[i] >= after[i - 1] - 1e-5f);
        }
        for (int i = peak + 1; i < after.Count; i++)
        {
            Assert.True(after[i] <= after[i - 1] + 1e-5f);
        }
        Assert.Equal(1f, icon.Current, 4);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void APunchDuringTheShrinkingHalfEndsThatHalfToo()
    {
        World w = CoreTestWorlds.Strict();
        var icon = new Icon(w);
        CoinWallet.Display = icon;
        CoinWallet.Add(0);
        w.RunSeconds(0.3f); // in the shrinking half
        CoinWallet.Add(0);
        w.RunFrames(1);
        // A surviving shrinking half would make this 2.
        Assert.Equal(1, w.Tweens.ActiveCount); // only the new growing half
    }
}
