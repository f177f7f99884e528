namespace Zarn.Notifications;

/// <summary>A line from any feature.</summary>
public sealed class TextNotificationView : BaseNotificationView<NotificationModelText>
{
    private Label _text = null!;

    protected override SceneObject Build() =>
        Panel(Theme.PopupTile(Theme.Emoji("🔔", 32)), Theme.PopupText().Into(out _text));

    protected override void Fill() => _text.Text = model.message;
}

/// <summary>Why something was refused.</summary>
public sealed class ModerationErrorNotificationView : BaseNotificationView<NotificationModelModerationError>
{
    private Label _text = null!;

    protected override SceneObject Build() =>
        Panel(Theme.PopupTile(Theme.Emoji("⚠️", 32)), Theme.PopupText().Into(out _text));

    protected override void Fill() => _text.Text = model.message;
}
