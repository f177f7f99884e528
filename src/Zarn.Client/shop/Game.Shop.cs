namespace Zarn;

public sealed partial class Game
{
    public MagicBoxesController magicBoxesController = null!;
    public AdsRemarketingController adsRemarketingController = new();
    public LandingPageController landingPageController = LandingPageController.instance;
}
