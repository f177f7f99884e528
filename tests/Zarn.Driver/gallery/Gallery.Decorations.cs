/*
 * Shows the extras that players can wear or win: decorated names, bordered and animated avatars,
 * rarity frames and reward views. The page first sets up its pictures and switches the needed
 * modules on, then builds sample players and the components that read those settings. The settings
 * go into shared config instances and are not undone here, so they outlast the page.
 */
using Zarn.Basic;
using Zarn.Config;
using Zarn.Player;
using Zarn.Stats;
using Zarn.Utils;

namespace Zarn.Driver;

public static partial class Gallery
{
    /// <summary>
    /// Shared by the VIP name and the long faded name, so that both samples carry the same gold.
    /// </summary>
    private static readonly ColorVerticalGradient VipGold = new("#FFF2A8", "#FF9D2E");

    /// <summary>What players wear once the VIP system and the hall of fame are on.</summary>
    public static INode Decorations()
    {
        // Both calls come before any component is made, since the components may look up pictures
        // and modules as they are set up.
        ServePictures();
        SwitchDecorationsOn();
        var vip = new NameWithIconsData
        {
            name = "Ava",
            nameColorVerticalGradient = VipGold,
            vipSystemLevelId = 5,
            urlClan = Content + "icons/11",
        };
        // Select passes each name's position as the seed, so Mira to Nina get seeds 0 to 4 and
        // photos 20 to 24. Leo has seed 1 here and in the presence avatar below, and so the same
        // photo in both.
        var friends = new FriendListDialogData
        {
            players = [.. new[] { "Mira", "Leo", VeryLongName, "Omar", "Nina" }.Select(Person)],
        };
        return Theme.Page(
            Theme.Title("Decorations"),
            Theme.Card(
                new AnimatedNameWithIcons(Theme.Heading(), 0.3f).Soon(name => name.SetName(vip, isShowVipBadge: true)),
                new NameWithAdditionInfo().Soon(name => name.SetNameWithAdditionInfo(vip, null)),
                Spread(
                    new NameFaderRich()
                        .Width(130)
                        .Set(name => name.SetNameWithFader(VeryLongName, Good("14"), VipGold, IconSize.Small)),
                    new NameWithColor().Set(name => name.SetName("Omar")).Set(name => name.SetNameColor(Palette.Go))
                )
            ),
            Spread([
                    .. Enumerable.Range(1, 3).Select(Famous),
                    new PresenceAvatar(64).Soon(avatar => avatar.Show(Person("Leo", 1))),
                ])
                .Pad(0, 8, 0, 16),
            new InteractionsListView().Soon(list => list.Initialize(friends, null, inJoinQueue: false)),
            Spread([.. FrameRarityData.instance.rarityData.Skip(1).Select(RarityTile)]),
            Theme.Card(
                Spread(
                    new ProductView().Soon(view => view.Initialize(SomePrizes[1])),
                    new ProductCountWithRectView(Theme.Coin()).Soon(view => view.Initialize(SomePrizes[0])),
                    new ProductCountView().Soon(view => view.Initialize(SomePrizes[4])),
                    new TextRewardItem("x").Soon(item => item.Initialize(SomePrizes[1])),
                    new RemoteIconTextRewardItem("+").Soon(item => item.Initialize(SomePrizes[2]))
                )
            ),
            Spread(
                new SDWebImage { imageURL = $"{Content}animated_portraits/0/3/photo.gif" }.Size(80),
                new RemoteRawImage(Content + "backgrounds/preview/31").Height(80).With(new AspectRatioFitterRawImage())
            )
        );
    }

    private static void SwitchDecorationsOn()
    {
        var config = GameConfig.instance;
        config.interactionsTopConfig = new() { count = 5 };
        // This is no interpolated string: {productId} stays in the text as a slot to be filled in
        // for each product. The same goes for {type} and {id} in the badge template.
        config.engineProductSizedImageTemplate = Content + "products/{productId}";
        ModulesConfig.instance.GetModule<VipSystemConfig>().Setup(new() { isExtendedUi = true }, true);
        ModulesConfig.instance.GetModule<HallOfFameConfig>().Setup(new(), true);
        ModulesConfig
            .instance.GetModule<CommonPathTemplatesConfig>()
            .Setup(new() { badgesPathTemplates = new() { urlTemplate = Content + "badges/{type}/{id}" } }, true);
        config.Object.AddComponent<PlayerStats>();
    }

    private static ShortProfile Person(string name, int seed) =>
        new()
        {
            firstName = name,
            photo = Photo(seed + 20),
            isOnline = true,
        };

    /// <summary>
    /// The place, 1 to 3, picks both the border and the photo: place 1 has seed 6 and so photo 26.
    /// The border is set on the profile before the icon is given it.
    /// </summary>
    private static PlayerIconWithAvatarBorder Famous(int place)
    {
        var person = Person("Ava", place + 5);
        person.avatarBorderId = place;
        return new PlayerIconWithAvatarBorder().Size(80).Soon(icon => icon.Initialize(person));
    }

    private static Shape RarityTile(FrameRarityData.RarityInfo rarity) =>
        new Shape(rarity.dialogBg, Theme.CardRadius) { Border = rarity.frame }
            .Size(72)
            .Holding(Theme.Emoji("🎩", 40));
}
