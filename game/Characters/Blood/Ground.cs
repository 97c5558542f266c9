using System.Numerics;

namespace Sandbox.Game.Characters.Blood;

/// <summary>A floor that answers a blood mark with a splash.</summary>
public sealed class Ground : Behaviour, IDecalable
{
    /// <summary>Starts a big blood splash at the point; the size is not used.</summary>
    public void Decal(Vector3 hitPos, float size)
    {
        var pool = EffectPooling.instance;
        if (pool.IsNullOrDestroyed()) return;
        pool.Get(EffectName.BloodDecalEffectBig).Active(hitPos);
    }
}
