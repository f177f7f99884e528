namespace Zarn.Config;

public sealed partial class GameConfig
{
    private Game _game = null!;

    /// <summary>Raised when <see cref="Load"/> has applied a document, even if that went wrong halfway.</summary>
    public event Action? optionsLoaded;

    /// <summary>How many seconds the last request for the options took.</summary>
    public float optionLoadingTime { get; private set; }

    public LeagueConfig? currentLeagueConfig => GetLeagueConfig(_game.playerStats.league.leagueId);

    public void SetupDependencies(Game game) => _game = game;

    /// <summary>Fetches the options and applies them. A failed request is made once more, in JSON.</summary>
    public IEnumerator Load(ProgressState state)
    {
        _optionsLoads++;
        var isCounted = true;
        try
        {
            var connection = _game.backendConnection;
            var attempt = state.SeparateSubProgressWithResult<OptionsGetResponse>(1);
            var leaguePushes = _game.playerStats.league.pushedRecords;
            PerformanceStatistics.StartInterval(PerformanceKeys.optionLoadingTime);
            yield return connection.SendServerRequestAsync(
                attempt,
                new OptionsGetRequest(BackendConnectionSettings.instance.enableMsgPack)
            );
            optionLoadingTime =
                PerformanceStatistics.CompleteIntervalWithResult(PerformanceKeys.optionLoadingTime)?.time ?? 0;
            StartUpTrace.Mark("options received");

            var isFirstAttempt = attempt.isSuccess;
            if (!isFirstAttempt)
            {
                attempt = state.SeparateSubProgressWithResult<OptionsGetResponse>(1);
                leaguePushes = _game.playerStats.league.pushedRecords;
                yield return connection.SendServerRequestAsync(attempt, new OptionsGetRequest(inMessagePack: false));
            }
            if (attempt.isFailed)
            {
                state.error = attempt.error;
                state.Complete();
                yield break;
            }

            yield return state.SafeContinue(LoadData(attempt.result, leaguePushes));
            if (isFirstAttempt)
                PerformanceStatistics.TrackLoadingTime("Loaded options data");
            // No longer loading once read, so that what waits for them hears of them as they stand.
            (_optionsLoads, isCounted) = (_optionsLoads - 1, false);
            optionsLoaded?.Invoke();
            state.Complete();
        }
        finally
        {
            if (isCounted)
                _optionsLoads--;
        }
    }

    /// <summary>
    /// Whether options are on their way or being read: their own answer may have come while what they say (such as the
    /// line for a friend's table in which the player waits) is not known yet.
    /// </summary>
    public bool isLoadingOptions => _optionsLoads > 0;

    private int _optionsLoads;

    /// <summary>Applies an options document and starts the controllers that depend on it, all in one step.</summary>
    /// <param name="leaguePushesSeen">
    /// How many league records had been pushed when the document was asked for; a record pushed since is newer than the
    /// document's, so the league keeps it.
    /// </param>
    public IEnumerator LoadData(OptionsGetResponse data, int leaguePushesSeen = 0)
    {
        referenceTime = Time.Now;
        CopyPlainOptions(data);
        magicBoxesConfig = new(data.magicBoxPacks);
        ServerTime.Initialize(server_time);
        modules.Initialize(data.modules);
        _game.salesSliderController.Initialize(
            modules.GetModuleEnabled<SaleSlidesConfig>() ? modules.GetModuleConfig<SaleSlidesConfig>() : null
        );
        ReplaceBundleTemplates(data);
        PerformanceStatistics.TrackLoadingTime("Options basic loaded");

        LoadLists(data);
        PerformanceStatistics.TrackLoadingTime("Options more basic loaded");
        BuildCatalogues(data);
        sales = data.sales;
        sales?.Initialize();
        PerformanceStatistics.TrackLoadingTime("Options sales initialized");

        FillPlayerState(data, leaguePushesSeen);
        StartControllers(data);
        ConfigureEventContestLoadingScreenPrefs();
        PerformanceStatistics.TrackLoadingTime("Options loaded");
        yield break;
    }

    private void ReplaceBundleTemplates(OptionsGetResponse data)
    {
        if (!string.IsNullOrEmpty(data.framesBundlesTemplate))
            framesTemplate = data.framesBundlesTemplate;
        if (!string.IsNullOrEmpty(data.hatsBundlesTemplate))
            hatsTemplate = data.hatsBundlesTemplate;
        if (!string.IsNullOrEmpty(data.roomAvatarEffectTemplate))
            roomAvatarEffectTemplate = data.roomAvatarEffectTemplate;
    }

    private void LoadLists(OptionsGetResponse data)
    {
        if (data.sitDownToFriends is { } joinFriend)
        {
            joinFriendEnable = joinFriend.enabled;
            _game.playerStats.friendToJoin = joinFriend.inQueue;
        }
        purchasesSkus = [.. data.sku ?? []];
        purchasesSkusMagicbox = [.. data.skuMagicbox ?? []];
        if (data.newbieGifts is { Count: > 0 } bySender)
            newbieGifts = new(bySender);

        wheelConfig = [.. WheelSectorsInOrder(data.wheelConfig)];
    }

