namespace Vellumkeep.Services;

/// <summary>The consent screen with a third link: the advertising partner's privacy policy.</summary>
public class OrvaneGDPR : GDPR
{
    /// <summary>Opens the advertising partner's privacy policy; the screen stays.</summary>
    public void AdPartnerPrivacyPolicyClick() => OpenPage(Runtime, Settings(Runtime).AdPartnerPrivacyUrl);
}
