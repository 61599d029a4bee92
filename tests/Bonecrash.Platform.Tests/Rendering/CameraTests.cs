/*
 * Checks the orthographic camera's conversions between world, screen and viewport, its visibility
 * test, and the choice of the main camera. Expected values come from a 1280 × 720 screen, where
 * orthographicSize is half the view's height in world units and the width follows from the 16:9
 * aspect.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public class CameraTests
{
    private static Camera MakeCamera(Scene scene, Vector3 at, float size)
    {
        var o = scene.CreateObject("Main Camera");
        o.tag = "MainCamera";
        o.localPosition = at;
        var camera = o.AddBehaviour<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    /// <summary>
    /// In the second row a unit is 720 / 14 = 51.43 pixels, so the point 7.5 right of and 5 above
    /// the camera lands near (1025.7, 617.1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 3.5f, -2.25f)]
    [InlineData(12.5f, -4f, 7f, 20f, 1f)]
    [InlineData(-300f, 80f, 2.5f, -301.2f, 81.9f)]
    public void ScreenAndWorldPointsRoundTrip(float camX, float camY, float size, float worldX, float worldY)
    {
        Device.ResetForTests();
        var (engine, scene) = TestEngine.Create();
        var camera = MakeCamera(scene, new Vector3(camX, camY, -10f), size);

        var world = new Vector3(worldX, worldY, 0f);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.Equal(worldX, back.X, 3);
        Assert.Equal(worldY, back.Y, 3);
        // Screen z carries the depth from the camera: 0 - (-10) = 10.
        Assert.Equal(10f, screen.Z, 3);
        // One world unit is 720 / (2 × size) pixels, and y grows upward on the screen too.
        Assert.Equal(360f + (worldY - camY) * 720f / (2f * size), screen.Y, 2);
        Assert.Equal(640f + (worldX - camX) * 720f / (2f * size), screen.X, 2);
        engine.Shutdown();
    }

    [Fact]
    public void ScreenCornersAndViewportMatchTheView()
    {
        // The reset brings back the 1280 × 720 screen that the numbers below depend on.
        Device.ResetForTests();
        var (engine, scene) = TestEngine.Create();
        var camera = MakeCamera(scene, new Vector3(2f, 3f, -10f), 7f);

        var bottomLeft = camera.ScreenToWorldPoint(Vector3.Zero);
        var topRight = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));

        // Half the width is 7 × 16 / 9 = 12.44, so the view covers x from -10.44 to 14.44 and y
        // from -4 to 10.
        Assert.Equal(2f - 7f * 16f / 9f, bottomLeft.X, 3);
        Assert.Equal(3f - 7f, bottomLeft.Y, 3);
        Assert.Equal(2f + 7f * 16f / 9f, topRight.X, 3);
        Assert.Equal(3f + 7f, topRight.Y, 3);
        Assert.Equal(16f / 9f, camera.aspect, 4);
        // This rectangle only pokes a corner into the view, which is enough; the next one starts
        // at x = 15, past the right edge.
        Assert.True(camera.IsInView(new RectF(14f, 9.5f, 1f, 1f)));
        Assert.False(camera.IsInView(new RectF(15f, 3f, 1f, 1f)));
        engine.Shutdown();
    }

    [Fact]
    public void MainCameraPrefersTheTaggedOne()
    {
        var (engine, scene) = TestEngine.Create();
        var plain = scene.CreateObject("Plain").AddBehaviour<Camera>();
        var tagged = MakeCamera(scene, Vector3.Zero, 5f);
        // The plain camera was created first, so the tag decides and not the order.
        Assert.Same(tagged, Camera.main);

        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
        engine.Shutdown();
        Assert.Null(Camera.main);
    }
}
