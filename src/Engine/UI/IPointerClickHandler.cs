namespace DinoSquad.Engine;

/// <summary>A component told when the pointer was released over the same object it went down on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
