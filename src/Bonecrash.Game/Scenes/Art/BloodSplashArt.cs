using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>The blood splash picture: a smooth-unioned blob with tapered spikes and loose drops.</summary>
public static class BloodSplashArt
{
    private static readonly Color Blood = Color.FromHex("#C62828");
    private static readonly Color Rim = Color.FromHex("#8E1616");
    private static readonly Color Glint = new(1f, 0.85f, 0.85f, 0.45f);

    public static Texture Draw(int size, int seed)
    {
        var (texture, canvas) = ArtKit.Begin(size, size, Rim, $"Blood {seed}");
        var random = new RandomSource(seed);
        var center = new Vector2(size * 0.5f);
        float reach = size * 0.5f - 2f;
        float rimWidth = MathF.Max(1f, size * 0.02f);
        var field = canvas.NewField(rimWidth + 2f);

        // The body: overlapping lobes melted together, so the outline wobbles like a real splat.
        int lobes = random.Range(7, 11);
        for (int i = 0; i < lobes; i++)
        {
            var offset = Direction(random.Range(0f, MathF.Tau)) * random.Range(0.05f, 0.26f) * reach;
            field.AddCircle(center + offset, random.Range(0.13f, 0.26f) * reach, 0.12f * reach);
        }

        // Arms: tapering tongues thrown outward, most ending in a drop that is about to break off.
        int arms = random.Range(6, 11);
        float turn = random.Range(0f, MathF.Tau);
        for (int i = 0; i < arms; i++)
        {
            var direction = Direction(turn + MathF.Tau * (i + random.Range(-0.35f, 0.35f)) / arms);
            float length = random.Range(0.42f, 0.9f) * reach;
            float width = random.Range(0.08f, 0.125f) * reach;
            bool drop = random.Value < 0.7f;
            float tip = drop ? width * random.Range(0.7f, 1f) : width * 0.3f;
            length = MathF.Min(length, reach - tip - 1f);
            var previous = center;
            const int Pieces = 4;
            for (int piece = 1; piece <= Pieces; piece++)
            {
                float along = piece / (float)Pieces;
                var point = center + direction * (length * (drop ? 0.86f : 1f) * along);
                float radius = width * (1f - 0.78f * along);
                field.AddCapsule(previous, point, radius, 0.05f * reach);
                previous = point;
            }
            if (drop) field.AddCircle(center + direction * length, tip, 0.05f * reach);
        }

        // Spatters: small streaks pointing away from the impact.
        int spatters = random.Range(10, 18);
        for (int i = 0; i < spatters; i++)
        {
            var direction = Direction(random.Range(0f, MathF.Tau));
            float radius = random.Range(0.015f, 0.045f) * reach;
            float stretch = random.Range(0f, 2.5f) * radius;
            float distance = random.Range(0.58f, 1f) * (reach - radius - stretch - 1f);
            var start = center + direction * distance;
            field.AddCapsule(start, start + direction * stretch, radius);
        }

        canvas.FillField(field, Blood, Rim, rimWidth);

        // A couple of wet glints up and to the left, where the light comes from.
        var glint = center + new Vector2(-0.14f, 0.13f) * reach;
        canvas.FillCircle(glint, 0.07f * reach, Glint);
        canvas.FillCircle(glint + new Vector2(0.13f, 0.05f) * reach, 0.03f * reach, Glint);
        return ArtKit.Finish(texture);
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
