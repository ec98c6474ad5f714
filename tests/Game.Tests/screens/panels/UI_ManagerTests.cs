/*
 * Drives the in-game coin counter, the coin flights and the pointer check by stepping a headless
 * world frame by frame. Most tests start from Game, which stores a balance and then loads the
 * scene, so the counter comes up showing it. The static shortcuts look up the current scene's
 * objects at each use, so they need a loaded scene. A test then sends a coin request, runs
 * simulated time and compares three things: the coins in flight, the stored balance and the text
 * on screen. The level's coin count is a static field that outlives a world, so the test that
 * reads it resets it first.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Screens.CoinFly;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class UI_ManagerTests
{
    private const float Frame = UiPlayer.Frame;

    /// <summary>
    /// The balance goes into the store before the load because the scene reads it while building
    /// the counter. The step afterwards gives the new scene its first frame. The default of 100 is
    /// the base the tests add their credits to, as in 100 + 30 + 12 = 142.
    /// </summary>
    private static World Game(int coins = 100)
    {
        World world = GameWorlds.Create(out _);
        world.Store.SetInt(Names.Key.Coins, coins);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        return world;
    }

    private static UI_Manager Hud => MainControl.main!.ui!;

    private static Transform Leader => RunnerPlayerMove.Instance.Transform;

    /// <summary>
    /// A pooled coin counts as flying while it is busy. Coins that have landed stay in the pool but
    /// are no longer busy.
    /// </summary>
    private static int FlyingCoins => Hud.coinTweenPanel!.coinPool.Count(c => c.IsBusy);

    private static int Balance => CoinWallet.GetCoins();

    /// <summary>
    /// The four rows are the combinations of the two switches. Count-only suppresses both the
    /// flight and the credit, add-to-level decides alone whether the 30 joins the level's count,
    /// and a request for 30 puts 20 coins in the air, not 30.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 0, 0)]
    [InlineData(true, true, 30, 0, 0)]
    [InlineData(false, false, 0, 30, 20)]
    [InlineData(false, true, 30, 30, 20)]
    public void ARequestCountsTowardTheLevelFliesAndCreditsAsItsSwitchesSay(bool countOnly, bool addToLevel, int levelCoins, int credited, int flying)
    {
        World world = Game();
        UI_Manager.levelAllCoinNum = 0;

        Hud.FlyCoinsFromWorld(Leader, 30, countOnly, addToLevel);
        world.Step(Frame);

        Assert.Equal(levelCoins, UI_Manager.levelAllCoinNum);
        Assert.Equal(flying, FlyingCoins);
        // Two seconds outlast the credit, which comes one second after the request. The level
        // count is read again afterwards to show that landing does not add the coins a second
        // time.
        world.RunSeconds(2f, Frame);
        Assert.Equal(100 + credited, Balance);
        Assert.Equal(levelCoins, UI_Manager.levelAllCoinNum);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void TwoRequestsWithinASecondAreEachCreditedASecondAfterTheirOwn(float hz)
    {
        World world = Game();
        float dt = 1f / hz;
        UI_Manager hud = Hud;
        RectTransform wheel = UiKit.Rect(GameInterface.Instance.Modal, "Wheel", UiKit.Middle, new Vector2(0f, -200f), new Vector2(300f, 300f));

        hud.FlyCoinsFromWorld(Leader, 30, false, false);
        world.RunSeconds(0.5f, dt);
        hud.FlyCoinsFromUi(wheel, 12, false, false);

        // Stops one frame and a millisecond short of a full second after the first request, about
        // 0.982 s at 60 Hz, so nothing may be credited yet.
        world.RunSeconds(0.5f - dt - 0.001f, dt);
        Assert.Equal(100, Balance);
        // Two frames carry the clock past 1 s. The first 30 arrive, while the 12 requested at 0.5
        // s keep their own timer.
        world.RunSeconds(2f * dt, dt);
        Assert.Equal(130, Balance);
        // The second credit is due at 1.5 s. This stops about two frames before it, and the next
        // two frames bring it in.
        world.RunSeconds(0.5f - (3f * dt), dt);
        Assert.Equal(130, Balance);
        world.RunSeconds(2f * dt, dt);
        Assert.Equal(142, Balance);
        Assert.Equal("142", UI_Manager.CoinText!.Content);
    }

    [Fact]
    public void TwentyCoinsFlyIntoTheCounterAndTheWalletIsCreditedOnce()
    {
        World world = Game(coins: 5);
        UI_Manager hud = Hud;
        CoinTweenPanel panel = hud.coinTweenPanel!;
        var landed = new List<Vector3>();
        // The callback runs per received coin, so the length of this list is the number of
        // arrivals.
        panel.onReceivedCoin = _ => landed.Add(hud.coinTarTrans!.Position);
        var shown = new List<string>();
        Vector2 icon = UiPlayer.ScreenPointOf(hud.coinTarTrans!.Owner.GetComponent<RectTransform>()!);

        hud.FlyCoinsFromWorld(Leader, 45, false, false);
        world.Step(Frame);
        // The flying coins are collected while still busy, because after landing nothing in the
        // pool tells them apart from unused ones.
        List<CoinTween> coins = panel.coinPool.Where(c => c.IsBusy).ToList();
        Assert.Equal(20, coins.Count);
        Vector3 start = coins[0].startPoint;
        for (float t = 0f; t < 2.5f; t += Frame)
        {
            world.Step(Frame);
            // Only a change of text is recorded, so a counter that ticked up coin by coin, or was
            // credited twice, would leave more entries than "5" and "50".
            if (shown.Count == 0 || shown[^1] != hud.coinText!.Content)
            {
                shown.Add(hud.coinText!.Content);
            }
        }

        // Every coin reached the counter's icon (it fades out one frame's step short of it, under
        // two coins' widths for the fastest) and was handed back; the counter went from 5 to 50 once.
        Assert.Equal(20, landed.Count);
        float path = Vector3.Distance(start, hud.coinTarTrans!.Position);
        // Without a long path the closeness check below would prove nothing, since coins that
        // started beside the icon would pass it without flying.
        Assert.True(path > 600f, $"{start} to {hud.coinTarTrans!.Position}");
        foreach (CoinTween coin in coins)
        {
            Assert.False(coin.IsBusy);
            Assert.True(Vector3.Distance(coin.Transform.Position, hud.coinTarTrans!.Position) < 2f * UI_Manager.FlyingCoinSize, $"coin {coin.index} ended at {coin.Transform.Position}");
        }
        Assert.Equal(new[] { "5", "50" }, shown);
        Assert.Equal(50, Balance);
        Assert.True(UiPlayer.IsOnScreen(hud.coinTarTrans!.Owner.GetComponent<RectTransform>()!));
        Assert.True(icon.X < 300f && icon.Y < 300f);
    }

    [Fact]
    public void CoinsFromTheWorldStartWhereTheSourceShowsOrInTheMiddleWhenItIsBehindTheCamera()
    {
        World world = Game();
        UI_Manager hud = Hud;
        Camera camera = hud.GetMainCamera()!;
        Canvas canvas = GameInterface.Instance.Canvas;
        SceneObject ahead = world.CreateObject("Ahead");
        // Ten units ahead keeps the source in view, and two to the right moves its canvas point
        // away from the middle, which is the fallback for a source behind the camera.
        ahead.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 10f) + (camera.Transform.Right * 2f);
        SceneObject behind = world.CreateObject("Behind");
        behind.Transform.Position = camera.Transform.Position - (camera.Transform.Forward * 10f);

        hud.FlyCoinsFromWorld(ahead.Transform, 1, false, false);
        Vector3 fromAhead = hud.coinTweenPanel!.coinPool[0].startPoint;
        // The first coin has to be back in the pool before the second request, so that entry 0 is
        // the coin of that request as well.
        world.RunSeconds(2f, Frame);
        hud.FlyCoinsFromWorld(behind.Transform, 1, false, false);
        Vector3 fromBehind = hud.coinTweenPanel!.coinPool[0].startPoint;

        Vector2 expected = canvas.WorldToCanvasPoint(ahead.Transform.Position, camera);
        Assert.True(Vector2.Distance(expected, new Vector2(fromAhead.X, fromAhead.Y)) < 0.5f, $"{fromAhead} against {expected}");
        // Guards the comparison above: an expected point near zero could not be told from the
        // fallback position.
        Assert.True(expected.X > 50f);
        Assert.Equal(Vector3.Zero, fromBehind);
    }

    [Fact]
    public void TheMarkerOfARequestIsGoneAfterTwoPointOneSeconds()
    {
        World world = Game();
        SceneObject fly = GameInterface.Instance.Fly;
        int before = fly.ChildCount;

        Hud.FlyCoinsFromWorld(Leader, 10, false, false);
        // The marker is found as the newest child of the fly layer. It stays inactive, so it takes
        // up a place there without showing.
        SceneObject marker = fly.Children.Last();
        Assert.Equal(before + 1, fly.ChildCount);
        Assert.False(marker.ActiveSelf);

        world.RunSeconds(2.05f, Frame);
        // The checks at 2.05 s and 2.15 s bracket the marker's lifetime of 2.1 s.
        Assert.True(marker.IsAlive());
        world.RunSeconds(0.1f, Frame);
        Assert.False(marker.IsAlive());
        Assert.Equal(before, fly.ChildCount);
    }

    [Fact]
    public void TheMainCameraIsLookedUpAgainOnceTheCachedOneIsGone()
    {
        World world = Game();
        UI_Manager hud = Hud;
        Camera first = hud.GetMainCamera()!;
        Assert.Same(first, hud.GetMainCamera());

        first.Owner.Destroy();
        world.Step(Frame);
        SceneObject replacement = world.CreateObject("FightCamera");
        // The tag marks the new camera as the main one. It belongs to a different object, so
        // getting it back proves a fresh lookup and not the cached reference.
        replacement.Tag = Camera.MainCameraTag;
        Camera second = replacement.AddComponent<Camera>();

        Assert.Same(second, hud.GetMainCamera());
    }

    [Fact]
    public void ACoinChangeBeforeTheDisplayExistsOnlyStoresTheBalance()
    {
        // No scene is loaded here, so there is no counter to update. The display calls below must
        // return quietly, and the balance has to reach the counter later, through the store, when
        // the scene loads.
        World world = GameWorlds.Create(out _);

        CoinWallet.Add(25);
        UI_Manager.ShowCoins(25);
        UI_Manager.SetCoinIconScale(new Vector3(1.2f));
        UI_Manager.FitCoinBackground();

        Assert.Equal(25, CoinWallet.GetCoins());
        world.LoadSceneNow(GameScene.BuildIndex);
        Assert.Equal("25", Hud.coinText!.Content);
    }

    [Fact]
    public void CoinsStillInTheAirWhenTheGameQuitsAreCreditedAtOnceAndOnlyOnce()
    {
        World world = Game();
        Hud.FlyCoinsFromWorld(Leader, 40, false, false);
        world.RunSeconds(0.5f, Frame);
        // The two requests are due at 1 s and 1.5 s, and the shutdown comes at about 0.7 s, so
        // both are still pending when the game quits.
        Hud.FlyCoinsFromWorld(Leader, 2, false, false);
        world.RunSeconds(0.2f, Frame);
        Assert.Equal(100, Balance);

        world.Shutdown();

        Assert.Equal(142, world.Store.GetInt(Names.Key.Coins));
        // Shutdown must save as well as credit, otherwise the 142 would exist only in memory.
        Assert.False(world.Store.HasUnsavedChanges);
        // A second shutdown and the frames in which the two credits were originally due must find
        // nothing left to pay.
        world.Shutdown();
        world.RunSeconds(2f, Frame);
        Assert.Equal(142, Balance);
    }

    [Fact]
    public void InUiHoldsExactlyWhileThePointerIsOverAControl()
    {
        World world = Game();
        Button button = UiKit.Button(GameInterface.Instance.Phase, "Fight", "FIGHT", UiKit.Bottom, new Vector2(0f, 240f), new Vector2(420f, 160f), UiPalette.Go);
        world.Step(Frame);
        Vector2 on = UiPlayer.ScreenPointOf(button);

        // The pointer is fed as not pressed, so hovering alone has to set the flag. The step is
        // needed because the flag is read after a frame has processed the input.
        world.Input.FeedPointer(on.X, on.Y, false);
        world.Step(Frame);
        Assert.True(UI_Manager.InUI);

        // The heads-up display itself takes no taps: over the counter or the level the pointer is on the game.
        foreach (Component hudPart in new Component[] { Hud.coinText!, Hud.levelText! })
        {
            Vector2 p = UiPlayer.ScreenPointOf(hudPart);
            world.Input.FeedPointer(p.X, p.Y, false);
            world.Step(Frame);
            Assert.False(UI_Manager.InUI);
        }

        world.Input.FeedPointer(on.X, 900f, false);
        world.Step(Frame);
        Assert.False(UI_Manager.InUI);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    public void TheCounterAndTheLevelStayOnScreenApartWhateverTheirNumbers(int width, int height)
    {
        World world = GameWorlds.Create(out _);
        // Screen size, balance and play count are set before the load so that the first layout is
        // already built with the widest figures.
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        world.Store.SetInt(Names.Key.Coins, 9_999_999);
        world.Store.SetInt(Names.Key.PlayCount, 999);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        UI_Manager hud = Hud;

        Assert.Equal("9999999", hud.coinText!.Content);
        // The number after the key text is the play count, not the stored level index.
        Assert.Equal(Names.Key.LevelIndex + "999", hud.levelText!.Content);
        (Vector2 Min, Vector2 Max) counter = ScreenBox(hud.coinBGMid!);
        (Vector2 Min, Vector2 Max) level = ScreenBox(hud.levelText.Owner.Parent!.GetComponent<RectTransform>()!);
        foreach ((Vector2 min, Vector2 max) in new[] { counter, level })
        {
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= width && max.Y <= height, $"{min}..{max} off a {width}x{height} screen");
        }
        // A gap along one axis is enough, with the counter above the level or to its left.
        Assert.True(counter.Max.Y < level.Min.Y || counter.Max.X < level.Min.X, $"counter {counter} overlaps level {level}");

        // The backing is sized to the figures: a smaller balance gets a shorter one.
        float wide = hud.coinBGMid!.SizeDelta.X;
        // Leaves 9,999,999 - 9,999,990 = 9. Text and backing are checked without a step, so the
        // wallet has to refresh them within the call.
        CoinWallet.Add(-9_999_990);
        Assert.Equal("9", hud.coinText.Content);
        Assert.True(hud.coinBGMid.SizeDelta.X < wide - 200f);
        Assert.True(hud.coinText.RectTransform.SizeDelta.X >= UiKit.TextWidth("9", hud.coinText.FontSize));
    }

    /// <summary>
    /// The layout is updated first so that the rectangle reflects the latest text. Local Y grows
    /// upwards and screen Y downwards, so the corner at XMin and YMax becomes the screen minimum.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(RectTransform rt)
    {
        rt.World.Ui.UpdateLayout();
        Rect r = rt.Rect;
        rt.LocalToScreenPoint(new Vector2(r.XMin, r.YMax), out Vector2 topLeft);
        rt.LocalToScreenPoint(new Vector2(r.XMax, r.YMin), out Vector2 bottomRight);
        return (topLeft, bottomRight);
    }
}
