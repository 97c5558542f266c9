using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Xunit;
using T = Sandbox.Game.Ui.Options.UIButtonOption.ButtonOptionType;

namespace Sandbox.Game.Tests.Ui;

/// <summary>Every catalogue entry, changed the ways play changes it, recalled through the HUD and spawned again from the pool,
/// is the same object as it was when first built, field by field.</summary>
public class ReuseTests : PlaySceneFixture
{
    public enum Removal { DeleteButton, ClearScene }

    // Commands that remove the object, fire it off or hand it something: the removal is what is tested, the others are no change
    // of its own.
    private static readonly HashSet<string> NotPressed = new() { "delete", "detonate", "drop", "attack", "arm", "turn" };

    /// <summary>Every spawnable entry of the shipped catalogue files (joining tools and powers are not pooled objects).</summary>
    public static TheoryData<string, Removal> Entries()
    {
        var d = new TheoryData<string, Removal>();
        var folder = Path.Combine(AppContext.BaseDirectory, "content", ConfigLoader.CatalogueFolder);
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
            foreach (var (type, groups) in ConfigLoader.Parse<CatalogueFile>(path).itemDatas ?? new())
                if (type is not TypeObject.tool and not TypeObject.power)
                    foreach (var g in groups)
                        foreach (var item in g.Value ?? new())
                            if (!string.IsNullOrEmpty(item?.name))
                                foreach (var r in Enum.GetValues<Removal>()) d.Add(item.name, r);
        return d;
    }

    private const int SettleFrames = 20;

