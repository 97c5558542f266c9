namespace Sandbox.Game.Characters.Bosses;

/// <summary>The beam courier's controller: the humanoid clips, with its charge state "atk3" played as the crouched gathering
/// stance, held for as long as the charge lasts, and "laser" as the braced beam pose.</summary>
public static class BeamFighterClips
{
    /// <summary>The state the charge plays.</summary>
    public const string ChargeState = "atk3";

    private static AnimatorController? controller;

    /// <summary>The controller every courier shares.</summary>
    public static AnimatorController Controller => LazyInitializer.EnsureInitialized(ref controller, Build);

    private static AnimatorController Build()
    {
        var c = HumanoidClips.CreateController();
        c.name = "Beam Courier";
        var charge = c.FindState(HumanoidClips.Charge)?.clip;
        var st = c.FindState(ChargeState);
        if (charge != null && st != null)
        {
            st.clip = charge;
            // The gathering stance lasts until the beam goes live, not one clip's length.
            c.transitions.RemoveAll(t => t.from == ChargeState && t.hasExitTime);
        }
        return c;
    }
}
