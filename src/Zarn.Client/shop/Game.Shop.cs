namespace Zarn;

public sealed partial class Game
{
    public MagicBoxesController magicBoxesController = null!;
    public VipController vipController = null!;
    public Ads.Advertising advertising = null!;
    public Ads.IdfaConfirmationController idfaConfirmationController = null!;
    public Restrictions.PayWallRestrictionController payWallRestrictionController = new();
    public Ads.RewardedVideoAvailabilityController rewardedVideoAvailabilityController = new();
    public Ads.AdsIntervalShowingController adsIntervalShowingController = new();
    public Ads.DoubleRewardedChangeController doubleRewardedChangeController = new();
    public AdsRemarketingController adsRemarketingController = new();
    public LandingPageController landingPageController = LandingPageController.instance;
}
