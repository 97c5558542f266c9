namespace Sandbox.Game.Ui.Commands;

/// <summary>Moves the character to the next team: none, red, yellow, green, then none again; a zombie joins none (exclusive).</summary>
[DataType("ActionTeam")]
public class ActionTeam : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        Exclusive();
        var c = CharacterOf(go);
        if (c == null) return;
        c.teamName = Next(c.teamName);
        callback?.Invoke();
    }

    /// <summary>The team after <paramref name="t"/>: the last playable team and the zombies go back to none.</summary>
    public static TeamName Next(TeamName t)
    {
        int count = Enum.GetValues<TeamName>().Length;
        int v = (int)t;
        return v < count - 2 ? (TeamName)(v + 1) : 0;
    }

    public override Sprite? GetIcon(ActionEntity? ae)
    {
        var under = UIControlAction.instance?.currentActionEntity;
        var c = under.IsAlive() ? under.GetComponent<DynamicObject>() : null;
        var flags = GameController.instance?.flags;
        if (c == null || flags == null) return base.GetIcon(ae);
        int i = (int)c.teamName;
        return i >= 0 && i < flags.Length ? UiSprites.Get(flags[i]) ?? base.GetIcon(ae) : base.GetIcon(ae);
    }
}
