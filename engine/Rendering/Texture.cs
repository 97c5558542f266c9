namespace Sandbox.Engine.Rendering;

/// <summary>An RGBA8 image kept on the CPU (so painting and tests work without a window) and mirrored to the GPU when drawn.
/// Row 0 is v = 0 in a mesh's UV layout and the top of the picture in the UI.</summary>
public abstract class Texture
{
    protected byte[] data;

    public string name = "texture";
    public TextureFilterMode filterMode = TextureFilterMode.Bilinear;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            Log.Error($"texture size {width}x{height} is out of range; using 1x1");
            width = height = 1;
        }
        this.width = width; this.height = height;
        data = new byte[width * height * 4];
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Bumped whenever the pixels change (the GPU copy follows).</summary>
    public int Version { get; private set; }
    /// <summary>True after <see cref="Release"/>: materials ignore it and the GPU copy is freed.</summary>
    public bool released { get; private set; }
    /// <summary>Renderer-side handle (owned by the renderer).</summary>
    public object? GpuHandle;

    /// <summary>The raw RGBA8 bytes, row by row.</summary>
    public ReadOnlySpan<byte> RawData => data;
    internal byte[] Data => data;

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.Clear;
        int i = (y * width + x) * 4;
        return Color.FromBytes(data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    /// <summary>Nearest texel at UV (u right, v down the rows), clamped.</summary>
    public Color Sample(float u, float v)
    {
        int x = Math.Clamp((int)(u * width), 0, width - 1), y = Math.Clamp((int)(v * height), 0, height - 1);
        return GetPixel(x, y);
    }

    /// <summary>Sets one pixel (call <see cref="Apply"/> after a batch of changes).</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        Write((y * width + x) * 4, c);
    }

    /// <summary>Fills every pixel and applies.</summary>
    public void Fill(Color c)
    {
        for (int i = 0; i < data.Length; i += 4) Write(i, c);
        Apply();
    }

    /// <summary>Copies the pixels of a same-sized texture (nearest-scaled when sizes differ) and applies.</summary>
    public void CopyFrom(Texture src)
    {
        if (src.width == width && src.height == height) Buffer.BlockCopy(src.data, 0, data, 0, data.Length);
        else
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int sx = x * src.width / width, sy = y * src.height / height;
                    Buffer.BlockCopy(src.data, (sy * src.width + sx) * 4, data, (y * width + x) * 4, 4);
                }
        Apply();
    }

    internal void Write(int i, Color c)
    {
        data[i] = ToByte(c.r); data[i + 1] = ToByte(c.g); data[i + 2] = ToByte(c.b); data[i + 3] = ToByte(c.a);
    }

    internal static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Frees the pixels' GPU copy; the texture is not drawn any more.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        TextureReleased?.Invoke(this);
    }

    /// <summary>The renderer listens to free GPU copies.</summary>
    internal static event Action<Texture>? TextureReleased;

    public override string ToString() => $"{GetType().Name}({name}, {width}x{height})";
}
