/*
 * Lists tour stops for the general message dialogs, from a plain notice to confirmations, a
 * toggle, a reward and a server-style popup. Each is filled with fixed sample texts, so no game
 * event has to happen first. Question supplies the same leave-the-table texts to the simple and
 * the extended confirmation, which keeps the two comparable.
 */
using Zarn.Network.Events;

namespace Zarn.Driver;

public sealed class MessageStops : TourStops
{
    /// <summary>
    /// The data objects are made inside lambdas, so they come into being only when a dialog is
    /// opened. The "long" stop gives MessageDialog a longer Cyrillic title, description and button,
    /// with an emoji at the end, to show how the layout copes with wrapping and other glyphs;
    /// shortening these texts would defeat it.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<MessageDialog>(() =>
                new MessageDialogData
                {
                    title = "The table is full",
                    description = "Try again in a moment.",
                    button = "OK",
                }
            ),
            Dialog<MessageDialog>(() =>
                    new MessageDialogData
                    {
                        title = "Не удалось подключиться к серверу",
                        description =
                            "Проверьте подключение к интернету и попробуйте ещё раз. Если не поможет, напишите нам 💌",
                        button = "Попробовать ещё раз",
                    }
                )
                .InState("long"),
            Dialog<MessageInfoDialog>(() =>
                new MessageInfoDialog.ShowParameters
                {
                    title = "Thank you!",
                    description = "Here is a reward for your answer.",
                    buttonText = "Take",
                    rewardCoins = 25,
                }
            ),
            Dialog<MessageConfirmationDialog>(() => Question()),
            Dialog<MessageConfirmationDialogExtended>(() =>
                new MessageConfirmationDialogExtendedData
                {
                    dialogData = Question(),
                    extText = "Your seat will be given away",
                }
            ),
            Dialog<MessageConfirmationToggleDialog>(() =>
                new MessageConfirmationToggleDialogData
                {
                    title = "Send a gift to everyone?",
                    toggleDescription = "Don't ask again",
                    buttonTextYes = "Send",
                    buttonTextNo = "Cancel",
                    onButtonYesPressed = _ => { },
                }
            ),
            Dialog<UniversalDialog>(() =>
                new UniversalDialog.ShowParameters(
                    new PopupSimpleShow
                    {
                        type = PopupSimpleShow.PopupType.closed,
                        headerText = "A new season",
                        bodyText = "New gifts are waiting at the tables.",
                        buttonText = "Great",
                    }
                )
            ),
        ];

    /// <summary>
    /// Returns a new object on each call, so the two confirmation stops share no data. The yes
    /// callback is empty: pressing "Leave" runs no code of the tour and does not itself take the
    /// player from the table.
    /// </summary>
    private static MessageConfirmationDialogData Question() =>
        new()
        {
            title = "Leave the table?",
            description = "The round is not over yet.",
            buttonTextYes = "Leave",
            buttonTextNo = "Stay",
            onButtonYesPressed = () => { },
        };
}
