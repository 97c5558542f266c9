namespace Sandbox.Game.Shell.Boot;

/// <summary>Class-wide state of the shell and services that a fresh engine starts without.</summary>
public static class ShellStatics
{
    /// <summary>Clears hub subscribers, placements, remote values and the startup error.</summary>
    public static void Reset()
    {
        AdsEventManager.ClearAll();
        AdsPosition.positionInterstitial = "";
        AdsPosition.positionRewarded = "";
        AdsUtility.hudBannerHook = null;
        RemoteConfigManager.ResetToBuiltIn();
        StartupErrorScreen.Clear();
        BackKey.Reset();
        UIMenu.lastMapId = -1;
        PrefInfo.MakeKeysKnown();
    }
}
