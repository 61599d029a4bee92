using System.Runtime.InteropServices;
using Bonecrash.Platform;
using TextureFilter = Bonecrash.Platform.TextureFilter;

namespace Bonecrash.Desktop;

/// <summary>
/// A picture's upload bytes (<see cref="UploadPixels"/>) made ahead on a worker thread, for the
/// version, size and filter it had then. The device's thread claims them when the picture goes up:
/// made, they are used; being made, they are waited for; not yet begun, they are dropped and the
/// device's thread makes them itself, so it never waits behind other workers' queues. The bytes
/// live outside the managed heap (a map's worth is tens of MB that would otherwise make the
/// collector run in the middle of the load) and are freed once uploaded.
/// </summary>
internal sealed unsafe class StagedUpload
{
    private const int Waiting = 0, Making = 1, Made = 2, Dropped = 3;

    [ThreadStatic] private static int[]? t_queue;
    [ThreadStatic] private static byte[]? t_state;

    private readonly object _gate = new();
    private int _state;

    private StagedUpload(bool forAtlas, int atlasMaxPicture)
    {
        _forAtlas = forAtlas;
        _atlasMaxPicture = atlasMaxPicture;
    }

    private readonly bool _forAtlas;
    private readonly int _atlasMaxPicture;

    public int Version { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureFilter Filter { get; private set; }

    /// <summary>True for an atlas slot (with its border), false for a picture of its own (with its mipmaps if smooth).</summary>
    public bool ForAtlas { get; private set; }

    private byte* _bytes;
    private int _length;

    /// <summary>The bytes made (empty once <see cref="Free"/>d or when none were made).</summary>
    public ReadOnlySpan<byte> Bytes => new(_bytes, _length);

    /// <summary>
    /// Starts making the bytes on the thread pool: an atlas slot when the picture turns out to be
    /// one the atlas takes (<paramref name="atlasMaxPicture"/> a side at most, unchanged since it
    /// was made, smooth) and <paramref name="atlasOpen"/>, else a picture of its own.
    /// </summary>
    public static StagedUpload Start(Texture texture, bool atlasOpen, int atlasMaxPicture)
    {
        var staged = new StagedUpload(atlasOpen, atlasMaxPicture);
        ThreadPool.UnsafeQueueUserWorkItem(static s => s.staged.Make(s.texture), (staged, texture), preferLocal: false);
        return staged;
    }

    private void Make(Texture texture)
    {
        if (Interlocked.CompareExchange(ref _state, Making, Waiting) != Waiting) return;
        try
        {
            // Reading the version waits for a picture still being drawn on another worker.
            int version = texture.Version;
            int w = texture.Width, h = texture.Height;
            var filter = texture.Filter;
            bool atlas = _forAtlas && version <= 1 && filter == TextureFilter.Bilinear && w <= _atlasMaxPicture && h <= _atlasMaxPicture;
            bool mipmaps = !atlas && UploadPixels.HasMipmaps(filter);
            int length = atlas ? UploadPixels.AtlasBytes(w, h) : UploadPixels.OwnBytes(w, h, mipmaps);
            var bytes = (byte*)NativeMemory.Alloc((nuint)length);
            try
            {
                t_queue ??= [];
                t_state ??= [];
                var into = new Span<byte>(bytes, length);
                if (atlas) UploadPixels.Bordered(texture, into, ref t_queue, ref t_state);
                else UploadPixels.Own(texture, into, mipmaps, ref t_queue, ref t_state);
            }
            catch
            {
                NativeMemory.Free(bytes);
                throw;
            }
            (Version, Width, Height, Filter, ForAtlas) = (version, w, h, filter, atlas);
            _bytes = bytes;
            _length = length;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing made: the device's thread makes the bytes when the picture goes up, and meets the fault there.
        }
        finally
        {
            lock (_gate)
            {
                _state = Made;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>True once a worker has begun the bytes (or a claim has dropped them).</summary>
    public bool Begun => Volatile.Read(ref _state) != Waiting;

    /// <summary>The bytes, once made (waiting while a worker makes them); null when none were made or none had begun.</summary>
    public StagedUpload? Claim()
    {
        if (Interlocked.CompareExchange(ref _state, Dropped, Waiting) == Waiting) return null;
        lock (_gate)
        {
            while (_state == Making) Monitor.Wait(_gate);
        }
        if (_bytes != null) return this;
        GC.SuppressFinalize(this);
        return null;
    }

    /// <summary>Frees the bytes (after their upload, or when they no longer fit the picture).</summary>
    public void Free()
    {
        var bytes = _bytes;
        _bytes = null;
        _length = 0;
        if (bytes != null) NativeMemory.Free(bytes);
        GC.SuppressFinalize(this);
    }

    // Bytes made for a picture that never went up (dropped from the scene, or the device closed first).
    ~StagedUpload()
    {
        if (_bytes != null) NativeMemory.Free(_bytes);
    }

    /// <summary>True when these bytes are what the picture, as it is now, goes up as.</summary>
    public bool Fits(Texture texture, bool intoAtlas) =>
        texture.Version == Version && texture.Width == Width && texture.Height == Height && texture.Filter == Filter && intoAtlas == ForAtlas;
}
