/*
 * Checks how a camera maps between world and screen on a 1080 by 1920 screen, which camera counts
 * as the main one, and the colours of a flashing outline. MakeCamera hangs the camera under a
 * moved and turned parent, so the mapping cannot pass by ignoring the hierarchy. The projection
 * tests mostly build their points from the camera's own axes, which keeps the expected pixels
 * independent of its pose.
 */
using System.Numerics;
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Sets the screen size on the device as well, which the pixel values in the tests depend on.
    /// Each camera made here carries the main camera tag.
    /// </summary>
    private static Camera MakeCamera(World world, Vector3 at, Vector3 euler, bool ortho = false)
    {
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        SceneObject rig = world.CreateObject("rig");
        rig.Transform.Position = new Vector3(2, 0, 0);
        rig.Transform.EulerAngles = new Vector3(0, 30, 0);
        SceneObject o = world.CreateObject("cam", rig);
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = at;
        o.Transform.EulerAngles = euler;
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.Orthographic = ortho;
        return c;
    }

    [Fact]
    public void A_point_straight_ahead_is_at_the_screen_centre_with_its_distance_as_depth()
    {
        World world = TestWorlds.Strict();
        Camera cam = MakeCamera(world, new Vector3(0, 5, -10), new Vector3(40, 0, 0));
        Vector3 ahead = cam.Transform.Position + cam.Transform.Forward * 7f;
        Vector3 s = cam.WorldToScreenPoint(ahead);
        // The centre is half of 1080 and half of 1920. Depth is measured along the forward axis,
        // here 7.
        Assert.Equal(540f, s.X, 2);
        Assert.Equal(960f, s.Y, 2);
        Assert.Equal(7f, s.Z, 3);
    }

    [Fact]
    public void Screen_points_count_from_the_top_left_corner()
    {
        World world = TestWorlds.Strict();
        Camera cam = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        Transform t = cam.Transform;
        Vector3 upLeft = t.Position + t.Forward * 10f + t.Up * 2f - t.Right * 1f;
        Vector3 s = cam.WorldToScreenPoint(upLeft);
        Assert.True(s.X < 540f && s.Y < 960f);
        // The top edge is half the vertical field of view above the axis.
        Vector3 top = t.Position + t.Forward * 10f + t.Up * (10f * MathF.Tan(30f * MathX.Deg2Rad));
        // At depth 10 the edge lies 10 * tan 30° = 5.77 units above the axis, which must map to y
        // 0 because y grows downward.
        Assert.Equal(0f, cam.WorldToScreenPoint(top).Y, 2);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 5f)]
    [InlineData(false, 1080f, 1920f, 20f)]
    [InlineData(false, 300f, 1500f, 0.5f)]
    [InlineData(true, 100f, 200f, 3f)]
    [InlineData(true, 900f, 50f, 40f)]
    public void Screen_to_world_and_back_is_a_round_trip(bool ortho, float x, float y, float depth)
    {
        World world = TestWorlds.Strict();
        Camera cam = MakeCamera(world, new Vector3(1, 4, -6), new Vector3(35, -10, 5), ortho);
        // The rows take in two opposite screen corners and both projections, and the camera is
        // also rolled by 5 degrees. Depth has to survive the trip in the orthographic rows too.
        Vector3 w = cam.ScreenToWorldPoint(x, y, depth);
        Vector3 back = cam.WorldToScreenPoint(w);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void A_screen_ray_passes_through_the_world_point_under_the_screen_point()
    {
        World world = TestWorlds.Strict();
        Camera cam = MakeCamera(world, new Vector3(0, 8, -8), new Vector3(45, 0, 0));
        Vector3 target = new(3, 0, 4);
        Vector3 s = cam.WorldToScreenPoint(target);
        Ray ray = cam.ScreenPointToRay(s.X, s.Y);
        Vector3 toTarget = target - ray.Origin;
        // Projecting the target onto the ray gives the ray's closest point to it, so the distance
        // checked next is how far the ray misses by.
        float along = Vector3.Dot(toTarget, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        // The ray starts on the near plane, not at the camera's position, so its origin lies
        // NearClip ahead when measured along the forward axis.
        Assert.Equal(cam.NearClip, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_enabled_one()
    {
        World world = TestWorlds.Strict();
        Camera ui = world.CreateObject("ui").AddComponent<Camera>();
        // With no tagged camera around, an untagged one is the answer. Disabling the component and
        // deactivating its object both take a camera out of the choice, until null is left.
        Assert.Same(ui, Camera.Main(world));
        Camera main = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.Main(world));
        main.Enabled = false;
        Assert.Same(ui, Camera.Main(world));
        ui.Owner.SetActive(false);
        Assert.Null(Camera.Main(world));
    }

    [Fact]
    public void An_outline_flashes_from_its_first_colour_to_its_second_in_half_a_cycle()
    {
        World world = TestWorlds.Strict();
        OutlineHighlight h = world.CreateObject("dino").AddComponent<OutlineHighlight>();
        h.SetFlashing(Color.Red, Color.Yellow, 0.8f);
        Assert.Equal(Color.Red, h.ColorAt(0f));
        // At 0.8 cycles per second a cycle lasts 1.25 s, and half of that is 0.625 s.
        Assert.Equal(Color.Yellow, h.ColorAt(0.625f));
        h.TurnOff();
        Assert.Equal(OutlineMode.Off, h.Mode);
    }
}
