using Zarn.Network.Events;
using Zarn.Stats;
using static Zarn.UI.RoomButtonPanel;

namespace Zarn.UI.SpeakersRoom;

/// <summary>Whether one button of the room's bar is shown, and what its marks say.</summary>
public class ButtonPanelElementData
{
    public virtual ButtonTypes buttonType => default;
    public virtual bool isButtonActive => false;
}

/// <summary>The rewarded video. It stays on the bar, and can be pressed only while a video is loaded.</summary>
public sealed class AdsButtonElementData : ButtonPanelElementData
{
    public override ButtonTypes buttonType => ButtonTypes.ads;
    public override bool isButtonActive => Advertising.instance.IsAdPointActive(AdPointType.rewardedRoomRibbon);
    public bool isAdsButtonActive => Advertising.instance.IsRewardedLoaded();

    /// <summary>What a video at this place pays, when the reward module says so.</summary>
    public AdPoint? adPoint =>
        GameConfig.instance is { adRewardEnabled: true, adRewardConfig: not null } config
            ? config.adPoints?.FirstOrDefault(point => point.point == AdPointType.rewardedRoomRibbon)
            : null;
}

/// <summary>Super VIP, for a player who has it not and may buy it; a sticker while it is on sale.</summary>
public sealed class SuperVipButtonElementData(VipController vip) : ButtonPanelElementData
{
    public override ButtonTypes buttonType => ButtonTypes.supervip;
    public override bool isButtonActive =>
        GameConfig.instance is { superVipEnabled: true, isVipPurchaseEnabled: true }
        && !PlayerStats.readOnly.isSuperVip;
    public bool isStickerActive => vip.IsActiveSale();
}

/// <summary>The private messages, with the count of those unread.</summary>
public sealed class MessagesButtonElementData(PlayerStats stats) : ButtonPanelElementData
{
    public event Action<int>? onMessagesCountUpdated;

    public override ButtonTypes buttonType => ButtonTypes.messanger;
    public override bool isButtonActive => stats.needShowDialogsIcon;

    public void UpdateMessagesCount(int count) => onMessagesCountUpdated?.Invoke(count);
}

/// <summary>The tasks, counted.</summary>
public sealed class TasksButtonElementData : ButtonPanelElementData
{
    public override ButtonTypes buttonType => ButtonTypes.tasks;
    public bool isUserTasksNull => PlayerStats.readOnly.userTasks.tasks is null;
    public bool isDailyTasksEnabled => GameConfig.instance.dailyTaskEnabled;
    public bool isUserTasksEmpty => PlayerStats.readOnly.userTasks.tasks is not { Count: > 0 };
    public int taskCount => PlayerStats.readOnly.userTasks.taskCount;
}

/// <summary>The more button: always there.</summary>
public sealed class SubmenuButtonElementData : ButtonPanelElementData
{
    public override ButtonTypes buttonType => ButtonTypes.submenu;
}

/// <summary>The fruit machine, while its module is on.</summary>
public sealed class FruitRouletteButtonElementData(FruitRouletteController roulette) : ButtonPanelElementData
{
    public override ButtonTypes buttonType => ButtonTypes.fruitRoulette;
    public override bool isButtonActive => roulette.isEnabled;
}

/// <summary>Makes the data of each button of the bar, once for the screen.</summary>
public sealed class ButtonPanelElementDataProvider
{
    private readonly List<ButtonPanelElementData> _buttonsData;

    public ButtonPanelElementDataProvider(Game game) =>
        _buttonsData = [
            new AdsButtonElementData(),
            new SuperVipButtonElementData(game.vipController),
            new MessagesButtonElementData(game.playerStats),
            new TasksButtonElementData(),
            new SubmenuButtonElementData(),
            new FruitRouletteButtonElementData(game.fruitRouletteController),
        ];

    public ButtonPanelElementData? GetButtonsData(ButtonTypes buttonType) =>
        _buttonsData.FirstOrDefault(data => data.buttonType == buttonType);

    public T? GetButtonsData<T>()
        where T : ButtonPanelElementData =>
        _buttonsData.OfType<T>().FirstOrDefault(data => data.GetType() == typeof(T));
}

/// <summary>One button of the bar: it shows or hides it, and draws its marks.</summary>
public abstract class AButtonElementView(string emoji, Action onClick)
{
    protected ButtonPanelElementData? _baseData;
    protected RoomButtonPanel? _buttonPanel;
    private RoomButton? _button;

