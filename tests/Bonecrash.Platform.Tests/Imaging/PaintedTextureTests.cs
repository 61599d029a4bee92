namespace Bonecrash.Platform.Tests.Imaging;

/// <summary>Pictures drawn by code, at once or on first use: the same picture either way.</summary>
public class PaintedTextureTests
{
    private static int s_paints;

    private static Texture Stripes() => Texture.Painted(6, 4, "stripes", t =>
    {
        s_paints++;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, x % 2 == 0 ? Color.Red : Color.Blue);
    });

    [Fact]
    public void Waiting_until_first_use_draws_the_same_picture_once_and_only_when_asked()
    {
        bool before = Texture.PaintOnFirstUse;
        try
        {
            Texture.PaintOnFirstUse = false;
            var atOnce = Stripes();
            Assert.True(atOnce.IsPainted);
            Assert.Equal(1, atOnce.Version);

            Texture.PaintOnFirstUse = true;
            int paints = s_paints;
            var later = Stripes();
            Assert.False(later.IsPainted);
            Assert.Equal((6, 4, "stripes"), (later.Width, later.Height, later.Name));
            Assert.Equal(paints, s_paints);

            Assert.Equal(atOnce.Pixels, later.Pixels);
            Assert.Equal(1, later.Version);
            _ = later.GetPixel(0, 0);
            Assert.Equal(paints + 1, s_paints);

            // Content loaded over a waiting picture replaces it; the painter never runs.
            var replaced = Stripes();
            replaced.Reinitialize(2, 2);
            Assert.True(replaced.IsPainted);
            Assert.Equal(paints + 1, s_paints);
            Assert.All(replaced.Pixels, p => Assert.Equal(0, p.a));
        }
        finally
        {
            Texture.PaintOnFirstUse = before;
        }
    }
}
