/*
 * Gives the remarketing events their texts as constants, any of which can serve as the key that
 * FBStatisticService passes on.
 */
namespace Zarn.Statistics.Services;

/// <summary>Names of Facebook app events.</summary>
public static class FbStatisticKeys
{
    public const string remarketingOfferBought = "remarketing_offer_bought";
    public const string remarketingTutorStarted = "remarketing_tutor_started";
    public const string remarketingTutorFinished = "remarketing_tutor_finished";
    public const string remarketingZarnsFinished = "remarketing_zarns_finished";
}
