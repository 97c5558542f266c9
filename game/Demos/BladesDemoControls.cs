/*
 * Runs a small fight scene that R and P rebuild: Setup stands the fighters and arms a timed throw,
 * while PlayerSetup lays out items and arms a screen-position report instead. Update polls the
 * keys first, then the throw, the report and Say, which watches the live objects for events to
 * log. Every set-up starts with Clear and then resets the flags and timers, since these decide
 * what Update still has to do. Objects made through Spawn are listed so that Clear can hand them
 * back to the pool; fighters come from CombatArena and are destroyed.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>The blades demo's throws and the one-time log lines that say what stuck and who turned.</summary>
public sealed class BladesDemoControls : Behaviour
{
    private readonly List<HumanObjector> humans = new();
    private readonly List<Objector> spawned = new();
    private Transform? holder;
    private MeleeWeapon? spear, sword;
    private Syringer? zombie;
    /// <summary>
    /// One-shot latches: Say polls every frame, so without them each line would repeat for as long
    /// as its condition held. Both set-ups reset them.
    /// </summary>
    private bool spearSaid, swordSaid, zombieSaid;
    private float throwAt;
    private bool thrown;
    /// <summary>
    /// Frame of the last player set-up, or -1 when no report is due.
    /// </summary>
    private int placedAt = -1;
    private bool attackSaid;

    /// <summary>The spear thrown at the first red fighter.</summary>
    public MeleeWeapon? Spear => spear;
    /// <summary>The zombie syringe thrown at the second red fighter.</summary>
    public Syringer? ZombieSyringe => zombie;
    /// <summary>The fighters, red first.</summary>
    public IReadOnlyList<HumanObjector> Humans => humans;

    protected override void Start()
    {
        var pool = ObjectorPooling.instance;
        var config = GameController.instance?.config;
        // Templates go in before Setup runs, because Setup already spawns by catalogue name.
        if (pool != null && config != null) WorldBoot.InstallTemplates(pool, config);
        Setup();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R)) Setup();
        if (Input.GetKeyDown(Key.P)) PlayerSetup();
        if (!thrown && Time.time >= throwAt) Throw();
        // Equality makes this fire once: a set-up on frame 100 reports on frame 130 and not again.
        if (placedAt >= 0 && Time.frameCount - placedAt == 30) Report();
        Say();
    }

    /// <summary>Clears the floor, stands two fighters per team and a dummy, and throws a moment later.</summary>
    public void Setup()
    {
        Clear();
        holder ??= new GameObject("Demo Humans").transform;
        for (int i = 0; i < 2; i++)
        {
            // Reds stand at x -2.5 and -4.1, greens at 3 and 4.6. Throw takes its targets from the
            // front of the list, so reds must be added first.
            var r = CombatArena.Spawn(holder, TeamName.red, i, new Vector3(-2.5f - i * 1.6f, 0, 0));
            if (r != null) { r.AutoAttack(false); humans.Add(r); }
        }
        for (int i = 0; i < 2; i++)
        {
            var g = CombatArena.Spawn(holder, TeamName.green, i, new Vector3(3f + i * 1.6f, 0, 0));
            if (g != null) { g.AutoAttack(true); humans.Add(g); }
        }
        Spawn<Objector>(BladeTemplates.Dummy, new Vector3(8.5f, 1f, 0));
        spearSaid = swordSaid = zombieSaid = attackSaid = false;
        thrown = false;
        placedAt = -1;
        throwAt = Time.time + 1.2f;
        Log.Info("blades demo: set-up");
    }

    /// <summary>One team of three in the middle, a spear lying on its left and a zombie syringe on its right, for the player to use.</summary>
    public void PlayerSetup()
    {
        Clear();
        holder ??= new GameObject("Demo Humans").transform;
        for (int i = 0; i < 3; i++)
        {
            var r = CombatArena.Spawn(holder, TeamName.red, i, new Vector3(1.5f + i * 1.8f, 0, 0));
            if (r != null) { r.AutoAttack(true); humans.Add(r); }
        }
        spear = Spawn<MeleeWeapon>("melee/spear", new Vector3(-5f, 0.3f, 0));
        // On the far side of the team, needle toward it, out of the spear's way.
        zombie = Spawn<Syringer>("syringe/zombie", new Vector3(8f, 0.3f, 0));
        zombie?.Rotate(new Vector3(-1, 0, 0));
        spearSaid = swordSaid = zombieSaid = attackSaid = false;
        // Marking the throw as done keeps Update from launching weapons into this set-up.
        thrown = true;
        placedAt = Time.frameCount;
        Log.Info("blades demo: player set-up");
    }

    // Where things show on screen once the camera has settled, for anyone driving the demo from outside.
    private void Report()
    {
        var cam = Camera.main;
        if (cam == null) return;
        if (spear != null) Screen("spear grip", spear.Trans.position, cam);
        if (zombie != null) Screen("syringe", zombie.Trans.TransformPoint(new System.Numerics.Vector3(-0.1f, 0, 0)), cam);
        for (int i = 0; i < humans.Count; i++) Screen($"fighter {i}", humans[i].Position + new System.Numerics.Vector3(0, 1.1f, 0), cam);
        Log.Info("blades demo ready");
    }

    private static void Screen(string what, System.Numerics.Vector3 at, Camera cam)
    {
        var sp = cam.WorldToScreenPoint(at);
        Log.Info($"blades demo {what} at screen {sp.X:0},{sp.Y:0}");
    }

    private void Throw()
    {
        thrown = true;
        // Both targets are read by index, so two fighters are needed; with fewer, only the sword
        // flies.
        if (humans.Count > 1)
        {
            var target = humans[0];
            var chest = target.Position + new Vector3(0, 1.1f, 0);
            spear = Spawn<MeleeWeapon>("melee/spear", chest + new Vector3(-4f, 0.4f, 0));
            Launch(spear, chest, 16f);
            zombie = Spawn<Syringer>("syringe/zombie", humans[1].Position + new Vector3(-2.5f, 1.3f, 0));
            Launch(zombie, humans[1].Position + new Vector3(0, 1.1f, 0), 9f);
        }
        sword = Spawn<MeleeWeapon>("melee/sword", new Vector3(5.5f, 1.6f, 0));
        Launch(sword, new Vector3(8.5f, 1.3f, 0), 16f);
    }

    // Faces the thrown thing at its goal and sends it there at the given speed.
    private static void Launch(Objector? o, Vector3 goal, float speed)
    {
        if (o == null) return;
        // The goal must differ from the current position, since normalizing a zero vector gives
        // NaN. The aim is a straight line, with no allowance for drop.
        var dir = Vector3.Normalize(goal - o.Trans.position);
        o.Rotate(new Vector3(1, 0, 0));
        // Pitch about z from the direction: the sword goes from (5.5, 1.6) to (8.5, 1.3), so
        // Atan2(-0.3, 3) gives about -5.7 degrees, slightly nose down.
        o.Trans.localEulerAngles = new Vector3(0, 0, MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg);
        var rb = o.Body;
        if (rb == null) return;
        // The body gets the same rotation as the transform, so that physics starts the flight from
        // the new facing.
        rb.rotation = o.Trans.rotation;
        rb.velocity = dir * speed;
    }

    private void Say()
    {
        if (!spearSaid && spear != null && spear.IsStabbing()) { spearSaid = true; Line("blades demo: the spear stuck in a fighter"); }
        if (!swordSaid && sword != null && sword.IsStabbing()) { swordSaid = true; Line("blades demo: the sword stuck in the dummy"); }
        for (int i = 0; i < humans.Count && !zombieSaid; i++)
            if (humans[i].teamName == TeamName.zombie) { zombieSaid = true; Line("blades demo: a fighter turned zombie"); }
        // Runs only after a turning was logged, and can succeed in that same frame. The turned
        // fighter was red, so a red target means its former side.
        if (zombieSaid && !attackSaid)
            for (int i = 0; i < humans.Count; i++)
            {
                var h = humans[i];
                if (h.teamName == TeamName.zombie && h.target is DynamicObject d && d.teamName == TeamName.red)
                { attackSaid = true; Line("blades demo: the zombie goes for its old team"); break; }
            }
    }

    private static void Line(string line) => Log.Info(line);

    private void Clear()
    {
        var pool = ObjectorPooling.instance;
        for (int i = 0; i < humans.Count; i++)
        {
            var h = humans[i];
            if (h.IsNullOrDestroyed()) continue;
            h.DropWeapon();
            // Dropping the weapon and releasing stabs come before Destroy, while the fighter's
            // hierarchy still exists. The wrapper is used when there is one, so that it goes along
            // with the body.
            StabRelease.Under(h.op != null ? h.op.gameObject : h.gameObject);
            Destroy(h.op != null ? h.op.gameObject : h.gameObject);
        }
        humans.Clear();
        for (int i = 0; i < spawned.Count; i++) if (spawned[i].IsAlive()) pool?.ReCall(spawned[i].op);
        spawned.Clear();
        // Forgetting the weapons stops Say and Report from reading objects already returned to the
        // pool.
        spear = sword = null; zombie = null;
    }

    private T? Spawn<T>(string name, Vector3 at) where T : Objector
    {
        // Returns null without a pool or config, for an unknown name, or when the root's objector
        // is not a T, so callers must handle null.
        var pool = ObjectorPooling.instance;
        var config = GameController.instance?.config;
        if (pool == null || config == null) return null;
        if (!DemoCatalogue.TrySpawn(config, pool, name, at, out var root)) { Log.Error($"blades demo: no catalogue item '{name}'"); return null; }
        if (root?.objector is not T o) return null;
        spawned.Add(o);
        return o;
    }
}
