namespace Sandbox.Game.Characters.Humans;

/// <summary>
/// A stocky patchwork felt creature with mitten paws: its parts are plain body parts (no contact damage, part hit points
/// or fire), its bare hits are always the first jab, and its command attack strikes at once without a range test. Its face
/// is its outfit's (a button eye, a stitched cross, a stitched mouth): the human face of the rig is tucked away.
/// </summary>
public class PlushBrawlerObjector : HumanObjector
{
    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        SetDefaultPin();
    }

    public override void Active()
    {
        base.Active();
        SetDefaultPin();
    }

    private void SetDefaultPin() { var r = RagdollRig; if (r != null) r.pinWeight = defaultPinWeight; }

    protected override string BareAttackTrigger() => "atk1";

    /// <summary>Attacks at once, whatever the distance.</summary>
    public override void Action()
    {
        isAttacking = true;
        if (holderSO != null && holderSO.actionList.Count > 0 && !holderSO.isActivating) holderSO.ActionNoRange(this);
    }

    public override void ValidateTemplate()
    {
        if (Trans.childCount > 0) modelObj = Trans.GetChild(0).gameObject;
        HumanTemplate.BindParts(this, typeof(BodyPart));
        FreezeTemplate();
        TuckAwayFace();
    }

    private static readonly string[] HumanFace = { "Eye", "Nose", "Mouth", "Hair" };

    // The rig's eyes, nose, mouth and hair go into the middle of the head ball, where nothing shows.
    private void TuckAwayFace()
    {
        var head = bodyHolders?.FindDeep("Head_M");
        var ball = head?.Find("Head_M Look");
        if (head == null || ball == null) return;
        for (int i = 0; i < head.childCount; i++)
        {
            var c = head.GetChild(i);
            if (Array.IndexOf(HumanFace, c.name) >= 0) c.localPosition = ball.localPosition;
        }
    }
}
