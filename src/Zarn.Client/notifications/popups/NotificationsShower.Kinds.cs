/*
 * Picks, shows and refreshes popups by means of _kinds, an ordered table whose entries tie a
 * processor to the closures that show and hide its popup. ShowNextNotificationInLine asks the
 * entries in turn until one yields a model. Show then records the kind in _currentProcessorType
 * and runs the command; the loops later use that record to find what to hide, so it must match the
 * popup on the screen. ChangeContentIfNotificationShowed handles arrivals of the kind that is
 * already up.
 */
namespace Zarn;

// Which popup comes next.
public sealed partial class NotificationsShower
{
    /// <param name="TryShow">Takes the kind's next model and shows it. It returns the model that went on the screen.</param>
    private sealed record Kind(
        CurrentProcessorType Type,
        INotificationProcessor Processor,
        Func<NotificationModelBase?> TryShow,
        Action Hide
    );

    /// <summary>
    /// Read anew at each use, as the screen can change while popups wait. At a table, chats are
    /// dropped, and so are zarn questions unless isFruitRouletteIsShowed is true. Elsewhere this is
    /// null, which fails the zarn pattern, so the question is kept.
    /// </summary>
    private ITableScreen? table => _settings.uiManager.currentScreen as ITableScreen;

    /// <summary>The most urgent first.</summary>
    private Kind[] KindsByPriority(InGameNotificationSetting all) =>
        [
            KindOf(
                CurrentProcessorType.Zarn,
                all.notificationProcessorZarn,
                model => new NotificationCommandZarnShow(model),
                new NotificationCommandZarnHide(),
                isDropped: _ => table is { isFruitRouletteIsShowed: false }
            ),
            KindOf(
                CurrentProcessorType.Message,
                all.notificationProcessorMessage,
                model => new NotificationCommandMessageShow(model),
                new NotificationCommandMessageHide()
            ),
            KindOf(
                CurrentProcessorType.Chat,
                all.notificationProcessorChat,
                model => new NotificationCommandChatShow(model),
                new NotificationCommandChatHide(),
                isDropped: _ => table is not null
            ),
            new(
                CurrentProcessorType.Gift,
                all.notificationProcessorGift,
                TryShowGift,
                () => all.notificationProcessorGift.commandsInvoker.Execute(new NotificationCommandGiftHide())
            ),
            KindOf(
                CurrentProcessorType.Reward,
                all.notificationProcessorReward,
                model => new NotificationCommandRewardShow(model),
                new NotificationCommandRewardHide()
            ),
            KindOf(
                CurrentProcessorType.Food,
                all.notificationProcessorAddFood,
                model => new NotificationCommandAddFoodShow(model),
                new NotificationCommandAddFoodHide()
            ),
            KindOf(
                CurrentProcessorType.AlbumSticker,
                all.notificationProcessorAlbumSticker,
                model => new NotificationCommandAlbumStickerShow(model),
                new NotificationCommandAlbumStickerHide()
            ),
            KindOf(
                CurrentProcessorType.Text,
                all.notificationProcessorText,
                model => new NotificationCommandTextShow(model),
                new NotificationCommandTextHide()
            ),
            KindOf(
                CurrentProcessorType.SpeakerInvite,
                all.notificationProcessorSpeakerInvite,
                model => new NotificationCommandSpeakerInviteShow(model),
                new NotificationCommandSpeakersInviteHide()
            ),
            KindOf(
                CurrentProcessorType.Mentor,
                all.notificationProcessorMentor,
                model => new NotificationCommandMentorShow(model),
                new NotificationCommandMentorHide()
            ),
            KindOf(
                CurrentProcessorType.ModerationError,
                all.notificationProcessorModerationError,
                model => new NotificationCommandModerationErrorShow(model),
                new NotificationCommandModerationErrorHide(),
                isDropped: model => !model.HoldsNow()
            ),
            KindOf(
                CurrentProcessorType.VoiceGameGlobalGift,
                all.notificationProcessorVoiceGameGlobalGift,
                model => new NotificationCommandVoiceGameGlobalGiftShow(model),
                new NotificationCommandVoiceGameGlobalGiftHide()
            ),
        ];

