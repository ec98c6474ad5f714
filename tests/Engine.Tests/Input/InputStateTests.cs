/*
 * Checks how raw pointer and key feeds, or a recorded script, become per-frame input flags. Tests
 * feed events between steps, and the next step turns them into down, held and up flags that last
 * for that frame. Pointer transitions are spread out to at most one a frame, so a quick click is
 * not lost. PointerProbe reads the flags from inside a frame, while the other tests read them
 * after the step.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Input;

public class InputStateTests
{
    private sealed class PointerProbe : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void OnFrame()
        {
            InputState i = World.Input;
            // Builds a compact code for the frame: "DH" on the press frame, "H" while held, "U" on
            // release and an empty string when idle.
            Seen.Add($"{(i.PointerDown ? "D" : "")}{(i.PointerHeld ? "H" : "")}{(i.PointerUp ? "U" : "")}");
        }
    }

    [Fact]
    public void PressHoldReleaseFlagsLastOneFrameEach()
    {
        World w = TestWorlds.Strict();
        var probe = w.CreateObject("probe").AddComponent<PointerProbe>();
        // Script frames count from 1, so the press shows in the second entry below and the release
        // in the fourth.
        w.Input.Play(new ScriptedInput().Down(2, 100, 200).Up(4, 110, 200));

        w.RunFrames(5);

        Assert.Equal(new[] { "", "DH", "H", "U", "" }, probe.Seen);
    }

    [Theory]
    [InlineData(1, new[] { "DH", "U", "" })] // one quick click between two frames
    [InlineData(2, new[] { "DH", "U", "DH", "U", "" })] // two of them: each counts, in order
    public void QuickClicksBetweenTwoFramesArePlayedOutOneTransitionAFrame(int clicks, string[] expected)
    {
        World w = TestWorlds.Strict();
        for (int i = 0; i < clicks; i++)
        {
            // Both changes arrive before any step, so they have to be queued. Keeping just the
            // latest state would show no click at all.
            w.Input.FeedPointer(10 + i, 10, true);
            w.Input.FeedPointer(12 + i, 10, false);
        }

        var seen = new List<string>();
        var presses = new List<Vector2>();
        for (int frame = 0; frame < expected.Length; frame++)
        {
            // No more feeds happen in this loop, so each later flag comes from the queue. The
            // empty last entry shows that it has run dry.
            w.Step(1f / 60f);
            seen.Add((w.Input.PointerDown ? "D" : "") + (w.Input.PointerHeld ? "H" : "") + (w.Input.PointerUp ? "U" : ""));
            Assert.True(w.Input.PointerTransitions.Count <= 1);
            if (w.Input.PointerDown)
            {
                presses.Add(w.Input.PointerPressPosition);
            }
        }

        Assert.Equal(expected, seen);
        // Each press must report its own place, not the newest one fed: two clicks give (10,10)
        // and then (11,10).
        Assert.Equal(Enumerable.Range(0, clicks).Select(i => new Vector2(10 + i, 10)), presses);
    }

    [Fact]
    public void RepeatedFeedsOfTheSameStateAreNoNewPress()
    {
        World w = TestWorlds.Strict();
        w.Input.FeedPointer(5, 5, true);
        w.Step(0.016f);
        // The pointer is already down, so this feed is no transition. It must not raise
        // PointerDown again, yet the hold goes on.
        w.Input.FeedPointer(5, 5, true);
        w.Step(0.016f);

        Assert.False(w.Input.PointerDown);
        Assert.True(w.Input.PointerHeld);
    }

    [Fact]
    public void DeltaIsTheMovementSinceThePreviousFrame()
    {
        World w = TestWorlds.Strict();
        w.Input.FeedPointer(100, 100, false);
        w.Step(0.016f);
        Assert.Equal(Vector2.Zero, w.Input.PointerDelta); // the first position seen is no movement

        w.Input.FeedPointer(130, 90, true);
        w.Step(0.016f);
        Assert.Equal(new Vector2(30, -10), w.Input.PointerDelta);

        // Nothing was fed since the last step, so the movement falls back to zero instead of
        // repeating (30,-10).
        w.Step(0.016f);
        Assert.Equal(Vector2.Zero, w.Input.PointerDelta);
    }

    [Fact]
    public void KeysGoDownForOneFrameAndStayHeldUntilReleased()
    {
        World w = TestWorlds.Strict();
        w.Input.FeedKey(Key.P, true);
        w.Step(0.016f);
        Assert.True(w.Input.GetKeyDown(Key.P));
        Assert.True(w.Input.GetKey(Key.P));
        Assert.False(w.Input.GetKeyDown(Key.A));

        w.Step(0.016f);
        Assert.False(w.Input.GetKeyDown(Key.P));
        Assert.True(w.Input.GetKey(Key.P));

        w.Input.FeedKey(Key.P, false);
        w.Step(0.016f);
        Assert.True(w.Input.GetKeyUp(Key.P));
        Assert.False(w.Input.GetKey(Key.P));
    }

    [Fact]
    public void ScriptFramesCountFromWhenItStartsPlaying()
    {
        World w = TestWorlds.Strict();
        w.RunFrames(10);
        // Ten frames have already run, so frame 3 of the script is the world's thirteenth. The key
        // goes down there and up one frame later, and that last event ends the script.
        w.Input.Play(new ScriptedInput().Key(3, Key.Escape));

        w.RunFrames(2);
        Assert.False(w.Input.GetKey(Key.Escape));
        w.Step(0.016f);
        Assert.True(w.Input.GetKeyDown(Key.Escape));
        w.Step(0.016f);
        Assert.True(w.Input.GetKeyUp(Key.Escape));
        Assert.False(w.Input.IsScriptPlaying);
    }
}
