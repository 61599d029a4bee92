/*
 * Pins down how a Texture stores and exposes its pixels: a flat array in row order, edge handling
 * for single pixels and blocks, the version counter, and the conversion between float colours and
 * bytes. The last test checks how a Sprite turns a pixel region of a texture into world size and
 * UV coordinates. The tests share no state and build small textures whose results can be worked
 * out by hand.
 */
namespace Bonecrash.Platform.Tests.Imaging;

public class TextureTests
{
    [Fact]
    public void Pixels_are_addressed_bottom_row_first_and_clamped_outside()
    {
        var texture = new Texture(3, 2);
        texture.SetPixel(2, 1, Color.Red);
        texture.SetPixel(5, 5, Color.Blue); // outside: ignored

        Assert.Equal(new Color32(255, 0, 0, 255), texture.Pixels[1 * 3 + 2]);
        // Reading clamps where writing ignores: (9, 9) reads the nearest corner, (2, 1), which was
        // set to red above.
        Assert.Equal(Color.Red, texture.GetPixel(9, 9));
        Assert.DoesNotContain(new Color32(0, 0, 255, 255), texture.Pixels);
    }

    [Fact]
    public void A_block_partly_off_the_edge_lands_where_it_fits()
    {
        var texture = new Texture(4, 4);
        var block = new Color32[3 * 2];
        // Red holds the source index plus one, so a pixel shows which block entry it came from and
        // zero means untouched.
        for (int i = 0; i < block.Length; i++) block[i] = new Color32((byte)(i + 1), 0, 0);

        // Block row 0 falls at y = -1 and is dropped. In row 1, indices 3 and 4 land in columns 2
        // and 3, while index 5 would need column 4.
        texture.SetPixels32(2, -1, 3, 2, block);

        // Only the block's top row (index 3..5) at y = 0, columns 2 and 3, is inside.
        Assert.Equal(4, texture.GetPixel32(2, 0).r);
        Assert.Equal(5, texture.GetPixel32(3, 0).r);
        Assert.Equal(2, texture.Pixels.Count(p => p.r != 0));
    }

    [Fact]
    public void Apply_and_size_changes_raise_the_version()
    {
        var texture = new Texture(2, 2);
        int start = texture.Version;
        texture.Apply();
        texture.Reinitialize(5, 1);

        // Apply and Reinitialize add one each.
        Assert.Equal(start + 2, texture.Version);
        Assert.Equal(5, texture.Pixels.Length);
    }

    [Fact]
    public void Float_pixels_round_trip_through_bytes()
    {
        var texture = new Texture(2, 1);
        texture.SetPixels([new Color(0.1f, 0.5f, 1.2f, -1f), new Color(0.25f, 0.75f, 0f, 0.5f)]);

        var back = texture.GetPixels();

        // Channels outside 0..1 are clamped, 1.2 to 1 and -1 to 0. The comparison is approximate
        // because a byte cannot hold 0.1 exactly.
        Assert.True(back[0].ApproximatelyEquals(new Color(0.1f, 0.5f, 1f, 0f)), back[0].ToString());
        Assert.True(back[1].ApproximatelyEquals(new Color(0.25f, 0.75f, 0f, 0.5f)), back[1].ToString());
    }

    [Fact]
    public void Sprite_measures_its_region_in_world_units()
    {
        var texture = new Texture(200, 100);

        var whole = Sprite.Create(texture);
        var part = Sprite.Create(texture, new RectI(50, 0, 50, 100), new System.Numerics.Vector2(0, 0), pixelsPerUnit: 50);

        // 200 x 100 pixels measuring 2 x 1 units means a default of 100 pixels per unit.
        Assert.Equal(new System.Numerics.Vector2(2f, 1f), whole.WorldSize);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), whole.Pivot);
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), part.WorldSize);
        Assert.Equal(new RectF(0.25f, 0f, 0.25f, 1f), part.UvRect);
        // The region would end at column 180 + 50 = 230, beyond the width of 200.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new RectI(180, 0, 50, 10)));
    }
}
