using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// One small mipmapped texture for every flat shape: a white disc with a smooth edge. Its solid
/// middle is raylib's shapes texture (plain rectangles, lines); its quarters are the corners of
/// rounded rectangles and its whole the circles, drawn as a few quads. Edges stay smooth without
/// multisampling (which a software rasteriser cannot afford), and all shapes share one texture,
/// so they batch together.
/// </summary>
internal sealed unsafe class ShapeAtlas : IDisposable
{
    /// <summary>Radius of the disc in texels; the texture is twice that square.</summary>
    public const int Radius = 64;
    private const int Samples = 4;

    private Texture2D _texture;

    private ShapeAtlas(Texture2D texture) => _texture = texture;

    public Texture2D Texture => _texture;

    /// <summary>The solid white middle, as raylib's shapes texture rectangle.</summary>
    /// <remarks>A field, not a getter: the middle of a rounded box is first drawn when a big panel opens
    /// (the results), and a getter's 30th call would then hand it to the runtime's optimiser in that
    /// very frame, which holds the frame up when the optimiser's thread has to be started again.</remarks>
    public static readonly Rectangle Solid = new(Radius - 1, Radius - 1, 2, 2);

    /// <summary>A quarter of the disc: 0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left.</summary>
    public static Rectangle Corner(int quarter) => quarter switch
    {
        0 => new Rectangle(0, 0, Radius, Radius),
        1 => new Rectangle(Radius, 0, Radius, Radius),
        2 => new Rectangle(Radius, Radius, Radius, Radius),
        _ => new Rectangle(0, Radius, Radius, Radius),
    };

    /// <summary>The middle strip from the disc's edge to its centre: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public static Rectangle Side(int side) => side switch
    {
        0 => new Rectangle(Radius - 1, 0, 2, Radius),
        1 => new Rectangle(Radius, Radius - 1, Radius, 2),
        2 => new Rectangle(Radius - 1, Radius, 2, Radius),
        _ => new Rectangle(0, Radius - 1, Radius, 2),
    };

    public static Rectangle Whole => new(0, 0, 2 * Radius, 2 * Radius);

    /// <summary>Makes the texture and hands its middle to raylib as the shapes texture; null if the device refused.</summary>
    public static ShapeAtlas? Create()
    {
        int size = 2 * Radius;
        var pixels = Pixels();
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = MipChain.Levels(size, size), Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.SetShapesTexture(texture, Solid);
        return new ShapeAtlas(texture);
    }

    /// <summary>The disc with its mipmaps, as uploaded: RGBA, white, the edge in the alpha.</summary>
    public static byte[] Pixels()
    {
        int size = 2 * Radius;
        var chain = new byte[MipChain.Bytes(size, size, 4)];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Coverage of the pixel by the disc, from a few samples per side.
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float px = x + (sx + 0.5f) / Samples - Radius, py = y + (sy + 0.5f) / Samples - Radius;
                        if (px * px + py * py <= Radius * Radius) inside++;
                    }
                }
                // White everywhere, so filtering and mipmaps never darken the rim.
                int at = (y * size + x) * 4;
                chain[at] = chain[at + 1] = chain[at + 2] = 255;
                chain[at + 3] = (byte)(inside * 255 / (Samples * Samples));
            }
        }
        MipChain.Build(chain, size, size, 4);
        return chain;
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
