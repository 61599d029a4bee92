/*
 * Checks MipChain's size arithmetic and its averaging. Levels and Bytes give a chain's length, a
 * test allocates that much and fills the front with the base picture, and Build then adds the
 * smaller levels behind it in the same buffer. Expected values are worked out by hand or follow
 * from a flat picture, so a changed rounding or layout shows up here.
 */
using Bonecrash.Desktop;

namespace Bonecrash.Tests.Program;

/// <summary>Mipmaps made on the CPU: the levels the device expects, each an even average of the one above.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(128, 128, 8, 21845)]
    [InlineData(1024, 512, 11, 699051)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(1, 6, 3, 6 + 3 + 1)]
    public void A_chain_runs_down_to_one_texel(int width, int height, int levels, int texels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(texels * 2, MipChain.Bytes(width, height, channels: 2));
    }

    [Fact]
    public void Where_a_side_halves_evenly_each_texel_is_the_rounded_mean_of_its_four()
    {
        // 4×2, one channel: rows [0 10 20 30] and [2 12 23 33].
        var chain = new byte[MipChain.Bytes(4, 2, 1)];
        new byte[] { 0, 10, 20, 30, 2, 12, 23, 33 }.CopyTo(chain, 0);

        MipChain.Build(chain, 4, 2, 1);

        // Level 1 is 2×1: (0+10+2+12)/4 = 6, (20+30+23+33)/4 = 26.5 → 27; level 2 is 1×1: (6+27)/2 → 17.
        Assert.Equal(new byte[] { 6, 27, 17 }, chain[8..]);
    }

    [Theory]
    [InlineData(4, 4, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(3, 9, 4)]
    [InlineData(1, 5, 2)]
    public void A_flat_picture_stays_flat_in_every_level_and_channel(int width, int height, int channels)
    {
        var chain = new byte[MipChain.Bytes(width, height, channels)];
        // Channels are interleaved and each level's length is a multiple of the channel count, so
        // i % channels names the channel through the whole chain, not just the base level.
        for (int i = 0; i < width * height * channels; i++) chain[i] = (byte)(i % channels == 0 ? 200 : 31);

        MipChain.Build(chain, width, height, channels);

        for (int i = 0; i < chain.Length; i++) Assert.Equal(i % channels == 0 ? 200 : 31, chain[i]);
    }

    [Fact]
    public void An_odd_side_blends_neighbours_without_reaching_outside_the_picture()
    {
        // 3×1 → 1×1: the middle texel's centre falls on texel 1 exactly.
        var chain = new byte[MipChain.Bytes(3, 1, 1)];
        new byte[] { 0, 90, 255 }.CopyTo(chain, 0);

        MipChain.Build(chain, 3, 1, 1);

        Assert.Equal(90, chain[3]);
    }

    [Fact]
    public void A_buffer_too_short_for_the_chain_is_refused()
    {
        // Sixteen bytes hold the 4×4 base alone; the full chain needs 16 + 4 + 1 = 21.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[16], 4, 4, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Levels(0, 4));
    }
}
