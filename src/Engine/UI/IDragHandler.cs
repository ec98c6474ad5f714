namespace DinoSquad.Engine;

/// <summary>A component told, every frame the pointer moves, while a press that began on its object is dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);

    /// <summary>
    /// True (the default): dragging starts once the pointer has moved the UI's drag threshold away
    /// from the press. False: it starts with the first movement (a slider follows the finger at once).
    /// </summary>
    bool UseDragThreshold => true;
}
