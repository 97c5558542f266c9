/*
 * Checks how grid blocks are placed, painted, damaged, unlocked and broken, and that the block and
 * tool catalogue matches its templates. The constructor builds a fresh scene for every test, with
 * config and templates in place before the pool, painter and chosen button that depend on them.
 * Painting tests drive the painter through the host's pointer input with Press, Hold and Release,
 * which step one frame apiece, then read the result back from the pool with Painted. The other
 * block tests skip the painter and mostly take blocks straight from the pool with Spawn.
 */
using System.Numerics;
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.BuilderMode;

/// <summary>Grid blocks and the block painter over a small scene: a side camera, the pointer surface and the block catalogue.</summary>
public class BuilderBlockTests : WorldFixture
{
    private readonly ObjectorPooling pool;
    private readonly BuildBlockTouch painter;
    private readonly UIButtonSpawnObject button;
    private readonly Camera cam;
    private readonly Dictionary<string, List<ItemData>> blocks;

    /// <summary>
    /// Order matters here: the config is loaded first because installing the pool's templates and
    /// looking up the block groups both read it. xUnit constructs the class anew per test case, so
    /// blocks painted by one test don't show up in another.
    /// </summary>
    public BuilderBlockTests()
    {
        Managers().config = ConfigLoader.Load();
        BlockTemplates.RegisterTemplates();
        EffectLibrary.RegisterTemplates();
        new GameObject("effects").AddComponent<EffectPooling>().SetTemplates(EffectLibrary.Table());
        pool = ObjectorPooling.instance!;
        WorldBoot.InstallTemplates(pool, GameController.instance!.config);
        blocks = GameController.instance.config.itemDatas[TypeObject.blockBuilder];
        cam = SideCamera();
        PointerSurface.Build();
        var touch = new GameObject("touch").AddComponent<TouchController>();
        painter = new GameObject("painter").AddComponent<BuildBlockTouch>();
        // The mask has one bit set per layer, so the painter is given blocks, props and the
        // pointer surface together.
        painter.characterLayer = (1 << WorldLayers.Blocks) | (1 << WorldLayers.Props) | (1 << WorldLayers.PointerSurface);
        painter.floorY = 0;
        // The slot used here and currentIndex below must stay equal, or the touch controller would
        // have a different control selected than the painter under test.
        touch.controls[2] = painter;
        touch.currentIndex = 2;
        var hud = new GameObject("hud").AddComponent<UIPlay>();
        UIPlay.instance = hud;
        var tab = new GameObject("tab").AddComponent<UIButtonTypeObject>();
        tab.type = TypeObject.blockBuilder;
        hud.selectedBtn = tab;
        button = new GameObject("item").AddComponent<UIButtonSpawnObject>();
        button.SetUp(blocks["Blocks"][0], "Blocks", 0, false);
        hud.selectedSpawnBtn = button;
        // One frame runs before any test body, so the new components have had their first update
        // by the time input arrives.
        host.Step();
    }

    private Vector2 Screen(Vector3 world) { var s = cam.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }
    /// <summary>
    /// The pointer is moved before the button goes down and before the step, so the first pressed
    /// frame already sees the new position and not the last one.
    /// </summary>
    private void Press(Vector3 at) { host.Input.Pointer = Screen(at); host.Input.Buttons[0] = true; host.Step(); }
    /// <summary>
    /// Leaves the button as it was, so it continues a drag only after Press; without one it merely
    /// moves the pointer.
    /// </summary>
    private void Hold(Vector3 at) { host.Input.Pointer = Screen(at); host.Step(); }
    private void Release() { host.Input.Buttons[0] = false; host.Step(); }

    /// <summary>
    /// Reads the pool's nested groups and keeps active roots only, so blocks that went back to the
    /// pool are not counted. A pool that has no entry yet for the block type gives an empty list
    /// instead of throwing.
    /// </summary>
    private List<BuilderBlock> Painted() => pool.pools.TryGetValue(TypeObject.blockBuilder, out var g)
        ? g.Values.SelectMany(i => i.Values).SelectMany(l => l).Where(r => r.gameObject.activeSelf).Select(r => (BuilderBlock)r.objector!).ToList()
        : new();

