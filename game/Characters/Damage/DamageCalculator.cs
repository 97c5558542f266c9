namespace Sandbox.Game.Characters.Damage;

/// <summary>Attack rolls and damage reduction.</summary>
public static class DamageCalculator
{
    private static Random Rng => EngineRuntime.CurrentRandom;

    /// <summary>The attack value, or att × critDmg / 100 on a critical roll (a draw in [0, 100) below critRate).</summary>
    public static int NormalAttack(int att, int critRate, int critDmg, out bool isCrit)
    {
        int r = Rng.Next(0, 100);
        isCrit = r < critRate;
        return isCrit ? att * critDmg / 100 : att;
    }

    /// <summary>A skill hit: skill × att; the critical roll is made and reported but does not change the result.</summary>
    public static int SkillAttack(int att, int critRate, int critDmg, int skill, out bool isCrit)
    {
        int r = Rng.Next(0, 100);
        isCrit = r < critRate;
        return skill * att;
    }

    /// <summary>Damage after a defence in percent: trunc((1 − def / 100) × dmg).</summary>
    public static int FinalDmg(int dmg, int def, Objector? objector) => (int)((1f - def / 100f) * dmg);

    /// <summary>Hit points a hit deals: trunc(total × atk / 100), then fire resistance for fire hits; never below 0.</summary>
    public static int HitDamage(int total, int atk, AttackElement element, int fireResistance)
    {
        int dmg = (int)((float)(total * atk) / 100f);
        if (element == AttackElement.fire) dmg = Resisted(dmg, fireResistance);
        return Math.Max(0, dmg);
    }

    /// <summary>trunc((1 − resistance / 100) × dmg), never below 0.</summary>
    public static int Resisted(int dmg, int resistance) => Math.Max(0, (int)((1f - resistance / 100f) * dmg));
}
