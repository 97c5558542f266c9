using Sandbox.Engine;

namespace Sandbox.Game.Characters.Giants;

/// <summary>What both giants share: a hard-body rig carried rigidly by its puppet while the giant lives, limp once it dies.</summary>
public abstract class GiantObjector : DynamicObject
{
    /// <summary>The root below which the rig's bodies lie.</summary>
    public Transform? bodyHolders;
    /// <summary>The rig's puppet.</summary>
    public Puppet? puppet;

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        var body = Body;
        if (body != null) { body.isKinematic = false; body.velocity = System.Numerics.Vector3.Zero; }
        if (puppet != null)
        {
            puppet.state = PuppetState.Alive;
            puppet.mode = PuppetMode.Kinematic;
            puppet.MoveToTarget();
        }
    }

    /// <summary>The rig goes limp.</summary>
    protected void GoLimp()
    {
        if (puppet == null) return;
        puppet.state = PuppetState.Dead;
        puppet.mode = PuppetMode.Active;
        Log.Info($"{objectData?.name ?? name}: limp");
    }

    /// <summary>Template step: every body of the rig gets a draggable handle and a body part bound to this giant, the root bone stays
    /// in the play plane, and the animator's root motion is off.</summary>
    public void SetUpRig()
    {
        colliders.Clear();
        if (Trans.childCount > 0) modelObj = Trans.GetChild(0).gameObject;
        if (bodyHolders == null) return;
        foreach (var rb in bodyHolders.GetComponentsInChildren<Rigidbody>(true))
        {
            var go = rb.gameObject;
            var drag = go.GetComponent<DragableHardBody>() ?? go.AddComponent<DragableHardBody>();
            drag.SetUp(this);
            var part = go.GetComponent<BodyPart>() ?? go.AddComponent<BodyPart>();
            part.SetUp(this);
            part.rb = rb;
            go.tag = GameUtility.BODYPART_TAG;
            go.layer = WorldLayers.BodyPart;
            if (go.name == "Root_M") rb.constraints |= RigidbodyConstraints.FreezePositionZ;
            var c = go.GetComponent<Collider>();
            if (c != null) colliders.Add(c);
        }
        var animator = modelObj != null ? modelObj.GetComponent<Animator>() : null;
        if (animator != null) animator.applyRootMotion = false;
    }

    /// <summary>A dead giant cannot stand again: it is destroyed instead of going back to the pool.</summary>
    public override bool DeleteOnRecall => isDead;
}
