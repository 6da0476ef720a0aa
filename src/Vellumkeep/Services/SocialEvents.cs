namespace Vellumkeep.Services;

/// <summary>The social service's standard event and parameter names, as our reporter writes them.</summary>
public static class SocialEvents
{
    public const string SpentCredits = "SpentCredits";
    public const string AchievedLevel = "AchievedLevel";

    public const string ContentId = "ContentID";
    public const string ContentType = "ContentType";
    public const string Level = "Level";
}
