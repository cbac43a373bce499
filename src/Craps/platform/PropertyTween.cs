namespace Craps.Platform;

/// <summary>A tween of one value read and written through a getter and a setter (positions, scales, alphas, fills, counters).</summary>
/// <remarks>The start value is read from the getter when the tween begins, unless <see cref="From"/> gave one. At progress 1 the setter gets exactly the end value.</remarks>
public sealed class PropertyTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, double, T> lerp;
    readonly Func<T, T, T>? adjustEnd;
    T from;
    T to;
    bool hasFrom;

    internal PropertyTween(TweenRunner? runner, Func<T> getter, Action<T> setter, T to, double duration,
        Func<T, T, double, T> lerp, Func<T, T, T>? adjustEnd = null) : base(runner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        this.lerp = lerp;
        this.adjustEnd = adjustEnd;
    }

    public T StartValue => from;

    public T EndValue => to;

    /// <summary>Plays the tween again, from now, from the property's value then to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    /// <remarks>For the tween's creator, which keeps it to tween the same property again without making a new tween. A play
    /// still going ends where it stands, without its end state or completion callback; the settings and callbacks stay.</remarks>
    public PropertyTween<T> Restart(T to, float duration)
    {
        this.to = to;
        hasFrom = false;
        Replay(duration);
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the property's value at the start.</summary>
    public PropertyTween<T> From(T value)
    {
        from = value;
        hasFrom = true;
        return this;
    }

    protected override void Capture()
    {
        if (!hasFrom) from = getter();
        if (adjustEnd != null) to = adjustEnd(from, to);
    }

    protected override void Apply(double progress)
    {
        if (progress >= 1) setter(to);
        else if (progress <= 0) setter(from);
        else setter(lerp(from, to, progress));
    }
}
