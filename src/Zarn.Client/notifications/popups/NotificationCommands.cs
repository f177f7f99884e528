namespace Zarn;

/// <summary>What the models of all kinds of popup have.</summary>
public abstract class NotificationModelBase
{
    /// <summary>Seconds that the shower waits before it hides the popup.</summary>
    public float beforeShowingDelay { get; set; }

    /// <summary>Seconds that the popup stays up; 0 is the usual time.</summary>
    public float showingDelay { get; set; }
}

/// <summary>Something done to a popup. Most commands only tell their listeners, and leave the model as it is.</summary>
public interface INotificationCommand<in TModel>
{
    void Execute(TModel model) { }
}

/// <summary>Marks the command that takes a kind's popup off the screen.</summary>
public interface INotificationCommandHide;

/// <summary>Marks the press that leads from a popup to its subject, and so ends the popup.</summary>
public interface INotificationCommandAction;

/// <summary>The player has closed the popup.</summary>
public sealed class NotificationCommandClose<TModel> : INotificationCommand<TModel>;

/// <summary>Puts a queued model on the screen by copying it into the kind's display model.</summary>
public abstract class NotificationCommandShow<TModel>(TModel queued) : INotificationCommand<TModel>
    where TModel : NotificationModelBase
{
    public void Execute(TModel model)
    {
        model.beforeShowingDelay = queued.beforeShowingDelay;
        model.showingDelay = queued.showingDelay;
        Copy(queued, model);
    }

    protected abstract void Copy(TModel from, TModel to);
}

/// <summary>The channel through which the shower, the view and the room act on one kind's popup. Commands may nest.</summary>
public sealed class NotificationCommandsInvoker<TModel>(TModel displayModel)
{
    public event Action<INotificationCommand<TModel>, TModel>? onUpdated;

    /// <summary>Whatever is on the screen is this model.</summary>
    public TModel model => displayModel;

    public void Execute(INotificationCommand<TModel> command)
    {
        command.Execute(model);
        onUpdated?.Invoke(command, model);
    }
}
