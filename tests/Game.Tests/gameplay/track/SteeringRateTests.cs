using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// The same hand movement steers the leader the same distance whatever the frame rate, the window
/// size or what the previous press did. The runner is paused so the leader stands on open track.
/// </summary>
public class SteeringRateTests
{
    private const float Y = 1500f;

    /// <summary>Pointer x over time since the press, in fractions of the screen width.</summary>
    private static readonly Dictionary<string, Func<float, float>> Drags = new()
    {
        // 25 px/s on a 1080 px screen: slower than the dead zone.
        ["crawl"] = t => 0.3f + 25f / 1080f * t,
        // 40 px/s: just faster than the dead zone.
        ["slow"] = t => 0.3f + 40f / 1080f * t,
        ["steady"] = t => 0.3f + 0.28f * MathF.Min(t, 1f),
        ["swipe"] = t => 0.3f + 250f / 1080f * MathF.Min(t / 0.1f, 1f),
        // 350 px in 0.04 s: far beyond the top steering speed.
        ["flick"] = t => 0.8f - 350f / 1080f * MathF.Min(t / 0.04f, 1f),
        ["weave"] = t => 0.45f + 0.14f * MathF.Sin(t * 5f) + 0.05f * t,
    };

    private static World Paused(int width, out RunnerPlayerMove move)
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Device.ScreenWidth = width;
        world.Step(1f / 60f);
        TrackRunner.Instance.StartRun();
        TrackRunner.Instance.ctl!.Pause();
        move = RunnerPlayerMove.Instance;
        return world;
    }

    /// <summary>Presses, follows <paramref name="drag"/> for <paramref name="seconds"/> at <paramref name="hz"/>, and answers how far the leader went.</summary>
    private static float Steer(World world, RunnerPlayerMove move, Func<float, float> drag, float seconds, int hz, bool release = false)
    {
        float dt = 1f / hz;
        float width = world.Device.ScreenWidth;
        float start = move.Transform.LocalPosition.X;
        world.Input.FeedPointer(drag(0f) * width, Y, true);
        world.Step(dt);
        int frames = (int)MathF.Round(seconds * hz);
        for (int i = 1; i <= frames; i++)
        {
            world.Input.FeedPointer(drag(i * dt) * width, Y, !(release && i == frames));
            world.Step(dt);
        }
        return move.Transform.LocalPosition.X - start;
    }

    private static float Distance(string drag, int hz, int width = 1080)
    {
        World world = Paused(width, out RunnerPlayerMove move);
        return Steer(world, move, Drags[drag], 1.5f, hz);
    }

    [Theory]
    [InlineData("slow", 30)]
    [InlineData("slow", 45)]
    [InlineData("slow", 144)]
    [InlineData("steady", 30)]
    [InlineData("steady", 45)]
    [InlineData("steady", 144)]
    [InlineData("swipe", 30)]
    [InlineData("swipe", 45)]
    [InlineData("swipe", 144)]
    [InlineData("flick", 30)]
    [InlineData("flick", 45)]
    [InlineData("flick", 144)]
    [InlineData("weave", 30)]
    [InlineData("weave", 45)]
    [InlineData("weave", 144)]
    public void The_same_drag_steers_the_same_distance_at_any_frame_rate(string drag, int hz)
    {
        float at60 = Distance(drag, 60);
        float atRate = Distance(drag, hz);

        Assert.True(MathF.Abs(at60) > 0.1f, $"{drag} steers {at60} m at 60 Hz");
        Assert.InRange(atRate, at60 - 0.03f * MathF.Abs(at60), at60 + 0.03f * MathF.Abs(at60));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_drag_slower_than_the_dead_zone_steers_at_no_frame_rate(int hz)
    {
        Assert.Equal(0f, Distance("crawl", hz));
    }

    /// <summary>Four screen widths a second: 20 m/s of steering, far above the top speed.</summary>
    private static float Rush(int hz)
    {
        World world = Paused(1080, out RunnerPlayerMove move);
        move.widthLimit = 100f;
        move.speed = 20f; // the same metres per screen width as the game's 2 m and 0.4
        return Steer(world, move, t => 0.1f + 4f * t, 0.5f, hz);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_top_speed_is_per_second(int hz)
    {
        float moved = Rush(hz);

        Assert.InRange(moved, RunnerPlayerMove.MaxSteerSpeed * 0.5f * 0.8f, RunnerPlayerMove.MaxSteerSpeed * 0.5f + 1e-3f);
        Assert.Equal(Rush(60), moved, 0.02f);
    }

    [Theory]
    [InlineData(540)]
    [InlineData(1080)]
    [InlineData(1600)]
    public void A_drag_across_the_same_fraction_of_the_window_steers_the_same_distance_at_any_size(int width)
    {
        Assert.Equal(Distance("steady", 60, 1080), Distance("steady", 60, width), 0.01f);
    }

    [Fact]
    public void After_a_resize_the_same_fraction_of_the_window_steers_the_same_distance()
    {
        World world = Paused(540, out RunnerPlayerMove move);
        Func<float, float> fifteenPercent = t => 0.3f + 0.15f * MathF.Min(t / 0.3f, 1f);
        float narrow = Steer(world, move, fifteenPercent, 0.8f, 60, release: true);

        world.Device.ScreenWidth = 1080;
        world.RunSeconds(0.5f);
        float wide = Steer(world, move, fifteenPercent, 0.8f, 60, release: true);

        Assert.True(narrow > 0.5f);
        Assert.Equal(narrow, wide, 0.01f);
    }

    [Fact]
    public void A_resize_under_a_held_pointer_does_not_steer()
    {
        World world = Paused(540, out RunnerPlayerMove move);
        Steer(world, move, _ => 0.5f, 0.2f, 60);
        float before = move.Transform.LocalPosition.X;

        // The window doubles; the pointer held still stays over the same spot of the picture.
        world.Device.ScreenWidth = 1080;
        for (int i = 0; i < 20; i++)
        {
            world.Input.FeedPointer(540f, Y, true);
            world.Step(1f / 60f);
        }

        Assert.Equal(before, move.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_new_press_starts_from_rest()
    {
        World world = Paused(1080, out RunnerPlayerMove move);
        // A swipe to the left, released while still moving fast.
        Steer(world, move, t => 0.6f - 2f * t, 0.15f, 60, release: true);
        world.RunSeconds(1f);
        float before = move.Transform.LocalPosition.X;

        // Pressed again and held still for 0.3 s.
        float moved = Steer(world, move, _ => 0.5f, 0.3f, 60);

        Assert.True(before < -0.2f);
        Assert.Equal(0f, moved);
        Assert.Equal(0f, move.smoothedDrag);
    }
}
