using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>
/// The lobby of the voice edition: five paged lists of speakers rooms, each page telling the offset of the next, the
/// room at the top, the player's own room, the slides, and tasks of the day that visits and chat in voice rooms count.
/// It is on for the voice edition's clients, and for every client in the world <c>voice-game</c>.
/// </summary>
public sealed class VoiceGame : Feature
{
    public const string Edition = "com.tamvorix.trem";
    public const string WorldName = "voice-game";
    public const int PageSize = 8;
    private const string ProgressMethod = "voiceGame.questProgress";
    private const string SlidesPath = "voice/slides/{resolution}/{id}";

    // The order of each list that a player pages through, kept from its first page; not saved, as a new start asks
    // for the first page again.
    private readonly Dictionary<(long Player, string List), List<int>> _orders = [];

    private static readonly VoiceTask[] Tasks =
    [
        new(1, "Visit 3 voice rooms", "Come into three rooms and listen in", 3, 100, "speaker_room.top_room"),
        new(2, "Say hello", "Write in the chat of a voice room", 1, 150, "speaker_room.top_room"),
        new(3, "Be a regular", "Visit 10 voice rooms", 10, 300, "speaker_room.top_room"),
        new(4, "Give a gift", "Give a speaker in a voice room a gift", 1, 200, "speaker_room.top_room"),
    ];

    private const int SaleSlide = 2;
    private const int ValueOfferSlide = 3;

    private static readonly (int Id, string Title, string Top, string Bottom)[] Slides =
    [
        (1, "Hall of fame", "FFE27A", "FFB02E"),
        (SaleSlide, "Coins sale", "FFFFFF", "FFD6E8"),
        (ValueOfferSlide, "Special offer", "C9F2FF", "7FD8FF"),
    ];

