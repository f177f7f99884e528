using Zarn.UI.Room;

namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// Flies the gifts of a speakers room: to a speaker's slot, or, for someone who only listens, to the gifts button
/// (the player's own gifts) or the players button (anyone else's). Sendings play one after another, newest first,
/// and within one a piece flies to each receiver at every step, so that a pack of many becomes a stream.
/// </summary>
public sealed class FieldGiftSpeakersAnimator : FieldGiftQueue
{
    private IReadOnlyList<VoicePlayerSlotView> _playersSlots = [];
    private SceneObject? _giftsBtnRt;
    private SceneObject? _listBtnRt;

    public void SetupSlots(IReadOnlyList<VoicePlayerSlotView> playersSlots) => _playersSlots = playersSlots;

    /// <summary>The two buttons that the flights of those without a slot start from and land on.</summary>
    public void SetupButtons(SceneObject giftsButton, SceneObject listButton) =>
        (_giftsBtnRt, _listBtnRt) = (giftsButton, listButton);

    /// <summary>Takes the receivers over: their packs are capped, and counted down as the pieces fly.</summary>
    public void AddGiftsAnimation(List<GiftReceiver> receivers, ulong senderId, bool isListener) =>
        Enqueue(new StageSending(senderId, receivers, isListener));

    protected override IEnumerator Play(Sending sending)
    {
        var meReceiver = sending.receivers.Exists(receiver => receiver.receiverId == localUserId);
        var from = SlotOf(sending.senderId)?.giftAnchor ?? (sending.senderId == localUserId ? _giftsBtnRt : _listBtnRt);
        if (((StageSending)sending).isListenerReceiver)
            return FlyToListener(sending.receivers[0], from, meReceiver ? _giftsBtnRt : _listBtnRt);
        return FlyAPieceEachStep(
            sending.receivers,
            (receiver, giftId) =>
            {
                var slot = SlotOf(receiver.receiverId);
                Fly(giftId, from, slot?.giftAnchor, slot?.playerIcon);
            }
        );
    }

    // Unlike a group of speakers, a listener's ends as soon as nothing is left to fly, with no pause after it.
    private IEnumerator FlyToListener(GiftReceiver receiver, SceneObject? from, SceneObject? to)
    {
        while (receiver.gifts.Count > 0)
        {
            Fly(TakePiece(receiver), from, to, null);
            yield return Wait.Seconds(betweenGiftsDelay);
        }
    }

    // Without a place to land on, the piece is used up all the same.
    private void Fly(uint giftId, SceneObject? from, SceneObject? to, PlayerIcon? endIcon)
    {
        if (from != null && to != null)
            GiftAnimator.instance.CreateGiftAnimationElement(
                giftId,
                Object,
                from,
                to,
                GiftAnimationType.RegularGift,
                endIcon: endIcon
            );
    }

    private VoicePlayerSlotView? SlotOf(ulong userId) =>
        userId == 0 ? null : _playersSlots.FirstOrDefault(slot => slot.playerId == userId);

    private static ulong localUserId => PlayerStats.hasInstance ? PlayerStats.readOnly.profile.userId : 0;

    private sealed record StageSending(ulong senderId, List<GiftReceiver> receivers, bool isListenerReceiver)
        : Sending(senderId, receivers);
}
