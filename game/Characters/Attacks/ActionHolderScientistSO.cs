namespace Sandbox.Game.Characters.Attacks;

/// <summary>The scientist's repertoire: the same picks as the base, sorting from one candidate and rolling the chance whenever there is an alternative.</summary>
[DataType("ActionHolderScientistSO")]
public class ActionHolderScientistSO : ActionHolderSO
{
    public override List<ActionSO> GetListAttackCanUse(float distance)
    {
        canActions.Clear();
        for (int i = 0; i < actionList.Count; i++)
        {
            var a = actionList[i];
            if (distance <= a.GetRange() && a.CanUse()) canActions.Add(a);
        }
        if (canActions.Count < 1) return canActions;
        KeepTopPriority();
        return canActions;
    }

    public override ActionHolderSO InitNew(DynamicObject character)
    {
        var h = new ActionHolderScientistSO();
        h.Clone(this, character);
        h.o = character;
        return h;
    }

    public override void Action(DynamicObject character)
    {
        if (canActions.Count == 0) return;
        Pick(canActions, character, true);
    }
}
