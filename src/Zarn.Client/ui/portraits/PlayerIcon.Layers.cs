/*
 * Loads the frame and hat that a player wears, each into a WornLayer with a still and an animated
 * slot. LoadFrame and LoadHat clear their layer, find the item in the inventory by the good's id
 * and start one routine: debug, animated after still, or still alone. Those routines go through
 * LoadFrameObject or LoadHatObject, which fill in the bundle's address and leave the rest to the
 * slot. The goods and _gender must be set before loading starts, as Wear does. Hat callbacks move
 * from onHatLoaded to _onRoutineHatLoaded when a load begins, so that cutting it short can still
 * call them.
 */
namespace Zarn.UI;

// Frames and hats come as bundles. A still one is shown while the animated one downloads.
public sealed partial class PlayerIcon
{
    private const int DebugFrames = 100;
    private const int DebugFrameLevel = 3;
    private const int DebugHats = 21;
    private const string NoFramesGroup = "Can't load frame: frames inventory group not found";

    private InventoryItem? _profileFrameInventoryItem;
    private InventoryItem? _profileHatInventoryItem;
    /// <summary>
    /// Callbacks taken over by a hat load that has begun; onHatLoaded keeps those meant for the
    /// next one.
    /// </summary>
    private Action? _onRoutineHatLoaded;

    private static GameConfig config => GameConfig.instance;

    /// <summary>For the selected player, in a game that does not animate everybody.</summary>
    public void SetAnimationsEnabled(bool enabled)
    {
        // When everybody is animated, LoadFrame and LoadHat already choose the slot, and this
        // switch has no effect.
        if (config.frames.allowAllFramesAnimated)
            return;
        if (!enabled)
        {
            // Only the animated slot is emptied, so a still object loaded earlier stays in view.
            _frame.animated.Clear();
            _hat.animated.Clear();
            return;
        }
        if (!IsActiveAndEnabled)
            return;
        // A slot that is loading or filled is left alone, so repeated calls do not start a second
        // load. Without preloadStatic the still object is neither loaded nor dropped.
        if (_frame.animated.isEmpty)
            _frame.animated.Start(LoadAnimatedFrame(preloadStatic: false));
        if (_hat.animated.isEmpty)
            _hat.animated.Start(LoadAnimatedHat(preloadStatic: false));
    }

    private void ClearLayers()
    {
        // The goods themselves are kept, so OnEnable can load them again.
        _frame.Clear();
        _hat.Clear();
        CallOnce(ref _onRoutineHatLoaded);
    }

    private void LoadFrame()
    {
        if (!IsActiveAndEnabled)
            return;
        _frame.Clear();
        _profileFrameInventoryItem = null;
        // The good is tested first, so a player without a frame causes no error about the
        // inventory.
        if (
            _frameExpiredGood is not { } good
            || FramesGroup("GameConfig.instance.inventory is null in PlayerIcon.LoadFrame") is not { } group
        )
            return;

        _profileFrameInventoryItem = group.FindItem(good.id);
        // An empty group is passed over in silence; only a filled one that lacks the id is
        // reported. LoadStaticFrame then ends at once for want of an item.
        if (_profileFrameInventoryItem == null && group.items.Count > 0)
            Log.Error("Can't load frame: can't find invetory item with id:" + good.id);
        if (config.frames.debugFrames)
            _frame.animated.Start(LoadDebugFrame());
        else if (config.frames.allowAllFramesAnimated && good.level >= config.frames.minAvailableAnimatedLevel)
            _frame.animated.Start(LoadAnimatedFrame(preloadStatic: true));
        else
            _frame.still.Start(LoadStaticFrame());
    }

    private IEnumerator LoadStaticFrame()
    {
        if (_profileFrameInventoryItem is not { } item || _frameExpiredGood is not { } good)
            yield break;
        // Still frames stop one level short of the first animated one. With animation from level 4
        // and a highest level of 5, a good of level 5 has still frame 3 and animated frame 5.
        var highest = Math.Min(config.frames.minAvailableAnimatedLevel - 1, config.frames.maxAvailableFramesLevel);
        yield return LoadFrameObject(_frame.still, item, Math.Min(good.level, highest));
    }

