/*
 * Checks that a chip's enumerator name loses its leading underscore and that an inner one becomes
 * a decimal point, as in _2_5M to 2.5M.
 */
using Craps.Desktop.Render.Painters;

namespace Craps.Tests.Desktop;

public class ChipPainterTests
{
    [Theory]
    [InlineData("_10", "10")]
    [InlineData("_1K", "1K")]
    [InlineData("_2_5M", "2.5M")]
    [InlineData("_1_25M", "1.25M")]
    [InlineData("_100M", "100M")]
    public void A_chip_shows_its_denomination_as_a_player_reads_it(string enumerator, string text) =>
        Assert.Equal(text, ChipPainter.ValueText(enumerator));
}
