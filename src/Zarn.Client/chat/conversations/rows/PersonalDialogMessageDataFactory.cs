/*
 * Turns a Message into row data according to its type, and gives null, after logging an error, for
 * a type it has no case for.
 */
using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

/// <summary>Makes the rows of messages that name their type.</summary>
public sealed class PersonalDialogMessageDataFactory(
    params IEnumerable<PersonalDialogMessageDataFactory.MessageOnPressedData> onPressedData
)
{
    /// <summary>
    /// ToDictionary throws on a duplicate key, so a type may be registered only once.
    /// </summary>
    private readonly Dictionary<string, Action<ChatMessageDataBase>> _onPressedMethods = onPressedData.ToDictionary(
        entry => entry.type,
        entry => entry.onPressed
    );

    /// <summary>What a press on the rows of one type does.</summary>
    public sealed record MessageOnPressedData(string type, Action<ChatMessageDataBase> onPressed);

    public ChatMessageDataBase? GetMessageData(Message message)
    {
        switch (message.type)
        {
            case Message.BrelPromoType:
                // A promo type without a registered handler still gets its row; onMsgPressed is
                // then null and the button does nothing.
                return new PersonalDialogBrelPromoMessageData
                {
                    message = message.msg,
                    time = message.time,
                    onMsgPressed = _onPressedMethods.GetValueOrDefault(message.type),
                };
            // A gift row takes no text and no press handler.
            case Message.GiftType:
                return new PersonalDialogGiftMessageData { giftPack = message.giftPack, time = message.time };
            default:
                Logg.LogError("Message data not found!");
                return null;
        }
    }
}
