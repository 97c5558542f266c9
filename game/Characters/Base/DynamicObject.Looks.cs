using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Characters.Base;

/// <summary>How a character looks: its drawn parts and their colours as built, its size as built, tints, the selection
/// outline and the poisoned dissolve.</summary>
public partial class DynamicObject
{
    private readonly List<MeshRenderer> rendererScratch = new();
    private bool dissolving;

    /// <summary>The renderers that tint and dissolve: those under the model and the drawn parts kept by <see cref="KeepLooks"/>.</summary>
    protected virtual void CollectRenderers(List<MeshRenderer> into)
    {
        if (modelObj.IsAlive()) into.AddRange(modelObj.GetComponentsInChildren<MeshRenderer>(true));
        int fromModel = into.Count;
        for (int i = 0; i < looks.Count; i++)
            if (looks[i].IsAlive() && into.IndexOf(looks[i], 0, fromModel) < 0) into.Add(looks[i]);
    }

    // The drawn parts outside the model (a ragdoll's or a rig's blocks) and their colours as built.
    private readonly List<MeshRenderer> looks = new();
    private Color[] lookColors = Array.Empty<Color>();
    // The scale of the rig as built, which a resize changes together with the walking root's.
    private Vector3 builtRigScale = Vector3.One;

    /// <summary>Template step: the drawn parts under <paramref name="root"/> tint, dissolve and outline with the character
    /// (except those <paramref name="keepsColour"/> picks out), and their colours as built are kept for reuse.</summary>
    protected void KeepLooks(Transform root, Func<MeshRenderer, bool>? keepsColour = null)
    {
        looks.Clear();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            if (keepsColour == null || !keepsColour(r)) looks.Add(r);
        lookColors = new Color[looks.Count];
        for (int i = 0; i < looks.Count; i++) lookColors[i] = looks[i].material.color;
    }

    /// <summary>The drawn parts back in their own colours, whatever tint they wore.</summary>
    protected void RestoreLookColors()
    {
        for (int i = 0; i < looks.Count && i < lookColors.Length; i++) if (looks[i].IsAlive()) looks[i].material.color = lookColors[i];
    }

    /// <summary>Template step: the rig's scale as built.</summary>
    protected void KeepBuiltSize(Puppet? rig)
    {
        if (rig != null) builtRigScale = rig.transform.localScale;
    }

    /// <summary>The rig's scale as built.</summary>
    protected Vector3 BuiltRigScale => builtRigScale;

    /// <summary>Back at the size it was built, the rig's joints built again at that size; nothing when it already is.</summary>
    protected void RestoreBuiltSize(Puppet? rig)
    {
        if (Trans.localScale == BuiltScale && (rig == null || rig.transform.localScale == builtRigScale)) return;
        RestoreBuiltScale();
        if (rig != null) { rig.transform.localScale = builtRigScale; rig.Rebuild(); }
    }

    private Collider? ownCollider;

    /// <summary>Turns the collider on the character's own object (its walking root) on or off.</summary>
    protected void SetOwnCollider(bool on)
    {
        if (!ownCollider.IsAlive()) ownCollider = GetComponent<Collider>();
        if (ownCollider != null) ownCollider.enabled = on;
    }

    /// <summary>A character's selection outline goes round every part that tints, not just one piece of it.</summary>
    protected override void CollectOutlineRenderers(List<MeshRenderer> into) => CollectRenderers(into);

    /// <summary>Fades every renderer's colour to <paramref name="color"/> over 0.3 s.</summary>
    public override IEnumerator DoChangeColor(Color color)
    {
        rendererScratch.Clear();
        CollectRenderers(rendererScratch);
        var rs = rendererScratch.ToArray();
        var start = new Color[rs.Length];
        for (int i = 0; i < rs.Length; i++) start[i] = rs[i].material.color;
        float timer = 0;
        while (timer < 0.3f)
        {
            float k = Math.Clamp(timer / 0.3f, 0f, 1f);
            for (int i = 0; i < rs.Length; i++) if (rs[i].IsAlive()) rs[i].material.color = Color.Lerp(start[i], color, k);
            timer += Time.deltaTime;
            yield return null;
        }
        for (int i = 0; i < rs.Length; i++) if (rs[i].IsAlive()) rs[i].material.color = color;
    }

    /// <summary>Dissolves a poisoned corpse, then removes it for good.</summary>
    public override IEnumerator DoDisappearPoison()
    {
        if (dissolving) yield break;
        dissolving = true;
        rendererScratch.Clear();
        CollectRenderers(rendererScratch);
        var template = GameController.instance?.dissolverMatTemp ?? new Material("dissolve");
        var mats = new Material[rendererScratch.Count];
        for (int i = 0; i < rendererScratch.Count; i++)
        {
            var r = rendererScratch[i];
            var old = r.material;
            var m = new Material(template);
            m.mainTexture = old.mainTexture;
            m.color = old.color;
            r.material = m;
            mats[i] = m;
        }
        float amount = 0, t = 0, speed = 1;
        while (true)
        {
            float dt = Time.deltaTime;
            t += dt * speed;
            amount = Math.Clamp(t / 12f, 0f, 1f);
            for (int i = 0; i < mats.Length; i++) mats[i].SetFloat("_DissolveAmount", amount);
            // Speeds up only while time runs, so a pause cannot push it to infinity.
            if (amount > 0.3f && dt > 0) speed *= 4;
            yield return null;
            if (amount >= 0.4f) break;
        }
        ObjectorPooling.instance?.Delete(op);
    }
}
