namespace Zarn.UI.Dialogs;

/// <summary>
/// The bonus that the backend granted for a bought pack: its coins, which the status block has brought, and gifts,
/// which go to the player's profile when taken. The first press takes and flies them, the next closes.
/// </summary>
[DialogResource("BankGiftsDlg", typeof(BankGiftsDialogView))]
public sealed class BankGiftsDialog : ADialogWithStatistics<BankGiftsDialogView, BankGiftsDialog.ShowParameters>
{
    private PackBonusRewards? _reward;
    private bool _credited;

    public override bool queued => false;

    public PackBonusRewards? reward => _reward;

    // The backend has granted the gifts whether or not they are taken: closed without Take, they are in the profile
    // all the same, without their flight.
    public override void OnInitialized() => onHide += AddGiftsToPlayerProfileFromBonusPack;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        (_reward, _credited) = (parameters?.reward, false);
        _view.Initialize(_reward);
    }

    /// <summary>Adds the gifts to the player's profile, once a showing; one the catalogue lacks is left out.</summary>
    public void AddGiftsToPlayerProfileFromBonusPack()
    {
        if (_credited)
            return;
        _credited = true;
        var profile = _game.playerStats.profile;
        foreach (var pack in _reward?.gifts ?? [])
        {
            if (_game.gameConfig.gifts.Find(pack.giftId) is not { } gift)
            {
                Log.Error($"Cant add bank prize gift: {pack.giftId} - not found in config");
                continue;
            }
            profile.AddGifts(gift, (int)pack.count);
        }
    }

    /// <summary>The bonus as the backend granted it.</summary>
    public sealed record ShowParameters(PackBonusRewards reward) : IDialogParameters<BankGiftsDialog>;
}

/// <summary>Shows a <see cref="BankGiftsDialog"/>.</summary>
public sealed class BankGiftsDialogView : AnimatedAppearDialogView<BankGiftsDialog>
{
    /// <summary>The highest the grid grows before it scrolls.</summary>
    public const int maxHeightOfContentViewport = 480;

    private const int Columns = 4;
    private const float CellHeight = 100;
    private const float Spacing = Theme.SmallGap;

    private readonly List<PrizeIcon> prizeIcons = [];
    private readonly List<uint> prizeCounts = [];
    private Label description = null!;
    private ScrollView scrollRect = null!;
    private SceneObject contentGrid = null!;
    private TextButton okButton = null!;
    private Routine? _flight;
    private bool rewardsGot;

    /// <summary>The height of the grid for so many gifts, and whether it scrolls.</summary>
    public static (float Height, bool Scrolls) GridHeight(int gifts)
    {
        var rows = (int)Math.Ceiling(gifts / (double)Columns);
        var height = rows == 0 ? 0 : CellHeight * rows + Spacing * (rows - 1);
        return height > maxHeightOfContentViewport ? (maxHeightOfContentViewport, true) : (height, false);
    }

    public void Initialize(PackBonusRewards? reward)
    {
        contentGrid.DestroyChildren();
        prizeIcons.Clear();
        prizeCounts.Clear();
        rewardsGot = false;
        description.Text = LocalizationData
            .GetString("getted_collection_gifts", "You got gifts :coins: {amount}")
            .Replace("{amount}", $"{reward?.coins ?? 0}");
        foreach (var gift in reward?.gifts ?? [])
        {
            var icon = contentGrid.Add(new PrizeIcon().Height(CellHeight));
            icon.Initialize($"{gift.count}", Gifts.GetGiftImageUrl($"{gift.giftId}"), "", "", 0);
            prizeIcons.Add(icon);
            prizeCounts.Add(gift.count);
        }
        var (height, scrolls) = GridHeight(prizeIcons.Count);
        scrollRect.Scrollable = scrolls;
        scrollRect.Object.Height(height);
    }

    public override void OnShow()
    {
        base.OnShow();
        okButton.Interactable = true;
    }

    public override void OnHide()
    {
        RoutinesHost.StopRoutine(_flight);
        _flight = null;
        base.OnHide();
    }

    public void OnGetRewardPressed()
    {
        if (rewardsGot)
        {
            Hide();
            return;
        }
        okButton.Interactable = false;
        _model.AddGiftsToPlayerProfileFromBonusPack();
        var animator = FlyingPrizesAnimator.instance;
        foreach (var (icon, count) in prizeIcons.Zip(prizeCounts))
            animator.Animate(icon.image.url, FlyingItemsTarget.All, icon.image.Object, count);
        _flight = animator.Flush(onFlyFinished: OnPrizesAnimationCompleted);
        rewardsGot = true;
        okButton.Interactable = true;
    }

    public void OnPrizesAnimationCompleted()
    {
        _flight = null;
        RoutinesHost.DelayedInvoke(1, Hide);
    }

    // As every prize of the game is handed over: a band with its picture, and the prizes centred, a short row too.
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_bank_gifts_title", "A bonus for your purchase")),
                Theme.Body().Into(out description),
                new ScrollView(
                    Ui.Grid(Columns).Gap(Spacing).Aligned(Align.Top).Named("bonus-gifts").Into(out contentGrid)
                ).Into(out scrollRect),
                Theme
                    .PrimaryButton(LocalizationData.GetString("take", "Take"), OnGetRewardPressed)
                    .Named("take")
                    .Into(out okButton)
            )
            .Hero(Palette.Sunrise, "🎁");
}
