using System.Collections;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>The character's own attack (its weapon's, or a bare-handed clip); the blow comes from the weapon or from the swinging limbs.</summary>
[DataType("HumanNormalAttackSO")]
public class HumanNormalAttackSO : ActionSO
{
    public override IEnumerator DoAction(DynamicObject character)
    {
        character.OnStop(false);
        character.Attack();
        character.IsAttacking = true;
        var w = character.weapon;
        yield return Wait(w != null ? w.AttackTime : coolDownTime);
        character.IsAttacking = false;
        EndAttack(character);
    }
}
