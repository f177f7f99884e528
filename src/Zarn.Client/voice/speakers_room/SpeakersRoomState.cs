using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.Player;
using Zarn.Room;
using Zarn.Voice;

namespace Zarn.SpeakersRoom;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>
/// The one speakers room the player is in: its record, kept up to date by the room's pushes, and the player's voice,
/// kept in step with their slot: a speaker on a slot (silent on a muted one), a listener off the stage.
/// </summary>
public sealed class SpeakersRoomState(IVoiceRoom voiceRoom)
{
    public const int OWNER_ONLY_SLOT = 1;

    private readonly IVoiceRoom _voiceRoom = voiceRoom;
    private SpeakersRoom? _activeRoom;

    public event Action<ProfileReadOnly>? onUserEnter;
    public event Action<ulong, int, ProfileReadOnly?>? onOtherUserExit;
    public event Action<ChatMessageData>? onChatMessageReceived;
    public event Action<ulong, int>? onPointUpdate;
    public event Action<VoiceSlot>? onSlotUpdate;

    /// <summary>The player, and the slot they were on before.</summary>
    public event Action<SpeakerPlayer, int>? onSlotUse;
    public event Action<string?>? onUpdateAdminMessage;
    public event Action<ulong, GiftReceiver[], List<GiftAnswerMessageData>?>? onGiftReceived;
    public event Action<ulong, string>? onDeleteChatMessage;
    public event Action<int>? onFreeGiftDeactivated;
    public event Action? onRoomExit;

    public SpeakersRoom? activeRoom
    {
        get => _activeRoom;
        set => SetRoomData(value);
    }

    // The slots whose mute the owner made: the speaker there may not lift it, and is not offered to.
    private readonly HashSet<int> _mutedByOwner = [];

    /// <summary>The system's microphone prompt is up; it pauses the app, which is then no reason to reload the room.</summary>
    public bool isRequestPermission { get; private set; }

    public bool isOwner => _activeRoom is { } room && localUserId != 0 && room.ownerId == localUserId;

    private static ulong localUserId => PlayerStats.hasInstance ? PlayerStats.readOnly.profile.userId : 0;

    private IVoiceConnection connection => (IVoiceConnection)_voiceRoom;
    private IVoicePlayerSetting settings => (IVoicePlayerSetting)_voiceRoom;
    private IMicrophonePermission permission => (IMicrophonePermission)_voiceRoom;

    /// <summary>A room fetched again keeps what was seen of its mutes, as far as its slots are muted still.</summary>
    public void SetRoomData(SpeakersRoom? room)
    {
        if (room is null || room.roomId != _activeRoom?.roomId)
            _mutedByOwner.Clear();
        else
            _mutedByOwner.RemoveWhere(slotId =>
                room.slots?.FirstOrDefault(slot => slot.slotId == slotId) is not { isMuted: true }
            );
        _activeRoom = room;
    }

    /// <summary>
    /// Whether the owner muted the slot, as this game saw it happen: a mute that came while the slot was empty or the
    /// player sat there and had not asked for it. A mute met in a room as it was fetched is not known to be his.
    /// </summary>
    public bool IsMutedByOwner(int slotId) => _mutedByOwner.Contains(slotId);

    public void ExitActiveRoom()
    {
        TryDisconnectVoice();
        SetRoomData(null);
        onRoomExit?.Invoke();
    }

    /// <summary>Forgets the room without a word, as at logout: the account it belonged to is gone.</summary>
    public void Reset()
    {
        TryDisconnectVoice();
        SetRoomData(null);
        isRequestPermission = false;
    }

    public void TryConnectVoice()
    {
        if (!connection.IsConnected())
            ConnectVoice();
    }

    // Leaving works in every state of the channel: one still being joined, or being joined again, is left as well.
    public void TryDisconnectVoice() => connection.Disconnect();

