using System.Text.RegularExpressions;

namespace Zarn;

/// <summary>The catalogue of message stickers, the player's sticker rewards and recent emoji.</summary>
public sealed class MessageStickersController : SingletonBehaviour<MessageStickersController>
{
    public const int EmojiPerRow = 9;

    // Over UTF-16 code units: one pictograph, then its presentation selector or skin tone.
    private const string Pictograph =
        @"(?:[\u00A9\u00AE\u203C\u2049\u2122\u2139\u2194-\u2199\u21A9\u21AA\u231A\u231B\u2328\u23CF\u23E9-\u23F3\u23F8-\u23FA"
        + @"\u24C2\u25AA\u25AB\u25B6\u25C0\u25FB-\u25FE\u2600-\u2604\u260E-\u2767\u2795-\u27BF\u2934\u2935\u2B05-\u2B07\u2B1B\u2B1C"
        + @"\u2B50\u2B55\u3030\u303D\u3297\u3299]|\uD83C[\uDC04\uDCCF\uDD70\uDD71\uDD7E\uDD7F\uDD8E\uDD91-\uDD9A\uDE01-\uDE51\uDF00-\uDFFF]"
        + @"|\uD83D[\uDC00-\uDE4F\uDE80-\uDEFF\uDFE0-\uDFF0]|\uD83E[\uDD0C-\uDDFF\uDE70-\uDEFF])(?:\uFE0F|\uD83C[\uDFFB-\uDFFF])?";
    private const string Keycap = @"[#*0-9]\uFE0F?\u20E3";
    private const string CountryFlag = @"(?:\uD83C[\uDDE6-\uDDFF]){2}";
    private const string RegionFlag = @"\uD83C\uDFF4(?:\uDB40[\uDC20-\uDC7E])+\uDB40\uDC7F";
    private const string _emojiPattern = $@"{Keycap}|{CountryFlag}|{RegionFlag}|{Pictograph}(?:\u200D{Pictograph})*";

    private static readonly Regex _emojiRegex = new(_emojiPattern);

    // One for every showing: a showing that waits for its turn takes the rewards as they are when it comes.
    private readonly MessageStickersRewardDialogParameters _rewardDialogParameters = new();

    private BackendConnection _backendConnection = null!;
    private ZarnUI _zarnUi = null!;
    private MessageStickersConfig? _messageStickersConfig;
    private bool _isNeedSortReward;

    /// <summary>The list is emptied after the call.</summary>
    public event Action<List<int>>? onRewardsAdded;

    /// <summary>Gives the number of rows that the recent emoji have grown by.</summary>
    public event Action<int>? onRecentEmojiChanged;

    public bool messageStickersEnabled =>
        GameConfig.instance is { messageStickersEnabled: true, messageStickersConfig: not null };

    public void SetupDependencies(BackendConnection backendConnection, ZarnUI zarnUi) =>
        (_backendConnection, _zarnUi) = (backendConnection, zarnUi);

    public void Initialize()
    {
        Clear();
        _messageStickersConfig = GameConfig.instance.messageStickersConfig;
        if (!messageStickersEnabled)
            return;
        _backendConnection.AddListener<MessageStickersGot>(OnMessageStickersGot);
        if (_messageStickersConfig!.rewards is { Count: > 0 })
            ShowRewardDialog();
    }

    public void Clear()
    {
        _isNeedSortReward = false;
        _backendConnection.RemoveListener<MessageStickersGot>(OnMessageStickersGot);
    }

    public bool CheckShowNewToolTip() =>
        messageStickersEnabled && StoredSettings.GetInt(SettingsStoreKeys.messageStickersNewShownActive) == 1;

    public MessageSticker? GetStickerByStickerId(int stickerId) =>
        _messageStickersConfig?.stickers?.Find(sticker => sticker.id == stickerId);

    public int GetPackIdByStickerId(int stickerId) =>
        messageStickersEnabled ? GetStickerByStickerId(stickerId)?.packId ?? 0 : 0;

    public string GetCategoryImageUrl(string id) => UrlOf(_messageStickersConfig?.packUrl, id);

