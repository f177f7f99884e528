/*
 * Builds the addresses of pictures and of the store page, along with product display names, from
 * the options and module settings that GameConfig holds. Most builders pick a template, reach it
 * through null-conditional steps, and hand it to Fill with name and value pairs. The pair names
 * must match the placeholders that the server writes in its templates, so renaming one here breaks
 * the address. GetStoreUrl and GetProductName use no template: the first starts from contentHost,
 * the second looks up a localisation key.
 */
using Zarn.UI.AchievementMedals;
using static Zarn.Config.UrlTemplate;

namespace Zarn.Config;

// Each builder gives the empty text while its template is missing.
public sealed partial class GameConfig
{
    /// <summary>
    /// ToString on ImageUrl chooses the template for the current density, for example the xhdpi
    /// entry on "xhdpi" and the hdpi entry for a name it does not know.
    /// </summary>
    public string GetLeagueCupImageUrl(uint leagueId) =>
        Fill(leagueCupUrlTemplates?.ToString(), ("leagueId", leagueId));

    public string GetClanLeagueCupImageUrl(uint leagueId) => Fill(clanLeagueConfig?.template, ("id", leagueId));

    /// <summary>
    /// The product goes in as its enum number and the density name as "ext". Lowercasing is
    /// invariant so that the device's language cannot change the letters of "sex".
    /// </summary>
    public string GetProductImageUrl(ProductType productType, Gender gender) =>
        Fill(
            engineProductImageTemplate,
            ("productId", (int)productType),
            ("ext", Resolution.currentName),
            ("sex", gender.ToString().ToLowerInvariant())
        );

    /// <summary>
    /// Unlike the gender overload, this takes its id from ProductPictureId, which may add a suffix.
    /// If Food were number 5 and the pets' type 2, the id would be "5_2"; without a pets
    /// configuration it would be "5".
    /// </summary>
    public string GetProductImageUrl(ProductType productType, ProductSize size) =>
        Fill(engineProductSizedImageTemplate, ("size", size), ("productId", ProductPictureId(productType)));

    /// <summary>
    /// EventCurrency, for example, gives the key "products_name_eventcurrency" and passes
    /// "EventCurrency" as the second argument. Renaming an enum member therefore changes the key
    /// that translations must have.
    /// </summary>
    public string GetProductName(ProductType type) =>
        LocalizationData.GetString($"products_name_{type.ToString().ToLowerInvariant()}", type.ToString());

    /// <summary>A unique bottle's picture, or with no id the ordinary bottle's.</summary>
    public string GetBottleImageUrl(string? id) =>
        id is null
            ? Fill(bottleUrlPaths?.ToString(), ("bottleId", bottleId))
            : Fill(bottlesConfig?.urlTemplate, ("type", "full"), ("id", id));

    /// <summary>
    /// Shares one template with GetBackgroundPatternImageUrl; only the "type" value, "bg" or
    /// "pattern", separates the two addresses.
    /// </summary>
    public string GetBackgroundImageUrl(string? id) => Fill(backgroundsConfig?.urlTemplate, ("type", "bg"), ("id", id));

    public string GetBackgroundPatternImageUrl(string? id) =>
        Fill(backgroundsConfig?.urlTemplate, ("type", "pattern"), ("id", id));

    /// <summary>
    /// Animated backgrounds have a template of their own, so this can be empty while the still
    /// picture has an address.
    /// </summary>
    public string GetAnimatedBackgroundImageUrl(string? id) =>
        Fill(backgroundsConfig?.animatedUrlTemplate, ("type", "animated"), ("id", id));

    public string GetDatingRoutesGirlAvatarImageUrl(string? id) =>
        Fill(datingRoutesConfig?.girlAvatarTemplate, ("name", id));

    public string GetDatingRoutesRemoteSpriteTemplateImageUrl(string? id) =>
        Fill(datingRoutesConfig?.girlRemoteSpritePrefabTemplate, ("name", id));

    public string GetDatingRoutesGalleryPhotoUrl(string? id) =>
        Fill(datingRoutesConfig?.photoGallery?.photoTemplate, ("photoId", id));

    /// <summary>
    /// The medal type is sent as its number but the size as the enum value itself, so renumbering
    /// MedalTypes would change the addresses.
    /// </summary>
    public string GetAchievementMedalsImageUrl(uint currentStage, MedalTypes medalType, MedalSize size) =>
        Fill(
            commonPathTemplatesConfig?.achievementMedalsPathTemplates?.urlTemplate,
            ("size", size),
            ("type", (int)medalType),
            ("level", currentStage)
        );

    public string GetRateUsImageUrl(string? imageType, int imageId) =>
        Fill(commonPathTemplatesConfig?.rateUsPathTemplates?.urlTemplate, ("type", imageType), ("id", imageId));

    public string GetStoreUrl() =>
        buildConfig.isUdpEnabled
            ? $"{contentHost}/store/other"
            : $"{contentHost}/store/details?id={AppUtils.bundleName}";

    /// <summary>Event currency and treats look different in each event and each edition of the pets.</summary>
    private string ProductPictureId(ProductType type) =>
        type switch
        {
            ProductType.EventCurrency when eventContestConfig is { } contest => $"{(int)type}_{contest.type}",
            ProductType.Food when petsConfig is { } pets => $"{(int)type}_{pets.type}",
            _ => $"{(int)type}",
        };
}
