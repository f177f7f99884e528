namespace Zarn.LocalBackend;

/// <summary>The options and modules that every client needs, whatever features its world has.</summary>
public sealed class CommonOptions : Feature
{
    public const int AdultAge = 18;
    public const int MaxNameLength = 20;

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("adult_age", AdultAge);
        options.Add("max_name_length", MaxNameLength);
    }

    public override void FillModules(ModuleList modules)
    {
        modules.Add(
            "remote_settings",
            new
            {
                errorsLogging = true,
                errorsLength = 400,
                christmasEnabled = World.Feature<CoinsBonusSale>().Runs,
            }
        );
        modules.Add("statistic_cfg", new { percent = 0 });
        modules.Add(
            "path_templates",
            new
            {
                badgesPathTemplates = new { urlTemplate = World.ContentUrl(GoodsCatalogue.BadgePath) },
                achievementMedalsPathTemplates = new { urlTemplate = World.ContentUrl(Ratings.MedalPath) },
                rateUsPathTemplates = new { urlTemplate = World.ContentUrl(Reviews.PicturePath) },
            }
        );
    }
}
