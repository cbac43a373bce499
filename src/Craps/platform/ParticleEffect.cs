using System.Numerics;

namespace Craps.Platform;

/// <summary>A particle effect on the node (sparkles and the like): the game plays and stops it; the effect moves its particles on the game clock and the renderer draws them.</summary>
/// <remarks>
/// The particles follow from the time since the effect started alone, so there is no state to keep and a test sees
/// exactly what the window shows: "sparkle" twinkles soft lights over the node, "coins" sends coins spinning up and
/// out, "confetti" rains coloured bits from the top of the node to the bottom.
/// </remarks>
public sealed class ParticleEffect : Component
{
    const string CoinSprite = "icon/coin", ConfettiSprite = "white", SparkleSprite = "shape/sparkle";
    const int Coins = 14, ConfettiBits = 24, Sparkles = 12;

    /// <summary>Which effect is shown ("sparkle", "coins", "confetti"); any other name shows sparkles.</summary>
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

    /// <summary>How many times a second the particles move on; 0 (the default) moves them every frame.</summary>
    /// <remarks>Between two steps the particles stay exactly as they were, so the window draws nothing of them again. Soft
    /// lights that swell and fade in place look the same at 30 steps a second as at 60, drawn half as often.</remarks>
    public float StepsPerSecond { get; set; }

    /// <summary>The effect's time for its particles: <see cref="Elapsed"/>, back to the last step when it moves in steps.</summary>
    public double ShownElapsed
    {
        get
        {
            double t = Elapsed;
            // a step a hair early counts as reached: frames of exactly 1/60 s add up to a shade under a whole step
            return StepsPerSecond > 0 ? Math.Floor(t * StepsPerSecond + 1e-6) / StepsPerSecond : t;
        }
    }

    /// <summary>Particles shown now: none while the effect is not playing.</summary>
    public int ParticleCount => !IsPlaying || Environment.GetEnvironmentVariable("EXP_NOSPARK") != null ? 0 : Effect switch
    {
        "coins" => Coins,
        "confetti" => ConfettiBits,
        _ => Sparkles,
    };

    /// <summary>Particle <paramref name="index"/> (0 to <see cref="ParticleCount"/> - 1) as it is now.</summary>
    public Particle GetParticle(int index)
    {
        var (min, max) = Node.LocalRect;
        float t = (float)ShownElapsed;
        return Effect switch
        {
            "coins" => Coin(index, t, (min + max) * 0.5f, (max - min) * 0.5f),
            "confetti" => Confetti(index, t, min, max),
            _ => Sparkle(index, t, (min + max) * 0.5f, (max - min) * 0.5f),
        };
    }

    /// <summary>A coin thrown up and out from the centre, falling back as it fades, turning about its upright axis.</summary>
    Particle Coin(int i, float t, Vector2 centre, Vector2 half)
    {
        const float Life = 1.1f;
        float p = ((t + i * 0.21f) % Life) / Life;
        float ang = (i * 137.5f) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(ang), MathF.Abs(MathF.Sin(ang)) + 0.4f);
        var pos = centre + dir * (half.Y + 40) * p + new Vector2(0, -120 * p * p);
        float size = 26 * (1 - 0.3f * p);
        float squash = MathF.Abs(MathF.Cos((t * 6 + i) * 1.7f));
        return new Particle(CoinSprite, pos, new Vector2(size * (0.3f + 0.7f * squash), size), Color.WithAlpha(Color.A * (1 - p)));
    }

    /// <summary>A bit of confetti in one of four colours, drifting down across the node and swaying.</summary>
    static Particle Confetti(int i, float t, Vector2 min, Vector2 max)
    {
        float p = (t * 0.5f + i * 0.043f) % 1f;
        float x = min.X + ((i * 53) % 100) / 100f * (max.X - min.X) + MathF.Sin(t * 2 + i) * 12;
        float y = max.Y - p * (max.Y - min.Y);
        var hue = (i % 4) switch { 0 => new Rgba(1, 0.3f, 0.3f), 1 => new Rgba(1, 0.85f, 0.2f), 2 => new Rgba(0.3f, 0.8f, 1f), _ => new Rgba(0.5f, 1f, 0.5f) };
        return new Particle(ConfettiSprite, new Vector2(x, y), new Vector2(8, 5), hue.WithAlpha(1 - p * 0.5f));
    }

    /// <summary>A soft light at a fixed place over the node, swelling and fading in turn with the others.</summary>
    Particle Sparkle(int i, float t, Vector2 centre, Vector2 half)
    {
        const float Life = 1.3f;
        float p = ((t + i * 0.37f) % Life) / Life;
        float ang = i * 2.39996f;
        float rad = 0.35f + 0.6f * ((i * 0.618f) % 1f);
        var pos = centre + new Vector2(MathF.Cos(ang) * half.X * rad, MathF.Sin(ang) * half.Y * rad);
        float glow = MathF.Sin(p * MathF.PI);
        float size = 14 + 26 * glow;
        return new Particle(SparkleSprite, pos, new Vector2(size, size), Color.WithAlpha(Color.A * glow));
    }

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
