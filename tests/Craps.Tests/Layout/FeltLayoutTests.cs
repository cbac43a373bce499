/*
 * Checks the geometry of the felt from its layout tables alone, with no game running. Areas must
 * fit the felt without overlapping, the puck must land in its number's box, and each chip stack
 * must stay on its area and off the caption.
 */
using Craps.Layout;
using Craps.Rules;

namespace Craps.Tests.Layout;

public class FeltLayoutTests
{
    [Fact]
    public void Every_area_lies_on_the_felt_in_its_own_place_and_no_two_overlap()
    {
        var areas = FeltLayout.Areas;
        // An area's position in the list equals its enum value, with EArea.Count as the length, so
        // a new area needs an entry at the matching place.
        Assert.Equal((int)EArea.Count, areas.Count);
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            Assert.Equal((EArea)i, a.Area);
            Assert.True(a.Rect.Size.X > 20 && a.Rect.Size.Y > 20, $"{a.Area} is too small to take a chip");
            // Two opposite corners are enough, since the rectangles have upright sides.
            Assert.True(FeltLayout.Felt.Contains(new(a.Rect.Left, a.Rect.Top)) && FeltLayout.Felt.Contains(new(a.Rect.Right, a.Rect.Bottom)),
                $"{a.Area} sticks out of the felt");
            for (int j = i + 1; j < areas.Count; j++)
            {
                var b = areas[j];
                // The comparisons are strict, so neighbours may share an edge.
                bool overlap = a.Rect.Left < b.Rect.Right && b.Rect.Left < a.Rect.Right
                    && a.Rect.Bottom < b.Rect.Top && b.Rect.Bottom < a.Rect.Top;
                Assert.False(overlap, $"{a.Area} overlaps {b.Area}");
            }
        }
    }

    [Theory]
    [InlineData(4, EArea.PlaceWin4)]
    [InlineData(6, EArea.PlaceWin6)]
    [InlineData(10, EArea.PlaceWin10)]
    public void ThePuckMarksItsNumbersBox(int number, EArea box)
    {
        Assert.True(FeltLayout.Of(box).Rect.Contains(FeltLayout.PuckSpot(number)));
    }

    /// <summary>Each area's stack sits on the area, and on a thin row wholly in the right end its caption leaves free.</summary>
    [Fact]
    public void Every_stack_sits_on_its_area_clear_of_a_thin_rows_caption()
    {
        float r = ChipStackLayout.ChipSize / 2f;
        for (var area = (EArea)0; area < EArea.Count; area++)
        {
            var rect = FeltLayout.Of(area).Rect;
            var spot = ChipStackLayout.Of(area).Chip;
            Assert.True(rect.Contains(spot), $"{area}'s stack lies off the area");
            Assert.True(spot.X - r >= rect.Left - 0.5f && spot.X + r <= rect.Right + 0.5f, $"{area}'s chips stick out sideways");
            var (_, right) = FeltLayout.CaptionSpan(area);
            float captionEnd = rect.Left + right * rect.Size.X;
            // The span's right end is a fraction of the area's width, and 1 means no free end to
            // check. For an area 200 wide with 0.6, the caption ends 120 from the left, and the
            // chip's left edge may reach 119.5 at the least.
            if (right < 1f) Assert.True(spot.X - r >= captionEnd - 0.5f, $"{area}'s chips reach into its caption");
        }
    }
}
