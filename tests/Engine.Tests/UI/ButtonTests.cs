/*
 * Plays scripted pointer input into a world and checks when a Button raises OnClick, when it must
 * not, and how it tints its graphic. UiFixture supplies the canvas and returns each button with a
 * function that gives its click count so far; its Screen method turns canvas positions into the
 * screen positions that ScriptedInput takes. Scripted input takes effect only as frames run, so a
 * test either uses the fixture's Tap and PressAndRelease or steps the world itself to look between
 * press and release.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Half of this is 100 by 50, so the offset 90, 40 used below is still on the button and 400, 0
    /// is well off it.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    [Theory]
    [InlineData(0, 0, 0, 0, 1)] // press and release on the button
    [InlineData(0, 0, 90, 40, 1)] // released still inside
    [InlineData(0, 0, 400, 0, 0)] // slid off before the release
    [InlineData(400, 0, 0, 0, 0)] // pressed elsewhere, released on it
    public void ClicksOnlyOnReleaseOverThePressedButton(float px, float py, float rx, float ry, int clicks)
    {
        var ui = new UiFixture();
        var (_, count) = ui.Button("b", Vector2.Zero, Size);

        ui.PressAndRelease(new Vector2(px, py), new Vector2(rx, ry));

        Assert.Equal(clicks, count());
    }

    [Fact]
    public void TheClickComesAtTheReleaseNotAtThePress()
    {
        var ui = new UiFixture();
        var (_, count) = ui.Button("b", Vector2.Zero, Size);
        Vector2 at = UiFixture.Screen(0, 0);
        ui.World.Input.Play(new ScriptedInput().Down(1, at.X, at.Y).Up(5, at.X, at.Y));

        // The press is scripted for frame 1 and the release for frame 5. Four frames cover the
        // press and the hold, and the next single step brings the release.
        ui.World.RunFrames(4);
        Assert.Equal(0, count());
        ui.World.Step(1f / 60f);
        Assert.Equal(1, count());
    }

    [Fact]
    public void PressOnOneButtonReleasedOnAnotherClicksNeither()
    {
        var ui = new UiFixture();
        var (_, a) = ui.Button("a", new Vector2(-200, 0), Size);
        var (_, b) = ui.Button("b", new Vector2(200, 0), Size);

        ui.PressAndRelease(new Vector2(-200, 0), new Vector2(200, 0));

        Assert.Equal((0, 0), (a(), b()));
    }

    [Fact]
    public void AButtonThatAppearsUnderTheFingerIsNotClickedByTheReleaseThatOpenedIt()
    {
        // The close button hides its panel and shows the start button in the same place.
        var ui = new UiFixture();
        var (close, closeClicks) = ui.Button("close", Vector2.Zero, Size);
        var (start, startClicks) = ui.Button("start", Vector2.Zero, Size);
        start.Owner.SetActive(false);
        // Swaps the buttons while the release is being handled, so at that moment the start button
        // lies under the pointer without ever having been pressed.
        close.OnClick.AddListener(() =>
        {
            close.Owner.SetActive(false);
            start.Owner.SetActive(true);
        });

        ui.Tap(Vector2.Zero);

        Assert.Equal(1, closeClicks());
        Assert.Equal(0, startClicks());
        // Further frames would reveal a click that arrives late on the newly shown button.
        ui.World.RunFrames(3);
        Assert.Equal(0, startClicks());
    }

    /// <summary>The pre-run screen: a press that lands outside the interface starts a run.</summary>
    private sealed class PreRunScreen : Component
    {
        public int RunsStarted;

        protected internal override void OnFrame()
        {
            // A press over the interface is left to the interface. The danger is a click that
            // hides the button in the same frame as its press: if this ran afterwards and only
            // looked at what is visible now, it would find nothing under the pointer and start a
            // run.
            if (World.Input.PointerDown && !World.Ui.IsPointerOverUi(World.Input.PointerPosition))
            {
                RunsStarted++;
            }
        }
    }

    [Theory]
    [InlineData(false)] // press and release on separate frames
    [InlineData(true)] // a quick click: press and release both between two frames
    public void TheTapOnAButtonThatRevealsThePreRunScreenDoesNotAlsoStartARun(bool sameFrame)
    {
        var ui = new UiFixture();
        var (restart, clicks) = ui.Button("restart", Vector2.Zero, Size);
        SceneObject preRun = ui.World.CreateObject("preRun");
        var screen = preRun.AddComponent<PreRunScreen>();
        preRun.SetActive(false);
        restart.OnClick.AddListener(() =>
        {
            restart.Owner.SetActive(false);
            preRun.SetActive(true);
        });
        Vector2 at = UiFixture.Screen(0, 0);
        ScriptedInput script = sameFrame
            ? new ScriptedInput().Down(1, at.X, at.Y).Up(1, at.X, at.Y)
            : new ScriptedInput().Tap(1, at);

        ui.Play(script);
        // Gives the newly activated screen frames of its own, in which a leftover press would
        // start a run.
        ui.World.RunFrames(2);

        Assert.Equal(1, clicks());
        Assert.Equal(0, screen.RunsStarted);

        ui.Tap(Vector2.Zero); // the next press on the open screen does start one
        Assert.Equal(1, screen.RunsStarted);
    }

    public enum Blocker
    {
        Inactive,
        NotInteractable,
        GroupNotInteractable,
        ComponentDisabled,
        PanelOnTop,
    }

    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.ComponentDisabled)]
    [InlineData(Blocker.PanelOnTop)]
    public void NoClickWhenTheButtonCannotBeUsed(Blocker blocker)
    {
        var ui = new UiFixture();
        RectTransform panel = ui.Rect("panel", Vector2.Zero, new Vector2(600, 600));
        // The button is a child of the panel, so the CanvasGroup case can switch it off from above
        // without touching the button itself.
        var (button, count) = ui.Button("b", Vector2.Zero, Size, panel.Owner);
        switch (blocker)
        {
            case Blocker.Inactive:
                button.Owner.SetActive(false);
                break;
            case Blocker.NotInteractable:
                button.Interactable = false;
                break;
            case Blocker.GroupNotInteractable:
                panel.Owner.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Blocker.ComponentDisabled:
                button.Enabled = false;
                break;
            case Blocker.PanelOnTop:
                // A later sibling covering the button, fully transparent: it still takes the press.
                ui.Image("cover", Vector2.Zero, new Vector2(1000, 1000)).Alpha = 0f;
                break;
        }

        ui.Tap(Vector2.Zero);

        Assert.Equal(0, count());
    }

    [Fact]
    public void AFadedPanelThatStopsBlockingLetsPressesThroughToWhatIsBeneath()
    {
        var ui = new UiFixture();
        var (below, belowClicks) = ui.Button("below", Vector2.Zero, Size);
        // Created after the button "below" and larger than it, so the panel's content lies on top
        // and takes the first taps.
        RectTransform panel = ui.Rect("panel", Vector2.Zero, new Vector2(1000, 1000));
        var (onPanel, panelClicks) = ui.Button("onPanel", Vector2.Zero, Size, panel.Owner);
        var group = panel.Owner.AddComponent<CanvasGroup>();

        ui.Tap(Vector2.Zero);
        Assert.Equal((0, 1), (belowClicks(), panelClicks()));

        group.Alpha = 0f; // invisible but still in the way
        ui.Tap(Vector2.Zero);
        Assert.Equal((0, 2), (belowClicks(), panelClicks()));

        // Alpha alone does not let presses through. With raycasts off, the button on the panel is
        // skipped along with its group: its count stays at 2 and the lower button gets its first
        // click.
        group.BlocksRaycasts = false;
        ui.Tap(Vector2.Zero);
        Assert.Equal((1, 2), (belowClicks(), panelClicks()));
    }

    [Fact]
    public void ABarThatFadesOutAndHidesItsPanelStopsTakingPresses()
    {
        // The purchase bar's hide: fade the group to 0 over a second, then deactivate the panel.
        var ui = new UiFixture();
        RectTransform bar = ui.Rect("bar", Vector2.Zero, new Vector2(600, 300));
        var group = bar.Owner.AddComponent<CanvasGroup>();
        RectTransform panel = ui.Rect("panel", Vector2.Zero, new Vector2(600, 300), bar.Owner);
        var (buy, clicks) = ui.Button("buy", Vector2.Zero, Size, panel.Owner);
        group.TweenFade(0f, 1f).OnComplete(() => panel.Owner.SetActive(false));

        ui.World.RunSeconds(0.5f);
        // Half of the one-second fade has run, so the group's partial alpha must show in the
        // colour of an image two levels below it.
        Assert.InRange(buy.Owner.GetComponent<Image>()!.DrawColor.A, 0.01f, 0.99f);
        ui.Tap(Vector2.Zero); // still there while fading
        Assert.Equal(1, clicks());

        // Together with the first half second this passes the full second, so OnComplete has
        // deactivated the panel.
        ui.World.RunSeconds(0.6f);
        Assert.False(panel.Owner.ActiveInHierarchy);
        ui.Tap(Vector2.Zero);
        Assert.Equal(1, clicks());
        Assert.False(ui.World.Ui.IsPointerOverUi(UiFixture.Screen(0, 0)));
    }

    [Fact]
    public void APressOnAChildGraphicClicksTheButtonAbove()
    {
        var ui = new UiFixture();
        var (button, count) = ui.Button("b", Vector2.Zero, Size);
        // The stretched label covers the button and is the graphic that gets hit, so the click has
        // to find the Button on its parent.
        var label = RectTransform.Create("label", button.Owner).Owner.AddComponent<Text>();
        label.RectTransform.StretchToParent();

        ui.Tap(new Vector2(10, 10));

        Assert.Equal(1, count());
    }

    [Fact]
    public void PressedAndDisabledTintsShowOnTheTargetGraphic()
    {
        var ui = new UiFixture();
        var (button, _) = ui.Button("b", Vector2.Zero, Size);
        var image = button.Owner.GetComponent<Image>()!;
        image.Color = new Color(1f, 0f, 0f, 1f);
        Vector2 at = UiFixture.Screen(0, 0);
        ui.World.Input.Play(new ScriptedInput().Down(1, at.X, at.Y).Up(3, at.X, at.Y));

        ui.World.Step(1f / 60f);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        // The drawn colour is the image's own colour times the tint: red 1 times 0.78 gives 0.78
        // and the zeros stay zero. The image's Color itself is not overwritten.
        Assert.Equal(new Color(0.78f, 0f, 0f, 1f), image.DrawColor);
        ui.World.RunFrames(2);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, image.Tint);

        button.Interactable = false;
        // Setting Interactable changes the tint at once, without a frame. A change on a
        // CanvasGroup is checked only after a step.
        Assert.Equal(button.DisabledColor, image.Tint);
        button.Interactable = true;
        button.Owner.AddComponent<CanvasGroup>().Interactable = false;
        ui.World.Step(1f / 60f);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void AThrowingListenerIsReportedAndTheOthersStillRun()
    {
        var ui = new UiFixture();
        var (button, _) = ui.Button("b", Vector2.Zero, Size);
        int after = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);

        // The fixture's world is strict: an exception in a listener comes out of the tap as a
        // ComponentException that still carries the original message.
        var strictFailure = Assert.Throws<ComponentException>(() => ui.Tap(Vector2.Zero));
        Assert.Contains("boom", strictFailure.ToString());

        // A world that only logs goes on with the next listener.
        var lenient = new World(new WorldOptions());
        // This world is built by hand with default options, which log a listener's failure instead
        // of throwing it.
        lenient.Device.ScreenWidth = 1080;
        lenient.Device.ScreenHeight = 1920;
        var canvas = lenient.CreateObject("c").AddComponent<Canvas>();
        RectTransform rt = RectTransform.Create("b", canvas.Owner);
        rt.Owner.AddComponent<Image>();
        var b = rt.Owner.AddComponent<Button>();
        int ran = 0;
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => ran++);
        // The point 540, 960 is the middle of the 1080 by 1920 screen set above.
        lenient.Input.Play(new ScriptedInput().Tap(1, 540, 960));
        lenient.RunFrames(3);
        Assert.Equal(1, ran);
        Assert.Contains(((CapturingLogSink)lenient.LogSink).Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void ACopiedButtonStartsWithoutTheOriginalsListeners()
    {
        var ui = new UiFixture();
        var (button, count) = ui.Button("b", new Vector2(-300, 0), Size);

        SceneObject copy = ui.World.Instantiate(button.Owner, ui.Canvas.Owner);
        // Moved 600 units from the original, so the tap can only hit the copy. The counter belongs
        // to the original's listener, and a listener carried over to the copy would raise it.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, 0);
        ui.Tap(new Vector2(300, 0));

        Assert.Equal(0, count());
        Assert.Equal(0, copy.GetComponent<Button>()!.OnClick.ListenerCount);
    }
}
