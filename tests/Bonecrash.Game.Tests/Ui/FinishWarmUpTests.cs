using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The end of a run puts nothing new on the device: the results panel's pictures went there while the map loaded.</summary>
public sealed class FinishWarmUpTests
{
    /// <summary>A screen that notes each picture that reaches it in a draw instead of ahead of it (an upload mid-frame).</summary>
    private sealed class UploadWatchingScreen : IRenderBackend
    {
        private readonly HashSet<Texture> _onDevice = new();
        public readonly List<string> UploadedWhileDrawing = new();
        public readonly HashSet<Texture> Drawn = new();

        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public void Prepare(Texture texture) => _onDevice.Add(texture);

        public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
        {
            Drawn.Add(texture);
            if (_onDevice.Add(texture)) UploadedWhileDrawing.Add(texture.Name);
        }

        public void BeginFrame(Color clear) { }
        public void DrawRect(RectF rect, Color color) { }
        public void DrawRoundedRect(RectF rect, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawCircle(Vector2 centre, float radius, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
        public void PushClip(RectI rect) { }
        public void PopClip() { }
        public void EndFrame() { }
        public Texture? ReadScreen(RectI rect) => null;
        public void Forget(Texture texture) => _onDevice.Remove(texture);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void The_results_and_their_coin_burst_draw_only_pictures_already_on_the_device(int map)
    {
        var screen = new UploadWatchingScreen();
        using var fixture = new MapScreenFixture(buildIndex: map, screen: screen);
        screen.UploadedWhileDrawing.Clear();
        screen.Drawn.Clear();

        fixture.Car.LevelComplete(RunEnd.Finish);
        // The coin burst flips through its frames in a third of a second; a second covers it.
        fixture.Engine.StepFrames(60);

        Assert.True(fixture.Hud.p_LevelComplite!.activeInHierarchy);
        Assert.True(screen.UploadedWhileDrawing.Count == 0,
            "drawn in the frames after the finish without being on the device first: " + string.Join(", ", screen.UploadedWhileDrawing));
        // The check saw the results: the coin and every frame of its burst were drawn.
        foreach (var frame in CoinBurstArt.Frames) Assert.Contains(frame!.Texture, screen.Drawn);
        Assert.Contains(IconArt.Coin.Texture, screen.Drawn);
    }
}
