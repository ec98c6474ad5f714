using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.UI;

/// <summary>
/// A world with one screen-space canvas on a 1080 x 1920 screen (one pixel per canvas unit), and
/// helpers to place controls by canvas position and to press them with a scripted pointer.
/// Canvas point (x, y) shows at screen pixel (540 + x, 960 - y).
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(int sortingOrder = 0)
    {
        World = TestWorlds.Strict();
        World.Device.ScreenWidth = 1080;
        World.Device.ScreenHeight = 1920;
        Canvas = NewCanvas("Canvas", sortingOrder);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A UI object with a rectangle centred at a canvas point.</summary>
    public RectTransform Rect(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        RectTransform rt = RectTransform.Create(name, parent ?? Canvas.Owner);
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return rt;
    }

    public Image Image(string name, Vector2 centre, Vector2 size, SceneObject? parent = null) =>
        Rect(name, centre, size, parent).Owner.AddComponent<Image>();

    /// <summary>A button with an image, counting its clicks.</summary>
    public (Button Button, Func<int> Clicks) Button(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        Image image = Image(name, centre, size, parent);
        var button = image.Owner.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    public static Vector2 Screen(Vector2 canvasPoint) => new(540f + canvasPoint.X, 960f - canvasPoint.Y);

    public static Vector2 Screen(float x, float y) => Screen(new Vector2(x, y));

    /// <summary>Plays a script and runs until it is done, plus a frame.</summary>
    public void Play(ScriptedInput script)
    {
        World.Input.Play(script);
        World.RunFrames(script.LastFrame + 1);
    }

    /// <summary>Press at one canvas point, release at another (frames 1 and 3).</summary>
    public void PressAndRelease(Vector2 from, Vector2 to)
    {
        Vector2 a = Screen(from);
        Vector2 b = Screen(to);
        Play(new ScriptedInput().Down(1, a.X, a.Y).Move(2, b.X, b.Y).Up(3, b.X, b.Y));
    }

    public void Tap(Vector2 at) => PressAndRelease(at, at);
}
