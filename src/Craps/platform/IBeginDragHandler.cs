namespace Craps.Platform;

/// <summary>Told when the pressed pointer moved past the drag threshold; routed to the nearest node up from the one under the pointer that has a handler.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
