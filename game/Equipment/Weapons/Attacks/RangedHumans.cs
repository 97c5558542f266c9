using Sandbox.Engine;

namespace Sandbox.Game.Equipment.Weapons.Attacks;

/// <summary>Human catalogue entries whose repertoire plays the thrower clips get the human template with the thrower controller.</summary>
public static class RangedHumans
{
    /// <summary>Registers (over the plain human template) every catalogue human whose repertoire throws.</summary>
    public static void RegisterAll(ConfigSO config)
    {
        ThrowerClips.Register();
        if (!config.itemDatas.TryGetValue(TypeObject.human, out var groups)) return;
        foreach (var g in groups)
            foreach (var item in g.Value)
                if (item is HumanData h && IsThrower(h))
                    Templates.Register(h.name, parent => Build(h, parent), HumanTemplate.Label);
    }

    /// <summary>Whether the human's repertoire plays the thrower clips.</summary>
    public static bool IsThrower(HumanData h) => RepertoireLibrary.Has(h.repertoire) && RepertoireLibrary.Get(h.repertoire)?.clips == ThrowerClips.ClipSet;

    /// <summary>A human with the thrower controller.</summary>
    public static GameObject Build(HumanData d, Transform? parent)
    {
        var wrapper = HumanTemplate.Build(d, parent);
        var animator = wrapper.GetComponentInChildren<Animator>(true);
        if (animator != null) animator.controller = ThrowerClips.Controller;
        return wrapper;
    }
}
