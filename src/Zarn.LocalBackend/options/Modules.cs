using System.Text.Json;

namespace Zarn.LocalBackend;

public abstract partial class Feature
{
    /// <summary>Writes this feature's modules. After changing one, call <see cref="Modules.Changed"/>.</summary>
    public virtual void FillModules(ModuleList modules) { }
}

/// <summary>The feature modules being put together for one player.</summary>
public sealed class ModuleList(Player? player)
{
    /// <summary>Null for the template, which a newcomer's client uses before it has an account.</summary>
    public Player? Player { get; } = player;

    internal Dictionary<string, (object? Parameters, bool Enabled)> Modules { get; } = [];

    /// <summary>Each module belongs to one feature. One that is only a switch needs no parameters.</summary>
    public void Add(string key, object? parameters = null, bool enabled = true)
    {
        if (!LocalBackend.Modules.Keys.Contains(key))
            throw new ArgumentException($"The client knows no module \"{key}\".", nameof(key));
        Modules.Add(key, (parameters, enabled));
    }
}

/// <summary>Serves the feature modules. One that no feature contributes is off.</summary>
public sealed class Modules : Feature
{
    public static IReadOnlyList<string> Keys { get; } =
        """
            daily_quests gift_custom_animation pets forcing_offers ads product_robber super_vip_sale
            gifts_newbie_to_player fake_positive_answer free_mentor sticker popups zarn_pass unique_bottle
            profile_background foreign_rooms ad_reward rewarded_video user_profile value_offer request_zarn_pass
            restriction dating_routes interview bank dating_sim_triple_offer messenger brel_promo entertainers
            statistic_cfg gift_shop pets_offer speakers_room url_admin_message rich_effects event_contest_single_offer
            event_contest rewards vip_system sale_slides inventory_promo event_contest_multiple_offer achievement_medals
            path_templates ratings followers profile_gifts_redesign user_benefits chat_image hall_of_fame reply_messages
            moderation mini_games relationship voice_game voice_game_sliders fruit_roulette remote_settings redesign
            voice_communication vip_subscription auth payment_shop dodu_daz_ivuz chat
            """.Split();

    public override void Setup(Routes routes)
    {
        routes.Post(
            "api/modules",
            call => new ModulesReply(modules: Describe(call.Player, call.Json<string[]>("types")))
        );
        routes.Get("api/modules", call => new ModulesReply(modules: Describe(call.Player, [call.Text("types")])));
        routes.Get(
            "api/smartOptions/getModuleByType",
            call => new ModuleReply(module: Describe(call.Player, [Known(call.Text("type"))])[0])
        );
        routes.Order(
            "module KEY STATE [JSON...]",
            "Switches a module on or off, perhaps with other parameters; auto gives it back to its feature.",
            Override
        );
        routes.Order(
            "modules",
            "Lists the modules that are on.",
            _ => string.Join('\n', Keys.Where(key => IsOn(key, null)))
        );
    }

    /// <summary>Whether a player's client has been told that a module is on, orders included.</summary>
    public bool IsOn(string key, Player? player) => Resolve(Collect(player), key).Enabled;

    /// <summary>Tells clients to fetch some modules again.</summary>
    public static void Changed(IEnumerable<Player> players, params string[] keys) =>
        players.Push("module.update", new ModulesChanged(types: keys));

    /// <summary>The modules as they travel. Keys that name no module are skipped.</summary>
    public List<ModuleEntry> Describe(Player? player, IEnumerable<string> keys)
    {
        var contributed = Collect(player);
        return
        [
            .. from key in keys.Intersect(Keys)
            let module = Resolve(contributed, key)
            select new ModuleEntry(type: key, enabled: module.Enabled, parameters: module.Parameters),
        ];
    }

    // A module as it travels: its parameters are written as what each feature made them.
    public sealed record ModuleEntry(string type, bool enabled, object parameters);

    public sealed record ModulesReply(List<ModuleEntry> modules);

    public sealed record ModuleReply(ModuleEntry module);

    public sealed record ModulesChanged(string[] types);

    private static string Known(string key) => Keys.Contains(key) ? key : throw new Refusal("unknown_module");

    private ModuleList Collect(Player? player)
    {
        var modules = new ModuleList(player);
        foreach (var feature in World.Features<Feature>())
            feature.FillModules(modules);
        return modules;
    }

    // The client takes a module without parameters for an error, even one that is off.
    private (object Parameters, bool Enabled) Resolve(ModuleList contributed, string key)
    {
        var own = contributed.Modules.GetValueOrDefault(key);
        var ordered = World.FindState<OrderedModule>(key);
        return (ordered?.Parameters ?? own.Parameters ?? new Empty(), ordered?.Enabled ?? own.Enabled);
    }

    private void Override(Arguments order)
    {
        var key = Known(order.Text("KEY"));
        if (order.Text("STATE") == "auto")
            World.DeleteState<OrderedModule>(key);
        else
        {
            var ordered = World.State<OrderedModule>(key);
            ordered.Enabled = order.Bool("STATE");
            ordered.Parameters = order.Has("JSON") ? order.Json<JsonElement>("JSON") : null;
        }
        Changed(World.People, key);
    }

    internal sealed class OrderedModule
    {
        public bool? Enabled { get; set; }
        public JsonElement? Parameters { get; set; }
    }
}
