using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>What every critter shares: the sound it makes when hit, a thinking step that does not wait for a turn, and its
/// drawn parts kept as built so that a tint goes at its next spawn.</summary>
public abstract class CritterObjector : DynamicObject, IDamageListener
{
    /// <summary>The sound it makes when hit.</summary>
    public readonly HurtVoice hurtVoice = new();

    /// <summary>Template step: the model's drawn parts and their colours as built.</summary>
    public void ValidateTemplate()
    {
        if (modelObj.IsAlive()) KeepLooks(modelObj.transform);
    }

    public override void SetUp(ItemData itemData)
    {
        hurtVoice.Reset(itemData);
        base.SetUp(itemData);
    }

    /// <summary>A hit that took hit points: a survivor makes its kind's hurt sound (a death makes none).</summary>
    public void OnDamage(in DamageEvent e) => hurtVoice.Hit(this, e.taken);

    /// <summary>The way it walks when walking straight.</summary>
    protected abstract Vector3 StraightAhead { get; }

    /// <summary>The per-frame step: dead, nothing; walking straight, on ahead; fighting, look and act.</summary>
    public override void Step()
    {
        if (isDead) return;
        if (isMoveStraight) { OnMove(StraightAhead); return; }
        if (isAutoAttack && holderSO != null && !holderSO.isActivating)
        {
            LookTarget();
            ActionToTarget();
        }
    }
}
