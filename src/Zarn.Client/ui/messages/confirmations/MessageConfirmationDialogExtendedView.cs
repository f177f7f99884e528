/*
 * Fills the plain confirmation from the nested dialogData, then the reward that sits between its
 * text and its buttons.
 */
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="MessageConfirmationDialogExtended"/>: the plain confirmation with a reward in it.</summary>
public sealed class MessageConfirmationDialogExtendedView : MessageConfirmationDialogView
{
    private RewardIconWithTextView _reward = null!;

    /// <summary>
    /// The base rule would keep the dialog open after a No action that comes without hideAnyway.
    /// </summary>
    protected override bool hidesAfterNo => true;

    public void SetData(MessageConfirmationDialogExtendedData data)
    {
        SetData(data.dialogData);
        _reward.Init(data.sprite, data.extText, isMainColor: true);
    }

    protected override SceneObject Build() => BuildQuestion(new RewardIconWithTextView().Hug().Into(out _reward));
}
