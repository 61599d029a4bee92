/*
 * Draws small shapes with ArtKit and PixelCanvas and probes chosen pixels in the middle, on the
 * rim, in the corners and in the gaps. Row 0 is the bottom row, so a larger y is higher up. Most
 * checks look at alpha, where 0 is clear and 255 fully covered.
 */
using System.Numerics;

namespace Bonecrash.Platform.Tests.Imaging;

public class ArtKitTests
{
    private static readonly Color Fill = Color.FromHex("#FF7043");
    private static readonly Color Outline = Color.FromHex("#2E2A24");

    [Fact]
    public void Circle_is_opaque_fill_in_the_middle_outlined_at_the_rim_and_clear_in_the_corners()
    {
        var circle = ArtKit.Circle(64, Fill, Outline, 4f);

        Assert.Equal(Fill.ToColor32(), circle.GetPixel32(32, 32));
        Assert.Equal(Outline.ToColor32(), circle.GetPixel32(32, 63 - 3)); // inside the 4 px rim at the top
        // (5, 5) is no corner pixel but still lies outside: it is about 37 pixels from the middle,
        // and the radius is 32.
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 63), (63, 63), (5, 5) })
            Assert.Equal(0, circle.GetPixel32(x, y).a);
    }

    [Fact]
    public void Edges_are_antialiased_and_the_clear_border_keeps_the_edge_colour()
    {
        var circle = ArtKit.Circle(64, Fill);

        // Somewhere along the rim there must be partly covered pixels, not just 0 and 255.
        var alphas = circle.Pixels.Select(p => p.a).Distinct().ToArray();
        // The limits stay well away from 0 and 255, so a hard edge with small rounding errors
        // would not pass as a soft one.
        Assert.Contains(alphas, a => a > 20 && a < 235);
        // Transparent pixels carry the fill colour so bilinear filtering shows no dark fringe.
        var corner = circle.GetPixel32(0, 0);
        Assert.Equal((Fill.ToColor32().r, Fill.ToColor32().g, Fill.ToColor32().b), (corner.r, corner.g, corner.b));
    }

    [Fact]
    public void Polygon_fills_inside_only_in_upright_pixel_space()
    {
        // A triangle with its point at the top: wide at the bottom rows, empty at the top corners.
        var triangle = ArtKit.Polygon([new(4, 4), new(60, 4), new(32, 60)], 64, 64, Fill);

        // At row 6 the left edge is at x = 5, so x = 10 is inside. At row 56 the triangle spans
        // only x = 30 to 34, so 10 and 54 are outside. Drawn upside down, it would fail these
        // checks.
        Assert.Equal(255, triangle.GetPixel32(32, 8).a);
        Assert.Equal(255, triangle.GetPixel32(10, 6).a);
        Assert.Equal(0, triangle.GetPixel32(10, 56).a);
        Assert.Equal(0, triangle.GetPixel32(54, 56).a);
    }

    [Fact]
    public void Cut_out_circle_leaves_a_hole()
    {
        var ring = ArtKit.Ring(64, 10f, Fill);

        Assert.Equal(0, ring.GetPixel32(32, 32).a);
        Assert.Equal(255, ring.GetPixel32(32, 63 - 5).a);
    }

    [Fact]
    public void Gradient_runs_from_bottom_to_top()
    {
        var sky = ArtKit.VerticalGradient(8, 100, Color.FromHex("#6FBFEF"), Color.FromHex("#DDF3FF"));

        Assert.True(sky.GetPixel(3, 0).ApproximatelyEquals(Color.FromHex("#6FBFEF"), 0.01f));
        Assert.True(sky.GetPixel(3, 99).ApproximatelyEquals(Color.FromHex("#DDF3FF"), 0.01f));
        Assert.All(sky.Pixels, p => Assert.Equal(255, p.a));
    }

    [Fact]
    public void Soft_shadow_is_densest_in_the_middle_and_fades_to_nothing_at_the_edge()
    {
        var shadow = ArtKit.SoftShadow(80, 60, 10f, 8f, new Color(0f, 0f, 0f, 0.5f));

        // Half opacity is 127.5 of 255, hence 128, with 2 either way for rounding and for what the
        // blur takes from the middle.
        Assert.Equal(128, shadow.GetPixel32(40, 30).a, 2.0);
        Assert.Equal(0, shadow.GetPixel32(0, 30).a);
        Assert.True(shadow.GetPixel32(6, 30).a is > 0 and < 128);
    }

    [Fact]
    public void Smooth_union_fills_the_gap_between_two_nearby_circles()
    {
        var hard = new Texture(64, 32);
        var soft = new Texture(64, 32);
        var hardCanvas = new PixelCanvas(hard);
        var softCanvas = new PixelCanvas(soft);

        // The centres are 24 apart with radii of 10, so x = 30 to 34 is left open and (32, 16)
        // lies in the gap. The soft version differs only in the extra 12f.
        hardCanvas.FillField(hardCanvas.NewField().AddCircle(new Vector2(20, 16), 10).AddCircle(new Vector2(44, 16), 10), Fill);
        softCanvas.FillField(softCanvas.NewField().AddCircle(new Vector2(20, 16), 10, 12f).AddCircle(new Vector2(44, 16), 10, 12f), Fill);

        Assert.Equal(0, hard.GetPixel32(32, 16).a);
        Assert.Equal(255, soft.GetPixel32(32, 16).a);
    }

    [Fact]
    public void Translucent_polyline_is_painted_once_where_segments_meet()
    {
        var texture = new Texture(40, 40);
        var canvas = new PixelCanvas(texture);

        canvas.StrokePolyline([new(5, 20), new(20, 20), new(20, 35)], 6f, new Color(1f, 0f, 0f, 0.5f));

        // (20, 20) is the bend, where both segments cover the pixel. Painted one after the other,
        // they would blend 0.5 twice and give 0.75, while (12, 20) lies on the first segment
        // alone.
        Assert.Equal(texture.GetPixel32(12, 20).a, texture.GetPixel32(20, 20).a);
    }
}
