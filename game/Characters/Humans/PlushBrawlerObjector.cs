namespace Sandbox.Game.Characters.Humans;

/// <summary>
/// A stocky stitched-felt brawler: its parts are plain body parts (no contact damage, part hit points or fire),
/// its bare hits are always the first jab, and its command attack strikes at once without a range test.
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
        base.Action();
        holderSO?.ActionNoRange(this);
    }

    public override void ValidateTemplate()
    {
        if (Trans.childCount > 0) modelObj = Trans.GetChild(0).gameObject;
        HumanTemplate.BindParts(this, typeof(BodyPart));
        FreezeTemplate();
    }
}
