/*
 * Paints map pictures pixel by pixel and keeps one sprite per map id. For takes a kept sprite when
 * there is one; otherwise it builds a skyline height per column, colours the pixels from the
 * MapLook, and stores the result. The dictionary is shared between threads, so it is read and
 * written under its lock, while painting runs outside it.
 */
namespace Sandbox.Game.Ui;

/// <summary>Paints a small picture of a map for its card: its sky, its skyline and its floor.</summary>
public static class MapPicture
{
    private static readonly Dictionary<int, Sprite> made = new();

    public static Sprite For(int id)
    {
        Sprite? s;
        lock (made) if (made.TryGetValue(id, out s)) return s;
        var look = MapLook.For(id);
        const int w = 240, h = 150;
        var px = new byte[w * h * 4];
        // Seeding by id gives a map the same skyline on each painting.
        var rng = new Random(77 + id);
        Color top = Color.FromHex(look.SkyTop), hor = Color.FromHex(look.SkyHorizon), far = Color.FromHex(look.Far), mid = Color.FromHex(look.Mid);
        Color ground = Color.FromHex(look.Top), soil = Color.FromHex(look.Soil);
        var skyline = new int[w];
        int x0 = 0;
        while (x0 < w)
        {
            int bw = 14 + rng.Next(18);
            int bh = look.Backdrop is MapBackdrop.Dunes or MapBackdrop.Woods ? 18 + rng.Next(12) : 20 + rng.Next(40);
            for (int x = x0; x < Math.Min(w, x0 + bw); x++)
            {
                // Rounded shapes follow half a sine wave: with bw 20 and bh 30, offset 0 gives 0,
                // 5 gives 21 and 10 gives 30.
                int hump = look.Backdrop is MapBackdrop.Dunes or MapBackdrop.Woods or MapBackdrop.Peaks
                    ? (int)(bh * MathF.Sin(MathF.PI * (x - x0) / bw)) : bh;
                skyline[x] = hump;
            }
            x0 += bw;
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int fromBottom = h - 1 - y;
                Color c;
                if (fromBottom < 26) c = fromBottom > 20 ? ground : soil;
                else if (fromBottom < 26 + skyline[x]) c = far;
                else c = Color.Lerp(hor, top, (fromBottom - 26f) / (h - 26f));
                // Overrides backdrop and sky with blocks 9 wide, repeating each 45 columns: 9 to
                // 17, 54 to 62 and so on.
                if (fromBottom >= 26 && fromBottom < 40 && (x / 9) % 5 == 1) c = mid;
                int i = (y * w + x) * 4;
                px[i] = (byte)(c.r * 255); px[i + 1] = (byte)(c.g * 255); px[i + 2] = (byte)(c.b * 255); px[i + 3] = 255;
            }
        s = Sprite.FromPixels(w, h, px, "map " + id);
        // Engines side by side may draw the same one at once: the first one kept is every caller's.
        lock (made) { if (made.TryGetValue(id, out var had)) return had; made[id] = s; }
        return s;
    }
}
