namespace Zarn.UI;

/// <summary>What a chat's menu offers for a message, and what to do when the player closes it.</summary>
public sealed class ChatPopupMenuSettings(
    Action? onClose,
    params IEnumerable<ChatPopupMenuSettings.ButtonSettings> buttonSettings
)
{
    public Action? onClose { get; } = onClose;
    public IReadOnlyList<ButtonSettings> buttons { get; } = [.. buttonSettings];

    /// <summary>One row: the key of its caption, what it does, when it is offered and in which colour.</summary>
    public sealed record ButtonSettings(
        string localizeText,
        Action<ChatMessageDataBase?>? handler,
        Func<ChatMessageDataBase?, bool> availableProvider,
        Func<ChatMessageDataBase?, Color> colorProvider
    );
}

/// <summary>The one menu that every chat opens beside a pressed message.</summary>
public static class ChatPopupMenu
{
    private static ChatPopupMenuInstance? _instance;

    public static bool isShown => _instance?.isShown == true;
    public static bool isMouseOutsideMenu => _instance?.isMouseOutsideMenu != false;

    private static ChatPopupMenuInstance instance => _instance ??= new();

    /// <param name="localPosProvider">
    /// Given a row's height, where the lower left corner of the row nearest the message goes, from the upper left corner
    /// of <paramref name="parent"/>. The other rows follow away from the message.
    /// </param>
    public static void Show(
        ChatMessageDataBase? message,
        ChatPopupMenuSettings settings,
        SceneObject parent,
        Func<float, Vector2> localPosProvider
    ) => instance.Show(message, settings, parent, localPosProvider);

    /// <summary>Says whether it was shown. The settings' close action is not raised.</summary>
    public static bool Hide() => _instance?.Hide() == true;

    /// <summary>Its height with every button offered.</summary>
    public static float CalculateMenuHeight(ChatPopupMenuSettings settings) =>
        ChatPopupMenuRow.RowHeight * settings.buttons.Count;
}
