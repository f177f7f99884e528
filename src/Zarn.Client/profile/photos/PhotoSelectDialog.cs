/*
 * Offers two sources for a new photo and runs the action that the caller supplied for the pressed
 * one. OnShow stores the actions, each button hands its own to Choose, and Choose runs it and
 * hides the dialog.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Asks where a new photo is to come from.</summary>
[DialogResource("PhotoSelectDlg", typeof(PhotoSelectDialogView))]
public sealed class PhotoSelectDialog : ADialogWithStatistics<PhotoSelectDialogView, PhotoSelectDialog.ShowParameters>
{
    /// <summary>
    /// Held from OnShow until a button is pressed. When the dialog is shown without parameters,
    /// both buttons merely close it.
    /// </summary>
    private ShowParameters? _parameters;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _parameters = parameters;
        return base.OnShow(state, parameters);
    }

    public void LoadFromSocialNetwork() => Choose(_parameters?.socialNetworkAction);

    public void LoadFromDeviceGallery() => Choose(_parameters?.deviceGalleryAction);

    private void Choose(Action? source)
    {
        // The action runs before the dialog hides, so it starts while the dialog is still up, and
        // an exception from it would leave the dialog open. A null action is skipped and the
        // dialog still hides.
        source?.Invoke();
        _view.Hide();
    }

    /// <summary>What each of the two buttons does.</summary>
    public sealed class ShowParameters : IDialogParameters<PhotoSelectDialog>
    {
        public Action? socialNetworkAction;
        public Action? deviceGalleryAction;
    }
}

/// <summary>Shows the <see cref="PhotoSelectDialog"/>.</summary>
public sealed class PhotoSelectDialogView : AnimatedAppearDialogView<PhotoSelectDialog>
{
    protected override SceneObject Build() =>
        Theme.Sheet(
            onClose: HideClick,
            Theme.Heading("Where is your new photo?").Localized("engine_photo_select_title"),
            Theme
                .MenuRow(
                    "🌐",
                    LocalizationData.GetString("engine_photo_select_network", "In my social network's albums"),
                    () => _model.LoadFromSocialNetwork()
                )
                .Named("network-albums"),
            Theme
                .MenuRow(
                    "🖼️",
                    LocalizationData.GetString("engine_photo_select_gallery", "On this device"),
                    () => _model.LoadFromDeviceGallery()
                )
                .Named("gallery")
        );
}
