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
/// A picture can be staged ahead (<see cref="Stage"/>): its bytes are then made on a worker
/// thread and its upload only hands them to the device.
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
    private const int AtlasBorder = UploadPixels.AtlasBorder;

    private readonly List<AtlasPage> _pages = new();

    private readonly ConditionalWeakTable<Texture, Entry> _byTexture = new();
    private readonly ConditionalWeakTable<Texture, StagedUpload> _staged = new();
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

    private void UploadToAtlas(Texture texture, Entry e, StagedUpload? staged)
    {
        int bw = texture.Width + 2 * AtlasBorder, bh = texture.Height + 2 * AtlasBorder;
        ReadOnlySpan<byte> bytes;
        if (staged != null && staged.Fits(texture, intoAtlas: true))
        {
            bytes = staged.Bytes;
        }
        else
        {
            if (_scratch.Length < bw * bh * 4) _scratch = new byte[bw * bh * 4];
            UploadPixels.Bordered(texture, _scratch, ref _bleedQueue, ref _bleedState);
            bytes = _scratch;
        }
        fixed (byte* data = bytes)
            Raylib.UpdateTextureRec(e.Page!.Gpu, new Rectangle(e.AtlasX - AtlasBorder, e.AtlasY - AtlasBorder, bw, bh), data);
        staged?.Free();
    }

    /// <summary>
    /// Starts making a picture's upload bytes on a worker thread, so its upload here only hands
    /// them to the device; nothing for a picture already on the device or already started.
    /// </summary>
    public void Stage(Texture texture)
    {
        if (_byTexture.TryGetValue(texture, out _) || _staged.TryGetValue(texture, out _)) return;
        _staged.Add(texture, StagedUpload.Start(texture, atlasOpen: true, AtlasMaxPicture));
    }

    private StagedUpload? TakeStaged(Texture texture)
    {
        if (!_staged.TryGetValue(texture, out var staged)) return null;
        _staged.Remove(texture);
        return staged.Claim();
    }

    public void Forget(Texture texture)
    {
        _staged.Remove(texture);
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
        var staged = TakeStaged(texture);
        if (e.Page != null)
        {
            UploadToAtlas(texture, e, staged);
            e.Version = texture.Version;
            e.Width = texture.Width;
            e.Height = texture.Height;
            e.Filter = texture.Filter;
            return;
        }
        int w = texture.Width, h = texture.Height;
        bool smooth = texture.Filter == TextureFilter.Bilinear;
        bool mip = UploadPixels.HasMipmaps(texture.Filter);
        ReadOnlySpan<byte> bytes;
        if (staged != null && staged.Fits(texture, intoAtlas: false))
        {
            bytes = staged.Bytes;
        }
        else
        {
            int size = UploadPixels.OwnBytes(w, h, mip);
            if (_scratch.Length < size) _scratch = new byte[size];
            UploadPixels.Own(texture, _scratch, mip, ref _bleedQueue, ref _bleedState);
            bytes = _scratch;
        }

        // A picture without mipmaps of the same size is rewritten in place; one with them gets its
        // whole chain anew (raylib writes only the first level in place).
        bool sameSize = e.Gpu.Id != 0 && e.Width == w && e.Height == h && e.Filter == texture.Filter;
        fixed (byte* pixels = bytes)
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
        staged?.Free();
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
