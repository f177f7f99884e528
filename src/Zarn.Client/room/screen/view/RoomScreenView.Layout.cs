/*
 * Builds the scene tree of the room screen and, through `Into(out ...)`, fills the fields that the
 * rest of the class works with, so these are not to be used before Build has run. Build puts
 * together the table, header and feature buttons inside a clipped game field, then adds the chat,
 * the panels and the popups. Table creates the seats through Seat, which also registers every slot
 * in `_playerSlots`; a slot's index there is the position by which rounds and entering find it.
 * The animator names used here, such as RoomChanging and OnlyEnter, tie the seats' motion to the
 * routines that enter a table.
 */
using Zarn.UI.RichEffects;
using Zarn.UI.Room;

namespace Zarn.UI;

public sealed partial class RoomScreenView
{
    /// <summary>
    /// The order of the arguments matters beyond layering, because C# evaluates them from first to
    /// last. Table has filled `_playerSlots` by the time the gift animator receives the list, and
    /// Header has handed out `timerIcon`, and HardExitDropdown has set `_hardExitDrop`, before
    /// ChangeRoomDropdown takes both. Moving ChangeRoomDropdown ahead of them would leave it
    /// without one or the other.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                new TableCloth().Fill(),
                GameField(
                    Table(),
                    new FieldGiftAnimator { playerSlots = _playerSlots }
                        .Fill()
                        .PassThrough()
                        .Into(out _giftAnimations),
                    new RichEffectsRoomPlayer()
                        .Size(Scene.Width, 320)
                        .CenteredAt(TableCloth.Center.X, TableCloth.Center.Y)
                        .Into(out _richEffects),
                    Header(out var timerIcon),
                    FeatureButtons()
                ),
                Ui.Stack().With(_prizesTarget),
                new RoomChatView().Into(out _chatView),
                _fruitRoulettePanel,
                new PopupWithText().Into(out _hint),
                new PopupWithText().Into(out _hallOffFameTutorialHint),
                new HardExitDropdown().Into(out _hardExitDrop),
                new ChangeRoomDropdown(timerIcon, _hardExitDrop).Into(out _changeRoomDropdown),
                new SelectedUserHUD().Into(out _userSelectedSlotView),
                Tutorial()
            )
            .With(_tutorialRoomAdapter)
            .OnDark()
            .Solid()
            .Animated(out _animator);

    /// <summary>What lies above the chat, which cuts it off as it is drawn up.</summary>
    private SceneObject GameField(params IEnumerable<INode?> content) =>
        Ui.Stack(Ui.Stack(content).Size(Scene.Width, Scene.Height).At(Align.Top))
            .Dock(Align.Top)
            .Height(660)
            .Clipped()
            .Into(out _gameFieldClipRect);

    /// <summary>
    /// The clock token on the exit button starts hidden and goes out as `timerIcon`, which Build
    /// passes to ChangeRoomDropdown. The story and carrom buttons start hidden as well: this method
    /// only gives them their place and keeps them in fields.
    /// </summary>
    private SceneObject Header(out SceneObject timerIcon) =>
        Ui.Row(
                new TopPanelSwitcher().Into(out _topPanelSwitcher),
                Ui.Spacer(),
                new DoduDazIvuz.StgRoomButton().Hidden().Named("story-button").Into(out _doduDazIvuzButton),
                new MiniGames.Carrom.CarromRoomButton().Hidden().Into(out _carromRoomButton),
                Theme
                    .RoundButton(Glyphs.Exit, OnShowExitDropdownPressed)
                    .Named("exit")
                    .Into(out _exitButton)
                    .Holding(
                        Theme
                            .Token(Palette.Main, 18, new Icon(Glyphs.Clock).Size(14))
                            .At(Align.BottomLeft, -3, -3)
                            .Hidden()
                            .Object.Into(out timerIcon)
                    )
            )
            .Gap(Theme.SmallGap)
            .Dock(Align.Top, Theme.Margin, Theme.Gap)
            .Height(Theme.Touch);

    /// <summary>
    /// Most buttons come from FeatureButton, which takes an emoji, an optional tag for the lower
    /// edge and any marks to lie on top. Ads and supervip are assembled by hand, as the first wraps
    /// a control of its own and the second keeps its emoji in `_superVipIcon`. Badges, timers and
    /// sale tags are stored in fields as they are made, so that their content can be set after the
    /// row is built.
    /// </summary>
    private RoomButtonPanel FeatureButtons()
    {
        // Priorities may repeat, as tasks and magicbox both have 8, so they do not name a button
        // uniquely; its type does. The actions that go to `_viewModel` are lambdas and not method
        // groups, so the field is read at the press and not while the row is being built.
        RoomButton[] buttons =
        [
            FeatureButton(
                RoomButtonPanel.ButtonTypes.tasks,
                "📋",
                priority: 8,
                onClick: OnTasksButtonPressed,
                tag: null,
                Theme.Badge().Into(out _tasksCounter)
            ),
            FeatureButton(
                RoomButtonPanel.ButtonTypes.messanger,
                "💌",
                priority: 9,
                onClick: OnDialogsButtonPressed,
                tag: null,
                Theme.Badge().Into(out _messagesCounter)
            ),
            FeatureButton(
                RoomButtonPanel.ButtonTypes.multipleGifts,
                "🎁",
                priority: 10,
                onClick: OnMultipleGiftsPressed
            ),
            FeatureButton(
                RoomButtonPanel.ButtonTypes.albums,
                "📒",
                priority: 5,
                onClick: () => _viewModel.GoToAlbums(),
                tag: Theme.TimerTag(out _albumsTimer).Named("albums-left").Hidden(),
                Theme.Badge().Into(out _albumsCounter),
                Theme.Dot().Tinted(Palette.Go).At(Align.TopLeft).Hidden().Object.Into(out _albumsSticker)
            ),
            FeatureButton(
                RoomButtonPanel.ButtonTypes.magicbox,
                "",
                priority: 8,
                onClick: OnMagicboxButtonPressed,
                tag: Theme
                    .Tag(Theme.TagText().Into(out _magicboxSaleTxt), Palette.Main)
                    .Hidden()
                    .Into(out _magicboxSale),
                _magicboxButtonIcon.Size(30)
            ),
            FeatureButton(
                RoomButtonPanel.ButtonTypes.magiczarn,
                "💖",
                priority: 7,
                onClick: OnMagicZarnButtonPressed,
                tag: Theme.TimerTag(out _magicZarnTimer).Named("magiczarn-left")
            ),
            FeatureButton(
                RoomButtonPanel.ButtonTypes.offersBlock,
                "🔥",
                priority: 9,
                onClick: () => _viewModel.ShowOffersBlock(),
                tag: Theme.TimerTag(out _offersTimer).Named("offers-left")
            ),
            FeatureButton(
                RoomButtonPanel.ButtonTypes.stickerBooster,
                "🃏",
                priority: 2,
                onClick: () => _viewModel.ShowStickersBoostersDialog()
            ),
            new(
                RoomButtonPanel.ButtonTypes.ads,
                Ui.Stack(new Shop.AdsRewardIconButton(() => _viewModel.ShowVideoAds()).Into(out _adsRewardIconButton)),
                4
            ),
            new(
                RoomButtonPanel.ButtonTypes.supervip,
                WithTag(
                        Theme.RoundButton(
                            Theme.Emoji(Shop.VipIconData.iconSuperVip, 26).Into(out _superVipIcon),
                            OnSuperVipButtonPressed
                        ),
                        Theme
                            .Tag(Theme.TagText("Sale").Localized("lobby_sale"), Palette.Main)
                            .Hidden()
                            .Into(out _superVipSale)
                    )
                    .Named("supervip"),
                6
            ),
        ];
        // These two are kept as plain scene objects, taken from the finished array, because
        // FeatureButton returns the wrapping RoomButton and not the object inside it.
        _multiGiftButton = ButtonOf(RoomButtonPanel.ButtonTypes.multipleGifts);
        _offersButton = ButtonOf(RoomButtonPanel.ButtonTypes.offersBlock);
        ButtonOf(RoomButtonPanel.ButtonTypes.albums).With(new AlbumsButton());
        // The row ends a gap before the chat's expand button; timer tags that widen their buttons squeeze the widest.
        return new RoomButtonPanel(buttons)
            .At(Align.TopLeft, Theme.Margin, -604)
            .MaxWidth(Scene.Width - 2 * Theme.Margin - Theme.Touch - Theme.SmallGap)
            .Into(out _buttonPanel);

        // Relies on the type being in the array: First throws when it is missing, so removing a
        // button that is looked up here fails while the screen is built instead of leaving a null
        // field.
        SceneObject ButtonOf(RoomButtonPanel.ButtonTypes type) =>
            buttons.First(button => button.type == type).buttonObj;
    }

    /// <summary>A feature button: its tag hangs from its lower edge, its marks lie on it.</summary>
    private static RoomButton FeatureButton(
        RoomButtonPanel.ButtonTypes type,
        string emoji,
        uint priority,
        Action onClick,
        SceneObject? tag = null,
        params IEnumerable<INode?> marks
    ) => new(type, WithTag(Theme.RoundButton(emoji, onClick).Holding(marks), tag).Named($"{type}"), priority);

    /// <summary>
    /// A button with a tag across its lower edge. A tag wider than the button widens its place in the row, so that it
    /// pushes its neighbours aside rather than lying under theirs; it may reach a little into the gaps, and still two
    /// tags side by side keep half a gap between them.
    /// </summary>
    private static SceneObject WithTag(Button button, SceneObject? tag) =>
        Ui.Column(button, tag)
            .Aligned(Align.Top)
            .Gap(TagDrop - (tag?.PreferredHeight ?? 0))
            .Pad(-TagReach, 0)
            .MinWidth(Theme.Touch);

    /// <summary>How far a tag hangs below its button.</summary>
    private const float TagDrop = 10;

    /// <summary>How far a tag may reach into the gap on either side of its button.</summary>
    private const float TagReach = Theme.SmallGap / 4;

    // The centre comes last, so that the pair glides over the other seats.
    private SceneObject Table() =>
        Ui.Stack([
                .. TableCloth.Seats.Select(Seat),
                new CentralZone(new Bottle().Into(out _bottle)).Into(out _centralZone),
            ])
            .Size(TableCloth.Diameter)
            .CenteredAt(TableCloth.Center.X, TableCloth.Center.Y)
            .OnTrigger(Jolt, table => table.Shake(7, 0.35f))
            .Into(out _playersContainer);

    /// <summary>
    /// `position` is the index that Select supplies, and Table goes through the places in order, so
    /// each slot lands in `_playerSlots` at its own position. Building the seats in another order,
    /// or adding a slot elsewhere, would make rounds address the wrong player.
    /// </summary>
    private SceneObject Seat(Vector2 place, int position)
    {
        var slot = new PlayerSlot().Named($"seat{position}");
        _playerSlots.Add(slot);
        // Place and dealing scale belong to this wrapping stack, not to the slot inside it. There
        // are two ways in: the RoomChanging bool, set by EnterRoom and dropped by RevealTable, and
        // the OnlyEnter trigger for a first entry; both end in DealIn. Their 0.9 fits within the
        // `ChangeSeconds` of 1 that those routines wait, so a longer motion needs a longer wait,
        // or `isSettled` would turn true with seats still moving.
        return Ui.Stack(slot)
            .Size(PlayerSlot.Side)
            .At(Align.Center, place.X, place.Y)
            .Unless(RoomChanging, 0.9f, new Motion((home, amount) => DealIn(home, position, amount)))
            .OnTrigger(
                OnlyEnter,
                home => Tween.Value(home, 0, 1, 0.9f, amount => DealIn(home, position, amount), Ease.OutCubic)
            );
    }

    /// <summary>The seats pop up one after another, clockwise.</summary>
    private static void DealIn(SceneObject home, int position, float amount)
    {
        // Each seat starts 0.06 later than the one before, and all of them finish at amount 1,
        // because the rest of the range is stretched by 1 - start. Seat 5 starts at 0.3 and at
        // amount 0.65 is halfway: 0.35 / 0.7 = 0.5. The start has to stay below 1 for the division
        // to hold, which it does up to position 16, at 0.96.
        var start = position * 0.06f;
        // The clamp keeps a seat at its beginning until its turn: at amount 0.1 seat 5 would get
        // about -0.29 and gets 0. OutBack then carries the scale a little past full size before it
        // settles. With a falling amount the same formula folds the last seat first.
        home.Scale = new(Ease.OutBack.Evaluate(Math.Clamp((amount - start) / (1 - start), 0, 1)));
    }
}
