/*
 * Carries out what the conversation's rows lead to: translating a text, opening links and showing
 * a picture enlarged. OpenWeddingLink first chooses the profile to show and then goes through
 * OpenInternalLink, which drops link types it does not know. The outcome of a translation reaches
 * the view through OnTranslateReceived or OnTranslationError.
 */
using Zarn.Dialogs;
using Zarn.UI.PlayerProfile;

namespace Zarn.UI.UserDialogs;

// What the rows lead to.
public sealed partial class PersonalDialogScreen
{
    public void SendMsgToTranslator(string? msg, string? lang, string place) =>
        new FunctionalTask(state => _game.translatorController.RequestTranslate(state, msg, lang, place)).Start();

    public void OpenLinkDataUrl(string url)
    {
        Statistic.Send(LogKeys.inMsgLinkClick);
        MessageLinks.Open(url);
    }

    public void OpenBrelPromoUrl()
    {
        // Without a promo configuration nothing is opened and no visit is counted.
        if (_game.gameConfig.brelPromoConfig is not { } promo)
            return;
        Statistic.Send(LogKeys.adminMessageInDmVisited, "brel_promo_message");
        MessageLinks.Open(promo.storeUrl);
    }

    public void OpenInternalLink(InternalLinkType linkType, object? parameter = null)
    {
        // A message may name a link type that this build does not know: it opens nothing.
        if (!Enum.IsDefined(linkType))
        {
            Log.Warning($"Message names an unknown link {(int)linkType}");
            return;
        }
        // Counted after the check above, so a link that is dropped there does not reach these
        // statistics.
        if (linkType == InternalLinkType.ZarnPassGiftDialog)
            Statistic.Send(LogKeys.requestZpMessageBtnDonateClick, $"{userId}", "premium");
        if (linkType == InternalLinkType.MyProfileScreen)
            Statistic.Send(LogKeys.askPhotoMessageButtonClick);
        ui.OpenInternalLink(linkType, "", "", parameter);
    }

    public void OpenWeddingLink(CustomDecorMessageType decorId, InternalLinkType linkType)
    {
        ProfileScreen.ShowParameters? profile = null;
        // WeddingType3 opens the gift shop of the profile whatever the link type, while
        // WeddingType1 needs a ProfileScreen link. In other cases the parameter stays null:
        // WeddingType2 with ProfileScreen passes no profile.
        if (decorId == CustomDecorMessageType.WeddingType3)
        {
            Statistic.Send(LogKeys.relationshipCommonClick, "profileGiftShop", Place, $"{userId}");
            profile = new()
            {
                user = _baseProfile,
                openGiftShop = true,
                shopCategory = "special_party",
            };
        }
        else if (decorId == CustomDecorMessageType.WeddingType1 && linkType == InternalLinkType.ProfileScreen)
            profile = new() { user = _baseProfile };
        OpenInternalLink(linkType, profile);
    }

    public void ShowZoomImage(string url, ulong ownerId) =>
        ui.ShowDialogImmediately<ZoomImageDialog>(
            new ZoomImageDialog.ShowParametersImage
            {
                url = url,
                userId = ownerId,
                placeStat = "message",
            }
        );

    private void OnTranslateReceived(string text) =>
        _view.SetTranslateText(_game.translatorController.answeredText, text);

    /// <summary>
    /// The view gets the text that was asked about, as on success, and a null translation to tell
    /// it that there is none.
    /// </summary>
    private void OnTranslationError() =>
        _view.SetTranslateText(_game.translatorController.answeredText, translation: null);
}
