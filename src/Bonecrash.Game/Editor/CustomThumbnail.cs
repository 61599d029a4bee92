using System.Buffers.Binary;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Reads a stored vehicle's picture from "Images". Only a plain, modestly sized PNG file of a
/// picture no larger than a screen capture is decoded; anything else gives null (the list then
/// shows the game's placeholder picture) with one log line, and the vehicle still drives.
/// </summary>
public static class CustomThumbnail
{
    /// <summary>A third of a 4K capture is far below this; the limit only stops forged files.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    public const int MaxSide = 4096;

    private const string Area = "CARS";

    /// <summary>The picture as a sprite of its own size with the pivot at the centre, or null.</summary>
    public static Sprite? Load(string title)
    {
        var texture = LoadTexture(title);
        return texture == null ? null : Sprite.Create(texture, pivot: new System.Numerics.Vector2(0.5f, 0.5f));
    }

    public static Texture? LoadTexture(string title)
    {
        string? path = Serialization.ThumbnailPath(title);
        if (path == null) return null;
        byte[]? bytes = ReadFile(path, title);
        if (bytes == null) return null;
        if (!HeaderFits(bytes, out string problem))
        {
            Log.Warn(Area, title + ".png", "picture not used: " + problem);
            return null;
        }
        // A damaged file is one warning from the decoder itself.
        var texture = Texture.DecodePng(bytes, title + ".png");
        if (texture != null) texture.Name = "thumbnail " + title;
        return texture;
    }

    private static byte[]? ReadFile(string path, string title)
    {
        try
        {
            switch (FileProbe.KindOf(path))
            {
                case FileKind.Missing:
                    Log.Info(Area, title, "has no picture; the list shows the placeholder");
                    return null;
                case FileKind.Regular:
                    break;
                default:
                    Log.Warn(Area, title + ".png", "picture not used: not a plain file");
                    return null;
            }
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                Log.Warn(Area, title + ".png", $"picture not used: {length} bytes, at most {MaxFileBytes}");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn(Area, title + ".png", "picture not read: " + e.Message);
            return null;
        }
    }

    // The size is in the first chunk: a forged header must not make the decoder allocate gigabytes.
    private static bool HeaderFits(byte[] bytes, out string problem)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(signature))
        {
            problem = "not a PNG picture";
            return false;
        }
        uint width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide)
        {
            problem = $"the picture claims {width} × {height} pixels, at most {MaxSide} each way";
            return false;
        }
        problem = "";
        return true;
    }
}
