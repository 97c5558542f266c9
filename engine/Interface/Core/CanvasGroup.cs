namespace Sandbox.Engine.Interface.Core;

/// <summary>Fades and switches input for a whole subtree: alpha multiplies down, interactable and ray blocking can be turned off.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float alpha = 1f;
    /// <summary>When false, buttons and toggles in the subtree do not react and show their disabled tint.</summary>
    public bool interactable = true;
    /// <summary>When false, the subtree is invisible to the pointer.</summary>
    public bool blocksRaycasts = true;
    /// <summary>When true, groups above this one are ignored.</summary>
    public bool ignoreParentGroups;
}
