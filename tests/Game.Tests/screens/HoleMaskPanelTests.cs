/*
 * Exercises HoleMaskPanel, a ring-shaped mask whose thickness is animated as a fraction of its
 * full 1000, so that the hole in it closes in on a target. The shared setup lays the mask over a
 * button that counts its clicks, which shows whether a tap passes through the hole. Tests start an
 * animation, attach a completion callback to what the call returns, then step the world and read
 * thickness, callback counts and clicks.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Core;

namespace DinoSquad.Game.Tests.Screens;

public class HoleMaskPanelTests
{
    /// <summary>A screen with a button, and over it a hole mask of full thickness 1000.</summary>
    private static (World World, HoleMaskPanel Mask, Button Button, Func<int> Clicks) Screen()
    {
        World world = CoreTestWorlds.Strict();
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
        Button button = UiKit.Button(canvas.Owner, "Dinosaur", "GO", UiKit.Middle, new Vector2(120f, -300f), new Vector2(160f, 160f), UiPalette.Go);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Built after the button on the same canvas, so that the mask lies on top of it.
        HoleMaskPanel mask = HoleMaskPanel.Build(canvas.Owner, radius: 1000f);
        world.Step(1f / 60f);
        return (world, mask, button, () => clicks);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheHoleClosesInLinearlyPerSecondAndEndsExactlyOnItsTarget(int hz)
    {
        (World world, HoleMaskPanel mask, _, _) = Screen();
        Assert.Same(mask, HoleMaskPanel.Instance);
        Assert.Equal(1000f, mask.FullThickness);
        int done = 0;
        mask.DoScaleFromTo(new Vector2(120f, -300f), 0f, 0.9f, 0.8f).OnComplete(() => done++);
        Assert.Equal(new Vector2(120f, -300f), mask.Mask!.RectTransform.AnchoredPosition);

        float dt = 1f / hz;
        double elapsed = 0;
        // The 2 s limit ends the loop even if the animation doesn't, and the checks after it then
        // fail.
        while (mask.IsAnimating && elapsed < 2)
        {
            world.Step(dt);
            elapsed += dt;
            if (mask.IsAnimating)
            {
                // From 0 to 0.9 × 1000 = 900 in 0.8 s is 1125 a second, which makes 450 at 0.4 s.
                Assert.Equal(1125f * elapsed, mask.Mask.thickness, 0.05);
            }

            // At 30 and 60 frames a second 0.4 s falls on frames 12 and 24. At 144 it would be
            // frame 57.6, so this check doesn't run there.
            if (Math.Abs(elapsed - 0.4) < 1e-6)
            {
                Assert.Equal(450f, mask.Mask.thickness, 0.01);
            }
        }

        // On the first frame at which 0.8 s have passed, at every rate.
        Assert.Equal(Math.Ceiling((0.8 * hz) - 1e-3) / hz, elapsed, 1e-5);
        // At 144 frames a second 0.8 s is 115.2 frames, so the end comes on frame 116. The linear
        // rate would give 906.25 by then, so the last step has to settle on the target itself.
        Assert.Equal(900f, mask.Mask.thickness);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// With a duration of 0 the thickness is 500 before any frame runs. The callback is attached
    /// only after that call returns, and it has still run once by the end of the next frame.
    /// </summary>
    [Fact]
    public void AnAnimationOfNoDurationAppliesAtOnceAndItsCallbackRunsAgainAtTheEndOfEveryLaterAnimation()
    {
        (World world, HoleMaskPanel mask, _, _) = Screen();
        int first = 0;
        mask.DoScaleTo(Vector2.Zero, 0.5f, 0f).OnComplete(() => first++);
        Assert.Equal(500f, mask.Mask!.thickness);
        world.Step(1f / 60f);
        Assert.False(mask.IsAnimating);
        Assert.Equal(500f, mask.Mask.thickness);
        Assert.Equal(1, first);

        // The callback stays set: a later animation runs it again at its end, once.
        mask.DoScaleFromTo(Vector2.Zero, 0.5f, 0.9f, 0.3f);
        // After 0.2 s of 0.3 the callback must not have run again; the next 0.3 s take it past the
        // end.
        world.RunSeconds(0.2f);
        Assert.Equal(1, first);
        world.RunSeconds(0.3f);
        Assert.Equal(900f, mask.Mask.thickness);
        Assert.Equal(2, first);

        // Replaced, only the new one runs.
        int second = 0;
        mask.DoScaleTo(Vector2.Zero, 0f, 0.1f).OnComplete(() => second++);
        world.RunSeconds(0.3f);
        Assert.Equal(2, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void TapsReachTheDinosaurThroughTheHoleAndEverywhereOnceTheMaskHasGone()
    {
        (World world, HoleMaskPanel mask, Button button, Func<int> clicks) = Screen();
        // At thickness 900 the hole has a radius of 1000 - 900 = 100, centred on the button, so a
        // press on the button's middle goes through. The point 500 away lies on the ring.
        mask.DoScaleFromTo(new Vector2(120f, -300f), 0f, 0.9f, 0.8f);
        world.RunSeconds(1f);
        UiPlayer.Press(button);
        Assert.Equal(1, clicks());

        // Elsewhere the mask takes the tap.
        Vector2 elsewhere = UiPlayer.ScreenPointOf(button) + new Vector2(0f, -500f);
        Assert.Same(mask.Mask, world.Ui.RaycastTop(elsewhere));

        // With the hole off the dinosaur, the mask covers it.
        mask.DoScaleTo(new Vector2(-300f, 500f), 0.9f, 0.2f);
        world.RunSeconds(0.5f);
        UiPlayer.Press(button);
        Assert.Equal(1, clicks());

        // Shrunk to nothing, the mask lets every tap through, also a mask without a sprite.
        mask.Mask!.sprite = null;
        // A circle without a sprite catches the pointer over its whole rectangle, so this is the
        // harder case: a thickness of 0 has to let taps through regardless of that rule.
        mask.DoScaleFromTo(Vector2.Zero, 0.9f, 0f, 0.8f);
        world.RunSeconds(1f);
        Assert.Equal(0f, mask.Mask.thickness);
        UiPlayer.Press(button);
        Assert.Equal(2, clicks());
        Assert.Null(world.Ui.RaycastTop(elsewhere));
    }

    [Fact]
    public void APanelWithoutItsRingSaysSoAndIgnoresCalls()
    {
        World world = CoreTestWorlds.Strict();
        Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
        HoleMaskPanel bare = UiKit.Stretch(canvas.Owner, "Bare").Owner.AddComponent<HoleMaskPanel>();
        // Even with no ring the call returns something that accepts a callback, so callers need no
        // check of their own. The callback throws, which would expose any attempt to run it.
        bare.DoScaleFromTo(Vector2.Zero, 0f, 0.9f, 0.8f).OnComplete(() => throw new InvalidOperationException("never"));
        world.RunSeconds(1f);
        Assert.False(bare.IsAnimating);
        Assert.True(world.Lines().Contains(Names.Node.HoleMask, LogLevel.Warning));
    }
}
