namespace Sandbox.Game.Services.Ads;

/// <summary>Marks the place a native ad would take in a panel; empty, since no native ads are requested.</summary>
public sealed class NativeAdUIBlock : Behaviour
{
}
