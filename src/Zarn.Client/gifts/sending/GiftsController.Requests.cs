namespace Zarn;

public sealed partial class GiftsController
{
    private const string GiftsRequestKind = "add gifts";
    private const string CollectionsRequestKind = "add collections";
    private const float TestFailSeconds = 3;

    // The backend's refusal of a gift that the player's coins do not cover.
    private const string NotEnoughMoney = "not_enough_money";

    private int _requestsInFlight;
    private int _requestsSent;

    // Gifts pressed and not yet answered, which the receivers' profiles show already.
    private bool isSending => _requestsInFlight > 0 || _pool.Count > 0;

    public IEnumerator AddGiftsRequest(ProgressState state, Profile receiver, List<GiftPack> packs) =>
        AddGiftsRequest(state, [receiver], packs, isNoCheckingMoney: false, isFreeGiftAnswer: false);

    public IEnumerator AddGiftsRequest(
        ProgressState state,
        List<Profile> receivers,
        List<GiftPack> packs,
        bool isNoCheckingMoney,
        bool isFreeGiftAnswer
    ) =>
        Send(
            state,
            receivers,
            new SendGiftsRequest
            {
                receivers =
                [
                    .. receivers.Select(receiver => new GiftReceiver
                    {
                        receiverId = receiver.userId,
                        gifts = packs.ConvertAll(AsLine),
                    }),
                ],
                isFreeGiftAnswer = isFreeGiftAnswer,
                isMassGiftForGirl = isNoCheckingMoney,
            }
        );

    public IEnumerator AddCollectionsRequest(
        ProgressState state,
        Profile receiver,
        Config.Collection collection,
        uint levels
    ) =>
        Send(
            state,
            [receiver],
            new AddCollectionRequest
            {
                userId = receiver.userId,
                collectionId = collection.collectionId,
                count = (int)levels,
            }
        );

    private IEnumerator Send<TReply>(
        ProgressState state,
        IReadOnlyList<Profile> receivers,
        ServerRequestBase<TReply> request
    )
        where TReply : ConfirmationResponse, new()
    {
        if (testGiftsFail)
        {
            yield return Wait.Seconds(TestFailSeconds);
            state.OnFailed("test");
            yield break;
        }
        _requestsInFlight++;
        _requestsSent++;
        var reply = state.SeparateSubProgressWithResult<TReply>(1);
        var answer = new BackendConnection.Answer();
        yield return _backendConnection.SendServerRequestAsync(reply, request, answer);
        _requestsInFlight--;

        if (reply.isFailed)
        {
            state.OnFailed(reply.error);
            if (answer.isUnread)
                FetchWhatIsHeld(receivers);
        }
        else if (reply is { isSuccess: true, result.isRefusal: true })
            state.OnFailed(reply.result.error ?? "success false");
        else if (reply.isSuccess && _requestsInFlight == 0 && _pool.Count == 0)
            SettleCounters();
    }

    /// <summary>
    /// A sending whose answer came but cannot be read has failed and been taken back, yet the backend may have given
    /// it. The receivers and the player's own document are fetched again, so that a gift that was given shows once,
    /// with the points and coins that the backend holds. The gift's event, which reaches the sender too, adds nothing
    /// to them, since the sender's own gifts are taken as added when sent.
    /// </summary>
    private void FetchWhatIsHeld(IReadOnlyList<Profile> receivers)
    {
        Game.ReloadOwnProfileAfterLostAnswer(_backendConnection, _playerStats);
        var signedIn = _playerStats.StaysSignedIn();
        foreach (var receiver in receivers)
            new FunctionalTask(state => FetchHeld(state, receiver, signedIn)).Start();
    }

    /// <remarks>
    /// The failure's undo is applied first, in the step in which the sending ends. Gifts pressed since are awaited: a
    /// profile that the backend read before it had them would take them off the receiver, and one that it read while
    /// they went is read again.
    /// </remarks>
    private IEnumerator FetchHeld(ProgressState state, Profile receiver, Func<bool> signedIn)
    {
        while (true)
        {
            do yield return null;
            while (isSending);
            var sentBefore = _requestsSent;
            var held = new ProgressWithResultState<Profile>();
            yield return _backendConnection.SendServerRequestAsync(held, new ProfileGetRequest(receiver.userId));
            if (held is not { isSuccess: true, result: { } found } || !signedIn())
                break;
            if (isSending || _requestsSent != sentBefore)
                continue;
            receiver.TakeGiftsFrom(found);
            break;
        }
        state.Complete();
    }

    // A report that came while gifts were waiting has overwritten the counter, and the last one would pass for an echo.
    private void SettleCounters()
    {
        _playerStats.money.Settle();
        _playerStats.profile.tourPoints.Settle();
        _playerStats.profile.contestPoints.Settle();
    }

    private void TakeBack(string requestKind, string error, RevertAction revert)
    {
        _notifications.notificationCreator.ShowText(
            LocalizationData.GetString("error_sending_gift", "Can not send gift")
        );
        Log.Error($"Failed to send {requestKind} request: {error}");
        revert.ApplyRevert();
        // The coins were short, so the balance on screen is not the backend's: it is fetched, and the next gift that
        // the player cannot pay for offers coins instead of being refused again.
        if (error == NotEnoughMoney)
            Game.ReloadOwnProfileAfterLostAnswer(_backendConnection, _playerStats);
    }
}
