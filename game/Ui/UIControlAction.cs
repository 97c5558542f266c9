using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Owns the one object under control (the selected commandable object) and a floating command panel.
/// Sits on the HUD's command strip area, so hiding it hides the strip. The object is released as soon as it
/// leaves play (its wrapper's delete event) or the scene goes.</summary>
public class UIControlAction : UIBase
{
    /// <summary>The scene's panel.</summary>
    public static UIControlAction? instance { get => Singletons.Get<UIControlAction>(); set => Singletons.Set(value); }
    /// <summary>Template of a floating command button.</summary>
    public Template? temp;
    /// <summary>Layouts of the floating panel: entry n-1 holds the slots (its children) for n commands.</summary>
    public Transform[] tempPoss = Array.Empty<Transform>();
    /// <summary>Every floating button made.</summary>
    public readonly List<UIControlButton> items = new();
    /// <summary>Parent of the floating buttons.</summary>
    public RectTransform? holder;
    /// <summary>The entity under control, or null.</summary>
    public ActionEntity? currentActionEntity;
    private ObjectorParent? watched;
    private Action? onLeft;

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }

    protected override void OnDestroy()
    {
        Unwatch();
        if (instance == this) instance = null;
    }

    /// <summary>Takes <paramref name="ae"/> under control (none is ignored).</summary>
    public void SetActionEntity(ActionEntity? ae)
    {
        if (ae.IsNullOrDestroyed()) return;
        ae.Resolve();
        Unwatch();
        currentActionEntity = ae;
        watched = RemoveRule.WrapperOf(ae.gameObject);
        if (watched != null)
        {
            var entity = ae;
            onLeft = () => { if (currentActionEntity == entity) Hide(); };
            watched.actionOnDelete.Add(onLeft);
        }
    }

    private void Unwatch()
    {
        if (watched.IsAlive() && onLeft != null) watched.actionOnDelete.Remove(onLeft);
        watched = null; onLeft = null;
    }

    /// <summary>Releases the object under control, hides the floating buttons and the panel.</summary>
    public override void Hide()
    {
        var o = CurrentObjector;
        Unwatch();
        currentActionEntity = null;
        o?.CancelOutline();
        Clear();
        base.Hide();
    }

    /// <summary>The panel's object is active in the hierarchy.</summary>
    public bool IsActived() => gameObject.activeInHierarchy;

    /// <summary>Switches off every command of the object under control but <paramref name="o"/>.</summary>
    public void DeactiveAll(ActionControlSO? o)
    {
        var ae = currentActionEntity;
        if (ae.IsNullOrDestroyed()) return;
        var list = ae.actions;
        for (int i = 0; i < list.Length; i++)
            if (!ReferenceEquals(list[i], o)) list[i].Deactive(ae.gameObject);
    }

    /// <summary>Redraws the floating buttons of <paramref name="acs"/> when <paramref name="ae"/> is under control.</summary>
    public void CheckAction(ActionEntity? ae, ActionControlSO? acs)
    {
        if (ae == null || ae != currentActionEntity) return;
        for (int i = 0; i < items.Count; i++)
            if (items[i].IsAlive() && items[i].gameObject.activeSelf && ReferenceEquals(items[i].acs, acs)) items[i].Check();
    }

    /// <summary>The object of the entity under control, or null.</summary>
    public Objector? CurrentObjector => currentActionEntity.IsAlive() ? currentActionEntity.GetComponent<Objector>() : null;

    /// <summary>The object of the scene's entity under control, or null.</summary>
    public static Objector? Current => instance.IsAlive() ? instance.CurrentObjector : null;

    /// <summary>The entity under control when its object is still in play, else null.</summary>
    public static ActionEntity? InPlay
    {
        get
        {
            var ae = instance.IsAlive() ? instance.currentActionEntity : null;
            return ae.IsAlive() && ae.gameObject.activeInHierarchy ? ae : null;
        }
    }

    /// <summary>Floating panel: false (and hidden) for none or the entity already shown, else set up for it.</summary>
    public bool Check(ActionEntity? ae)
    {
        if (ae == null || ae == currentActionEntity) { Hide(); return false; }
        Clear();
        SetUp(ae);
        return true;
    }

    /// <summary>Floating panel: one button per command at the slots of the matching layout.</summary>
    public void SetUp(ActionEntity ae)
    {
        SetActionEntity(ae);
        var actions = ae.Resolve();
        int n = actions.Length;
        if (n == 0 || tempPoss.Length < n) { Log.Error("loi roi jkasjdskajdksadjsa: " + ae.name); return; }
        var layout = tempPoss[n - 1];
        for (int i = 0; i < n; i++)
        {
            var b = GetItem();
            if (b == null) break;
            b.SetUp(actions[i], i < layout.childCount ? layout.GetChild(i) : layout);
        }
        Show();
    }

    /// <summary>Hides every floating button.</summary>
    public void Clear()
    {
        for (int i = 0; i < items.Count; i++) if (items[i].IsAlive()) items[i].Hide();
    }

    /// <summary>The first hidden floating button, else a new one.</summary>
    public UIControlButton? GetItem()
    {
        for (int i = 0; i < items.Count; i++) if (items[i].IsAlive() && !items[i].gameObject.activeSelf) return items[i];
        var parent = holder != null ? holder.transform : transform;
        var go = temp?.Instantiate(parent) ?? new GameObject("command", parent);
        var b = go.GetComponent<UIControlButton>() ?? go.AddComponent<UIControlButton>();
        items.Add(b);
        return b;
    }

    /// <summary>Puts the floating panel over a world point.</summary>
    public void MoveHolderTo(Vector3 worldPos)
    {
        var cam = Camera.main;
        if (holder == null || cam == null) return;
        var v = cam.WorldToScreenPoint(worldPos);
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        holder.anchorMin = holder.anchorMax = new Vector2(v.X / w, 1f - v.Y / h);
    }
}
