namespace Craps.Platform;

/// <summary>A time cursor of tweens and callbacks: parts inserted at given times, appended parts and callbacks, one completion callback, loops.</summary>
/// <remarks>
/// <para><see cref="Append"/>, <see cref="AppendInterval"/> and <see cref="AppendCallback"/> place at the current end of the sequence (which
/// includes inserted parts); <see cref="Insert"/> and <see cref="InsertCallback"/> place at an absolute time and leave the end as it is unless
/// they reach past it. A part's own delay shifts it later.</para>
/// <para>Each part reads its start value when the sequence reaches it. Parts are sampled in the order they were added, so where two parts
/// drive the same property at the same moment the later one wins. A part's completion callback runs when the sequence passes its end
/// (again on every forward loop); callbacks at a time run when the sequence passes that time going forward.</para>
/// </remarks>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public double At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
        public int Region = RegionUnknown; // -1 before, 0 inside, 1 after
    }

    const int RegionUnknown = int.MinValue;

    readonly List<Item> items = new();
    double lastAppendedAt;
    long lastCycle = -1;
    bool sampling;

    internal Sequence(TweenRunner? runner) : base(runner, 0) { }

    public int PartCount => items.Count;

    /// <summary>Puts <paramref name="tween"/> at <paramref name="at"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        double start = Math.Max(0, at) + tween.Delay;
        items.Add(new Item { At = start, Tween = tween });
        lastAppendedAt = start;
        Duration = Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    /// <summary>Puts <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert((float)Duration, tween);

    /// <summary>Puts <paramref name="tween"/> at the start time of the part added last (so both run together).</summary>
    public Sequence Join(Tween tween) => Insert((float)lastAppendedAt, tween);

    /// <summary>Extends the end of the sequence by <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfBegun();
        Duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfBegun();
        double t = Math.Max(0, at);
        items.Add(new Item { At = t, Callback = callback });
        Duration = Math.Max(Duration, t);
        return this;
    }

    void ThrowIfBegun()
    {
        if (State != TweenState.Pending) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfBegun();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Sequence != null) throw new ArgumentException("The tween is already part of a sequence.", nameof(tween));
        if (tween.State != TweenState.Pending) throw new ArgumentException("Only a tween that has not started can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween with endless loops cannot be part of a sequence.", nameof(tween));
        tween.Sequence = this;
    }

    /// <summary>Kills the parts whose target is <paramref name="target"/>, with or without completing them; returns how many.</summary>
    internal int KillPartsOf(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Tween;
            if (t == null || !t.IsActive) continue;
            if (ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
            else if (t is Sequence s) n += s.KillPartsOf(target, complete);
        }
        return n;
    }

    internal bool HasPartsOf(object target)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Tween;
            if (t == null || !t.IsActive) continue;
            if (ReferenceEquals(t.Target, target)) return true;
            if (t is Sequence s && s.HasPartsOf(target)) return true;
        }
        return false;
    }

    protected override void Capture()
    {
        // The parts read their own start values when the sequence reaches them. Their lengths are measured again
        // here, in case a part's loops or delay were set after it was added.
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Tween;
            if (t != null && !double.IsInfinity(t.TotalDuration)) Duration = Math.Max(Duration, items[i].At + t.TotalDuration);
        }
    }

    protected override void Apply(double progress) { }

    protected override void ApplyCycle(double cycleTime, long cycle, bool backward, bool atEnd = false)
    {
        if (sampling) return;
        sampling = true;
        try { SampleParts(cycleTime, cycle, backward, atEnd); }
        finally { sampling = false; }
    }

    void SampleParts(double ts, long cycle, bool backward, bool atEnd)
    {
        if (cycle != lastCycle)
        {
            if (lastCycle >= 0)
                for (int i = 0; i < items.Count; i++)
                {
                    items[i].Fired = false;
                    items[i].Tween?.ResetForSequenceCycle();
                }
            lastCycle = cycle;
        }

        // Parts the time has gone back before: rewind them, latest first, so the earliest part's start wins.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var t = it.Tween;
            if (t == null || ts - it.At >= 0 || it.Region == -1) continue;
            it.Region = -1;
            if (t.State != TweenState.Killed && !t.KilledByHand && !t.TargetGone)
            {
                t.ResetForSequenceCycle();
                t.Rewind();
            }
        }

        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Callback != null)
            {
                if (!backward && !it.Fired && (atEnd || ts >= it.At - Epsilon))
                {
                    it.Fired = true;
                    RunCallback(it.Callback);
                }
                continue;
            }

            var t = it.Tween!;
            if (t.State == TweenState.Killed || t.KilledByHand) continue;
            double local = ts - it.At;
            if (local < 0) continue;
            double total = t.TotalDuration;
            if (atEnd || local >= total - Epsilon)
            {
                if (it.Region == 1) continue;
                it.Region = 1;
                t.SampleAt(total);
            }
            else
            {
                it.Region = 0;
                t.SampleAt(local);
                if (t.State == TweenState.Completed) it.Region = 1;
            }
        }

        if (atEnd)
            for (int i = 0; i < items.Count; i++)
            {
                var t = items[i].Tween;
                if (t != null && t.IsActive && !t.TargetGone) t.Kill(complete: false);
            }
    }

    void RunCallback(Action callback)
    {
        var game = Runner?.Game;
        try { callback(); }
        catch (Exception e) when (game != null && !game.RethrowExceptions)
        {
            game.Services.Log.Error($"Sequence callback threw {e.GetType().Name}: {e.Message}", Target as Node);
        }
    }
}
