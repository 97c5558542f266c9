namespace Sandbox.Game.Characters.Ai;

/// <summary>Carries the game controller's attack-all switch to every living character in play.</summary>
public static class AttackAll
{
    /// <summary>Listens to the switch (once, however often it is called).</summary>
    public static void Listen()
    {
        GameController.OnAttackAllToggle -= Apply;
        GameController.OnAttackAllToggle += Apply;
    }

    /// <summary>Switches auto-attack on every active, living character the pool holds in the human category.</summary>
    public static void Apply(bool active)
    {
        var pool = ObjectorPooling.instance;
        if (pool == null || !pool.pools.TryGetValue(TypeObject.human, out var groups)) return;
        foreach (var indexes in groups.Values)
            foreach (var list in indexes.Values)
                for (int i = 0; i < list.Count; i++)
                {
                    var root = list[i];
                    if (root.IsNullOrDestroyed() || !root.gameObject.activeInHierarchy) continue;
                    if (root.objector is DynamicObject d && !d.isDead) d.AutoAttack(active);
                }
    }
}
