/*
 * Feeds titles to VehicleTitle.TryNormalize and checks the trimmed name or the refusal text.
 * Accepted titles come back without outer white space; refused ones give an empty name and a
 * reason, and IsValid must agree with the refusal.
 */
using Bonecrash.Game.Editor;

namespace Bonecrash.Game.Tests.Editor;

public class VehicleTitleTests
{
    /// <summary>
    /// Near misses matter here: three dots pass though one or two do not, and CONSOLE passes though
    /// con does not. Each truck takes two UTF-16 units, so that row passes only if the length limit
    /// does not count those units.
    /// </summary>
    [Theory]
    [InlineData("Bus", "Bus")]
    [InlineData("  Жук  ", "Жук")]
    [InlineData("\tTank 2\n", "Tank 2")]
    [InlineData("...", "...")]
    [InlineData("a.b", "a.b")]
    [InlineData("CONSOLE", "CONSOLE")]
    [InlineData("1234567890123456789012345678901234567890", "1234567890123456789012345678901234567890")]
    [InlineData("🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚", "🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚")]
    public void A_plain_title_is_kept_trimmed(string title, string fileName)
    {
        Assert.True(VehicleTitle.TryNormalize(title, out string trimmed, out string reason), reason);
        Assert.Equal(fileName, trimmed);
    }

    /// <summary>
    /// Padded rows such as " .. " and "Nul " show that trimming comes before the name checks.
    /// LPT1.old shows that an extension does not free a device name.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("   ", "empty")]
    [InlineData(".", "\".\" or \"..\"")]
    [InlineData(" .. ", "\".\" or \"..\"")]
    [InlineData("../prefs", "path separator")]
    [InlineData("Cars\\Bus", "path separator")]
    [InlineData("Bus\0", "control character")]
    [InlineData("Bus\u001b[31m", "control character")]
    [InlineData("Bus?", "'?'")]
    [InlineData("a:b", "':'")]
    [InlineData("<Bus>", "'<'")]
    [InlineData("Bus*", "'*'")]
    [InlineData("con", "reserved device name")]
    [InlineData("LPT1.old", "reserved device name")]
    [InlineData("Nul ", "reserved device name")]
    [InlineData("COM¹", "reserved device name")]
    [InlineData("12345678901234567890123456789012345678901", "41 characters")]
    public void A_title_no_file_can_have_is_refused_with_the_reason(string? title, string reason)
    {
        Assert.False(VehicleTitle.TryNormalize(title, out string fileName, out string why));
        Assert.Equal("", fileName);
        Assert.Contains(reason, why);
        Assert.False(VehicleTitle.IsValid(title));
    }

    [Fact]
    public void Half_of_a_character_pair_is_refused()
    {
        // Built here: a lone surrogate would not survive being passed as test data.
        string broken = "Bus" + (char)0xD800;
        Assert.False(VehicleTitle.TryNormalize(broken, out _, out string why));
        Assert.Contains("broken character", why);
        // The other half alone, a low surrogate with no high one before it, must be refused too.
        Assert.False(VehicleTitle.IsValid((char)0xDC00 + "Bus"));
    }
}
