/*
 * Checks how StrategyLab writes a fraction as a percentage in English and Russian. Each case sets
 * the language through Localisation.Use, then compares Percent and Edge with the expected text.
 * The language outlives the test, so Dispose, which xUnit calls after each case, resets it.
 */
using Craps.Common;
using Craps.Platform;
using Craps.Stats;
using Craps.Layout;
using Craps.Tests.Shell;

namespace Craps.Tests.Stats;

/// <summary>The lab writes its chances and edges as the player's language writes numbers, as the payout table does.</summary>
[Collection(GameCollection.Name)]
public sealed class LabNumbersTests : IDisposable
{
    public void Dispose() => Localisation.Reset();

    /// <summary>
    /// Percent gives 0.0041 two decimals but 0.034531 and 0 one, while Edge keeps three in each
    /// case.
    /// </summary>
    [Theory]
    [InlineData(ESystemLanguage.English, 0.034531, "3.5%", "3.453%")]
    [InlineData(ESystemLanguage.Russian, 0.034531, "3,5 %", "3,453 %")]
    [InlineData(ESystemLanguage.English, 0.0041, "0.41%", "0.410%")]
    [InlineData(ESystemLanguage.Russian, 0.0041, "0,41 %", "0,410 %")]
    [InlineData(ESystemLanguage.English, -0.0141414, "-1.4%", "-1.414%")]
    [InlineData(ESystemLanguage.Russian, 0, "0,0 %", "0,000 %")]
    public void Chances_and_edges_follow_the_language(ESystemLanguage language, double value, string chance, string edge)
    {
        Localisation.Use(new GameResources(), new LogLines(), () => language);
        Assert.Equal(chance, StrategyLab.Percent(value));
        Assert.Equal(edge, StrategyLab.Edge(value));
    }
}
