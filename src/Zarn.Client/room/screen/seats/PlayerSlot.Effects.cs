/*
 * Plays a seat's effects one after another and shows or hides its occupant to match. QueueEffect
 * starts a routine for each change and hands it the last unfinished one, which makes a chain:
 * PlayRoomEffect where the profile has a suitable effect, ChangePresence for a plain arrival or
 * leaving. Both change the occupant through ShowPresence, whose animator flags drive the motions
 * in the layout. StuffVisible is false while an effect plays, and EndEffect brings it back.
 */
using Zarn.RichEffects;

namespace Zarn.UI;

// Arriving, leaving and going to the middle. Each waits for the seat's previous one, so they never overlap.
public sealed partial class PlayerSlot
{
    private const string PresenceWithEffect = "presenceWithEffect";
    private const float EffectTail = 1.5f;

    private readonly List<Routine> _queuedEffects = [];
    private readonly List<RoomEffectInstance> _roomEffectsInstances = [];
    private SceneObject _roomAnimationsContainer = null!;

    /// <summary>Readies a seat that previews an effect: an arrival starts from an empty seat, a leaving from a taken one.</summary>
    public void SetEffectPreposition(EffectType type)
    {
        // The instant switch skips the motion of coming or going. MoveToCenter leaves the seat as
        // it is.
        if (type is EffectType.RoomEnter or EffectType.RoomExit)
            _animator.SetBool(Presence, type == EffectType.RoomExit, instantly: true);
    }

    public IEnumerator PlayRoomEffect(int id, EffectType type, Routine? waitRoutine = null)
    {
        var instance = InstanceOf(id, type);
        // Loading comes before the wait below, so it runs alongside the previous effect instead of
        // adding to the gap after it.
        yield return instance.templateRef;
        // Built once for each instance and then reused. After a failed load the timing below still
        // runs, only without a picture.
        if (instance is { animation: null, templateRef: { isReady: true, isFailed: false, template: { } template } })
            instance.animation = _roomAnimationsContainer.Add(new SeatEffect(template, type));
        if (waitRoutine is { IsDone: false })
            yield return waitRoutine;

        // Has to follow the wait, because the previous effect ends by switching this container
        // off.
        _roomAnimationsContainer.SetActive(true);
        _animator.SetBool(StuffVisible, false);
        if (type == EffectType.RoomEnter)
            ShowPresence(true, withEffect: true);

        // With a duration of 2 seconds the animation gets 3.5: an arrival shows the occupant at 0,
        // a leaving removes it at 2 and lets the tail play out.
        var duration = GameConfig.instance.roomAvatareEffectDuration;
        instance.animation?.Play(duration + EffectTail);
        HangStatistics.instance.EffectPlaybackStarted(duration + EffectTail, $"{type}_{id}");
        yield return Wait.Seconds(duration);
        if (type == EffectType.RoomExit)
            ShowPresence(false, withEffect: true);
        yield return Wait.Seconds(EffectTail);
        EndEffect();
    }

    private RoomEffectInstance InstanceOf(int id, EffectType type)
    {
        var instance = _roomEffectsInstances.Find(known =>
            known.templateRef.id == id && known.templateRef.type == type
        );
        if (instance is null)
            _roomEffectsInstances.Add(instance = new(RoomAvatarEffectsCache.instance.GetAnimationTemplate(id, type)));
        return instance;
    }

    // Rich effects play over the whole table, so the seat itself only comes or goes.
    private void QueueEffect(EffectType type)
    {
        if (isPreview)
            return;
        _queuedEffects.RemoveAll(routine => routine.IsDone);
        var previous = _queuedEffects.LastOrDefault();
        // The effect is picked now, not when its turn comes. A rich effect, no effect or no
        // profile gives the plain change, and MoveToCenter then queues nothing.
        if (profile?.GetActiveEffect(type) is { version: not EffectVersion.Rich } effect)
            _queuedEffects.Add(RoutinesHost.StartRoutine(PlayRoomEffect(effect.effectId, type, previous)));
        else if (type != EffectType.MoveToCenter)
            _queuedEffects.Add(RoutinesHost.StartRoutine(ChangePresence(type == EffectType.RoomEnter, previous)));
    }

    private IEnumerator ChangePresence(bool isPresent, Routine? previous)
    {
        if (previous is not null)
            yield return previous;
        ShowPresence(isPresent, withEffect: false);
    }

    private void ShowPresence(bool isPresent, bool withEffect)
    {
        // Set first, because ComeOrGo reads it while Presence drives the motion.
        _animator.SetBool(PresenceWithEffect, withEffect);
        _animator.SetBool(Presence, isPresent);
    }

    private void StopEffects()
    {
        _queuedEffects.ForEach(RoutinesHost.StopRoutine);
        _queuedEffects.Clear();
        // A stopped routine does not reach its own EndEffect, so the marks would stay hidden
        // without this call.
        EndEffect();
    }

    private void EndEffect()
    {
        _animator.SetBool(StuffVisible, true);
        _roomEffectsInstances.ForEach(instance => instance.animation?.Object.SetActive(false));
        _roomAnimationsContainer.SetActive(false);
    }

    /// <summary>An effect that this seat has played, kept for the next time. A failed one has no animation.</summary>
    private sealed record RoomEffectInstance(RoomAvatarEffectsCache.AnimationTemplateReference templateRef)
    {
        public SeatEffect? animation { get; set; }
    }
}
