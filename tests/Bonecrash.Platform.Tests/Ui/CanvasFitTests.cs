using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class CanvasFitTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 0.8f)]    // squarer: the width decides, the grid no longer runs off the sides
    [InlineData(2560, 1080, 1.5f)]   // wider: the height decides
    [InlineData(1920, 1080, 1.5f)]
    public void A_fitting_canvas_keeps_the_whole_reference_rectangle_in_the_window(int w, int h, float scale)
    {
        var f = new UiFixture(w, h);
        f.canvas.fitReference = true;
        Assert.Equal(scale, f.canvas.ScaleFor(new Vector2(w, h)), 3);
        var size = new Vector2(w, h) / f.canvas.ScaleFor(new Vector2(w, h));
        Assert.True(size.X >= 1279.9f && size.Y >= 719.9f, $"canvas {size}");
    }
}
