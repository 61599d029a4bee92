using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// The figures' pictures, drawn once per process and shared by every figure. Limbs are drawn
/// white: the rig tints them to the figure's near-black, the hit tint turns them red, so the
/// pictures carry only the shape. Ice overlays carry their own translucent blue; bone pictures
/// are white too and take the player's bone colour when they flash.
/// </summary>
public static class StickmanArt
{
    public const float PixelsPerUnit = 100f;
    private const float Margin = 3f;

    private static readonly Color Fill = Color.White;
    // A dark rim that no tint lifts: a hit limb reads as a dark outline round a red core, not a blob.
    private static readonly Color Edge = new(0.08f, 0.08f, 0.08f, 1f);
    private const float EdgeWidth = 3.2f;
    private static readonly Color IceFill = Color.FromHex("#9BE7FF").WithAlpha(0.45f);
    private static readonly Color IceEdge = new(0.93f, 0.99f, 1f, 0.85f);
    private static readonly Color BoneEdge = new(0.78f, 0.78f, 0.78f, 1f);

    private static readonly Dictionary<(LimbShape, int, int, int), Sprite> s_cache = new();

    /// <summary>The limb's picture, its pivot on the limb's centre.</summary>
    public static Sprite Limb(LimbRow row) => Cached(row, 0, () => DrawLimb(row, grow: 0f, IceLayer.None));

    /// <summary>The ice that grows over the limb when a freezer gets the figure.</summary>
    public static Sprite Ice(LimbRow row) => Cached(row, 1, () => DrawLimb(row, grow: 0.025f, IceLayer.Ice));

    /// <summary>The bone inside the limb, seen for a moment when the limb takes a hard hit.</summary>
    public static Sprite Bone(LimbRow row) => Cached(row, 2, () => DrawBone(row));

    private enum IceLayer { None, Ice }

    private static Sprite Cached(LimbRow row, int layer, Func<Sprite> draw)
    {
        var key = (row.Shape, layer, (int)MathF.Round(row.Length * 1000f), (int)MathF.Round(row.Thickness * 1000f));
        if (!s_cache.TryGetValue(key, out var sprite))
        {
            sprite = draw();
            s_cache[key] = sprite;
        }
        return sprite;
    }

    /// <summary>Half the picture's extent around the limb centre, in units: its outline plus feet and noses.</summary>
    private static (Vector2 Min, Vector2 Max) Extent(LimbRow row, float grow)
    {
        float half = row.Length * 0.5f + grow, r = row.Thickness * 0.5f + grow;
        var min = new Vector2(-r, -half);
        var max = new Vector2(r, half);
        switch (row.Shape)
        {
            case LimbShape.Shin:
                max.X = MathF.Max(max.X, FootToe(row) + grow);
                break;
            case LimbShape.Head:
                max.X = MathF.Max(max.X, r + row.Thickness * 0.12f);
                break;
            case LimbShape.Forearm:
                min.Y -= row.Thickness * 0.25f;
                break;
        }
        return (min, max);
    }

    /// <summary>How far forward of the shin's axis the toe reaches.</summary>
    public static float FootToe(LimbRow shin) => shin.Thickness * 1.45f;

    /// <summary>The foot's box in the shin's frame (centre, size), shared with its collider.</summary>
    public static (Vector2 Centre, Vector2 Size) Foot(LimbRow shin)
    {
        float toe = FootToe(shin), heel = -shin.Thickness * 0.45f;
        float height = shin.Thickness * 0.55f;
        var centre = new Vector2((toe + heel) * 0.5f, -shin.Length * 0.5f + height * 0.5f);
        return (centre, new Vector2(toe - heel, height));
    }

    private static (Texture, PixelCanvas, Func<Vector2, Vector2>, Vector2) Begin(LimbRow row, float grow, string name)
    {
        var (min, max) = Extent(row, grow);
        int w = (int)MathF.Ceiling((max.X - min.X) * PixelsPerUnit + Margin * 2f);
        int h = (int)MathF.Ceiling((max.Y - min.Y) * PixelsPerUnit + Margin * 2f);
        var texture = new Texture(w, h) { Name = name };
        texture.Fill(Color.White.WithAlpha(0f));
        var canvas = new PixelCanvas(texture);
        Vector2 origin = new Vector2(Margin, Margin) - min * PixelsPerUnit;
        Vector2 Px(Vector2 units) => origin + units * PixelsPerUnit;
        var pivot = new Vector2(origin.X / w, origin.Y / h);
        return (texture, canvas, Px, pivot);
    }

    private static Sprite Finish(Texture texture, Vector2 pivot) =>
        Sprite.Create(ApplyAndReturn(texture), pivot: pivot, pixelsPerUnit: PixelsPerUnit);

    private static Texture ApplyAndReturn(Texture t)
    {
        t.Apply();
        return t;
    }

