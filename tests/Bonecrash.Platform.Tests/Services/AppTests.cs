/*
 * Checks the static App services: opening web addresses, toasts, master volume, and the quit
 * request. The state is shared by the whole process, so it is reset in the constructor and again
 * in Dispose, which xUnit runs around each test case. Results are read from return values, from
 * captured log lines and from delegates hooked in by the tests.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class AppTests : IDisposable
{
    public AppTests() => App.ResetForTests();

    public void Dispose() => App.ResetForTests();

    /// <summary>
    /// A null expectation means rejected silently, as for blank input; "refused" means rejected
    /// with one log line. Accepted rows give the address as the opener receives it: trimmed, scheme
    /// and host in lower case, a space as %20.
    /// </summary>
    [Theory]
    [InlineData("", false, null)]
    [InlineData("   ", false, null)]
    [InlineData("http://example.com/games", true, "http://example.com/games")]
    [InlineData(" https://example.com/details?id=com.bonecrash.game ", true, "https://example.com/details?id=com.bonecrash.game")]
    [InlineData("HTTPS://Example.com/a b", true, "https://example.com/a%20b")]
    [InlineData("file:///etc/passwd", false, "refused")]
    [InlineData("/etc/passwd", false, "refused")]
    [InlineData("javascript:alert(1)", false, "refused")]
    [InlineData("rm -rf ~", false, "refused")]
    [InlineData("games/other", false, "refused")]
    [InlineData("ftp://example.com/x", false, "refused")]
    [InlineData("mailto:someone@example.com", false, "refused")]
    public void Only_web_addresses_are_opened(string address, bool opened, string? expected)
    {
        var handed = new List<string>();
        App.UrlOpener = handed.Add;
        using var log = Log.Capture();

        Assert.Equal(opened, App.OpenUrl(address));

        if (opened)
        {
            Assert.Equal([expected!], handed);
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Empty(handed);
            if (expected == null)
                Assert.Empty(log.Lines);
            else
                Assert.StartsWith("APP: [url] refused", Assert.Single(log.Lines));
        }
    }

    [Fact]
    public void Without_an_opener_the_address_is_logged_and_a_failing_opener_is_an_error()
    {
        using var log = Log.Capture();

        // With no opener set the call still reports success and only logs the address.
        Assert.True(App.OpenUrl("https://example.com/"));
        // The opener's exception must not escape: it turns into a false result and a log line with
        // its message.
        App.UrlOpener = _ => throw new InvalidOperationException("no browser");
        Assert.False(App.OpenUrl("https://example.com/"));

        Assert.Equal(["APP: [url] would open https://example.com/", "APP: [url] could not open https://example.com/: no browser"], log.Lines);
    }

    [Fact]
    public void Toasts_are_logged_and_raised_and_the_volume_is_clamped()
    {
        var toasts = new List<string>();
        App.Toast += toasts.Add;
        using var log = Log.Capture();

        App.ShowToast("Награда получена");
        App.MasterVolume = 3f;
        float loud = App.MasterVolume;
        App.MasterVolume = -1f;
        float silent = App.MasterVolume;
        // NaN needs care because it compares false with both limits, so an ordinary clamp lets it
        // through; it must end as 0, like -1, while 3 ends as 1.
        App.MasterVolume = float.NaN;

        Assert.Equal(["Награда получена"], toasts);
        Assert.Equal(["APP: [toast] Награда получена"], log.Lines);
        Assert.Equal((1f, 0f, 0f), (loud, silent, App.MasterVolume));
    }

    [Fact]
    public void Quit_is_a_request_and_the_defaults_are_sensible()
    {
        Assert.Equal("com.bonecrash.game", App.Identifier);
        Assert.False(App.InternetReachable);
        Assert.False(string.IsNullOrEmpty(App.PlatformName));
        Assert.False(App.QuitRequested);
        // Quit only raises the flag and returns, so the caller has to notice it and stop.
        App.Quit();
        Assert.True(App.QuitRequested);
    }
}
