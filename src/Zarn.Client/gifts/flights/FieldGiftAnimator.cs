namespace Zarn.UI.Room;

/// <summary>Flies the gifts of a table from seat to seat, one sending after another and the newest first.</summary>
public sealed class FieldGiftAnimator : FieldGiftQueue
{
    public IReadOnlyList<PlayerSlot> playerSlots = [];

    /// <summary>Takes the receivers over: their lines are capped, and counted down as the pieces fly.</summary>
    public void AddGiftsAnimation(List<GiftReceiver> receivers, ulong senderId, GiftAnimationType animationType) =>
        Enqueue(new GiftReceiversGroup(senderId, receivers, animationType));

    protected override IEnumerator Play(Sending sending)
    {
        if (FindSlot(sending.senderId) is not { } sender)
            yield break;
        var type = ((GiftReceiversGroup)sending).animationType;
        yield return FlyAPieceEachStep(
            sending.receivers,
            (receiver, giftId) =>
            {
                if (FindSlot(receiver.receiverId) is { } seat)
                    GiftAnimator.instance.CreateGiftAnimationElement(
                        giftId,
                        Object,
                        GiftLayerOf(sender),
                        GiftLayerOf(seat),
                        type,
                        endIcon: seat.icon
                    );
            }
        );
    }

    private static SceneObject GiftLayerOf(PlayerSlot slot) => slot.icon.staticGiftImage?.Object ?? slot.icon.Object;

    private PlayerSlot? FindSlot(ulong userId) =>
        playerSlots.FirstOrDefault(slot => slot.profile is { isValid: true } profile && profile.userId == userId);

    private sealed record GiftReceiversGroup(
        ulong senderId,
        List<GiftReceiver> receivers,
        GiftAnimationType animationType
    ) : Sending(senderId, receivers);
}
