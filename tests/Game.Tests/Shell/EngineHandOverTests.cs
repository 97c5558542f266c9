/*
 * Checks that nothing set up under one engine is still in place under the next. The test creates
 * managers, subscribes to static events and replaces static hooks, then disposes the host and
 * starts a new one. It raises the events again and reads the statics, which must be empty or back
 * at their defaults.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class EngineHandOverTests : GameTestBase
{
    [Fact]
    public void ManagersSubscribersAndHooksOfOneEngineAreGoneInTheNext()
    {
        int heard = 0;
        var managers = new GameObject("Managers");
        managers.AddComponent<GameController>();
        var play = managers.AddComponent<PlayController>();
        PlayController.instance = play;
        host.Step();
        Assert.NotNull(GameController.instance);
        // All handlers add to one counter, so a single survivor that is called shows up as more
        // than 0.
        AdsEventManager.OnBannerResized += _ => heard++;
        GameController.OnAttackAllToggle += _ => heard++;
        UISetting.onSoundAction += () => heard++;
        RemoteConfigManager.OnFetchCompleted += _ => heard++;
        PlayController.pointerOverUi = () => true;
        AdsUtility.hudBannerHook = _ => heard++;
        Loader.IsPlaySceneReady = () => false;
        var sdk = PrimaryAdsManager.Sdk;

        host.Dispose();
        using var next = new HeadlessHost();
        Assert.Null(GameController.instance);
        Assert.Null(PlayController.instance);
        AdsEventManager.NotifyEventBannerResized(100);
        // A fresh controller raises the attack event itself, to reach any handler left from the
        // old engine.
        new GameObject("Controller").AddComponent<GameController>().AttackAllToggle(true);
        Assert.Equal(0, heard);
        Assert.False(PlayController.IsPointerOverUIObject());
        Assert.Null(AdsUtility.hudBannerHook);
        Assert.True(Loader.IsPlaySceneReady());
        Assert.NotSame(sdk, PrimaryAdsManager.Sdk);
    }
}
