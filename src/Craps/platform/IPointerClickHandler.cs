namespace Craps.Platform;

/// <summary>Told when the pointer went down and up over the same node without a drag in between; routed to the nearest node up from the one under the pointer that has a handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
