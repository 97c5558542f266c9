/*
 * Builds two loads in the scene WorldBench.Run has prepared and measures each after 300 untimed
 * steps. The blocks and tools are added to the crates of the first load, so the difference between
 * the two results is their cost.
 */
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>`bench world tools`: a map with 60 crates, measured alone and then with 30 ropes (chains, bands and bars)
/// and a painted field of 200 blocks added.</summary>
public static class WorldToolsCase
{
    public static void Run(GameHost host, string mode)
    {
        var pool = ObjectorPooling.instance!;
        var config = GameController.instance!.config;
        var crate = config.itemDatas[TypeObject.builder]["Boxes"][0];
        var crates = new List<ObjectorParent>();
        for (int i = 0; i < 60; i++)
        {
            var root = pool.Get(0, TypeObject.builder, "Boxes")!;
            // Rows of 20: crate 25 starts at x = -8.5, y = 10.5.
            root.OnSpawn(new Vector3(-18 + (i % 20) * 1.9f, 8 + (i / 20) * 2.5f, 0), crate, 0);
            crates.Add(root);
        }
        Steps(host, 300);
        WorldBench.Measure(host, $"world, 60 crates ({mode})", 600, host.Step);

        var blocks = config.itemDatas[TypeObject.blockBuilder]["Blocks"];
        for (int i = 0; i < 200; i++)
        {
            int index = i % 3;
            var root = pool.Get(index, TypeObject.blockBuilder, "Blocks")!;
            // Five rows of 40, one unit apart: block 45 lands at x = -15, y = 17.
            root.OnSpawn(new Vector3(-20 + i % 40, 16 + i / 40, 0), blocks[index], index);
        }
        var pc = PlayController.instance!;
        var tools = ToolPooling.instance!;
        for (int i = 0; i < 30; i++)
        {
            // Each tool takes its own pair, crates 2i and 2i + 1, so 30 tools use up all 60
            // crates.
            var from = Drag(crates[2 * i]);
            var tool = tools.Get(i % 3, null)!;
            tool.SetUp(from, from.GetRigidbody()!.position);
            // One tool in three is tied to a point 3 above and 0.5 beside its first crate, passing
            // null to Connect in place of a second body.
            bool fixedPoint = i % 3 == 1;
            var to = Drag(crates[2 * i + 1]);
            pc.mPos = fixedPoint ? from.GetRigidbody()!.position + new Vector3(0.5f, 3, 0) : to.GetRigidbody()!.position;
            // Flattens the target onto the z = 0 plane where everything was spawned; set before
            // Connect.
            pc.mPos = new Vector3(pc.mPos.X, pc.mPos.Y, 0);
            tool.Connect(fixedPoint ? null : to);
        }
        Console.WriteLine($"live tools {tools.Live.Count}");
        Steps(host, 300);
        WorldBench.Measure(host, $"world, 60 crates with 30 ropes and 200 blocks ({mode})", 600, host.Step);
    }

    private static IDragable Drag(ObjectorParent root) => root.objector!.GetComponent<IDragable>()!;

    private static void Steps(GameHost host, int n) { for (int i = 0; i < n; i++) host.Step(); }
}