    private static Sprite DrawLimb(LimbRow row, float grow, IceLayer layer)
    {
        var (texture, canvas, px, pivot) = Begin(row, grow, $"{row.Shape} {(layer == IceLayer.Ice ? "ice" : "limb")}");
        var field = canvas.NewField(reach: 10f);
        float ppu = PixelsPerUnit;
        float r = row.Thickness * 0.5f + grow;
        float half = row.Length * 0.5f + grow;

        switch (row.Shape)
        {
            case LimbShape.Head:
                field.AddCircle(px(Vector2.Zero), r * ppu);
                // A small nose says which way the figure looks.
                field.AddCircle(px(new Vector2(r * 0.92f, -r * 0.05f)), row.Thickness * 0.09f * ppu, smooth: 3f);
                break;
            case LimbShape.Forearm:
                field.AddCapsule(px(new Vector2(0f, half - r)), px(new Vector2(0f, -half + r)), r * ppu);
                // The hand: a little wider than the wrist.
                field.AddCircle(px(new Vector2(0.004f, -half + r * 0.9f)), (r * 1.3f) * ppu, smooth: 4f);
                break;
            case LimbShape.Shin:
            {
                field.AddCapsule(px(new Vector2(0f, half - r)), px(new Vector2(0f, -half + r)), r * ppu);
                var (centre, size) = Foot(row);
                var grown = size + new Vector2(grow * 2f, grow * 2f);
                field.AddRoundedBox(px(centre), grown * ppu, grown.Y * 0.5f * ppu, 0f, smooth: 4f);
                break;
            }
            case LimbShape.Thigh:
                // Wider at the hip than at the knee.
                field.AddCapsule(px(new Vector2(0f, half - r)), px(new Vector2(0f, 0f)), r * ppu);
                field.AddCapsule(px(new Vector2(0f, 0f)), px(new Vector2(0f, -half + r * 0.85f)), r * 0.85f * ppu, smooth: 3f);
                break;
            default:
                field.AddCapsule(px(new Vector2(0f, half - r)), px(new Vector2(0f, -half + r)), r * ppu);
                break;
        }

        if (layer == IceLayer.Ice)
        {
            canvas.FillField(field, IceFill, IceEdge, 2.5f);
            // A glint along the ice.
            canvas.StrokeLine(px(new Vector2(-r * 0.45f, half * 0.55f)), px(new Vector2(-r * 0.45f, -half * 0.25f)), 2.5f, new Color(1f, 1f, 1f, 0.55f));
        }
        else
        {
            canvas.FillField(field, Fill, Edge, EdgeWidth);
        }
        return Finish(texture, pivot);
    }

    private static Sprite DrawBone(LimbRow row)
    {
        var (texture, canvas, px, pivot) = Begin(row, 0f, $"{row.Shape} bone");
        var field = canvas.NewField(reach: 8f);
        float ppu = PixelsPerUnit;
        float r = row.Thickness * 0.5f;
        float half = row.Length * 0.5f;

        switch (row.Shape)
        {
            case LimbShape.Head:
            {
                // A skull: round cranium, jaw forward and below, hollow eye.
                field.AddCircle(px(new Vector2(-0.01f * r / 0.155f, 0.02f * r / 0.155f)), r * 0.72f * ppu);
                field.AddRoundedBox(px(new Vector2(r * 0.22f, -r * 0.55f)), new Vector2(r * 0.75f, r * 0.42f) * ppu, r * 0.12f * ppu, 0f, smooth: 3f);
                field.SubtractCircle(px(new Vector2(r * 0.35f, r * 0.05f)), r * 0.2f * ppu);
                break;
            }
            case LimbShape.Chest:
            {
                // Spine at the back, ribs curving forward.
                float spineX = -r * 0.45f;
                field.AddCapsule(px(new Vector2(spineX, half * 0.85f)), px(new Vector2(spineX, -half * 0.8f)), r * 0.16f * ppu);
                for (int i = 0; i < 4; i++)
                {
                    float y = half * (0.55f - i * 0.33f);
                    field.AddCapsule(px(new Vector2(spineX, y)), px(new Vector2(r * 0.55f, y - r * 0.25f)), r * 0.12f * ppu, smooth: 2f);
                }
                break;
            }
            case LimbShape.Pelvis:
            {
                field.AddRoundedBox(px(new Vector2(0f, half * 0.1f)), new Vector2(r * 1.35f, half * 1.1f) * ppu, r * 0.35f * ppu);
                field.SubtractCircle(px(new Vector2(r * 0.1f, -half * 0.05f)), r * 0.28f * ppu);
                break;
            }
            default:
            {
                // A long bone: a shaft with two knobbed ends.
                float end = half * 0.78f;
                // Slim, so the dark limb still shows round the flash.
                float shaft = r * 0.26f, knob = r * 0.25f;
                field.AddCapsule(px(new Vector2(0f, end)), px(new Vector2(0f, -end)), shaft * ppu);
                foreach (float y in new[] { end, -end })
                {
                    field.AddCircle(px(new Vector2(-knob * 0.75f, y)), knob * ppu, smooth: 2f);
                    field.AddCircle(px(new Vector2(knob * 0.75f, y)), knob * ppu, smooth: 2f);
                }
                break;
            }
        }
        canvas.FillField(field, Color.White, BoneEdge, 1.2f);
        return Finish(texture, pivot);
    }
}
