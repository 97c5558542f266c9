namespace Sandbox.Game.World;

/// <summary>The effect handed out for a name without a template: it shows and plays nothing.</summary>
public sealed class NullEffecter : Effecter
{
    public override bool IsUsing() => false;
    protected override void Play() { }
    public override EffectAbstract SetParent(Transform parent) => this;
}
