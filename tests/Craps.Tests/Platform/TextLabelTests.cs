/*
 * Checks that a label keeps its own copy of text given as a span, and that the string and span
 * views agree whichever way the text was last set.
 */
using Craps.Platform;

namespace Craps.Tests.Platform;

public class TextLabelTests
{
    [Theory]
    [InlineData("", "100,000")]
    [InlineData("100,000", "99,500")]
    [InlineData("99,500", "")]
    [InlineData("1,234,567", "1,234,567")]
    public void Text_set_from_a_reused_buffer_reads_back_as_the_text_shown(string before, string after)
    {
        var label = new TextLabel { Text = before };
        char[] buffer = new char[4];
        if (buffer.Length < after.Length) buffer = new char[after.Length];
        after.CopyTo(0, buffer, 0, after.Length);

        label.SetText(buffer.AsSpan(0, after.Length));
        // the caller's buffer is its own again: scribbling on it changes nothing shown
        Array.Fill(buffer, '#');

        Assert.Equal(after, label.TextSpan.ToString());
        Assert.Equal(after, label.Text);
        label.Text = before;
        Assert.Equal(before, label.TextSpan.ToString());
        // A shorter text after a longer one must not keep the old tail, which would read "72,3"
        // here.
        label.SetText("12,3".AsSpan());
        label.SetText("7".AsSpan());
        Assert.Equal("7", label.Text);
    }
}
