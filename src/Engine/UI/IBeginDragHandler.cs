namespace DinoSquad.Engine;

/// <summary>A component told when a press on this object started to move (beyond the drag threshold).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
