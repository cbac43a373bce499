using System.Numerics;
using Craps.Platform;

namespace Craps.Dice;

/// <summary>
/// Keeps a clipping node over the filled part of a vertically filled image, so the children shown through it fold
/// out and in with the image's fill (the history entries with their backdrop).
/// </summary>
/// <remarks>The node should sit on the image's node with the same size; its pivot is moved to the fill's origin edge.</remarks>
public sealed class FillClip : Component
{
    /// <summary>The image whose fill is followed.</summary>
    public Image target = null!;

    /// <summary>The full size of the revealed area.</summary>
    public Vector2 fullSize;

    protected internal override void OnCreated() => Node.ClipChildren = true;

    protected internal override void OnUpdate()
    {
        float fill = target.FillMethod == FillMethod.None ? 1f : target.FillAmount;
        var size = new Vector2(fullSize.X, fullSize.Y * fill);
        if (Node.Size != size) Node.Size = size;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(target);
    }
}
