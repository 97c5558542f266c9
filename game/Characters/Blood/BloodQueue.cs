using System.Numerics;

namespace Sandbox.Game.Characters.Blood;

/// <summary>
/// Blood marks waiting to be painted. Hits arrive inside contact callbacks, where painting would hold up the physics
/// step; they wait here, each kept in its part's own frame so it lands where the part was struck even if the part moved
/// since, and are painted a few per frame (a mark may show a frame late). When too many wait, the oldest are dropped.
/// </summary>
public sealed class BloodQueue
{
    /// <summary>Marks kept waiting at most.</summary>
    public const int Capacity = 256;
    /// <summary>Marks painted per frame at most.</summary>
    public const int PaintsPerFrame = 8;

    private readonly Mark[] marks = new Mark[Capacity];
    private int head, count;
    private int paintedFrame = -1;

    /// <summary>The running engine's queue.</summary>
    public static BloodQueue Current => EngineRuntime.StateOf<BloodQueue>();

    /// <summary>Marks waiting.</summary>
    public int Count => count;

    internal void Add(BloodDecal decal, MeshRenderer part, Vector3 localPoint, Vector3 localNormal, float size)
    {
        if (count == Capacity) { marks[head] = default; head = (head + 1) % Capacity; count--; }
        marks[(head + count) % Capacity] = new Mark(decal, part, localPoint, localNormal, size);
        count++;
    }

    /// <summary>Drops the waiting marks of a wiped or removed painter.</summary>
    internal void Forget(BloodDecal decal)
    {
        for (int i = 0; i < count; i++)
        {
            int k = (head + i) % Capacity;
            if (marks[k].decal == decal) marks[k] = default;
        }
    }

    /// <summary>Paints this frame's share of the waiting marks (once per frame, whoever asks first).</summary>
    public void PaintDue()
    {
        int frame = Time.frameCount;
        if (frame == paintedFrame) return;
        paintedFrame = frame;
        int budget = PaintsPerFrame;
        while (count > 0 && budget > 0)
        {
            var m = marks[head];
            marks[head] = default;
            head = (head + 1) % Capacity;
            count--;
            if (m.decal == null || !m.decal.isActiveAndEnabled || !m.part.IsAlive()) continue;
            m.decal.Paint(m.part, m.localPoint, m.localNormal, m.size);
            budget--;
        }
    }

    private readonly record struct Mark(BloodDecal? decal, MeshRenderer part, Vector3 localPoint, Vector3 localNormal, float size);
}
