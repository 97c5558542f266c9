namespace Sandbox.Game.World;

public partial class Objector
{
    /// <summary>Width of the selection outline.</summary>
    public const float OutlineWidth = 0.03f;
    public bool isOutline;
    private readonly List<MeshRenderer> outlinedRenderers = new();
    private readonly List<Material> outlineMats = new();

    /// <summary>The renderers the selection outline goes on: the model's first renderer. Kinds whose
    /// visible body is spread over several parts outline all of them.</summary>
    protected virtual void CollectOutlineRenderers(List<MeshRenderer> into)
    {
        var r = modelObj.IsAlive() ? modelObj.GetComponentInChildren<MeshRenderer>(true) : null;
        if (r != null) into.Add(r);
    }

    /// <summary>Adds one selection outline material to each of the object's outline renderers.</summary>
    public void Outline()
    {
        if (isOutline) return;
        outlinedRenderers.Clear();
        CollectOutlineRenderers(outlinedRenderers);
        outlinedRenderers.RemoveAll(r => !r.IsAlive() || r.materials.Count == 0);
        if (outlinedRenderers.Count == 0) return;
        isOutline = true;
        var temp = GameController.instance?.outlineMatTemp;
        foreach (var r in outlinedRenderers)
        {
            var m = temp != null ? new Material(temp) : Materials.SelectionOutline();
            m.name = "selection outline";
            if (temp == null || temp.color == Color.White) m.color = Materials.SelectionColor;
            m.SetFloat("Outline Width", OutlineWidth);
            m.SetTexture("_MainTex", r.materials[0].GetTexture("_MainTex"));
            r.materials.Add(m);
            outlineMats.Add(m);
        }
    }

    /// <summary>Removes the outline materials this object added (and only those).</summary>
    public void CancelOutline()
    {
        if (!isOutline) return;
        isOutline = false;
        for (int i = 0; i < outlinedRenderers.Count && i < outlineMats.Count; i++)
            if (outlinedRenderers[i].IsAlive()) outlinedRenderers[i].materials.Remove(outlineMats[i]);
        outlinedRenderers.Clear();
        outlineMats.Clear();
    }
}
