namespace Craps.Platform;

/// <summary>A skeletal-animation graphic: plays a named animation once or looping; its motion (<see cref="Scale"/>) follows the game clock, and the desktop renderer draws the skeleton's picture at that scale.</summary>
/// <remarks>Each animation has a length (1 s unless set with <see cref="SetAnimationLength"/>); a one-shot animation raises <see cref="Completed"/> when its length has passed in game time.</remarks>
public sealed class SkeletalAnimation : Component
{
    readonly Dictionary<string, float> lengths = new();

    /// <summary>Which skeleton (picture set) this graphic shows, for example "gift".</summary>
    public string Skeleton { get; set; } = "";

    public string? CurrentAnimation { get; private set; }

    public bool Loop { get; private set; }

    public int Track { get; private set; }

    public bool IsPlaying { get; private set; }

    public double StartedAt { get; private set; }

    /// <summary>Seconds since the current animation started.</summary>
    public double Elapsed => Node.Game == null ? 0 : Game.Time - StartedAt;

    /// <summary>
    /// How large the graphic is drawn now, 1 at rest: while a looping animation plays it breathes gently (4% at
    /// 0.8 breaths a second); a one-shot animation pops up by 12% and back over its first 0.4 s.
    /// </summary>
    public float Scale
    {
        get
        {
            if (!IsPlaying) return 1f;
            float t = (float)Elapsed;
            return Loop ? 1f + 0.04f * MathF.Sin(t * MathF.Tau * 0.8f) : 1f + 0.12f * MathF.Sin(MathF.Min(1f, t * 2.5f) * MathF.PI);
        }
    }

    /// <summary>Runs with the animation's name when a one-shot animation ends.</summary>
    public event Action<string>? Completed;

    public void SetAnimationLength(string animation, float seconds) => lengths[animation] = Math.Max(0, seconds);

    public float GetAnimationLength(string animation) => lengths.TryGetValue(animation, out var s) ? s : 1f;

    /// <summary>Plays <paramref name="animation"/> from its start on <paramref name="track"/>, once or looping.</summary>
    public void Play(string animation, bool loop, int track = 0)
    {
        CurrentAnimation = animation;
        Loop = loop;
        Track = track;
        IsPlaying = true;
        StartedAt = Node.Game?.Time ?? 0;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || Loop || CurrentAnimation == null) return;
        if (Elapsed < GetAnimationLength(CurrentAnimation)) return;
        IsPlaying = false;
        var name = CurrentAnimation;
        var handler = Completed;
        if (handler == null) return;
        try { handler(name); }
        catch (Exception e) when (!Game.RethrowExceptions)
        {
            Log.Error($"Animation listener of '{Node.Name}' threw {e.GetType().Name}: {e.Message}", Node);
        }
    }
}
