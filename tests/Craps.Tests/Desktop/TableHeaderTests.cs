using Craps.Common;
using Craps.Desktop.Text;
using Craps.Platform;
using Craps.Save;
using Craps.Tests.Shell;
using Craps.Tests.Table;

namespace Craps.Tests.Desktop;

/// <summary>The table's header in the top bar, laid out with the real bold font as the window draws it: the table's name over its limits, at the shortest and the longest limits, in both languages.</summary>
[Collection(GameCollection.Name)]
public sealed class TableHeaderTests : IDisposable
{
    /// <summary>The smallest the header may be written: it is read at a glance during play.</summary>
    const float Readable = 14f;

    public void Dispose() => Localisation.Reset();

    [Theory]
    [InlineData("English", 1)]
    [InlineData("English", 6)]
    [InlineData("Russian", 2)]
    [InlineData("Russian", 6)]
    public void The_header_keeps_the_name_over_the_limits_on_two_lines_at_a_readable_size(string language, int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(StoredKeys.Language, language);
        var game = TableGame.Start(coins: 2_000_000_000, level: level, store: store);
        var label = game.Host.Find("GameCrap/TopBar/TableInfo").GetComponent<TextLabel>()!;
        Assert.Contains('\n', label.Text);

        var layout = new TextLayout();
        layout.Update(FeltPrintPainterTests.Bold.Value, label.Text, label.FontSize, label.Node.Size, label.Alignment, label.Wrap, label.AutoShrink, label.MinFontSize, label.Bold);

        int lines = Enumerable.Range(0, layout.Count).Select(i => layout.PenAt(i).Y).Distinct().Count();
        Assert.True(lines == 2, $"{language} level {level}: \"{label.Text}\" takes {lines} lines");
        Assert.True(layout.Width <= label.Node.Size.X + 0.01f && layout.Height <= label.Node.Size.Y + 0.01f,
            $"{language} level {level}: {layout.Width:0.#} x {layout.Height:0.#} leaves the {label.Node.Size} header");
        Assert.True(layout.Size >= Readable, $"{language} level {level}: the header is written at {layout.Size:0.#}");
    }
}
