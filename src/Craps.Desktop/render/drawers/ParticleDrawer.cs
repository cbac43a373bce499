using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Drawers;

/// <summary>Draws the particles a <see cref="ParticleEffect"/> shows now, each as its picture.</summary>
public sealed class ParticleDrawer(FrameCanvas canvas)
{
    public void Draw(ParticleEffect effect, in Matrix3x2 m, float alpha)
    {
        int count = effect.ParticleCount;
        for (int i = 0; i < count; i++)
        {
            var p = effect.GetParticle(i);
            canvas.Sprite(p.Sprite, p.Position, p.Size, m, p.Color.WithAlpha(p.Color.A * alpha));
        }
    }
}
