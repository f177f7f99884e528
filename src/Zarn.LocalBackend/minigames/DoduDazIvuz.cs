/*
 * Runs the story's scenes, energy and quests on one saved Story per player, which both modes
 * share. Play starts a scene and takes its cost, and End unlocks the next one; in quest mode
 * MarkWon comes between them, and End accepts the win only once the scene's quest is done or
 * skipped. Count takes in players' actions and hands matching ones to Advance, which stores the
 * progress and pushes it. Energy is worked out from timestamps: Regenerate adds the ticks due when
 * a story is described, played or rewarded, and a timer does so for online players.
 */
using System.Globalization;

namespace Zarn.LocalBackend;

/// <summary>
/// The story mini-game, module "dodu_daz_ivuz", whose document is also the player's saved game: scenes and their
/// states, the current scene, energy and quests. In energy mode a scene costs energy, which comes back over time and
/// from quests that come one after the other; in quest mode a won scene waits for a quest done at a table, or skipped
/// for coins, before the next one opens. Quests count what the player really does at the tables.
/// </summary>
public sealed class DoduDazIvuz : Feature
{
    public const string ModuleKey = "dodu_daz_ivuz";
    public const string EnergyWorld = "story";
    public const string QuestWorld = "story-quests";
    public const string FirstScreenWorld = "story-first";
    public const string AutoPlayWorld = "story-autoplay";
    public const string AssetGroup = "dodu_daz_ivuz";
    /// <summary>
    /// One template serves twice: Setup registers the drawing under it, and Describe sends it to
    /// the client as a URL, so its {id} must stay a scene id.
    /// </summary>
    public const string BackgroundPath = "stg/{resolution}/{id}";
    private const string EnergyUpdateMethod = "doduDazIvuz.energyUpdate";
    private const string ProgressMethod = "doduDazIvuz.questProgress";
    private const string AddQuestsMethod = "doduDazIvuz.addQuests";
    /// <summary>
    /// These numbers go to the client as a scene's state. None of them is 0, so a lookup of a
    /// missing scene without a default matches no state, while lookups that matter for locking pass
    /// Unavailable as the default.
    /// </summary>
    private const int Available = 1;
    private const int Complete = 2;
    private const int Unavailable = 3;
    /// <summary>
    /// Far shorter than the 300 seconds of an energy tick, so an online player hears of a new tick
    /// within about five seconds of its being due.
    /// </summary>
    private const double RegenerationCheckSeconds = 5;

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(EnergyWorld, "The story mini-game is on: scenes cost energy, and quests give it."),
            new(
                QuestWorld,
                "The story mini-game is on: a won scene waits for a quest at a table, or a skip for coins."
            ),
            new(
                FirstScreenWorld,
                "The story mini-game is on and is the first screen after login; with story-quests, in quest mode."
            ),
            new(
                AutoPlayWorld,
                "The story mini-game is on in energy mode, and its screen plays the current scene at once."
            ),
        ];

    private bool IsOn => World.Is(EnergyWorld) || World.Is(QuestWorld) || IsFirstScreen || World.Is(AutoPlayWorld);
    private bool IsFirstScreen => World.Is(FirstScreenWorld);
    /// <summary>
    /// Quest mode wins when its world is combined with others, and everything else counts as energy
    /// mode. It's true even while the story is off, so callers test IsOn as well.
    /// </summary>
    private bool IsEnergyMode => !World.Is(QuestWorld);

    /// <summary>
    /// Everything is registered whatever worlds are on, so each request handler checks IsOn for
    /// itself when it's called.
    /// </summary>
    public override void Setup(Routes routes)
    {
        routes.Post("api/doduDazIvuz/playScene", call => Play(call.Player, call.Text("sceneId", 64)));
        routes.Post(
            "api/doduDazIvuz/endScene",
            call => End(call.Player, call.Text("sceneId", 64), call.Bool("successComplete"))
        );
        routes.Post(
            "api/doduDazIvuz/choosePath",
            call => new Success(
                Choose(call.Player, call.Text("sceneId", 64), call.Text("stepId", 64), call.Text("chosenStepId", 64))
            )
        );
        routes.Post(
            "api/doduDazIvuz/changeSceneState",
            call => new Success(MarkWon(call.Player, call.Text("sceneId", 64)))
        );
        routes.Post("api/doduDazIvuz/skipQuest", call => new Success(Skip(call.Player, call.Long("questId"))));
        routes.Post("api/doduDazIvuz/GetQuestReward", call => new Success(Collect(call.Player, call.Long("id"))));
        routes.Order(
            "story-energy PLAYER AMOUNT",
            "Sets a player's story energy, and tells their client.",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                var story = StoryOf(player);
                // The order may go past MaxEnergy, up to 1000; such energy stays until it's spent,
                // and no ticks are added meanwhile.
                story.Energy = order.Int("AMOUNT", 0, 1000);
                // Moves an expired tick on before the push, so that the client isn't told of a
                // next tick that already lies in the past.
                Regenerate(story);
                player.Push(EnergyUpdateMethod, new EnergyUpdate(state: DescribeEnergy(story)));
            }
        );
        routes.Order(
            "story-quest PLAYER QUEST [STAGES]",
            "Moves a story quest on by some stages, by default to its end.",
            order =>
            {
                var quest = Quest(order.Long("QUEST")) ?? throw new Refusal("quest_not_found");
                // The stages are added to what the player has, not set, and Advance stops at the
                // goal. The quest needn't be on offer, and either list's quests will do.
                Advance(order.PlayerOf("PLAYER"), quest, order.IntOr("STAGES", quest.Goal, 1, quest.Goal));
            }
        );
        QuestActions.Follow(World, Count);
        World.AddPictures(BackgroundPath, path => DrawBackground(DoduDazIvuzContent.Scene(path.Text("id"))));
        foreach (var scene in DoduDazIvuzContent.Scenes)
            World.Feature<AssetGroups>().Add(AssetGroup, scene.Id, DescribeAsset(scene));
    }

    /// <summary>
    /// Only players who are online need the timer, because they are shown a running count; the
    /// others catch up in Regenerate the next time their story is used.
    /// </summary>
    public override void Start() => World.Every(RegenerationCheckSeconds, RegenerateOnline);

    public override void FillModules(ModuleList modules)
    {
        if (!IsOn || modules.Player is not { } player)
            return;
        modules.Add(ModuleKey, Describe(player));
    }

    /// <summary>
    /// Builds the whole module from the saved story. Exactly one of the two quest lists is filled,
    /// and the other is null: energy mode lists the quests offered so far, quest mode lists every
    /// hidden quest.
    /// </summary>
    private StoryModule Describe(Player player)
    {
        var story = StoryOf(player);
        // Has to come before the energy entry is built, since the balance and both timestamps are
        // read straight from the story.
        Regenerate(story);
        var energyMode = IsEnergyMode;
        return new(
            scenes: [.. DoduDazIvuzContent.Scenes.Select(scene => DescribeScene(story, scene, energyMode))],
            energy: new(
                isEnabled: energyMode,
                currentEnergy: story.Energy,
                nextTickTimestamp: story.NextTick,
                maxEnergyTimestamp: MaxEnergyTime(story),
                maxEnergy: DoduDazIvuzContent.MaxEnergy,
                autoGenerationPeriod: DoduDazIvuzContent.TickSeconds,
                autoGenerationTick: DoduDazIvuzContent.TickEnergy
            ),
            showDoduDazIvuzLobby: IsFirstScreen,
            currentScene: story.Current,
            tasks_data: energyMode
                ? [.. story.Offered.Select(id => DescribeQuest(story, Quest(id)!, hidden: false))]
                : null,
            tasks_data_hidden: energyMode
                ? null
                : [.. DoduDazIvuzContent.HiddenQuests.Select(quest => DescribeQuest(story, quest, hidden: true))],
            isLockCompleteTaskDialog: false,
            roomHardExit: false,
            disableAllNotification: true,
            tutorial: ProfileGaps.Describe(player),
            sceneBgPathTemplate: World.ContentUrl(BackgroundPath),
            autoPlayFirstLevel: energyMode && World.Is(AutoPlayWorld)
        );
    }

    // The story's module, which is also the player's saved game.
    public sealed record StoryModule(
        List<StorySceneEntry> scenes,
        StoryEnergyEntry energy,
        bool showDoduDazIvuzLobby,
        string currentScene,
        List<StoryQuestEntry>? tasks_data,
        List<StoryQuestEntry>? tasks_data_hidden,
        bool isLockCompleteTaskDialog,
        bool roomHardExit,
        bool disableAllNotification,
        object tutorial,
        string sceneBgPathTemplate,
        bool autoPlayFirstLevel
    );

    public sealed record StoryEnergyEntry(
        bool isEnabled,
        int currentEnergy,
        long nextTickTimestamp,
        long maxEnergyTimestamp,
        int maxEnergy,
        long autoGenerationPeriod,
        int autoGenerationTick
    );

    public sealed record StorySceneEntry(
        string id,
        string title,
        int state,
        List<StoryStepEntry> animationSteps,
        string startAnimationStepId,
        string idleLobbyAnimationStepId,
        int stagesCount,
        int energyCost,
        uint questId
    );

    public sealed record StoryStepEntry(string id, string[] nextIds, int type, bool autoComplete);

    public sealed record StoryQuestEntry(
        uint id,
        bool enabled,
        bool reward_collected,
        int total_stages,
        int completed_stages,
        string description,
        string title,
        string target_ui,
        object prize,
        string[] hints,
        StoryQuestConditions? fulfillConditions,
        StoryQuestOptions options,
        StoryQuestPrice? paidInfo
    );

    public sealed record StoryQuestConditions(string giftCategory);

    public sealed record StoryQuestOptions(string button_text);

    public sealed record StoryQuestPrice(StoryPrice price);

    public sealed record StoryPrice(int id, long count);

    /// <summary>
    /// A scene that has no entry in States is reported as Unavailable. The cost is shown as 0 in
    /// quest mode, matching what Play charges there.
    /// </summary>
    private static StorySceneEntry DescribeScene(Story story, StoryScene scene, bool energyMode) =>
        new(
            id: scene.Id,
            title: scene.Title,
            state: story.States.GetValueOrDefault(scene.Id, Unavailable),
            animationSteps:
            [
                .. scene.Steps.Select(step => new StoryStepEntry(
                    id: step.Id,
                    nextIds: step.Next,
                    type: step.Type,
                    autoComplete: step.AutoComplete
                )),
            ],
            startAnimationStepId: scene.Start,
            idleLobbyAnimationStepId: scene.Lobby,
            stagesCount: scene.Stages,
            energyCost: energyMode ? scene.EnergyCost : 0,
            questId: scene.QuestId
        );

    /// <summary>
    /// Collected only ever receives energy quests, so a hidden quest stays enabled here even when
    /// it's done; its completed stages tell the client that. The skip price is sent only for hidden
    /// quests that have one.
    /// </summary>
    private StoryQuestEntry DescribeQuest(Story story, StoryQuest quest, bool hidden)
    {
        // Only amounts above zero become products, so a hidden quest, which gives neither energy
        // nor coins, has an empty prize.
        var prize = new Prize();
        if (quest.Energy > 0)
            prize.Products[Product.EnergyStg] = quest.Energy;
        if (quest.Coins > 0)
            prize.Products[Product.Coins] = quest.Coins;
        return new(
            id: quest.Id,
            // A quest whose prize was taken is off the list, and still counts as collected.
            enabled: !story.Collected.Contains(quest.Id),
            reward_collected: story.Collected.Contains(quest.Id),
            total_stages: quest.Goal,
            completed_stages: story.Stages.GetValueOrDefault(quest.Id),
            description: quest.Description,
            title: quest.Title,
            target_ui: quest.Target,
            prize: prize.AsPrizesBasic(World),
            hints: quest.Hints,
            fulfillConditions: quest.GiftCategory.Length > 0 ? new(giftCategory: quest.GiftCategory) : null,
            options: new(button_text: quest.Button),
            paidInfo: hidden && quest.SkipPrice > 0
                ? new(price: new StoryPrice(id: (int)Product.Coins, count: quest.SkipPrice))
                : null
        );
    }

    /// <summary>
    /// Each clip takes its step's id as its name, which is how the client finds the clip for a step
    /// of the scene. The scene's backdrop is repeated in every clip.
    /// </summary>
    private static StoryAsset DescribeAsset(StoryScene scene) =>
        new(
            scene: new(
                clips:
                [
                    .. scene.Steps.Select(step => new StoryClip(
                        name: step.Id,
                        seconds: step.Seconds,
                        look: step.Look,
                        emoji: step.Emoji,
                        color: step.Color,
                        backdrop: scene.Backdrop
                    )),
                ]
            )
        );

    // What the client draws a scene from, in the story's asset group.
    public sealed record StoryAsset(StoryAssetScene scene);

    public sealed record StoryAssetScene(List<StoryClip> clips);

    public sealed record StoryClip(
        string name,
        double seconds,
        string look,
        string emoji,
        string color,
        string backdrop
    );

    // The server charges the scene; energy is never taken on the client.
    private ScenePlayed Play(Player player, string sceneId)
    {
        Refusal.Unless(IsOn, "story_off");
        var scene = DoduDazIvuzContent.Scene(sceneId) ?? throw new Refusal("scene_not_found");
        var story = StoryOf(player);
        // Ticks that are already due must count before the balance is compared with the cost, or a
        // player could be turned away while owed energy.
        Regenerate(story);
        var cost = IsEnergyMode ? scene.EnergyCost : 0;
        // A won scene may be played again, at full cost. A refusal here is a normal answer with
        // the current energy, so the client can correct what it shows.
        if (story.States.GetValueOrDefault(scene.Id, Unavailable) == Unavailable || story.Energy < cost)
            return new ScenePlayed(success: false, energy: DescribeEnergy(story));
        // At the top NextTick is only a leftover, anywhere within the next period. With 5 energy
        // and a tick 10 seconds away, spending 1 would win it back in 10 seconds; restarting the
        // period makes it 300. The test needs the balance from before the charge.
        if (story.Energy >= DoduDazIvuzContent.MaxEnergy && cost > 0)
            story.NextTick = World.UnixNow + DoduDazIvuzContent.TickSeconds;
        story.Energy -= cost;
        (story.Playing, story.Current) = (scene.Id, scene.Id);
        return new ScenePlayed(success: true, energy: DescribeEnergy(story));
    }

    // The answers to a scene played and to one ended.
    public sealed record ScenePlayed(bool success, StoryEnergyState energy);

    /// <summary>
    /// After a loss nextSceneId is the same scene; after a win it's the following one, or empty
    /// after the last. newSceneId is set only when this call unlocked a scene: the first win of "1"
    /// gives "2" and "2", a later one "2" and "".
    /// </summary>
    public sealed record SceneEnded(bool success, string nextSceneId, string newSceneId);

    // Only a scene that was played can end. A won scene of quest mode ends once its quest is done, and again when
    // it is replayed; the next scene opens only once.
    private SceneEnded End(Player player, string sceneId, bool won)
    {
        Refusal.Unless(IsOn, "story_off");
        var scene = DoduDazIvuzContent.Scene(sceneId) ?? throw new Refusal("scene_not_found");
        var story = StoryOf(player);
        var refused = new SceneEnded(success: false, nextSceneId: "", newSceneId: "");
        // Here the scene must be the one being played, and clearing Playing makes a second call
        // for the same play fail. A win in quest mode can't be tested this way, because MarkWon
        // has already cleared Playing.
        if (IsEnergyMode || !won)
        {
            if (story.Playing != scene.Id)
                return refused;
            story.Playing = null;
        }
        else if (story.States.GetValueOrDefault(scene.Id) != Complete || !story.Done.Contains(scene.QuestId))
            return refused;
        else if (story.Playing == scene.Id)
            story.Playing = null;
        // A loss changes neither the scene's state nor Current, so a scene won earlier stays won.
        if (!won)
            return new SceneEnded(success: true, nextSceneId: scene.Id, newSceneId: "");
        story.States[scene.Id] = Complete;
        story.Ended.Add(scene.Id);
        var next = DoduDazIvuzContent.After(scene);
        var opened = "";
        // Only a locked scene is opened. Without this test, replaying "1" would set an already won
        // "2" back to Available.
        if (next is not null && story.States.GetValueOrDefault(next.Id, Unavailable) == Unavailable)
        {
            story.States[next.Id] = Available;
            opened = next.Id;
        }
        // After the last scene Current stays on it, since StoryOf takes an empty Current for a
        // story that hasn't begun.
        story.Current = next?.Id ?? scene.Id;
        return new SceneEnded(success: true, nextSceneId: next?.Id ?? "", newSceneId: opened);
    }

    /// <summary>
    /// Checks that the step graph has this edge in the scene being played, and stores nothing. In
    /// scene "1", going from "meet" to "smile" is allowed and from "meet" to "talk" isn't. An
    /// unknown scene or step gives false, not a refusal.
    /// </summary>
    private bool Choose(Player player, string sceneId, string stepId, string chosenStepId)
    {
        var scene = DoduDazIvuzContent.Scene(sceneId);
        var step = scene?.Steps.FirstOrDefault(candidate => candidate.Id == stepId);
        return IsOn && StoryOf(player).Playing == sceneId && step is not null && step.Next.Contains(chosenStepId);
    }

    // Quest mode: the won scene now waits for its quest.
    private bool MarkWon(Player player, string sceneId)
    {
        if (!IsOn || IsEnergyMode || DoduDazIvuzContent.Scene(sceneId) is not { } scene)
            return false;
        var story = StoryOf(player);
        // Repeating the call for a scene that's already won succeeds again, so a client may send
        // it twice.
        if (story.Playing != scene.Id && story.States.GetValueOrDefault(scene.Id) != Complete)
            return false;
        story.Playing = null;
        // Complete is what lets Count move the scene's quest on, Skip sell it and End accept the
        // win. The next scene stays locked until End.
        story.States[scene.Id] = Complete;
        return true;
    }

    // A skipped quest counts as done, without a progress push: the client ends the scene on the reply.
    private bool Skip(Player player, long questId)
    {
        Refusal.Unless(IsOn && !IsEnergyMode, "story_off");
        var story = StoryOf(player);
        var quest =
            DoduDazIvuzContent.HiddenQuests.FirstOrDefault(candidate => candidate.Id == questId)
            ?? throw new Refusal("quest_not_found");
        var scene = DoduDazIvuzContent.Scenes.FirstOrDefault(candidate => candidate.QuestId == quest.Id);
        // All of these are tested before the charge, so a false answer costs nothing. The quest
        // can be bought only while it's open and its scene has been won.
        if (
            quest.SkipPrice <= 0
            || story.Done.Contains(quest.Id)
            || scene is null
            || story.States.GetValueOrDefault(scene.Id) != Complete
        )
            return false;
        // Charged before the quest is marked, so if the charge throws, the quest stays open.
        player.Wallet.Charge(quest.SkipPrice);
        story.Done.Add(quest.Id);
        story.Stages[quest.Id] = quest.Goal;
        return true;
    }

    // The client adds the prize itself once the reply says yes; the next quest of the chain is pushed first.
    private bool Collect(Player player, long questId)
    {
        Refusal.Unless(IsOn && IsEnergyMode, "story_off");
        var story = StoryOf(player);
        var quest =
            DoduDazIvuzContent.EnergyQuests.FirstOrDefault(candidate => candidate.Id == questId)
            ?? throw new Refusal("quest_not_found");
        // Collected.Add must stay last: it both marks the quest and fails on a second request.
        // Placed earlier, it would mark a quest that isn't offered or finished, and its prize
        // could never be taken.
        if (
            !story.Offered.Contains(quest.Id)
            || story.Stages.GetValueOrDefault(quest.Id) < quest.Goal
            || !story.Collected.Add(quest.Id)
        )
            return false;
        // Ticks due are added first, because the prize may lift the balance to the top, where an
        // overdue tick is dropped. With 2 energy, one tick due and a prize of 3, this order gives
        // 6; the other would give 5.
        Regenerate(story);
        // Not capped at MaxEnergy; regeneration simply pauses until the balance falls below it.
        story.Energy += quest.Energy;
        if (quest.Coins > 0)
            World.Feature<Prizes>().Grant(player, Prize.Of(Product.Coins, quest.Coins), Delivery.ClientCredits);
        // The list's order is the chain: 201 leads to 202 and then 203. Past the last quest
        // ElementAtOrDefault gives null, and nothing more is offered.
        var index = DoduDazIvuzContent.EnergyQuests.ToList().IndexOf(quest);
        if (
            DoduDazIvuzContent.EnergyQuests.ElementAtOrDefault(index + 1) is { } next
            && !story.Offered.Contains(next.Id)
        )
        {
            story.Offered.Add(next.Id);
            player.Push(AddQuestsMethod, new QuestsAdded(tasks: [DescribeQuest(story, next, hidden: false)]));
        }
        return true;
    }

    private void Count(Player player, QuestAction action, int times, int? giftId)
    {
        if (player.IsBot || !IsOn || times <= 0)
            return;
        var story = StoryOf(player);
        if (IsEnergyMode)
        {
            // Offered keeps collected quests too, so those are passed over here. A finished quest
            // that's still uncollected reaches Advance, which leaves it alone.
            foreach (var id in story.Offered.ToList())
                if (Quest(id) is { } quest && quest.Action == action && !story.Collected.Contains(id))
                    Advance(player, quest, times);
            return;
        }
        // A hidden quest counts only once its scene is won.
        if (
            DoduDazIvuzContent.Scene(story.Current) is { } scene
            && story.States.GetValueOrDefault(scene.Id) == Complete
            && Quest(scene.QuestId) is { } hidden
            && hidden.Action == action
        )
            Advance(player, hidden, times);
    }

    /// <summary>
    /// Adds stages up to the goal and tells the client only when the number changed. With a goal of
    /// 3, a player at 2 who gains 5 goes to 3, and further actions push nothing.
    /// </summary>
    private void Advance(Player player, StoryQuest quest, int stages)
    {
        var story = StoryOf(player);
        var before = story.Stages.GetValueOrDefault(quest.Id);
        var done = Math.Min(quest.Goal, before + stages);
        if (done == before)
            return;
        story.Stages[quest.Id] = done;
        // Only hidden quests go into Done, which End reads to accept a win. A finished energy
        // quest is recognised by its stages when Collect is called.
        if (done >= quest.Goal && DoduDazIvuzContent.HiddenQuests.Contains(quest))
            story.Done.Add(quest.Id);
        player.Push(ProgressMethod, new StoryQuestProgress(taskId: quest.Id, completedStages: done));
    }

    // The news of the story's quests and energy.
    public sealed record QuestsAdded(StoryQuestEntry[] tasks);

    public sealed record StoryQuestProgress(uint taskId, int completedStages);

    public sealed record EnergyUpdate(StoryEnergyState state);

    public sealed record StoryEnergyState(int currentEnergy, long nextTickTimestamp, long maxEnergyTimestamp);

    /// <summary>
    /// Looks in both lists and gives null for an unknown id. Ids must differ between the lists,
    /// since this returns the first match and Stages is keyed by id alone.
    /// </summary>
    private static StoryQuest? Quest(long id) =>
        DoduDazIvuzContent.EnergyQuests.Concat(DoduDazIvuzContent.HiddenQuests).FirstOrDefault(quest => quest.Id == id);

    /// <summary>
    /// An empty Current marks a story that hasn't begun; it then gets its first scene, starting
    /// energy, first tick and first energy quest, in either mode. Read without this, a new story
    /// would have no scene open and no energy.
    /// </summary>
    private Story StoryOf(Player player)
    {
        var story = player.State<Story>();
        if (story.Current.Length == 0)
        {
            story.Current = DoduDazIvuzContent.Scenes[0].Id;
            story.States[story.Current] = Available;
            story.Energy = DoduDazIvuzContent.StartEnergy;
            story.NextTick = World.UnixNow + DoduDazIvuzContent.TickSeconds;
            story.Offered.Add(DoduDazIvuzContent.EnergyQuests[0].Id);
        }
        return story;
    }

    /// <summary>Adds the ticks that have passed; at the top a new tick waits a whole period from now.</summary>
    private bool Regenerate(Story story)
    {
        var now = World.UnixNow;
        var changed = false;
        // NextTick moves by whole periods from its old value, so time already waited isn't lost.
        // With 1 energy and now 650 seconds past NextTick, three ticks are due: energy becomes 4,
        // and the next tick comes 250 seconds from now.
        while (story.Energy < DoduDazIvuzContent.MaxEnergy && now >= story.NextTick)
        {
            story.Energy += DoduDazIvuzContent.TickEnergy;
            story.NextTick += DoduDazIvuzContent.TickSeconds;
            changed = true;
        }
        if (story.Energy >= DoduDazIvuzContent.MaxEnergy && story.NextTick <= now)
            story.NextTick = now + DoduDazIvuzContent.TickSeconds;
        // True only if energy was added; moving the tick of a full balance doesn't count, so the
        // timer pushes nothing to players who are full.
        return changed;
    }

    private long MaxEnergyTime(Story story)
    {
        var missing = DoduDazIvuzContent.MaxEnergy - story.Energy;
        if (missing <= 0)
            return World.UnixNow;
        // Rounds up, so a part of a tick still missing needs a whole one. The first tick falls at
        // NextTick itself, hence one period fewer below: with 1 energy of 5, four ticks are needed
        // and the top is reached 900 seconds after NextTick.
        var ticks = (missing + DoduDazIvuzContent.TickEnergy - 1) / DoduDazIvuzContent.TickEnergy;
        return story.NextTick + (ticks - 1) * DoduDazIvuzContent.TickSeconds;
    }

    /// <summary>
    /// Reads the story as it stands, so callers run Regenerate first.
    /// </summary>
    private StoryEnergyState DescribeEnergy(Story story) =>
        new(currentEnergy: story.Energy, nextTickTimestamp: story.NextTick, maxEnergyTimestamp: MaxEnergyTime(story));

    private void RegenerateOnline()
    {
        if (!IsOn || !IsEnergyMode)
            return;
        // Reads the state directly instead of through StoryOf, so that the timer doesn't begin a
        // story for someone who never opened it.
        foreach (var player in World.People.Where(person => person.IsOnline))
            if (player.State<Story>() is { Current.Length: > 0 } story && Regenerate(story))
                player.Push(EnergyUpdateMethod, new EnergyUpdate(state: DescribeEnergy(story)));
    }

    /// <summary>
    /// Shapes are painted in order, later ones over earlier ones, so the emoji ends on top. An
    /// unknown scene id gives no drawing.
    /// </summary>
    private static Drawing? DrawBackground(StoryScene? scene) =>
        scene is null
            ? null
            : new Drawing(
                540,
                960,
                sketch =>
                {
                    sketch.Box(0, 0, 540, 960, 0, Ink.Linear(0, 0, 0, 960, scene.Sky[0], scene.Sky[1]));
                    sketch.Circle(420, 170, 90, "#FFFFFF22");
                    sketch.Circle(120, 320, 40, "#FFFFFF14");
                    foreach (var (x, y) in new[] { (60f, 120f), (200f, 80f), (330f, 260f), (480f, 400f), (90f, 470f) })
                        sketch.Sparkle(x, y, 10, "#FFFFFFA0");
                    for (var index = 0; index < 7; index++)
                    {
                        // Gives uneven heights that are the same on every drawing: 180, 233, 286,
                        // then 199 once the remainder wraps. Each column runs 20 past the bottom
                        // edge of the picture.
                        var height = 180 + (index * 53 % 140);
                        sketch.Box(index * 80 - 10, 960 - height - 120, 74, height + 140, 8, "#00000055");
                    }
                    sketch.Box(0, 820, 540, 140, 0, "#0000006A");
                    sketch.Emoji(scene.Backdrop, 430, 170, 110);
                },
                1
            );

    internal sealed class Story
    {
        public string Current { get; set; } = "";
        /// <summary>
        /// The scene started by Play and not yet ended or marked won; null when there is none.
        /// </summary>
        public string? Playing { get; set; }
        /// <summary>
        /// Holds only Available and Complete; a locked scene has no entry.
        /// </summary>
        public Dictionary<string, int> States { get; set; } = [];
        public int Energy { get; set; }
        /// <summary>
        /// In Unix seconds. It matters only while energy is below the top.
        /// </summary>
        public long NextTick { get; set; }
        public List<uint> Offered { get; set; } = [];
        /// <summary>
        /// Stages done by quest id, for energy and hidden quests alike, and never above a quest's
        /// goal.
        /// </summary>
        public Dictionary<uint, int> Stages { get; set; } = [];
        public HashSet<uint> Collected { get; set; } = [];
        public HashSet<uint> Done { get; set; } = [];
        public HashSet<string> Ended { get; set; } = [];
    }
}
