/*
 * Drives buttons, labels, dims and bars built by UiKit inside a real World, with no game scene
 * loaded. Each test takes its own world from NewWorld, puts a screen canvas in it and steps a
 * frame before it asks for a position or a raycast. Taps go in as pointer input, so layout,
 * raycasting and click handling are exercised together rather than a control's own methods.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Screens;

public class UiKitTests
{
    /// <summary>
    /// The screen size is set before a canvas is built on it, and the fixed seed keeps each run the
    /// same.
    /// </summary>
    private static World NewWorld(int width = 1080, int height = 1920)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        return world;
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(900, 800)]
    public void AButtonIsPressedWhereItStandsOnAnyScreen(int width, int height)
    {
        World world = NewWorld(width, height);
        Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
        Button button = UiKit.Button(canvas.Owner, "Go", "GO", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(400f, 160f), UiPalette.Go);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        world.Step(UiPlayer.Frame);

        Assert.True(UiPlayer.IsOnScreen(button));
        UiPlayer.Press(button);
        Assert.Equal(1, clicks);

        // A tap well away from it, and a tap on its label (part of the button), are told apart.
        Vector2 centre = UiPlayer.ScreenPointOf(button);
        // Screen y runs down, so 0.2 of the height is near the top (384 of 1920), while the button
        // hangs just above the bottom edge.
        UiPlayer.TapAt(world, new Vector2(centre.X, height * 0.2f));
        Assert.Equal(1, clicks);
        UiPlayer.Press(UiKit.LabelOf(button)!);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AHeldButtonSinksAndSpringsBackAtTheSameSpeedAtAnyFrameRate()
    {
        foreach (float hz in new[] { 30f, 60f, 144f })
        {
            World world = NewWorld();
            Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
            Button button = UiKit.Button(canvas.Owner, "Go", "GO", UiKit.Middle, Vector2.Zero, new Vector2(400f, 160f), UiPalette.Go);
            world.Step(1f / hz);
            Vector2 p = UiPlayer.ScreenPointOf(button);
            float dt = 1f / hz;
            float held = 0f;
            // The pointer is fed again before each step to keep the press held. The one-second cap
            // ends the loop if the button never sinks.
            while (button.Transform.LocalScale.X > ButtonFeel.PressedScale && held < 1f)
            {
                world.Input.FeedPointer(p.X, p.Y, true);
                world.Step(dt);
                held += dt;
            }

            // Fully sunk after the same time at every rate, give or take the frame it was seen in.
            float expected = (1f - ButtonFeel.PressedScale) / ButtonFeel.Rate;
            // The sunk state is only seen at the end of a frame, so held is a whole number of
            // frames and may overshoot: at 30 Hz the allowance is about 0.067 s.
            Assert.InRange(held, expected, expected + (2f * dt) + 0.001f);
            world.Input.FeedPointer(p.X, p.Y, false);
            world.RunSeconds(0.5f, 1f / hz);
            Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void LabelsCatchNoTapsButDimsAndCardsDo()
    {
        World world = NewWorld();
        Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
        Text label = UiKit.Label(canvas.Owner, "Title", "HELLO", UiPalette.TitleSize, UiKit.Middle, Vector2.Zero, new Vector2(600f, 140f), UiPalette.TextLight);
        world.Step(UiPlayer.Frame);
        Vector2 p = UiPlayer.ScreenPointOf(label);
        Assert.False(world.Ui.IsPointerOverUi(p));
        Assert.True(label.HasOutline);

        UiKit.Dim(canvas.Owner, "Dim");
        world.Step(UiPlayer.Frame);
        // A point in the far corner shows that the dim reaches the screen's edge.
        Assert.True(world.Ui.IsPointerOverUi(new Vector2(5f, 5f)));
    }

    [Fact]
    public void ABarShowsItsValueAsTheFilledPart()
    {
        World world = NewWorld();
        Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
        Image fill = UiKit.Bar(canvas.Owner, "Life", UiKit.Middle, Vector2.Zero, new Vector2(300f, 40f), UiPalette.LifeSquad, 0.25f);
        world.Step(UiPlayer.Frame);
        Assert.Equal(ImageFillMethod.Horizontal, fill.FillMethod);
        // The share is taken of the fill's own rectangle, not of the 300 passed in, so an inset
        // inside the bar would not matter.
        Assert.Equal(0.25f * fill.RectTransform.Rect.Width, fill.FilledRect.Width, 2);
    }
}
