/*
 * Encodes a short clip as WAV bytes and reads the header back at its fixed offsets, then checks
 * how a clip derives frames and length from its samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bonecrash.Platform.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Header_describes_16_bit_pcm_and_samples_follow_clamped(int channels, int rate)
    {
        // Six samples make six mono frames or three stereo ones, 12 bytes of data either way.
        var clip = new AudioClip("t", [0f, 0.5f, -1f, 2f, float.NaN, -0.25f], channels, rate);

        var wav = WavWriter.Encode(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size leaves out the first 8 bytes: 44 of header plus 12 of data gives 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Values are clamped to the range -1 to 1 and scaled by 32767: 0.5 gives 16383.5, rounded
        // to 16384, 2 becomes 32767 and NaN becomes 0.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0, -8192 }, samples);
    }

    [Fact]
    public void Clip_knows_its_frames_and_length()
    {
        var stereo = new AudioClip("s", new float[44100 * 2], channels: 2);

        Assert.Equal(44100, stereo.Frames);
        Assert.Equal(1f, stereo.Length);
        // Three samples cannot be split into whole stereo frames, so the constructor refuses them.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], channels: 2));
    }
}
