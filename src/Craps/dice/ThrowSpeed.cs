using Craps.Platform;

namespace Craps.Dice;

/// <summary>The player's throw speed, kept in the save under "ThrowSpeed" (0 normal, 1 fast, 2 instant).</summary>
/// <remarks>An absent or unknown stored value reads as <see cref="EThrowSpeed.Normal"/>.</remarks>
public static class ThrowSpeed
{
    /// <summary>The stored key of the throw speed.</summary>
    public const string Key = Craps.Save.StoredKeys.ThrowSpeed;

    /// <summary>How many times faster than normal the dice move and the pauses pass at a speed.</summary>
    public static float TimeScale(EThrowSpeed speed) => speed == EThrowSpeed.Normal ? 1f : 3f;

    /// <summary>The stored speed.</summary>
    public static EThrowSpeed Read(IPreferenceStore store)
    {
        int stored = store.HasKey(Key) ? store.GetInt(Key) : 0;
        return stored is >= 0 and <= (int)EThrowSpeed.Instant ? (EThrowSpeed)stored : EThrowSpeed.Normal;
    }

    /// <summary>Stores <paramref name="speed"/>.</summary>
    public static void Write(IPreferenceStore store, EThrowSpeed speed) => store.SetInt(Key, (int)speed);

    /// <summary>The speed after <paramref name="speed"/>, round again: normal, fast, instant, normal.</summary>
    public static EThrowSpeed Next(EThrowSpeed speed) => speed == EThrowSpeed.Instant ? EThrowSpeed.Normal : speed + 1;

    /// <summary>Stores and returns the speed after the stored one.</summary>
    public static EThrowSpeed Cycle(IPreferenceStore store)
    {
        var next = Next(Read(store));
        Write(store, next);
        return next;
    }

    /// <summary>The string-table key of a speed's name: "throw_speed_normal", "throw_speed_fast", "throw_speed_instant".</summary>
    public static string NameKey(EThrowSpeed speed) => speed switch
    {
        EThrowSpeed.Fast => "throw_speed_fast",
        EThrowSpeed.Instant => "throw_speed_instant",
        _ => "throw_speed_normal",
    };
}
