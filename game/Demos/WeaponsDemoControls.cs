/*
 * Runs six weapon set-ups, one at a time, picked with the number keys. Setup clears the last one,
 * spawns fighters, guns and props through the helpers below, arms a watch on a target and sets any
 * lying guns firing. Update polls the keys and then calls Watch, which compares the target with
 * the state noted when it was armed and logs one line when something has happened. The lists of
 * humans, guns and props are what Clear works from, so whatever a set-up spawns must be entered in
 * one of them.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>The weapons demo's set-ups and keys, and the one-time log lines that say what happened in each.</summary>
public sealed class WeaponsDemoControls : Behaviour
{
    public ScreenText? status;
    public int scenario;
    private readonly List<HumanObjector> humans = new();
    private readonly List<Weapon> guns = new();
    private readonly List<Objector> props = new();
    /// <summary>
    /// Null together with a watchLine means any fighter in set-up 1; in the other set-ups it means
    /// the target failed to spawn, and nothing is reported.
    /// </summary>
    private Objector? watched;
    private int watchedHp;
    private string? watchLine;
    private Transform? holder;

    /// <summary>
    /// Indexed by set-up number, which is also the digit key, so slot 0 is a blank filler.
    /// </summary>
    private static readonly string[] Names = { "", "battle", "duel", "lying gun vs crates", "flamethrower", "storm gun", "laser" };

    // The managers wake with the scene, so the first set-up waits for them.
    protected override void Start()
    {
        var pool = ObjectorPooling.instance;
        var config = GameController.instance?.config;
        // Goes before Setup(1), which already spawns through this pool.
        if (pool != null && config != null) WorldBoot.InstallTemplates(pool, config);
        Setup(1);
    }

    protected override void Update()
    {
        // Relies on the digit keys having consecutive values: D0 + 3 is the 3 key. A new name in
        // the list gets a key by itself, but also needs a case in Setup.
        for (int k = 1; k < Names.Length; k++) if (Input.GetKeyDown(Key.D0 + k)) Setup(k);
        if (Input.GetKeyDown(Key.Space)) ToggleLyingGuns();
        var cam = Camera.main;
        if (cam != null)
        {
            // The pointer is projected onto the plane at Z 0, where the set-ups place their
            // fighters and guns.
            var p = cam.ScreenToPlanePoint(Input.mousePosition, 0f);
            if (Input.GetKeyDown(Key.C)) Claim(p);
            if (Input.GetKeyDown(Key.D)) NearestHuman(p, armed: true)?.DropWeapon();
        }
        Watch();
    }

    /// <summary>Clears the floor and builds set-up <paramref name="n"/>.</summary>
    public void Setup(int n)
    {
        // Must come first, since it empties the lists that the cases fill and drops the old watch.
        // The number has to be a valid index into Names; Update passes 1 to 6.
        Clear();
        scenario = n;
        holder ??= new GameObject("Demo Humans").transform;
        switch (n)
        {
            // The watch is armed after all six have spawned, because it notes the health of the
            // humans present at that moment.
            case 1:
                Armed(TeamName.red, -7, "gun/pistol"); Armed(TeamName.red, -9.5f, "gun/rifle"); Human(TeamName.red, -5, "bolt thrower", true);
                Armed(TeamName.green, 7, "gun/smg"); Armed(TeamName.green, 5, "gun/flamethrower"); Armed(TeamName.green, 9.5f, "gun/slug gun");
                // Any of the six: which fighter a shot reaches first depends on who steps into whose line.
                Watch(null, "weapons demo: a fighter is hit");
                break;
            case 2:
                Armed(TeamName.red, -6, "gun/pistol");
                Watch(Human(TeamName.green, 3, "brawler", false), "weapons demo: the armed fighter hit the other");
                break;
            case 3:
                // The crate at -1 stands between the gun at -7 and the metal crate at 2.5, so it
                // is the one watched.
                Lying("gun/rifle", -7, true);
                Watch(Prop("prop/crate", -1), "weapons demo: the lying gun hit the crate");
                Prop("prop/metal crate", 2.5f);
                break;
            case 4:
                Lying("gun/flamethrower", -4, true);
                Watch(Human(TeamName.green, -1.4f, "brawler", false), "weapons demo: the flamethrower burns a fighter");
                break;
            case 5:
                Lying("gun/storm gun", -5, true);
                Prop("prop/beach ball", -2.6f); Prop("prop/cardboard", -1.8f);
                Watch(Prop("prop/crate", -3.2f), "weapons demo: the storm gun blew the crate away");
                break;
            case 6:
                Lying("gun/laser gun", -8, true);
                Watch(Prop("prop/crate", 1), "weapons demo: the laser reached the crate");
                break;
        }
        // Set-ups 3 to 6 have a gun on the floor that needs switching on. It happens after the
        // switch, when the gun is in the list and the target's starting health is noted.
        if (n == 4 || n == 5 || n == 6) ToggleLyingGuns();
        else if (n == 3) ToggleLyingGuns();
        Log.Info($"weapons demo: set-up {n} ({Names[n]})");
        if (status != null) status.text = $"Set-up {n}: {Names[n]}";
    }

    private void Clear()
    {
        var pool = ObjectorPooling.instance;
        for (int i = 0; i < humans.Count; i++)
        {
            var h = humans[i];
            if (h.IsNullOrDestroyed()) continue;
            // The weapon is let go before its holder is destroyed, so the loop over guns below can
            // still hand it back to the pool. Humans are built afresh for each set-up and are
            // destroyed, whereas guns and props are recalled.
            h.DropWeapon();
            Destroy(h.op != null ? h.op.gameObject : h.gameObject);
        }
        humans.Clear();
        for (int i = 0; i < guns.Count; i++) if (guns[i].IsAlive()) pool?.ReCall(guns[i].op);
        guns.Clear();
        for (int i = 0; i < props.Count; i++) if (props[i].IsAlive()) pool?.ReCall(props[i].op);
        props.Clear();
        // Shots still in flight would otherwise carry over and could hit the next set-up's target.
        ProjectilePooling.instance?.RecallAll();
        watched = null; watchLine = null;
    }

    private void Watch(Objector? o, string line)
    {
        watched = o; watchLine = line;
        // Takes the baselines that later frames compare with, so it must run after the target and
        // the humans have spawned.
        watchedHp = o != null ? o.currentHp : 0;
        humansHp.Clear();
        for (int i = 0; i < humans.Count; i++) humansHp.Add(humans[i].currentHp);
    }

    /// <summary>
    /// Runs parallel to humans by index. A human added after the watch was armed has no entry,
    /// which is why AnyHumanHit stops at the shorter list.
    /// </summary>
    private readonly List<int> humansHp = new();

    // Whether one of the set-up's humans has taken damage or died.
    private bool AnyHumanHit()
    {
        for (int i = 0; i < humans.Count && i < humansHp.Count; i++)
            if (humans[i].IsAlive() && (humans[i].currentHp < humansHp[i] || humans[i].isDead)) return true;
        return false;
    }

    // Says once when the watched object took its first damage (or, for the storm, moved off its place).
    private void Watch()
    {
        var o = watched;
        if (watchLine == null || (o == null && scenario != 1)) return;
        // Three tests: any fighter hurt when there is no single target, the crate pushed past X -1
        // for the storm gun (it starts at -3.2, so it must move more than 2.2), and otherwise lost
        // health or death.
        bool happened = o == null ? AnyHumanHit() : scenario == 5 ? o.Trans.position.X > -1f : o.currentHp < watchedHp || o.isDead;
        // Damage alone does not count for the flamethrower. A drop from 120 to 115 without the
        // burn effect is passed over, and the test is repeated next frame.
        if (scenario == 4 && happened && o is HumanObjector h && !h.GetEffectHandler().IsEffectApplied(BattleEffectType.Burn)) happened = false;
        if (!happened) return;
        Log.Info(watchLine);
        // Cuts the 14 character prefix off for the screen, so each watch line has to begin with
        // it.
        if (status != null) status.text += "  -  " + watchLine["weapons demo: ".Length..];
        // Clearing the line is what makes the report appear once; the next Setup arms a new one.
        watchLine = null;
    }

    /// <summary>
    /// Gives null without a word when the pool or config is missing, null with an error when the
    /// catalogue has no such name, and null when the spawned object is not a T. Callers have to
    /// check.
    /// </summary>
    private T? Spawn<T>(string name, Vector3 at) where T : Objector
    {
        var pool = ObjectorPooling.instance;
        var config = GameController.instance?.config;
        if (pool == null || config == null) return null;
        if (DemoCatalogue.TrySpawn(config, pool, name, at, out var root)) return root?.objector as T;
        Log.Error($"weapons demo: no catalogue item '{name}'");
        return null;
    }

    private Weapon? Lying(string name, float x, bool faceRight)
    {
        var w = Spawn<Weapon>(name, new Vector3(x, 0.35f, 0));
        if (w == null) return null;
        w.Rotate(new Vector3(faceRight ? 1 : -1, 0, 0));
        // Being in this list lets the gun be toggled, claimed and cleared away.
        guns.Add(w);
        return w;
    }

    private Objector? Prop(string name, float x)
    {
        var p = Spawn<Objector>(name, new Vector3(x, 0.9f, 0));
        if (p != null) props.Add(p);
        return p;
    }

    private HumanObjector? Human(TeamName team, float x, string repertoire, bool fights)
    {
        // The count so far serves as index: it makes the name unique within the set-up and varies
        // shirt and skin. It starts from 0 again after Clear.
        int i = humans.Count;
        var d = new HumanData
        {
            name = $"weapons demo/{i}", title = $"{team} {repertoire}", type = TypeObject.human, team = team, repertoire = repertoire,
            shirt = Color.FromHex(team == TeamName.red ? (i % 2 == 0 ? "#D8453A" : "#B83A4A") : (i % 2 == 0 ? "#2E9E5B" : "#1F7A6A")),
            skin = Color.FromHex(i % 3 == 0 ? "#F2C29B" : i % 3 == 1 ? "#C98E62" : "#8D5A3B"),
            stat = new ObjectStat { atk = 10, hp = 120, movementSpeed = 2.2f },
            destroyClips = new List<string> { "death.thud" },
        };
        if (repertoire == "bolt thrower")
        {
            d.shirt = Color.FromHex("#2FA7A0");
            d.outfit.Add(new OutfitPiece { part = "Head_M", shape = "box", color = Color.FromHex("#F2B134"), size = new Vector3(0.05f, 0.06f, 0.3f), offset = new Vector3(0.12f, 0.05f, 0) });
        }
        // Both builders read the finished data, so shirt and outfit changes have to be made above
        // this line.
        var wrapper = RangedHumans.IsThrower(d) ? RangedHumans.Build(d, holder) : HumanTemplate.Build(d, holder);
        var op = wrapper.GetComponent<ObjectorParent>();
        if (op == null) return null;
        op.OnSpawn(new Vector3(x, 0, 0), d, i);
        var h = op.objector as HumanObjector;
        if (h == null) return null;
        // Turns the fighter towards X 0: one at -7 gets direction +7 and one at 7 gets -7, so the
        // sides face each other. An x of 0 would give no direction.
        h.Rotate(new Vector3(-x, 0, 0));
        // With fights false the human does not attack and serves as a target.
        h.AutoAttack(fights);
        humans.Add(h);
        return h;
    }

    private void Armed(TeamName team, float x, string gun)
    {
        var h = Human(team, x, "gunner", true);
        var w = Spawn<Weapon>(gun, new Vector3(x, 1.2f, 0));
        if (h == null || w == null) return;
        // Held guns are listed too, so Clear can recall them and Claim can give them out again
        // once dropped.
        guns.Add(w);
        h.OnClaim(w);
    }

    /// <summary>
    /// Flips each gun, so a second press of Space stops the shooting. Guns in use and weapons that
    /// are not a Gun are passed over.
    /// </summary>
    private void ToggleLyingGuns()
    {
        for (int i = 0; i < guns.Count; i++)
            if (guns[i] is Gun g && g.IsAlive() && !g.isUsing) g.AutoShootToggle();
    }

    /// <summary>
    /// Chooses in two steps: the unarmed human nearest the pointer, then the free gun nearest that
    /// human, not the pointer. In set-up 2, D makes the gunner drop his pistol, and C beside the
    /// brawler then gives it to the brawler.
    /// </summary>
    private void Claim(Vector3 p)
    {
        var h = NearestHuman(p, armed: false);
        if (h == null) return;
        Weapon? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < guns.Count; i++)
        {
            var g = guns[i];
            if (!g.IsAlive() || g.isUsing) continue;
            float d = Vector3.Distance(g.Trans.position, h.Position);
            if (d < bestD) { bestD = d; best = g; }
        }
        if (best != null) h.OnClaim(best);
    }

    private HumanObjector? NearestHuman(Vector3 p, bool armed)
    {
        HumanObjector? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < humans.Count; i++)
        {
            var h = humans[i];
            // Keeps humans whose armed state equals the one asked for: with armed true, one
            // holding no weapon gives false != true and is skipped. The result is null when nobody
            // fits.
            if (h.IsNullOrDestroyed() || h.isDead || (h.weapon != null) != armed) continue;
            float d = Vector3.Distance(h.Position, p);
            if (d < bestD) { bestD = d; best = h; }
        }
        return best;
    }
}
