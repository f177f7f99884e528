using Zarn.DoduDazIvuz;
using Zarn.UI.DoduDazIvuz;

namespace Zarn.UI.Lobby
{
    /// <summary>The story's banner in the lobby, which opens the story.</summary>
    public sealed class DoduDazIvuzLobbyWidget() : LobbyWidget(Type.DoduDazIvuz)
    {
        private SceneObject _alertIcon = null!;
        private DoduDazIvuzController? _stgController;

        public void Initialize(DoduDazIvuzController controller)
        {
            ResetOnPress();
            _stgController = controller;
            if (!controller.isEnabled)
            {
                Logg.Log("[DoduDazIvuzLobbyWidget] STG not enabled");
                return;
            }
            _alertIcon.SetActive(false);
            onButtonPress += () =>
                ZarnUI.instance.ShowScreenWithParameter<DoduDazIvuzScreen>(
                    new ScreenOpenParams(DoduDazIvuzScreen.FromMeta)
                );
        }

        protected override SceneObject Build() =>
            Theme
                .Banner(
                    Palette.Romance,
                    Theme.Emoji("💞", 64).Holding(Theme.Badge().At(Align.TopRight).Into(out Badge alert)),
                    Theme
                        .Strong(LocalizationData.GetString("engine_stg_widget_title", "Love story"))
                        .Plain()
                        .Centered()
                        .OneLine()
                        .Shrinks()
                        .Into(out _titleText),
                    Theme.TimerPill(out _timer).Hidden()
                )
                .Height(LobbyShelf.BannerHeight)
                .Named("story-widget")
                .OnClick(OnPress)
                .Set(_ =>
                {
                    alert.Label.Text = "!";
                    _alertIcon = alert.Object;
                });
    }
}

namespace Zarn.UI.DoduDazIvuz
{
    /// <summary>
    /// The way back to the story from a bottle room while a quest is on, with the count of energy quests whose prize
    /// waits; in quest mode it has no quests button.
    /// </summary>
    public sealed class StgRoomButton : Component
    {
        public const float STANDARD_QUEST_PADDING = 128;
        public const float HIDDEN_QUEST_PADDING = 68;

        private Counter _counter = null!;
        private SceneObject _questListBtn = null!;
        private SceneObject _layout = null!;
        private DailyTaskStgService? _dailyTaskStgService;
        private Action? _onPressed;
        private Action? _onTasksPressed;

        public bool isQuestListShown => _questListBtn.ActiveSelf;
        public float leftInset { get; private set; }

        public void Initialize(
            DailyTaskHiddenStgService hiddenService,
            DailyTaskStgService dailyTaskStgService,
            Action onPressed,
            Action onTasksPressed
        )
        {
            (_dailyTaskStgService, _onPressed, _onTasksPressed) = (dailyTaskStgService, onPressed, onTasksPressed);
            var hidden = hiddenService.isActive;
            _questListBtn.SetActive(!hidden);
            leftInset = hidden ? HIDDEN_QUEST_PADDING : STANDARD_QUEST_PADDING;
            UpdateCount();
        }

        public void UpdateCount() => _counter.UpdateCount(_dailyTaskStgService?.dailyTasksCompleteCount ?? 0, "", "");

        public void OnPressed() => _onPressed?.Invoke();

        public void OnTasksPressed() => _onTasksPressed?.Invoke();

        protected override SceneObject Build()
        {
            // The badge hangs on the whole button, as the quests button is hidden in quest mode.
            var badge = Theme.Badge().Named("badge");
            return Ui.Row(
                    Theme.RoundButton("💞", OnPressed).Named("story"),
                    Theme.RoundButton("📜", OnTasksPressed).Named("story-quests").Into(out Button quests)
                )
                .Gap(Theme.SmallGap)
                .Holding(badge)
                .Into(out _layout)
                .Set(_ =>
                {
                    _questListBtn = quests.Object;
                    _counter = badge.Object.AddComponent(new Counter(badge.Label));
                });
        }
    }
}
