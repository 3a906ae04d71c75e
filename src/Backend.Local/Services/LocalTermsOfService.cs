using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>
/// What the login and the legal agreement service answer of a player's consent: the terms and age question until the
/// player accepts the terms in force, the verdict of the age given, and the ad-tracking question until it is answered.
/// </summary>
public static class LocalTermsOfService
{
    /// <summary>Below it a player is kept anonymous, without social login.</summary>
    public const int AgeOfConsent = 18;

    public const int DefaultAge = 18;

    /// <summary>The "display" text that asks the ad-tracking question; any text does, an empty one asks nothing.</summary>
    public const string AskAdTracking = "explanation";

    /// <summary>The texts of the ad-tracking explanation, as keys the game translates.</summary>
    public const string ExplanationKey = "ad_tracking.explanation.body";
    public const string ConfirmKey = "ad_tracking.explanation.positive";
    public const string DeclineKey = "ad_tracking.explanation.negative";

    /// <summary>Statuses after which the player is not asked again: the platform's own answer, or none to ask.</summary>
    private static readonly HashSet<string> Answered = new(StringComparer.Ordinal) { "authorized", "denied", "restricted", "notapplicable" };

    /// <summary>
    /// The login's terms: the question is not skippable, so a player who has not accepted the terms in force does not
    /// get past it.
    /// </summary>
    public static TermsOfService ForLogin(PlayerRecord player, int termsVersion)
    {
        ArgumentNullException.ThrowIfNull(player);
        var data = Verdict(player);
        data.AdTrackingConsent = AdTrackingQuestion(player);
        return new TermsOfService
        {
            Config = new TermsOfService.Types.Config { Display = player.TermsVersion < termsVersion, Skippable = false, DefaultAge = DefaultAge },
            Data = data,
        };
    }

    /// <summary>
    /// Anonymous, without social login and under the age of consent below <see cref="AgeOfConsent"/>; a player who has
    /// given no age yet is anonymous.
    /// </summary>
    public static TermsOfService.Types.Data Verdict(PlayerRecord player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var under = player.TermsVersion == 0 || player.Age < AgeOfConsent;
        return new TermsOfService.Types.Data
        {
            Age = player.Age,
            IsAnonymous = under,
            FacebookEnabled = !under,
            IsUnderAgeOfConsent = under,
        };
    }

    /// <summary>Asked while the player's status is unknown or not determined; an empty answer once it is.</summary>
    public static TermsOfService.Types.AdTracking.Types.Response AdTrackingQuestion(PlayerRecord player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return Answered.Contains(player.AdTrackingStatus)
            ? new TermsOfService.Types.AdTracking.Types.Response()
            : new TermsOfService.Types.AdTracking.Types.Response
            {
                Display = AskAdTracking,
                Explanation = ExplanationKey,
                ConfirmButton = ConfirmKey,
                DeclineButton = DeclineKey,
            };
    }
}
