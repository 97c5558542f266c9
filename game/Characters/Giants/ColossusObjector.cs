namespace Sandbox.Game.Characters.Giants;

/// <summary>The basalt golem: glowing seams, a furnace jaw that gathers heat and breathes a ray that grows until it meets something.</summary>
public class ColossusObjector : GiantObjector
{
    /// <summary>The ray's origin at the jaw; its right axis is the ray's direction.</summary>
    public Transform? tip;

    /// <summary>Dies without a sound: the rig simply goes limp.</summary>
    public override void OnDead() => GoLimp();
}
