/*
 * Turns arrivals and departures into queued animations and plays them one after another.
 * EnqueueEffect loads the view, and only the completion callback fills the queue, so the order is
 * that of finished loads, not of events. Initialize starts the ShowEffects routine, which polls
 * the queue and hands each element to PlayEffect on the stage for its version. Clear stops the
 * routine and destroys what waits or plays; Initialize calls it first, so that two loops don't
 * share the queue.
 */
using Zarn.RichEffects;

namespace Zarn.UI.RichEffects;

/// <summary>A rich effect that is loaded and waits its turn.</summary>
public sealed record RichEffectQueueElement(
    int effectId,
    RichEffectView instance,
    EffectType type,
    EffectVersion version,
    ProfileReadOnly profile
);

/// <summary>Plays the rich effects of players who come and go, one at a time, over the table.</summary>
public sealed class RichEffectsRoomPlayer : Component
{
    private const float _loopCd = 0.3f;
    private const float _defaultEffectCd = 2;
    /// <summary>
    /// Used by PlayEffect for a clip whose length is zero or less.
    /// </summary>
    private const float _averageEffectDuration = 2.5f;
    private const float _nameAnimDuration = RichEffectsRoomBase.NameAnimDuration;

    private readonly Dictionary<EffectVersion, RichEffectsRoomBase> _richEffectsRoom = new()
    {
        [EffectVersion.Rich] = new(bannerDrop: 190),
        [EffectVersion.Xxl] = new(bannerDrop: 230),
    };
    private readonly Queue<RichEffectQueueElement> _effectsQueue = new();
    private RichEffectView? _currentEffect;
    private Routine? _effectLoopRoutine;

    public void Initialize()
    {
        Clear();
        _effectLoopRoutine = StartRoutine(ShowEffects());
    }

    public void Clear()
    {
        // Waiting views were created without a parent, so they are destroyed here one by one.
        while (_effectsQueue.TryDequeue(out var waiting))
            waiting.instance.Object.Destroy();
        StopRoutine(_effectLoopRoutine);
        _currentEffect?.Object.Destroy();
        (_effectLoopRoutine, _currentEffect) = (null, null);
        foreach (var stage in _richEffectsRoom.Values)
            stage.HideName();
    }

    public void OnUserEnter(ProfileReadOnly? profile) => EnqueueEffect(EffectType.RoomEnter, profile);

    public void OnUserExit(ProfileReadOnly? profile) => EnqueueEffect(EffectType.RoomExit, profile);

    protected override SceneObject Build() => Ui.Stack(_richEffectsRoom.Values).PassThrough();

    private void EnqueueEffect(EffectType type, ProfileReadOnly? profile)
    {
        // A null profile, or one with no active effect of this type, fails the pattern too, and
        // nothing is loaded.
        if (profile?.GetActiveEffect(type) is { version: not EffectVersion.Classic } worn)
            RichEffectView.Create(
                worn.effectId,
                instance => _effectsQueue.Enqueue(new(worn.effectId, instance, type, worn.version, profile))
            );
    }

    private IEnumerator ShowEffects()
    {
        // Read once as the loop starts; a later change of the config counts only after the next
        // Initialize.
        var pause = GameConfig.instance.richEffectsConfig?.delayTime ?? _defaultEffectCd;
        while (true)
        {
            while (_effectsQueue.TryDequeue(out var element))
            {
                // The profile can become invalid while the effect loads or waits. A skipped
                // element must have its view destroyed here, because only a played one is
                // destroyed at its end.
                if (element.profile.isValid && StageFor(element) is { } stage)
                    yield return PlayEffect(stage, element, pause);
                else
                    element.instance.Object.Destroy();
            }
            yield return Wait.Seconds(_loopCd);
        }
    }

    private RichEffectsRoomBase? StageFor(RichEffectQueueElement element)
    {
        if (!_richEffectsRoom.TryGetValue(element.version, out var stage))
            Log.Error("cant get RichEffectsRoomBase from _richEffectsRoom");
        return stage;
    }

    private IEnumerator PlayEffect(RichEffectsRoomBase stage, RichEffectQueueElement element, float pause)
    {
        var effect = _currentEffect = element.instance;
        var duration = effect.GetAnimDuration() is > 0 and var length ? length : _averageEffectDuration;
        stage.SetNamePanel(element.profile, element.type);
        HangStatistics.instance.EffectPlaybackStarted(
            duration + _nameAnimDuration,
            $"{element.type}_{element.effectId}"
        );
        stage.PlayName(duration);
        // Lets the banner slide in first; its interval then ends together with the clip.
        yield return Wait.Seconds(_nameAnimDuration);
        stage.StartEffect(element).Init(effect.Object.Destroy, forceLoop: false, forceFlip: false);
        // For a clip of 3 seconds and the default pause of 2 this waits 5.5 seconds: the clip, the
        // banner's way out and the pause. With the 0.5 before the start, the next effect can begin
        // 6 seconds after this one did.
        yield return Wait.Seconds(duration + _nameAnimDuration + pause);
    }
}
