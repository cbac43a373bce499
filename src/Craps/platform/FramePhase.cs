namespace Craps.Platform;

/// <summary>The point of the frame the game is at; see the frame order in <see cref="Game"/>.</summary>
public enum FramePhase
{
    /// <summary>Between frames (the host draws here, after <see cref="Game.Update"/> and before <see cref="Game.EndFrame"/>).</summary>
    Idle,
    Start,
    Contacts,
    Input,
    Update,
    Routines,
    Tweens,
    EndOfFrame,
}
