/*
 * Checks the track's small props and camera helpers one at a time: distance markers, the bobbing
 * arrow, the spinner, labels that face a camera, the camera return helper, props with variants and
 * moves, and the depth flag. Most tests build a bare world with Strict, add the one component
 * under test to an empty object, step time where needed and read the transform or state back. The
 * last test loads a real level instead, because the banner's link to the run camera is made there.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>The small track props and camera helpers.</summary>
public class TrackPropTests
{
    /// <summary>
    /// A fixed seed keeps runs repeatable, and rethrowing makes an exception inside a component
    /// fail the test instead of passing unnoticed.
    /// </summary>
    private static World Strict() => new(new WorldOptions { Seed = 1, RethrowExceptions = true });

    [Fact]
    public void The_marker_row_has_52_markers_the_last_83_97_m_ahead_reading_11_4()
    {
        World world = Strict();
        SceneObject template = LevelBuilder.BuildMarkerTemplate(world);
        SceneObject rowTemplate = world.CreateTemplate("Row");
        rowTemplate.AddComponent<InsRemoveOne>().removeOnePF = template;

        // The markers are expected straight after instantiation, with no step in between. The
        // component sits on a template, so the row is filled when the copy is made.
        SceneObject row = world.Instantiate(rowTemplate);

        Assert.Equal(InsRemoveOne.MarkerCount, row.ChildCount);
        SceneObject last = row.GetChild(51);
        Assert.Equal(83.97f, last.Transform.LocalPosition.Z, 2);
        Assert.Equal(new Vector3(0.8f, 1f, 0.2f), last.Transform.LocalScale);
        Assert.Equal("1.2", row.GetChild(0).GetChild(0).GetChild(0).GetComponent<WorldLabel>()!.Text);
        string[] texts = row.Children.Select(m => m.GetChild(0).GetChild(0).GetComponent<WorldLabel>()!.Text).ToArray();
        // Label i reads 1.2 + 0.2 * i, so index 51 gives 1.2 + 10.2 = 11.4. Rounding to one
        // decimal removes binary noise from the sum, and the invariant culture fixes the decimal
        // point.
        Assert.Equal(Enumerable.Range(0, 52).Select(i => Math.Round(1.2 + 0.2 * i, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), texts);
        Assert.Equal("11.4", last.GetChild(0).GetChild(0).GetComponent<WorldLabel>()!.Text);
    }

    /// <summary>
    /// The height starts at 0.5 and changes by 0.2 a second: 0.5 + 0.2 * 2 = 0.9 at the top after 2
    /// s, then back down to 0.5 at 4 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.7f)]
    [InlineData(2f, 0.9f)]
    [InlineData(3f, 0.7f)]
    [InlineData(4f, 0.5f)]
    public void The_arrow_bobs_in_a_4_s_triangle_wave(float seconds, float height)
    {
        World world = Strict();
        SceneObject arrow = world.CreateObject("Arrow");
        arrow.Transform.LocalPosition = new Vector3(3f, 0f, 5f);
        arrow.AddComponent<Arrow>();

        // Frames of 0.02 s make 50 a second, so 3 s are 150 frames.
        world.RunFrames((int)MathF.Round(seconds * 50f), 0.02f);

        Assert.Equal(height, arrow.Transform.LocalPosition.Y, 2);
        Assert.Equal(3f, arrow.Transform.LocalPosition.X);
        Assert.Equal(5f, arrow.Transform.LocalPosition.Z);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3.5f)]
    public void The_arrow_rises_and_falls_without_a_jump_for_any_half_period(float halfPeriod)
    {
        World world = Strict();
        SceneObject arrow = world.CreateObject("Arrow");
        Arrow bob = arrow.AddComponent<Arrow>();
        bob.halfPeriod = halfPeriod;
        const float frame = 0.02f;
        // The object is created at height 0 while the wave's lowest point is 0.5. One step puts it
        // on the wave before the first reading, or that placement would count as a jump.
        world.Step(frame);
        float last = arrow.Transform.LocalPosition.Y;
        float lowest = last;
        float highest = last;

        // Four half periods are two full waves, so both turning points are crossed, including the
        // one where the wave repeats. For a half period of 3.5 s that is about 700 frames.
        for (int i = 0; i < (int)(4f * halfPeriod / frame); i++)
        {
            world.Step(frame);
            float y = arrow.Transform.LocalPosition.Y;
            // The amplitude acts as a speed, so one frame may change the height by amplitude *
            // frame; the 1 % and 1e-4 absorb rounding.
            Assert.True(MathF.Abs(y - last) <= bob.amplitude * frame * 1.01f + 1e-4f, $"a jump from {last} to {y} at {world.Time.Time} s");
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            last = y;
        }

        Assert.Equal(0.5f, lowest, 2);
        // The peak grows with the half period because the speed is fixed: at 0.2 a second, 1 s of
        // rising ends at 0.7 and 3.5 s at 1.2.
        Assert.Equal(0.5f + bob.amplitude * halfPeriod, highest, 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_spinner_turns_60_degrees_a_second_at_any_frame_rate(int hz)
    {
        World world = Strict();
        SceneObject spinner = world.CreateObject("Spinner");
        spinner.AddComponent<ObsRotateSelf>();

        // 2.5 s is a whole number of frames at each rate (75, 150 and 360), so no partial frame
        // blurs the expected 60 * 2.5 = 150 degrees.
        world.RunSeconds(2.5f, 1f / hz);

        // 150 degrees, read back as an angle that may come out as its equivalent below 0.
        Assert.Equal(150f, (spinner.Transform.LocalEulerAngles.Y + 360f) % 360f, 1);
        Assert.Equal(0f, spinner.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(0f, spinner.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_label_without_a_camera_faces_the_way_the_main_camera_looks()
    {
        World world = Strict();
        SceneObject cam = world.CreateObject("Cam");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.LocalEulerAngles = new Vector3(30f, 45f, 0f);
        SceneObject label = world.CreateObject("Label");
        label.AddComponent<UILookAtCamera>();

        world.Step(1f / 60f);

        // The label copies the camera's viewing direction rather than pointing at the camera, so
        // the forward vectors match instead of opposing. Comparing the up vectors too rules out a
        // roll.
        Assert.True(Vector3.Distance(cam.Transform.Forward, label.Transform.Forward) < 1e-3f);
        Assert.True(Vector3.Distance(cam.Transform.Up, label.Transform.Up) < 1e-3f);
    }

    [Fact]
    public void Only_the_first_camera_return_helper_acts_and_only_once()
    {
        World world = Strict();
        SceneObject home = world.CreateObject("Home");
        SceneObject first = world.CreateObject("First", home);
        first.Transform.LocalPosition = new Vector3(0f, 2f, -3f);
        first.AddComponent<CameraBack>();
        SceneObject second = world.CreateObject("Second", home);
        second.AddComponent<CameraBack>();
        // Both objects are detached after their helpers were added under home, so a helper has to
        // have noted its parent before this point.
        first.SetParent(null, true);
        second.SetParent(null, true);

        world.Step(0.02f);

        Assert.Same(home, first.Parent);
        Assert.Null(second.Parent);
        Assert.False(CameraBack.Shared(world).returning);
        // Detaching the first object again shows that the return is used up: another step leaves
        // it without a parent.
        first.SetParent(null, true);
        world.Step(0.02f);
        Assert.Null(first.Parent);
    }

    [Fact]
    public void A_prop_shows_one_variant_and_none_when_the_index_is_out_of_range()
    {
        World world = Strict();
        SceneObject prop = world.CreateObject("Prop");
        for (int i = 0; i < 3; i++)
        {
            world.CreateObject("Look" + i, prop);
        }
        ItemControl item = prop.AddComponent<ItemControl>();

        item.ShowVariant(1);
        Assert.Equal(new[] { false, true, false }, prop.Children.Select(c => c.ActiveSelf));

        // An index past the three children hides them all without throwing, and type still stores
        // the 5 it was given.
        item.ShowVariant(5);
        Assert.All(prop.Children, c => Assert.False(c.ActiveSelf));
        Assert.Equal(5, item.type);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_and_straightens_the_prop_up()
    {
        World world = Strict();
        SceneObject prop = world.CreateObject("Prop");
        prop.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        ItemControl item = prop.AddComponent<ItemControl>();

        item.MoveTo(new Vector3(10f, 0f, 0f), 1f, true);
        world.RunSeconds(0.5f);
        // Starts halfway through the first move. That move would have ended at (10, 0, 0) 0.5 s
        // from here, so finishing at the path's last point after 1.05 s shows that it was dropped.
        item.MoveAlongPath(new[] { new Vector3(5f, 0f, 5f), new Vector3(0f, 0f, 10f) }, 1f, false);
        world.RunSeconds(1.05f);

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), prop.Transform.Position) < 1e-3f);
        // The prop began with a yaw of 90, so an identity rotation shows that the moves cleared
        // it.
        Assert.True(MathX.Angle(Quaternion.Identity, prop.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void The_depth_helper_adds_the_depth_flag_to_its_camera()
    {
        World world = Strict();
        SceneObject cam = world.CreateObject("Cam");
        Camera camera = cam.AddComponent<Camera>();
        // A flag already set must survive: 4 combined with the depth flag 1 gives 5. No step
        // follows, so the helper has to act as soon as it is added.
        camera.DepthTextureMode = 4;

        cam.AddComponent<FixMobileDepth>();

        Assert.Equal(5, camera.DepthTextureMode);
    }

    [Fact]
    public void The_start_banner_of_a_level_loaded_at_start_up_faces_the_run_camera()
    {
        World world = GameWorlds.GameAt(0, out _);

        world.Step(1f / 60f);

        // The banner is looked up after one step, and its camera must be the very object the mover
        // uses, not merely one with the same pose.
        UILookAtCamera banner = LevelManager.Instance.currentLevel!.GetComponentInChildren<UILookAtCamera>()!;
        Assert.Same(RunnerPlayerMove.Instance.runCamera, banner.targetCamera);
        Assert.True(Vector3.Distance(banner.targetCamera!.Transform.Forward, banner.Transform.Forward) < 1e-3f);
    }
}
