/*
 * Provides two ways into the story from elsewhere in the client: a banner in the lobby and a
 * button in a bottle room. The banner opens the story screen itself, while the room button only
 * passes its presses to the callbacks it was given. In both, Build fills the fields that
 * Initialize then uses, so Build has to come first. Neither follows later changes by itself: the
 * banner reads isEnabled once, and the room button takes its layout from the hidden quest's state
 * at Initialize.
 */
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
            // The handler below is added with +=, so without a reset first a second Initialize
            // would open the screen twice for one press. The reset also runs for a story that is
            // off, which then gets no new handler.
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
                    // Initialize hides the badge through this field, so only its object is kept.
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
        /// <summary>
        /// Left inset that leaves room for the picture and the quests button; the smaller one below
        /// leaves room for the picture alone.
        /// </summary>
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
            // Only the left side is replaced; the right padding of 16 set in Build stays.
            _layout.Padding = _layout.Padding with { Left = leftInset };
            UpdateCount();
        }

        /// <summary>
        /// Nothing here listens for finished quests, so the owner must call this when the count
        /// changes. Before Initialize the count is 0.
        /// </summary>
        public void UpdateCount() => _counter.UpdateCount(_dailyTaskStgService?.dailyTasksCompleteCount ?? 0, "", "");

        public void OnPressed() => _onPressed?.Invoke();

        public void OnTasksPressed() => _onTasksPressed?.Invoke();

        protected override SceneObject Build()
        {
            // The body is the button: its picture stands in the layout's left inset, and so does the quests button
            // while it is shown, in front of the body. The badge hangs on the whole button.
            var badge = Theme.Badge().Named("badge");
            return Ui.Stack(
                    new Shape { Radius = Corners.Full }
                        .Toned(tone => tone.Control)
                        .Fill(),
                    Ui.Row(Theme.Small(LocalizationData.GetString("engine_stg_room_button", "Story")).Plain().OneLine())
                        .Aligned(Align.Center)
                        .Pad(STANDARD_QUEST_PADDING, 0, 16, 0)
                        .Height(Theme.Touch)
                        .Into(out _layout),
                    Theme.Emoji("💞", 26).At(Align.Left, 14),
                    Theme
                        .RoundButton("📜", OnTasksPressed)
                        .At(Align.Left, HIDDEN_QUEST_PADDING - 8)
                        .Named("story-quests")
                        .Into(out Button quests),
                    badge
                )
                .OnClick(OnPressed)
                .Named("story")
                .Set(_ =>
                {
                    // Into hands out locals, and these are stored here for Initialize; the counter
                    // has to exist before its first UpdateCount.
                    _questListBtn = quests.Object;
                    _counter = badge.Object.AddComponent(new Counter(badge.Label));
                });
        }
    }
}
