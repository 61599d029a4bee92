/*
 * Compares the bytes StagedUpload prepares on a worker with those UploadPixels makes directly from
 * the same texture. The order is Start, wait for Begun, Claim, ask Fits whether the bytes still
 * suit the texture, use them, then Free. The second test holds a background painter back to cover
 * a picture that is unfinished when staging starts.
 */
using Bonecrash.Desktop;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Program;

/// <summary>Upload bytes made ahead on a worker: the same bytes the upload would make itself, for the picture as it is when it goes up.</summary>
public class StagedUploadTests
{
    /// <summary>
    /// Draws a disc whose squared radius is a fifth of the area: 40×30 gives 240, a radius of about
    /// 15. Colour and alpha (128 to 227) vary with position, so shifted or swapped pixels change
    /// the bytes.
    /// </summary>
    private static Texture Picture(int width, int height, string name)
    {
        var t = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if ((x - width / 2) * (x - width / 2) + (y - height / 2) * (y - height / 2) < width * height / 5)
                    t.SetPixel32(x, y, new Color32((byte)(x * 7), (byte)(y * 5), 90, (byte)(128 + x % 100)));
        return t;
    }

    [Theory]
    [InlineData(40, 30, true)]
    [InlineData(200, 90, false)]
    [InlineData(37, 21, false)]
    public void Staged_bytes_are_the_ones_the_upload_makes_itself(int width, int height, bool atlas)
    {
        var texture = Picture(width, height, "disc");
        // 40×30 fits the 128 limit and goes to the atlas, 200×90 is too wide, and 37×21 would fit
        // but finds the atlas closed.
        var staging = StagedUpload.Start(texture, atlasOpen: atlas, atlasMaxPicture: 128);
        Assert.True(SpinWait.SpinUntil(() => staging.Begun, TimeSpan.FromSeconds(30)), "no worker began the bytes");
        var staged = staging.Claim();

        Assert.NotNull(staged);
        Assert.True(staged!.Fits(texture, intoAtlas: atlas));
        int[] queue = [];
        byte[] state = [];
        byte[] expected = new byte[atlas ? UploadPixels.AtlasBytes(width, height) : UploadPixels.OwnBytes(width, height, mipmaps: true)];
        if (atlas) UploadPixels.Bordered(texture, expected, ref queue, ref state);
        else UploadPixels.Own(texture, expected, mipmaps: true, ref queue, ref state);
        Assert.True(staged.Bytes.SequenceEqual(expected));
        staged.Free();
        // Bytes is empty once freed, so the comparison has to come before Free.
        Assert.True(staged.Bytes.IsEmpty);
    }

    [Fact]
    public void A_picture_still_being_drawn_is_waited_for_and_a_picture_changed_since_does_not_fit()
    {
        // The flag is static and shared with other tests, so its old value is restored in the
        // finally block.
        bool before = Texture.PaintInBackground;
        using var release = new ManualResetEventSlim();
        try
        {
            Texture.PaintInBackground = true;
            var slow = Texture.Painted(6, 6, "slow", t =>
            {
                release.Wait();
                t.Fill(Color.Red);
            });
            var staging = StagedUpload.Start(slow, atlasOpen: true, atlasMaxPicture: 128);
            // The worker that stages it waits for the one drawing it; the claim waits for both.
            Assert.True(SpinWait.SpinUntil(() => staging.Begun, TimeSpan.FromSeconds(30)), "no worker began the bytes");
            release.Set();
            var staged = staging.Claim();

            Assert.NotNull(staged);
            Assert.True(staged!.Fits(slow, intoAtlas: true));
            Assert.Equal(Color.Red.ToColor32(), System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(staged.Bytes)[0]);
            // Apply alone, with no pixel changed, is enough to make the staged bytes stale.
            slow.Apply();
            Assert.False(staged.Fits(slow, intoAtlas: true));
            staged.Free();
        }
        finally
        {
            Texture.PaintInBackground = before;
        }
    }
}
