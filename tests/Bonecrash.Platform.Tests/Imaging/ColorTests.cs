/*
 * Checks how Color reads and writes hex text, and how it prints, blends and turns into bytes, with
 * out-of-range input included.
 */
namespace Bonecrash.Platform.Tests.Imaging;

public class ColorTests
{
    [Theory]
    [InlineData("#6FBFEF", 0x6F, 0xBF, 0xEF, 0xFF)]
    [InlineData("#9BE7FF73", 0x9B, 0xE7, 0xFF, 0x73)]
    [InlineData("c62828", 0xC6, 0x28, 0x28, 0xFF)]
    public void Hex_colours_parse(string hex, int r, int g, int b, int a)
    {
        var color = Color.FromHex(hex);

        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), color.ToColor32());
        Assert.Equal(color, Color.FromHex(color.ToHex()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    [InlineData("#+1234567")]
    public void Malformed_hex_is_refused(string hex)
    {
        // The cases cover wrong lengths, a letter that is no hex digit, and a text of the right
        // length (eight) that begins with a sign. Both ways of parsing must refuse them.
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Text_lerp_and_byte_conversion()
    {
        var grey = new Color(0.1f, 0.1f, 0.1f);

        Assert.Equal("RGBA(0.100, 0.100, 0.100, 1.000)", grey.ToString());
        Assert.Equal(0.5f, grey.WithAlpha(0.5f).a);
        Assert.True(Color.Lerp(Color.Black, Color.White, 0.5f).ApproximatelyEquals(new Color(0.5f, 0.5f, 0.5f)));
        // The blend factor is limited to 1, so 7 gives the end colour and does not overshoot.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 7f));
        // NaN becomes 0, 3 is cut to 255, 0.5 (127.5) rounds up to 128 and -2 is cut to 0.
        Assert.Equal(new Color32(0, 255, 128, 0), new Color(float.NaN, 3f, 0.5f, -2f).ToColor32());
    }
}
