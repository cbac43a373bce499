namespace Craps.Platform;

/// <summary>Told when the scroll wheel turned over the node; routed to the nearest node up from the one under the pointer that has a handler.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
