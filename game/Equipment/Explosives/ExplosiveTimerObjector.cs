namespace Sandbox.Game.Equipment.Explosives;

/// <summary>A bomb that counts down on the scaled clock once commanded and then goes off; commands while counting are ignored.</summary>
public class ExplosiveTimerObjector : ExplosiveObjector
{
    /// <summary>A countdown is running.</summary>
    public bool isCounting;
    /// <summary>Length of the countdown in seconds.</summary>
    public float countTime = 5f;
    private float counter;

    /// <summary>Seconds left of the running countdown (0 when idle).</summary>
    public float SecondsLeft => isCounting ? MathF.Max(0, counter) : 0f;

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        isCounting = false;
        counter = 0;
    }

    /// <summary>Starts the countdown unless one is running; it neither hides the command strip nor marks the bomb dead.</summary>
    public override void Attack()
    {
        if (isCounting || isDead) return;
        isCounting = true;
        counter = countTime;
    }

    public override void Deactive()
    {
        isCounting = false;
        base.Deactive();
    }

    protected override void Update()
    {
        if (!isCounting) return;
        counter -= Time.deltaTime;
        if (counter > 0) return;
        isCounting = false;
        OnExplode();
    }
}
