namespace Craps.Sim;

/// <summary>The headless craps simulator.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
