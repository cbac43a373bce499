using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Craps.Desktop.Bench;

/// <summary>
/// Milestones of the start (the window open, the fonts ready, ...), told by the bench in milliseconds since the process
/// began, as its account of where the first frame's time went. A mark costs one clock read, on any thread.
/// </summary>
public static class StartupMarks
{
    const int Capacity = 32;
    static readonly string[] Names = new string[Capacity];
    static readonly long[] Stamps = new long[Capacity];
    static readonly Lock Gate = new();
    static int count;

    /// <summary>Notes that <paramref name="name"/> happened now.</summary>
    public static void Mark(string name)
    {
        long stamp = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            if (count == Capacity) return;
            Names[count] = name;
            Stamps[count] = stamp;
            count++;
        }
    }

    /// <summary>The milestones so far in the order they happened, each with its time since the process began ("window 180, ...").</summary>
    public static string Describe()
    {
        double nowMs = BenchFigures.SinceProcessStartMs();
        long now = Stopwatch.GetTimestamp();
        var sb = new StringBuilder();
        lock (Gate)
        {
            foreach (var i in Enumerable.Range(0, count).OrderBy(i => Stamps[i]))
            {
                if (sb.Length > 0) sb.Append(", ");
                sb.Append(CultureInfo.InvariantCulture, $"{Names[i]} {nowMs - Stopwatch.GetElapsedTime(Stamps[i], now).TotalMilliseconds:F0}");
            }
        }
        return sb.ToString();
    }
}
