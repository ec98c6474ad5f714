using DinoSquad.Engine;

namespace DinoSquad.Game.Screens;

/// <summary>
/// Keeps presses on its object to itself: a panel that hangs under a button (a hint shown by the
/// button) is pressed without pressing the button it belongs to, and a dim behind a panel takes
/// the presses meant for what it covers (and may close the panel, <see cref="OnClick"/>).
/// </summary>
public sealed class PressCatcher : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Called when a press on the object is let go over it (none: presses only stop here). Not at
    /// the press itself: the catcher is still there while world input looks at that press, so the
    /// press reaches nothing behind it even when the call takes the catcher away.
    /// </summary>
    public Action? OnClick { get; set; }

    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnPointerUp(PointerEventData data)
    {
    }

    public void OnPointerClick(PointerEventData data) => OnClick?.Invoke();
}
