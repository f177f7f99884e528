namespace Zarn.UI;

/// <summary>A popup of one picture and a few words.</summary>
public abstract class LineNotificationView<TModel>(string emoji) : BaseNotificationView<TModel>
    where TModel : NotificationModelBase
{
    private Label _text = null!;

    protected abstract string line { get; }

    protected override SceneObject Build() =>
        Panel(Theme.PopupTile(Theme.Emoji(emoji, 32)), Theme.PopupText().Into(out _text));

    protected override void Fill() => _text.Text = line;
}

/// <summary>A line from any feature.</summary>
public sealed class TextNotificationView() : LineNotificationView<NotificationModelText>("🔔")
{
    protected override string line => model.message;
}

/// <summary>Why something was refused.</summary>
public sealed class ModerationErrorNotificationView() : LineNotificationView<NotificationModelModerationError>("⚠️")
{
    protected override string line => model.message;
}
