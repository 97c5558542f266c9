namespace Sandbox.Game.Equipment.Weapons.Guns;

/// <summary>A gun that acts on what lies ahead of its muzzle for the length of a burst, with one effect on the muzzle while it
/// lasts. Held by a character whose auto-attack is off, a burst ends after the entry's attack time; otherwise it lasts until
/// it is switched off, auto fire is turned off, the holder's attack ends or the gun goes back to the pool.</summary>
public abstract class BurstGun : Gun
{
    /// <summary>Seconds of the current burst.</summary>
    public float timerCheck;

    /// <summary>Clearing the flag ends the burst's effect too.</summary>
    public override bool IsAttacking
    {
        get => isAttacking;
        set
        {
            if (isAttacking && !value) HideEffect();
            isAttacking = value;
        }
    }

    /// <summary>Starts or restarts a burst: the clock from zero, the sound, the attacking flag and the effect on the muzzle.</summary>
    public override void Attack()
    {
        timerCheck = 0;
        var clip = weaponData?.attackClip;
        if (clip != null) CacheSoundHanler?.PlaySFX(SoundBank.Resolve(clip), 0.8f);
        IsAttacking = true;
        ShowEffect();
    }

    /// <summary>Shows the burst's effect on the muzzle; one already showing goes on.</summary>
    protected abstract void ShowEffect();

    /// <summary>Takes the burst's effect back to the effect pool and hides it.</summary>
    public abstract void HideEffect();

    /// <summary>The time rule, once a frame while bursting: a burst in the hand of a character whose auto-attack is off ends
    /// after the entry's attack time.</summary>
    protected void CountBurst()
    {
        timerCheck += Time.deltaTime;
        if (owner != null && !owner.isAutoAttack && weaponData != null && timerCheck > weaponData.attackTime) EndAttack();
    }

    /// <summary>Ends a running burst.</summary>
    public void EndAttack() { if (IsAttacking) IsAttacking = false; }

    /// <summary>The switch: a burst is switched off by the press that started it, lying or held; auto fire stops with it.</summary>
    public void Switch()
    {
        if (!IsAttacking) Attack();
        else
        {
            isAutoShooting = false;
            EndAttack();
        }
        Log.Info($"{objectData?.title ?? name} switched {(IsAttacking ? "on" : "off")}");
    }

    /// <summary>Flips automatic fire: on starts a burst, off ends it and hides the effect at once.</summary>
    public override void AutoShootToggle()
    {
        isAutoShooting = !isAutoShooting;
        if (isAutoShooting) Attack();
        else { EndAttack(); HideEffect(); }
    }

    /// <summary>Back to the pool: the burst ends and its effect goes back whatever the flag says.</summary>
    public override void Deactive()
    {
        EndAttack();
        HideEffect();
        base.Deactive();
    }
}
