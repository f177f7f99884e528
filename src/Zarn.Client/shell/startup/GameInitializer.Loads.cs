using Newtonsoft.Json.Linq;
using Tamvorix.Socnet;

namespace Zarn;

// What is loaded once connected. A new player starts on templates, and gets the real data behind the first screen.
// A host that has no templates gets the real data at once.
public sealed partial class GameInitializer
{
    private bool isNewPlayer => _game.playerStats is { isNewPlayer: true, isLoadFullOptions: false };

    private bool isSexUnknown =>
        currentSocnet switch
        {
            SocnetType.Facebook or SocnetType.Auth => _game.playerStats.isNeedSex,
            SocnetType.Google or SocnetType.MobileDevice or SocnetType.Apple => _game.playerStats.profile.needConfirm,
            _ => false,
        };

    private IEnumerator GetUser(ProgressState state)
    {
        yield return Step(state, isNewPlayer ? GetFakeUser : GetRealUser);
        if (state.isSuccess && isSexUnknown && !_game.zarnDialogs.asksSexBeforeFirstGame)
            yield return _game.zarnDialogs.AskForSex();
    }

    private IEnumerator GetRealUser(ProgressState state)
    {
        var backend = _game.backendConnection;
        var user = state.SubProgressWithResult<JObject>(1);
        yield return user.SafeContinue(backend.SendServerRequestAsync(user, new MeGetRequest()));
        if (user.isSuccess)
        {
            StartUpTrace.Mark("user received");
            _game.playerStats.Load(user.result);
            _game.roomState.UpdateUserProfile();
            StartUpTrace.Mark("user loaded");
            yield return backend.WaitUnread(new GetClanRequest(_game.playerStats.profile.clanId));
            StartUpTrace.Mark("clan loaded");
        }
        state.Complete();
    }

    private IEnumerator GetFakeUser(ProgressState state)
    {
        var template = ReadTemplate("Tutorial/MeTemplate", JObject.Parse);
        yield return template;
        if (template.Result is not { } document)
        {
            yield return Step(state, GetRealUser);
            yield break;
        }

        _game.playerStats.Load(document);
        _game.playerStats.InjectSocialUserData(_game.backendConnection.sessionUserId, socialNetwork.meUser!);
        Log.Info("----- Loaded fake profile");
        Defer(GetRealUser);
        state.Complete();
    }

    private IEnumerator LoadFirstScreenData(ProgressState state)
    {
        (AsyncTask Task, string ErrorKey)[] needed =
        [
            (Reported(GetOptions, LoadingProgressPhases.getOptions), ErrorsKeys.cantGetOptions),
            (Reported(GetContest, LoadingProgressPhases.getContest), ErrorsKeys.cantGetContest),
            (Reported(LoadSaleSlidesList, LoadingProgressPhases.getSaleSlides), ErrorsKeys.cantGetSaleSlides),
        ];
        if (_game.gameConfig.isVoiceGame)
            _game.uiManager.PreloadScreen<UI.VoiceGame.VoiceGameLobbyScreen>();
        else if (!_game.gameConfig.IsWebGame())
            _game.uiManager.PreloadScreen<LobbyScreen>();
        StartRoutine(MakePictureCacheBehind());
        StartRoutine(AskForAssetGroupsBehind());
        yield return new ParallelTasks([.. needed.Select(load => load.Task), Guarded(GetTranslations)]).ProcessTask(
            state
        );
        Track("Parallel immediate tasks finished");

        if (Array.Find(needed, load => load.Task.state == AsyncTask.State.Failed) is ({ } failed, var errorKey))
            Statistic.SendError(errorKey, failed.error);
    }

    // The first screen's first picture would otherwise wait for the picture cache to look through its folder. It does
    // so a frame behind the first screen's requests, while their replies are on their way.
    private static IEnumerator MakePictureCacheBehind()
    {
        yield return null;
        _ = Utils.RemoteTextureCache.instance;
    }

    // The catalogue of asset groups follows the replies that the first screen waits for, a frame behind them, and has
    // come by the time that the screen's groups are loaded.
    private static IEnumerator AskForAssetGroupsBehind()
    {
        yield return null;
        yield return Platform.AssetGroups.Initialize();
    }

    private IEnumerator GetOptions(ProgressState state) =>
        isNewPlayer ? GetFakeOptions(state) : _game.gameConfig.Load(state);

