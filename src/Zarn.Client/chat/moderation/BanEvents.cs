namespace Zarn.Network.Events;

/// <summary>A ban has begun, changed or, with no seconds left, ended.</summary>
public abstract class BanEvent : IEvent
{
    public int banTimeLeft;
}

/// <summary>The censor has rejected a picture and takes no more for a while.</summary>
[EventMethodName("imageSend.ban")]
public sealed class SendImageCensorBan : BanEvent;

/// <summary>No photos may be changed and no pictures sent.</summary>
[EventMethodName("moderation.imageBan")]
public sealed class ModerationImageBan : BanEvent;

/// <summary>No messages may be sent.</summary>
[EventMethodName("moderation.messageBan")]
public sealed class ModerationMessageBan : BanEvent;

/// <summary>The name may not be changed.</summary>
[EventMethodName("moderation.nameBan")]
public sealed class ModerationNameBan : BanEvent;
