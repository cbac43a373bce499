namespace Craps.Platform;

/// <summary>A particle effect on the node (sparkles and the like): the game plays and stops it; the desktop renderer draws it.</summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Which effect the renderer draws ("sparkle", "coins", ...).</summary>
    public string Effect { get; set; } = "sparkle";

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Keep emitting until stopped; otherwise stop by itself after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 1f;

    /// <summary>Start playing whenever the node becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Game time when the effect last started.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Seconds since the effect last started.</summary>
    public double Elapsed => Node.Game == null ? 0 : Game.Time - StartedAt;

    public void Play()
    {
        IsPlaying = true;
        StartedAt = Node.Game?.Time ?? 0;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnUpdate()
    {
        if (IsPlaying && !Loop && Elapsed >= Duration) IsPlaying = false;
    }
}
