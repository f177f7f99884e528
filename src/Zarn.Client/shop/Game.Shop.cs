/*
 * Holds the shop and ad controllers of Game; those marked null! stay null until assigned, while
 * the rest exist from construction.
 */
namespace Zarn;

public sealed partial class Game
{
    public MagicBoxesController magicBoxesController = null!;
    public VipController vipController = null!;
    public Advertising advertising = null!;
    public IdfaConfirmationController idfaConfirmationController = null!;
    public Restrictions.PayWallRestrictionController payWallRestrictionController = new();
    public RewardedVideoAvailabilityController rewardedVideoAvailabilityController = new();
    public AdsIntervalShowingController adsIntervalShowingController = new();
    /// <summary>
    /// SetupDependencies must come before Initialize, which subscribes to the advertising and the
    /// connection stored there.
    /// </summary>
    public DoubleRewardedChangeController doubleRewardedChangeController = new();
    public AdsRemarketingController adsRemarketingController = new();
    public LandingPageController landingPageController = LandingPageController.instance;
}
