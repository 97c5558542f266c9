using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>A pooled particle effect with an optional sound.</summary>
public class Effecter : EffectAbstract
{
    /// <summary>Always free: the first instance of its name is restarted at every request.</summary>
    public bool isUsingImmediately;
    public ParticleSystem? par;
    /// <summary>Sound id played when the effect starts, or null.</summary>
    public string? clip;
    /// <summary>Further particle systems that play with the main one (flash, smoke, sparks...).</summary>
    public readonly List<ParticleSystem> layers = new();

    public virtual string? Clip => clip;

    public override bool IsUsing()
    {
        if (isUsingImmediately) return false;
        if (par != null && par.isPlaying) return true;
        // A smoke layer may outlast the main system, so the effect stays taken until the last
        // layer ends.
        for (int i = 0; i < layers.Count; i++) if (layers[i].isPlaying) return true;
        return false;
    }

    public override void Active() => Play();

    public override EffectAbstract Active(Vector3 pos, float size) { transform.position = pos; Scale(size); Play(); return this; }

    public override EffectAbstract ActiveLocalPos(Vector3 pos, Vector3 direction, Vector3 rot)
    {
        // Here direction is applied as the local scale, not as a heading; rot holds the Euler
        // angles.
        transform.localPosition = pos; transform.localScale = direction; transform.localEulerAngles = rot;
        Play(); return this;
    }

    public override EffectAbstract Active(Vector3 pos) { transform.position = pos; Play(); return this; }

    public override EffectAbstract Active(Vector3 pos, Vector3 direction)
    {
        transform.position = pos;
        // A squared length of 1e-8 is a length of 0.0001; anything shorter has no usable heading,
        // so the earlier rotation stays.
        if (direction.LengthSquared() > 1e-8f) transform.rotation = Mathf.LookRotation(direction, Vector3.UnitX);
        Play(); return this;
    }

    public void ActiveLocalPos(Vector3 pos, Vector3 direction) { transform.localPosition = pos; transform.localScale = direction; Play(); }

    /// <summary>
    /// Mixed spaces: pos is in world space, while the scale and the angles are relative to the
    /// parent.
    /// </summary>
    public void Active(Vector3 pos, Vector3 direction, Vector3 rot) { transform.position = pos; transform.localScale = direction; transform.localEulerAngles = rot; Play(); }

    /// <summary>Tints the particles' start colour.</summary>
    public new virtual Effecter SetColor(Color color)
    {
        // Both start colours get the same value, which removes any variation between them.
        if (par != null) { par.startColor = color; par.startColorAlt = color; }
        for (int i = 0; i < layers.Count; i++) { layers[i].startColor = color; layers[i].startColorAlt = color; }
        return this;
    }

    /// <summary>Stops emitting; live particles finish.</summary>
    /// <summary>Makes its particle stores ready (pools warmed at load call it).</summary>
    public void Prepare() { par?.Prepare(); for (int i = 0; i < layers.Count; i++) layers[i].Prepare(); }
    public void Stop() { par?.Stop(); for (int i = 0; i < layers.Count; i++) layers[i].Stop(); }
    public void ChangePosition(Vector3 pos) => transform.position = pos;
    public void Scale(float multi) { if (par != null) par.transform.localScale = Vector3.One * multi; }
    public void Clear() { par?.Clear(); for (int i = 0; i < layers.Count; i++) layers[i].Clear(); }
    public void ImediatelyStop() => gameObject.SetActive(false);
    public void ResetLocalRotation() => transform.localEulerAngles = Vector3.Zero;
    public void SetParentNew(Transform p) => transform.SetParent(p, true);

    /// <summary>Activates the object, plays the particles and the sound.</summary>
    protected virtual void Play()
    {
        CancelPendingClear();
        // ImediatelyStop may have switched the object off during its last use, so it is activated
        // before the particles and the sound start.
        gameObject.SetActive(true);
        par?.Play();
        for (int i = 0; i < layers.Count; i++) layers[i].Play();
        // Read once into a local, because an override may draw a random clip at each read.
        var c = Clip;
        if (c != null) GetComponentInChildren<SoundHandler>()?.PlaySFX(SoundBank.Resolve(c), 1f);
    }
}
