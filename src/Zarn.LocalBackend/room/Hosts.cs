namespace Zarn.LocalBackend;

/// <summary>A table's host has removed a message: whoever keeps the chat's history drops it.</summary>
public sealed record ChatMessageRemoved(Table Table, Player Author, string Text);

/// <summary>Hosts get a table of their own, where they set the label, remove messages and kick for good.</summary>
public sealed class Hosts : Feature
{
    private const string HostWorld = "host";
    private const string Module = "entertainers";
    private const int LabelLength = 250;
    private const int LabelRepeatPeriod = 180;

    public override IEnumerable<NamedWorld> Worlds => [new(HostWorld, "Everyone hosts a table of their own.")];

    public override void Setup(Routes routes)
    {
        routes.Post("api/room/setAdminLabel", call => SetLabel(OwnTable(call.Player), call.Text("text", LabelLength)));
        routes.Post(
            "api/entertainer/removeChatMessage",
            call => RemoveMessage(OwnTable(call.Player), call.PlayerOf("userId"), call.Text("text"))
        );
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            Module,
            new HostModule(
                adminRoomMessageRepeatPeriod: LabelRepeatPeriod,
                isEntertainer: modules.Player is { } player && IsHost(player)
            )
        );

    /// <summary>The host of a table is told, of the others there, who came by an invitation from a game and who pays.</summary>
    public override void FillFullProfile(ProfileDocument profile)
    {
        var tables = World.Feature<Tables>();
        if (
            profile is not { IsOwn: false, Viewer: { Table: { } table } host }
            || table.Host != host
            || !tables.IsAt(profile.Player, table)
        )
            return;
        if (tables.IsGuest(profile.Player, table))
            profile.Add("isInvited", true);
        if (World.Feature<Purchases>().PayerLevel(profile.Player) is var level and not 0)
            profile.Add("paymentStatus", level);
    }

    public bool IsHost(Player player) => !player.IsBot && (World.Is(HostWorld) || player.State<HostRole>().IsHost);

    /// <summary>Makes a person a host, also of the table at which they sit.</summary>
    public static void Appoint(Player person)
    {
        person.State<HostRole>().IsHost = true;
        Modules.Changed([person], Module);
        if (person.Table is not { } table)
            return;
        table.Host = person;
        foreach (var seated in table.People)
            Tables.AnnounceTable(seated);
    }

    public static void SetLabel(Table table, string text)
    {
        table.Label = text;
        table.Push("room.updateLabel", new Label(text));
    }

    private static Table OwnTable(Player player) =>
        player.Table is { } table && table.Host == player ? table : throw new Refusal("not_room_owner", 403);

    private void RemoveMessage(Table table, Player author, string text)
    {
        table.Push("room.removeChatMessage", new RemovedMessage(authorId: author.Id, text));
        World.Raise(new ChatMessageRemoved(table, author, text));
    }

    internal sealed record HostModule(int adminRoomMessageRepeatPeriod, bool isEntertainer);

    internal sealed record Label(string text);

    /// <summary>A chat line taken away, by its author and its text, as the screens find it.</summary>
    internal sealed record RemovedMessage(long authorId, string text);

    internal sealed class HostRole
    {
        public bool IsHost { get; set; }
    }
}
