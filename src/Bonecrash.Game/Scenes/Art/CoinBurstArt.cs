using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>
/// The flip-book of the coin burst on the results panel: a gold ring and sparks flying out from
/// the coin and fading, ten frames; the last one is empty so the coin is left as it was.
/// </summary>
public static class CoinBurstArt
{
    public const int FrameCount = 10;
    private const int Size = 128;
    private static Sprite?[]? s_frames;

    public static Sprite?[] Frames => s_frames ??= Make();

    private static Sprite?[] Make()
    {
        var frames = new Sprite?[FrameCount];
        for (int i = 0; i < FrameCount; i++)
        {
            int frame = i;
            var t = Texture.Painted(Size, Size, $"coin burst {i}", texture => Draw(new PixelCanvas(texture), frame));
            frames[i] = Sprite.Create(t, pixelsPerUnit: 100f);
        }
        return frames;
    }

    private static void Draw(PixelCanvas c, int frame)
    {
        if (frame == FrameCount - 1) return;
        float k = (frame + 1) / (float)(FrameCount - 1);
        var centre = new Vector2(Size / 2f);
        var gold = Palette.Coin.WithAlpha(1f - k);
        c.FillRing(centre, 12f + 48f * k, 6f * (1f - k) + 1f, gold);
        for (int s = 0; s < 8; s++)
        {
            float a = s * MathF.Tau / 8f + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = centre + dir * (10f + 40f * k);
            var to = centre + dir * (18f + 50f * k);
            c.StrokeLine(from, to, 4f * (1f - k) + 1f, new Color(1f, 0.95f, 0.6f, 1f - k));
        }
    }
}
