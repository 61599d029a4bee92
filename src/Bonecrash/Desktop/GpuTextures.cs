using System.Runtime.CompilerServices;
using Bonecrash.Platform;
using Raylib_cs;
using RlTextureFilter = Raylib_cs.TextureFilter;
using TextureFilter = Bonecrash.Platform.TextureFilter;

namespace Bonecrash.Desktop;

/// <summary>
/// Device copies of engine textures: uploaded on first use, uploaded again when the texture's
/// Version changes, freed when the engine texture is forgotten or collected. Engine textures keep
/// row 0 at the bottom; the device wants the top row first, so rows are flipped on upload.
/// Small smooth pictures (flowers, bones, wheels...) share atlas pages, so a frame full of them
/// draws in a few batches instead of one per picture; each keeps a border of its own edge pixels.
/// Empty texels take the colour of the picture's edge on the way (<see cref="EdgeBleed"/>).
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int Width;
        public int Height;
        public TextureFilter Filter;
        public WeakReference<Texture> Owner = null!;
        public AtlasPage? Page;
        public int AtlasX;
        public int AtlasY;
    }

    private sealed class AtlasPage
    {
        public Texture2D Gpu;
        public int ShelfX;
        public int ShelfY;
        public int ShelfHeight;
    }

    public const int AtlasSize = 1024;
    public const int AtlasMaxPicture = 128;
    private const int AtlasBorder = 2;

    private readonly List<AtlasPage> _pages = new();

    private readonly ConditionalWeakTable<Texture, Entry> _byTexture = new();
    private readonly List<Entry> _entries = new();
    private byte[] _scratch = [];
    private int[] _bleedQueue = [];
    private byte[] _bleedState = [];
    private int _framesSinceSweep;

    public int Count => _entries.Count;

    /// <summary>
    /// The device texture holding this engine texture, uploading it if it changed, and where in it
    /// the picture's top-left corner lies (non-zero inside an atlas page).
    /// </summary>
    public Texture2D Get(Texture texture, out int offsetX, out int offsetY)
    {
        if (_byTexture.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version || e.Width != texture.Width || e.Height != texture.Height || e.Filter != texture.Filter)
                Upload(texture, e);
        }
        else
        {
            e = new Entry { Owner = new WeakReference<Texture>(texture) };
            if (texture.Version <= 1 && texture.Filter == TextureFilter.Bilinear
                && texture.Width <= AtlasMaxPicture && texture.Height <= AtlasMaxPicture)
                TryPlaceInAtlas(texture, e);
            Upload(texture, e);
            _byTexture.Add(texture, e);
            _entries.Add(e);
        }
        offsetX = e.AtlasX;
        offsetY = e.AtlasY;
        return e.Page?.Gpu ?? e.Gpu;
    }

    private void TryPlaceInAtlas(Texture texture, Entry e)
    {
        int w = texture.Width + 2 * AtlasBorder, h = texture.Height + 2 * AtlasBorder;
        var page = _pages.Count > 0 ? _pages[^1] : null;
        if (page != null && page.ShelfX + w > AtlasSize)
        {
            page.ShelfY += page.ShelfHeight;
            page.ShelfX = 0;
            page.ShelfHeight = 0;
        }
        if (page == null || page.ShelfY + h > AtlasSize)
        {
            page = NewPage();
            if (page == null) return;
        }
        e.Page = page;
        e.AtlasX = page.ShelfX + AtlasBorder;
        e.AtlasY = page.ShelfY + AtlasBorder;
        page.ShelfX += w;
        page.ShelfHeight = Math.Max(page.ShelfHeight, h);
    }

    private AtlasPage? NewPage()
    {
        var blank = Raylib.GenImageColor(AtlasSize, AtlasSize, new Raylib_cs.Color(0, 0, 0, 0));
        var gpu = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        if (gpu.Id == 0) return null;
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        Raylib.SetTextureFilter(gpu, RlTextureFilter.Bilinear);
        var page = new AtlasPage { Gpu = gpu };
        _pages.Add(page);
        return page;
    }

    private void UploadToAtlas(Texture texture, Entry e)
    {
        // The picture plus a border repeating its edge pixels, so filtering never reaches a neighbour.
        int w = texture.Width, h = texture.Height;
        int bw = w + 2 * AtlasBorder, bh = h + 2 * AtlasBorder;
        if (_scratch.Length < bw * bh * 4) _scratch = new byte[bw * bh * 4];
        var pixels = texture.Pixels;
        var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(_scratch.AsSpan(0, bw * bh * 4));
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(h - 1 - (y - AtlasBorder), 0, h - 1);
            for (int x = 0; x < bw; x++)
                target[y * bw + x] = pixels[sy * w + Math.Clamp(x - AtlasBorder, 0, w - 1)];
        }
        EdgeBleed.Apply(target, bw, bh, ref _bleedQueue, ref _bleedState);
        fixed (byte* data = _scratch)
            Raylib.UpdateTextureRec(e.Page!.Gpu, new Rectangle(e.AtlasX - AtlasBorder, e.AtlasY - AtlasBorder, bw, bh), data);
    }

    public void Forget(Texture texture)
    {
        if (!_byTexture.TryGetValue(texture, out var e)) return;
        _byTexture.Remove(texture);
        _entries.Remove(e);
        Free(e);
    }

    /// <summary>Frees device copies of textures the game no longer holds (checked now and then).</summary>
    public void Sweep()
    {
        if (++_framesSinceSweep < 300) return;
        _framesSinceSweep = 0;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _)) continue;
            Free(_entries[i]);
            _entries.RemoveAt(i);
        }
    }

    private void Upload(Texture texture, Entry e)
    {
        if (e.Page != null && (texture.Width != e.Width && e.Width != 0 || texture.Height != e.Height && e.Height != 0
                               || texture.Filter != TextureFilter.Bilinear))
        {
            // It outgrew its atlas slot: from now on it has a texture of its own.
            e.Page = null;
            e.AtlasX = e.AtlasY = 0;
        }
        if (e.Page != null)
        {
            UploadToAtlas(texture, e);
            e.Version = texture.Version;
            e.Width = texture.Width;
            e.Height = texture.Height;
            e.Filter = texture.Filter;
            return;
        }
        int w = texture.Width, h = texture.Height;
        int rowBytes = w * 4;
        bool smooth = texture.Filter == TextureFilter.Bilinear;
        // Mipmaps keep big pictures drawn small from shimmering; they are made here, not by the device.
        bool mip = smooth;
        int bytes = mip ? MipChain.Bytes(w, h, 4) : rowBytes * h;
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        var source = texture.RawBytes;
        for (int y = 0; y < h; y++)
            source.Slice((h - 1 - y) * rowBytes, rowBytes).CopyTo(_scratch.AsSpan(y * rowBytes, rowBytes));
        // Filtering and mipmaps blend edges with the empty texels next to them: give those the edge's colour.
        EdgeBleed.Apply(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(_scratch.AsSpan(0, rowBytes * h)), w, h,
            ref _bleedQueue, ref _bleedState);
        if (mip) MipChain.Build(_scratch.AsSpan(0, bytes), w, h, 4);

        // A picture without mipmaps of the same size is rewritten in place; one with them gets its
        // whole chain anew (raylib writes only the first level in place).
        bool sameSize = e.Gpu.Id != 0 && e.Width == w && e.Height == h && e.Filter == texture.Filter;
        fixed (byte* pixels = _scratch)
        {
            if (sameSize && !mip)
            {
                Raylib.UpdateTexture(e.Gpu, pixels);
            }
            else
            {
                Free(e);
                int levels = mip ? MipChain.Levels(w, h) : 1;
                var image = new Raylib_cs.Image { Data = pixels, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureWrap(e.Gpu, TextureWrap.Clamp);
            }
        }
        Raylib.SetTextureFilter(e.Gpu, mip ? RlTextureFilter.Trilinear : smooth ? RlTextureFilter.Bilinear : RlTextureFilter.Point);
        e.Version = texture.Version;
        e.Width = w;
        e.Height = h;
        e.Filter = texture.Filter;
    }

    private static void Free(Entry e)
    {
        if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
        e.Gpu = default;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page.Gpu);
        _pages.Clear();
        foreach (var e in _entries) Free(e);
        _entries.Clear();
        _byTexture.Clear();
    }
}
