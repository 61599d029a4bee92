/*
 * Draws the blood splash and the coin and checks them by a few pixels and, for the splash, by
 * repeatability from its seed.
 */
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Art;

/// <summary>The game's own pictures drawn on the engine's canvas.</summary>
public class GamePictureTests
{
    [Fact]
    public void Blood_splash_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        var first = BloodSplashArt.Draw(96, 3);
        var again = BloodSplashArt.Draw(96, 3);
        var other = BloodSplashArt.Draw(96, 4);

        Assert.Equal(first.Pixels, again.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
        // In a 96-pixel picture (48, 48) is the middle, which must be fully opaque.
        Assert.Equal(255, first.GetPixel32(48, 48).a);
        Assert.True(first.GetPixel32(48, 48).r > 150, "red in the middle");
    }

    [Fact]
    public void Coin_is_gold_in_the_middle_with_clear_corners()
    {
        var coin = CoinArt.Draw(64);

        var middle = coin.GetPixel32(32, 32);
        // The colour is passed as the message, so a failure shows it.
        Assert.True(middle.r > 200 && middle.g > 120 && middle.b < 80, middle.ToString());
        Assert.Equal(0, coin.GetPixel32(0, 0).a);
    }
}
