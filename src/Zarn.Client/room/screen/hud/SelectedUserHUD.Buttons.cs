/*
 * Works out which action tiles appear for the player shown and what the paid ones cost.
 * OfferAttacks and OfferContact run after Open has hidden the tiles, so one that neither of them
 * turns on stays hidden. Paid tiles go through OfferPaid, which writes stock or price into the
 * PriceTag that PaidTile attached. SetLessonButtonsInteractable decides only whether a tile can be
 * pressed, not whether it shows.
 */
using Zarn.Benefits;

namespace Zarn.UI;

// Which actions are on offer for a player.
public sealed partial class SelectedUserHUD
{
    private Button _profileButton = null!;
    private Button _inventoryButton = null!;
    private Button _privateButton = null!;
    private Button _messageButton = null!;
    private Button _robberButton = null!;
    private Button _forceKickButton = null!;
    private Button _kickButton = null!;
    private Button _kickSaveButton = null!;
    private Button _kickVipButton = null!;
    private Button _complainButton = null!;
    private Button _muteButton = null!;
    private Button _unmuteButton = null!;
    private ButtonWithSpinner _followButton = null!;

    private static GameConfig config => GameConfig.instance;
    private static ProfileReadOnly me => PlayerStats.readOnly.profile;
    private bool isRoomOwner => _screenViewModel.entertainersController.IsMeRoomOwner();

    private bool canMute =>
        _screenViewModel.isVoiceRoom
        && ModulesConfig.instance.GetModuleConfig<VoiceCommunicationConfig>()
            is { isVoiceInterfaceEnable: true, voiceInterfaceType: VoiceCommunicationInterfaceType.Improve };

    /// <summary>The actions that are also on offer against a blocked player.</summary>
    private void OfferAttacks(PlayerReadOnly player)
    {
        var profile = player.profile;
        if (RoomScreenView.IsMe(profile))
            return;

        // A golden kick takes the place of the plain one and passes over isKickImmune. With me at
        // VIP level 3 and the benefit active, a player at level 2 gets _kickVipButton; one at
        // level 3 fails the < test and is left to the plain kick and its conditions.
        var kicksGolden =
            profile.vipSystemLevelId < me.vipSystemLevelId
            && _screenViewModel.vipSystemController.IsBenefitActive(BenefitType.goldenKick);
        OfferPaid(
            _kickButton,
            !player.kicked && !isRoomOwner && !profile.isKickImmune && !kicksGolden,
            ProductType.Kick,
            config.kickPrice
        );
        // Rests on room ownership alone; the plain kick above is withheld from an owner.
        OfferPaid(_forceKickButton, isRoomOwner, ProductType.Kick, config.kickPrice);
        OfferPaid(
            _kickVipButton,
            kicksGolden && !player.kicked && !player.isGoldenKicked,
            ProductType.Kick,
            config.kickPrice
        );
        // Without a robber config the tile keeps the hidden state that Open gave it. A minimum
        // league level of 5 admits level 5 and turns away level 4.
        if (config is { robberEnabled: true, robberConfig: { } robber })
            OfferPaid(
                _robberButton,
                profile.leagueLevel >= robber.minLeagueLevelAllow && !canMute,
                ProductType.Robber,
                robber.robberPrice
            );
    }

    private void OfferContact(PlayerReadOnly player)
    {
        var profile = player.profile;
        var isOther = !RoomScreenView.IsMe(profile);
        var isRealOther = isOther && !_screenViewModel.roomState.isTutorial;
        _profileButton.SetActive(!profile.youBlocked);
        _inventoryButton.SetActive(!isOther);
        _privateButton.SetActive(isOther);
        _messageButton.SetActive(isOther);
        _complainButton.SetActive(isRealOther);
        _muteButton.SetActive(isOther && canMute && !profile.isMuted);
        _unmuteButton.SetActive(isOther && canMute && profile.isMuted);
        // Missing subscription info counts as not followed, so it does not withhold the tile.
        _followButton.SetActive(
            isRealOther
                && _screenViewModel.userSubscriptionsController.enabled
                && profile.userSubscriptionInfo is not { isUserInSubscribes: true }
        );
        // Does not ask isOther, so it is offered on one's own seat too; after a golden kick it is
        // withheld.
        OfferPaid(
            _kickSaveButton,
            player is { kicked: true, isGoldenKicked: false } && !isRoomOwner,
            ProductType.Kick,
            config.kickSavePrice
        );
    }

    /// <summary>
    /// The button has to come from PaidTile, since the label is found through its PriceTag. Three
    /// in stock read ×3; with none, the coin price shows.
    /// </summary>
    private static void OfferPaid(Button button, bool isOffered, ProductType product, int price)
    {
        button.SetActive(isOffered);
        var stock = me.GetProductsAmount(product);
        button.Object.GetComponent<PriceTag>()!.label.Text = stock > 0 ? $"×{stock}" : $":coins: {price}";
    }

    private void SetLessonButtonsInteractable(bool isInteractable)
    {
        // Follow and complain are not in the list: OfferContact withholds both in a tutorial room.
        foreach (
            var button in (Button[])
                [
                    _profileButton,
                    _inventoryButton,
                    _privateButton,
                    _messageButton,
                    _robberButton,
                    _kickButton,
                    _kickSaveButton,
                ]
        )
            button.Interactable = isInteractable;
    }

    private sealed class PriceTag(Label text) : Component
    {
        public Label label => text;
    }
}
