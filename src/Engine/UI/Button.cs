namespace DinoSquad.Engine;

/// <summary>
/// A pressable button. Its click listeners run when the pointer is released over the same button
/// it went down on (so the press that closes one panel never also presses what shows up under
/// the finger), and only while the button can be used (<see cref="Selectable.IsInteractable"/>).
/// The button's rectangle catches the pointer through a graphic on it or below it (an image, a
/// text, even a fully transparent one).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [NotCopied]
    private UiEvent onClick = new();

    /// <summary>The click listeners.</summary>
    public UiEvent OnClick => onClick;

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable())
        {
            return;
        }
        onClick.Invoke(this);
    }
}
