using Raylib_cs;

namespace Craps.Desktop.Audio;

/// <summary>A clip made in code: mono samples in -1..1 at a sample rate, registered under a name.</summary>
public sealed class SynthesizedClip
{
    readonly short[] pcm;

    public SynthesizedClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        Name = name;
        SampleRate = sampleRate;
        pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => pcm.Length;

    /// <summary>Builds a clip from a function of time in seconds, <paramref name="seconds"/> long.</summary>
    public static SynthesizedClip FromFunction(string name, double seconds, Func<double, float> sample, int sampleRate = 44100)
    {
        var n = (int)Math.Ceiling(seconds * sampleRate);
        var buffer = new float[n];
        for (int i = 0; i < n; i++) buffer[i] = sample(i / (double)sampleRate);
        return new SynthesizedClip(name, sampleRate, buffer);
    }

    internal unsafe Sound ToSound()
    {
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