    private IEnumerator GetFakeOptions(ProgressState state)
    {
        var config = _game.gameConfig;
        var template = ReadTemplate("Tutorial/OptionsTemplate", ProtocolJson.Read<OptionsGetResponse>);
        Track("Fake options data loaded");
        yield return template;
        if (template.Result is not { } options)
        {
            yield return Step(state, config.Load);
            yield break;
        }

        Track("Fake options deserialized");
        yield return state.SafeContinue(config.LoadData(options));
        Track("Loaded fake options data");
        config.gifts.InjectGroupLocalizationsData();
        Track("Injected social data");
        Log.Info("----- Loaded fake options");
        Defer(LoadRealOptions);
        state.Complete();
    }

    // The start set up the groups of the template's modules; those that only the real options switch on come now.
    private IEnumerator LoadRealOptions(ProgressState state)
    {
        yield return Step(state, 0.5f, _game.gameConfig.Load);
        if (!state.isFailed)
            yield return Step(state, 0.5f, new CommonAssetGroupsLoader().InitializeModuleGroups);
    }

    // The start waits for no slides: a new player's come behind the first screen, and a regular player's slider loads
    // its own once the options have configured it.
    private IEnumerator LoadSaleSlidesList(ProgressState state)
    {
        if (isNewPlayer)
            Defer(_game.salesSliderController.LoadSaleSlidesList);
        state.Complete();
        yield break;
    }

    private IEnumerator GetContest(ProgressState state) => NowOrDeferred(state, _game.playerStats.LoadContest);

    private IEnumerator GetTranslations(ProgressState state) => NowOrDeferred(state, GetTranslationsNow);

    private IEnumerator GetTranslationsNow(ProgressState state)
    {
        var texts = state.SeparateSubProgressWithResult<Dictionary<string, string>>(1);
        yield return texts.SafeContinue(
            _game.backendConnection.SendServerRequestAsync(texts, new GetTranslationsRequest())
        );
        if (texts is { isSuccess: true, result: not null })
        {
            LocalizationData.LoadStrings(texts.result);
            StartUpTrace.Mark("translations loaded");
        }
        else
        {
            Statistic.SendError(ErrorsKeys.cantGetTranslations);
            Log.Error("Failed to load translates!");
        }
        state.Complete();
    }

    private void RunParallelLoadsTasks()
    {
        if (isNewPlayer)
            Defer(LoadInBackground);
        else
            Guarded(state => LoadLate(state, LoadInBackground)).Start();
    }

    private IEnumerator LoadInBackground(ProgressState state)
    {
        var player = _game.playerStats;
        // Both wait for the store, which the data behind the first screen does not.
        Guarded(_game.magicBoxesController.Initialize).Start();
        Guarded(_game.adsRemarketingController.Initialize).Start();
        // Lists that did not come would pass for empty ones, so a failure is told.
        var tells = player.TellsFailure();
        return new ParallelTasks([
            Guarded(load => player.contacts.Load(load, tells)),
            Guarded(player.LoadInventory),
            Guarded(player.LoadEffectsInventory),
            Guarded(load => player.albums.Load(load, tells)),
            Guarded(InitializeIap),
        ]).ProcessTask(state);
    }

    private IEnumerator NowOrDeferred(ProgressState state, Func<ProgressState, IEnumerator> load)
    {
        if (isNewPlayer)
            Defer(load);
        else
            yield return Step(state, load);
        state.Complete();
    }

    private void Defer(Func<ProgressState, IEnumerator> load)
    {
        IEnumerator LoadOnceConnected(ProgressState state)
        {
            yield return _gameInitializedSync;
            yield return LoadLate(state, load);
        }

        new FunctionalTask(LoadOnceConnected).Start();
    }

    private IEnumerator LoadLate(ProgressState state, Func<ProgressState, IEnumerator> load)
    {
        yield return Step(state, load);
        onLateDataLoaded?.Invoke();
    }

    private AsyncTask Reported(Func<ProgressState, IEnumerator> load, LoadingProgressPhases phase)
    {
        var task = Guarded(load);
        task.onCompleted += () =>
        {
            StartUpTrace.Mark($"{phase} done");
            SendLoadingProgress(phase);
        };
        return task;
    }

    private static AsyncTask Guarded(Func<ProgressState, IEnumerator> load) =>
        new FunctionalTask(state => Step(state, load));

    private static Task<T?> ReadTemplate<T>(string name, Func<string, T?> parse)
        where T : class =>
        App.RunInBackground(() => Platform.TextResources.Load(name) is { } text ? parse(text) : null);
}
