using System.Numerics;

namespace Sandbox.Engine.Animation;


/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object: states by name, triggers,
/// bools, floats and ints, cross-faded transitions, exit times back to the default state, and clip
/// events sent as messages to the behaviours on its own object. Root motion is never applied.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The bone whose clip root offsets are applied.</summary>
    public const string RootBone = "Root_M";

    private AnimatorController? controllerValue;
    private Transform[] bones = Array.Empty<Transform>();
    private Quaternion[] restRot = Array.Empty<Quaternion>();
    private Quaternion[] pose = Array.Empty<Quaternion>();
    private Quaternion[] fromPose = Array.Empty<Quaternion>();
    private Vector3 rootRest, rootOffset, fromRootOffset;
    private int rootIndex = -1;
    private readonly Dictionary<string, int> boneIndex = new();
    private readonly Dictionary<AnimationClip, int[]> curveBones = new();
    private readonly Dictionary<string, int> paramIndex = new();
    private float[] values = Array.Empty<float>();
    private AnimatorState? state;
    private float stateTime, blendTime, blendDuration;
    private bool bound;
    private bool playedWhileOff;

    /// <summary>Playback speed of the whole controller.</summary>
    public float speed = 1f;
    /// <summary>Kept for callers that switch it; clips never move the animator's own object.</summary>
    public bool applyRootMotion;

    /// <summary>Every frame (default) or every physics step.</summary>
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Raised after each evaluation has posed the bones (IK hooks in here).</summary>
    public event Action? evaluated;

    /// <summary>Raised for every clip event passed, after the message was sent.</summary>
    public event Action<AnimationEvent>? eventRaised;

    public AnimatorController? controller
    {
        get => controllerValue;
        set { controllerValue = value; bound = false; Bind(); ResetToDefault(); }
    }

    /// <summary>Name of the playing state, or null without a controller.</summary>
    public string? currentStateName => state?.name;
    /// <summary>Time in the current state as a fraction of its clip (1 = played once; grows past 1 when looping).</summary>
    public float normalizedTime => state?.clip is { length: > 0 } c ? stateTime / c.length : 0f;
    /// <summary>True while a cross-fade into the current state runs.</summary>
    public bool isInTransition => blendDuration > 0 && blendTime < blendDuration;

    /// <summary>The name of the clip playing on a layer (only layer 0 exists), or null.</summary>
    public string? GetCurrentClipName(int layer = 0) => layer == 0 ? state?.clip?.name : null;

    public bool IsInState(string stateName) => state != null && state.name == stateName;
    public bool HasState(string stateName) => controllerValue?.FindState(stateName) != null;

    /// <summary>Starts a state at once, cross-fading from the current pose over <paramref name="blend"/> seconds.</summary>
    /// <summary>A state already playing keeps running unless <paramref name="normalizedStart"/> is given, so calling this every frame
    /// does not freeze the clip on its first frame.</summary>
    public void Play(string stateName, float blend = 0.1f, float normalizedStart = float.NegativeInfinity)
    {
        var st = controllerValue?.FindState(stateName);
        if (st == null) return;
        if (!isActiveAndEnabled) playedWhileOff = true;
        if (float.IsNegativeInfinity(normalizedStart))
        {
            if (ReferenceEquals(st, state)) return;
            normalizedStart = 0f;
        }
        Enter(st, blend, normalizedStart);
    }

    public void SetTrigger(string name) { if (!isActiveAndEnabled) playedWhileOff = true; Set(name, 1f); }
    public void ResetTrigger(string name) => Set(name, 0f);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    /// <summary>Whether a trigger is set and waiting to be used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    private void Set(string name, float v) { if (paramIndex.TryGetValue(name, out int i)) values[i] = v; }
    private float Get(string name) => paramIndex.TryGetValue(name, out int i) ? values[i] : 0f;

    // A condition's parameter by the place it was found at before, looked up by name only when that place no longer
    // holds it (conditions are tried every step).
    private float Get(AnimatorCondition cd)
    {
        int i = cd.slot;
        var ps = controllerValue!.parameters;
        if ((uint)i >= (uint)values.Length || (uint)i >= (uint)ps.Count || ps[i].name != cd.parameter)
        {
            if (!paramIndex.TryGetValue(cd.parameter, out i)) return 0f;
            cd.slot = i;
        }
        return values[i];
    }

    /// <summary>Back to the default state at time 0 with every parameter at its default.</summary>
    public void ResetToDefault()
    {
        var c = controllerValue;
        if (c == null) { state = null; return; }
        for (int i = 0; i < c.parameters.Count && i < values.Length; i++) values[i] = c.parameters[i].type == AnimatorParameterType.Trigger ? 0f : c.parameters[i].defaultValue;
        state = c.FindState(c.defaultState) ?? (c.states.Count > 0 ? c.states[0] : null);
        stateTime = 0; blendDuration = 0; blendTime = 0;
        if (bones.Length > 0) { Sample(); Apply(); }
    }

    /// <summary>Finds the bones again (after the hierarchy changed).</summary>
    public void Rebind() { bound = false; Bind(); }

    protected internal override void Awake() => Bind();
    // Coming back on starts afresh (a pooled character back in play), unless a state was played while off: that one is kept.
    protected internal override void OnEnable()
    {
        if (bound && !playedWhileOff) ResetToDefault();
        playedWhileOff = false;
    }
    protected internal override void Update() { if (updateMode == AnimatorUpdateMode.Normal) Evaluate(Time.deltaTime); }
    protected internal override void FixedUpdate() { if (updateMode == AnimatorUpdateMode.AnimatePhysics) Evaluate(Time.fixedDeltaTime); }

    /// <summary>Advances the controller by <paramref name="dt"/> seconds and poses the bones.</summary>
    public void Evaluate(float dt)
    {
        if (!bound) Bind();
        if (state == null || controllerValue == null) return;
        float step = dt * speed * state.speed;
        float prev = stateTime;
        stateTime += step;
        if (blendDuration > 0) blendTime += dt * speed;
        FireEvents(state, prev, stateTime);
        TryTransitions();
        Sample();
        Apply();
        evaluated?.Invoke();
    }

    private void Enter(AnimatorState st, float blend, float normalizedStart = 0f)
    {
        if (blend > 0 && state != null)
        {
            Array.Copy(pose, fromPose, pose.Length);
            fromRootOffset = rootOffset;
            blendDuration = blend; blendTime = 0;
        }
        else blendDuration = 0;
        state = st;
        float len = st.clip?.length ?? 0f;
        stateTime = normalizedStart * len;
        // An event at the very start of the clip fires on the first update.
        FireEvents(st, stateTime - 1e-5f, stateTime);
    }

    private void TryTransitions()
    {
        var c = controllerValue!;
        var ts = c.transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < ts.Count; i++)
            {
                var t = ts[i];
                bool any = t.from.Length == 0;
                if (pass == 0 ? (any || t.from != state!.name) : !any) continue;
                if (any && !t.canTransitionToSelf && t.to == state!.name) continue;
                if (t.hasExitTime && normalizedTime < t.exitTime) continue;
                if (!ConditionsHold(t)) continue;
                var target = c.FindState(t.to);
                if (target == null) continue;
                ConsumeTriggers(t);
                Enter(target, t.duration);
                return;
            }
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
        {
            var cd = cs[i];
            float v = Get(cd);
            bool ok = cd.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cd.threshold,
                AnimatorConditionMode.Less => v < cd.threshold,
                AnimatorConditionMode.Equals => v == cd.threshold,
                _ => v != cd.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var ps = controllerValue!.parameters;
        foreach (var cd in t.conditions)
            if (paramIndex.TryGetValue(cd.parameter, out int i) && ps[i].type == AnimatorParameterType.Trigger) values[i] = 0f;
    }

    private void FireEvents(AnimatorState st, float from, float to)
    {
        var clip = st.clip;
        if (clip == null || clip.events.Count == 0 || to <= from || clip.length <= 0) return;
        if (!clip.loop) { FireRange(clip, from, to); return; }
        float len = clip.length;
        int c0 = (int)MathF.Floor(from / len), c1 = (int)MathF.Floor(to / len);
        for (int cycle = c0; cycle <= c1 && cycle - c0 < 4; cycle++)
            FireRange(clip, from - cycle * len, to - cycle * len);
    }

    private void FireRange(AnimationClip clip, float from, float to)
    {
        var evs = clip.events;
        for (int i = 0; i < evs.Count; i++)
        {
            var e = evs[i];
            if (e.time > from && e.time <= to)
            {
                try { gameObject.SendMessage(e.functionName, e.stringParameter); }
                catch (Exception ex) { Log.Exception(ex, $"animation event {e.functionName}"); }
                eventRaised?.Invoke(e);
            }
        }
    }

    private void Sample()
    {
        var st = state;
        for (int i = 0; i < pose.Length; i++) pose[i] = Quaternion.Identity;
        rootOffset = Vector3.Zero;
        if (st?.clip != null)
        {
            var clip = st.clip;
            float t = clip.WrapTime(stateTime);
            if (!curveBones.TryGetValue(clip, out var map)) map = BindClip(clip);
            for (int c = 0; c < clip.curves.Count && c < map.Length; c++)
            {
                int b = map[c];
                if (b < 0) continue;
                var e = clip.SampleEuler(clip.curves[c], t);
                pose[b] = Mathf.Euler(e);
            }
            rootOffset = clip.SampleRoot(t);
        }
        if (blendDuration > 0 && blendTime < blendDuration)
        {
            float w = blendTime / blendDuration;
            w = w * w * (3f - 2f * w);
            for (int i = 0; i < pose.Length; i++) pose[i] = Quaternion.Slerp(fromPose[i], pose[i], w);
            rootOffset = Vector3.Lerp(fromRootOffset, rootOffset, w);
        }
    }

    private void Apply()
    {
        // Every bone takes its pose first; then the bones with no posed bone above them tell their subtrees they moved,
        // once each, instead of every bone telling its own subtree again.
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            if (b == null || b.IsDestroyed) continue;
            b.SetLocalRotationUntold(restRot[i] * pose[i]);
        }
        if (rootIndex >= 0 && bones[rootIndex] is { IsDestroyed: false } r) r.SetLocalPositionUntold(rootRest + rootOffset);
        FindTopBones();
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            if (topBone[i] && b != null && !b.IsDestroyed) b.TellMoved();
        }
    }

    private bool[] topBone = Array.Empty<bool>();
    private int topBonesStamp;

    // A bone is a top bone when no other posed bone is above it; worked out again whenever any object changes parent.
    private void FindTopBones()
    {
        int stamp = Transform.HierarchyStamp;
        if (topBone.Length == bones.Length && topBonesStamp == stamp) return;
        topBonesStamp = stamp;
        if (topBone.Length != bones.Length) topBone = new bool[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            bool top = true;
            for (var t = bones[i]?.parent; t != null && top; t = t.parent)
                if (Array.IndexOf(bones, t) >= 0) top = false;
            topBone[i] = top;
        }
    }

    private void Bind()
    {
        var c = controllerValue;
        if (c == null || bound) return;
        bound = true;
        boneIndex.Clear(); curveBones.Clear(); paramIndex.Clear();
        var list = new List<Transform>();
        void AddBone(string n)
        {
            if (boneIndex.ContainsKey(n)) return;
            var t = transform.name == n ? transform : transform.FindDeep(n);
            if (t == null) return;
            boneIndex[n] = list.Count;
            list.Add(t);
        }
        AddBone(RootBone);
        foreach (var s in c.states) if (s.clip != null) foreach (var cv in s.clip.curves) AddBone(cv.bone);
        bones = list.ToArray();
        restRot = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++) restRot[i] = bones[i].localRotation;
        pose = new Quaternion[bones.Length];
        fromPose = new Quaternion[bones.Length];
        rootIndex = boneIndex.TryGetValue(RootBone, out int ri) ? ri : -1;
        if (rootIndex >= 0) rootRest = bones[rootIndex].localPosition;
        foreach (var s in c.states) if (s.clip != null) BindClip(s.clip);
        values = new float[c.parameters.Count];
        for (int i = 0; i < c.parameters.Count; i++) paramIndex[c.parameters[i].name] = i;
    }

    private int[] BindClip(AnimationClip clip)
    {
        var map = new int[clip.curves.Count];
        for (int i = 0; i < map.Length; i++) map[i] = boneIndex.TryGetValue(clip.curves[i].bone, out int b) ? b : -1;
        curveBones[clip] = map;
        return map;
    }
}
