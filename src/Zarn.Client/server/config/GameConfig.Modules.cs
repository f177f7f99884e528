/*
 * Gives the rest of the client typed access to the server's feature modules. The properties keep
 * no copy: each asks ModulesConfig again, with the config type as the key, so they follow whatever
 * Load or UpdateModules last put there. LoadData has to initialize the modules before it starts
 * the controllers that read them. The methods at the end change module data in place: they merge
 * daily task progress or clear offers that are over, and one stores the event's type for the next
 * start.
 */
namespace Zarn.Config;

public sealed partial class GameConfig
{
    /// <summary>
    /// Static and read anew each time, so a replaced ModulesConfig instance is picked up at once.
    /// </summary>
    private static ModulesConfig modules => ModulesConfig.instance;

    /// <summary>
    /// A config can be null, so readers have to check it. Whether the module is enabled is a
    /// separate question, asked by the property below; a config that is present does not answer it.
    /// </summary>
    public DailyTaskConfig? dailyTaskConfig => modules.GetModuleConfig<DailyTaskConfig>();
    public bool dailyTaskEnabled => modules.GetModuleEnabled<DailyTaskConfig>();
    /// <summary>
    /// Only the switch is offered here, with no property for the config. The same goes for
    /// fakePositiveAnswerEnabled, foreignRoomEnabled, voiceGameEnabled,
    /// isProfileGiftsRedesignEnabled and replyChatMessagesEnabled.
    /// </summary>
    public bool giftCustomAnimateEnabled => modules.GetModuleEnabled<GiftAnimConfig>();
    public PetsConfig? petsConfig => modules.GetModuleConfig<PetsConfig>();
    public bool petsEnabled => modules.GetModuleEnabled<PetsConfig>();
    public ForcingOffersConfig? forcingOffersConfig => modules.GetModuleConfig<ForcingOffersConfig>();
    public bool forcingOffersEnabled => modules.GetModuleEnabled<ForcingOffersConfig>();
    public AdsConfig? adsConfig => modules.GetModuleConfig<AdsConfig>();
    public bool adsEnabled => modules.GetModuleEnabled<AdsConfig>();
    public RobberConfig? robberConfig => modules.GetModuleConfig<RobberConfig>();
    public bool robberEnabled => modules.GetModuleEnabled<RobberConfig>();
    public SuperVipSaleConfig? superVipSaleConfig => modules.GetModuleConfig<SuperVipSaleConfig>();
    public bool superVipSaleEnabled => modules.GetModuleEnabled<SuperVipSaleConfig>();
    public GiftsNewbieToPlayerConfig? giftsNewbieToPlayerConfig => modules.GetModuleConfig<GiftsNewbieToPlayerConfig>();
    public bool giftsNewbieToPlayerEnabled => modules.GetModuleEnabled<GiftsNewbieToPlayerConfig>();
    public bool fakePositiveAnswerEnabled => modules.GetModuleEnabled<FakePositiveAnswerConfig>();
    public FreeMentorsConfig? freeMentorsConfig => modules.GetModuleConfig<FreeMentorsConfig>();
    public bool freeMentorsEnabled => modules.GetModuleEnabled<FreeMentorsConfig>();
    public MessageStickersConfig? messageStickersConfig => modules.GetModuleConfig<MessageStickersConfig>();
    public bool messageStickersEnabled => modules.GetModuleEnabled<MessageStickersConfig>();
    /// <summary>
    /// Has no matching switch here, so null is the only sign of absence that this class gives. The
    /// same goes for the user profile, payment offers, messenger and common path templates.
    /// </summary>
    public PopupsConfig? popupsConfig => modules.GetModuleConfig<PopupsConfig>();
    public ZarnPassConfig? zarnPassConfig => modules.GetModuleConfig<ZarnPassConfig>();
    public bool zarnPassEnabled => modules.GetModuleEnabled<ZarnPassConfig>();
    public BottlesConfig? bottlesConfig => modules.GetModuleConfig<BottlesConfig>();
    public bool bottlesEnabled => modules.GetModuleEnabled<BottlesConfig>();
    public BackgroundsConfig? backgroundsConfig => modules.GetModuleConfig<BackgroundsConfig>();
    public bool backgroundsEnabled => modules.GetModuleEnabled<BackgroundsConfig>();
    public bool foreignRoomEnabled => modules.GetModuleEnabled<ForeignRoomsConfig>();
    public AdRewardConfig? adRewardConfig => modules.GetModuleConfig<AdRewardConfig>();
    public bool adRewardEnabled => modules.GetModuleEnabled<AdRewardConfig>();
    public RewardedVideoConfig? rewardedVideoConfig => modules.GetModuleConfig<RewardedVideoConfig>();
    public bool rewardedVideoEnabled => modules.GetModuleEnabled<RewardedVideoConfig>();
    public UserProfileConfig? userProfileConfig => modules.GetModuleConfig<UserProfileConfig>();
    /// <summary>
    /// StartControllers hands ClearValueOffer to the controller of these offers, so the module can
    /// be cleared while the game runs.
    /// </summary>
    public ValueOffersConfig? valueOffersConfig => modules.GetModuleConfig<ValueOffersConfig>();
    public bool valueOfferEnabled => modules.GetModuleEnabled<ValueOffersConfig>();
    public RequestZarnPassConfig? requestZarnPassConfig => modules.GetModuleConfig<RequestZarnPassConfig>();
    public bool requestZarnPassEnabled => modules.GetModuleEnabled<RequestZarnPassConfig>();
    public RestrictionConfig? restrictionConfig => modules.GetModuleConfig<RestrictionConfig>();
    public bool restrictionEnabled => modules.GetModuleEnabled<RestrictionConfig>();
    public DatingRoutesConfig? datingRoutesConfig => modules.GetModuleConfig<DatingRoutesConfig>();
    public bool datingRoutesEnabled => modules.GetModuleEnabled<DatingRoutesConfig>();
    public InterviewConfig? interviewConfig => modules.GetModuleConfig<InterviewConfig>();
    /// <summary>
    /// Despite its name, this asks whether the module is enabled, not whether its config exists.
    /// The same goes for bankConfigEnabled and the properties that end in CfgEnabled.
    /// </summary>
    public bool interviewConfigEnabled => modules.GetModuleEnabled<InterviewConfig>();
    public PaymentOffersConfig? paymentOffersConfig => modules.GetModuleConfig<PaymentOffersConfig>();
    public BankConfig? bankConfig => modules.GetModuleConfig<BankConfig>();
    public bool bankConfigEnabled => modules.GetModuleEnabled<BankConfig>();
    public TripleOfferConfig? tripleOfferConfig => modules.GetModuleConfig<TripleOfferConfig>();
    public bool tripleOfferEnabled => modules.GetModuleEnabled<TripleOfferConfig>();
    public MessengerConfig? messengerConfig => modules.GetModuleConfig<MessengerConfig>();
    public BrelPromoConfig? brelPromoConfig => modules.GetModuleConfig<BrelPromoConfig>();
    public bool brelPromoEnabled => modules.GetModuleEnabled<BrelPromoConfig>();
    public EntertainersConfig? entertainersConfig => modules.GetModuleConfig<EntertainersConfig>();
    public bool entertainersEnabled => modules.GetModuleEnabled<EntertainersConfig>();
    public StatisticConfig? statisticConfig => modules.GetModuleConfig<StatisticConfig>();
    public bool statisticCfgEnabled => modules.GetModuleEnabled<StatisticConfig>();
    public GiftShopConfig? giftShopConfig => modules.GetModuleConfig<GiftShopConfig>();
    public bool giftShopCfgEnabled => modules.GetModuleEnabled<GiftShopConfig>();
    public PetOffersConfig? petOffersConfig => modules.GetModuleConfig<PetOffersConfig>();
    public bool petOffersEnabled => modules.GetModuleEnabled<PetOffersConfig>();
    public SpeakersRoomConfig? speakersRoomConfig => modules.GetModuleConfig<SpeakersRoomConfig>();
    public bool speakersRoomEnabled => modules.GetModuleEnabled<SpeakersRoomConfig>();
    public bool voiceGameEnabled => modules.GetModuleEnabled<VoiceGameConfig>();
    public LinkChatMessageConfig? linkChatMessageConfig => modules.GetModuleConfig<LinkChatMessageConfig>();
    public bool linkChatMessageEnabled => modules.GetModuleEnabled<LinkChatMessageConfig>();
    public RichEffectsConfig? richEffectsConfig => modules.GetModuleConfig<RichEffectsConfig>();
    public bool richEffectsEnabled => modules.GetModuleEnabled<RichEffectsConfig>();
    /// <summary>
    /// One of two separate offer modules for the event, each with its own switch;
    /// ClearEventContestOffer clears both.
    /// </summary>
    public EventContestSingleOfferConfig? eventContestSingleOfferConfig =>
        modules.GetModuleConfig<EventContestSingleOfferConfig>();
    public bool eventContestSingleOfferEnabled => modules.GetModuleEnabled<EventContestSingleOfferConfig>();
    /// <summary>
    /// Its type is also written to the stored settings, but only while the module is enabled;
    /// otherwise 0 is written.
    /// </summary>
    public EventContestConfig? eventContestConfig => modules.GetModuleConfig<EventContestConfig>();
    public bool eventContestEnabled => modules.GetModuleEnabled<EventContestConfig>();
    public RewardsConfig? rewardsConfig => modules.GetModuleConfig<RewardsConfig>();
    public bool rewardsCfgEnabled => modules.GetModuleEnabled<RewardsConfig>();
    public VipSystemConfig? vipSystemConfig => modules.GetModuleConfig<VipSystemConfig>();
    public bool vipSystemEnabled => modules.GetModuleEnabled<VipSystemConfig>();
    public InventoryPromoConfig? inventoryPromoConfig => modules.GetModuleConfig<InventoryPromoConfig>();
    public bool inventoryPromoEnabled => modules.GetModuleEnabled<InventoryPromoConfig>();
    public EventContestMultipleOfferConfig? eventContestMultipleOfferConfig =>
        modules.GetModuleConfig<EventContestMultipleOfferConfig>();
    public bool eventContestMultipleOfferEnabled => modules.GetModuleEnabled<EventContestMultipleOfferConfig>();
    public AchievementMedalsConfig? achievementMedalsConfig => modules.GetModuleConfig<AchievementMedalsConfig>();
    public bool achievementMedalsEnabled => modules.GetModuleEnabled<AchievementMedalsConfig>();
    public CommonPathTemplatesConfig? commonPathTemplatesConfig => modules.GetModuleConfig<CommonPathTemplatesConfig>();
    public RatingsConfig? ratingsConfig => modules.GetModuleConfig<RatingsConfig>();
    public bool ratingsEnabled => modules.GetModuleEnabled<RatingsConfig>();
    public FollowersConfig? followersConfig => modules.GetModuleConfig<FollowersConfig>();
    public bool followersEnabled => modules.GetModuleEnabled<FollowersConfig>();
    public bool isProfileGiftsRedesignEnabled => modules.GetModuleEnabled<ProfileGiftsRedesignConfig>();
    public BenefitsConfig? benefitsConfig => modules.GetModuleConfig<BenefitsConfig>();
    public bool benefitsEnabled => modules.GetModuleEnabled<BenefitsConfig>();
    public ChatImageConfig? chatImageConfig => modules.GetModuleConfig<ChatImageConfig>();
    public bool chatImageEnabled => modules.GetModuleEnabled<ChatImageConfig>();
    public HallOfFameConfig? hallOfFameConfig => modules.GetModuleConfig<HallOfFameConfig>();
    public bool hallOfFameEnabled => modules.GetModuleEnabled<HallOfFameConfig>();
    public bool replyChatMessagesEnabled => modules.GetModuleEnabled<ReplyMessagesConfig>();
    public ModerationConfig? moderationConfig => modules.GetModuleConfig<ModerationConfig>();
    public bool moderationEnabled => modules.GetModuleEnabled<ModerationConfig>();

