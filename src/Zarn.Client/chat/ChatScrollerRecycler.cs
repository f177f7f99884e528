namespace Utils.UI;

/// <summary>The widget of a chat's row.</summary>
public abstract class ChatMessageWidgetBase : IScrollElementWidget;

/// <summary>What every chat does with its rows. The list that it wraps holds the only copy of them.</summary>
public sealed class ChatScrollerRecycler(VerticalScrollerRecyclerAdapter list)
{
    public event Action? onTopReached
    {
        add => list.onTopReached += value;
        remove => list.onTopReached -= value;
    }

    public event Action<IScrollElementData>? onElementClicked
    {
        add => list.onElementClicked += value;
        remove => list.onElementClicked -= value;
    }

    public event Action<float>? onScrollingNormalized
    {
        add => list.onScrollingNormalized += value;
        remove => list.onScrollingNormalized -= value;
    }

    public SceneObject rt { get; } = list.Object;
    public SceneObject viewport => list.Viewport;
    public int messagesCount => list.data.Count;
    public IReadOnlyList<IScrollElementData> messages => list.data;
    public float scrollPosition => list.NormalizedPosition * list.Content.Height;
    public float normalizedPosition => list.NormalizedPosition;

    public void SetData(IEnumerable<IScrollElementData> messages) => list.SetData(messages);

    public void AddMessageAtBottom(IScrollElementData message) => list.AddDataToBottom(message);

    public void AddMessagesAtBottom(IEnumerable<IScrollElementData> messages) => list.AddDataToBottom(messages);

    public void AddMessagesAtTop(IEnumerable<IScrollElementData> messages) => list.AddDataToTop(messages);

    /// <summary>Removes a message, and gives what puts it back where it stood (at the end of a list that shrank).</summary>
    public Action TakeOut(IScrollElementData message)
    {
        var index = list.data.IndexOf(message);
        DeleteMessage(message);
        return () =>
        {
            if (index >= 0 && !list.data.Contains(message))
                list.InsertData(Math.Min(index, messagesCount), message);
        };
    }

    public void DeleteMessage(IScrollElementData message)
    {
        list.data.Remove(message);
        list.NotifyListChangedExternally();
    }

    /// <summary>Removes the first message with this author and text.</summary>
    public void DeleteMessage(ulong userId, string? text)
    {
        if (FindMessage<ChatMessageData>(row => row.user?.userId == userId && row.text == text) is { } message)
            DeleteMessage(message);
    }

    public void DeleteMessageById(string? messageId)
    {
        if (IndexOf(messageId) is >= 0 and var index)
            list.RemoveElement(index);
    }

    public void KeepLatest(int count)
    {
        while (messagesCount > count)
            list.RemoveElement(0);
    }

    public void DeleteAllMessageFromUser(ulong userId)
    {
        if (messagesCount > 0)
            DeleteAll(row => row is ChatMessageData message && message.user?.userId == userId);
    }

    public void DeleteAllMessagesOfType(string type) => DeleteAll(row => row.type == type);

    /// <summary>Draws and measures a changed row again.</summary>
    public void UpdateElement(IScrollElementData element)
    {
        if (list.data.IndexOf(element) is >= 0 and var index)
            list.UpdateDataInWidget(index);
    }

    public void UpdateElementById(ChatMessageIdData newMessage)
    {
        if (IndexOf(newMessage.id) is >= 0 and var index)
            list.SetDataInWidget(index, newMessage);
    }

    public void RefreshElementById(string? messageId)
    {
        if (IndexOf(messageId) is >= 0 and var index)
            list.UpdateDataInWidget(index);
    }

    public void ScrollToElement(IScrollElementData? element)
    {
        if (element is not null)
            list.ScrollTo(list.data.IndexOf(element));
    }

    /// <summary>Does nothing while another scroll is under way.</summary>
    public void ScrollToBottom(float duration)
    {
        if (duration > 0)
            list.SmoothScrollTo(messagesCount - 1, duration);
        else if (!list.IsGliding)
            list.ScrollTo(messagesCount - 1);
    }

    public ChatMessageDataBase? GetMessage(int index) => list.data.ElementAtOrDefault(index) as ChatMessageDataBase;

    /// <summary>A widget among those in view; -1 is the last.</summary>
    public ChatMessageWidgetBase? GetVisibleWidget(int visibleIndex)
    {
        var widgets = list.visibleWidgets;
        return widgets.ElementAtOrDefault(visibleIndex < 0 ? widgets.Count + visibleIndex : visibleIndex)
            as ChatMessageWidgetBase;
    }

    public T? FindMessage<T>(Func<T, bool>? predicate = null)
        where T : IScrollElementData => list.data.OfType<T>().FirstOrDefault(predicate ?? (_ => true));

    public T? FindWidget<T>(Func<T, bool>? predicate = null)
        where T : IScrollElementWidget => list.visibleWidgets.OfType<T>().FirstOrDefault(predicate ?? (_ => true));

    /// <summary>
    /// Narrows the rows, for a chat that shares its width with something else: the player's own keep to the right, the
    /// others to the left. 0 changes nothing.
    /// </summary>
    public void SetElementsPreferredWidth(float messagesWidth)
    {
        if (messagesWidth != 0)
            list.RowBreadth = messagesWidth;
    }

    public void Clear() => list.Clear();

    private int IndexOf(string? id) => list.data.FindIndex(row => row is ChatMessageIdData keyed && keyed.id == id);

    private void DeleteAll(Predicate<IScrollElementData> match)
    {
        list.data.RemoveAll(match);
        list.NotifyListChangedExternally();
    }
}
