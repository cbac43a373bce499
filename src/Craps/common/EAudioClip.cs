namespace Craps.Common;

/// <summary>The game's sound effects, played through <see cref="AudioControl.PlaySound"/>.</summary>
public enum EAudioClip
{
    ButtonClick = 0,
    GameSceneClick = 1,
    DailyGiftSign = 2,
    RollDice = 3,
    WinChip = 4,
    BetDownChip = 5,
    CollectCoins = 6,
    Deal = 7,
    Scratch = 8,
    ScratchWin = 9,
    LoseChip = 10,
}
