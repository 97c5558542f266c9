/*
 * Holds settings and play flags that outlive a scene change, reached through the static instance,
 * which the first live copy claims in Awake.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Persistent settings singleton (stand-in until the shell's lands).</summary>
public class GameController : Behaviour
{
    public static GameController? instance;
    public ConfigSO config = new();
    public float dragMovementSpeed = 5f;
    public bool isPausing;
    public bool isTest;
    public bool isAttackAll;
    public Material? outlineMatTemp;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// Shares Time.timeScale with TimeScaleToggle, so the later call wins: unpausing sets 1 even if
    /// 0.5 was in force before.
    /// </summary>
    public void PauseToggle(bool active) { Time.timeScale = active ? 0 : 1; isPausing = active; }
    public void TimeScaleToggle(bool active) => Time.timeScale = active ? 0.5f : 1f;
    public void AttackAllToggle(bool active) => isAttackAll = active;
}
