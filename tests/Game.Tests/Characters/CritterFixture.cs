/*
 * Builds one pooled template per critter kind, so that derived tests can spawn any kind by name.
 * The constructor registers each template under a test address and stores the addresses as one
 * pool group, in the order of CritterKinds.All. SpawnCritter relies on that shared order: it turns
 * a kind into its index and hands the pooled object fresh data on spawn.
 */
using System.Numerics;

namespace Sandbox.Game.Tests.Characters;

/// <summary>The human fixture plus a pool group holding one template of every critter kind.</summary>
public abstract class CritterFixture : HumanFixture
{
    protected const string Group = "Critters";

    protected CritterFixture()
    {
        var list = new List<string>();
        foreach (var kind in CritterKinds.All)
        {
            string address = "test/critter/" + kind;
            var d = CritterData(kind, TeamName.none);
            Templates.Register(address, parent => CritterTemplate.Build(d, parent), CritterTemplate.Label);
            list.Add(address);
        }
        pool.temps[TypeObject.human][Group] = list;
    }

    protected static CritterData CritterData(string kind, TeamName team, float speed = 2f) => new()
    {
        name = "test/critter/" + kind, title = kind, type = TypeObject.human, kind = kind, team = team,
        repertoire = kind,
        stat = new ObjectStat { hp = 100, atk = 10, movementSpeed = speed },
    };

    /// <summary>Spawns a critter of a kind from the pool at x (and y).</summary>
    protected DynamicObject SpawnCritter(string kind, float x, TeamName team = TeamName.none, float speed = 2f, float y = 0)
    {
        // The index is valid only while the group list keeps the order of CritterKinds.All; an
        // unknown kind gives -1.
        var op = pool.Get(Array.IndexOf(CritterKinds.All, kind), TypeObject.human, Group)!;
        op.OnSpawn(new Vector3(x, y, 0), CritterData(kind, team, speed), 0);
        return (DynamicObject)op.objector!;
    }

    protected static float Yaw(Transform t) => t.localEulerAngles.Y;
    /// <summary>
    /// Compares the short way round the circle, so 359.8 against 0 is 0.2 off.
    /// </summary>
    protected static float AngleOff(float yaw, float expected) => MathF.Abs(Mathf.DeltaAngle(yaw, expected));
}
