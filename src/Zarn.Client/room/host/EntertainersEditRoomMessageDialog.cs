namespace Zarn.UI.Dialogs;

/// <summary>The kind of room whose label is being edited.</summary>
public enum EditRoomMessageDialogType
{
    EntertainersRoom = 0,
    SpeakersRoom = 1,
}

/// <summary>Whose label the dialog edits, and the text to start from.</summary>
public sealed class EntertainersEditRoomMessageDialogParameters : IDialogParameters<EntertainersEditRoomMessageDialog>
{
    public EditRoomMessageDialogType type;
    public string? lastMessage;
}

/// <summary>Lets a host write the message that the room's chat repeats.</summary>
[DialogResource("EntertainersEditRoomMessageDlg", typeof(EntertainersEditRoomMessageDialogView))]
public sealed class EntertainersEditRoomMessageDialog
    : ADialogWithStatistics<EntertainersEditRoomMessageDialogView, EntertainersEditRoomMessageDialogParameters>
{
    private EditRoomMessageDialogType _type;

    protected override IEnumerator OnShow(ProgressState state, EntertainersEditRoomMessageDialogParameters? parameters)
    {
        if (parameters != null)
        {
            _type = parameters.type;
            _customStatRef = _type.ToString();
        }
        yield return base.OnShow(state, parameters);
        _view.Initialize(parameters?.lastMessage, SendMessage);
    }

    public void SendMessage(string message)
    {
        if (_type == EditRoomMessageDialogType.EntertainersRoom)
            _game.entertainersController.SendRoomLabel(message);
        else
            _game.speakersRoomController.SetAdminMessage(message);
        _view.Hide();
    }
}
