using System.Numerics;
using Bonecrash.Desktop;
using Raylib_cs;

namespace Bonecrash.Tests;

/// <summary>The desktop's CPU clipping: what survives a clip, and which texels it still samples.</summary>
public class ClipGeometryTests
{
    private static readonly Rectangle Clip = new(10, 10, 100, 50);

    [Theory]
    // A quad hanging over the left edge loses its left quarter, and so does its source.
    [InlineData(0f, 20f, 40f, 20f, 0f, 0f, 8f, 4f, 10f, 20f, 30f, 20f, 2f, 0f, 6f, 4f)]
    // Mirrored sideways (negative width): the cut comes off the other end of the source.
    [InlineData(0f, 20f, 40f, 20f, 0f, 0f, -8f, 4f, 10f, 20f, 30f, 20f, 0f, 0f, -6f, 4f)]
    // Over the bottom edge, mirrored vertically: the kept top rows map to the source's far end.
    [InlineData(20f, 40f, 10f, 40f, 0f, 0f, 2f, -8f, 20f, 40f, 10f, 20f, 0f, 4f, 2f, -4f)]
    public void APartlyClippedQuadKeepsItsTexelMapping(float dx, float dy, float dw, float dh, float sx, float sy, float sw, float sh,
        float ex, float ey, float ew, float eh, float esx, float esy, float esw, float esh)
    {
        var dest = new Rectangle(dx, dy, dw, dh);
        var source = new Rectangle(sx, sy, sw, sh);
        Assert.True(ClipGeometry.ClipQuad(Clip, ref dest, ref source));
        Assert.Equal(new[] { ex, ey, ew, eh }, new[] { dest.X, dest.Y, dest.Width, dest.Height });
        Assert.Equal(new[] { esx, esy, esw, esh }, new[] { source.X, source.Y, source.Width, source.Height });
    }

    [Fact]
    public void AQuadOutsideTheClipLeavesNothing()
    {
        var dest = new Rectangle(200, 20, 10, 10);
        var source = new Rectangle(0, 0, 4, 4);
        Assert.Equal(ClipGeometry.Cover.Outside, ClipGeometry.Classify(Clip, 200, 20, 210, 30));
        Assert.False(ClipGeometry.ClipQuad(Clip, ref dest, ref source));
        Assert.Equal(ClipGeometry.Cover.Inside, ClipGeometry.Classify(Clip, 20, 20, 30, 30));
        Assert.Equal(ClipGeometry.Cover.Partial, ClipGeometry.Classify(Clip, 100, 20, 130, 30));
    }

    [Fact]
    public void AConvexPolygonIsCutToTheClipArea()
    {
        // A diamond centred on the clip's bottom-right corner: a quarter of it stays inside.
        Vector2[] diamond = [new(110, 40), new(130, 60), new(110, 80), new(90, 60)];
        var cut = new Vector2[diamond.Length + 4];
        int n = ClipGeometry.ClipConvex(diamond, Clip, cut);
        float area = 0f;
        for (int i = 0; i < n; i++) area += cut[i].X * cut[(i + 1) % n].Y - cut[(i + 1) % n].X * cut[i].Y;
        Assert.Equal(800f / 4f, MathF.Abs(area) * 0.5f, 3);
        for (int i = 0; i < n; i++)
        {
            Assert.InRange(cut[i].X, Clip.X, Clip.X + Clip.Width);
            Assert.InRange(cut[i].Y, Clip.Y, Clip.Y + Clip.Height);
        }
    }
}
