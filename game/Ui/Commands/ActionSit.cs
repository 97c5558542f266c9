/*
 * Sits a human down with an animator trigger, or returns a seated character to idle. No seated
 * flag is stored: the state is read back from the animator each time.
 */
namespace Sandbox.Game.Ui.Commands;

/// <summary>Sit down, or stand up when seated (exclusive).</summary>
[DataType("ActionSit")]
public class ActionSit : ActionControlSO
{
    public const string SitTrigger = "Sit";

    public override void Action(GameObject go, Action? callback)
    {
        Exclusive();
        if (IsToggle(go))
        {
            CharacterOf(go)?.CacheCharacterAnimator?.CacheAnimator?.Play(GameUtility.ANIM_IDLE);
        }
        else
        {
            // Sitting down needs a HumanObjector with an animator; the callback runs only once the
            // trigger is set.
            var human = go.IsAlive() ? go.GetComponent<HumanObjector>() : null;
            var anim = human?.CacheCharacterAnimator?.CacheAnimator;
            if (anim != null)
            {
                anim.SetTrigger(SitTrigger);
                callback?.Invoke();
            }
        }
        Refresh(go);
    }

    public override bool IsToggle(GameObject go)
    {
        var anim = CharacterOf(go)?.CacheCharacterAnimator?.CacheAnimator;
        // The clip playing on layer 0 must carry the same name as the trigger, or the character
        // would never count as seated.
        return anim != null && anim.GetCurrentClipName(0) == SitTrigger;
    }

    public override void Deactive(GameObject go)
    {
        if (!IsToggle(go)) return;
        CharacterOf(go)?.CacheCharacterAnimator?.CacheAnimator?.Play(GameUtility.ANIM_IDLE);
        Refresh(go);
    }
}