    /// <summary>
    /// Passes the update straight on, so the list and its entries may be null only as far as
    /// ModulesConfig accepts that. This method does not start the controllers again as LoadData
    /// does.
    /// </summary>
    public void UpdateModules(IEnumerable<Module?>? updated) => modules.UpdateModules(updated);

    /// <summary>Merges the progress of the day's tasks into the module, which keeps their texts.</summary>
    public void UpdateDailyTaskConfig(DailyTaskConfigShort configShort)
    {
        // Without a loaded module there are no tasks to merge into, so the progress is dropped and
        // no config is created.
        if (dailyTaskConfig is not { } config)
            return;
        // These three are taken over as they come, even if none of the tasks below finds its
        // progress.
        config.finishTime = configShort.finishTime;
        config.rewardCollected = configShort.rewardCollected;
        config.availableDailyTasks = configShort.availableDailyTasks;
        // Goes through the tasks already held, so none is added or removed. With tasks 1, 2 and 3
        // held and progress for 2 and 4, only task 2 changes; 4 has no texts here and is ignored.
        foreach (var task in config.tasks ?? [])
        {
            // A task without an entry keeps its earlier progress, as do all of them when the list
            // is missing. If an id comes twice, the first entry counts.
            if (configShort.tasksShorts?.Find(candidate => candidate.taskId == task.taskId) is not { } progress)
                continue;
            // Only progress is copied. A new field of the short form that changes during the day
            // has to be added here, or the held task keeps its old value.
            task.enabled = progress.enabled;
            task.rewardCollected = progress.rewardCollected;
            task.totalStages = progress.totalStages;
            task.completedStages = progress.completedStages;
        }
    }

