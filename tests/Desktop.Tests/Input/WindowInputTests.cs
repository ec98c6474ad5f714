/*
 * Covers the way mouse clicks travel from the window to the game, and the symbol lookup for the
 * window library's callback. PointerEventQueue collects presses and releases between frames,
 * FeedTo passes them to the world's input, and later steps turn them into button clicks.
 * ElfSymbolTable.Find is tried on the real library, on a text file and on a missing path.
 */
using System.Numerics;
using DinoSquad.Desktop.Input;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Tests.Input;

public class WindowInputTests
{
    /// <summary>
    /// Clicks as the window's button events bring them between two frames: every one reaches a
    /// button on the game's screen as one click, whether it is one click or two in a frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryClickBetweenTwoFramesClicksTheButtonOnce(int clicksInOneFrame)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        Canvas canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        RectTransform rect = RectTransform.Create("gear", canvas.Owner);
        rect.SizeDelta = new Vector2(200, 200);
        rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        world.Step(1f / 60f);

        var queue = new PointerEventQueue();
        // The middle of the 1080 by 1920 screen, where the 200 by 200 button has to lie for the
        // click to count.
        var at = new Vector2(540, 960);
        for (int i = 0; i < clicksInOneFrame; i++)
        {
            queue.Add(true, at);
            queue.Add(false, at);
        }

        queue.FeedTo(world.Input);
        // This comes after FeedTo, as a polled state would: a final "released" must not wipe out
        // the queued presses.
        world.Input.FeedPointer(at.X, at.Y, false); // the state polled after the events: released
        // Leaves a frame for each press and each release, plus one spare: 5 frames for 2 clicks.
        for (int frame = 0; frame < 2 * clicksInOneFrame + 1; frame++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(clicksInOneFrame, clicks);
        // FeedTo must empty the queue, or the same clicks would be fed again.
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void TheQueueKeepsItsCapacityAndDropsWhatComesAfter()
    {
        var queue = new PointerEventQueue();
        // Ten events too many must neither throw nor make the queue grow.
        for (int i = 0; i < PointerEventQueue.Capacity + 10; i++)
        {
            queue.Add(i % 2 == 0, Vector2.Zero);
        }

        Assert.Equal(PointerEventQueue.Capacity, queue.Count);
    }

    [Fact]
    public void TheWindowLibrarysButtonCallbackIsFoundInItsSymbolTable()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        if (!OperatingSystem.IsLinux())
        {
            return; // the library of other systems has no symbol table to read
        }

        // Results come back in the order of the names asked for, with null where a name is not
        // found, so the last entry proves that the lookup does not accept just anything.
        long?[] values = ElfSymbolTable.Find(library, ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "PollInputEvents", "NoSuchFunction"]);

        Assert.NotNull(values[0]);
        Assert.NotNull(values[1]);
        Assert.NotNull(values[2]);
        Assert.Null(values[3]);
    }

    [Fact]
    public void AFileThatIsNoLibraryFindsNothing()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a library");
            Assert.All(ElfSymbolTable.Find(path, ["PollInputEvents"]), v => Assert.Null(v));
            // A missing file gives nulls as well, not an exception.
            Assert.All(ElfSymbolTable.Find(path + ".missing", ["PollInputEvents"]), v => Assert.Null(v));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
