/*
 * Connects the chat panel to the translator, the entertainers' controller and the dialogs that its
 * messages open. WatchChat gives WhileShown pairs of actions, one attaching a handler and one
 * detaching it. A translation is requested by SendMsgToTranslator and comes back later through one
 * of the two translator events.
 */
namespace Zarn.UI;

// What the chat panel needs of other features.
public sealed partial class RoomScreen
{
    private RoomChatView chat => _view.chatView;
    private TranslatorController translator => _game.translatorController;

    /// <summary>
    /// Returns before the translation is known; the reply is heard only while WatchChat's handlers
    /// are attached.
    /// </summary>
    public void SendMsgToTranslator(string? msg, string? lang, string place) =>
        new FunctionalTask(state => translator.RequestTranslate(state, msg, lang, place)).Start();

    private void WatchChat()
    {
        WhileShown(() => chat.onChatExpanded += OnChatExpanded, () => chat.onChatExpanded -= OnChatExpanded);
        WhileShown(
            () => translator.onTranslationReceived += OnTranslateReceived,
            () => translator.onTranslationReceived -= OnTranslateReceived
        );
        WhileShown(
            () => translator.onTranslationError += OnTranslationError,
            () => translator.onTranslationError -= OnTranslationError
        );
        // Removal matches on the target object as well as the method, so chat must be the same
        // view in both actions, or the old handler stays attached.
        WhileShown(
            () => entertainersController.onDeleteChatMessage += chat.DeleteMessage,
            () => entertainersController.onDeleteChatMessage -= chat.DeleteMessage
        );
        WhileShown(
            () =>
            {
                // These are assigned, not added: each holds one handler, and setting it replaces
                // whatever was there.
                chat.onBrelPromoMsgClicked = OnBrelPromoMsgClicked;
                chat.onGoToSpeakersRoomMsgClicked = SearchSpeakersRoom;
                chat.onVipSystemMsgClicked = OnVipSystemMsgClicked;
            },
            () =>
            {
                chat.onBrelPromoMsgClicked = null;
                chat.onGoToSpeakersRoomMsgClicked = null;
                chat.onVipSystemMsgClicked = null;
            }
        );
    }

    public void OnBrelPromoMsgClicked() => ui.ShowDialogImmediately<BrelPromoDialog>();

    public void OnVipSystemMsgClicked() => ui.ShowScreen<VipSystemScreen>();

    private void OnChatExpanded()
    {
        Statistic.Send(LogKeys.roomOpenChatClick);
        RoutinesHost.StartRoutine(chat.CheckRoomTutorial(_view.Object));
    }

    private void OnTranslateReceived(string translation) => chat.SetTranslateText(translation, translator.answeredText);

    // A menu that is open by now belongs to a later press.
    private void OnTranslationError()
    {
        if (!ChatPopupMenu.isShown)
            chat.OnCancelButtonPressed();
    }
}
