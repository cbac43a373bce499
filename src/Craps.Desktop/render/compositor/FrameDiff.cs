namespace Craps.Desktop.Render.Compositor;

/// <summary>
/// What changed on screen between two frames' draw lists. The commands both frames share, in the same order, are
/// matched up; every other command marks the pixels it can touch. A pixel no unmatched command can touch is covered
/// by the same commands in the same order in both frames, so it shows the same colour and need not be drawn again.
/// </summary>
public static class FrameDiff
{
    /// <summary>
    /// How far ahead a command is looked for when the lists part (something came, went or moved): further than the felt's
    /// 56 areas, so that all their looks coming or going at once (a drag's start or end) leave the commands after them matched.
    /// </summary>
    public const int LookAhead = 64;

    /// <summary>Adds to <paramref name="dirty"/> every pixel where <paramref name="before"/> and <paramref name="now"/> may differ.</summary>
    /// <remarks>
    /// A command that changed where a later command of its own frame hides everything under it (the opaque middle of a
    /// picture, <see cref="DrawCommand.Interior"/>) marks nothing: those pixels show that later command and what follows
    /// it, and if the later command is not in the other frame too, or something after it changed, that marks them.
    /// <paramref name="beforeLastHider"/> and <paramref name="nowLastHider"/> are the last commands with an interior
    /// (-1 when none has, as in a frame with no such picture).
    /// </remarks>
    /// <param name="fresh">
    /// When given, the quads of <paramref name="now"/> that are new (not in <paramref name="before"/>, or changed) are
    /// listed here by index, in order, instead of marking their pixels: the caller draws them over what is kept
    /// (<see cref="KeptFrame"/>). Those a later picture's opaque middle hides are left out of both.
    /// </param>
    public static void Between(ReadOnlySpan<DrawCommand> before, ReadOnlySpan<DrawCommand> now, DirtyRegion dirty,
        int beforeLastHider = -1, int nowLastHider = -1, List<int>? fresh = null)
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
                for (; j < came; j++) MarkNew(now, j, nowLastHider, dirty, fresh);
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
                MarkNew(now, j++, nowLastHider, dirty, fresh);
            }
        }
        for (; i < before.Length && !dirty.Whole; i++) Mark(before, i, beforeLastHider, dirty);
        for (; j < now.Length && !dirty.Whole; j++) MarkNew(now, j, nowLastHider, dirty, fresh);
    }

    /// <summary>A command of the new frame that the last one did not have: listed in <paramref name="fresh"/> when it is a quad and a list is given, otherwise marked.</summary>
    static void MarkNew(ReadOnlySpan<DrawCommand> now, int k, int lastHider, DirtyRegion dirty, List<int>? fresh)
    {
        if (fresh == null || now[k].Kind != DrawKind.Quad) Mark(now, k, lastHider, dirty);
        else if (!Hidden(now, k, lastHider)) fresh.Add(k);
    }

    /// <summary>Marks the pixels command <paramref name="k"/> of <paramref name="list"/> can touch, unless a later command there hides them all.</summary>
    static void Mark(ReadOnlySpan<DrawCommand> list, int k, int lastHider, DirtyRegion dirty)
    {
        if (!Hidden(list, k, lastHider)) dirty.Add(list[k].Bounds);
    }

    /// <summary>Whether a later command's opaque middle holds every pixel command <paramref name="k"/> can touch.</summary>
    static bool Hidden(ReadOnlySpan<DrawCommand> list, int k, int lastHider)
    {
        var bounds = list[k].Bounds;
        for (int h = k + 1; h <= lastHider; h++)
            if (list[h].Interior.Contains(bounds)) return true;
        return false;
    }

    static int Find(ReadOnlySpan<DrawCommand> list, int from, in DrawCommand c)
    {
        int end = Math.Min(list.Length, from + LookAhead);
        for (int k = from; k < end; k++)
            if (list[k].SameAs(c)) return k;
        return -1;
    }
}