    private static readonly Dictionary<string, string> SlideArt = new()
    {
        ["HallOfFame"] = "🏆",
        ["Sale"] = "💰",
        ["ValueOffer"] = "🎁",
        ["EventContest"] = "🎉",
    };

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(
                WorldName,
                "The voice rooms' lobby is on in every edition, and is the first screen where no mini-games lobby comes first."
            ),
        ];

    public override void Setup(Routes routes)
    {
        World.AddPictures(SlidesPath, path => Drawing.Emoji(SlideArt.GetValueOrDefault(path.Text("id"), "🎙️")));
        routes.Post("api/VoiceGame/GetPopular", call => Page(call, "popular", () => Popular(call.Player)));
        routes.Post("api/VoiceGame/GetRecommended", call => Page(call, "recommended", () => Recommended(call.Player)));
        routes.Post("api/VoiceGame/GetRecent", call => Page(call, "recent", () => Recent(call.Player)));
        routes.Post("api/VoiceGame/GetFollowing", call => Page(call, "following", () => Following(call.Player)));
        routes.Post(
            "api/VoiceGame/GetHotRooms",
            call =>
                Page(call, "hot", () => Hot(call.Player, call.Has("hashTags") ? call.Json<List<int>>("hashTags") : []))
        );
        routes.Post(
            "api/VoiceGame/GetTopRoom",
            call => new SpeakersRooms.FoundRoom(success: true, roomId: TopRoom(call.Player))
        );
        routes.Post("api/VoiceGame/GetQuestReward", call => new Success(Collect(call.Player, call.Long("id"))));
        routes.Order(
            "voice-task PLAYER TASK [STAGES]",
            "Sets the stages done of a voice-room task (all of them by default), and tells the player.",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                var task = Find(order.Long("TASK")) ?? throw new Refusal("task_not_found");
                Advance(player, task, order.IntOr("STAGES", task.Stages, 0, task.Stages) - StagesOf(player, task));
            }
        );
        // A visit counts once per room and day, however often the player comes back in.
        World.On<SpeakersRoomEntered>(entered =>
        {
            if (!Today(entered.Player).Visited.Add(entered.RoomId))
                return;
            Advance(entered.Player, Tasks[0], 1);
            Advance(entered.Player, Tasks[2], 1);
        });
        World.On<SpeakersRoomChatSent>(sent => Advance(sent.Player, Tasks[1], 1));
        World.On<GiftedInSpeakersRoom>(gifted => Advance(gifted.Sender, Tasks[3], 1));
    }

    // The sale's slide and the offer's lead to what runs, so each is there only while it does, the sale with its
    // percent.
    private List<Slide> SlidesFor(Player? player)
    {
        var percent = World.Feature<Bank>().CoinSalePercent;
        var offer = World.Feature<Offers>().RunsValueOffer(player);
        return
        [
            .. Slides
                .Where(slide =>
                    slide.Id switch
                    {
                        SaleSlide => percent is not null,
                        ValueOfferSlide => offer,
                        _ => true,
                    }
                )
                .Select(slide => new Slide(
                    id: slide.Id,
                    title: slide.Title,
                    salePercent: slide.Id == SaleSlide ? $"-{percent}%" : "",
                    gradient: new(topColorCode: "#" + slide.Top, bottomColorCode: "#" + slide.Bottom)
                )),
        ];
    }

    /// <summary>Whether the lobby is on for a player: one of the voice edition, or anyone in its world.</summary>
    public bool IsOnFor(Player? player) =>
        World.Is(WorldName) || player?.State<ProceduralContent.ClientEdition>().BundleId == Edition;

    public override void FillModules(ModuleList modules)
    {
        var player = modules.Player;
        var on = IsOnFor(player);
        var own = player is null ? null : World.Feature<SpeakersRooms>().OwnRoomOf(player);
        modules.Add(
            "voice_game",
            new LobbyModule(
                myRoomInfo: own is null || player is null
                    ? null
                    : World.Feature<SpeakersRooms>().DescribeShort(own, player),
                tutorialData: player is null ? null : ProfileGaps.Describe(player),
                tasks_data: Tasks.Select(task => DescribeTask(player, task)).ToList(),
                tasks_end_time: DayEnd()
            ),
            enabled: on
        );
        modules.Add(
            "voice_game_sliders",
            new SlidersModule(sliders: SlidesFor(player), template: World.ContentUrl(SlidesPath)),
            enabled: on
        );
    }

    private TaskWire DescribeTask(Player? player, VoiceTask task)
    {
        var day = player is null ? null : Today(player);
        var collected = day?.Collected.Contains(task.Id) ?? false;
        return new(
            id: task.Id,
            // A task whose prize was taken is off the list, and still counts as collected.
            enabled: !collected,
            reward_collected: collected,
            total_stages: task.Stages,
            completed_stages: day?.Stages.GetValueOrDefault(task.Id) ?? 0,
            title: task.Title,
            description: task.Description,
            target_ui: task.Target,
            prize: Prize.Of(Product.Coins, task.Coins).AsPrizesBasic(World)
        );
    }

    // A page names the offset that follows it, so a list that has ended keeps answering with nothing more. The order of
    // a list is taken when its first page is asked for and kept for the pages after it, so that rooms that move up or
    // down meanwhile are neither shown twice nor missed; a room gone or closed to the player since is passed over.
    private object Page(Call call, string list, Func<IEnumerable<SpeakersRooms.Room>> order)
    {
        var offset = call.IntOr("offset", 0, 0);
        var key = (call.Player.Id, list);
        if (offset == 0 || !_orders.TryGetValue(key, out var ids))
            _orders[key] = ids = [.. order().Select(room => room.Id)];
        var rooms = World.State<SpeakersRooms.RoomsState>().Rooms;
        var page = new List<SpeakersRooms.Room>();
        var next = Math.Min(offset, ids.Count);
        for (; next < ids.Count && page.Count < PageSize; next++)
            if (rooms.GetValueOrDefault(ids[next]) is { } room && OpenTo(call.Player, [room]).Any())
                page.Add(room);
        var speakers = World.Feature<SpeakersRooms>();
        return new RoomsPage(
            offset: next,
            rooms: page.Select(room => speakers.DescribeShort(room, call.Player)).ToList()
        );
    }

    private IEnumerable<SpeakersRooms.Room> All => World.State<SpeakersRooms.RoomsState>().Rooms.Values;

    // No list offers a room that has banned the player, who could not get in.
    private static IEnumerable<SpeakersRooms.Room> OpenTo(Player player, IEnumerable<SpeakersRooms.Room> rooms) =>
        rooms.Where(room => !room.Banned.Contains(player.Id));

    private IEnumerable<SpeakersRooms.Room> Popular(Player player) =>
        OpenTo(player, All).OrderByDescending(room => room.Members.Count).ThenBy(room => room.Id);

    private IEnumerable<SpeakersRooms.Room> Recommended(Player player) =>
        OpenTo(player, All).OrderByDescending(room => room.Points.Values.Sum()).ThenBy(room => room.Id);

    private IEnumerable<SpeakersRooms.Room> Recent(Player player) =>
        OpenTo(player, InOrder(player.State<SpeakersRooms.Visit>().Recents));

    private IEnumerable<SpeakersRooms.Room> Following(Player player) =>
        OpenTo(player, InOrder(player.State<SpeakersRooms.Visit>().Favourites));

    private IEnumerable<SpeakersRooms.Room> Hot(Player player, List<int> tags) =>
        OpenTo(player, All)
            .Where(room => tags.Count == 0 || room.HashTags.Any(tags.Contains))
            .OrderByDescending(room => room.Members.Count * 100 + room.Points.Values.Sum())
            .ThenBy(room => room.Id);

    private IEnumerable<SpeakersRooms.Room> InOrder(List<int> ids)
    {
        var rooms = World.State<SpeakersRooms.RoomsState>().Rooms;
        return ids.Select(rooms.GetValueOrDefault).OfType<SpeakersRooms.Room>();
    }

    private int TopRoom(Player player) =>
        Recommended(player).FirstOrDefault()?.Id ?? throw new Refusal("room_not_found");

    private static VoiceTask? Find(long id) => Array.Find(Tasks, task => task.Id == id);

    private long DayEnd() =>
        new DateTimeOffset(World.Now.UtcDateTime.Date.AddDays(1), TimeSpan.Zero).ToUnixTimeSeconds();

    private int StagesOf(Player player, VoiceTask task) => Today(player).Stages.GetValueOrDefault(task.Id);

    // A day's tasks start again from nothing.
    private TaskDay Today(Player player)
    {
        var day = player.State<TaskDay>();
        var today = World.Now.UtcDateTime.ToString("yyyy-MM-dd");
        if (day.Date != today)
            (day.Date, day.Stages, day.Collected, day.Visited) = (today, [], [], []);
        return day;
    }

    private void Advance(Player player, VoiceTask task, int stages)
    {
        if (player.IsBot || stages <= 0 || !IsOnFor(player))
            return;
        var day = Today(player);
        var done = Math.Min(task.Stages, day.Stages.GetValueOrDefault(task.Id) + stages);
        if (done == day.Stages.GetValueOrDefault(task.Id))
            return;
        day.Stages[task.Id] = done;
        player.Push(ProgressMethod, new Progress(taskId: task.Id, completedStages: done));
    }

    // The client adds the prize itself when the reply says yes; a task not done, or taken, is a plain no.
    private bool Collect(Player player, long taskId)
    {
        Refusal.Unless(IsOnFor(player), "no_tasks");
        var task = Find(taskId) ?? throw new Refusal("task_not_found");
        var day = Today(player);
        if (day.Stages.GetValueOrDefault(task.Id) < task.Stages || !day.Collected.Add(task.Id))
            return false;
        World.Feature<Prizes>().Grant(player, Prize.Of(Product.Coins, task.Coins), Delivery.ClientCredits);
        return true;
    }

    // The lobby's replies, modules and news, in the keys that the client reads.
    internal sealed record LobbyModule(
        JsonObject? myRoomInfo,
        object? tutorialData,
        List<TaskWire> tasks_data,
        long tasks_end_time
    );

    internal sealed record TaskWire(
        uint id,
        bool enabled,
        bool reward_collected,
        int total_stages,
        int completed_stages,
        string title,
        string description,
        string target_ui,
        object prize
    );

    internal sealed record SlidersModule(List<Slide> sliders, string template);

    internal sealed record Slide(int id, string title, string salePercent, Gradient gradient);

    internal sealed record Gradient(string topColorCode, string bottomColorCode);

    internal sealed record RoomsPage(int offset, List<JsonObject> rooms);

    internal sealed record Progress(uint taskId, int completedStages);

    private sealed record VoiceTask(uint Id, string Title, string Description, int Stages, long Coins, string Target);

    internal sealed class TaskDay
    {
        public string Date { get; set; } = "";
        public Dictionary<uint, int> Stages { get; set; } = [];
        public HashSet<uint> Collected { get; set; } = [];
        public HashSet<int> Visited { get; set; } = [];
    }
}
