namespace Zarn;

/// <summary>The bottle's question, for a player who is not looking at the table.</summary>
public sealed class NotificationModelZarn : NotificationModelBase
{
    public Profile sender { get; set; } = new();
    public bool isPlayerInBlackList { get; set; }
    public PlayerAnswer partnerZarnAnswer { get; set; }

    /// <summary>The seconds left to answer.</summary>
    public float timer { get; set; }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandZarnShow(NotificationModelZarn queued)
    : NotificationCommandShow<NotificationModelZarn>(queued)
{
    protected override void Copy(NotificationModelZarn from, NotificationModelZarn to)
    {
        to.sender = from.sender;
        to.isPlayerInBlackList = from.isPlayerInBlackList;
        to.partnerZarnAnswer = from.partnerZarnAnswer;
    }
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandZarnHide : INotificationCommand<NotificationModelZarn>, INotificationCommandHide;

/// <summary>The player has pressed zarn on the popup, which stays up to show the outcome.</summary>
public sealed class NotificationCommandZarn : INotificationCommand<NotificationModelZarn>;

/// <summary>The room has taken the player's answer, given there or on the popup.</summary>
public sealed record NotificationCommandZarnMyAnswer(PlayerAnswer answer) : INotificationCommand<NotificationModelZarn>;

/// <summary>The room could not send the player's answer, which is asked for again.</summary>
public sealed class NotificationCommandZarnMyAnswerTakenBack : INotificationCommand<NotificationModelZarn>;

/// <summary>The other player has answered.</summary>
public sealed class NotificationCommandZarnPartnerAnswer(PlayerAnswer answer)
    : INotificationCommand<NotificationModelZarn>
{
    public void Execute(NotificationModelZarn model) => model.partnerZarnAnswer = answer;
}

/// <summary>A step of the countdown.</summary>
public sealed class NotificationCommandTimer(float secondsLeft) : INotificationCommand<NotificationModelZarn>
{
    public void Execute(NotificationModelZarn model) => model.timer = secondsLeft;
}

/// <summary>Queues questions and counts the answer time down.</summary>
public sealed class NotificationProcessorZarn(int countMax) : NotificationProcessorBase<NotificationModelZarn>(countMax)
{
    private AsyncTask? _timerTask;

    public event Action<PlayerAnswer>? onZarnClicked;

    public override NotificationModelZarn? DequeueNotification()
    {
        StopTimer();
        var model = base.DequeueNotification();
        if (model is null)
            return null;
        _timerTask = new FunctionalTask(_ => Timer(model.showingDelay));
        _timerTask.Start();
        return model;
    }

    public override float GetBeforeShowingDelay()
    {
        var delay = base.GetBeforeShowingDelay();
        return commandsInvoker.model.partnerZarnAnswer == PlayerAnswer.Yes ? delay : 0;
    }

    protected override void OnCommand(INotificationCommand<NotificationModelZarn> command, NotificationModelZarn model)
    {
        base.OnCommand(command, model);
        if (command is NotificationCommandZarn)
            onZarnClicked?.Invoke(PlayerAnswer.Yes);
        else if (command is NotificationCommandZarnHide)
            StopTimer();
    }

    private IEnumerator Timer(float finishTime)
    {
        for (var left = finishTime; ; left--)
        {
            commandsInvoker.Execute(new NotificationCommandTimer(left));
            if (left <= 0)
                break;
            yield return Wait.Seconds(1);
        }
        commandsInvoker.Execute(new NotificationCommandZarnHide());
    }

    private void StopTimer()
    {
        _timerTask?.Break();
        _timerTask = null;
    }
}
