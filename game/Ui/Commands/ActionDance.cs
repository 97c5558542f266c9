/*
 * Flips the character's isDancing flag and moves its animator to match; the flag is the toggle
 * state, so it changes even for a character without an animator.
 */
namespace Sandbox.Game.Ui.Commands;

/// <summary>Dance on or off (exclusive): the character plays its dance clip where it has one.</summary>
[DataType("ActionDance")]
public class ActionDance : ActionControlSO
{
    /// <summary>Animator state played while dancing.</summary>
    public const string DanceState = "Dance";

    public override void Action(GameObject go, Action? callback)
    {
        Exclusive();
        var c = CharacterOf(go);
        if (c == null) return;
        c.isDancing = !c.isDancing;
        Play(c, c.isDancing);
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => CharacterOf(go)?.isDancing ?? false;

    public override void Deactive(GameObject go)
    {
        var c = CharacterOf(go);
        if (c == null || !c.isDancing) return;
        c.isDancing = false;
        Play(c, false);
    }

    private static void Play(DynamicObject c, bool dancing)
    {
        var a = c.CacheCharacterAnimator?.CacheAnimator;
        if (a == null) return;
        // A character lacking the dance state keeps its current animation. On stopping, idle is
        // played only if the dance state is still current, so another animation that has since
        // taken over is not cut short.
        if (dancing) { if (a.HasState(DanceState)) a.Play(DanceState); }
        else if (a.IsInState(DanceState)) a.Play(GameUtility.ANIM_IDLE);
    }
}
