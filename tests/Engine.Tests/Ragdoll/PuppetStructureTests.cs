/*
 * Checks how the puppet's parts hang together: the transform hierarchy, the link from each body
 * back to its muscle, cutting off a limb, and rebuilding at another scale. The last two act on the
 * live rig and then step the host, so they also show that the joints hold once physics has run.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Ragdoll;

public sealed class PuppetStructureTests : RagdollFixture
{
    [Theory]
    [InlineData("Knee_L", "Hip_L")]
    [InlineData("Ankle_R", "Hip_R")]
    [InlineData("Wrist_R", "Shoulder_R")]
    [InlineData("Elbow_L", "Shoulder_L")]
    [InlineData("Head_M", "Root_M")]
    public void PartsLieBelowTheirLimbRoot(string part, string root)
    {
        var t = rig.GetBody(part)!.transform;
        bool found = false;
        // The climb starts at the parent, so a part does not count as lying below itself, and the
        // root may be any number of levels up.
        for (var p = t.parent; p != null; p = p.parent) if (p.name == root) found = true;
        Assert.True(found);
        Assert.NotNull(rig.GetBone(part));
    }

    [Fact]
    public void EveryBodyHasARelayNamingItsPuppetAndMuscle()
    {
        Assert.Equal(15, puppet.muscles.Count);
        foreach (var m in puppet.muscles)
        {
            var relay = m.rigidbody.GetComponent<MuscleCollisionRelay>()!;
            Assert.Same(puppet, relay.puppet);
            Assert.Same(m, relay.muscle);
            Assert.Equal(m.index, puppet.GetMuscleIndex(m.rigidbody));
        }
        Assert.NotNull(puppet.transform.FindDeep(HumanoidRig.ChestBoxName)?.GetComponent<BoxCollider>());
    }

    [Fact]
    public void DisconnectCutsTheLimbAndEverythingBelowIt()
    {
        int cut = puppet.GetMuscle("Shoulder_R")!.index;
        Muscle? reported = null;
        // The handler keeps the last muscle it is given, so if the event is raised more than once,
        // the shoulder must come last.
        puppet.muscleDisconnected += m => reported = m;
        puppet.DisconnectMuscleRecursive(cut, MuscleDisconnectMode.Explode);
        host.StepSeconds(1.5f);
        Assert.Equal("Shoulder_R", reported!.name);
        // The check runs both ways: the three arm parts must be cut, and no other muscle may be.
        foreach (var m in puppet.muscles)
            Assert.Equal(m.name is "Shoulder_R" or "Elbow_R" or "Wrist_R", m.isDisconnected);
        Assert.True(MathF.Abs(Body("Shoulder_R").X - Body("Spine2_M").X) > 0.8f, "arm still on the body");
        Assert.True(Vector3.Distance(Body("Elbow_R"), Body("Shoulder_R")) < 0.45f, "the cut arm fell apart");
        Assert.True(Vector3.Distance(Body("Elbow_L"), Body("Shoulder_L")) < 0.4f);
    }

    [Fact]
    public void RebuildAtScaleTwoKeepsEveryJointConnected()
    {
        // Joint lengths at scale one, measured before anything is scaled. The root has a negative
        // parent index and no joint to measure, so it is left out.
        var rest = new Dictionary<string, float>();
        foreach (var m in puppet.muscles)
            if (m.parentIndex >= 0) rest[m.name] = Vector3.Distance(m.rigidbody.position, puppet.muscles[m.parentIndex].rigidbody.position);
        rig.transform.localScale = Vector3.One * 2;
        puppet.transform.localScale = Vector3.One * 2;
        puppet.Rebuild();
        host.StepSeconds(2f);
        Assert.Equal(2f, puppet.scale, 3);
        foreach (var m in puppet.muscles)
        {
            if (m.parentIndex < 0) continue;
            float d = Vector3.Distance(m.rigidbody.position, puppet.muscles[m.parentIndex].rigidbody.position);
            // Each joint must be twice its old length, within 0.06: one that was 0.3 long must now
            // measure 0.54 to 0.66.
            Assert.True(MathF.Abs(d - 2 * rest[m.name]) < 0.06f, $"{m.name}: {d} vs {2 * rest[m.name]}");
        }
        // Doubling each side makes the volume, and so the mass, 2 × 2 × 2 = 8 times as large,
        // while the base mass stays that of scale one.
        Assert.Equal(rig.GetBody("Root_M")!.mass / 8f, puppet.muscles[0].baseMass, 2);
    }
}
