namespace Craps.Platform;

/// <summary>Told when the pointer went down over the node (or a child that does not handle it); routed to the nearest node up from the one under the pointer that has a handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
