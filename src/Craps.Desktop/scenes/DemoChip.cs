using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Scenes;

/// <summary>A chip of the showcase rack: follows the pointer while dragged and stays where it is dropped.</summary>
public sealed class DemoChip : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    Vector3 grabOffset;

    public void OnBeginDrag(PointerEventData eventData)
    {
        Node.SetAsLastSibling();
        // Held where it was pressed, not where the drag was recognised a few units later.
        grabOffset = Node.Position - new Vector3(eventData.PressPosition, 0);
        Node.LocalScale = new Vector3(1.12f);
    }

    public void OnDrag(PointerEventData eventData) => Node.Position = new Vector3(eventData.Position, 0) + grabOffset;

    public void OnEndDrag(PointerEventData eventData)
    {
        Node.ScaleTo(1f, 0.15f);
        // Lifted off the rack: it now lies on the felt, above the rack.
        Node.SetParent(Node.Parent!.Parent, worldPositionStays: true);
    }
}
