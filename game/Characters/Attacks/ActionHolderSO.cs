using System.Text.Json.Serialization;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>A character's attack repertoire: the attacks it knows, its search radius, and which attack it uses at a distance.
/// The authored asset is a template; each character runs its own clone made by <see cref="InitNew"/>.</summary>
[DataType("ActionHolderSO")]
public class ActionHolderSO : DataAsset
{
    /// <summary>Longest reach any repertoire may claim.</summary>
    public const float RangeCap = 1000f;

    /// <summary>The attacks, in authored order.</summary>
    public List<ActionSO> actionList = new();
    /// <summary>Radius of the target search.</summary>
    public float maxRange;
    /// <summary>Authored; never read.</summary>
    public float atkSpeedRate = 1f;
    /// <summary>The clip set of the characters that use this repertoire (their animator's triggers).</summary>
    public string clips = ClipSets.Humanoid;
    /// <summary>In a clone, the longest attack reach: the character walks until its target is this close (plus its weapon's reach).</summary>
    [JsonIgnore] public float minRangeTarget = 2f;
    /// <summary>An attack is running.</summary>
    [JsonIgnore] public bool isActivating;
    /// <summary>The candidates of the last selection (one list, reused).</summary>
    [JsonIgnore] public List<ActionSO> canActions = new();
    /// <summary>The attack started last.</summary>
    [JsonIgnore] public ActionSO? selectedAction;
    /// <summary>The owning character.</summary>
    [JsonIgnore] public Objector? o;
    /// <summary>Run once at the end of the next attack, then cleared.</summary>
    [JsonIgnore] public Action? actionEnd;
    /// <summary>Random source of the chance roll; the engine's when unset.</summary>
    [JsonIgnore] public Random? random;

    private static readonly Comparison<ActionSO> ByPriority = (a, b) => b.priority.CompareTo(a.priority);
    private Action? endCallback;
    private DynamicObject? endCallbackOwner;

    protected Random Rng => random ?? EngineRuntime.CurrentRandom;

    /// <summary>The attacks usable at <paramref name="distance"/> (x distance less weapon reach), keeping only the top priority.</summary>
    public virtual List<ActionSO> GetListAttackCanUse(float distance)
    {
        canActions.Clear();
        for (int i = 0; i < actionList.Count; i++)
        {
            var a = actionList[i];
            if (distance <= a.GetRange() && a.CanUse()) canActions.Add(a);
        }
        if (canActions.Count < 2) return canActions;
        KeepTopPriority();
        return canActions;
    }

    /// <summary>Stable sort by priority, highest first (ties keep authored order), then cuts at the first lower priority.</summary>
    protected void KeepTopPriority()
    {
        // Insertion sort: stable and allocation-free for these short lists.
        for (int i = 1; i < canActions.Count; i++)
        {
            var x = canActions[i];
            int j = i - 1;
            while (j >= 0 && ByPriority(canActions[j], x) > 0) { canActions[j + 1] = canActions[j]; j--; }
            canActions[j + 1] = x;
        }
        int top = canActions[0].priority;
        for (int i = 1; i < canActions.Count; i++)
            if (canActions[i].priority < top) { canActions.RemoveRange(i, canActions.Count - i); break; }
    }

    /// <summary>The character's own clone of this repertoire and of each of its attacks.</summary>
    public virtual ActionHolderSO InitNew(DynamicObject character)
    {
        var h = (ActionHolderSO)Activator.CreateInstance(GetType())!;
        h.Clone(this, character);
        h.o = character;
        return h;
    }

    /// <summary>Fills this fresh repertoire from the template for the character.</summary>
    public virtual void Clone(ActionHolderSO template, DynamicObject character)
    {
        name = template.name;
        clips = template.clips;
        canActions = new List<ActionSO>();
        if (template.maxRange != 0) maxRange = template.maxRange;
        actionList = new List<ActionSO>(template.actionList.Count);
        o = character;
        for (int i = 0; i < template.actionList.Count; i++) actionList.Add(template.actionList[i].InitNew(character));
        CalculateMinRange();
        if (minRangeTarget > maxRange) maxRange = minRangeTarget;
    }

    /// <summary>Sets <see cref="minRangeTarget"/> to the longest attack reach (1 without attacks, at most 1000).</summary>
    public virtual void CalculateMinRange()
    {
        minRangeTarget = RangeCap;
        if (actionList.Count == 0) { minRangeTarget = 1f; return; }
        float r = float.MinValue;
        for (int i = 0; i < actionList.Count; i++) r = Math.Max(r, actionList[i].GetRange());
        if (r < RangeCap) minRangeTarget = r;
    }

    /// <summary>Whether the character may start an attack now.</summary>
    public virtual bool CanAction(Objector objector) => canActions.Count > 0 && !objector.isDead && !isActivating;

    /// <summary>The repertoire is free again; runs and clears <see cref="actionEnd"/>.</summary>
    public virtual void OnActionEnd(Objector objector)
    {
        isActivating = false;
        var e = actionEnd;
        actionEnd = null;
        e?.Invoke();
    }

    /// <summary>An attack has ended.</summary>
    public virtual void ActionEnd(Objector objector) => OnActionEnd(objector);

    /// <summary>Starts an attack from the whole list at once, without reach or readiness tests.</summary>
    public virtual void ActionNoRange(DynamicObject character)
    {
        if (actionList.Count == 0) return;
        Pick(actionList, character, actionList[0].rateAttack < 100f);
    }

    /// <summary>Starts the selected attack: the first candidate, or by the chance roll an alternative of equal priority.</summary>
    public virtual void Action(DynamicObject character)
    {
        if (canActions.Count == 0) return;
        Pick(canActions, character, canActions[0].rateAttack < 100f);
    }

    protected void Pick(List<ActionSO> list, DynamicObject character, bool roll)
    {
        var pick = list[0];
        if (list.Count >= 2 && roll)
        {
            int r = Rng.Next(0, 100);
            if (pick.rateAttack < r) pick = list[Rng.Next(1, list.Count)];
        }
        pick.Action(character, EndCallback(character));
    }

    // One callback per owner, made once, so starting an attack allocates nothing.
    private Action EndCallback(DynamicObject character)
    {
        if (endCallback == null || !ReferenceEquals(endCallbackOwner, character))
        {
            endCallbackOwner = character;
            endCallback = () => ActionEnd(character);
        }
        return endCallback;
    }

    /// <summary>Stops a running attack (no end callback, no cooldown), then ends the action in every case.</summary>
    public virtual void Cancel(DynamicObject character)
    {
        if (isActivating)
        {
            if (selectedAction != null) { selectedAction.CancelAttack(character); selectedAction = null; }
            else isActivating = false;
        }
        ActionEnd(character);
    }
}
