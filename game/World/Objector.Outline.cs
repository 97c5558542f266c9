using Sandbox.Engine;

namespace Sandbox.Game.World;

public partial class Objector
{
    /// <summary>Width of the selection outline.</summary>
    public const float OutlineWidth = 0.03f;
    public bool isOutline;
    private Material? outlineMat;
    private MeshRenderer? outlinedRenderer;

    /// <summary>Adds the selection outline material to the model's first renderer.</summary>
    public void Outline()
    {
        if (isOutline) return;
        var r = modelObj.IsAlive() ? modelObj.GetComponentInChildren<MeshRenderer>(true) : null;
        if (r == null || r.materials.Count == 0) return;
        isOutline = true;
        var temp = GameController.instance?.outlineMatTemp;
        var m = temp != null ? new Material(temp) : Materials.SelectionOutline();
        m.name = "selection outline";
        if (temp == null || temp.color == Color.White) m.color = Materials.SelectionColor;
        m.SetFloat("Outline Width", OutlineWidth);
        m.SetTexture("_MainTex", r.materials[0].GetTexture("_MainTex"));
        r.materials.Add(m);
        outlineMat = m; outlinedRenderer = r;
    }

    /// <summary>Removes the outline material this object added (and only that one).</summary>
    public void CancelOutline()
    {
        if (!isOutline) return;
        isOutline = false;
        if (outlinedRenderer.IsAlive() && outlineMat != null) outlinedRenderer.materials.Remove(outlineMat);
        outlineMat = null; outlinedRenderer = null;
    }
}
