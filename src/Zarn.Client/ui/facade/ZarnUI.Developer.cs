/*
 * Sends test requests to the backend and posts sample in-game popups, all with fixed values. Each
 * request method returns a routine that does nothing until it is run, and all of them share
 * SendTestRequest, which waits for the reply and then logs success or shows the failure. The
 * popups skip the backend: they are built locally and go straight to the notification creator.
 */
using Newtonsoft.Json.Linq;

namespace Zarn.UI;

// What the developer's console asks of the backend, and its sample popups.
public sealed partial class ZarnUI
{
    public IEnumerator TestAddEnergy(ProgressState state) =>
        SendTestRequest(state, new AddResourcesRequest(ProductType.EnergyDiamonds, 30), nameof(TestAddEnergy));

    public IEnumerator TestAddSpins(ProgressState state) =>
        SendTestRequest(state, new AddResourcesRequest(ProductType.SlotSpins, 10), nameof(TestAddSpins));

    public IEnumerator TestActivateValueOffers(ProgressState state) =>
        SendTestRequest(state, new ActivateValueOffersRequest(), nameof(TestActivateValueOffers));

    public IEnumerator TestDeletePlayerOffers(ProgressState state) =>
        SendTestRequest(state, new DeletePlayerOffersRequest(), nameof(TestDeletePlayerOffers));

    public IEnumerator TestDeleteValueOffers(ProgressState state) =>
        SendTestRequest(state, new DeleteValueOffersRequest(), nameof(TestDeleteValueOffers));

    public IEnumerator TestValueOffersPurchased(ProgressState state) =>
        SendTestRequest(state, new ValueOffersPurchased(), nameof(ValueOffersPurchased));

    /// <summary>
    /// The player's own profile stands in as the sender, so that the popup can be seen without any
    /// mentor being online.
    /// </summary>
    public void TestOnMentorOnline() =>
        PostTestPopup(
            NotificationBuilder
                .CreateNotificationSetting()
                .AddType(NotificationType.mentor)
                .AddSenderProfile(_game.playerStats.profile)
        );

    public void ShowCustomDebugInGameNotification() =>
        PostTestPopup(
            NotificationBuilder
                .CreateNotificationSetting()
                .AddType(NotificationType.moderationError)
                .AddMessage(
                    "This popup has a long text on purpose, to show how several lines of a moderator's answer fit in it."
                )
        );

    /// <summary>
    /// Takes the unfinished builder and calls Build itself, so callers only add the parts.
    /// </summary>
    private void PostTestPopup(NotificationBuilder popup) =>
        _game.inGameNotificationController.notificationCreator.CreateNotification(popup.Build());

    // One request inside the caller's task; a refusal is told as any other.
    private IEnumerator SendTestRequest(ProgressState state, ServerRequestBase<EmptyResponse> request, string name)
    {
        var reply = state.SubProgressWithResult<EmptyResponse>(1);
        // The reply is filled while this runs, so its outcome may be read only after the yield.
        yield return reply.SafeContinue(_game.backendConnection.SendServerRequestAsync(reply, request));
        if (reply.isSuccess)
            Log.Info($"[{name}] success");
        else
            BackendConnection.ShowRequestFailure(reply.error);
    }
}