    public SpeakerPlayer? GetPlayer(ulong userId) =>
        _activeRoom?.players?.FirstOrDefault(player => player.profile?.userId == userId);

    public SpeakerPlayer? GetPlayerBySlot(int slotId) =>
        slotId == 0 ? null : _activeRoom?.players?.FirstOrDefault(player => player.voiceSlot == slotId);

    public VoiceSlot? GetSlotDataByPlayer(SpeakerPlayer player) => GetSlot(player.voiceSlot);

    public VoiceSlot? GetSlot(int slotId) => _activeRoom?.slots?.FirstOrDefault(slot => slot.slotId == slotId);

    public void OnUserEnter(SpeakersRoomUserEnter data)
    {
        if (_activeRoom?.players is not { } players || data.user?.profile is not { } profile)
            return;
        players.RemoveAll(player => player.profile?.userId == profile.userId);
        players.Add(data.user);
        _activeRoom.SetUserCount(players.Count);
        onUserEnter?.Invoke(profile.readOnly);
        if (data.user.voiceSlot == OWNER_ONLY_SLOT)
            onSlotUse?.Invoke(data.user, OWNER_ONLY_SLOT);
    }

    public void OnOtherUserExit(SpeakersRoomUserExit data)
    {
        if (_activeRoom?.players is not { } players)
            return;
        var leaving = GetPlayer(data.userId);
        if (leaving != null)
            players.Remove(leaving);
        _activeRoom.SetUserCount(players.Count);
        onOtherUserExit?.Invoke(data.userId, data.slotId, leaving?.profile?.readOnly);
    }

    public void OnChatMessageReceived(SpeakersRoomChatNew data)
    {
        // A row is a picture only when it has a preview; a picture that came without one shows as its text.
        if (data.message is { } message)
            onChatMessageReceived?.Invoke(message);
    }

    public void OnPointUpdate(SpeakersRoomUpdateRoomPoint data)
    {
        if (GetPlayer(data.userId) is { } player && _activeRoom is { } room)
        {
            var difference = data.points - player.voicePoint;
            if (difference < 1)
            {
                Logg.LogWarning($"Incorrect point on user {data.userId}! Skipped.");
                return;
            }
            player.voicePoint = data.points;
            room.SetPoint(room.points + difference);
            room.top ??= [];
            if (room.top.FirstOrDefault(entry => entry.profile?.userId == data.userId) is { } entry)
                entry.voicePoint += difference;
            else
                room.top.Add(new SpeakerPlayer { profile = player.profile, voicePoint = data.points });
        }
        onPointUpdate?.Invoke(data.userId, data.points);
    }

    public void OnUpdateSlot(SpeakersRoomUpdateSlot data)
    {
        if (data.slot is not { } received)
            return;
        SpeakerPlayer? displaced = null;
        if (GetSlot(received.slotId) is { } slot)
        {
            // The player's own mute is in her record before it comes back; another's is new to it. Only the owner may
            // mute a slot that is empty or hers; one where another speaks may be that speaker's own.
            var speaker = GetPlayerBySlot(received.slotId)?.profile?.userId;
            if (!received.isMuted)
                _mutedByOwner.Remove(received.slotId);
            else if (!slot.isMuted && (speaker is null || speaker == localUserId))
                _mutedByOwner.Add(received.slotId);
            slot.SetLock(received.isBlocked);
            slot.SetMute(received.isMuted);
            if (
                received.isBlocked
                && received.slotId != OWNER_ONLY_SLOT
                && GetPlayerBySlot(received.slotId) is { } seated
            )
            {
                seated.voiceSlot = 0;
                displaced = seated;
            }
        }
        // A speaker put off a closed slot is a listener now, and their microphone goes with the slot.
        if (displaced?.profile is { } profile)
            CheckVoiceSettings(profile.userId);
        else
            CheckVoiceSettings(received);
        onSlotUpdate?.Invoke(received);
    }

