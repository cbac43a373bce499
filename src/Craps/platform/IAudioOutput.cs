namespace Craps.Platform;

/// <summary>The three audio channels of the game: music, sound effects, spoken callouts.</summary>
public interface IAudioOutput
{
    const int ChannelCount = 3;

    /// <summary>Channel 0..2.</summary>
    IAudioChannel Channel(int index);
}
