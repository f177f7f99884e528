/*
 * Keeps what the parts of the in-game popups have in common: timings, the game's services, the
 * view and one processor for each kind of popup. The services are taken from the game at
 * construction; the timings, the processors and the shower are set afterwards, so those that start
 * as null! must not be used before that. Setting a processor also enters it in a list, which lets
 * other code go through all of them or ask whether every queue is empty.
 */
namespace Zarn;

/// <summary>What all pieces of the in-game notifications share. It is filled once, by <see cref="InGameNotificationSettingBuilder"/>.</summary>
public sealed class InGameNotificationSetting(Game game, InGameNotificationControllerView view)
{
    // Every processor, in the order in which it was set: the order in which their queues are asked whether they are empty.
    private readonly List<INotificationProcessor> _processorsEmpty = [];

    public IReadOnlyList<INotificationProcessor> processors => _processorsEmpty;
    /// <summary>
    /// Also true while no processor has been set, since the test holds for an empty list.
    /// </summary>
    public bool isProcessorsEmpty => _processorsEmpty.TrueForAll(processor => processor.isEmpty);

    /// <summary>Seconds that a popup stays up unless its model says otherwise.</summary>
    public float delay { get; set; }

    /// <summary>Seconds from the last sticker of a burst to the start of their flights.</summary>
    public float flushDelay { get; set; }
    public bool isVerboseLoggingEnabled { get; set; }

    /// <summary>
    /// This and the services below are read from the game once, so a service that the game replaced
    /// later would not be noticed here.
    /// </summary>
    public RoomState gameRoomState { get; } = game.roomState;
    public PlayerStats gamePlayerStats { get; } = game.playerStats;
    public BackendConnection backendConnection { get; } = game.backendConnection;
    public GameConfig gameConfig { get; } = game.gameConfig;
    public UIManager uiManager { get; } = game.uiManager;
    public InGameNotificationControllerView inGameNotificationControllerView => view;
    public SharedNotificationSettings sharedNotificationSettings { get; } = new();
    /// <summary>
    /// Set by the constructor of InGameNotificationController and not by the builder, so hiding or
    /// clearing popups works only once that controller exists.
    /// </summary>
    public NotificationsShower notificationsShower { get; set; } = null!;

    /// <summary>
    /// One assignment both fills the property and appends to the list. The null! initializer writes
    /// the backing field without the setter, so no null gets into the list. Assign once: a second
    /// processor would leave the first in the list, where isProcessorsEmpty would still ask it. The
    /// same holds for the processors below.
    /// </summary>
    public NotificationProcessorMessage notificationProcessorMessage
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorZarn notificationProcessorZarn
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorGift notificationProcessorGift
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorChat notificationProcessorChat
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorReward notificationProcessorReward
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorAlbumSticker notificationProcessorAlbumSticker
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorText notificationProcessorText
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorMentor notificationProcessorMentor
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorAddFood notificationProcessorAddFood
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorSpeakerInvite notificationProcessorSpeakerInvite
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorModerationError notificationProcessorModerationError
    {
        get;
        set => field = Register(value);
    } = null!;
    public NotificationProcessorVoiceGameGlobalGift notificationProcessorVoiceGameGlobalGift
    {
        get;
        set => field = Register(value);
    } = null!;

    /// <summary>
    /// Missing albums and a sticker without an address both give an empty string, so callers need
    /// no null check.
    /// </summary>
    internal string GetStickerIconUrl(int stickerId) =>
        gameConfig.albums?.GetStickerIconURL(stickerId, regular: true) ?? "";

    internal void Trace(string line)
    {
        if (isVerboseLoggingEnabled)
            Log.Info(line);
    }

    /// <summary>
    /// Returns its argument so that a setter can register and store in one expression; the type
    /// parameter keeps the processor's own type for the property.
    /// </summary>
    private T Register<T>(T processor)
        where T : INotificationProcessor
    {
        _processorsEmpty.Add(processor);
        return processor;
    }
}