    [Theory]
    [MemberData(nameof(Entries))]
    public void AnEntryChangedInPlayComesBackFromThePoolAsItWasBuilt(string entry, Removal removal)
    {
        var a = SpawnEntry(entry, new Vector3(0, 0.5f, 0));
        // The support handlers are attached on first use; a fresh object gets them too, so both sides have them.
        a.GetEffectHandler();
        a.GetAttackHandler();
        host.StepFrames(SettleFrames);
        var fresh = Snapshot(a.op!);
        var root = a.op!;

        var helpers = Change(a);

        if (removal == Removal.DeleteButton)
        {
            // Through the delete button when it can be selected; otherwise the pool's recall the button runs.
            if (a.GetComponent<ActionEntity>() != null) { Select(a); Option(T.DeleteOne).Press(); }
            else pool.ReCall(root);
            host.Step();
            Assert.False(a.gameObject.activeInHierarchy, $"{entry} is still in play after its delete");
            // What was stuck in it, or what it was stuck in, let go as it left play.
            foreach (var h in helpers) Assert.False(StuckIn(h.objector, a), $"{h.name} is still stuck in the recalled {entry}");
            Assert.False(StuckInAnything(a), $"the recalled {entry} is still stuck");
            foreach (var h in helpers) pool.ReCall(h);
        }
        else
        {
            Option(T.DeleteAll).Press();
            host.StepSeconds(UIBase.PopupPressGuard);
            ((UIClearScene)UIGame.instance!.uiClearScene!).OnClickClear();
            Assert.True(host.StepUntil(() => !Loader.Instance!.IsLoading && UIPlay.instance.IsAlive() && UIPlay.instance != hud, 600));
        }
        host.Step();

        var again = SpawnEntry(entry, new Vector3(0, 0.5f, 0));
        // A body that cannot be made whole is destroyed at recall instead; then a new one is built.
        if (!root.IsNullOrDestroyed()) Assert.Same(a, again);
        host.StepFrames(SettleFrames);
        var reused = Snapshot(again.op!);

        var missing = fresh.Except(reused).ToList();
        var extra = reused.Except(fresh).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0,
            $"{entry} after {removal}:\n as built:\n  {string.Join("\n  ", missing)}\n came back:\n  {string.Join("\n  ", extra)}");
    }

    [Theory]
    [InlineData("human/red")]
    [InlineData("critter/potted")]
    [InlineData("human/colossus")]
    public void ACharacterThatDissolvesLetsGoOfWhatIsStuckInIt(string entry)
    {
        var a = (DynamicObject)SpawnEntry(entry, new Vector3(0, 0.5f, 0));
        host.StepFrames(SettleFrames);
        var target = StabTargetOf(a)!.Value;
        var blade = (MeleeWeapon)SpawnFirst<WeaponMeleeData>(new Vector3(-2, 1, 0), d => d.canStab);
        blade.OnStabEnter(target.target, target.col, target.target.GetListCols());
        var syringe = (Syringer)SpawnFirst<SyringerZombieData>(new Vector3(2, 1, 0));
        syringe.OnNeedleContact(BodyPartOf(a)!);
        a.GetEffectHandler().ApplyPoisonDamage(null, a.gameObject, 30f, 1f, 1);
        host.Step();
        Assert.True(StuckIn(blade, a) && StuckIn(syringe, a));
        a.Dead();
        var root = a.op!;
        Assert.True(host.StepUntil(() => root.IsNullOrDestroyed(), 1200), $"the poisoned {entry} never dissolved");
        Assert.False(blade.IsStabbing() || blade.GetComponent<Joint>() != null, "the blade is still stuck in what dissolved");
        Assert.False(syringe.IsStabbing() || syringe.GetComponent<Joint>() != null, "the syringe is still stuck in what dissolved");
    }

    // ---- spawning ----

    private static (TypeObject type, string group, int index, ItemData item) Find(string name)
    {
        var config = GameController.instance!.config;
        foreach (var (type, groups) in config.itemDatas)
            foreach (var g in groups)
                for (int i = 0; i < g.Value.Count; i++)
                    if (g.Value[i].name == name) return (type, g.Key, i, g.Value[i]);
        throw new InvalidOperationException($"no catalogue entry {name}");
    }

    private Objector SpawnEntry(string name, Vector3 at)
    {
        var (type, group, index, item) = Find(name);
        var op = pool.Get(index, type, group) ?? throw new InvalidOperationException($"{name}: no template");
        op.OnSpawn(at, item, index);
        host.Step();
        return op.objector!;
    }

    private Objector SpawnFirst<TData>(Vector3 at, Func<TData, bool>? pick = null) where TData : ItemData
    {
        foreach (var (_, groups) in GameController.instance!.config.itemDatas)
            foreach (var g in groups)
                foreach (var item in g.Value)
                    if (item is TData d && (pick == null || pick(d))) return SpawnEntry(item.name, at);
        throw new InvalidOperationException($"no {typeof(TData).Name} in the catalogue");
    }

    // ---- what play does to an object ----

    /// <summary>Changes the object every way play can that applies to it; returns the helpers spawned for it.</summary>
    private List<ObjectorParent> Change(Objector a)
    {
        var helpers = new List<ObjectorParent>();
        var at = a.Position;

        // Dragged by a finger, let go.
        var drag = DragOf(a);
        if (drag != null)
        {
            drag.StartDrag();
            host.Step();
            drag.OnDrag(at + new Vector3(0.5f, 1f, 0), Vector3.Zero);
            host.StepFrames(3);
            drag.EndDrag();
            host.Step();
        }

        // Every command of its strip that switches something on it.
        var ae = a.GetComponent<ActionEntity>();
        if (ae != null && ae.actions.Length > 0)
        {
            Select(a);
            foreach (var acs in ae.actions.ToArray())
            {
                if (NotPressed.Contains(acs.name)) continue;
                var button = UIPlay.instance!.controlBtns.FirstOrDefault(b => b.gameObject.activeSelf && ReferenceEquals(b.acs, acs));
                button?.OnClick();
                host.Step();
            }
        }

        // Hit, on the body and on a part, burnt and poisoned, not to death.
        var part = BodyPartOf(a);
        a.ApplyDamage(3, at);
        // A limb that can come off keeps hit points of its own; other parts take the blow as they do.
        var limb = a.op!.GetComponentsInChildren<BodyPartHuman>().FirstOrDefault(p => p.canDisconnect)
            ?? part?.GetComponent<BodyPart>();
        limb?.OnGetDmg(3);
        var fx = a.GetEffectHandler();
        fx.ApplyBurnDamage(null, part?.gameObject ?? a.gameObject, 30f, 1f, 1);
        fx.ApplyPoisonDamage(null, part?.gameObject ?? a.gameObject, 30f, 1f, 1);
        // A blow of its own, as a weapon's strike or a character's attack deals one (of no damage here).
        a.GetAttackHandler().Attack(a, a.gameObject, at, new ComboHit(0, null, 0));
        host.Step();

        // The zombie and growth syringes stuck into one of its body parts.
        if (part != null)
        {
            foreach (var syringe in new[] { SpawnFirst<SyringerZombieData>(at + new Vector3(2, 1, 0)), SpawnFirst<SyringerSizeData>(at + new Vector3(3, 1, 0)) })
            {
                helpers.Add(syringe.op!);
                ((Syringer)syringe).OnNeedleContact(part);
            }
            host.StepFrames(40);
        }

        // A blade stuck in it.
        var stabTarget = StabTargetOf(a);
        if (stabTarget != null)
        {
            var blade = (MeleeWeapon)SpawnFirst<WeaponMeleeData>(at + new Vector3(-2, 1, 0), d => d.canStab);
            helpers.Add(blade.op!);
            blade.OnStabEnter(stabTarget.Value.target, stabTarget.Value.col, stabTarget.Value.target.GetListCols());
            host.Step();
        }

        // A weapon in the hand of a grown holder, dropped there and taken again; a blade dropped and stuck in a crate instead;
        // a syringe stuck in the holder.
        if (a is Weapon or Syringer)
        {
            var holder = (DynamicObject)SpawnEntry("human/red", at + new Vector3(-4, 0.5f, 0));
            helpers.Add(holder.op!);
            holder.ChangeSize(1.5f);
            host.StepFrames(40);
            if (a is Syringer s && BodyPartOf(holder) is { } hp) { s.OnNeedleContact(hp); host.StepFrames(5); }
            if (a is Weapon w)
            {
                holder.OnClaim(w);
                host.StepFrames(3);
                holder.DropWeapon();
                host.StepFrames(3);
                if (w is MeleeWeapon blade && blade.MeleeData?.canStab == true)
                {
                    var crate = Crate(at.X + 3);
                    helpers.Add(crate.op!);
                    var target = StabTargetOf(crate)!.Value;
                    blade.OnStabEnter(target.target, target.col, target.target.GetListCols());
                }
                else holder.OnClaim(w);
                host.StepFrames(3);
            }
        }

        // Linked by a chain to a crate, and pinned by an elastic band to the wall.
        var first = DragOf(a);
        if (first != null && ToolPooling.instance.IsAlive())
        {
            var crate = Crate(at.X + 5);
            helpers.Add(crate.op!);
            var chain = ToolPooling.instance.Get(0, null)!;
            chain.SetUp(first, at);
            PlayController.instance!.mPos = crate.Position;
            chain.Connect(DragOf(crate));
            var band = ToolPooling.instance.Get(1, null)!;
            band.SetUp(first, at);
            PlayController.instance.mPos = at + new Vector3(0, 3, 0);
            band.Connect(null);
            host.StepFrames(3);
        }
        host.StepFrames(5);
        return helpers;
    }

    private static bool StuckIn(Objector? stabber, Objector target) => stabber switch
    {
        MeleeWeapon b => b.istabbales.Any(t => ReferenceEquals(t.GetObjector(), target)) || b.joints.Values.Any(j => j.IsAlive()),
        Syringer s => s.istabble != null && ReferenceEquals(s.istabble.GetObjector(), target) || s.joint.IsAlive(),
        _ => false,
    };

    private static bool StuckInAnything(Objector o) => o switch
    {
        MeleeWeapon b => b.IsStabbing(),
        Syringer s => s.IsStabbing(),
        _ => false,
    };

    // The finger's handle on the object: on its own body, or on one of its parts.
    private static IDragable? DragOf(Objector o) => o.GetComponent<IDragable>() ?? o.op!.GetComponentInChildren<IDragable>();

    private static Collider? BodyPartOf(Objector o)
    {
        foreach (var c in o.op!.GetComponentsInChildren<Collider>())
            if (c.CompareTag(GameUtility.BODYPART_TAG) && c.enabled && StabRelease.TargetOf(c) != null) return c;
        return null;
    }

    private static (IStabbale target, Collider col)? StabTargetOf(Objector o)
    {
        foreach (var c in o.op!.GetComponentsInChildren<Collider>())
        {
            var t = StabRelease.TargetOf(c);
            if (c.enabled && t != null && t.GetRigidbody() != null) return (t, c);
        }
        return null;
    }

    // ---- the snapshot ----

    // Values that follow the clock or the pose of the moment rather than what the object is, look-ups kept once found, and
    // burst clocks that every burst starts again.
    private static readonly HashSet<string> Moment = new()
    {
        "Objector.spawnCount", "Objector.Position", "DynamicObject.Position", "Animator.normalizedTime", "ParticleSystem.time",
        "CharacterEffectHandler.timer", "RagdollSupport.lastBlendWeight",
        "SoundHandler.source", "HumanObjector.bloodDecal",
        "Builder.cacheVel", "BuilderBlock.cacheVel", "DragableRotateObj.cacheVel",
        "AreaGun.BoxCenter", "BurstGun.timerCheck", "GunLaser.BeamEnd",
    };

    /// <summary>Every object below the wrapper, by path: active state, layer, scale, and each component's settings and its
    /// public fields and properties of plain value types (collections by their size).</summary>
    private static List<string> Snapshot(ObjectorParent root)
    {
        var lines = new List<string>();
        Walk(root.transform, "", lines);
        return lines;
    }

    private static void Walk(Transform t, string path, List<string> lines)
    {
        var go = t.gameObject;
        path += "/" + go.name;
        lines.Add($"{path} active={go.activeSelf} layer={go.layer} tag={go.tag} scale={F(t.localScale)}");
        foreach (var c in go.GetComponents<Component>())
        {
            if (c is Transform) continue;
            var head = $"{path} {c.GetType().Name}";
            switch (c)
            {
                case MeshRenderer r: lines.Add($"{head} enabled={r.enabled} color={r.material.color}"); break;
                case Collider col: lines.Add($"{head} enabled={col.enabled} trigger={col.isTrigger}"); break;
                case Rigidbody rb: lines.Add($"{head} enabled={rb.enabled} kinematic={rb.isKinematic} gravity={rb.useGravity} mass={F(rb.mass)} constraints={rb.constraints}"); break;
                case Joint j: lines.Add($"{head} to={j.connectedBody?.name}"); break;
                case Behaviour b when IsOurs(b.GetType()): Fields(b, head, lines); break;
                default: lines.Add(head); break;
            }
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path, lines);
    }

    private static bool IsOurs(Type t) => t.Namespace?.StartsWith("Sandbox.", StringComparison.Ordinal) == true;

    private static void Fields(object o, string head, List<string> lines)
    {
        lines.Add(head + " enabled=" + ((Behaviour)o).enabled);
        for (var type = o.GetType(); type != null && IsOurs(type); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                Member(type.Name + "." + f.Name, f.FieldType, () => f.GetValue(o), head, lines);
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
                    Member(type.Name + "." + p.Name, p.PropertyType, () => p.GetValue(o), head, lines);
        }
    }

    private static void Member(string name, Type type, Func<object?> get, string head, List<string> lines)
    {
        if (Moment.Contains(name)) return;
        bool plain = type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(Vector3) || type == typeof(Color);
        bool list = !plain && typeof(ICollection).IsAssignableFrom(type);
        bool reference = !plain && !list && !type.IsValueType;
        if (!plain && !list && !reference) return;
        object? v;
        try { v = get(); } catch { return; }
        string shown = v switch
        {
            null => "none",
            float x => F(x),
            Vector3 x => F(x),
            ICollection c => "count " + c.Count,
            _ when reference => "set",
            _ => v.ToString() ?? "",
        };
        lines.Add($"{head} {name}={shown}");
    }

    private static string F(float x) => MathF.Round(x, 3).ToString(CultureInfo.InvariantCulture);
    private static string F(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";
}
