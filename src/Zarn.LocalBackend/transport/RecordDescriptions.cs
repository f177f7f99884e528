using System.Text.Json.Serialization;

namespace Zarn.LocalBackend;

/// <summary>
/// Describes to the JSON serializer the kinds of record that the world keeps, the classes that they hold and the start's
/// replies that have classes of their own, with code written as the backend is built. By reflection the serializer
/// describes each class while running, and compiles a reader and a writer for each of its members, which the
/// precompiled image cannot hold; the world meets most kinds as it opens. The members, their names and their order are
/// those that reflection finds, and the options' settings apply as they do to reflection, so the text is the same.
/// Every kind of record belongs here: one left out is described by reflection, as before.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Account))]
[JsonSerializable(typeof(Accounts.LatestSignIn), TypeInfoPropertyName = "AccountsLatestSignIn")]
[JsonSerializable(typeof(Ads.AdState), TypeInfoPropertyName = "AdsAdState")]
[JsonSerializable(typeof(Album))]
[JsonSerializable(typeof(AlbumSeasons.Calendar), TypeInfoPropertyName = "AlbumSeasonsCalendar")]
[JsonSerializable(typeof(Bag))]
[JsonSerializable(typeof(Bank.Ordered), TypeInfoPropertyName = "BankOrdered")]
[JsonSerializable(typeof(Bank.Sales), TypeInfoPropertyName = "BankSales")]
[JsonSerializable(typeof(Biography))]
[JsonSerializable(typeof(BlockLists.BlockList), TypeInfoPropertyName = "BlockListsBlockList")]
[JsonSerializable(typeof(CarromGame.CarromProgress), TypeInfoPropertyName = "CarromGameCarromProgress")]
[JsonSerializable(typeof(CarromMatchmaking.GameStarts), TypeInfoPropertyName = "CarromMatchmakingGameStarts")]
[JsonSerializable(typeof(CarromMatchmaking.Stake), TypeInfoPropertyName = "CarromMatchmakingStake")]
[JsonSerializable(typeof(CarromTasks.TaskDay), TypeInfoPropertyName = "CarromTasksTaskDay")]
[JsonSerializable(typeof(CarromTokens.TokenLedger), TypeInfoPropertyName = "CarromTokensTokenLedger")]
[JsonSerializable(typeof(CarromTops.Standing), TypeInfoPropertyName = "CarromTopsStanding")]
[JsonSerializable(typeof(ChatPictures.Censorship), TypeInfoPropertyName = "ChatPicturesCensorship")]
[JsonSerializable(typeof(ChatPictures.SentPictures), TypeInfoPropertyName = "ChatPicturesSentPictures")]
[JsonSerializable(typeof(ChatPictures.StoredPicture), TypeInfoPropertyName = "ChatPicturesStoredPicture")]
[JsonSerializable(typeof(ContactLists.Book), TypeInfoPropertyName = "ContactListsBook")]
[JsonSerializable(typeof(Conversations.Inbox), TypeInfoPropertyName = "ConversationsInbox")]
[JsonSerializable(typeof(Conversations.Thread), TypeInfoPropertyName = "ConversationsThread")]
[JsonSerializable(typeof(DoduDazIvuz.Story), TypeInfoPropertyName = "DoduDazIvuzStory")]
[JsonSerializable(typeof(EventCollector.TutorialSteps), TypeInfoPropertyName = "EventCollectorTutorialSteps")]
[JsonSerializable(typeof(FirstRoom.Progress), TypeInfoPropertyName = "FirstRoomProgress")]
[JsonSerializable(typeof(Followers.Ties), TypeInfoPropertyName = "FollowersTies")]
[JsonSerializable(typeof(FruitRoulette.Gambler), TypeInfoPropertyName = "FruitRouletteGambler")]
[JsonSerializable(typeof(FruitRoulette.Machine), TypeInfoPropertyName = "FruitRouletteMachine")]
[JsonSerializable(typeof(GiftCatalogue.OrderedPrices), TypeInfoPropertyName = "GiftCatalogueOrderedPrices")]
[JsonSerializable(typeof(Guests.Guestbook), TypeInfoPropertyName = "GuestsGuestbook")]
[JsonSerializable(typeof(HeldTasks))]
[JsonSerializable(typeof(Hosts.HostRole), TypeInfoPropertyName = "HostsHostRole")]
[JsonSerializable(typeof(Identity))]
[JsonSerializable(typeof(LandingPage.PageOwner), TypeInfoPropertyName = "LandingPagePageOwner")]
[JsonSerializable(typeof(LandingPage.Purchases), TypeInfoPropertyName = "LandingPagePurchases")]
[JsonSerializable(typeof(Leagues.TourState), TypeInfoPropertyName = "LeaguesTourState")]
[JsonSerializable(typeof(Login))]
[JsonSerializable(typeof(MagicBoxes.BoxOffer), TypeInfoPropertyName = "MagicBoxesBoxOffer")]
[JsonSerializable(typeof(MagicZarnSale.SaleState), TypeInfoPropertyName = "MagicZarnSaleSaleState")]
[JsonSerializable(typeof(MedalShelf))]
[JsonSerializable(typeof(Mentorship))]
[JsonSerializable(typeof(MessageStickers.Holdings), TypeInfoPropertyName = "MessageStickersHoldings")]
[JsonSerializable(typeof(Moderation.Bans), TypeInfoPropertyName = "ModerationBans")]
[JsonSerializable(typeof(Modules.OrderedModule), TypeInfoPropertyName = "ModulesOrderedModule")]
[JsonSerializable(typeof(NewbieGifts.Welcome), TypeInfoPropertyName = "NewbieGiftsWelcome")]
[JsonSerializable(typeof(NoviceBonus.Calendar), TypeInfoPropertyName = "NoviceBonusCalendar")]
[JsonSerializable(typeof(Offers.OfferState), TypeInfoPropertyName = "OffersOfferState")]
[JsonSerializable(typeof(Offers.Switches), TypeInfoPropertyName = "OffersSwitches")]
[JsonSerializable(typeof(PenPals.RecentLines), TypeInfoPropertyName = "PenPalsRecentLines")]
[JsonSerializable(typeof(PointsContest.Results), TypeInfoPropertyName = "PointsContestResults")]
[JsonSerializable(typeof(PointsContest.Tour), TypeInfoPropertyName = "PointsContestTour")]
[JsonSerializable(typeof(Preferences))]
[JsonSerializable(typeof(ProceduralContent.ClientEdition), TypeInfoPropertyName = "ProceduralContentClientEdition")]
[JsonSerializable(typeof(ProfileGaps.Standing), TypeInfoPropertyName = "ProfileGapsStanding")]
[JsonSerializable(typeof(ProfilePhotos.ChosenPhoto), TypeInfoPropertyName = "ProfilePhotosChosenPhoto")]
[JsonSerializable(typeof(ProfilePhotos.StoredPhoto), TypeInfoPropertyName = "ProfilePhotosStoredPhoto")]
[JsonSerializable(typeof(Purchases.Bought), TypeInfoPropertyName = "PurchasesBought")]
[JsonSerializable(typeof(Purchases.Ledger), TypeInfoPropertyName = "PurchasesLedger")]
[JsonSerializable(typeof(PushMessages.Devices), TypeInfoPropertyName = "PushMessagesDevices")]
[JsonSerializable(typeof(QuestDay))]
[JsonSerializable(typeof(Ratings.Board), TypeInfoPropertyName = "RatingsBoard")]
[JsonSerializable(typeof(Ratings.Trophies), TypeInfoPropertyName = "RatingsTrophies")]
[JsonSerializable(typeof(RealtimeMatch))]
[JsonSerializable(typeof(Remarketing.Campaign), TypeInfoPropertyName = "RemarketingCampaign")]
[JsonSerializable(typeof(Restriction.Held), TypeInfoPropertyName = "RestrictionHeld")]
[JsonSerializable(typeof(Reviews.Review), TypeInfoPropertyName = "ReviewsReview")]
[JsonSerializable(typeof(Security))]
[JsonSerializable(typeof(ShownPopups.Seen), TypeInfoPropertyName = "ShownPopupsSeen")]
[JsonSerializable(typeof(SignIn.KnownDevice), TypeInfoPropertyName = "SignInKnownDevice")]
[JsonSerializable(typeof(SociableBots.Past), TypeInfoPropertyName = "SociableBotsPast")]
[JsonSerializable(typeof(SpeakersRooms.RoomsState), TypeInfoPropertyName = "SpeakersRoomsRoomsState")]
[JsonSerializable(typeof(SpeakersRooms.Visit), TypeInfoPropertyName = "SpeakersRoomsVisit")]
[JsonSerializable(typeof(Standing))]
[JsonSerializable(typeof(Support.StaffFile), TypeInfoPropertyName = "SupportStaffFile")]
[JsonSerializable(typeof(Surveys.Form), TypeInfoPropertyName = "SurveysForm")]
[JsonSerializable(typeof(Tables.TableNumbers), TypeInfoPropertyName = "TablesTableNumbers")]
[JsonSerializable(typeof(TimedSales.SaleState), TypeInfoPropertyName = "TimedSalesSaleState")]
[JsonSerializable(typeof(Troubles.Notice), TypeInfoPropertyName = "TroublesNotice")]
[JsonSerializable(typeof(Troubles.Seen), TypeInfoPropertyName = "TroublesSeen")]
[JsonSerializable(typeof(Vip.VipState), TypeInfoPropertyName = "VipVipState")]
[JsonSerializable(typeof(UnconfirmedAddresses))]
[JsonSerializable(typeof(VoiceGame.TaskDay), TypeInfoPropertyName = "VoiceGameTaskDay")]
[JsonSerializable(typeof(Wallet))]
[JsonSerializable(typeof(WebServer.LastAddress), TypeInfoPropertyName = "WebServerLastAddress")]
[JsonSerializable(typeof(WheelOfFortune.Drawn), TypeInfoPropertyName = "WheelOfFortuneDrawn")]
[JsonSerializable(typeof(WheelOfFortune.Spins), TypeInfoPropertyName = "WheelOfFortuneSpins")]
[JsonSerializable(typeof(World.ClockState), TypeInfoPropertyName = "WorldClockState")]
// The replies that the start writes with classes of their own: the status block, the options and the screens built
// from data.
[JsonSerializable(typeof(Status))]
[JsonSerializable(typeof(SortedDictionary<string, Wire.Written>))]
[JsonSerializable(typeof(ProceduralContent.DefinitionFile), TypeInfoPropertyName = "ProceduralContentDefinitionFile")]
// The real-time matches' sessions, as a match's players and its server are told of it.
[JsonSerializable(typeof(Matches.Session), TypeInfoPropertyName = "MatchesSession")]
[JsonSerializable(typeof(Matches.HandedOut), TypeInfoPropertyName = "MatchesHandedOut")]
// The carrom settings, written as the world opens.
[JsonSerializable(typeof(CarromContent.Rules), TypeInfoPropertyName = "CarromContentRules")]
[JsonSerializable(typeof(CarromContent.BotPreset), TypeInfoPropertyName = "CarromContentBotPreset")]
// The members' classes are described with the records; these are named here only where two share a name.
[JsonSerializable(typeof(Conversations.Entry), TypeInfoPropertyName = "ConversationsEntry")]
[JsonSerializable(typeof(List<Conversations.Entry>), TypeInfoPropertyName = "ConversationsEntries")]
[JsonSerializable(typeof(Guests.Entry), TypeInfoPropertyName = "GuestsEntry")]
[JsonSerializable(typeof(List<Guests.Entry>), TypeInfoPropertyName = "GuestsEntries")]
[JsonSerializable(typeof(FruitRoulette.Win), TypeInfoPropertyName = "FruitRouletteWin")]
[JsonSerializable(typeof(List<FruitRoulette.Win>), TypeInfoPropertyName = "FruitRouletteWins")]
[JsonSerializable(typeof(Ratings.Win), TypeInfoPropertyName = "RatingsWin")]
[JsonSerializable(typeof(List<Ratings.Win>), TypeInfoPropertyName = "RatingsWins")]
// Replies: the shop.
[JsonSerializable(typeof(Ads.AdPointProbability[]), TypeInfoPropertyName = "AdsAdPointProbabilities")]
[JsonSerializable(typeof(Ads.AdPointsChanged), TypeInfoPropertyName = "AdsAdPointsChanged")]
[JsonSerializable(typeof(Ads.AdRewardModule), TypeInfoPropertyName = "AdsAdRewardModule")]
[JsonSerializable(typeof(Ads.AdsModule), TypeInfoPropertyName = "AdsAdsModule")]
[JsonSerializable(typeof(Ads.ServedPoint[]), TypeInfoPropertyName = "AdsServedPoints")]
[JsonSerializable(typeof(Ads.VideosResting), TypeInfoPropertyName = "AdsVideosResting")]
[JsonSerializable(typeof(Bank.BankWidget), TypeInfoPropertyName = "BankBankWidget")]
[JsonSerializable(typeof(Bank.BoughtForCoins), TypeInfoPropertyName = "BankBoughtForCoins")]
[JsonSerializable(typeof(Bank.CoinMultiplier), TypeInfoPropertyName = "BankCoinMultiplier")]
[JsonSerializable(typeof(Bank.CoinPacks), TypeInfoPropertyName = "BankCoinPacks")]
[JsonSerializable(typeof(Bank.CoinSale), TypeInfoPropertyName = "BankCoinSale")]
[JsonSerializable(typeof(Bank.CoinsProduct), TypeInfoPropertyName = "BankCoinsProduct")]
[JsonSerializable(typeof(Bank.PackBonusRewards), TypeInfoPropertyName = "BankPackBonusRewards")]
[JsonSerializable(typeof(Bank.PaymentShop), TypeInfoPropertyName = "BankPaymentShop")]
[JsonSerializable(typeof(CoinsBonusSale.BonusSaleOptions), TypeInfoPropertyName = "CoinsBonusSaleBonusSaleOptions")]
[JsonSerializable(typeof(LandingPage.LandingBank), TypeInfoPropertyName = "LandingPageLandingBank")]
[JsonSerializable(typeof(LandingPage.LandingPrizes), TypeInfoPropertyName = "LandingPageLandingPrizes")]
[JsonSerializable(typeof(MagicBoxes.BoxPurchased), TypeInfoPropertyName = "MagicBoxesBoxPurchased")]
[JsonSerializable(typeof(MagicBoxes.OfferedBox), TypeInfoPropertyName = "MagicBoxesOfferedBox")]
[JsonSerializable(typeof(MagicZarnSale.MagicZarnOffer), TypeInfoPropertyName = "MagicZarnSaleMagicZarnOffer")]
[JsonSerializable(typeof(Offers.ForcingModule), TypeInfoPropertyName = "OffersForcingModule")]
[JsonSerializable(typeof(Offers.ForcingUpdate), TypeInfoPropertyName = "OffersForcingUpdate")]
[JsonSerializable(typeof(Offers.NiceAdded), TypeInfoPropertyName = "OffersNiceAdded")]
[JsonSerializable(typeof(Offers.NiceConfig), TypeInfoPropertyName = "OffersNiceConfig")]
[JsonSerializable(typeof(Offers.RichOffer), TypeInfoPropertyName = "OffersRichOffer")]
[JsonSerializable(typeof(Offers.TripleModule), TypeInfoPropertyName = "OffersTripleModule")]
[JsonSerializable(typeof(Offers.ValueModule), TypeInfoPropertyName = "OffersValueModule")]
[JsonSerializable(typeof(Offers.WasteOffered), TypeInfoPropertyName = "OffersWasteOffered")]
[JsonSerializable(typeof(Remarketing.RemarketingLinked), TypeInfoPropertyName = "RemarketingRemarketingLinked")]
[JsonSerializable(typeof(Vip.BadgeBenefit), TypeInfoPropertyName = "VipBadgeBenefit")]
[JsonSerializable(typeof(Vip.CoinsBonusBenefit), TypeInfoPropertyName = "VipCoinsBonusBenefit")]
[JsonSerializable(typeof(Vip.DescribedBenefit), TypeInfoPropertyName = "VipDescribedBenefit")]
[JsonSerializable(typeof(Vip.MessageColorBenefit), TypeInfoPropertyName = "VipMessageColorBenefit")]
[JsonSerializable(typeof(Vip.NameColorBenefit), TypeInfoPropertyName = "VipNameColorBenefit")]
[JsonSerializable(typeof(Vip.SuperVipConfig), TypeInfoPropertyName = "VipSuperVipConfig")]
[JsonSerializable(typeof(Vip.SuperVipProduct), TypeInfoPropertyName = "VipSuperVipProduct")]
[JsonSerializable(typeof(Vip.SuperVipSale), TypeInfoPropertyName = "VipSuperVipSale")]
[JsonSerializable(typeof(Vip.VipPositionUpdate), TypeInfoPropertyName = "VipVipPositionUpdate")]
[JsonSerializable(typeof(Vip.VipSubscription), TypeInfoPropertyName = "VipVipSubscription")]
[JsonSerializable(typeof(Vip.VipSystem), TypeInfoPropertyName = "VipVipSystem")]
[JsonSerializable(typeof(Vip.WidgetChange), TypeInfoPropertyName = "VipWidgetChange")]
// (sorted by class)
// Replies: gifts, mini-games and options.
// (sorted by class)
// Replies: chat, voice and the rooms.
// (sorted by class)
// Replies: tasks, carrom, leagues, notifications and the transport.
// (sorted by class)
// Replies: the player, lobby, profile, accounts, screens from data and the shell.
// (sorted by class)
internal sealed partial class RecordDescriptions : JsonSerializerContext
{
    /// <summary>The classes named above, as the build's metadata lists them.</summary>
    public static IEnumerable<Type> Classes =>
        typeof(RecordDescriptions)
            .GetCustomAttributesData()
            .Where(attribute => attribute.AttributeType == typeof(JsonSerializableAttribute))
            .Select(attribute => (Type)attribute.ConstructorArguments[0].Value!);
}
