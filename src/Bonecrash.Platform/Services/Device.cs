using System.Diagnostics;

namespace Bonecrash.Platform;

/// <summary>
/// What the game asks of the device: the clock, random numbers, processor count, screen size,
/// the screen sleep setting and vibration. The desktop program fills in the screen size.
/// </summary>
public static class Device
{
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    private static IClock _clock = new SystemClock();
    private static RandomSource _random = new(StartupSeed());
    private static RandomSource _cosmeticRandom = CosmeticStreamOf(_random.Seed);
    private static int _processorCount = Environment.ProcessorCount;
    private static int _screenWidth = DefaultScreenWidth;
    private static int _screenHeight = DefaultScreenHeight;

    public static IClock Clock
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The gameplay random source (break forces, screams, outfits); seeded from the time once at
    /// start-up unless replaced. Replacing it also restarts <see cref="CosmeticRandom"/> from its seed.
    /// </summary>
    public static RandomSource Random
    {
        get => _random;
        set
        {
            _random = value ?? throw new ArgumentNullException(nameof(value));
            _cosmeticRandom = CosmeticStreamOf(value.Seed);
        }
    }

    /// <summary>
    /// A second stream for looks only (blood, particles, smoke), derived from the gameplay seed: how
    /// much of it is drawn never shifts the gameplay stream, so a run repeats whatever is shown.
    /// </summary>
    public static RandomSource CosmeticRandom => _cosmeticRandom;

    public static int ProcessorCount
    {
        get => _processorCount;
        set => _processorCount = Math.Max(1, value);
    }

    /// <summary>Screen (window) width in pixels, never below 1 so layouts can divide by it.</summary>
    public static int ScreenWidth
    {
        get => _screenWidth;
        set => _screenWidth = Math.Max(1, value);
    }

    /// <summary>Screen (window) height in pixels, never below 1.</summary>
    public static int ScreenHeight
    {
        get => _screenHeight;
        set => _screenHeight = Math.Max(1, value);
    }

    /// <summary>The screen sleep setting: true keeps the display awake while the game runs.</summary>
    public static bool KeepScreenOn { get; set; }

    /// <summary>Desktops do not vibrate; quietly does nothing.</summary>
    public static void Vibrate()
    {
    }

    /// <summary>Back to the defaults, with a fixed random seed so tests repeat.</summary>
    public static void ResetForTests() => ResetForTests(0);

    public static void ResetForTests(int seed)
    {
        _clock = new SystemClock();
        Random = new RandomSource(seed);
        _processorCount = Environment.ProcessorCount;
        _screenWidth = DefaultScreenWidth;
        _screenHeight = DefaultScreenHeight;
        KeepScreenOn = false;
    }

    private static RandomSource CosmeticStreamOf(int seed) => new(unchecked(seed * 31 + 0x0B1A57));

    private static int StartupSeed() => (int)(Stopwatch.GetTimestamp() ^ Environment.TickCount64 ^ Environment.ProcessId);
}
