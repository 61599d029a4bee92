namespace Bonecrash.Platform;

/// <summary>
/// Application services: identifier, network reachability, platform, quitting, master volume,
/// opening web addresses and the short toast notification.
/// </summary>
public static class App
{
    public const string DefaultIdentifier = "com.bonecrash.game";
    private const int MaxLoggedAddress = 200;

    private static float _masterVolume = 1f;

    public static string Identifier { get; set; } = DefaultIdentifier;

    /// <summary>Whether the network is reachable. Nothing here checks it; the program may set it.</summary>
    public static bool InternetReachable { get; set; }

    public static string PlatformName { get; set; } = DetectPlatform();

    public static bool QuitRequested { get; private set; }

    /// <summary>Master audio volume from 0 to 1; values outside are clamped, NaN is ignored.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsNaN(value))
                _masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// Opens a checked web address (absolute, http or https, already escaped). Set by the desktop
    /// program; it must hand the address to the system as one argument, never through a shell.
    /// </summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Raised with the text of every toast, after it is logged.</summary>
    public static event Action<string>? Toast;

    /// <summary>Asks the program to end after the current frame.</summary>
    public static void Quit()
    {
        if (!QuitRequested)
            Log.Info("APP", "quit", "quit requested");
        QuitRequested = true;
    }

    /// <summary>
    /// Opens a web page. Only absolute http and https addresses are opened; anything else (files,
    /// scripts, commands, relative names) is refused with a warning, since addresses can come from
    /// scene data and must not be able to run or open local things. Empty addresses do nothing.
    /// </summary>
    public static bool OpenUrl(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
            return false;

        string trimmed = address.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            Log.Warn("APP", "url", "refused to open (only http and https addresses are opened): " + Shorten(trimmed));
            return false;
        }

        string safe = uri.AbsoluteUri;
        var opener = UrlOpener;
        if (opener == null)
        {
            Log.Info("APP", "url", "would open " + Shorten(safe));
            return true;
        }

        try
        {
            opener(safe);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("APP", "url", "could not open " + Shorten(safe) + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Shows the platform's short notification: logged, and raised for the user interface to draw.</summary>
    public static void ShowToast(string text)
    {
        text ??= "";
        Log.Info("APP", "toast", text);
        try
        {
            Toast?.Invoke(text);
        }
        catch (Exception e)
        {
            Log.Error("APP", "toast", "toast handler failed: " + e.Message);
        }
    }

    /// <summary>Back to the defaults; clears the opener and the toast handlers.</summary>
    public static void ResetForTests()
    {
        Identifier = DefaultIdentifier;
        InternetReachable = false;
        PlatformName = DetectPlatform();
        QuitRequested = false;
        _masterVolume = 1f;
        UrlOpener = null;
        Toast = null;
    }

    private static string Shorten(string text) =>
        text.Length <= MaxLoggedAddress ? text : text[..MaxLoggedAddress] + "…";

    private static string DetectPlatform()
    {
        if (OperatingSystem.IsLinux())
            return "Linux";
        if (OperatingSystem.IsWindows())
            return "Windows";
        if (OperatingSystem.IsMacOS())
            return "macOS";
        if (OperatingSystem.IsFreeBSD())
            return "FreeBSD";
        return "Unknown";
    }
}