    private IEnumerator LoadAnimatedFrame(bool preloadStatic)
    {
        // The still frame loads inside the animated slot's routine, so clearing that slot stops
        // both steps.
        if (preloadStatic)
            yield return LoadStaticFrame();
        // SetAnimationsEnabled starts this routine without looking at the level, so it is checked
        // here.
        if (
            _profileFrameInventoryItem is not { } item
            || _frameExpiredGood is not { } good
            || good.level < config.frames.minAvailableAnimatedLevel
        )
            yield break;
        yield return LoadFrameObject(
            _frame.animated,
            item,
            Math.Min(good.level, config.frames.maxAvailableFramesLevel)
        );
        // If the animated frame failed to load, its slot has no holder and the still frame
        // remains.
        if (preloadStatic)
            _frame.DropStillIfReplaced();
    }

    // A frame picked at random from the whole range, for a developer who checks how they all sit.
    private IEnumerator LoadDebugFrame()
    {
        if (FramesGroup(" GameConfig.instance.inventory in null in PlayerIcon.LoadDebugFrame") == null)
            yield break;
        yield return LoadFrameObject(_frame.animated, DebugItem(DebugFrames), DebugFrameLevel);
    }

    private IEnumerator LoadFrameObject(WornLayer.Slot slot, InventoryItem item, long level)
    {
        // The options may have been loaded anew while a still frame was on its way.
        if (FramesGroup(" GameConfig.instance.inventory in null in PlayerIcon.LoadFrameObject") == null)
            yield break;
        yield return slot.Load<FrameObject>(BundleUrl(config.framesTemplate, item, ("level-id", level)), Object);
    }

    private void LoadHat()
    {
        // OnEnable calls Wear, which loads the hat once the icon is active.
        if (!IsActiveAndEnabled)
            return;
        _hat.Clear();
        // Clearing the layer stops a running load before it reaches its own callback, so its
        // waiters are called here. A callback still in onHatLoaded is kept for the load that
        // follows.
        CallOnce(ref _onRoutineHatLoaded);
        _profileHatInventoryItem = null;
        // Without a hat no routine runs and onHatLoaded is not called here; ChangeHat releases it
        // when it finds nothing loading.
        if (_hatExpiredGood is not { } good)
            return;

        var noInventory = "GameConfig.instance.inventory is null in PlayerIcon.LoadHat";
        if (
            Catalogue(config.inventory.hatsGroup, noInventory, "Can't load hat: hats inventory group not found")
            is not { } group
        )
            return;
        _profileHatInventoryItem = group.FindItem(good.id);
        if (_profileHatInventoryItem == null && group.items.Count > 0)
            Log.Error("Can't load hat: can't find invetory item with id:" + good.id);
        // The frames' switches govern hats too. A hat missing from the group has no idle frames to
        // count, so it takes the last branch, which loads nothing but still calls the waiters.
        if (config.frames.debugFrames)
            _hat.animated.Start(LoadDebugHat());
        else if (config.frames.allowAllFramesAnimated && _profileHatInventoryItem is { idleAnimationFramesCount: > 0 })
            _hat.animated.Start(LoadAnimatedHat(preloadStatic: true));
        else
            _hat.still.Start(LoadHatObject(_hat.still, _profileHatInventoryItem));
    }

    private IEnumerator LoadAnimatedHat(bool preloadStatic)
    {
        // The waiters are called as soon as the still hat is in place, without waiting for the
        // animated one.
        if (preloadStatic)
            yield return LoadHatObject(_hat.still, _profileHatInventoryItem);
        yield return LoadHatObject(_hat.animated, _profileHatInventoryItem);
        if (preloadStatic)
            _hat.DropStillIfReplaced();
    }