    /// <summary>
    /// The wheel's sectors by their numbers, which run from 1. Numbers out of that run would leave a sector empty or fall
    /// outside the wheel: they are told and left out, and the rest keep their order.
    /// </summary>
    // Plain loops: queries over the pairs would have the runtime compile a dozen methods while the options are applied.
    public static WheelSector[] WheelSectorsInOrder(IReadOnlyDictionary<int, WheelSector>? byNumber)
    {
        List<int> numbers = [];
        foreach (var (number, sector) in byNumber ?? new Dictionary<int, WheelSector>())
            if (sector is not null)
                numbers.Add(number);
        numbers.Sort();
        var isRun = true;
        for (var index = 0; index < numbers.Count; index++)
            isRun &= numbers[index] == index + 1;
        if (!isRun)
            Log.Warning($"The wheel's sectors are not numbered 1 to {numbers.Count}: {string.Join(", ", numbers)}");
        var sectors = new WheelSector[numbers.Count];
        for (var index = 0; index < sectors.Length; index++)
            sectors[index] = byNumber![numbers[index]];
        return sectors;
    }

    private void BuildCatalogues(OptionsGetResponse data)
    {
        gifts = new(data.giftsList, data.giftConfigByGroupAndSex);
        PerformanceStatistics.TrackLoadingTime("Options gifts loaded");
        collections = new(data.giftCollections);
        PerformanceStatistics.TrackLoadingTime("Options collections loaded");
        products = new(data.products);
        PerformanceStatistics.TrackLoadingTime("Options products loaded");
        inventory = new(data.inventory);
        PerformanceStatistics.TrackLoadingTime("Options inventory loaded");

        effectsEnabled = data.effectsEnabled;
        if (!effectsEnabled)
            return;
        var effectsList = data.effects ?? new();
        effectsList.CheckTypes();
        effects = effectsList.readOnly;
    }

    private void FillPlayerState(OptionsGetResponse data, int leaguePushesSeen)
    {
        var player = _game.playerStats;
        player.tasks.tasks = data.userTasks;
        // A record pushed while the document was on its way is newer: a prize that it brought would be lost.
        if (data.leagueData is { } league && player.league.pushedRecords <= leaguePushesSeen)
            player.league.Populate(league);
        player.clanLeague.PopulateState(data.clanLeagueState);
        player.clanLeague.PopulateRewards(data.clanLeagueRewards);
        player.leftTimeForFreeSpin = data.leftTimeForFreeSpin + DateUtils.TimeNowUnixTimestamp();
        player.adPointsAvailable = data.adPointsAvailable ?? [];
        player.needShowDialogsIcon = data.needShowDialogsIcon;
        player.stickersBoosters = data.stickerBooster;
        player.userInfo = data.user;
    }

    /// <summary>The controllers that options drive, in the order in which they start.</summary>
    private void StartControllers(OptionsGetResponse data)
    {
        _game.salesController.Initialize(sales);
        _game.offersController.Initialize();
        _game.albumsController.Initialize();
        if (niceOffersConfig is { } nice)
            _game.niceOffersController.Initialize(nice.niceOffersActive);
        isVipPurchaseEnabled = data.isVipPurchaseEnabled;
        _game.dailyTaskController.Initialize();
        _game.vipController.Initialize();
        _game.freeMentorsController.Initialize();
        _game.messageStickersController.Initialize();
        _game.facebookDeeplinks.Initialize();
        _game.doubleRewardedChangeController.Initialize();
        _game.rewardedVideoAvailabilityController.Initialize();
        _game.statisticEventObserver.Initialize();
        _game.valueOffersController.Initialize(ClearValueOffer);
        _game.payWallRestrictionController.Initialize();
        _game.modulesController.Initialize();
        _game.tripleOfferController.Initialize(ClearTripleOffer);
        _game.entertainersController.Initialize();
        _game.adsIntervalShowingController.Initialize();
        _game.speakersRoomController.Initialize();
        _game.voiceRoom?.Initialize();
        _game.richEffectOffersController.Initialize(ClearRichEffectsOffer);
        _game.rewardsController.Initialize();
        _game.vipSystemController.Initialize();
        _game.landingPageController.Initialize();
        _game.inventoryPromoController.Initialize();
        _game.achievementMedalsController.Initialize();
        _game.ratingsController.Initialize();
        _game.popupsController.Initialize();
        _game.bottleWithFriendController.RestoreQueuedJoin();
        _game.chatImageController.Initialize();
        _game.moderationController.Initialize();
        _game.miniGamesController.Initialize();
        _game.miniGamesPeriodicalRewardsController.Initialize();
        _game.voiceGameController.Initialize();
        _game.fruitRouletteController.Initialize();
        _game.paymentOffersController.Initialize();
        _game.doduDazIvuzController.Initialize();
        _game.lazyNotificationController.Initialize();
    }
}
