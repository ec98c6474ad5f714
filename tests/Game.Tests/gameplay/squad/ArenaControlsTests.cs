using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>The controls of the merge phase leave every grid tile free to see and to press, at any window shape.</summary>
public class ArenaControlsTests
{
    /// <summary>Sample points across a tile's top, as fractions of the slot spacing from its centre.</summary>
    private static readonly float[] Across = { -0.45f, -0.225f, 0f, 0.225f, 0.45f };

    /// <summary>The screen interface's graphics drawn (not fully transparent) at a screen point.</summary>
    private static List<string> DrawnAt(World world, Vector2 screen)
    {
        Canvas canvas = GameInterface.Instance.Canvas;
        Vector2 p = canvas.ScreenToCanvasPoint(screen);
        var items = new List<UiDrawItem>();
        world.Ui.CollectDrawItems(canvas, items);
        var found = new List<string>();
        foreach (UiDrawItem item in items)
        {
            // A ring of no width (the tutorial's mask while it is away) draws nothing.
            bool empty = item.Graphic is CircleImage { fill: false, thickness: <= 0f };
            if (empty || item.Color.A <= 0.01f || !Matrix4x4.Invert(item.LocalToWorld, out Matrix4x4 toLocal))
            {
                continue;
            }
            Vector3 local = Vector3.Transform(new Vector3(p, 0f), toLocal);
            if (item.Rect.Contains(new Vector2(local.X, local.Y)))
            {
                found.Add(item.Graphic.Owner.Name);
            }
        }
        return found;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void No_control_of_the_merge_phase_lies_over_any_grid_tile(int width, int height)
    {
        var arena = new ArenaFixture(new[] { 0, 1 }, open: false);
        World world = arena.World;
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        arena.RunToTheArena();
        Button fight = arena.FightButton.GetComponent<Button>()!;
        Button buy = arena.Bar.Owner.GetComponentInChildren<Button>()!;
        Assert.True(arena.FightButton.ActiveInHierarchy);
        Assert.True(UiPlayer.IsOnScreen(fight) && UiPlayer.IsOnScreen(buy));
        Assert.NotEmpty(DrawnAt(world, UiPlayer.ScreenPointOf(fight)));

        float step = ArenaLayout.SlotSpacing;
        foreach (BattleGrid slot in arena.Grid.allGrids)
        {
            foreach (float dx in Across)
            {
                foreach (float dz in Across)
                {
                    Vector2 at = arena.ScreenOf(slot.Transform.Position + new Vector3(dx * step, 0.15f, dz * step));
                    Assert.True(at.X >= 0f && at.Y >= 0f && at.X <= width && at.Y <= height, $"{slot.Owner.Name} is off the screen at {at}");
                    Assert.Null(world.Ui.RaycastTop(at)?.Owner.Name);
                    Assert.Empty(DrawnAt(world, at));
                }
            }
        }
    }
}
