/*
 * Applies events about one user to that user's seat or profile, then tells the listener set
 * concerned. Users are looked up by id among the seats, and an id with no seat usually ends the
 * handler, at times with an error line. State is changed before the listeners are told, so they
 * read the new values. Several handlers pass over the local player, and gifts can also reach her
 * profile through _playerStats when she has no seat.
 */
namespace Zarn.Room;

// What happens to single seats, and the chat and the friend's queue, which the model only passes on.
public sealed partial class RoomState
{
    public void OnPlayerKicked(ulong senderId, ulong receiverId, bool isGoldenKick)
    {
        if (ExpectPlayer(receiverId, "kick user") is not { } receiver)
            return;
        if (isGoldenKick)
            receiver.KickGolden();
        else
            receiver.Kick();
        // Only the receiver has to be seated. A sender with no seat is reported as NoPosition
        // (-1), so listeners must check the value before using it as a seat index.
        int senderPosition = FindUserPlayer(senderId)?.position ?? NoPosition;
        _kickListeners.Tell(listener => listener.OnUserKick(senderPosition, receiver.position, isGoldenKick));
    }

    public void OnPlayerKickSaved(ulong senderId, ulong receiverId)
    {
        if (ExpectPlayer(receiverId, "kick save user") is not { } receiver)
            return;
        receiver.KickSave();
        _kickListeners.Tell(listener => listener.OnUserKickSaved(receiver.position));
    }

    public void OnGiftsReceived(
        ulong senderId,
        ShortProfile? sender,
        IReadOnlyList<GiftReceiver> receivers,
        IReadOnlyList<ChatGiftMessageData> adminMessages
    )
    {
        // The local player's own gifts were added when they were sent.
        if (!IsMe(senderId))
        {
            foreach (var receiver in receivers)
                AddReceivedGifts(senderId, receiver);
        }
        // Told for the local player's own gifts too, and with the full list, including receivers
        // who have no seat here.
        _giftsListeners.Tell(listener => listener.OnGiftsReceived(senderId, sender, receivers, adminMessages));
    }

    public void OnFreeGiftDeactivated(ulong receiverId, ulong senderId)
    {
        // Goes on for sender 0 or the local player: if her id is 7, senders 0 and 7 pass and 9
        // returns.
        if (senderId != 0 && !IsMe(senderId))
            return;
        if (ExpectPlayer(receiverId, "deactivate novice free gift for") is not { } receiver)
            return;
        receiver.DeactivateFreeGift();
        _giftsListeners.Tell(listener => listener.OnFreeGiftDeactivated(receiver.position));
    }

    public void OnInventoryActivated(ulong userId, ExpiredGood good)
    {
        if (IsMe(userId))
            return;
        if (FindUserPlayer(userId) is { } player)
            player.profile.SwitchActiveGood(good.readOnly);
        else
            Logg.LogError($"Can not activate item in inventory for {userId} - user not found on the table");
    }

    public void OnInventoryDeactivated(ulong userId, Artifact.Type artifact)
    {
        // An unseated user is passed over silently here, whereas activation logs an error.
        if (!IsMe(userId))
            FindUserPlayer(userId)?.profile.DeactivateGood(artifact);
    }

    public void OnPlayerUpdateLeaguePoints(int roomId, ulong points, ulong tourPoints, ulong userId)
    {
        // Skips must come first: until the snapshot is applied the seats may be those of the
        // previous table, and the lookup would log a needless error.
        if (Skips("user update leagure") || ExpectPlayer(userId, "increment league points for user") is not { } player)
            return;
        // Replaces the total instead of adding to it, so the same event arriving twice changes
        // nothing.
        player.profile.points = points;
        if (!IsMe(userId))
            player.profile.tourPoints.remote = tourPoints;
        LogVerbose($"Room: player {userId} incremented league points to {points}");
    }

    public void OnPlayerUpdateContestPoints(ulong userId, ulong contestPoints)
    {
        if (!IsMe(userId) && FindUserPlayer(userId) is { } player)
            player.profile.contestPoints.remote = contestPoints;
    }

    public void OnRobberStealing(ulong senderId, ulong receiverId)
    {
        if (FindUserPlayer(receiverId)?.profile.tourPoints is not { } points)
            return;
        // The event carries no amount, so it comes from the module's config; without that config
        // nothing is taken.
        int stolen = ModulesConfig.instance.GetModuleConfig<RobberConfig>()?.stolenPoints ?? 0;
        // The points are unsigned, so the subtraction stops at zero: 20 points less 50 stolen
        // leaves 0 instead of wrapping to a huge number.
        points.local = points.local.MinusOrZero((ulong)stolen);
    }

    public void OnChatInitialized(List<ChatMessageData> messages) =>
        _chatListeners.Tell(listener => listener.OnChatInitialized(messages));

    public void OnChatMessage(ChatMessageData message) =>
        _chatListeners.Tell(listener => listener.OnNewChatMessage(message));

    public void OnIncorrectChatMessage(ChatMessageData message, bool isImage) =>
        _chatListeners.Tell(listener => listener.OnIncorrectChatMessage(message, isImage));

    public void OnPlayerEnterQueueToJoinAFriend() =>
        _queueListeners.Tell(listener => listener.OnPlayerEnterQueueToJoinAFriend());

    public void OnJoinFriendQueueExit()
    {
        // Cleared before the listeners are told, so one that reads it finds no friend awaited.
        _playerStats.friendToJoin = null;
        _queueListeners.Tell(listener => listener.OnPlayerExitQueueToJoinAFriend());
    }

    /// <remarks>Away from the table the local player is still told of a gift, and so finds it counted.</remarks>
    private void AddReceivedGifts(ulong senderId, GiftReceiver receiver)
    {
        var profile =
            FindUserPlayer(receiver.receiverId)?.profile ?? (IsMe(receiver.receiverId) ? _playerStats.profile : null);
        if (profile is null)
            return;
        foreach (var pack in receiver.gifts)
        {
            // A missing catalogue and an unknown gift id both end in the error line, and the
            // remaining packs are still added.
            if (Catalogues.gifts?.Find(pack.giftId) is { } gift)
                profile.AddGifts(gift, (int)pack.count, senderId);
            else
                Logg.LogError($"Cant add received gift: {pack.giftId} - not found in config");
        }
    }
}
