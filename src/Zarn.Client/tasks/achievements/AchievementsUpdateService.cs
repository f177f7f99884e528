namespace Zarn;

/// <summary>The medals' side of the backend: pushed medal updates, the profile they ask for, and the worn medals.</summary>
public sealed class AchievementsUpdateService(Game game, BackendConnection backendConnection)
{
    private bool _isListening;

    public event Action<AchievementMedal>? onMedalUpdated;

    /// <summary>The profile was fetched again, or the attempt ended.</summary>
    public event Action? onProfileUpdated;

    public event Action<AchievementMedalShort>? onNewAchievementAdded;

    /// <summary>Listens once, however often the options load.</summary>
    public void Initialize()
    {
        if (_isListening)
            return;
        backendConnection.AddListener<UpdateMedalData>(UpdateMedalData);
        _isListening = true;
    }

    public void Reset()
    {
        backendConnection.RemoveListener<UpdateMedalData>(UpdateMedalData);
        _isListening = false;
    }

    public void UpdateMedalData(UpdateMedalData? data)
    {
        if (data is null)
            return;
        if (data.medal is { } medal)
        {
            GameConfig.instance.achievementMedalsConfig?.UpdateMedalData(medal);
            onMedalUpdated?.Invoke(medal);
            if (data.isNew)
                onNewAchievementAdded?.Invoke(medal);
        }
        if (data.isNeedUpdateProfile)
            TryUpdateProfileData();
    }

    /// <summary>
    /// Sends the medals to wear; <paramref name="onCompleted"/> gets the list that the backend accepted. A choice whose
    /// answer came but cannot be read fails as a refused one does, and the profile is fetched again, so that the slots
    /// show the medals that the backend has put on, if it did.
    /// </summary>
    public void TryUpdateEquippedMedalsData(
        List<MedalTypes> medals,
        Action<List<MedalTypes>>? onCompleted,
        Action<string>? onFailed = null
    )
    {
        var answer = new BackendConnection.Answer();
        var task = new FunctionalTaskWithResult<UpdateAchievementsMedalsInSlotsResponse>(state =>
            RequestChangeEquippedMedalsData(state, medals, answer)
        );
        task.Start(
            reply =>
            {
                if (reply is { success: true })
                    onCompleted?.Invoke(reply.medals ?? []);
                else
                    onFailed?.Invoke("");
            },
            error =>
            {
                Log.Error($"Update equipped medals data failed! Error: {error}");
                onFailed?.Invoke(error);
                if (answer.isUnread)
                    game.ReloadOwnProfileAfterLostAnswer(() => onProfileUpdated?.Invoke());
            }
        );
    }

    public IEnumerator RequestChangeEquippedMedalsData(
        ProgressWithResultState<UpdateAchievementsMedalsInSlotsResponse> state,
        List<MedalTypes> medals,
        BackendConnection.Answer? answer = null
    ) => backendConnection.SendServerRequestAsync(state, new UpdateAchievementsMedalsInSlotsRequest(medals), answer);

    /// <summary>Its outcome is not reported: the lesson is not shown again either way on this device.</summary>
    public IEnumerator TutorialCompleteSend(ProgressState state)
    {
        var reply = state.SeparateSubProgressWithResult<AchievementsTutorialCompleteResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, new AchievementsTutorialCompleteRequest());
        state.Complete();
    }

    private void TryUpdateProfileData() => new FunctionalTask(UpdateProfileData).Start();

    // The slots are filled again even when the profile could not be fetched, from the profile as it was.
    private IEnumerator UpdateProfileData(ProgressState state)
    {
        yield return game.TryReloadOwnProfile(new ProgressState());
        onProfileUpdated?.Invoke();
        state.Complete();
    }
}
