/*
 * Checks the run camera's position, rotation and field of view through a level: the pre-run pose,
 * the flight at run start, the swings at bends, the flight to the fight view and the reset. Loaded
 * builds a level and hands out the mover with its camera; a test then triggers camera moves,
 * advances simulated time and compares poses through the two Near overloads. The instants at which
 * the camera is read are worked out from the durations of the moves, so changing a duration means
 * changing the waits too.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class RunnerPlayerMoveCameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Two frames run before the camera is read and no run is started, so the caller gets the
    /// camera in its pre-run pose until it calls StartRun.
    /// </summary>
    private static World Loaded(out RunnerPlayerMove move, out Camera camera)
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        world.Step(Frame);
        move = RunnerPlayerMove.Instance;
        camera = move.runCamera!;
        return world;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathX.Angle(expected, actual) < 0.05f, $"expected {MathX.ToEuler(expected)}, got {MathX.ToEuler(actual)}");

    [Fact]
    public void The_level_starts_in_the_pre_run_pose_and_the_run_start_flies_to_the_run_pose_in_1_s()
    {
        World world = Loaded(out RunnerPlayerMove move, out Camera camera);

        // The pre-run pose is stated relative to the run pose, in the rig's local space: 0.5
        // higher and 1 further back.
        Near(move.startCamPos + new Vector3(0f, 0.5f, -1f), camera.Transform.LocalPosition);
        Near(MathX.Euler(40f, 0f, 0f), camera.Transform.LocalRotation);
        Assert.Equal(GameScene.RunFieldOfView, move.startFieldOfView);

        TrackRunner.Instance.StartRun();
        world.RunSeconds(1f);

        Near(move.startCamPos, camera.Transform.LocalPosition);
        Near(move.startCamRot, camera.Transform.LocalRotation);
    }

    /// <summary>
    /// A left bend shifts the camera by +2 in x and yaws it by -20, a right bend mirrors both, and
    /// either one widens the field of view by 10.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, -20f)]
    [InlineData(false, -2f, 20f)]
    public void A_bend_swings_the_camera_and_brings_it_back_after_1_8_s(bool left, float shift, float yaw)
    {
        World world = Loaded(out RunnerPlayerMove move, out Camera camera);
        TrackRunner.Instance.StartRun();
        // The flight to the run pose takes 1 s, so 1.2 s lets it finish and the bend starts
        // exactly from startCamPos.
        world.RunSeconds(1.2f);

        move.SwingCamera(left);
        world.RunSeconds(0.6f);

        Near(move.startCamPos + new Vector3(shift, 0f, 0f), camera.Transform.LocalPosition);
        Near(MathX.Euler(MathX.ToEuler(move.startCamRot) + new Vector3(0f, yaw, 0f)), camera.Transform.LocalRotation);
        Assert.Equal(move.startFieldOfView + 10f, camera.FieldOfView, 2);

        // The swing is complete after 0.6 s, the return begins 1.8 s after the bend and lasts 0.6
        // s. The two waits add up to 2.45 s, just past the end at 2.4 s.
        world.RunSeconds(1.2f + 0.6f + 0.05f);

        Near(move.startCamPos, camera.Transform.LocalPosition);
        Near(move.startCamRot, camera.Transform.LocalRotation);
        Assert.Equal(move.startFieldOfView, camera.FieldOfView, 2);
    }

    /// <summary>A run whose camera bend is 0.3 s old when the fight-view flight starts and the camera leaves the rig.</summary>
    private static World FlightDuringABend(out RunnerPlayerMove move, out Camera camera)
    {
        World world = Loaded(out move, out camera);
        TrackRunner.Instance.StartRun();
        world.RunSeconds(1.2f);
        move.SwingCamera(true);
        world.RunSeconds(0.3f);
        move.StartFightViewCamera();
        // Keeps the world pose while detaching, so the camera does not jump and the flight can be
        // judged in world space from here on.
        camera.Owner.SetParent(null, true);
        return world;
    }

    [Fact]
    public void The_fight_view_flight_drops_a_pending_return_so_a_late_bend_never_pulls_the_camera_back()
    {
        World world = FlightDuringABend(out RunnerPlayerMove move, out Camera camera);
        world.RunSeconds(0.5f);
        // This bend comes 0.5 s into the flight call, and its own return would end 2.4 s later, at
        // 2.9 s. The final check at 4.5 s would therefore catch a swing or return that moved the
        // camera off the fight view.
        move.SwingCamera(false);
        world.RunSeconds(4f);

        Transform target = move.targetCam!.Transform;
        Near(target.Position, camera.Transform.Position);
        Near(target.Rotation, camera.Transform.Rotation);
        Assert.Equal(RunnerPlayerMove.FightFieldOfView, camera.FieldOfView, 2);
    }

    [Fact]
    public void A_flight_started_during_a_bend_heads_straight_for_the_fight_view_while_the_bend_would_be_returning()
    {
        // The end trigger 0.3 s after the bend: the bend's return would run 1.5 s to 2.1 s from
        // here, in the middle of the flight (1 s to 2.5 s).
        World world = FlightDuringABend(out RunnerPlayerMove move, out Camera camera);
        Vector3 target = move.targetCam!.Transform.Position;
        float distance = Vector3.Distance(target, camera.Transform.Position);
        float fieldOfViewGap = MathF.Abs(camera.FieldOfView - RunnerPlayerMove.FightFieldOfView);
        // 150 frames of 1/60 s are 2.5 s, the whole flight. Each frame is compared with the one
        // before it, not with the start, so even a brief move backwards fails although the end
        // pose may be right.
        for (int frame = 0; frame < 150; frame++)
        {
            world.Step(Frame);
            float now = Vector3.Distance(target, camera.Transform.Position);
            float gap = MathF.Abs(camera.FieldOfView - RunnerPlayerMove.FightFieldOfView);
            Assert.True(now <= distance + 1e-4f, $"frame {frame}: the camera drew away from the fight view, {distance} -> {now} m");
            Assert.True(gap <= fieldOfViewGap + 1e-3f, $"frame {frame}: the field of view turned away from the fight view's, {camera.FieldOfView}");
            distance = now;
            fieldOfViewGap = gap;
        }
        Near(target, camera.Transform.Position);
        Assert.Equal(RunnerPlayerMove.FightFieldOfView, camera.FieldOfView, 2);
    }

    [Fact]
    public void A_reset_just_after_a_bend_keeps_the_pre_run_pose()
    {
        World world = Loaded(out RunnerPlayerMove move, out Camera camera);
        TrackRunner.Instance.StartRun();
        world.RunSeconds(1.2f);
        move.SwingCamera(false);
        world.RunSeconds(0.2f);

        // Called 0.2 s into the bend, whose return would fall 1.6 s to 2.2 s after the reset.
        // Waiting 3 s shows that neither the unfinished swing nor that return disturbs the pose.
        move.ResetCamera();
        world.RunSeconds(3f);

        Assert.Same(move.cameraParent, camera.Owner.Parent);
        Near(move.startCamPos + new Vector3(0f, 0.5f, -1f), camera.Transform.LocalPosition);
        Near(MathX.Euler(40f, 0f, 0f), camera.Transform.LocalRotation);
        Assert.Equal(move.startFieldOfView, camera.FieldOfView, 2);
    }

    [Fact]
    public void A_second_bend_within_the_hold_swings_from_where_the_camera_is()
    {
        World world = Loaded(out RunnerPlayerMove move, out Camera camera);
        TrackRunner.Instance.StartRun();
        world.RunSeconds(1.2f);

        move.SwingCamera(true);
        world.RunSeconds(0.6f);
        move.SwingCamera(true);
        world.RunSeconds(0.6f);

        // The shifts add up because the second swing starts from the swung pose: 2 + 2 = 4 in x
        // and 10 + 10 = 20 in field of view.
        Near(move.startCamPos + new Vector3(4f, 0f, 0f), camera.Transform.LocalPosition);
        Assert.Equal(move.startFieldOfView + 20f, camera.FieldOfView, 2);

        // The hold counts from the second bend, whose return ends 2.4 s after it; 0.6 + 1.85 =
        // 2.45 s covers that. The camera must land on startCamPos, not on the +2 pose the second
        // swing started from.
        world.RunSeconds(1.8f + 0.05f);
        Near(move.startCamPos, camera.Transform.LocalPosition);
    }
}