    /// <summary>
    /// The same index picks the pooled template and the catalogue item, so the two lists must run
    /// in the same order. No step is taken, so callers that need a frame must run it themselves.
    /// </summary>
    private BuilderBlock Spawn(int index, Vector3 at)
    {
        var root = pool.Get(index, TypeObject.blockBuilder, "Blocks")!;
        root.OnSpawn(at, blocks["Blocks"][index], index);
        return (BuilderBlock)root.objector!;
    }

    /// <summary>
    /// Cells are one unit apart and centred on whole numbers, with exact halves rounded to the even
    /// side: 0.5 goes to 0 and 2.5 to 2, but 1.5 goes to 2 and 3.5 to 4. The depth of 0.3 passed to
    /// GridSnap comes back as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, 0f, 2f)]
    [InlineData(2.5f, -0.5f, 2f, 0f)]
    [InlineData(-1.5f, 2.49f, -2f, 2f)]
    [InlineData(3.5f, 0.49f, 4f, 0f)]
    [InlineData(2.5f, -1.5f, 2f, -2f)]
    public void ABlockStandsOnTheCellOfItsSpawnPointWithHalvesGoingToTheEvenNeighbour(float x, float y, float gx, float gy)
    {
        Assert.Equal(new Vector3(gx, gy, 0), BuilderBlock.GridSnap(new Vector3(x, y, 0.3f)));
        var block = Spawn(0, new Vector3(x, y, 0));
        host.Step();
        Assert.Equal(new Vector3(gx, gy, 0), block.transform.position);
        Assert.Equal(new Vector3(gx, gy, 0), block.rb!.position);
        // Only the block and its body move to the cell; the pooled root stays at the unsnapped
        // spawn point, so the two positions may differ by up to half a unit.
        Assert.Equal(new Vector3(x, y, 0), block.op!.transform.position);
        Assert.True(block.rb.isKinematic);
        Assert.True(block.IsLockDrag);
        Assert.False(((IDragable)block).CanDrag());
    }

