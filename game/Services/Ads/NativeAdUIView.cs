namespace Sandbox.Game.Services.Ads;

/// <summary>The widgets of one native-ad layout. No native ads are requested, so nothing fills them.</summary>
public sealed class NativeAdUIView : Behaviour
{
    public Image? iconImage;
    public Image? adChoicesLogoImage;
    public Text? headlineText;
    public Text? advertiserText;
    public Text? bodyText;
    public Text? callToActionText;
}
