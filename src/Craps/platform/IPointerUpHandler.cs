namespace Craps.Platform;

/// <summary>Told when the pointer that went down over the node was released, wherever it is now; routed to the nearest node up from the one under the pointer that has a handler.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
