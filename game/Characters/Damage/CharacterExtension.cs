namespace Sandbox.Game.Characters.Damage;

/// <summary>Finds or adds the damage handlers of an object, caching them on it.</summary>
public static class CharacterExtension
{
    /// <summary>The object's attack handler: the cached one, the one on its object, or a new one.</summary>
    public static CharacterAttackHandler GetAttackHandler(this Objector character)
    {
        if (character.attackHandler is CharacterAttackHandler cached && cached.IsAlive()) return cached;
        var h = character.GetComponent<CharacterAttackHandler>() ?? character.gameObject.AddComponent<CharacterAttackHandler>();
        character.attackHandler = h;
        return h;
    }

    /// <summary>The object's status-effect handler (found or added the same way), initialised.</summary>
    public static CharacterEffectHandler GetEffectHandler(this Objector character)
    {
        if (character.effectHandler is not CharacterEffectHandler h || !h.IsAlive())
        {
            h = character.GetComponent<CharacterEffectHandler>() ?? character.gameObject.AddComponent<CharacterEffectHandler>();
            character.effectHandler = h;
        }
        h.Init();
        return h;
    }

    /// <summary>A fresh stat-bonus record for the object; it is not kept, as bonuses take no part in hits.</summary>
    public static CharacterStatBonusHandler GetStatBonusHandler(this Objector character) => new();
}
