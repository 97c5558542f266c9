using System.Numerics;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>One joining tool: aimed from a first object, then joined to a second object or to a fixed point of the world,
/// and removed with either object. A tool instance is never reused.</summary>
public class Tooler : Behaviour, ITooler
{
    /// <summary>Template data; nothing reads it.</summary>
    public int id;
    /// <summary>Template data; nothing reads it.</summary>
    public TypeObject type = TypeObject.tool;
    /// <summary>The joint that holds the link, once made.</summary>
    public Joint? joint;
    /// <summary>The link length in world units, measured when the link is made.</summary>
    public float distance = 1f;
    /// <summary>The scene object that carries the first object's body.</summary>
    public GameObject? parent;
    public Transform? trans;
    /// <summary>The first object.</summary>
    public IDragable? iDrag;
    /// <summary>The second object, when the link ends on one.</summary>
    public IDragable? toDrag;
    public LineRenderer? lineRenderer;
    /// <summary>Width of the aim line.</summary>
    public float aimLineWidth = 0.1f;

    private ObjectorParent? firstWrapper, secondWrapper;
    private Rigidbody? ownBody;
    private Action? removeHandler;
    private bool removed;

    /// <summary>The tool's own transform, looked up on first use.</summary>
    public Transform CacheTransform => trans ??= transform;

    /// <summary>True once the tool has been removed; its operations then do nothing.</summary>
    public bool IsRemoved => removed || IsDestroyed || IsDestroyPending;

    /// <summary>The kinematic body a link to a fixed point carries, or null.</summary>
    public Rigidbody? AnchorBody => ownBody;

    private Action RemoveHandler => removeHandler ??= OnRemove;

    /// <summary>Starts aiming from the first object at the press point.</summary>
    public virtual void SetUp(IDragable? par, Vector3 pos)
    {
        if (IsRemoved || par == null) return;
        iDrag = par;
        parent = par.GetRigidbody()?.gameObject;
        firstWrapper = WrapperOf(par);
        firstWrapper?.actionOnDelete.Add(RemoveHandler);
        InitLine(pos);
    }

    /// <summary>A two-point aim line of the aim width, both points at <paramref name="pos"/>.</summary>
    protected void InitLine(Vector3 pos)
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer == null) return;
        lineRenderer.positionCount = 2;
        lineRenderer.startWidth = lineRenderer.endWidth = aimLineWidth;
        lineRenderer.SetPosition(0, pos);
        lineRenderer.SetPosition(1, pos);
    }

    /// <summary>Moves the aim line's far point.</summary>
    public void Aim(Vector3 pos)
    {
        if (IsRemoved || lineRenderer == null || lineRenderer.positionCount < 2) return;
        lineRenderer.SetPosition(1, pos);
    }

    /// <summary>Makes the link to <paramref name="to"/>, or to the release point when null. This kind joins nothing.</summary>
    public virtual void Connect(IDragable? to) { }

    void ITooler.Cancel() => OnRemove();

    /// <summary>Destroys the joint and the tool; runs once however often it is called.</summary>
    public virtual void OnRemove()
    {
        if (removed) return;
        removed = true;
        var holder = ObjectorPooling.instance?.holder ?? ToolPooling.instance?.holder;
        if (!IsDestroyed) CacheTransform.SetParent(holder, true);
        if (joint.IsAlive()) Destroy(joint);
        PlayController.instance?.EndToolPlacement(this);
        if (!IsDestroyed) Destroy(gameObject);
    }

    /// <summary>Withdraws the removal from both objects' delete events.</summary>
    protected override void OnDestroy()
    {
        removed = true;
        if (removeHandler != null)
        {
            firstWrapper?.actionOnDelete.Remove(removeHandler);
            secondWrapper?.actionOnDelete.Remove(removeHandler);
        }
        if (joint.IsAlive()) Destroy(joint);
        ToolPooling.instance?.Forget(this);
    }

    /// <summary>The steps every joining kind shares: measures the link from the first body to the release point, then
    /// hangs the tool on the first body (two objects) or on a kinematic anchor at the release point (fixed point) and adds
    /// the kind's joint there. False when no link was made (removed, or released on the first object's own body).</summary>
    protected bool Join(IDragable? second)
    {
        if (IsRemoved || iDrag == null) return false;
        var first = iDrag.GetRigidbody();
        if (first.IsNullOrDestroyed() || parent.IsNullOrDestroyed()) { OnRemove(); return false; }
        var p = ReleasePoint();
        var b = first.position;
        distance = Vector3.Distance(b, p);
        var secondBody = second?.GetRigidbody();
        if (second != null && secondBody == first) { OnRemove(); return false; }
        if (second != null && secondBody.IsAlive())
        {
            CacheTransform.SetParent(parent.transform, false);
            CacheTransform.localPosition = Vector3.Zero;
            joint = AddJoint(parent, true);
            joint.connectedBody = secondBody;
            toDrag = second;
            secondWrapper = WrapperOf(second);
            secondWrapper?.actionOnDelete.Add(RemoveHandler);
        }
        else
        {
            CacheTransform.position = p;
            ownBody = gameObject.AddComponent<Rigidbody>();
            ownBody.isKinematic = true;
            ownBody.useGravity = false;
            joint = AddJoint(gameObject, false);
            joint.connectedBody = first;
        }
        joint.enableCollision = true;
        Log.Info($"tool {name} joined to {(toDrag != null ? "an object" : "a point")} at {p.X:0.00},{p.Y:0.00} ({distance:0.00} long)");
        return true;
    }

    /// <summary>The wrapper whose delete event removes the tool: the object's own, else the one above it.</summary>
    private static ObjectorParent? WrapperOf(IDragable d)
    {
        var o = d.GetObjector();
        if (o == null) return null;
        return o.op.IsAlive() ? o.op : o.GetComponentInParent<ObjectorParent>();
    }

    /// <summary>True when a joined body is gone without its wrapper saying so; the link is then removed.</summary>
    protected bool LostEnd()
    {
        if (parent.IsNullOrDestroyed()) return true;
        var other = joint != null ? joint.connectedBody : null;
        return joint.IsNullOrDestroyed() || (toDrag != null && other.IsNullOrDestroyed());
    }

    /// <summary>Adds this kind's joint to <paramref name="host"/>, set up for a link between two objects or to a fixed point.</summary>
    protected virtual Joint AddJoint(GameObject host, bool betweenObjects) => host.AddComponent<ConfigurableJoint>();

    /// <summary>A configurable joint whose linear motion is limited to the link length on every axis.</summary>
    protected ConfigurableJoint LimitedJoint(GameObject host)
    {
        var j = host.AddComponent<ConfigurableJoint>();
        j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Limited;
        var limit = j.linearLimit;
        limit.limit = distance;
        j.linearLimit = limit;
        return j;
    }

    /// <summary>The release point: the play control's pointer world position (z 0), or the aim line's end without one.</summary>
    protected Vector3 ReleasePoint()
    {
        var pc = PlayController.instance;
        if (pc != null) return pc.mPos;
        return lineRenderer != null && lineRenderer.positionCount > 1 ? lineRenderer.GetPosition(1) : CacheTransform.position;
    }

    /// <summary>Where the link's far end is: the joint's connected body, else the joint's anchor (x, y).</summary>
    protected Vector2 FarEnd()
    {
        var j = joint;
        if (j == null) return Flat(CacheTransform.position);
        var other = j.connectedBody;
        return other != null ? Flat(other.position) : new Vector2(j.anchor.X, j.anchor.Y);
    }

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
