using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>Tufts of grass and small flowers that grow along the ground's edge, drawn once per process.</summary>
public static class GrassArt
{
    public const float PixelsPerUnit = 64f;

    /// <summary>Petal colours of the flowers.</summary>
    public static readonly Color[] PetalColours =
        [Color.FromHex("#FFFFFF"), Color.FromHex("#F06292"), Color.FromHex("#FFB74D"), Color.FromHex("#BA68C8")];

    private static readonly Dictionary<(Color, Color), Sprite> s_tufts = new();
    private static readonly Dictionary<Color, Sprite> s_flowers = new();

    /// <summary>A tuft of the meadow's grass blades, its pivot at the roots.</summary>
    public static Sprite Tuft() => Tuft(Palette.Grass, Palette.GrassLight);

    /// <summary>A tuft of grass blades in two greens, its pivot at the roots.</summary>
    public static Sprite Tuft(Color blade, Color light)
    {
        if (s_tufts.TryGetValue((blade, light), out var cached)) return cached;
        var sprite = Sprite.Create(Texture.Painted(56, 36, "Tuft", t =>
        {
            var canvas = new PixelCanvas(t);
            t.Fill(blade.WithAlpha(0f));
            for (int i = 0; i < 5; i++)
            {
                float x = 10f + i * 9f;
                canvas.StrokeLine(new Vector2(x, 2f), new Vector2(x + (i - 2) * 5f, 18f + (i % 2) * 12f), 4f, i % 2 == 0 ? blade : light);
            }
        }), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: PixelsPerUnit);
        return s_tufts[(blade, light)] = sprite;
    }

    /// <summary>A small flower on a stem: petals in the given colour round a yellow heart, its pivot at the stem's foot.</summary>
    public static Sprite Flower(Color petals)
    {
        if (s_flowers.TryGetValue(petals, out var cached)) return cached;
        const int w = 40, h = 64;
        var texture = Texture.Painted(w, h, "Flower", t =>
        {
            var canvas = new PixelCanvas(t);
            t.Fill(Palette.Grass.WithAlpha(0f));
            canvas.StrokeLine(new Vector2(w * 0.5f, 2f), new Vector2(w * 0.5f, h - 20f), 4f, Palette.Grass.Darken(0.2f));
            var heart = new Vector2(w * 0.5f, h - 18f);
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.PI * 2f / 5f + 0.3f;
                canvas.FillCircle(heart + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8f, 7.5f, petals, petals.Darken(0.3f), 1.5f);
            }
            canvas.FillCircle(heart, 5f, Palette.Coin);
        });
        return s_flowers[petals] = Sprite.Create(texture, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: PixelsPerUnit);
    }
}
