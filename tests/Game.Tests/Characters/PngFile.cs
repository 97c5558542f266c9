/*
 * Encodes raw RGBA bytes as a PNG and tiles square pictures into a single sheet. WriteSheet blends
 * the pictures into one pixel buffer and hands it to Write, which emits the signature and then the
 * IHDR, IDAT and IEND chunks in that order. Chunk frames its data with a length and a checksum,
 * using BE for big-endian numbers and Crc for the sum.
 */
using System.IO.Compression;

namespace Sandbox.Game.Tests.Characters;

/// <summary>Writes RGBA pixels (top row first) as a PNG, for pictures the tests leave behind to look at.</summary>
public static class PngFile
{
    public static void Write(string path, int w, int h, ReadOnlySpan<byte> rgba)
    {
        using var f = File.Create(path);
        f.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var head = new byte[13];
        BE(head, 0, w); BE(head, 4, h); head[8] = 8; head[9] = 6;
        Chunk(f, "IHDR", head);
        using var raw = new MemoryStream();
        // The ZLibStream must be disposed before raw is read, since closing it writes the end of
        // the compressed data; the true argument keeps raw open for that. The zero byte before a
        // row means no filter.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            for (int y = 0; y < h; y++) { z.WriteByte(0); z.Write(rgba.Slice(y * w * 4, w * 4)); }
        Chunk(f, "IDAT", raw.ToArray());
        Chunk(f, "IEND", Array.Empty<byte>());
    }

    /// <summary>Lays square pictures of side <paramref name="size"/> out in rows of <paramref name="perRow"/> on a light background.</summary>
    public static void WriteSheet(string path, List<byte[]> pictures, int size, int perRow)
    {
        // Rounds up: 5 pictures at 4 per row give (5 + 3) / 4 = 2 rows. An empty list gives 0
        // rows, and Math.Max still leaves a sheet one row high.
        int rows = (pictures.Count + perRow - 1) / perRow, w = size * perRow, h = size * Math.Max(1, rows);
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 170; px[i + 1] = 196; px[i + 2] = 220; px[i + 3] = 255; }
        for (int n = 0; n < pictures.Count; n++)
        {
            int ox = n % perRow * size, oy = n / perRow * size;
            var src = pictures[n];
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int s = (y * size + x) * 4, d = ((oy + y) * w + ox + x) * 4;
                    float a = src[s + 3] / 255f;
                    for (int c = 0; c < 3; c++) px[d + c] = (byte)(src[s + c] * a + px[d + c] * (1 - a));
                }
        }
        Write(path, w, h, px);
    }

    private static void BE(byte[] b, int at, int v) { b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v; }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; BE(len, 0, data.Length); s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t); s.Write(data);
        // The sum covers type and data but not the length. The register runs on from the first
        // call into the second and is inverted once, at the end.
        uint crc = Crc(t, 0xFFFFFFFFu); crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4]; BE(c, 0, (int)crc); s.Write(c);
    }

    private static uint Crc(byte[] d, uint c)
    {
        foreach (var x in d)
        {
            c ^= x;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c;
    }
}
