/*
 * Checks line breaking and automatic font sizing of labels against the headless device's fixed
 * character width, which makes each expected result a matter of arithmetic. No engine frame is
 * stepped: DrawCanvases alone brings the layout and shown size up to date, so it must run before
 * either is read.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class TextLayoutTests
{
    // The headless device measures 0.55 × size per character: 11 px per character at size 20.
    [Theory]
    [InlineData("one two three four", 90f, new[] { "one two", "three", "four" })]
    [InlineData("abcdefghijklmnop", 90f, new[] { "abcdefgh", "ijklmnop" })]
    [InlineData("first\nsecond line", 400f, new[] { "first", "second line" })]
    [InlineData("", 90f, new string[0])]
    public void Wrapped_text_breaks_at_spaces_and_inside_words_too_long_for_the_box(string text, float width, string[] lines)
    {
        var f = new UiFixture();
        var label = Ui.AddLabel(f.canvas, "txt", text, UiAnchor.Center, new Vector2(width, 300), fontSize: 20);
        // A 90 wide box holds 8 characters (88). "one two" takes 77, while adding " three" would
        // need 143.
        label.wrap = true;
        f.ui.DrawCanvases(f.screen);
        Assert.Equal(lines, label.layout!.lines);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_follows_text_changes()
    {
        var f = new UiFixture();
        var label = Ui.AddLabel(f.canvas, "txt_Price", "Hello", UiAnchor.Center, new Vector2(100, 40), fontSize: 40);
        label.bestFit = true;
        label.minFontSize = 10;
        label.maxFontSize = 40;
        f.ui.DrawCanvases(f.screen);
        // Width decides here, not height: size 37 would need 101.75 of the 100 available.
        Assert.Equal(36f, label.shownFontSize); // 5 × 0.55 × 36 = 99 wide

        label.text = "Hello, world";            // 12 characters: 15 fits, 16 does not
        f.ui.DrawCanvases(f.screen);
        Assert.Equal(15f, label.shownFontSize);
    }
}
