namespace Sandbox.Engine.Interface.Core;

/// <summary>Base of UI components: gives quick access to the object's rectangle transform (added when missing).</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? rt;

    /// <summary>The rectangle transform of this object.</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (rt != null && !rt.IsDestroyed) return rt;
            rt = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return rt;
        }
    }

    internal override void OnAttached()
    {
        _ = rectTransform;
        base.OnAttached();
    }
}
