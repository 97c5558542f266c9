namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Where the last frame's drawing went, in milliseconds on the frame thread. Software GL rasterises on its own
/// threads and the frame thread waits for it where the image is needed (the outline pass reads the off-screen target, the
/// present shows the window), so those stages hold the waits.</summary>
public sealed class RenderStageTimes
{
    /// <summary>Culling and sorting renderers into draw groups.</summary>
    public double Collect;
    /// <summary>Transforming batched vertices on the CPU and uploading them.</summary>
    public double Batch;
    /// <summary>Issuing the opaque draws (batching excluded).</summary>
    public double Opaque;
    /// <summary>The screen-space outline pass: waiting for the opaque image and copying it with its outline.</summary>
    public double Edges;
    /// <summary>Outline hulls (selection outlines, or every outline without the screen-space pass) and the debug hook.</summary>
    public double Hulls;
    /// <summary>Transparent meshes, line ribbons and particles.</summary>
    public double Transparent;
    /// <summary>Sky, screen text and the interface drawn over the scene.</summary>
    public double Overlay;
    /// <summary>Ending the frame: the rest of the rasterising and showing the image.</summary>
    public double Present;
    /// <summary>Vertices and triangles handed to GL in batched mesh draws.</summary>
    public int Vertices, Triangles;

    public double Total => Collect + Batch + Opaque + Edges + Hulls + Transparent + Overlay + Present;

    /// <summary>Adds another frame's times (for averaging).</summary>
    public void Add(RenderStageTimes o)
    {
        Collect += o.Collect; Batch += o.Batch; Opaque += o.Opaque; Edges += o.Edges; Hulls += o.Hulls;
        Transparent += o.Transparent; Overlay += o.Overlay; Present += o.Present; Vertices += o.Vertices; Triangles += o.Triangles;
    }

    internal void Clear()
    {
        Collect = Batch = Opaque = Edges = Hulls = Transparent = Overlay = Present = 0;
        Vertices = Triangles = 0;
    }
}
