using System.Numerics;
using Sandbox.Game.Tests.World;

namespace Sandbox.Game.Tests.Characters;

/// <summary>Headless engine with the managers, a floor-less world and small test fighters: a capsule body on its own
/// rigid body, a model with a little animator ("Idle", "Walk", "atk", "atk1".."atk6", hit frames at <see cref="HitTime"/>) and hand anchors.</summary>
public abstract class CombatFixture : WorldFixture
{
    /// <summary>Seconds into every attack clip at which its hit frame fires.</summary>
    protected const float HitTime = 0.2f;
    protected readonly GameController gc;

    protected CombatFixture()
    {
        gc = Managers();
        gc.config.rotatingTime = 0.3f;
        host.StepFrames(1);
    }

    /// <summary>The test character's controller: every state has a trigger of its name; attack clips end back in "Idle".</summary>
    protected static AnimatorController TestController()
    {
        var c = new AnimatorController { name = "test", defaultState = "Idle" };
        foreach (var n in new[] { "Idle", "Walk" })
        {
            c.AddState(n, new AnimationClip(n, 1f, true));
            c.AddTriggerTransition(n, n, 0.05f);
        }
        foreach (var n in new[] { "atk", "atk1", "atk2", "atk3", "atk4", "atk5", "atk6" })
        {
            var clip = new AnimationClip(n, 0.5f).Event(HitTime, HumanoidClips.HitEvent);
            c.AddState(n, clip).ExitToDefault(c);
            c.AddTriggerTransition(n, n, 0f, true);
        }
        return c;
    }

    /// <summary>A fighter standing at x on the play plane (no gravity; <paramref name="pinned"/>: kinematic, so neighbours cannot push it),
    /// set up with its own clone of the repertoire.</summary>
    protected T Fighter<T>(float x, TeamName team, ActionHolderSO? repertoire = null, int hp = 100, int atk = 10, int colliders = 1, bool pinned = false)
        where T : DynamicObject, new()
    {
        var go = new GameObject(team + " fighter " + x);
        go.transform.position = new Vector3(x, 1, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.isKinematic = pinned;
        for (int i = 0; i < colliders; i++)
        {
            var part = new GameObject("part" + i, go.transform);
            part.transform.localPosition = new Vector3(0, i * 0.3f, 0);
            part.AddComponent<SphereCollider>().radius = 0.2f;
        }
        go.AddComponent<SphereCollider>().radius = 0.25f;
        go.AddComponent<CharacterMovement>();
        go.AddComponent<CharacterAnimator>();
        var d = go.AddComponent<T>();
        var model = new GameObject("Model", go.transform);
        MeshRenderer.Add(model, MeshBuilder.Shared("box"), Color.White);
        var anim = model.AddComponent<Animator>();
        anim.controller = TestController();
        model.AddComponent<AnimatorEventListener>();
        d.modelObj = model;
        d.handTrans = new GameObject("Hand R", go.transform).transform;
        d.handTrans.localPosition = new Vector3(0.3f, 0, 0);
        d.leftHandTrans = new GameObject("Hand L", go.transform).transform;
        d.leftHandTrans.localPosition = new Vector3(0.3f, 0.1f, 0);
        d.teamName = team;
        d.holderSO = repertoire ?? Repertoire();
        d.type = TypeObject.human;
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var child = go.transform.GetChild(i).gameObject;
            if (child.GetComponent<SphereCollider>() != null) child.AddComponent<DragableObj>().SetUp(d);
        }
        go.AddComponent<DragableObj>().SetUp(d);
        d.SetUp(Item(hp, atk, TypeObject.human, "Fighter"));
        d.Teleport(new Vector3(x, 1, 0));
        rb.position = new Vector3(x, 1, 0);
        return d;
    }

    protected DynamicObject Fighter(float x, TeamName team, ActionHolderSO? repertoire = null, int hp = 100, int atk = 10, int colliders = 1, bool pinned = false)
        => Fighter<DynamicObject>(x, team, repertoire, hp, atk, colliders, pinned);

    /// <summary>A repertoire template of the given attacks.</summary>
    protected static ActionHolderSO Repertoire(float maxRange = 0, params ActionSO[] attacks)
    {
        var h = new ActionHolderSO { maxRange = maxRange };
        h.actionList.AddRange(attacks);
        return h;
    }

    /// <summary>The state the fighter's animator plays after one more frame (a trigger set now is taken then).</summary>
    protected string? Playing(DynamicObject d)
    {
        host.StepFrames(1);
        return d.CacheCharacterAnimator!.CacheAnimator!.currentStateName;
    }
}

/// <summary>A random source that answers from a script and counts the draws.</summary>
public sealed class ScriptedRandom : Random
{
    private readonly Queue<int> answers;
    public int Draws { get; private set; }
    public ScriptedRandom(params int[] answers) { this.answers = new Queue<int>(answers); }
    public override int Next(int minValue, int maxValue)
    {
        Draws++;
        return answers.Count > 0 ? Math.Clamp(answers.Dequeue(), minValue, maxValue - 1) : minValue;
    }
    public override int Next(int maxValue) => Next(0, maxValue);
}

/// <summary>A weapon that only records what is done to it.</summary>
public sealed class StubWeapon : Behaviour, IHeldWeapon
{
    public bool using_;
    public int attacks, claims, drops;
    public float attackTime = 1.5f, range;
    public bool IsUsing => using_;
    public string AttackName => "atk2";
    public string IdleName => "Idle";
    public float Range => range;
    public float AttackTime => attackTime;
    public int Atk => 5;
    public bool IsLeftHand => false;
    public bool IsAttacking { get; set; }
    public void Attack() => attacks++;
    public void OnClaimed(DynamicObject holder) { using_ = true; claims++; }
    public void OnDropped() { using_ = false; drops++; }
}
