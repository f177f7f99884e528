/*
 * Builds, fills, places and closes the single menu that the static ChatPopupMenu hands out. Show
 * reuses the objects while they are alive, binds one row to each offered button, moves the menu
 * under the pressed message and then shifts the panel to fit the screen. A press outside, a drag,
 * a chosen row or the loss of the message goes through OnHideButtonPressed, which raises the
 * settings' close action; Hide closes without raising it. The animator's flag decides whether the
 * menu counts as shown, and shownSettings holds the settings whose close action is still due.
 */
namespace Zarn.UI;

/// <summary>The menu's objects. They live under the last message it was shown for, and are built again if that is destroyed.</summary>
internal sealed class ChatPopupMenuInstance
{
    private const string Visible = "visible";
    private const float MenuWidth = 220;

    private readonly List<ChatPopupMenuRow> rows = [];
    private SceneObject? root;
    private SceneObject panel = null!;
    private Animator animator = null!;
    private ChatPopupMenuSettings? shownSettings;

    public bool isShown => isBuilt && animator.GetBool(Visible);
    public bool isMouseOutsideMenu => isBuilt && panel.MouseOutsideRect();

    /// <summary>
    /// The menu is a child of the message's object and dies with it, so a reference that is not
    /// null does not prove that it can be used.
    /// </summary>
    private bool isBuilt => root is { IsAlive: true };

    public void Show(
        ChatMessageDataBase? message,
        ChatPopupMenuSettings settings,
        SceneObject parent,
        Func<float, Vector2> localPosProvider
    )
    {
        var menu = isBuilt ? root! : root = CreateInstance();
        // The rows are bound before the position is asked for, because the provider needs to know
        // whether there is a row at all: it gets 48 if one is offered and 0 if none is.
        var position = localPosProvider(UpdateInstance(message, settings) > 0 ? ChatPopupMenuRow.RowHeight : 0);
        // Empty while the menu changes parent, so a close that runs during the move raises no
        // close action. The settings of an earlier message are dropped here without theirs being
        // raised.
        shownSettings = null;
        parent.Add(menu).AnchoredPosition = position;
        shownSettings = settings;

        // Out of the list's mask, and in front of a tutorial's veil.
        var below = parent.EffectiveSorting;
        menu.Sorted(Math.Max(below.Layer, UILayers.TranslatorTutorial), below.Order + 2);
        // The root is one row high and marks the row nearest the message. Below the parent's top
        // edge the panel hangs from the root's top and grows downwards; otherwise it stands on the
        // root's bottom and grows upwards.
        panel.At(position.Y < 0 ? Align.TopLeft : Align.BottomLeft);
        KeepOnScreen();
        animator.SetBool(Visible, true);
    }

    public bool Hide()
    {
        shownSettings = null;
        if (!isShown)
            return false;
        animator.SetBool(Visible, false);
        return true;
    }

    private SceneObject CreateInstance()
    {
        // These rows belonged to the destroyed root, and UpdateInstance would otherwise bind them
        // instead of adding new ones to the new panel.
        rows.Clear();
        var blocker = new DragBlocker();
        blocker.onDragStart += OnHideButtonPressed;
        return Ui.Stack(
                Ui.Stack(
                        new SceneObject("close-menu")
                            .Size(4 * Scene.Height)
                            .At(Align.Center)
                            .OnPlainClick(OnHideButtonPressed),
                        Theme.Popover().Gap(0).Pad(0).Width(MenuWidth).When(Visible, Motion.Pop).Into(out panel)
                    )
                    .Fill()
                    .With(blocker)
                    .When(Visible, Motion.Fade, Motion.Activate)
            )
            .Named("chat-menu")
            .Size(MenuWidth, ChatPopupMenuRow.RowHeight)
            .At(Align.TopLeft)
            .PivotAt(Align.BottomLeft)
            .Animated(out animator)
            .With(new ClosesWithMessage(OnHideButtonPressed));
    }

    private int UpdateInstance(ChatMessageDataBase? message, ChatPopupMenuSettings settings)
    {
        var buttons = settings.buttons;
        // Rows are added but not removed, and row i serves button i. After a menu of five buttons,
        // one of three finds no button for rows 3 and 4, and they are disabled.
        while (rows.Count < buttons.Count)
            rows.Add(panel.Add(new ChatPopupMenuRow()));

        var shown = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (buttons.ElementAtOrDefault(i) is not { } button || !button.availableProvider(message))
            {
                rows[i].Disable();
                continue;
            }
            rows[i]
                .Bind(
                    button.localizeText,
                    button.colorProvider(message),
                    isLast: i == buttons.Count - 1,
                    () =>
                    {
                        // The menu closes before the action runs, so a handler that opens
                        // something else is not closed over by this menu.
                        OnHideButtonPressed();
                        button.handler?.Invoke(message);
                    }
                );
            shown++;
        }
        return shown;
    }

    private void KeepOnScreen()
    {
        // Lays out first, so that the measurements include the new rows and parent. The corner is
        // where the panel's lower left would fall, and the panel moves by the difference to the
        // clamped corner. A panel 144 high hanging from a row whose top is at 68 has its corner at
        // -76; with a margin of 10 it moves up by 86. A panel that fits moves by 0.
        root!.LayoutNow();
        var size = panel.Measure();
        var nearest = root.WorldRect;
        var corner = new Vector2(nearest.X, panel.Pivot.Y > 0 ? nearest.YMax - size.Y : nearest.Y);
        var margin = new Vector2(Theme.Margin);
        panel.AnchoredPosition = Vector2.Clamp(corner, margin, Scene.Size - size - margin) - corner;
    }

    private void OnHideButtonPressed()
    {
        // Taken and cleared before the call, so that a close action which itself closes the menu
        // is not raised twice.
        var onClose = shownSettings?.onClose;
        shownSettings = null;
        onClose?.Invoke();
        Hide();
    }

    /// <summary>A message can leave the view under its menu, which would then stay open unseen.</summary>
    private sealed class ClosesWithMessage(Action close) : Component
    {
        /// <summary>
        /// The check is posted instead of made at once, so a menu that is active again by then
        /// stays open. After a plain Hide no settings are left, and closing again raises nothing.
        /// </summary>
        protected override void OnDisable() =>
            App.Post(() =>
            {
                if (!Object.ActiveInHierarchy)
                    close();
            });
    }
}

/// <summary>One action of the menu.</summary>
internal sealed class ChatPopupMenuRow : Component
{
    public const float RowHeight = 48;

    private readonly LocalizeText _localizedCaption = new("");
    private Label _caption = null!;
    private Shape _separator = null!;
    private Action? _handler;

    /// <summary>
    /// The click handler built once in Build reads _handler at the time of the press, so binding a
    /// reused row replaces its action without adding a second one.
    /// </summary>
    public void Bind(string key, Color color, bool isLast, Action handler)
    {
        Object.SetActive(true);
        _handler = handler;
        _localizedCaption.SetKey(key);
        _caption.Color = color;
        _separator.Object.SetActive(!isLast);
    }

    public void Disable()
    {
        Object.SetActive(false);
        _handler = null;
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.Text().OneLine().Shrinks().Grow().With(_localizedCaption).Into(out _caption),
                Theme.Divider().Dock(Align.Bottom, Theme.Margin).Into(out _separator)
            )
            .Pad(20, 0)
            .Height(RowHeight)
            .OnClick(() => _handler?.Invoke());
}
