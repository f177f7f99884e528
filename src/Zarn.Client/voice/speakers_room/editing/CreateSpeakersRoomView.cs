using Zarn.Config;
using Zarn.Network;

namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// Where a player makes a room of their own: its picture, name, description and tags, and what it costs. It stays open
/// while the room is being made, and closes on cancel, back, or a room made.
/// </summary>
/// <param name="currentTabName">The tab of the list behind it, which its analytics name.</param>
public sealed class CreateSpeakersRoomView(Func<string> currentTabName) : BaseSpeakersRoomEditPanel
{
    private const string Place = nameof(CreateSpeakersRoomView);
    public const string chooseIconButtonClicked = "choose_icon_button_clicked";
    public const string confirmButtonClicked = "confirm_button_clicked";
    public const string cancelButtonClicked = "cancel_button_clicked";
    public const string backButtomPressed = "back_button_clicked";

    private SheetFrame _sheet = null!;
    private Label _buttonCost = null!;
    private Action? _onHide;
    private bool _isCreating;

    public bool isShown => _sheet.Object.ActiveSelf;

    /// <summary>
    /// The room is being made: the button waits for the answer, so that one press makes one room. A refusal lets it be
    /// pressed again.
    /// </summary>
    public bool isCreating
    {
        get => _isCreating;
        set
        {
            _isCreating = value;
            CheckRoomEditingPossibility();
        }
    }

    private string _currentTabName => currentTabName();

    public void Initialize(
        Action<CreateEditSpeakersRoomData> onConfirmPressed,
        Action onChooseIconPressed,
        IEnumerable<HashTag> hashTags,
        Action? onHide
    )
    {
        Initialize(onConfirmPressed, onChooseIconPressed, hashTags);
        _onHide = onHide;
        var cost = GameConfig.instance.speakersRoomConfig?.roomCreateCost ?? 0;
        _buttonCost.Object.SetActive(cost != 0);
        _buttonCost.Text = $":coins: {cost}";
        _sheet.Object.SetActive(true);
        _sheet.Object.GetComponentInChildren<Animator>()!.SetBool(PanelFrame.Visible, true);
        // Over the blurred, darkened list, as a dialog stands.
        UIManager.instance.BringUIToTop(Object, placeOnTopUI: false);
    }

    public override void OnConfirmButtonPressed()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, confirmButtonClicked, Place);
        _onConfirmPressed?.Invoke(Collect(roomId: 0));
    }

    public override void OnChooseIconPressed()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, chooseIconButtonClicked, Place);
        base.OnChooseIconPressed();
    }

    public override void CheckRoomEditingPossibility(string text = "")
    {
        base.CheckRoomEditingPossibility(text);
        if (_isCreating)
            _confirmButton.Interactable = false;
    }

    public override void OnCancelButtonPressed() => Leave(cancelButtonClicked);

    public void OnBackButtonPressed() => Leave(backButtomPressed);

    public void Hide()
    {
        _sheet.Object.SetActive(false);
        UIManager.instance.PullUIBack(Object);
    }

    /// <summary>The tags are built anew at every opening.</summary>
    public override void Clear()
    {
        _isCreating = false;
        base.Clear();
        _hashTags.Clear();
    }

    protected override SceneObject Build() =>
        Theme
            .Sheet(
                onClose: OnBackButtonPressed,
                Theme.Heading(LocalizationData.GetString("engine_speaker_create_room", "Your voice room")),
                Ui.Row(IconWell().Named("chooseIcon").OnClick(OnChooseIconPressed).DarkensOnHover(), Inputs())
                    .Gap(Theme.Gap),
                _hashTags.Named("createTags"),
                Ui.Row(
                        Theme
                            .SecondaryButton(
                                LocalizationData.GetString("engine_cancel", "Cancel"),
                                OnCancelButtonPressed
                            )
                            .Named("cancelCreate")
                            .Grow(),
                        // The price stands under the button that pays it.
                        Ui.Column(
                                Theme
                                    .PrimaryButton(
                                        LocalizationData.GetString("engine_speaker_create", "Create"),
                                        OnConfirmButtonPressed
                                    )
                                    .Named("confirmCreate")
                                    .Into(out _confirmButton),
                                Theme.Small().Centered().Named("cost").Into(out _buttonCost)
                            )
                            .Gap(4)
                            .Grow()
                    )
                    .Gap(Theme.Gap)
                    .Aligned(Align.Top)
            )
            .Into(out _sheet)
            .Named("createRoom")
            .Hidden();

    protected override void OnCreate()
    {
        // Above a room's chat, which has a layer of its own.
        Object.Sorting = new(UILayers.Popups, 20);
    }

    private void Leave(string reference)
    {
        Statistic.Send(LogKeys.speakersRoomScreenOpen, _currentTabName, Place, reference);
        _onHide?.Invoke();
        Hide();
    }
}