    public void OnSlotUse(SpeakersRoomSlotUse data)
    {
        if (_activeRoom is not { players: not null, slots: not null } || GetPlayer(data.userId) is not { } player)
            return;
        var previous = player.voiceSlot;
        if (GetSlot(data.slotId) is not null)
        {
            player.voiceSlot = data.slotId;
            if (data.slotId != 0 && data.userId == localUserId && !permission.HasUserPermission())
                TryRequestPermissions(data.userId);
            else
                CheckVoiceSettings(data.userId);
        }
        else
        {
            player.voiceSlot = 0;
            CheckVoiceSettings(data.userId);
        }
        onSlotUse?.Invoke(player, previous);
    }

    public void OnUpdateAdminMessage(SpeakersRoomUpdateAdminMessage data)
    {
        _activeRoom?.SetAdminMessage(data.adminMessage);
        onUpdateAdminMessage?.Invoke(data.adminMessage);
    }

    public void OnSpeakersRoomDeleteMessage(SpeakersRoomDeleteMessage data)
    {
        if (string.IsNullOrEmpty(data.text) || data.authorId == 0)
            return;
        onDeleteChatMessage?.Invoke(data.authorId, data.text);
    }

    public void OnGiftReceived(GiftsReceived data) =>
        onGiftReceived?.Invoke(data.senderId, data.receivers, data.additional?.speakersRoomAdminMessages);

    public void OnFreeGiftDeactivated(FreeGiftDeactivated data)
    {
        if (data.senderId != 0 && localUserId != 0 && data.senderId != localUserId)
            return;
        if (_activeRoom == null || GetPlayer(data.receiverId) is not { } receiver)
            return;
        receiver.DeactivateFreeGift();
        if (GetSlotDataByPlayer(receiver) is { } slot)
            onFreeGiftDeactivated?.Invoke(slot.slotId);
    }

    /// <summary>
    /// Joins the room's channel. Everyone takes the role of their slot: the owner enters on slot 1, and a speaker who
    /// comes back to a room where they still sit speaks again.
    /// </summary>
    private void ConnectVoice()
    {
        if (_activeRoom is not { } room)
            return;
        var isSeated = GetPlayer(localUserId) is { isSpeaker: true };
        if ((isOwner || isSeated) && !permission.HasUserPermission())
            TryRequestPermissions(localUserId);
        else
            CheckPlayerSettings();
        if (room.voiceCommunication is { } channel)
            connection.Connect(new VoiceConnectionInfo(channel));
    }

    private void CheckVoiceSettings(ulong userId)
    {
        if (SystemInfoEx.isAllowedOperatingSystem && localUserId != 0 && userId == localUserId)
            CheckPlayerSettings();
    }

    private void CheckVoiceSettings(VoiceSlot slot)
    {
        if (GetPlayerBySlot(slot.slotId)?.profile is { } profile)
            CheckVoiceSettings(profile.userId);
    }

    private void CheckPlayerSettings()
    {
        if (!SystemInfoEx.isAllowedOperatingSystem || localUserId == 0 || GetPlayer(localUserId) is not { } me)
            return;
        if (me.isSpeaker)
        {
            settings.SetRole(UserRoleType.Broadcaster);
            settings.Mute(GetSlotDataByPlayer(me)?.isMuted ?? false);
        }
        else
            settings.SetRole(UserRoleType.Audience);
    }

    private void TryRequestPermissions(ulong userId)
    {
        if (userId != localUserId || permission.HasUserPermission())
            return;
        isRequestPermission = true;
        permission.RequestPermission(OnPermissionUpdate);
    }

    private void OnPermissionUpdate(bool isGranted)
    {
        Logg.DebugLog($"[SpeakersRoomScreen] OnPermissionUpdate isGranted={isGranted}");
        isRequestPermission = false;
        if (isGranted && localUserId != 0)
            CheckPlayerSettings();
    }
}