    /// <summary>
    /// Captures the processor, so one put into the settings later would not reach this entry. The
    /// single hide command serves each hiding, while show makes a new command per model.
    /// </summary>
    private Kind KindOf<TModel>(
        CurrentProcessorType type,
        NotificationProcessorBase<TModel> processor,
        Func<TModel, INotificationCommand<TModel>> show,
        INotificationCommand<TModel> hide,
        Func<TModel, bool>? isDropped = null
    )
        where TModel : NotificationModelBase, new()
    {
        return new(type, processor, TryShow, () => processor.commandsInvoker.Execute(hide));

        NotificationModelBase? TryShow()
        {
            // A dropped model has left the queue for good. With three chats waiting at a table,
            // the loop takes out all three and returns null, and the next kind is asked in the
            // same pass.
            while (processor.DequeueNotification() is { } model)
            {
                // With no filter the call gives null, which is not true, so the model is shown.
                if (isDropped?.Invoke(model) != true)
                    return Show(type, processor, show(model));
            }
            return null;
        }
    }

    private NotificationModelBase? TryShowGift()
    {
        var gifts = _settings.notificationProcessorGift;
        if (gifts.DequeueNotification() is not { } gift)
            return null;
        // Counts the gifts left after this one was taken. With a limit of 3, three left still
        // shows the gift, while four left leads to the text instead.
        if (!gifts.isOverflowed)
            return Show(CurrentProcessorType.Gift, gifts, new NotificationCommandGiftShow(gift));

        // The gift already taken is given up along with the queue, and one text stands for them
        // all.
        gifts.Reset();
        var text = LocalizationData.GetString(
            "engine_notification_gifts_tomuchtoshow",
            "You have many more gifts that will not be shown here."
        );
        // Bypasses the text queue, so waiting texts keep their places. The kind must be Text, or
        // the hide command would go to the gift channel.
        return Show(
            CurrentProcessorType.Text,
            _settings.notificationProcessorText,
            new NotificationCommandTextShow(new() { message = text })
        );
    }

    private TModel Show<TModel>(
        CurrentProcessorType type,
        NotificationProcessorBase<TModel> processor,
        INotificationCommand<TModel> command
    )
        where TModel : NotificationModelBase, new()
    {
        // Set before the command runs, because listeners are called inside Execute, and one that
        // closes the popup must find the kind to hide.
        _currentProcessorType = type;
        processor.commandsInvoker.Execute(command);
        return processor.commandsInvoker.model;
    }

    /// <summary>Shows the most urgent popup, if any, and returns the seconds until the next look at the queues.</summary>
    private float ShowNextNotificationInLine()
    {
        _settings.Trace($"[ShowNextNotificationInLine] _settings.IsProcessorsEmpty: {_settings.isProcessorsEmpty}");
        // Starts from the top each turn, so a message that arrives while two rewards wait is shown
        // before both.
        foreach (var kind in _kinds)
        {
            // A showingDelay of 10 gives 10 seconds; 0 gives _settings.delay.
            if (kind.TryShow() is { } shown)
                return shown.showingDelay != 0 ? shown.showingDelay : _settings.delay;
        }
        // Reached when the queues were empty or their models were all dropped. The caller still
        // waits the usual delay before it tests the queues again.
        _currentProcessorType = CurrentProcessorType.None;
        return _settings.delay;
    }

    /// <summary>Refreshes a message or gift popup where it stands. It still leaves at its first time.</summary>
    private bool ChangeContentIfNotificationShowed(INotificationProcessor sender)
    {
        // With nothing up, current is null and the test fails for the sender. A gift that arrives
        // during a message also ends here and stays queued.
        if (sender != current?.Processor)
            return false;
        if (sender is NotificationProcessorMessage messages && messages.GetSimilarNotificationAsLast() is { } message)
        {
            _settings.Trace("[ChangeContentIfNotificationShowed] ");
            // Goes to the channel directly, not through Show or a new loop, so the wait in
            // progress is not restarted.
            messages.commandsInvoker.Execute(new NotificationCommandMessageShow(message));
            return true;
        }
        if (sender is NotificationProcessorGift gifts && gifts.GetSimilarNotificationAsLast() is { } gift)
        {
            gifts.commandsInvoker.Execute(new NotificationCommandGiftShow(gift));
            return true;
        }
        return false;
    }
}
