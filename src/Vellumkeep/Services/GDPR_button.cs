using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

/// <summary>A button anywhere in the game that opens the terms and privacy page.</summary>
public class GDPR_button : Script
{
    public void ShowPolicy() => GDPR.OpenPage(Runtime, GDPR.Settings(Runtime).TermsUrl);
}
