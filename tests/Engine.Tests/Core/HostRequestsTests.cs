/*
 * Checks HostRequests, where a game leaves wishes for its host: a first-in, first-out queue of
 * screenshots whose outcome is reported through a callback, and a target frame rate.
 */
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

public class HostRequestsTests
{
    [Fact]
    public void Screenshots_wait_in_order_for_the_host_and_each_outcome_is_heard_once()
    {
        var requests = new HostRequests();
        var heard = new List<(string Path, bool Ok, string Error)>();
        ScreenshotRequest a = requests.RequestScreenshot("a.png", r => heard.Add((r.Path, r.Succeeded, r.Error)));
        requests.RequestScreenshot("b.png", r => heard.Add((r.Path, r.Succeeded, r.Error)));

        Assert.True(requests.TryTakeScreenshot(out ScreenshotRequest? first));
        Assert.Same(a, first);
        // Success drops the error text, so the callback hears an empty one. The second Complete is
        // ignored: the first outcome stands and the callback is not run again.
        first.Complete(true, "ignored on success");
        first.Complete(false, "too late");
        Assert.True(requests.TryTakeScreenshot(out ScreenshotRequest? second));
        second.Complete(false, "no room");
        // Taking a request removes it from the queue, so after two takes nothing is left.
        Assert.False(requests.TryTakeScreenshot(out _));

        Assert.Equal(new[] { ("a.png", true, ""), ("b.png", false, "no room") }, heard);
        Assert.True(a.IsDone && a.Succeeded);
    }

    /// <summary>
    /// Zero is also the value before anything was asked for, so a negative request such as -5 ends
    /// up the same as no request.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void The_frame_rate_asked_for_is_never_negative(int asked, int kept)
    {
        var requests = new HostRequests();
        Assert.Equal(0, requests.TargetFrameRate);
        requests.RequestTargetFrameRate(asked);
        Assert.Equal(kept, requests.TargetFrameRate);
    }
}
