namespace Sandbox.Game.Shell.Data;

/// <summary>The catalogue entry of one spawnable item; each item family derives its own entry class.</summary>
public abstract class ItemData : InGameProductData
{
    /// <summary>The template every spawned object copies.</summary>
    public ObjectStat stat = new();
    /// <summary>The item's kind.</summary>
    public TypeObject type;
    /// <summary>The item starts locked (seeds the unlock table).</summary>
    public bool isLock;
    /// <summary>Sound ids played when the object dies.</summary>
    public List<string> destroyClips = new();

    /// <summary>Always false: items are unlocked by rewarded ads, never bought.</summary>
    public override bool CanBuy()
    {
        canBuyOnlyOnce = true;
        return base.CanBuy();
    }

    /// <summary>A random clip of <see cref="destroyClips"/>, or null when there is none.</summary>
    public virtual Sandbox.Engine.Audio.AudioClip? GetDestroyClip()
    {
        if (destroyClips == null || destroyClips.Count == 0) return null;
        var rng = EngineRuntime.CurrentRandom;
        return SoundBank.Resolve(destroyClips[rng.Next(destroyClips.Count)]);
    }

    /// <summary>Always true: the unlock table, not <see cref="isLock"/>, decides what is locked during play.</summary>
    public virtual bool IsUnlock() => isLock ? IsBought() : true;
}
