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
    /// <remarks>
    /// A command that changed where a later command of its own frame hides everything under it (the opaque middle of a
    /// picture, <see cref="DrawCommand.Interior"/>) marks nothing: those pixels show that later command and what follows
    /// it, and if the later command is not in the other frame too, or something after it changed, that marks them.
    /// <paramref name="beforeLastHider"/> and <paramref name="nowLastHider"/> are the last commands with an interior
    /// (-1 when none has, as in a frame with no such picture).
    /// </remarks>
    public static void Between(ReadOnlySpan<DrawCommand> before, ReadOnlySpan<DrawCommand> now, DirtyRegion dirty,
        int beforeLastHider = -1, int nowLastHider = -1)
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
                for (; j < came; j++) Mark(now, j, nowLastHider, dirty);
            }
            else if (went >= 0)
            {
                // commands gone before the next shared one
                for (; i < went; i++) Mark(before, i, beforeLastHider, dirty);
            }
            else
            {
                // changed in place: where it was and where it is
                Mark(before, i++, beforeLastHider, dirty);
                Mark(now, j++, nowLastHider, dirty);
            }
        }
        for (; i < before.Length && !dirty.Whole; i++) Mark(before, i, beforeLastHider, dirty);
        for (; j < now.Length && !dirty.Whole; j++) Mark(now, j, nowLastHider, dirty);
    }

    /// <summary>Marks the pixels command <paramref name="k"/> of <paramref name="list"/> can touch, unless a later command there hides them all.</summary>
    static void Mark(ReadOnlySpan<DrawCommand> list, int k, int lastHider, DirtyRegion dirty)
    {
        var bounds = list[k].Bounds;
        for (int h = k + 1; h <= lastHider; h++)
            if (list[h].Interior.Contains(bounds)) return;
        dirty.Add(bounds);
    }

    static int Find(ReadOnlySpan<DrawCommand> list, int from, in DrawCommand c)
    {
        int end = Math.Min(list.Length, from + LookAhead);
        for (int k = from; k < end; k++)
            if (list[k].SameAs(c)) return k;
        return -1;
    }
}
