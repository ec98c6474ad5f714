/*
 * Drives a coin panel through whole bursts in a small simulated world and checks what players and
 * callers would notice: amounts, landing times, pool size, scatter points and the look of reused
 * coins. Most tests build a Rig, start a burst, advance the world by hand and then read the Rig's
 * log of received coins. Nothing moves between steps, so an assertion placed straight after a
 * launch sees the state the launch itself left. The pool test with ready-made coins builds its own
 * hierarchy instead, because the Rig's panel starts with an empty pool.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Screens.CoinFly;

namespace DinoSquad.Game.Tests.Screens;

public class CoinTweenPanelTests
{
    /// <summary>A screen canvas with a coin panel and a target rectangle at the top left.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Takes one step before handing over, so game time is already past zero when a test
        /// starts; timing tests must subtract their own start time.
        /// </summary>
        public Rig(int seed = 1)
        {
            World = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
            World.Device.ScreenWidth = 1080;
            World.Device.ScreenHeight = 1920;
            Canvas canvas = UiKit.ScreenCanvas(World, "Interface");
            Target = UiKit.Rect(canvas.Owner, "Target", UiKit.TopLeft, new Vector2(90f, -90f), new Vector2(100f, 100f)).Transform;
            Panel = CoinTweenPanel.Create(canvas.Owner, CoinTemplate(World), Vector2.Zero);
            Panel.onReceivedCoin = v => Reports.Add((World.Time.Time, v));
            World.Step(1f / 60f);
        }

        public World World { get; }

        public CoinTweenPanel Panel { get; }

        public Transform Target { get; }

        /// <summary>
        /// Filled by the panel's callback in landing order, with the game time of each landing, so
        /// the last entry belongs to the slowest coin.
        /// </summary>
        public List<(float At, int Value)> Reports { get; } = new();

        public int CoinObjects => Panel.coinParent!.ChildCount;

        /// <summary>
        /// Counts coins still flying or still fading, so it can stay above zero after the last
        /// report.
        /// </summary>
        public int Busy => Panel.coinPool.Count(c => c.IsBusy);

        /// <summary>
        /// Launches from a fixed point, which the reuse test compares against exactly.
        /// </summary>
        public void Burst(int amount, Action? onDone = null, int mode = 1, float duration = 1f) =>
            Panel.FlyFromWorld(new Vector3(0f, -600f, 0f), Target, amount, mode, duration, onDone);
    }

    private static SceneObject CoinTemplate(World world)
    {
        SceneObject coin = world.CreateTemplate("Coin");
        coin.AddComponent<RectTransform>().SizeDelta = new Vector2(80f, 80f);
        Image image = coin.AddComponent<Image>();
        image.Sprite = SpriteIds.IconCoin;
        image.Color = UiPalette.Gold;
        coin.AddComponent<CoinTween>();
        coin.SetActive(false);
        return coin;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(7, 7, 0)]
    [InlineData(45, 7, 2)]
    [InlineData(-45, -7, -2)]
    public void TwentyCoinsSplitTheAmountAndTheSlowestCarriesTheRemainderAndEndsTheBurst(int amount, int first, int per)
    {
        var rig = new Rig();
        int done = 0;
        rig.Burst(amount, () => done++);

        rig.World.RunSeconds(1.5f);

        // Coin 0 is the slowest, so it lands last; the burst's end comes with it.
        Assert.Equal(CoinTweenPanel.CoinsPerBurst, rig.Reports.Count);
        Assert.Equal(first, rig.Reports[^1].Value);
        Assert.All(rig.Reports.Take(CoinTweenPanel.CoinsPerBurst - 1), r => Assert.Equal(per, r.Value));
        Assert.Equal(amount, rig.Reports.Sum(r => r.Value));
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void EachCoinFliesForTheDurationOverItsSpeedAndIsFreeAfterItsFade(float hz)
    {
        var rig = new Rig();
        float dt = 1f / hz;
        float start = rig.World.Time.Time;
        // An amount of zero still produces a report per coin, so timing can be measured without
        // caring about values.
        rig.Burst(0, duration: 1f);

        // The two-second limit ends the loop even if some coins never report; the slowest flight
        // should take one second.
        while (rig.Reports.Count < CoinTweenPanel.CoinsPerBurst && rig.World.Time.Time - start < 2f)
        {
            rig.World.Step(dt);
        }

        // Coin i flies 1 / (1 + 0.1 i) s of game time: coin 19 first, coin 0 last, whatever the frame rate.
        List<float> landed = rig.Reports.Select(r => r.At - start).ToList();
        for (int i = 0; i < CoinTweenPanel.CoinsPerBurst; i++)
        {
            float expected = 1f / (1f + (0.1f * i));
            // Landings are logged fastest first, so coin i sits at index 19 - i. Coin 19 is due
            // after 1 / 2.9, about 0.345 s. A landing is only noticed on a step, hence the extra
            // frame allowed above the expected time but not below it.
            Assert.InRange(landed[CoinTweenPanel.CoinsPerBurst - 1 - i], expected - 1e-3f, expected + dt + 1e-3f);
        }
        Assert.True(rig.Busy > 0);
        rig.World.RunSeconds(CoinTween.FadeSeconds + (2f * dt), dt);
        Assert.Equal(0, rig.Busy);
    }

    [Fact]
    public void ThePoolGrowsToTheMostCoinsInTheAirAtOnceAndThenMakesNoMore()
    {
        var rig = new Rig();
        Assert.Empty(rig.Panel.coinPool);

        rig.Burst(0);
        Assert.Equal(20, rig.CoinObjects);
        // At 0.2 s even the fastest coin, due at about 0.345 s, is still flying. No coin can be
        // reused, so the second burst has to create twenty more.
        rig.World.RunSeconds(0.2f);
        rig.Burst(0);
        Assert.Equal(40, rig.CoinObjects);
        Assert.Equal(40, rig.Busy);

        rig.World.RunSeconds(2f);
        Assert.Equal(0, rig.Busy);
        rig.Burst(0);
        Assert.Equal(40, rig.CoinObjects);
        Assert.Equal(40, rig.Panel.coinPool.Count);
        Assert.Equal(20, rig.Busy);
    }

    /// <summary>
    /// The three coins are in the container before the panel component is added, and they are
    /// counted before any step. Asking for 20 then reuses those three and creates 17 from the
    /// prefab.
    /// </summary>
    [Fact]
    public void CoinsAlreadyUnderThePanelArePooledFromTheStart()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
        SceneObject template = CoinTemplate(world);
        RectTransform holder = UiKit.Stretch(canvas.Owner, "Holder");
        RectTransform container = UiKit.Stretch(holder.Owner, Names.Node.CoinContainer);
        for (int i = 0; i < 3; i++)
        {
            world.Instantiate(template, container.Owner, false);
        }
        UiKit.Rect(holder.Owner, Names.Node.CoinScatterCenter, UiKit.Middle, Vector2.Zero, Vector2.Zero);
        UiKit.Rect(holder.Owner, Names.Node.CoinStartPoint, UiKit.Middle, Vector2.Zero, Vector2.Zero);

        CoinTweenPanel panel = holder.Owner.AddComponent<CoinTweenPanel>();
        panel.coinTweenPrefab = template;

        Assert.Equal(3, panel.coinPool.Count);
        panel.TakeCoins(20);
        Assert.Equal(20, container.Owner.ChildCount);
    }

    /// <summary>
    /// The second argument of Enumerable.Range is a count, not an end: Range(-5, 12) runs from -5
    /// to 6, and Range(-8, 8) from -8 to -1.
    /// </summary>
    public static TheoryData<int, int, float[], int[]> ScatterBoxes => new()
    {
        // mode, canvas render mode, dx (whole numbers listed; a real range as its two ends), dy.
        { 0, CoinTweenPanel.ScreenOverlayMode, new[] { 0f }, new[] { 0 } },
        { 6, CoinTweenPanel.ScreenOverlayMode, new[] { 0f }, new[] { 0 } },
        { 1, CoinTweenPanel.ScreenOverlayMode, new[] { -1.5f, 1.5f }, new[] { -2, -1 } },
        { 1, CoinTweenPanel.CameraSpaceMode, new[] { -1.5f, 1.5f }, new[] { -2, -1 } },
        { 1, CoinTweenPanel.WorldSpaceMode, new[] { -1.5f, 1.5f }, new[] { -2, -1 } },
        { 2, CoinTweenPanel.ScreenOverlayMode, new[] { -2f, -1f, 0f, 1f, 2f, 3f }, new[] { -3, -2, -1 } },
        { 3, CoinTweenPanel.ScreenOverlayMode, Enumerable.Range(-5, 12).Select(v => (float)v).ToArray(), Enumerable.Range(-3, 6).ToArray() },
        { 4, CoinTweenPanel.ScreenOverlayMode, Enumerable.Range(-5, 12).Select(v => (float)v).ToArray(), new[] { -3, -2, -1 } },
        { 5, CoinTweenPanel.ScreenOverlayMode, Enumerable.Range(-5, 13).Select(v => (float)v).ToArray(), Enumerable.Range(-8, 8).ToArray() },
    };

    [Theory]
    [MemberData(nameof(ScatterBoxes))]
    public void ScatterPointsFillTheirModesBoxRoundTheCentre(int mode, int renderMode, float[] dx, int[] dy)
    {
        var rig = new Rig();
        rig.Panel.canvasRenderMode = renderMode;
        Vector3 centre = rig.Panel.scatterCenter!.Position + new Vector3(10f, 0f, 0f);
        // Moving the centre off its starting place shows that points are taken round the scatter
        // centre's current position.
        rig.Panel.scatterCenter.Position = centre;
        // Offsets are divided by this scale so that one table serves each render mode: a dx of 1.5
        // is 150 units here, but 1.5 in camera space.
        float k = renderMode == CoinTweenPanel.CameraSpaceMode ? 1f : 100f;

        var xs = new List<float>();
        var ys = new HashSet<int>();
        // Enough draws to hit each value of the widest box, 13 columns, and to come within 0.05 of
        // both ends of mode 1's range.
        for (int i = 0; i < 3000; i++)
        {
            Vector3 p = rig.Panel.ScatterPoint(mode);
            Assert.Equal(centre.Z, p.Z);
            xs.Add((p.X - centre.X) / k);
            ys.Add((int)MathF.Round((p.Y - centre.Y) / k));
        }

        Assert.Equal(dy.ToHashSet(), ys);
        if (mode == 1)
        {
            Assert.InRange(xs.Min(), dx[0] - 1e-3f, dx[0] + 0.05f);
            Assert.InRange(xs.Max(), dx[1] - 0.05f, dx[1] + 1e-3f);
            // Mode 1 draws dx from a continuous range, so some value must lie clearly off a whole
            // number.
            Assert.Contains(xs, x => MathF.Abs(x - MathF.Round(x)) > 0.01f);
        }
        else
        {
            // Rounding to three decimals removes float error from the division but would still
            // expose a fractional dx.
            Assert.Equal(dx.ToHashSet(), xs.Select(x => MathF.Round(x, 3)).ToHashSet());
        }
    }

    [Fact]
    public void AMovingTargetIsFollowedToWhereItIsNow()
    {
        var rig = new Rig();
        CoinTween coin = rig.Panel.FlyOneCoin(new Vector3(0f, -600f, 0f), rig.Target, 5, 0, 1f, 1f);
        Vector3 before = rig.Target.Position;

        rig.World.RunSeconds(0.5f);
        // The target jumps about 762 units in mid-flight, so a coin within 40 of the new place
        // cannot also be near the old one.
        rig.Target.Position = before + new Vector3(700f, -300f, 0f);
        while (rig.Reports.Count == 0)
        {
            rig.World.Step(1f / 60f);
        }

        // The last place is computed just short of the end, from the target's place then.
        Assert.Equal(5, Assert.Single(rig.Reports).Value);
        Assert.True(Vector3.Distance(coin.Transform.Position, rig.Target.Position) < 40f);
        Assert.True(Vector3.Distance(coin.Transform.Position, before) > 500f);
    }

    [Fact]
    public void AReusedCoinShowsAgainAtFullStrengthAndSize()
    {
        var rig = new Rig();
        rig.Burst(0);
        rig.World.RunSeconds(1f + CoinTween.FadeSeconds + 0.1f);
        CoinTween coin = rig.Panel.coinPool[0];
        Assert.False(coin.IsBusy);

        // All twenty coins are free by now, so this burst takes the same objects again. The checks
        // follow without a step, so colour, scale and position must be reset at launch, not on the
        // next frame.
        rig.Burst(0);

        Assert.True(coin.IsBusy);
        Assert.Equal(UiPalette.Gold.WithAlpha(1f), coin.image!.Color);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, -600f, 0f), coin.Transform.Position);
    }
}
