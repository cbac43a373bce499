using System.Numerics;

namespace Craps.Platform;

/// <summary>Moves a node's local position along a smooth Catmull-Rom curve through its start position and the given points, at constant speed along the curve.</summary>
/// <remarks>The curve starts at the node's local position when the tween begins; a first point equal to that position is not repeated. Each segment is
/// sampled <see cref="Resolution"/> times to measure its length; the tween ends exactly on the last point.</remarks>
public sealed class PathTween : Tween
{
    readonly Node node;
    readonly Vector3[] points;
    Vector3[] samples = Array.Empty<Vector3>();
    double[] lengths = Array.Empty<double>();

    internal PathTween(TweenRunner runner, Node node, Vector3[] points, double duration, int resolution) : base(runner, duration)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.node = node;
        this.points = (Vector3[])points.Clone();
        Resolution = Math.Max(1, resolution);
        SetTarget(node);
    }

    public int Resolution { get; }

    /// <summary>The control points of the curve, the start position first (known once the tween has begun).</summary>
    public IReadOnlyList<Vector3> Waypoints { get; private set; } = Array.Empty<Vector3>();

    protected override void Capture()
    {
        var start = node.LocalPosition;
        var list = new List<Vector3>(points.Length + 1) { start };
        for (int i = 0; i < points.Length; i++)
        {
            if (i == 0 && points[0] == start) continue;
            list.Add(points[i]);
        }
        var wp = list.ToArray();
        Waypoints = wp;

        int segs = Math.Max(1, wp.Length - 1);
        samples = new Vector3[segs * Resolution + 1];
        lengths = new double[samples.Length];
        int k = 0;
        for (int s = 0; s < segs; s++)
        {
            var p0 = wp[Math.Max(0, s - 1)];
            var p1 = wp[s];
            var p2 = wp[Math.Min(wp.Length - 1, s + 1)];
            var p3 = wp[Math.Min(wp.Length - 1, s + 2)];
            for (int r = 0; r < Resolution; r++)
                samples[k++] = CatmullRom(p0, p1, p2, p3, r / (float)Resolution);
        }
        samples[k] = wp[^1];
        for (int i = 1; i < samples.Length; i++)
            lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    /// <summary>The uniform Catmull-Rom point between <paramref name="p1"/> and <paramref name="p2"/> at <paramref name="t"/> in [0, 1].</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    protected override void Apply(double progress)
    {
        if (samples.Length == 0) return;
        if (progress >= 1) { node.LocalPosition = samples[^1]; return; }
        if (progress <= 0) { node.LocalPosition = samples[0]; return; }
        double total = lengths[^1];
        if (total <= 0) { node.LocalPosition = samples[^1]; return; }
        double d = total * progress;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= d) lo = mid; else hi = mid;
        }
        double seg = lengths[hi] - lengths[lo];
        float f = seg <= 0 ? 0 : (float)((d - lengths[lo]) / seg);
        node.LocalPosition = Vector3.Lerp(samples[lo], samples[hi], f);
    }
}
