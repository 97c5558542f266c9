namespace Sandbox.Game.Equipment.Thrusters;

/// <summary>A spawnable jet that, switched on, pushes its own body along its up axis every physics step, with a flame and a
/// looping roar.</summary>
public class ThrusterObjector : Objector
{
    public Rigidbody? rb;
    /// <summary>Push per second of running.</summary>
    public float force = 2400f;
    public ParticleSystem? ps;
    public AudioSource? audioSource;

    protected override void Start() => rb ??= GetComponent<Rigidbody>();

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        ps?.StopAndClear();
        if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
    }

    /// <summary>Switches it on or off; the flame follows.</summary>
    public override void Attack()
    {
        isAttacking = !isAttacking;
        if (isAttacking) ps?.Play(); else ps?.Stop();
        Log.Info($"{objectData?.title ?? name} switched {(isAttacking ? "on" : "off")}");
    }

    protected override void FixedUpdate()
    {
        if (!isAttacking) return;
        var body = rb ??= GetComponent<Rigidbody>();
        body?.AddForce(Trans.up * force * Time.fixedDeltaTime);
    }

    protected override void Update() => ThrusterSound.Step(audioSource, isAttacking);
}
