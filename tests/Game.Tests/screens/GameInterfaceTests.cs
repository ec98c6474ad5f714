/*
 * Loads the game scene and checks that it has a single screen-space canvas, owned by
 * GameInterface, with the layers as its first children in a fixed order.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class GameInterfaceTests
{
    [Fact]
    public void TheGameSceneHasOneScreenCanvasWithItsLayersInDrawingOrder()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(UiPlayer.Frame);

        List<Canvas> screens = world.FindAll<Canvas>().Where(c => c.RenderMode == CanvasRenderMode.ScreenSpace).ToList();
        Canvas canvas = Assert.Single(screens);
        GameInterface ui = GameInterface.Instance;
        Assert.Same(canvas, ui.Canvas);
        SceneObject[] layers = { ui.Hud, ui.Phase, ui.PreRun, ui.Modal, ui.Tutorial, ui.Counter, ui.Debug, ui.Fly };
        // Later siblings draw over earlier ones, so this order decides which layer covers which.
        // Only the leading children are compared.
        Assert.Equal(layers, canvas.Owner.Children.Take(layers.Length));
    }
}
