/*
 * Checks which graphic a screen point hits, and which events a press sends to it. Most tests place
 * overlapping or separate images and ask the UI system directly through a raycast, which needs no
 * frame to run; the drag test plays scripted input instead and reads a log of the handler calls.
 * Within a canvas, what comes later in the hierarchy is on top; between screen-space canvases the
 * sorting order decides, and world-space canvases lie beneath them whatever their order.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.UI;

public class UiSystemTests
{
    /// <summary>
    /// Large enough that images centred on the canvas all cover the point the raycasts use.
    /// </summary>
    private static readonly Vector2 Big = new(400, 400);

    [Fact]
    public void TheTopmostTargetWinsByHierarchyOrderThenCanvasOrder()
    {
        var ui = new UiFixture();
        Image parent = ui.Image("parent", Vector2.Zero, Big);
        Image child = ui.Image("child", Vector2.Zero, Big, parent.Owner);
        Assert.Same(child, ui.World.Ui.RaycastTop(UiFixture.Screen(0, 0))); // children over parents

        Image later = ui.Image("later", Vector2.Zero, Big);
        Assert.Same(later, ui.World.Ui.RaycastTop(UiFixture.Screen(0, 0))); // later siblings over earlier

        // Puts it before parent in the hierarchy, and so beneath both parent and child.
        later.Owner.SetAsFirstSibling();
        Assert.Same(child, ui.World.Ui.RaycastTop(UiFixture.Screen(0, 0)));

        // A canvas made earlier but sorted higher covers the first one.
        Canvas popup = ui.NewCanvas("popup", sortingOrder: 5);
        Image onPopup = ui.Image("onPopup", Vector2.Zero, Big, popup.Owner);
        Assert.Same(onPopup, ui.World.Ui.RaycastTop(UiFixture.Screen(0, 0)));
        // Below the first canvas's order of 0, so the whole popup drops behind it; the change must
        // count at the next raycast.
        popup.SortingOrder = -1;
        Assert.Same(child, ui.World.Ui.RaycastTop(UiFixture.Screen(0, 0)));

        // Hits are listed from the top down, and images that are covered are still included.
        Assert.Equal(new Graphic[] { child, parent, later, onPopup }, ui.World.Ui.RaycastAll(UiFixture.Screen(0, 0)));
    }

    [Fact]
    public void PointerOverUiCountsInvisibleTargetsButNotNonTargetsOrHiddenOnes()
    {
        var ui = new UiFixture();
        Image invisible = ui.Image("invisible", new Vector2(-300, 0), new Vector2(100, 100));
        // Alpha affects drawing but not hits, so an invisible image can still block touches to the
        // scene behind.
        invisible.Alpha = 0f;
        Text label = ui.Rect("label", new Vector2(300, 0), new Vector2(100, 100)).Owner.AddComponent<Text>();
        label.RaycastTarget = false;
        Image hidden = ui.Image("hidden", new Vector2(0, 500), new Vector2(100, 100));
        // An inactive object is not hit, even though its image is still a raycast target.
        hidden.Owner.SetActive(false);
        Image inOffCanvas = ui.Image("off", new Vector2(0, -500), new Vector2(100, 100));
        ui.Canvas.ReceivesPointer = true;
        Canvas drawOnly = ui.NewCanvas("drawOnly");
        // Turns off hits for the whole canvas, although the image on it is a target by its own
        // settings.
        drawOnly.ReceivesPointer = false;
        ui.Image("drawn", new Vector2(0, -700), new Vector2(100, 100), drawOnly.Owner);

        // Without an argument the question is about the last known pointer position, and there is
        // none before input has been fed and a frame has run.
        Assert.False(ui.World.Ui.IsPointerOverUi()); // no pointer seen yet
        Assert.True(ui.World.Ui.IsPointerOverUi(UiFixture.Screen(-300, 0)));
        Assert.False(ui.World.Ui.IsPointerOverUi(UiFixture.Screen(300, 0)));
        Assert.False(ui.World.Ui.IsPointerOverUi(UiFixture.Screen(0, 500)));
        Assert.True(ui.World.Ui.IsPointerOverUi(UiFixture.Screen(0, -500)));
        Assert.False(ui.World.Ui.IsPointerOverUi(UiFixture.Screen(0, -700)));
        Assert.False(ui.World.Ui.IsPointerOverUi(UiFixture.Screen(0, 0)));

        Vector2 p = UiFixture.Screen(-300, 0);
        // The pointer is fed as not pressed, so hovering alone is enough to count as over the UI.
        ui.World.Input.FeedPointer(p.X, p.Y, false);
        ui.World.Step(1f / 60f);
        Assert.True(ui.World.Ui.IsPointerOverUi());
    }

    /// <summary>
    /// Records each event with its x in screen pixels, so one list shows both the order of the
    /// calls and the position each carried.
    /// </summary>
    private sealed class DragProbe : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();

        public void OnPointerDown(PointerEventData data) => Log.Add($"down {data.Position.X}");

        public void OnPointerUp(PointerEventData data) => Log.Add($"up {data.Position.X}");

        public void OnBeginDrag(PointerEventData data) => Log.Add($"begin {data.Position.X}");

        public void OnDrag(PointerEventData data) => Log.Add($"drag {data.Position.X}");

        public void OnEndDrag(PointerEventData data) => Log.Add($"end {data.Position.X}");
    }

    [Fact]
    public void APressThatMovesBeyondTheThresholdBecomesADragThatFollowsToTheRelease()
    {
        var ui = new UiFixture();
        Image target = ui.Image("t", Vector2.Zero, Big);
        var probe = target.Owner.AddComponent<DragProbe>();
        Vector2 a = UiFixture.Screen(0, 0);
        // Frame 2 moves 5 pixels and logs nothing. Frame 3 is 30 pixels from the press, which
        // starts the drag and also sends its first move. Frame 4 has no movement and so no event.
        ui.Play(new ScriptedInput()
            .Down(1, a.X, a.Y)
            .Move(2, a.X + 5, a.Y) // within the 10-pixel threshold
            .Move(3, a.X + 30, a.Y)
            .Move(5, a.X + 900, a.Y) // far outside the target: the drag goes on
            .Up(6, a.X + 900, a.Y));

        // 1440 is 540 + 900. The release is reported before the end of the drag, so a handler must
        // not expect the drag to be over when it gets the pointer up.
        Assert.Equal(new[] { "down 540", "begin 570", "drag 570", "drag 1440", "up 1440", "end 1440" }, probe.Log);
    }

    [Fact]
    public void WorldSpaceCanvasesTakeThePointerOnlyThroughTheirEventCamera()
    {
        var ui = new UiFixture();
        var camObj = ui.World.CreateObject("camera");
        var camera = camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 0, -10);

        var canvas = ui.World.CreateObject("lifeBarCanvas").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        // Turns 200 x 100 canvas units into 2 x 1 world units, small enough for the camera 10
        // units away.
        canvas.Transform.LocalScale = new Vector3(0.01f);
        Image bar = ui.Image("bar", Vector2.Zero, new Vector2(200, 100), canvas.Owner);
        Vector3 screenOfCentre = camera.WorldToScreenPoint(Vector3.Zero);
        var centre = new Vector2(screenOfCentre.X, screenOfCentre.Y);

        // Asked before the event camera is set: the bar is at this pixel, but without a camera
        // there is no ray to test it with.
        Assert.False(ui.World.Ui.IsPointerOverUi(centre));
        canvas.EventCamera = camera;
        Assert.Same(bar, ui.World.Ui.RaycastTop(centre));
        // The centre pixel must come back as the bar's local origin, which shows that the same
        // camera is used for the conversion.
        Assert.True(bar.RectTransform.ScreenToLocalPoint(centre, out Vector2 local));
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // 1.5 world units to the right is outside the 2-unit-wide bar.
        Vector3 off = camera.WorldToScreenPoint(new Vector3(1.5f, 0, 0));
        Assert.False(ui.World.Ui.IsPointerOverUi(new Vector2(off.X, off.Y)));
    }

    [Fact]
    public void ScreenSpaceUiIsAboveWorldSpaceUi()
    {
        var ui = new UiFixture();
        var camObj = ui.World.CreateObject("camera");
        var camera = camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var world = ui.World.CreateObject("worldCanvas").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.EventCamera = camera;
        // Far above the screen canvas's 0, so the order alone would put the world canvas on top.
        world.SortingOrder = 100;
        world.RectTransform.SizeDelta = new Vector2(1000, 1000);
        ui.Image("inWorld", Vector2.Zero, new Vector2(1000, 1000), world.Owner);
        Image hud = ui.Image("hud", Vector2.Zero, Big);

        // Both images cover the centre of the screen, so this result comes from the render mode.
        Assert.Same(hud, ui.World.Ui.RaycastTop(UiFixture.Screen(0, 0)));
        // Draw order runs from back to front, the reverse of the order in which raycasts list
        // their hits.
        Assert.Equal(new[] { world, ui.Canvas }, ui.World.Ui.GetCanvasesInDrawOrder());
    }
}
