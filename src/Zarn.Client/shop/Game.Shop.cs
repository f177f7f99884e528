namespace Zarn;

public sealed partial class Game
{
    public MagicBoxesController magicBoxesController = null!;
    public VipController vipController = null!;
    public AdsRemarketingController adsRemarketingController = new();
    public LandingPageController landingPageController = LandingPageController.instance;
}
