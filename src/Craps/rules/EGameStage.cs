namespace Craps.Rules;

/// <summary>The four combinations of the pass-line point and the come point being on or off.</summary>
public enum EGameStage
{
    PointOn_ComePointOn = 0,
    PointOn_ComePointOff = 1,
    PointOff_ComePointOn = 2,
    PointOff_ComePointOff = 3,
}
