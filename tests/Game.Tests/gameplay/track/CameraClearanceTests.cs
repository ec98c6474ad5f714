using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// What the camera sees of the floating things on the track: the level's title fits the screen
/// on the pre-run screen at any window shape, and neither it nor the finish banner is ever drawn
/// over the leader or cut by the camera, from the tap to the end of the flight to the arena.
/// </summary>
public class CameraClearanceTests
{
    /// <summary>The leader's drawn body in the rig's space, from its feet to above its cap.</summary>
    private static readonly Vector3 LeaderLow = new(-0.4f, 0f, -0.4f);
    private static readonly Vector3 LeaderHigh = new(0.4f, 1.9f, 0.4f);

    public static IEnumerable<object[]> TitleCases()
    {
        int[][] sizes = { new[] { 540, 960 }, new[] { 1080, 1920 }, new[] { 1920, 1080 }, new[] { 720, 1600 }, new[] { 1000, 1000 } };
        foreach (int template in Enumerable.Range(1, LevelManager.LevelTemplateCount))
        {
            foreach (int[] size in sizes)
            {
                yield return new object[] { template, size[0], size[1] };
            }
        }
    }

    [Theory]
    [MemberData(nameof(TitleCases))]
    public void The_title_fits_the_pre_run_screen_with_a_margin_at_any_window_shape(int template, int width, int height)
    {
        World world = World(template, width, height);
        world.RunSeconds(0.5f);

        WorldLabel title = Title();
        Camera cam = Camera.Main(world)!;
        (Vector2 min, Vector2 max, float nearest) = LabelBox(cam, title);

        Assert.True(title.Color.A > 0.99f, $"the title of template {template} is not shown on the pre-run screen");
        float margin = 0.04f * width;
        Assert.True(min.X >= margin && max.X <= width - margin, $"'{title.Text}' spans {min.X:0}..{max.X:0} px of {width}");
        Assert.True(min.Y >= 0f && max.Y <= height, $"'{title.Text}' spans {min.Y:0}..{max.Y:0} px of {height} in height");
        Assert.True(nearest > 0f);
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(1, 60)]
    [InlineData(1, 144)]
    [InlineData(2, 60)]
    [InlineData(9, 30)]
    [InlineData(18, 144)]
    public void Nothing_is_drawn_over_the_leader_or_near_the_camera_from_the_tap_to_the_arena(int template, int hz)
    {
        World world = World(template, 1080, 1920);
        GameWorlds.RemoveBlocks(world);
        world.RunSeconds(0.5f);
        TrackRunner runner = TrackRunner.Instance;
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        Camera cam = move.runCamera!;
        WorldLabel title = Title();
        // What hangs over the road: the finish banner and the spinning arrows.
        SceneObject level = LevelManager.Instance.currentLevel!;
        List<MeshRenderer> floating = level.GetComponentsInChildren<Arrow>().Select(a => a.Owner.GetComponentInChildren<MeshRenderer>()!).ToList();
        floating.Add(level.FindDescendant("FinishBanner")!.GetComponent<MeshRenderer>()!);
        GameWorlds.StartRun();

        float frame = 1f / hz;
        float t = 0f;
        float titleShownUntil = 0f;
        float flightEnd = float.MaxValue;
        while (t < flightEnd + 0.5f && t < 60f)
        {
            world.Step(frame);
            t += frame;
            if (move.InFightView && flightEnd == float.MaxValue)
            {
                flightEnd = t + RunnerPlayerMove.FightViewDelay + RunnerPlayerMove.FightViewSeconds;
            }
            (Vector2 lMin, Vector2 lMax, float lDepth) = Box(cam, move.Transform, LeaderLow, LeaderHigh);
            if (title.IsAlive() && title.Color.A > 0.02f)
            {
                titleShownUntil = t;
                (Vector2 min, Vector2 max, float nearest) = LabelBox(cam, title);
                Assert.False(Overlap(min, max, lMin, lMax) && nearest < lDepth, $"the title covers the leader {t:0.00} s into the run at {hz} Hz");
                Assert.True(nearest > 3f, $"the title is drawn {nearest:0.00} m from the camera {t:0.00} s into the run");
            }
            foreach (MeshRenderer shape in floating)
            {
                if (shape.IsAlive() && shape.Alpha > 0.02f)
                {
                    (Vector2 min, Vector2 max, float nearest) = Box(cam, shape.Transform, new Vector3(-0.5f), new Vector3(0.5f));
                    Assert.False(Overlap(min, max, lMin, lMax) && nearest < lDepth, $"'{shape.Owner.Name}' covers the leader {t:0.00} s into the run at {hz} Hz");
                    Assert.True(nearest > 1f, $"'{shape.Owner.Name}' is drawn {nearest:0.00} m from the camera {t:0.00} s into the run");
                }
            }
            AssertCameraInNoShape(cam, $"{t:0.00} s into the run at {hz} Hz");
        }

        Assert.True(runner.ReachedEnd);
        Assert.True(titleShownUntil < 0.5f, $"the title was still shown {titleShownUntil:0.00} s into the run");
    }

