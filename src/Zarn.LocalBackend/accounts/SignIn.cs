using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>How a device is let in: as a guest with no questions, by the player's choice, or from its list of accounts.</summary>
public sealed class SignIn : Feature
{
    private const string Asks = "sign-in";
    private const string AutoRegisters = "auto-guest";
    private const string ListsAccounts = "account-list";

    private static readonly Dictionary<string, string> ListedNetworks = new()
    {
        ["VKontakte"] = "vk",
        ["Odnoklassninki"] = "ok",
    };

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(Asks, "A new player chooses how to sign in."),
            new(AutoRegisters, "The sign-in screen enters the guest account by itself."),
            new(ListsAccounts, "VK and OK are entered from the list of the device's accounts."),
        ];

    public string[] Experiments => World.Is(AutoRegisters) ? ["auto_reg_carrom:target"] : [];

    public IEnumerable<string>? AdAuthNetworks => World.Is(ListsAccounts) ? ListedNetworks.Keys : null;

    private Accounts Accounts => World.Feature<Accounts>();

    /// <summary>Only a device never seen before: the client overwrites its stored choice of network on this answer.</summary>
    public bool EntersAsGuest(string deviceId) =>
        !World.Is(Asks) && !World.Is(AutoRegisters) && World.FindState<KnownDevice>(deviceId) is null;

    public override void Setup(Routes routes)
    {
        routes.Public.Get(
            "api/session/getUserProfiles",
            call => DescribeAccounts(ListAccounts(call.Text("platform"), call.Text("mdId", 256)))
        );
        World.On<SessionStarting>(session => Remember(session.Player));
    }

    private void Remember(Player player)
    {
        if (player.State<Account>().DeviceId is not { Length: > 0 } deviceId)
            return;
        World.State<KnownDevice>(deviceId).PlayerIds.Add(player.Id);
    }

    private List<(Player Player, string Network, string SocialId)> ListAccounts(string platform, string deviceId)
    {
        Refusal.Unless(AdAuthNetworks?.Contains(platform) == true, "platform_not_listed");
        var players = World.FindState<KnownDevice>(deviceId)?.PlayerIds.Select(World.FindPlayer).OfType<Player>() ?? [];
        return
        [
            .. from player in players
            from login in Accounts.LoginsOf(player).Where(login => login.Network == ListedNetworks[platform]).ToList()
            select (player, login.Network, login.SocialId),
        ];
    }

    // The cups' address goes only where every account has a league: the client asks it for each account's cup.
    private object DescribeAccounts(List<(Player Player, string Network, string SocialId)> accounts)
    {
        var leagues = World.Feature<Leagues>();
        var users = accounts.ConvertAll(account =>
        {
            var league = leagues.LeagueOf(account.Player);
            return new Known(
                profile: account.Player.ShortProfile(),
                socialId: account.SocialId,
                accessToken: Accounts.IssueToken(account.Player, account.Network, account.SocialId),
                leagueName: league?.Name ?? "",
                leagueId: league?.Id ?? 0
            );
        });
        return new Listing(
            cupTemplate: users.Count > 0 && users.TrueForAll(user => user.leagueId > 0) ? leagues.CupTemplate : "",
            users
        );
    }

    // The accounts known on a device, as the client lists them.
    public sealed record Listing(string cupTemplate, List<Known> users);

    public sealed record Known(
        JsonObject profile,
        string socialId,
        string accessToken,
        string leagueName,
        int leagueId
    );

    internal sealed class KnownDevice
    {
        public HashSet<long> PlayerIds { get; set; } = [];
    }
}
