using System.Collections;

namespace Craps.Rules;

/// <summary>An ordered set of bet areas: each area at most once, in the order added, with constant-time membership.</summary>
internal sealed class AreaList : IReadOnlyList<EArea>
{
    private readonly EArea[] items = new EArea[(int)EArea.Count];
    private readonly bool[] contains = new bool[(int)EArea.Count];
    private int count;

    public int Count => count;

    /// <summary>One flag per area, indexed by <see cref="EArea"/>.</summary>
    public ReadOnlySpan<bool> Mask => contains;

    public EArea this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool Contains(EArea area) => (uint)area < (uint)EArea.Count && contains[(int)area];

    /// <summary>Appends an area of the layout unless it is there already.</summary>
    public void Add(EArea area)
    {
        if ((uint)area >= (uint)EArea.Count || contains[(int)area])
        {
            return;
        }

        contains[(int)area] = true;
        items[count++] = area;
    }

    /// <summary>Takes an area out, keeping the order of the others.</summary>
    public void Remove(EArea area)
    {
        if (!Contains(area))
        {
            return;
        }

        contains[(int)area] = false;
        int i = 0;
        while (items[i] != area)
        {
            i++;
        }

        // a handful of areas follow it: shifting them one by one costs far less than a block copy, and every
        // settled roll takes several areas out
        count--;
        for (; i < count; i++)
        {
            items[i] = items[i + 1];
        }
    }

    public void Clear()
    {
        Array.Clear(contains);
        count = 0;
    }

    public IEnumerator<EArea> GetEnumerator()
    {
        for (int i = 0; i < count; i++)
        {
            yield return items[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
