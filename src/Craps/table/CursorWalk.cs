using System.Numerics;

namespace Craps.Table;

/// <summary>Where the felt's keyboard cursor goes from an area for an arrow key: the nearest area whose centre lies that way.</summary>
internal static class CursorWalk
{
    /// <summary>
    /// The area nearest <paramref name="from"/> in <paramref name="direction"/> (a unit step along an axis), or null when
    /// none lies that way. Areas straight ahead count before those off to the side: the distance across the arrow's line
    /// (to the area's nearest edge) weighs three times the distance along it, and an area more across than along is
    /// taken only when no other is.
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
            // across the arrow's line, measured to the area's nearest edge: a wide area (the field, the come) that spans the
            // column or row the cursor walks lies straight ahead, wherever its centre is
            var half = area.Node.Size / 2;
            float across = MathF.Abs(direction.X) > MathF.Abs(direction.Y)
                ? MathF.Max(0f, MathF.Abs(d.Y) - half.Y)
                : MathF.Max(0f, MathF.Abs(d.X) - half.X);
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
