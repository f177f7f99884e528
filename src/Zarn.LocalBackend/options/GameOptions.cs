using System.Security.Cryptography;

namespace Zarn.LocalBackend;

public abstract partial class Feature
{
    /// <summary>Writes this feature's keys of the options document.</summary>
    public virtual void FillOptions(OptionsDocument options) { }
}

/// <summary>The options being put together for one player.</summary>
public sealed class OptionsDocument(Player? player)
{
    /// <summary>Null for the template, which a newcomer's client uses before it has an account.</summary>
    public Player? Player { get; } = player;

    internal SortedDictionary<string, object> Members { get; } =
        new(StringComparer.Ordinal) { ["popups"] = new List<string>() };

    /// <summary>Names a popup for the client to show at its start. Any feature may.</summary>
    public void AddPopup(string name) => ((List<string>)Members["popups"]).Add(name);

    /// <summary>Each key belongs to one feature. A null value is left out.</summary>
    public void Add(string key, object? value)
    {
        if (value is not null)
            Members.Add(key, value);
    }
}

/// <summary>Serves the options that the features contribute, leaving out the groups that the client has already.</summary>
public sealed class GameOptions : Feature
{
    public const string TemplatePath = Pictures.Root + "templates/options";

    private const string TagsHeader = "smartetag";

    // Keys that are in no group travel in every reply.
    private static readonly string[][] Groups =
    [
        """
            giftUrlTemplate bottleUrlPaths bottleId isPaymentEnabled kickDelay kickPrice kickSavePrice productImageTemplate
            engineProductImageTemplate engineProductSizedImageTemplate framesBundlesTemplate hatsBundlesTemplate
            roomAvatarEffectTemplate vipSubscriptionsUrl incrementChancesData change_room_countdown is_available_foreign_room
            ban_photo_url enableValueAddedTax leagueCupUrlTemplates leagueConfig clan_league wheelConfig wheelProduct
            ticketSubjects leagueHelpRulesTemplate actionsLeagueHelpRulesTemplate clanLeagueHelpRulesTemplate
            giftSelfSendingFactor giftCollectionSelfSendingFactor products is_vip_purchase_enabled sku skuMagicbox ad_points
            ad_points_probability clan adult_age max_name_length
            """.Split(),
        """
            giftsList giftConfigByGroupAndSex giftCollections newbieGifts effects effectsEnabled interactions_top_config
            interaction_top_enabled super_vip_enabled super_vip_config hide_opponents_info_enabled offers_block_enabled
            offline_room_enabled multi_gift_menu_enabled
            """.Split(),
        "inventory contest_config translator_enabled rarity translator_lang".Split(),
        """
            sales userTasks userHasTasks magicBoxPacks ad_points_available albums coins_bonus_sale stickerBooster experiments
            nice_offers_config nice_offers_enabled
            """.Split(),
    ];

    public override void Setup(Routes routes)
    {
        routes.Post("api/SmartOptions/get", Answer);
        World.Feature<BuiltInTexts>().Add("Tutorial/OptionsTemplate", () => Collect(null));
        routes.Public.Get(TemplatePath, _ => Reply.Json(Collect(null)));
        routes.Order(
            "options [PLAYER]",
            "Prints a player's options, or the template.",
            order => Collect(order.Has("PLAYER") ? order.PlayerOf("PLAYER") : null)
        );
    }

    /// <summary>The options of a player who has no account yet, as JSON text.</summary>
    public string TemplateJson() => Wire.Write(Collect(null));

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("server_time", World.UnixNow);
        options.Add("user", new OptionsUser(created: options.Player?.Identity.CreatedAt ?? World.UnixNow));
        options.Add("modules", World.Feature<Modules>().Describe(options.Player, Modules.Keys));
    }

    // The tag of a group is taken from its members' text as one array, with null for a member that is left out.
    private static string TagOf(IEnumerable<Wire.Written?> values)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData("["u8);
        foreach (var (index, value) in values.Index())
        {
            if (index > 0)
                hash.AppendData(","u8);
            hash.AppendData(value is null ? "null"u8 : value.Utf8);
        }
        hash.AppendData("]"u8);
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8);
    }

    // Each member is written once: the reply carries the same text that its group's tag was taken from.
    private object Answer(Call call)
    {
        SortedDictionary<string, Wire.Written> members = new(StringComparer.Ordinal);
        foreach (var (key, value) in Collect(call.Player))
            members.Add(key, Wire.WriteAhead(value));
        var tags = Groups.Select(keys => TagOf(keys.Select(key => members.GetValueOrDefault(key)))).ToArray();
        foreach (var (keys, tag, clientsTag) in Groups.Zip(tags, call.Header(TagsHeader)?.Split('|') ?? []))
            if (tag == clientsTag)
                Array.ForEach(keys, key => members.Remove(key));
        call.ReplyHeaders[TagsHeader] = string.Join('|', tags);
        call.ReplyInMessagePack = call.TextOr("msgpack", "") == "enable";
        return members;
    }

    // The player, as the options tell of him.
    public sealed record OptionsUser(long created);

    private SortedDictionary<string, object> Collect(Player? player)
    {
        var options = new OptionsDocument(player);
        foreach (var feature in World.Features<Feature>())
            feature.FillOptions(options);
        return options.Members;
    }
}