    /// <summary>The next start's loading screen shows the event before any options have arrived.</summary>
    public void ConfigureEventContestLoadingScreenPrefs() =>
        StoredSettings.SetInt(
            SettingsStoreKeys.eventContestScreenActive,
            eventContestEnabled ? eventContestConfig?.type ?? 0 : 0
        );

    /// <summary>
    /// Works on the module and not on its config, so it needs no check for a missing config.
    /// StartControllers passes it to the value offers controller as a callback, so its signature
    /// has to fit there.
    /// </summary>
    public void ClearValueOffer() => modules.GetModule<ValueOffersConfig>().Clear();

    public void ClearPetOffer() => modules.GetModule<PetOffersConfig>().Clear();

    /// <summary>
    /// Also a callback, given to the triple offer controller when the options are applied.
    /// </summary>
    public void ClearTripleOffer() => modules.GetModule<TripleOfferConfig>().Clear();

    /// <summary>
    /// Clears the single and the multiple offer together, whichever of them was on show, so a
    /// caller need not know which one it was.
    /// </summary>
    public void ClearEventContestOffer()
    {
        modules.GetModule<EventContestSingleOfferConfig>().Clear();
        modules.GetModule<EventContestMultipleOfferConfig>().Clear();
    }

    public void ClearDatingRoutes()
    {
        modules.GetModule<DatingRoutesConfig>().Clear();
        // The popups live in another module, so clearing the routes does not remove the ones that
        // belong to them. Without a popups config there is nothing to remove.
        popupsConfig?.ClearDatingSimPopups();
    }

    /// <summary>
    /// Unlike the other offers, this clears the offers inside the config and not the module as a
    /// whole. Without a config it does nothing. StartControllers passes it to the rich effect
    /// offers controller.
    /// </summary>
    public void ClearRichEffectsOffer() => richEffectsConfig?.ClearOffers();
}
