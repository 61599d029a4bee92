using System.Buffers.Binary;
using System.Text;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>Small cuts into a good record stream: find a byte pattern, overwrite, splice or truncate.</summary>
internal static class StreamSurgery
{
    /// <summary>A string as the stream spells it: its length byte, then its UTF-8 bytes (short strings only).</summary>
    public static byte[] Text(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        if (utf8.Length > 127) throw new ArgumentException("only short strings", nameof(value));
        return [(byte)utf8.Length, .. utf8];
    }

    public static byte[] Int(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>Offset of the first occurrence of <paramref name="pattern"/>; fails the test when absent.</summary>
    public static int Find(byte[] stream, byte[] pattern, int occurrence = 0)
    {
        int from = 0;
        for (int n = 0; ; n++)
        {
            int at = stream.AsSpan(from).IndexOf(pattern);
            Assert.True(at >= 0, "pattern not in the stream: " + Convert.ToHexString(pattern));
            if (n == occurrence) return from + at;
            from += at + 1;
        }
    }

    public static byte[] Overwrite(byte[] stream, int offset, byte[] bytes)
    {
        byte[] copy = (byte[])stream.Clone();
        bytes.CopyTo(copy, offset);
        return copy;
    }

    public static byte[] Splice(byte[] stream, int offset, int remove, byte[] insert) =>
        [.. stream.AsSpan(0, offset), .. insert, .. stream.AsSpan(offset + remove)];
}
