namespace Craps.Desktop.Render.Compositor;

/// <summary>
/// What changed on screen between two frames' draw lists. The commands both frames share, in the same order, are
/// matched up; every other command marks the pixels it can touch. A pixel no unmatched command can touch is covered
/// by the same commands in the same order in both frames, so it shows the same colour and need not be drawn again.
/// </summary>
public static class FrameDiff
{
    /// <summary>How far ahead a command is looked for when the lists part (something came, went or moved).</summary>
    public const int LookAhead = 48;

    /// <summary>Adds to <paramref name="dirty"/> every pixel where <paramref name="before"/> and <paramref name="now"/> may differ.</summary>
    public static void Between(ReadOnlySpan<DrawCommand> before, ReadOnlySpan<DrawCommand> now, DirtyRegion dirty)
    {
        int i = 0, j = 0;
        while (i < before.Length && j < now.Length && !dirty.Whole)
        {
            if (before[i].SameAs(now[j]))
            {
                i++;
                j++;
                continue;
            }
            int came = Find(now, j + 1, before[i]);
            int went = Find(before, i + 1, now[j]);
            if (came >= 0 && (went < 0 || came - j <= went - i))
            {
                // new commands before the next shared one
                for (; j < came; j++) dirty.Add(now[j].Bounds);
            }
            else if (went >= 0)
            {
                // commands gone before the next shared one
                for (; i < went; i++) dirty.Add(before[i].Bounds);
            }
            else
            {
                // changed in place: where it was and where it is
                dirty.Add(before[i++].Bounds);
                dirty.Add(now[j++].Bounds);
            }
        }
        for (; i < before.Length && !dirty.Whole; i++) dirty.Add(before[i].Bounds);
        for (; j < now.Length && !dirty.Whole; j++) dirty.Add(now[j].Bounds);
    }

    static int Find(ReadOnlySpan<DrawCommand> list, int from, in DrawCommand c)
    {
        int end = Math.Min(list.Length, from + LookAhead);
        for (int k = from; k < end; k++)
            if (list[k].SameAs(c)) return k;
        return -1;
    }
}
