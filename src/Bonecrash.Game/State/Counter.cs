namespace Bonecrash.Game.State;

/// <summary>
/// Coins, gears, TNT charges and experience live in 0 … int.MaxValue: an addition past the top
/// stays at the top instead of wrapping to a large negative number, and nothing goes below 0.
/// </summary>
public static class Counter
{
    public static int Add(int value, long delta) => Clamp((long)value + delta);

    public static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
