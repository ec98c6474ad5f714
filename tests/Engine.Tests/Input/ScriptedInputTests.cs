/*
 * Checks the text format of recorded input sessions, which Parse turns into a list of events
 * sorted by frame. One test feeds it each verb and checks the expanded events, and the other puts
 * one bad line between two good ones. Problems go to the logger as warnings, not exceptions, so
 * both tests also inspect the sink.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void ParsesEveryVerbIntoEventsInFrameOrder()
    {
        var sink = new CapturingLogSink();
        string text = """
            # a recorded session
            40 key p
            12 down 540 1600
            20 move 600.5 1600   # dragging right
            30 UP 600 1600
            50 tap 10 20
            60 drag 0 0 30 0 3
            70 keydown escape
            71 keyup Escape
            72 key 7
            """;

        ScriptedInput s = ScriptedInput.Parse(text, new Logger(sink));

        Assert.Empty(sink.Lines);
        var e = s.Events;
        // One line can give several events: key and tap add a release one frame later, and the
        // three-frame drag from 60 gives a press, moves at 61, 62 and 63, and a release at 63. The
        // line for frame 40 came first in the text but is sorted into place.
        Assert.Equal(new[] { 12, 20, 30, 40, 41, 50, 51, 60, 61, 62, 63, 63, 70, 71, 72, 73 }, e.Select(x => x.Frame));
        Assert.Equal(new ScriptedInputEvent(20, ScriptedInputKind.PointerMove, new Vector2(600.5f, 1600), Key.None), e[1]);
        Assert.Equal(ScriptedInputKind.KeyDown, e[3].Kind);
        Assert.Equal(Key.P, e[3].Key);
        Assert.Equal(ScriptedInputKind.KeyUp, e[4].Kind);
        // A drag ends with its last move and the release at the same place and frame.
        Assert.Equal(new Vector2(30, 0), e[10].Position);
        Assert.Equal(ScriptedInputKind.PointerUp, e[11].Kind);
        Assert.Equal(Key.Digit7, e[14].Key);
    }

    [Theory]
    [InlineData("down 540 1600")]
    [InlineData("-3 down 1 1")]
    [InlineData("12 down 540")]
    [InlineData("12 down x 1600")]
    [InlineData("12 hover 1 1")]
    [InlineData("12 key NoSuchKey")]
    [InlineData("12 key 42")]
    [InlineData("12 drag 0 0 1 1 0")]
    [InlineData("12")]
    public void BadLinesAreLoggedAndSkippedWhileGoodOnesStay(string bad)
    {
        var sink = new CapturingLogSink();

        // The good lines on either side show that parsing goes on after the bad one, and they fix
        // its number as 2, counted from 1.
        ScriptedInput s = ScriptedInput.Parse($"1 down 5 5\n{bad}\n3 up 5 5\n", new Logger(sink));

        Assert.Equal(2, s.Events.Count);
        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("line 2", warning.Message);
    }
}