    /// <summary>
    /// A dark band across the whole road reads as a gap in the world when the camera rises over
    /// it: no dark shape on the road is wider than a fifth of it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(18)]
    public void No_dark_band_crosses_the_road(int template)
    {
        World(template, 1080, 1920);
        SceneObject road = LevelManager.Instance.currentLevel!.FindChild("Road")!;

        foreach (MeshRenderer r in road.GetComponentsInChildren<MeshRenderer>())
        {
            Color c = r.SharedMaterial.Color;
            float luminance = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
            if (luminance < 0.25f)
            {
                Assert.True(r.Transform.LossyScale.X <= LevelBuilder.RoadWidth / 5f + 1e-3f, $"'{r.Owner.Name}' is a dark band {r.Transform.LossyScale.X:0.0} m wide");
            }
        }
    }

    private static World World(int template, int width, int height)
    {
        World world = GameWorlds.Create(out _);
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        world.Store.SetInt(DinoSquad.Game.Core.Names.Key.LevelIndex, template - 1);
        world.LoadSceneNow(GameScene.BuildIndex);
        return world;
    }

    private static WorldLabel Title() =>
        LevelManager.Instance.currentLevel!.FindDescendant("Banner")!.GetComponentInChildren<WorldLabel>()!;

    /// <summary>The title's text box on the screen: the label faces along the camera, its text as wide as the interface font draws it.</summary>
    private static (Vector2 Min, Vector2 Max, float Nearest) LabelBox(Camera cam, WorldLabel label)
    {
        float half = UiKit.TextWidth(label.Text, 1) * label.FontSize / 2f;
        float up = label.FontSize / 2f;
        return Box(cam, label.Transform, new Vector3(-half, -up, 0f), new Vector3(half, up, 0f));
    }

    /// <summary>The screen box (pixels) of a box in an object's space, and its nearest depth before the camera.</summary>
    private static (Vector2 Min, Vector2 Max, float Nearest) Box(Camera cam, Transform space, Vector3 low, Vector3 high)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float nearest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, (i & 4) == 0 ? low.Z : high.Z);
            Vector3 p = cam.WorldToScreenPoint(space.TransformPoint(local));
            nearest = MathF.Min(nearest, p.Z);
            if (p.Z <= 0.05f)
            {
                return (Vector2.Zero, new Vector2(cam.World.Device.ScreenWidth, cam.World.Device.ScreenHeight), nearest);
            }
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max, nearest);
    }

    private static bool Overlap(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y;

    /// <summary>
    /// The camera, with its near plane around it, stands inside none of the level's plain shapes
    /// that are drawn (a shape the near plane cuts shows as a flat band or a hole).
    /// </summary>
    private static void AssertCameraInNoShape(Camera cam, string when)
    {
        Vector3 eye = cam.Transform.Position;
        foreach (MeshRenderer r in LevelManager.Instance.currentLevel!.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.ModelId.Length > 0 || r.Alpha <= 0.02f || r.Shape == ShapeKind.Plane)
            {
                continue;
            }
            Matrix4x4 world = r.Transform.LocalToWorld;
            if (!Matrix4x4.Invert(world, out Matrix4x4 inverse))
            {
                continue;
            }
            Vector3 local = Vector3.Transform(eye, inverse);
            Vector3 scale = r.Transform.LossyScale;
            Vector3 reach = new Vector3(0.5f) + new Vector3(cam.NearClip) / Vector3.Max(scale, new Vector3(1e-3f));
            bool inside = MathF.Abs(local.X) < reach.X && MathF.Abs(local.Y) < reach.Y && MathF.Abs(local.Z) < reach.Z;
            Assert.False(inside, $"the camera is inside '{r.Owner.Name}' {when}");
        }
    }
}