    public abstract ButtonTypes buttonType { get; }

    /// <summary>The place a button of this type wins when the bar is full.</summary>
    protected abstract uint priority { get; }

    /// <summary>The button as the bar holds it.</summary>
    public RoomButton button =>
        _button ??= new(
            buttonType,
            Theme.RoundButton(emoji, onClick).Named($"{buttonType}").Holding(Marks()).Object,
            priority
        );

    public virtual void Init(ButtonPanelElementData? data) => _baseData = data;

    public void SetupButtonPanel(RoomButtonPanel buttonPanel) => _buttonPanel = buttonPanel;

    public virtual void UpdateButton() => _buttonPanel?.SetButtonActive(buttonType, _baseData?.isButtonActive ?? false);

    protected virtual IEnumerable<INode> Marks() => [];
}

public sealed class AdsButtonElementView(Action onClick) : AButtonElementView("📺", onClick)
{
    private AdsButtonElementData? _data;
    private SceneObject _doubleMark = null!;

    public override ButtonTypes buttonType => ButtonTypes.ads;
    protected override uint priority => 4;

    public override void Init(ButtonPanelElementData? data)
    {
        if (data is not AdsButtonElementData ads)
            return;
        (_baseData, _data) = (ads, ads);
        _buttonPanel?.ActivateButton(buttonType);
    }

    /// <summary>
    /// Never hidden, and pressable exactly while a video is loaded, whether or not the place pays a reward. Where it
    /// pays one, the button is marked while the next video pays double, as the table's is.
    /// </summary>
    public override void UpdateButton()
    {
        if (_data is null || button.buttonObj.GetComponent<Button>() is not { } pressable)
            return;
        pressable.Interactable = _data.isAdsButtonActive;
        _doubleMark.SetActive(
            _data.adPoint is not null && GameConfig.instance.adRewardConfig is { isOnceDoubleRewardForVideo: true }
        );
    }

    protected override IEnumerable<INode> Marks() => [Shop.AdsRewardButton.DoubleMark(-10).Into(out _doubleMark)];
}

public sealed class SuperVipButtonElementView(Action onClick) : AButtonElementView("👑", onClick)
{
    private SuperVipButtonElementData? _data;
    private SceneObject _saleSticker = null!;

    public override ButtonTypes buttonType => ButtonTypes.supervip;
    protected override uint priority => 6;

    public override void Init(ButtonPanelElementData? data)
    {
        if (data is SuperVipButtonElementData vip)
            (_baseData, _data) = (vip, vip);
    }

    public override void UpdateButton()
    {
        base.UpdateButton();
        if (_data is { isButtonActive: true })
            _saleSticker.SetActive(_data.isStickerActive);
    }

    protected override IEnumerable<INode> Marks() =>
        [Theme.Footnote(Theme.TagText("%")).At(Align.Bottom, 0, -8).Named("sale").Hidden().Into(out _saleSticker)];
}

public sealed class MessagesButtonElementView(Action onClick) : AButtonElementView("💌", onClick)
{
    private Badge _counter = null!;

    public override ButtonTypes buttonType => ButtonTypes.messanger;
    protected override uint priority => 9;

    public override void Init(ButtonPanelElementData? data)
    {
        if (data is not MessagesButtonElementData messages)
            return;
        _baseData = messages;
        _ = button;
        messages.onMessagesCountUpdated += count => _counter.Count = count;
    }

    protected override IEnumerable<INode> Marks() => [Theme.Badge().Named("unread").Into(out _counter)];
}

public sealed class TasksButtonElementView(Action onClick) : AButtonElementView("📋", onClick)
{
    private TasksButtonElementData? _data;
    private Badge _counter = null!;

    public override ButtonTypes buttonType => ButtonTypes.tasks;
    protected override uint priority => 8;

    public override void Init(ButtonPanelElementData? data)
    {
        if (data is TasksButtonElementData tasks)
            (_baseData, _data) = (tasks, tasks);
    }

    /// <summary>With daily tasks the button shows even while the list is empty; without, only with tasks in it.</summary>
    public override void UpdateButton()
    {
        if (_data is null)
            return;
        if (_data.isUserTasksNull || (!_data.isDailyTasksEnabled && _data.isUserTasksEmpty))
        {
            _buttonPanel?.DeactivateButton(buttonType);
            return;
        }
        _buttonPanel?.ActivateButton(buttonType);
        _counter.Count = _data.taskCount;
    }