    [Fact]
    public void DraggingAcrossEmptySpacePaintsEachCellOnceAndHoldingStillPaintsOne()
    {
        Press(new Vector3(-2.3f, 3.1f, 0));
        // Steps of 0.1 put about ten frames in a full cell, so a painter that placed a block per
        // frame would leave dozens instead of five.
        for (float x = -2.3f; x <= 2.3f; x += 0.1f) Hold(new Vector3(x, 3.1f, 0));
        for (int i = 0; i < 10; i++) Hold(new Vector3(2.3f, 3.1f, 0));
        Release();
        var cells = Painted().Select(b => b.transform.position).ToList();
        // Comparing the whole sorted list catches gaps and duplicates alike: a second block in
        // cell 0 would add another 0.
        Assert.Equal(new[] { -2f, -1f, 0f, 1f, 2f }, cells.Select(c => c.X).OrderBy(x => x));
        Assert.All(cells, c => Assert.Equal(3f, c.Y));

        Press(new Vector3(0.2f, 5.2f, 0));
        for (int i = 0; i < 10; i++) Hold(new Vector3(0.2f, 5.2f, 0));
        Release();
        // Five blocks from the drag plus one from the still press at cell (0, 5).
        Assert.Equal(6, Painted().Count);
        Assert.False(painter.isDragging);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void NothingIsPaintedBelowTheFloorOverTheInterfaceOrWithNoBlockChosen()
    {
        // A height of -0.4 would round to row 0, which is a legal row, so this shows that the
        // pointer's own height is held against floorY and not the snapped cell.
        Press(new Vector3(1f, -0.4f, 0));
        Hold(new Vector3(1.2f, -0.6f, 0));
        Release();
        PlayController.pointerOverUi = () => true;
        // The hook is static, so it is cleared in a finally block; left set after a failure it
        // would block painting in later tests.
        try { Press(new Vector3(1f, 2f, 0)); Hold(new Vector3(1.5f, 2f, 0)); Release(); }
        finally { PlayController.pointerOverUi = null; }
        UIPlay.instance!.selectedSpawnBtn = null;
        Press(new Vector3(1f, 2f, 0)); Hold(new Vector3(1.5f, 2f, 0)); Release();
        Assert.Empty(Painted());
        UIPlay.instance.selectedSpawnBtn = button;
        // Row 0 is reached again, this time from 0.3 above the floor, which proves that the
        // earlier refusals did not come from a scene where nothing can be painted.
        Press(new Vector3(1f, 0.3f, 0)); Release();
        Assert.Equal(new Vector3(1, 0, 0), Assert.Single(Painted()).transform.position);
    }

    [Fact]
    public void PaintingWithAMissingTemplateLogsOneLineAndPaintsNothing()
    {
        var ghost = new BuilderData { name = "block/ghost", title = "Ghost", type = TypeObject.blockBuilder };
        button.SetUp(ghost, "Blocks", 9, false);
        UIPlay.instance!.selectedSpawnBtn = button;
        Press(new Vector3(0, 2, 0));
        // The pointer runs from x 0 to 2.7 and so crosses cells 0 to 3, yet one error is expected:
        // the failure must not be logged again per frame or per cell.
        for (int i = 0; i < 10; i++) Hold(new Vector3(0.3f * i, 2, 0));
        Release();
        Assert.Empty(Painted());
        Assert.Equal(1, Errors);
    }

    /// <summary>
    /// A speed equal to the threshold does nothing. Above it, the expected damage fits the whole
    /// part of the speed raised to at least 10: 25.9 costs 25, while 4.01 against a threshold of 4
    /// costs 10.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0)]
    [InlineData(10f, 10.5f, 10)]
    [InlineData(10f, 25.9f, 25)]
    [InlineData(4f, 4.01f, 10)]
    [InlineData(4f, 4f, 0)]
    public void AnImpactHurtsOnlyAboveTheBlocksThreshold(float forceToHit, float speed, int damage)
    {
        var block = Spawn(0, new Vector3(0, 2, 0));
        var item = new BuilderData { forceToHit = forceToHit, type = TypeObject.blockBuilder, stat = new ObjectStat { hp = 100 } };
        block.SetUp(item);
        block.OnImpact(speed, Vector3.Zero);
        Assert.Equal(100 - damage, block.currentHp);
        // This copy comes straight from the template and is not given an item by the test, so its
        // health is 0; a hard impact must neither throw nor push it below zero.
        var fresh = Templates.Get("block/wood")!.Instantiate().GetComponentInChildren<BuilderBlock>(true)!;
        fresh.OnImpact(100, Vector3.Zero);
        Assert.Equal(0, fresh.currentHp);
    }

    /// <summary>
    /// Follows one block through locked, freed and locked again, checking the toggle state, the
    /// kinematic flag and real movement together, since the flags alone would not show that physics
    /// obeys them.
    /// </summary>
    [Fact]
    public void TheBlocksLockCommandFreesItToFallAndBeDraggedAndLocksItAgain()
    {
        var block = Spawn(0, new Vector3(0, 4, 0));
        host.StepFrames(20);
        Assert.Equal(4f, block.Trans.position.Y, 3);
        var lockCmd = block.GetActionEntity()!.Resolve().Single(a => a is ActionLockDrag);
        var body = block.rb!.gameObject;
        Assert.True(lockCmd.IsToggle(body), "a painted block starts locked: its button lit");
        Assert.False(((IDragable)block).CanDrag());

        lockCmd.Action(body, null);
        Assert.False(lockCmd.IsToggle(body));
        Assert.False(block.rb.isKinematic);
        Assert.True(((IDragable)block).CanDrag());
        host.StepSeconds(0.5f);
        Assert.True(block.Trans.position.Y < 3.5f, $"it falls, now at {block.Trans.position.Y}");

        lockCmd.Action(body, null);
        Assert.True(lockCmd.IsToggle(body));
        Assert.True(block.rb.isKinematic);
        // The height is taken after relocking, wherever the fall had got to, and must hold to
        // three decimals.
        float y = block.Trans.position.Y;
        host.StepSeconds(0.5f);
        Assert.Equal(y, block.Trans.position.Y, 3);
    }

    [Fact]
    public void AHardThrowBreaksABlockIntoTintedSplintersBackToItsPoolAndARopeTiedToItGoes()
    {
        ToolTemplates.RegisterTemplates();
        var tools = ToolsScene.EnsurePool();
        tools.tempObjs[0] = Templates.Get(ToolTemplates.Chain)!;
        var pc = new GameObject("play").AddComponent<PlayController>();
        var glass = Spawn(3, new Vector3(0, 2, 0));
        host.Step();
        var rope = tools.Get(0, null)!;
        rope.SetUp(glass, glass.transform.position);
        pc.mPos = new Vector3(0, 5, 0);
        rope.Connect(null);
        glass.currentHp = 10;
        // The smallest margin over the block's own threshold is enough to use up the last 10
        // health, and it stops at 0.
        glass.OnImpact(glass.builderData!.forceToHit + 0.01f, Vector3.Zero);
        Assert.Equal(0, glass.currentHp);
        Assert.True(glass.gameObject.activeInHierarchy);

        // The ball has no gravity, so it stays level with the block. Its surface starts 2.1 units
        // from the block's near face (3 - 0.5 - 0.4) and at speed 15 arrives in about 0.14
        // seconds, well inside the 120 step limit.
        var ball = new GameObject("ball") { layer = WorldLayers.Props };
        ball.transform.position = new Vector3(-3, 2, 0);
        var body = ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.Planar;
        ball.AddComponent<SphereCollider>().radius = 0.4f;
        host.Step();
        body.velocity = new Vector3(15, 0, 0);
        Assert.True(host.StepUntil(() => glass.isDead, 120));
        host.Step();

        Assert.False(glass.op!.gameObject.activeSelf);
        // Getting the same root back shows that the broken block was returned for reuse and not
        // destroyed.
        Assert.Same(glass.op, pool.Get(3, TypeObject.blockBuilder, "Blocks"));
        var splinters = EffectPooling.instance!.pools[EffectName.BlockDestroy].Single(e => e.gameObject.activeSelf);
        Assert.Equal(glass.destroyColor, splinters.par!.startColor);
        Assert.False(rope.IsAlive());
    }

    /// <summary>
    /// Walks the real config, so a new catalogue entry without a template, icon, positive health
    /// and threshold or break sound fails here.
    /// </summary>
    [Fact]
    public void EveryCatalogueBlockAndToolFindsItsTemplateAndPicture()
    {
        ToolTemplates.RegisterTemplates();
        var config = GameController.instance!.config;
        var all = blocks.Values.SelectMany(g => g).Cast<BuilderData>().ToList();
        Assert.Contains(all, b => b.name == "block/glass");
        foreach (var item in all)
        {
            var root = Templates.Get(item.name)!.Instantiate();
            var block = root.GetComponentInChildren<BuilderBlock>(true)!;
            Assert.Same(root.GetComponent<ObjectorParent>(), block.op);
            Assert.True(block.rb!.isKinematic);
            // Exactly one collider of one unit a side is required, which makes a block fill its
            // grid cell.
            Assert.Equal(Vector3.One, Assert.Single(block.colliders).GetComponent<BoxCollider>()!.size);
            Assert.Equal(WorldLayers.Blocks, block.gameObject.layer);
            Assert.Same(block.rb, block.modelObj!.GetComponent<DragableRotateObj>()!.rb);
            Assert.True(item.forceToHit > 0 && item.stat.hp > 0 && item.destroyClips.Count > 0);
            Assert.True(Templates.Exists(item.iconTexture));
        }
        var toolItems = config.itemDatas[TypeObject.tool].Values.SelectMany(g => g).ToList();
        Assert.Equal(3, toolItems.Count);
        Assert.All(toolItems, t => Assert.IsType<ToolData>(t));
        foreach (var t in toolItems)
        {
            Assert.NotNull(Templates.Get(t.name)!.Instantiate().GetComponent<Tooler>());
            Assert.True(Templates.Exists(t.iconTexture));
        }
        var tools = ToolsScene.EnsurePool();
        tools.InstallTemplates(config);
        // Sorting by key ties each tool type to its slot, so swapping two tools in the catalogue
        // fails even though all three are present.
        Assert.Equal(new[] { typeof(ToolerChain), typeof(ToolerElastic), typeof(ToolerWoodenBar) }, tools.temps.OrderBy(k => k.Key).Select(k => k.Value));
        Assert.Equal(0, Errors);
    }
}
