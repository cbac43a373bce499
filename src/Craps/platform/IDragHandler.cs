namespace Craps.Platform;

/// <summary>Told when the pointer moved during a drag; routed to the nearest node up from the one under the pointer that has a handler.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
