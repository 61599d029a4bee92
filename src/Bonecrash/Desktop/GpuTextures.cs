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
    }

    private readonly ConditionalWeakTable<Texture, Entry> _byTexture = new();
    private readonly List<Entry> _entries = new();
    private byte[] _scratch = [];
    private int _framesSinceSweep;

    public int Count => _entries.Count;

    /// <summary>The device texture for this engine texture, uploading it if it changed.</summary>
    public Texture2D Get(Texture texture)
    {
        if (_byTexture.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version || e.Width != texture.Width || e.Height != texture.Height || e.Filter != texture.Filter)
                Upload(texture, e);
            return e.Gpu;
        }
        e = new Entry { Owner = new WeakReference<Texture>(texture) };
        Upload(texture, e);
        _byTexture.Add(texture, e);
        _entries.Add(e);
        return e.Gpu;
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
        int w = texture.Width, h = texture.Height;
        int rowBytes = w * 4;
        if (_scratch.Length < rowBytes * h) _scratch = new byte[rowBytes * h];
        var source = texture.RawBytes;
        for (int y = 0; y < h; y++)
            source.Slice((h - 1 - y) * rowBytes, rowBytes).CopyTo(_scratch.AsSpan(y * rowBytes, rowBytes));

        bool sameSize = e.Gpu.Id != 0 && e.Width == w && e.Height == h && e.Filter == texture.Filter;
        fixed (byte* pixels = _scratch)
        {
            if (sameSize)
            {
                Raylib.UpdateTexture(e.Gpu, pixels);
            }
            else
            {
                Free(e);
                var image = new Raylib_cs.Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureWrap(e.Gpu, TextureWrap.Clamp);
            }
        }
        bool smooth = texture.Filter == TextureFilter.Bilinear;
        bool mip = smooth;
        if (mip && e.Gpu.Id != 0)
        {
            // Mipmaps keep big pictures drawn small from shimmering.
            var gpu = e.Gpu;
            Raylib.GenTextureMipmaps(ref gpu);
            e.Gpu = gpu;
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
        foreach (var e in _entries) Free(e);
        _entries.Clear();
        _byTexture.Clear();
    }
}
