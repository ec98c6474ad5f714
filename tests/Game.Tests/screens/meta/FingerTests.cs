/*
 * Checks the Finger pointer in the full game world at three frame rates. The object hides itself
 * on the first frame, so the test activates it by hand, feeds pointer positions and then a press,
 * and reads its transform and running tweens after each step.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class FingerTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_finger_hides_itself_then_once_shown_follows_the_pointer_and_a_press_punches_it_for_a_fifth_of_a_second(int hz)
    {
        World world = GameWorlds.GameAt(0, out _);
        float dt = 1f / hz;
        world.Step(dt);
        Finger finger = Finger.Instance;
        Assert.False(finger.Owner.ActiveSelf);

        finger.Owner.SetActive(true);
        world.Input.FeedPointer(300f, 500f, false);
        world.Step(dt);
        world.Input.FeedPointer(700f, 1400f, false);
        world.Step(dt);
        Assert.True(finger.Owner.ActiveSelf);
        RectTransform rt = finger.Owner.GetComponent<RectTransform>()!;
        world.Ui.UpdateLayout();
        Assert.True(rt.LocalToScreenPoint(Vector2.Zero, out Vector2 tip));
        Assert.True(Vector2.Distance(new Vector2(700f, 1400f), tip) < 0.5f, $"the fingertip at {tip}");

        // A press bumps its size; 0.2 s of game time later it is back to its own size.
        world.Input.FeedPointer(700f, 1400f, true);
        float biggest = 0f;
        float elapsed = 0f;
        // The half-frame margin absorbs rounding in the summed time, so at 60 Hz the loop makes 12
        // steps and not 13.
        while (elapsed < Finger.PunchSeconds - (dt * 0.5f))
        {
            world.Step(dt);
            elapsed += dt;
            biggest = MathF.Max(biggest, MathF.Abs(finger.Transform.LocalScale.X - 1f));
            // The tween may already be gone on the last frame, so only earlier frames must still
            // have one running.
            Assert.True(world.Tweens.CountFor(finger.Transform) > 0 || elapsed >= Finger.PunchSeconds - dt, $"the punch ended early, after {elapsed} s");
        }
        Assert.True(biggest > 0.02f, $"the punch peaked at {biggest}");
        // Two spare frames let the punch finish whatever the rounding, before the exact
        // comparison.
        world.Step(dt);
        world.Step(dt);
        Assert.Equal(Vector3.One, finger.Transform.LocalScale);
        Assert.Equal(0, world.Tweens.CountFor(finger.Transform));
    }
}
