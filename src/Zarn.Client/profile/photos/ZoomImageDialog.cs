namespace Zarn.UI.Dialogs;

/// <summary>A player's photo, or a picture from a chat, at full size.</summary>
[DialogResource("ZoomImageDlg", typeof(ZoomImageDialogView))]
public sealed class ZoomImageDialog : ADialogWithStatistics<ZoomImageDialogView, ZoomImageDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is ShowParametersPhoto { photo: { } photo } avatar)
        {
            (_customStatPlc, _customStatRef) = ("avatar", avatar.userId);
            _view.image.Initialize(photo, _view.Hide);
            if (!StoredSettings.HasKey(SettingsStoreKeys.zoomAvatarHintShown))
                StoredSettings.SetInt(SettingsStoreKeys.zoomAvatarHintShown, 1);
        }
        else if (parameters is ShowParametersImage picture)
        {
            (_customStatPlc, _customStatRef) = (picture.placeStat, $"{picture.userId}");
            _view.image.LoadRawImage(picture.url);
        }
        return base.OnShow(state, parameters);
    }

    /// <summary>What is shown: a photo or a picture.</summary>
    public abstract class ShowParameters : IDialogParameters<ZoomImageDialog>;

    /// <summary>A photo and its owner.</summary>
    public sealed class ShowParametersPhoto : ShowParameters
    {
        public UserPhoto? photo;
        public string userId = "";
    }

    /// <summary>A picture, its sender and the statistics place where it was pressed.</summary>
    public sealed class ShowParametersImage : ShowParameters
    {
        public string? url;
        public ulong userId;
        public string placeStat = "";
    }
}

/// <summary>Shows the <see cref="ZoomImageDialog"/>. A press anywhere closes it.</summary>
public sealed class ZoomImageDialogView : AnimatedAppearDialogView<ZoomImageDialog>
{
    public OriginalSizeAvatarImage image { get; } = new();

    protected override SceneObject Build() =>
        Ui.Stack(
                image.Fill(Theme.Margin, 72, Theme.Margin, 72).Named("picture"),
                Theme.RoundButton(Glyphs.Close, HideClick).Named("close").At(Align.TopRight, -Theme.Margin, -Theme.Gap)
            )
            .OnDark()
            .OnPlainClick(HideClick)
            .Fill();
}
