using System.Numerics;

namespace Sandbox.Game.Equipment.Thrusters;

/// <summary>A spawnable jet that, switched on, pushes its own body along its up axis every physics step, with a flame and a
/// looping roar. It spawns standing, so its push lifts it.</summary>
public class ThrusterObjector : Objector
{
    public Rigidbody? rb;
    /// <summary>Push per second of running.</summary>
    public float force = 2400f;
    public ParticleSystem? ps;
    public AudioSource? audioSource;

    protected override void Start() => rb ??= GetComponent<Rigidbody>();

    /// <summary>Spawned standing and still, whatever pose it was recalled in.</summary>
    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        Stand();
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

    // Sets the body upright and at rest.
    private void Stand()
    {
        var body = rb ??= GetComponent<Rigidbody>();
        Trans.localEulerAngles = Vector3.Zero;
        if (body == null) return;
        body.rotation = Trans.rotation;
        body.angularVelocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (!isAttacking) return;
        var body = rb ??= GetComponent<Rigidbody>();
        body?.AddForce(Trans.up * force * Time.fixedDeltaTime);
    }

    protected override void Update() => ThrusterSound.Step(audioSource, isAttacking);
}