    private IEnumerator LoadDebugHat()
    {
        var noInventory = " GameConfig.instance.inventory in null in PlayerIcon.LoadDebugHat";
        if (Catalogue(config.inventory.hatsGroup, noInventory, NoFramesGroup) != null)
            yield return LoadHatObject(_hat.animated, DebugItem(DebugHats));
    }

    private IEnumerator LoadHatObject(WornLayer.Slot slot, InventoryItem? item)
    {
        // Added to the list and not assigned, because a still and an animated load can overlap;
        // whichever ends first calls all the waiters gathered so far.
        _onRoutineHatLoaded += onHatLoaded;
        onHatLoaded = null;
        var type = slot == _hat.still ? "static" : "animated";
        var noInventory = " GameConfig.instance.inventory in null in PlayerIcon.LoadHatObject";
        var group = Catalogue(
            config.inventory.hatsGroup,
            noInventory,
            "Can't load hat: frames inventory group not found"
        );
        if (group != null && item != null)
            yield return slot.Load<HatObject>(BundleUrl(config.hatsTemplate, item, ("type", type)), Object);
        // Reached also when there was nothing to load or the slot's load failed, so that no waiter
        // hangs.
        CallOnce(ref _onRoutineHatLoaded);
    }

    /// <summary>
    /// The square side an older hat is drawn at, or null for a hat of one of the column's sizes, which keeps its own:
    /// the window's hat size, over the scale of the built-in pictures that fit the window.
    /// </summary>
    public static float? OlderHatSide(float layoutHeight, string builtInName, int hatResolution)
    {
        // Halves round to the even number, so 104.5 is looked up as 104.
        if (Resolution.IsModernHat((int)Math.Round(layoutHeight, MidpointRounding.ToEven)))
            return null;
        var scale = builtInName switch
        {
            "hdpi" => 1f,
            "mdpi" => 0.66f,
            "xxhdpi" => 2f,
            _ => 1f,
        };
        // For a hat resolution of 100, xxhdpi gives 50 and mdpi about 151.5; an unlisted name
        // gives 100.
        return hatResolution / scale;
    }

    private static InventoryGroup? FramesGroup(string noInventory) =>
        Catalogue(config.inventory.framesGroup, noInventory, NoFramesGroup);

    /// <summary>The group, or null after the line that tells whether the options lack the catalogue or only the group.</summary>
    private static InventoryGroup? Catalogue(InventoryGroup? group, string noInventory, string noGroup)
    {
        // A missing catalogue takes precedence over a missing group, so only one line is logged.
        if (config.inventory.isMissing || group == null)
            Log.Error(config.inventory.isMissing ? noInventory : noGroup);
        return config.inventory.isMissing ? null : group;
    }

    /// <summary>
    /// Also calls the callback that no load has taken over yet, for a change of hat that was
    /// stopped or had nothing to load.
    /// </summary>
    private void ReleaseHatWaiters()
    {
        CallOnce(ref onHatLoaded);
        CallOnce(ref _onRoutineHatLoaded);
    }

    /// <summary>
    /// The wearer's gender is read when the address is built, so it must be current before a load
    /// starts.
    /// </summary>
    private string BundleUrl(string template, InventoryItem item, (string, object?) variant) =>
        UrlTemplate.Fill(
            template,
            ("format", config.buildConfig.platform == BuildPlatform.iOS ? "PVRTC" : "ETC"),
            ("id", item.id),
            variant,
            ("sex", InventoryConfig.SexWord(item, _gender)),
            ("language", InventoryConfig.LanguageWord(item))
        );

    /// <summary>
    /// The upper bound of Next is exclusive, so 100 gives ids from 1 to 100.
    /// </summary>
    private static InventoryItem DebugItem(int highestId) => new() { id = $"{App.Random.Next(1, highestId + 1)}" };

    private static void CallOnce(ref Action? waiter)
    {
        var call = waiter;
        // Cleared before the call, so a callback that sets a new waiter does not lose it and one
        // that comes back here is not run twice.
        waiter = null;
        call?.Invoke();
    }
}
