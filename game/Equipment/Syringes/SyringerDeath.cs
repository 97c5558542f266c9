using System.Collections;

namespace Sandbox.Game.Equipment.Syringes;

/// <summary>A syringe whose dose works a moment after the stab; put away before then, it does nothing.</summary>
public class SyringerDeath : Syringer
{
    private Coroutine? pumping;

    public override void Pump(Objector o) => pumping = StartCoroutine(DelayedPump(o, spawnCount));

    private IEnumerator DelayedPump(Objector o, int spawn)
    {
        var gc = GameController.instance;
        float wait = gc.IsAlive() && gc.config != null ? gc.config.timeSyringerPump : 0.3f;
        float t = 0;
        while (t < wait) { t += Time.deltaTime; yield return null; }
        pumping = null;
        if (spawn == spawnCount && isActiveAndEnabled) syringerData?.OnPump(o);
    }

    public override void Deactive()
    {
        if (pumping != null) { StopCoroutine(pumping); pumping = null; }
        base.Deactive();
    }
}
