using System.Numerics;

namespace Craps.Platform;

/// <summary>The game's tweens: creates value tweens and sequences, samples every playing tween once per frame, kills the tweens of a target.</summary>
public sealed class TweenRunner
{
    readonly List<Tween> tweens = new();

    internal TweenRunner(Game game) => Game = game;

    public Game Game { get; }

    /// <summary>Tweens and sequences running by themselves (parts of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++) if (tweens[i].Sequence == null && tweens[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>Lists a new (or newly restarted) tween, once.</summary>
    internal void Add(Tween tween)
    {
        if (tween.Listed) return;
        tween.Listed = true;
        tweens.Add(tween);
    }

    /// <summary>The tween point of the frame: every playing tween is sampled at "now". Tweens created during the pass wait for the next frame.</summary>
    internal void Update()
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Sequence != null || !t.IsActive || t.RestartedInPass(Game.FrameCount)) continue;
            t.SampleAt(t.Now(Game) - t.StartTime);
        }
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.Sequence == null && t.IsActive) tweens[w++] = t;
            else t.Listed = false;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }

    /// <summary>Stops every tween of <paramref name="target"/>, also inside sequences; with <paramref name="complete"/> each jumps to its end first. Returns how many.</summary>
    public int KillTweens(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Sequence != null || !t.IsActive) continue;
            if (ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
            else if (t is Sequence s) n += s.KillPartsOf(target, complete);
        }
        return n;
    }

    /// <summary>True when a tween of <paramref name="target"/> is pending or playing.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Sequence != null || !t.IsActive) continue;
            if (ReferenceEquals(t.Target, target)) return true;
            if (t is Sequence s && s.HasPartsOf(target)) return true;
        }
        return false;
    }

    public Sequence Sequence() => new(this);

    public PropertyTween<float> Float(Func<float> getter, Action<float> setter, float to, float duration) =>
        new(this, getter, setter, to, duration, Lerps.Float);

    /// <summary>A 64-bit integer tween: interpolated in decimal, so it never overflows or rounds large amounts, and it ends exactly on <paramref name="to"/>.</summary>
    public PropertyTween<long> Long(Func<long> getter, Action<long> setter, long to, float duration) =>
        new(this, getter, setter, to, duration, Lerps.Long);

    public PropertyTween<Vector2> Vector2(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        new(this, getter, setter, to, duration, Lerps.Vector2);

    public PropertyTween<Vector3> Vector3(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new(this, getter, setter, to, duration, Lerps.Vector3);

    public PropertyTween<Rgba> Color(Func<Rgba> getter, Action<Rgba> setter, Rgba to, float duration) =>
        new(this, getter, setter, to, duration, Lerps.Rgba);

    /// <summary>A tween of any value type with the given interpolation (t in [0, 1]; the end value is set exactly at 1).</summary>
    public PropertyTween<T> Value<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, double, T> lerp) where T : struct =>
        new(this, getter, setter, to, duration, lerp);

    internal PropertyTween<T> ForNode<T>(Node node, Func<T> getter, Action<T> setter, T to, float duration,
        Func<T, T, double, T> lerp, Func<T, T, T>? adjustEnd = null) where T : struct
    {
        var t = new PropertyTween<T>(this, getter, setter, to, duration, lerp, adjustEnd);
        t.SetTarget(node);
        return t;
    }

    internal PathTween Path(Node node, Vector3[] points, float duration, int resolution) => new(this, node, points, duration, resolution);
}
