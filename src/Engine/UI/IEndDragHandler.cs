namespace DinoSquad.Engine;

/// <summary>A component told when a drag that began on this object ended with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