    protected override IEnumerable<INode> Marks() => [Theme.Badge().Named("tasksCount").Into(out _counter)];
}

public sealed class SubmenuButtonElementView(Action onClick) : AButtonElementView("⋯", onClick)
{
    public override ButtonTypes buttonType => ButtonTypes.submenu;
    protected override uint priority => 10;

    public override void Init(ButtonPanelElementData? data)
    {
        _baseData = data;
        _buttonPanel?.ActivateButton(buttonType);
    }

    public override void UpdateButton() { }
}

public sealed class FruitRouletteButtonElementView(Action onClick) : AButtonElementView("🍒", onClick)
{
    public override ButtonTypes buttonType => ButtonTypes.fruitRoulette;
    protected override uint priority => 5;
}

/// <summary>
/// Pairs each button of the bar with its data, and keeps the marks that change between showings up to date: the
/// unread messages, the tasks and the video.
/// </summary>
public sealed class ButtonElementViewsFacade
{
    private readonly List<AButtonElementView> _buttonsViews = [];
    private readonly ButtonPanelElementDataProvider _dataProvider;
    private int _unreadMessagesIncrement;
    private Game? _game;

    public ButtonElementViewsFacade(
        IEnumerable<AButtonElementView> buttonViews,
        ButtonPanelElementDataProvider dataProvider
    )
    {
        _dataProvider = dataProvider;
        foreach (var view in buttonViews)
        {
            view.Init(dataProvider.GetButtonsData(view.buttonType));
            _buttonsViews.Add(view);
        }
        _dataProvider.GetButtonsData<MessagesButtonElementData>()?.UpdateMessagesCount(unreadedMessageCount);
    }

    public int unreadedMessageCount =>
        PlayerStats.readOnly.totalUnreadedMessageCount + PlayerStats.readOnly.totalUnreadedMessageCountWard;

    public void SubscribeButtonsEvents(Game game)
    {
        UnsubscribeButtonsEvents(game);
        _game = game;
        var stats = PlayerStats.readOnly;
        stats.userTasks.onTasksUpdated += OnTasksChanged;
        stats.onUnreadTotalsReported += ResetMessangerIncrement;
        game.doubleRewardedChangeController.onDoubleRewardChange += OnRewardChanged;
        game.rewardedVideoAvailabilityController.onRewardedVideoChange += OnRewardChanged;
        game.backendConnection.AddListener<DialogsReceiveMessage>(OnPrivateMessageReceived);
        // What was read or reported while the room was away is in the totals now.
        ResetMessangerIncrement();
    }

    public void UnsubscribeButtonsEvents(Game game)
    {
        if (_game is null)
            return;
        var stats = PlayerStats.readOnly;
        stats.userTasks.onTasksUpdated -= OnTasksChanged;
        stats.onUnreadTotalsReported -= ResetMessangerIncrement;
        game.doubleRewardedChangeController.onDoubleRewardChange -= OnRewardChanged;
        game.rewardedVideoAvailabilityController.onRewardedVideoChange -= OnRewardChanged;
        game.backendConnection.RemoveListener<DialogsReceiveMessage>(OnPrivateMessageReceived);
        _game = null;
    }

    public void UpdateButtons() => _buttonsViews.ForEach(view => view.UpdateButton());

    public void UpdateButton<T>()
        where T : AButtonElementView => GetButtonView<T>()?.UpdateButton();

    public T? GetButtonView<T>()
        where T : AButtonElementView => _buttonsViews.OfType<T>().FirstOrDefault(view => view.GetType() == typeof(T));

    public void UpdateMessangerCounter()
    {
        _unreadMessagesIncrement++;
        _dataProvider
            .GetButtonsData<MessagesButtonElementData>()
            ?.UpdateMessagesCount(unreadedMessageCount + _unreadMessagesIncrement);
    }

    /// <summary>A status block has come: what was pushed before it counts in its totals now, read or not.</summary>
    public void ResetMessangerIncrement()
    {
        _unreadMessagesIncrement = 0;
        _dataProvider.GetButtonsData<MessagesButtonElementData>()?.UpdateMessagesCount(unreadedMessageCount);
    }

    public void OnPrivateMessageReceived(DialogsReceiveMessage message) => UpdateMessangerCounter();

    public void OnRewardChanged() => UpdateButton<AdsButtonElementView>();

    public void OnTasksChanged() => UpdateButton<TasksButtonElementView>();
}
