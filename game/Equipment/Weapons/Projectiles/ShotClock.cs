namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>Fires the shots of a frame at its very end, where the muzzles have settled: one engine hook for every gun,
/// so a shot costs no routine of its own. A shot whose attacker left play before then is dropped.</summary>
public sealed class ShotClock : IEngineModule
{
    private struct Shot
    {
        public Objector attacker;
        public Transform shootPoint;
        public WeaponData data;
    }

    private Shot[] shots = new Shot[64];
    private int count;

    /// <summary>Shots waiting for the end of the frame.</summary>
    public int Pending => count;

    /// <summary>Fires the entry's shot from the muzzle at the end of this frame.</summary>
    public void Queue(Objector attacker, Transform shootPoint, WeaponData data)
    {
        if (count == shots.Length) Array.Resize(ref shots, shots.Length * 2);
        shots[count++] = new Shot { attacker = attacker, shootPoint = shootPoint, data = data };
    }

    void IEngineModule.EndOfFrame()
    {
        // Shots queued while firing (none today) wait for the next frame.
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var s = shots[i];
            shots[i] = default;
            if (s.attacker.IsAlive() && s.attacker.isActiveAndEnabled && !s.shootPoint.IsDestroyed) s.data.FireShot(s.attacker, s.shootPoint);
        }
        if (n < count) Array.Copy(shots, n, shots, 0, count - n);
        count -= n;
        for (int i = count; i < count + n && i < shots.Length; i++) shots[i] = default;
    }

    void IEngineModule.SceneUnloaded(Scene scene)
    {
        for (int i = 0; i < count; i++) shots[i] = default;
        count = 0;
    }
}
