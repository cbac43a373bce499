namespace Craps.Dice;

/// <summary>The tags of the objects a flying die reacts to: the four table borders, the other die and the safe area.</summary>
public static class DiceTags
{
    public const string TopBorder = "TopBorder";
    public const string BottomBorder = "BottomBorder";
    public const string RightBorder = "RightBorder";
    public const string LeftBorder = "LeftBorder";
    public const string Dice = "Dice";
    public const string SafeAreaBorder = "SafeAreaBorder";
}
