namespace Craps.Platform;

/// <summary>Uniform random numbers: integers in [a, b), reals in [a, b].</summary>
public interface IRandomSource
{
    /// <summary>An integer in [a, b); returns a when b &lt;= a.</summary>
    int Range(int a, int b);

    /// <summary>A real number in [a, b], both ends included.</summary>
    float Range(float a, float b);
}
