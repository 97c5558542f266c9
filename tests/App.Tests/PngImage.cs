/*
 * Decodes a PNG into RGBA bytes that tests can sample by pixel. Load walks the chunks, joins the
 * IDAT bodies, inflates them and undoes the row filters, calling Paeth for filter 4. Width, Height
 * and Rgba are set together when Load returns, and Pixel and DistinctColours index the buffer by
 * them.
 */
using System.IO.Compression;

namespace Sandbox.App.Tests;

/// <summary>Minimal PNG reader for screenshots (8-bit RGB or RGBA, non-interlaced).</summary>
public sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>Pixels as RGBA bytes, row by row from the top.</summary>
    public byte[] Rgba { get; private init; } = Array.Empty<byte>();

    /// <summary>
    /// Needs x in 0..Width-1: a larger x reads from the next row instead of throwing. At width
    /// 1280, pixel (2, 1) starts at (1280 + 2) * 4 = 5128.
    /// </summary>
    public (byte r, byte g, byte b) Pixel(int x, int y) { int i = (y * Width + x) * 4; return (Rgba[i], Rgba[i + 1], Rgba[i + 2]); }

    /// <summary>Number of distinct colours on a coarse grid of samples.</summary>
    public int DistinctColours(int step = 8)
    {
        var set = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step) { var (r, g, b) = Pixel(x, y); set.Add(r << 16 | g << 8 | b); }
        return set.Count;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0, bitDepth = 0;
        // One zlib stream may be split across several IDAT chunks, so their bodies are joined
        // before inflating.
        var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = data[pos] << 24 | data[pos + 1] << 16 | data[pos + 2] << 8 | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            int body = pos + 8;
            if (type == "IHDR")
            {
                w = data[body] << 24 | data[body + 1] << 16 | data[body + 2] << 8 | data[body + 3];
                h = data[body + 4] << 24 | data[body + 5] << 16 | data[body + 6] << 8 | data[body + 7];
                bitDepth = data[body + 8]; colorType = data[body + 9];
            }
            else if (type == "IDAT") idat.Write(data, body, len);
            else if (type == "IEND") break;
            // Steps over the body and the 4-byte checksum behind it.
            pos = body + len + 4;
        }
        if (bitDepth != 8 || (colorType != 2 && colorType != 6)) throw new InvalidDataException($"unsupported PNG (depth {bitDepth}, type {colorType})");
        int bpp = colorType == 6 ? 4 : 3, stride = w * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row carries one filter byte before its pixels, hence stride + 1.
        var raw = new byte[(stride + 1) * h];
        // Read may return fewer bytes than asked for, so it repeats until the buffer is full or
        // the stream ends.
        int read = 0, n;
        while (read < raw.Length && (n = z.Read(raw, read, raw.Length - read)) > 0) read += n;
        // The zeroed prev serves as the row above the first one.
        var cur = new byte[stride]; var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are already unfiltered bytes: a left, b above, c above left, with 0
                // outside the image.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int add = f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * bpp]; rgba[o + 1] = cur[x * bpp + 1]; rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage { Width = w, Height = h, Rgba = rgba };
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. For a=10, b=20, c=12, p is 18, the distances are 8, 2 and 6, and b
        // wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
