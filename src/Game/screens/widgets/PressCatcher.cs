using DinoSquad.Engine;

namespace DinoSquad.Game.Screens;

/// <summary>
/// Keeps presses on its object to itself: a panel that hangs under a button (a hint shown by the
/// button) is pressed without pressing the button it belongs to.
/// </summary>
public sealed class PressCatcher : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnPointerUp(PointerEventData data)
    {
    }

    public void OnPointerClick(PointerEventData data)
    {
    }
}
