/*
 * Switches the room in and out of its tutorial form and builds the tutorial panel and its adapter.
 * Setting isTutorial is the switch: it locks the seats, hides the exit and feature buttons and
 * begins or hides the panel.
 */
namespace Zarn.UI;

// The room as the scripted first table has it: no way out, no chat and no feature buttons.
public sealed partial class RoomScreenView
{
    private TutorialRoomAdapter _tutorialRoomAdapter = null!;
    private RoomTutorialPanel _tutorial = null!;
    private Button _exitButton = null!;
    private SceneObject _multiGiftButton = null!;

    public TutorialRoomAdapter tutorialRoomAdapter => _tutorialRoomAdapter;

    public bool isTutorial
    {
        get;
        set
        {
            // Turning off what is already off touches nothing, but setting true again locks the
            // seats and begins the panel anew.
            if (!field && !value)
                return;
            field = isTutorialSlotsLocked = value;
            isTutorialSlotHimselfLocked = false;
            _exitButton.SetActive(!value);
            ShowFeatureButtons(!value);
            if (value)
                _tutorial.Begin();
            else
                _tutorial.Hide();
        }
    }

    public void ShowFeatureButtons(bool isShown) => _buttonPanel.SetActive(isShown);

    public void OnTutorialSettingsPressed()
    {
        Statistic.SendTutorial("profile_edit_button_clicked");
        _viewModel.GoToTutorialSettings();
    }

    public void OnTutorialAuthPressed() => _viewModel.OpenAuthDialog();

    /// <summary>
    /// Reads the players' container, gift animator, chat, central zone and multi-gift button, so
    /// those must exist first; the adapter comes last because it takes the finished panel.
    /// </summary>
    private RoomTutorialPanel Tutorial()
    {
        _tutorial = new(_playersContainer, _giftAnimations.Object, OnTutorialSettingsPressed, OnTutorialAuthPressed);
        _tutorial.SetupDependencies(_chatView.canvas);
        _tutorialRoomAdapter = new(_centralZone, _tutorial, _multiGiftButton);
        return _tutorial;
    }
}
