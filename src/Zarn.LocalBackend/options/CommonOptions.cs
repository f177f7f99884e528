/*
 * Contributes two plain options and three modules that depend on no player. GameOptions calls
 * FillOptions and Modules calls FillModules each time they assemble a document, so the values are
 * read afresh from the world.
 */
namespace Zarn.LocalBackend;

/// <summary>The options and modules that every client needs, whatever features its world has.</summary>
public sealed class CommonOptions : Feature
{
    public const int AdultAge = 18;
    public const int MaxNameLength = 20;

    public override void FillOptions(OptionsDocument options)
    {
        // Both keys are also listed in a group of GameOptions, which withholds them while the
        // client's tag matches. A key renamed only here would travel in every reply.
        options.Add("adult_age", AdultAge);
        options.Add("max_name_length", MaxNameLength);
    }

    public override void FillModules(ModuleList modules)
    {
        // Module names must appear in Modules.Keys, or Add throws; adding one twice throws too.
        modules.Add(
            "remote_settings",
            new RemoteSettings(
                errorsLogging: true,
                errorsLength: 400,
                christmasEnabled: World.Feature<CoinsBonusSale>().Runs
            )
        );
        modules.Add("statistic_cfg", new StatisticSettings(percent: 0));
        // Each template is built from the same path constant that its owning feature exposes, so
        // the address follows when that path changes.
        modules.Add(
            "path_templates",
            new PathTemplates(
                badgesPathTemplates: new(urlTemplate: World.ContentUrl(GoodsCatalogue.BadgePath)),
                achievementMedalsPathTemplates: new(urlTemplate: World.ContentUrl(Ratings.MedalPath)),
                rateUsPathTemplates: new(urlTemplate: World.ContentUrl(Reviews.PicturePath))
            )
        );
    }

    // The modules that every client reads.
    public sealed record RemoteSettings(bool errorsLogging, int errorsLength, bool christmasEnabled);

    public sealed record StatisticSettings(int percent);

    public sealed record PathTemplates(
        GoodsCatalogue.UrlTemplate badgesPathTemplates,
        GoodsCatalogue.UrlTemplate achievementMedalsPathTemplates,
        GoodsCatalogue.UrlTemplate rateUsPathTemplates
    );
}
