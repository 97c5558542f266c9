namespace Sandbox.Game.Characters.Giants;

/// <summary>The giant of stacked logs and vines: a brawler that swings its trunk arms; at death it thuds, stops and collapses.</summary>
public class TimberGiantObjector : GiantObjector
{
    public override void OnDead()
    {
        base.OnDead();
        GoLimp();
        var body = Body;
        if (body != null) body.isKinematic = true;
    }
}
