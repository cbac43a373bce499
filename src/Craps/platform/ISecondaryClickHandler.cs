namespace Craps.Platform;

/// <summary>Told when the secondary (right) button was clicked; routed to the nearest node up from the one under the pointer that has a handler.</summary>
public interface ISecondaryClickHandler
{
    void OnSecondaryClick(PointerEventData eventData);
}
