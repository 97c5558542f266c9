namespace Sandbox.Game.Characters.Humans;

/// <summary>Human catalogue entries whose repertoire throws bolts bare-handed get the human template with the thrower controller.</summary>
public static class RangedHumans
{
    /// <summary>Registers (over the plain human template) every catalogue human whose repertoire throws.</summary>
    public static void RegisterAll(ConfigSO config)
    {
        if (!config.itemDatas.TryGetValue(TypeObject.human, out var groups)) return;
        foreach (var g in groups)
            foreach (var item in g.Value)
                if (item is HumanData h && IsThrower(h))
                    Templates.Register(h.name, parent => Build(h, parent), HumanTemplate.Label);
    }

    /// <summary>Whether the human's repertoire holds a bare-handed ranged attack.</summary>
    public static bool IsThrower(HumanData h)
    {
        if (!RepertoireLibrary.Has(h.repertoire)) return false;
        var list = RepertoireLibrary.Get(h.repertoire)?.actionList;
        if (list == null) return false;
        foreach (var a in list) if (a is HumanRangeAttackSO) return true;
        return false;
    }

    /// <summary>A human with the thrower controller.</summary>
    public static GameObject Build(HumanData d, Transform? parent)
    {
        var wrapper = HumanTemplate.Build(d, parent);
        var animator = wrapper.GetComponentInChildren<Animator>(true);
        if (animator != null) animator.controller = ThrowerClips.Controller;
        return wrapper;
    }
}
