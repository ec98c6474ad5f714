using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Screens.CoinFly;

namespace DinoSquad.Bench;

/// <summary>
/// Five overlapping coin bursts (100 coins) in the air on a screen canvas: the cost of a frame
/// while they fly, the bytes a steady frame allocates, and what a burst costs once the pool has grown.
/// </summary>
public sealed class CoinFlyBench : IBench
{
    private const int Bursts = 5;

    public string Name => "coins";

    public BenchReport Run()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        world.Tweens.SetCapacity(3000, 200);
        Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
        Transform target = UiKit.Rect(canvas.Owner, "Target", UiKit.TopLeft, new Vector2(90f, -90f), new Vector2(100f, 100f)).Transform;
        CoinTweenPanel panel = CoinTweenPanel.Create(canvas.Owner, CoinTemplate(world), Vector2.Zero);
        world.Step(1f / 60f);

        // Long flights, so every coin is still in the air while the frames are measured.
        for (int i = 0; i < Bursts; i++)
        {
            panel.FlyFromWorld(new Vector3(0f, -600f, 0f), target, 45, 1, 60f);
        }
        var (median, p99, bytes) = FrameTimer.Measure(world, 60, 600);
        int flying = panel.coinPool.Count(c => c.IsBusy);

        world.RunSeconds(65f);
        int objects = panel.coinParent!.ChildCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.FlyFromWorld(new Vector3(0f, -600f, 0f), target, 45, 1, 1f);
        long burstBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int made = panel.coinParent.ChildCount - objects;

        return new BenchReport($"coins: {flying} coins of {Bursts} overlapping bursts flying on a screen canvas")
            .Add("world.Step median", median, "ms")
            .Add("world.Step p99", p99, "ms")
            .Add("allocated per steady frame", bytes, "bytes")
            .Add("objects made by a burst from a grown pool", made, "")
            .Add("allocated by that burst", burstBytes, "bytes");
    }

    private static SceneObject CoinTemplate(World world)
    {
        SceneObject coin = world.CreateTemplate("Coin");
        coin.AddComponent<RectTransform>().SizeDelta = new Vector2(92f, 92f);
        coin.AddComponent<Image>().Sprite = SpriteIds.IconCoin;
        coin.AddComponent<CoinTween>();
        coin.SetActive(false);
        return coin;
    }
}
