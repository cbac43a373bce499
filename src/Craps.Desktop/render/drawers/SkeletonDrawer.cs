using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Drawers;

/// <summary>
/// Draws a <see cref="SkeletalAnimation"/> as the picture "skeleton/NAME" over its node, at the scale its motion
/// gives it now: the skeleton's own picture stands in for the rigged art of a mobile game.
/// </summary>
public sealed class SkeletonDrawer(FrameCanvas canvas)
{
    public void Draw(Node node, SkeletalAnimation skeleton, in Matrix3x2 m, float alpha)
    {
        if (string.IsNullOrEmpty(skeleton.Skeleton)) return;
        var (min, max) = node.LocalRect;
        canvas.Sprite(SkeletonSprites.Name(skeleton.Skeleton), (min + max) * 0.5f, (max - min) * skeleton.Scale, m, Rgba.White.WithAlpha(alpha));
    }
}
