using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>Pictures of the winter outfit: the floppy red hat with its white brim and pompom, and the boots.</summary>
public static class SeasonalArt
{
    public const float PixelsPerUnit = 100f;

    public static readonly Color HatRed = Color.FromHex("#D32F2F");
    public static readonly Color Fur = Color.FromHex("#F5F5F5");
    private static readonly Color HatEdge = Color.FromHex("#7F1414");
    private static readonly Color FurEdge = Color.FromHex("#C9C9C9");

    private static Sprite? s_cap;
    private static Sprite? s_pompom;
    private static Sprite? s_boot;

    /// <summary>The hat's cone, pivot at the middle of its brim; the tip leans back.</summary>
    public static Sprite Cap => s_cap ??= DrawCap();

    public static Sprite Pompom => s_pompom ??= DrawPompom();

    /// <summary>A boot with a fur cuff, drawn around the shin's lower end, toe forward (+x).</summary>
    public static Sprite Boot => s_boot ??= DrawBoot();

    /// <summary>The cap's outline in units, pivot at the brim's middle: also its collider.</summary>
    public static readonly Vector2[] CapOutline =
    {
        new(-0.17f, -0.02f),
        new(0.17f, -0.02f),
        new(0.12f, 0.12f),
        new(-0.13f, 0.27f),
        new(-0.2f, 0.25f),
    };

    public const float PompomRadius = 0.06f;

    private static Sprite DrawCap()
    {
        const int w = 48, h = 40;
        var pivot = new Vector2(24f, 8f);
        var t = new Texture(w, h) { Name = "winter hat" };
        t.Fill(HatRed.WithAlpha(0f));
        var c = new PixelCanvas(t);
        var pts = new Vector2[CapOutline.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = pivot + CapOutline[i] * PixelsPerUnit;
        var cone = c.NewField(6f);
        cone.AddPolygon(pts, smooth: 3f);
        c.FillField(cone, HatRed, HatEdge, 1.8f);
        // The fur brim sits over the cone's base.
        var brim = c.NewField(6f);
        brim.AddRoundedBox(pivot + new Vector2(0f, 2f), new Vector2(38f, 9f), 4.5f);
        c.FillField(brim, Fur, FurEdge, 1.4f);
        t.Apply();
        return Sprite.Create(t, pivot: new Vector2(pivot.X / w, pivot.Y / h), pixelsPerUnit: PixelsPerUnit);
    }

    private static Sprite DrawPompom()
    {
        int d = (int)(PompomRadius * 2f * PixelsPerUnit) + 4;
        var t = ArtKit.Circle(d, Fur, FurEdge, 1.4f);
        t.Name = "pompom";
        return Sprite.Create(t, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>Boot outline in the boot's own frame: origin at the shin's lower end, sole level with the foot's.</summary>
    public static readonly Vector2[] BootOutline =
    {
        new(-0.085f, -0.012f),
        new(0.20f, -0.012f),
        new(0.205f, 0.045f),
        new(0.07f, 0.085f),
        new(0.07f, 0.20f),
        new(-0.085f, 0.20f),
    };

    /// <summary>The boot's collider: its outline with the instep filled in, so it stays convex.</summary>
    public static readonly Vector2[] BootCollider =
    {
        new(-0.085f, -0.012f),
        new(0.20f, -0.012f),
        new(0.205f, 0.045f),
        new(0.07f, 0.20f),
        new(-0.085f, 0.20f),
    };

    private static Sprite DrawBoot()
    {
        const int w = 36, h = 28;
        var pivot = new Vector2(11f, 3f);
        var t = new Texture(w, h) { Name = "winter boot" };
        t.Fill(HatRed.WithAlpha(0f));
        var c = new PixelCanvas(t);
        var pts = new Vector2[BootOutline.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = pivot + BootOutline[i] * PixelsPerUnit;
        var boot = c.NewField(6f);
        boot.AddPolygon(pts, smooth: 3f);
        c.FillField(boot, HatRed, HatEdge, 1.8f);
        var cuff = c.NewField(6f);
        cuff.AddRoundedBox(pivot + new Vector2(-0.7f, 18f), new Vector2(19f, 7f), 3.5f);
        c.FillField(cuff, Fur, FurEdge, 1.3f);
        // A dark sole.
        c.FillRoundedBox(new RectF(pivot.X - 8.5f, pivot.Y - 1.2f, 29f, 2.6f), 1.2f, Color.FromHex("#3A2A20"));
        t.Apply();
        return Sprite.Create(t, pivot: new Vector2(pivot.X / w, pivot.Y / h), pixelsPerUnit: PixelsPerUnit);
    }
}