    public string GetStickerImageUrl(string id) => UrlOf(_messageStickersConfig?.baseUrl, id);

    public string GetStickerPreviewImageUrl(string id) => UrlOf(_messageStickersConfig?.previewUrl, id);

    /// <summary>
    /// Unlocks the stickers of a prize at once, and empties the list. The stickers awarded before it still wait to be
    /// taken: they are not part of the prize.
    /// </summary>
    public void AddStickers(List<int> rewards)
    {
        if (!messageStickersEnabled)
            return;
        _isNeedSortReward = true;
        AddRewards(rewards);
    }

    public void GetReward(Action? onComplete, Action<string>? onFailed) =>
        new FunctionalTask(AcceptRewards).Start(onComplete, onFailed);

    /// <summary>A dialog that is up, or on its way, shows what is awarded meanwhile too.</summary>
    public void ShowRewardDialog()
    {
        if (_messageStickersConfig?.rewards is not { Count: > 0 } rewards)
        {
            Log.Error("[MessageStickersController] ShowRewardDialog error rewards = null or count = 0");
            return;
        }
        _rewardDialogParameters.rewards = rewards;
        if (UIManager.instance.visibleDialogs.OfType<MessageStickersRewardDialog>().FirstOrDefault() is { } shown)
            shown.ShowRewards(rewards);
        else
            _zarnUi.ShowDialogImmediately(_rewardDialogParameters);
    }

    /// <summary>Moves the emoji of a sent text to the front of the recent ones.</summary>
    public void CheckRecentEmojis(string? text)
    {
        if (_messageStickersConfig?.emoji is not { enabled: true } config)
            return;
        var recent = config.recentEmoji ??= [];
        var oldLength = recent.Count;
        var anyMoved = false;
        foreach (var emoji in _emojiRegex.Matches(text ?? "").Select(match => match.Value).Distinct())
        {
            anyMoved |= recent.Remove(emoji);
            recent.Insert(0, emoji);
        }
        var kept = Math.Clamp(config.recentMax, 0, recent.Count);
        recent.RemoveRange(kept, recent.Count - kept);

        if (recent.Count > oldLength)
            onRecentEmojiChanged?.Invoke(RowsOf(recent.Count) - RowsOf(oldLength));
        else if (anyMoved)
            onRecentEmojiChanged?.Invoke(0);
    }

    private static int RowsOf(int emojiCount) => (emojiCount + EmojiPerRow - 1) / EmojiPerRow;

    private static string UrlOf(string? template, string id) =>
        template?.Replace("{id}", id).Replace("{resolution}", Resolution.currentName) ?? "";

    private void OnMessageStickersGot(MessageStickersGot got)
    {
        _messageStickersConfig?.SetRewards(got.rewards);
        _isNeedSortReward = true;
        ShowRewardDialog();
    }

    /// <summary>
    /// An answer that came but cannot be read fails as any failed request does: the rewards stay to be taken, and the
    /// backend takes a second acceptance of stickers that it took already as a yes.
    /// </summary>
    private IEnumerator AcceptRewards(ProgressState state)
    {
        var reply = state.SeparateSubProgressWithResult<MessageStickersGetRewardResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new MessageStickersGetRewardRequest());
        if (reply is { isSuccess: true, result.result: true })
        {
            AddRewards(_messageStickersConfig?.rewards ?? []);
            state.Complete();
            yield break;
        }
        var error = reply.isSuccess ? "The rewards were refused" : reply.error;
        Log.Error($"[MessageStickersController] MessageStickersGetRewardRequest error={error}");
        state.OnFailed(error);
    }

    private void AddRewards(List<int> rewards)
    {
        foreach (var id in rewards)
            GetStickerByStickerId(id)?.isAvailable = true;
        if (_isNeedSortReward)
            _messageStickersConfig?.SortStickers();
        StoredSettings.SetInt(SettingsStoreKeys.messageStickersNewShownActive, 1);
        onRewardsAdded?.Invoke(rewards);
        rewards.Clear();
    }
}
