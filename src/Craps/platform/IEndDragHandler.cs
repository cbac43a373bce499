namespace Craps.Platform;

/// <summary>Told when the pointer was released after a drag; routed to the nearest node up from the one under the pointer that has a handler.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
