namespace Craps.Desktop;

/// <summary>The desktop host of the game.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
