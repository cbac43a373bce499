using System.Numerics;

namespace Craps.Table;

/// <summary>Where the felt's keyboard cursor goes from an area for an arrow key: the nearest area whose centre lies that way.</summary>
internal static class CursorWalk
{
    /// <summary>
    /// The area nearest <paramref name="from"/> in <paramref name="direction"/> (a unit step along an axis), or null when
    /// none lies that way. Areas straight ahead count before those off to the side: the distance across the arrow's line
    /// weighs three times the distance along it, and an area more across than along is taken only when no other is.
    /// </summary>
    public static CrapsTableArea? Next(IReadOnlyList<CrapsTableArea> areas, CrapsTableArea from, Vector2 direction)
    {
        var origin = Centre(from);
        CrapsTableArea? best = null, side = null;
        float bestScore = float.MaxValue, sideScore = float.MaxValue;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (ReferenceEquals(area, from) || !area.Node.ActiveInHierarchy) continue;
            var d = Centre(area) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 3f * across;
            if (across <= along)
            {
                if (score < bestScore) { bestScore = score; best = area; }
            }
            else if (score < sideScore) { sideScore = score; side = area; }
        }

        return best ?? side;
    }

    static Vector2 Centre(CrapsTableArea area)
    {
        var c = area.Node.WorldCenter;
        return new Vector2(c.X, c.Y);
    }
}
