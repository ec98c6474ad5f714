/*
 * Checks how a slider's value changes from code and from the pointer, and which changes its
 * listeners hear. The shared set-up gives a 400-wide track with a range of 1 to 9 and a list that
 * records each notification in order. Tests compare that list with the final value, since the two
 * can differ after a silent set.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.UI;

public class SliderTests
{
    private static (UiFixture Ui, Slider Slider, List<float> Seen) NewSlider()
    {
        var ui = new UiFixture();
        Image track = ui.Image("speed", Vector2.Zero, new Vector2(400, 40));
        var slider = track.Owner.AddComponent<Slider>();
        slider.MinValue = 1f;
        slider.MaxValue = 9f;
        var seen = new List<float>();
        // Added after the range is set, so a change caused by setting the range would not appear
        // in the list.
        slider.OnValueChanged.AddListener(seen.Add);
        return (ui, slider, seen);
    }

    [Fact]
    public void ListenersHearOnlyRealChanges()
    {
        var (_, slider, seen) = NewSlider();
        slider.Value = 3f;
        slider.Value = 3f;
        slider.Value = 20f; // clamped to 9
        slider.Value = 9f;
        slider.SetValueWithoutNotify(5f);
        // The silent set already made the value 5, so this is no change and adds nothing.
        slider.Value = 5f;

        Assert.Equal(new[] { 3f, 9f }, seen);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void PressingAndDraggingAlongTheTrackSetsTheValue()
    {
        var (ui, slider, seen) = NewSlider();
        slider.WholeNumbers = true;
        RectTransform fill = RectTransform.Create("fill", slider.Owner);

        slider.FillRect = fill;
        Vector2 start = UiFixture.Screen(-100, 0); // a quarter along: 1 + 8 * 0.25 = 3
        Vector2 end = UiFixture.Screen(100, 0); // three quarters: 7
        // Each whole value covers 50 units of track: x = -50 gives 1 + 8 * 0.375 = 4.
        ui.Play(new ScriptedInput().Drag(1, start, end, 4).Move(6, end.X, end.Y));

        Assert.Equal(new[] { 3f, 4f, 5f, 6f, 7f }, seen);
        // The fill's right anchor follows the value's share of the range: (7 - 1) / 8 = 0.75.
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        var (ui, slider, seen) = NewSlider();
        slider.Interactable = false;

        // On an interactable slider this point would give 1 + 8 * 0.75 = 7.
        ui.Tap(new Vector2(100, 0));

        Assert.Empty(seen);
        Assert.Equal(1f, slider.Value);
    }
}
