/*
 * Fills the two pages of the magic boxes dialog and moves between them. Initialize takes the
 * offer: a single box opens straight on its own page, while several are sorted by price and laid
 * out as chests. Pressing a chest runs InitializePage2, which has the dialog look the box up and
 * then reads it from showingBoxData, and ShowSecondPage slides to it. The buy button hands that
 * box's sku to the dialog, which later calls AnimatePurchasedProducts to fly the goods. Between
 * OnShow and OnHide the controller's state events switch the buy button.
 */
using Zarn.UI.Shop;
using PackFilter = Zarn.MagicBoxesController.PackFilter;

namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="MagicBoxesDialog"/>: the chests on one page, one box's content on the other.</summary>
public sealed partial class MagicBoxesDialogView : CustomVisualizationDialogView<MagicBoxesDialog>
{
    private const string DefaultChest = "🎁";
    private const float OrdinaryChestHeight = 168;
    private const float LeaguepassChestHeight = 200;

    /// <summary>
    /// The number is matched with the box's id; the first picture is for the page's hero, the
    /// second for the cell in the list.
    /// </summary>
    private static readonly ChestSprite[] _chestSprites = [new(1, "🎁", "🎁"), new(2, "🧰", "🧰"), new(3, "🏺", "🏺")];

    /// <summary>
    /// The number is matched with the league pass level, and the colour goes to the chest's cell. A
    /// level outside 1 to 5 finds no entry, and callers fall back to the common chest.
    /// </summary>
    private static readonly LeaguepassSprite[] _leaguepassSprites =
    [
        new(1, "🥉", Color.Hex("#B8743A")),
        new(2, "🥈", Color.Hex("#7D8597")),
        new(3, "🥇", Color.Hex("#D98A0B")),
        new(4, "💎", Color.Hex("#1E6FE0")),
        new(5, "🏆", Palette.Main),
    ];

    private readonly List<MagicBoxPack> _chestsInUse = [];
    /// <summary>
    /// Cells from earlier fillings, hidden but still in the tree, which FillChests takes before it
    /// makes new ones.
    /// </summary>
    private readonly Stack<MagicBoxPack> _chestPool = [];
    private readonly List<LineGroup> _linePagers = [];
    private readonly float _growScale = 1.2f;
    private readonly float _growTime = 0.4f;
    private readonly float _narrowTime = 0.4f;
    private readonly float _relaxTime = 2;

    /// <summary>
    /// The running flight of bought goods, or null when there is none.
    /// </summary>
    private Routine? _flight;
    /// <summary>
    /// False when the offer is a single box, as there is no list to go back to.
    /// </summary>
    private bool canShowBackBtn = true;
    private ulong _priceLevel;
    /// <summary>
    /// Seconds into the current cycle of the bonus tag's pulse.
    /// </summary>
    private float _time;
    /// <summary>
    /// Kept because InitializePage2 overwrites the title with the box's name, and ShowFirstPage has
    /// to restore it.
    /// </summary>
    private string _firstPageTitle = "";
    private MagicBoxData _boxData = new(PackFilter.magicbox, [], "", needUpdateTime: false);
    /// <summary>
    /// The controller whose events were subscribed to, held so that OnHide unsubscribes from that
    /// same object.
    /// </summary>
    private MagicBoxesController? _listened;

    public void Initialize(MagicBoxData boxData)
    {
        _boxData = boxData;
        // With a null or empty list only _boxData is taken over; everything below may count on
        // packs[0].
        if (boxData.packs is not { Count: > 0 } packs)
            return;
        // Parts marked all are shown for any family, the rest only for their own: the league pass
        // slot is off for magicbox.
        foreach (var (container, filter) in Containers())
            container.SetActive(filter == PackFilter.all || filter == boxData.packFilter);

        // The strips are collected afresh, so that a second opening does not list the same one
        // twice.
        _linePagers.Clear();
        foreach (var child in _dialogContainer.Children)
            if (child.GetComponent<LineGroup>() is { } strip)
            {
                _linePagers.Add(strip);
                strip.Initialize();
            }

        var isLeaguepass = boxData.packFilter == PackFilter.leaguepass;
        _titleText.Text = isLeaguepass
            ? LocalizationData.GetString("engine_league_pass_title", "League pass")
            : LocalizationData.GetString("novice_box_title", "Novice chest");
        // This has to be read before InitializePage2 below can put a box's name in the title.
        _firstPageTitle = _titleText.Text;

        if (packs.Count == 1)
        {
            if (packs[0].pack?.sku is { } sku)
                InitializePage2(sku);
            // ShowSecondPage reads this flag for the back button, so it is set before that call.
            canShowBackBtn = false;
            _backButton.Object.SetActive(false);
            ShowSecondPage(instantly: true);
        }
        else
        {
            _desciptionText.Text = isLeaguepass
                ? LocalizationData.GetString(
                    "engine_league_pass_description",
                    "One of this chests can help you progress in the game quickler!"
                )
                : LocalizationData.GetString(
                    "novice_box_description",
                    "One of this chests can help you adapt in the game quickler!"
                );
            // Descending order and then a reversal give the cheapest first: prices 5, 1, 3 become
            // 5, 3, 1 and then 1, 3, 5. The list is sorted in place, so any other holder of it
            // sees the new order too.
            packs.Sort((a, b) => b.storeMetadata.price.CompareTo(a.storeMetadata.price));
            packs.Reverse();
            canShowBackBtn = true;
            FillChests(packs, isLeaguepass);
            ShowFirstPage(instantly: true);
        }

        // After the sort packs[0] is the cheapest box, and the bonus, the timer and the pulse
        // follow that one alone.
        if (!isLeaguepass && packs[0].pack is { } first)
        {
            _priceLevel = first.priceLevel;
            _bonusText.Text = $"{LocalizationData.GetString("bonus", "Bonus")} {first.discountPercent}%";
            _timer.endTime = DateUtils.ConvertToDateTime((long)first.endDate);
        }
        _bonusLabelParent.SetActive(!isLeaguepass);

        _footerText.Text = isLeaguepass
            ? LocalizationData.GetString("engine_league_pass_press_info", "Press on a button for get more info")
            : LocalizationData.GetString("novice_chest_press_description", "Press on a chest, for preview content");
    }

    public override void OnShow()
    {
        base.OnShow();
        // Starting at the end of a pulse, 0.8 s, makes the tag rest for _relaxTime before it first
        // grows.
        _time = _growTime + _narrowTime;
        _listened = MagicBoxesController.instance;
        _listened.magicboxButtonState.onStateChanged += ChangeMagicboxButtonState;
        _listened.leaguepassButtonState.onStateChanged += ChangeLeaguepassButtonState;
    }

    public override void OnHide()
    {
        base.OnHide();
        CancelCoinsAnimation();
        if (_listened is not null)
        {
            _listened.magicboxButtonState.onStateChanged -= ChangeMagicboxButtonState;
            _listened.leaguepassButtonState.onStateChanged -= ChangeLeaguepassButtonState;
            _listened = null;
        }
    }

    /// <summary>
    /// The lookup leaves its result in the dialog's showingBoxData, which OnBuyButtonPressed also
    /// reads, so the page and the purchase concern the same box. When nothing is found the old
    /// content is already cleared, the error is logged and the rest of the page stays as it was.
    /// </summary>
    public void InitializePage2(string sku)
    {
        _content.Clear();
        _model.FindShowingBoxPackData(sku);
        if (_model.showingBoxData?.pack is not { } box)
        {
            Log.Error("[MagicBoxesDialogView] Can't initialize magic boxes page 2 becouse showBoxData == null");
            return;
        }

        var isLeaguepass = _boxData.packFilter == PackFilter.leaguepass;
        if (!isLeaguepass)
        {
            Statistic.Send(LogKeys.openedDescriptionOfMagicPack, $"{box.id}", "");
            _titleText.Text = box.name ?? "";
            _chestIcon.Glyph = ChestOf(box.id).bigSprite;
        }
        else
        {
            // A box without a pass counts as level 0, which has no picture and so gets the common
            // chest.
            _chestIcon.Glyph = LeaguepassOf(box.leaguePass?.level ?? 0)?.sprite ?? DefaultChest;
        }

        _content.Fill(box, _model.player);

        // Here the slot follows the box itself, whereas Initialize switched it by family.
        _leaguePassSlot.Object.SetActive(box.leaguePass is not null);
        if (box.leaguePass is { } pass)
            _leaguePassSlot.Initialze(pass.level);

        _additionalDescription.Object.SetActive(isLeaguepass);
        // The text carries a {name} mark for the league's short name; a level without a league
        // config leaves it empty.
        if (isLeaguepass && box.leaguePass?.description is { } description)
            _additionalDescription.Text = description.Replace(
                "{name}",
                GameConfig.instance.GetLeagueConfig(box.leaguePass.level)?.nameShort ?? ""
            );

        _buyButtonText.Text =
            $"{LocalizationData.GetString("buy_for", "Buy for")} {_model.showingBoxData.storeMetadata.priceText}";
        var controller = MagicBoxesController.instance;
        // The events report only changes, so the current state is read here. Families without a
        // state of their own leave the button as it is.
        _buyButton.Interactable = _boxData.packFilter switch
        {
            PackFilter.magicbox => controller.magicboxButtonState.isActive,
            PackFilter.leaguepass => controller.leaguepassButtonState.isActive,
            _ => _buyButton.Interactable,
        };
    }

    public void ShowFirstPage() => ShowFirstPage(instantly: false);

    public void ShowSecondPage() => ShowSecondPage(instantly: false);

    private void ShowFirstPage(bool instantly)
    {
        foreach (var strip in _linePagers)
            strip.SetPage(0, instantly);
        // The picture of a box belongs to its own page: the list is under the common chest.
        _chestIcon.Glyph = DefaultChest;
        _titleText.Text = _firstPageTitle;
        _backButton.Object.SetActive(false);
    }

    private void ShowSecondPage(bool instantly)
    {
        foreach (var strip in _linePagers)
            strip.SetPage(1, instantly);
        // The button appears only if there is a list behind this page.
        _backButton.Object.SetActive(canShowBackBtn);
    }

    /// <summary>
    /// The page is filled before it slides in, so the previous box is not seen on the way.
    /// </summary>
    public void OnPackPressed(string sku)
    {
        InitializePage2(sku);
        ShowSecondPage();
    }

    public void OnBuyButtonPressed()
    {
        if (_model.showingBoxData?.pack?.sku is { } sku)
            _model.OnBuyButtonPressed(sku);
    }

    public void OnBackPressed() => ShowFirstPage();

    /// <summary>
    /// An earlier flight is stopped first, so that _flight refers to one flight at a time. It is
    /// cleared before done runs, so done already finds no flight in progress.
    /// </summary>
    public void AnimatePurchasedProducts(IEnumerable<SaleBonusProduct> products, Action done)
    {
        CancelCoinsAnimation();
        _flight = _content.AnimatePurchasedProducts(
            products,
            () =>
            {
                _flight = null;
                done();
            }
        );
    }

    public void ChangeMagicboxButtonState(bool state) => ChangeBuyButtonState(PackFilter.magicbox, state);

    public void ChangeLeaguepassButtonState(bool state) => ChangeBuyButtonState(PackFilter.leaguepass, state);

    public void ChangeBuyButtonState(PackFilter filter, bool state)
    {
        // Both families report through here, and a change in the one not on show must not touch
        // this button.
        if (filter == _boxData.packFilter)
            _buyButton.Interactable = state;
    }

    public void CancelCoinsAnimation()
    {
        RoutinesHost.StopRoutine(_flight);
        _flight = null;
    }

    protected override void OnUpdate()
    {
        if (_priceLevel == 3)
            Pulse();
        base.OnUpdate();
    }

    /// <summary>
    /// One cycle lasts 2.8 s: 0.4 growing, 0.4 shrinking and 2 at rest. The sine eases both halves:
    /// at 0 s x is -0.5 and the scale 1, at 0.2 s x is 0 and the scale 1.1, at 0.4 s x is 0.5 and
    /// the scale 1.2, and towards 0.8 s x nears 1.5 and the scale returns to 1.
    /// </summary>
    private void Pulse()
    {
        _time += Time.Delta;
        if (_time < _growTime + _narrowTime)
        {
            var x = _time < _growTime ? _time / _growTime - 0.5f : (_time - _growTime) / _narrowTime + 0.5f;
            var s = Math.Clamp(0.5f * MathF.Sin(MathF.PI * x) + 0.5f, 0, 1);
            _bonusLabelParent.Scale = new((_growScale - 1) * s + 1);
        }
        if (_time >= _growTime + _narrowTime + _relaxTime)
            _time = 0;
    }

    /// <summary>
    /// Cells in use go back to the pool first, then each entry with a pack takes a pooled cell or a
    /// new one. Entries without a pack get no cell.
    /// </summary>
    private void FillChests(List<MagicBoxPackData> packs, bool isLeaguepass)
    {
        foreach (var chest in _chestsInUse)
        {
            chest.Object.SetActive(false);
            _chestPool.Push(chest);
        }
        _chestsInUse.Clear();

        foreach (var data in packs)
        {
            if (data.pack is not { } box)
                continue;
            var chest = _chestPool.TryPop(out var pooled) ? pooled : _chestsParent.Add(new MagicBoxPack());
            chest.Object.SetActive(true);
            _chestsInUse.Add(chest);
            // A pooled cell still has the handler of its last use; it is off while the data
            // changes and set again afterwards.
            chest.onPackPressed = null;
            if (isLeaguepass)
            {
                var level = box.leaguePass?.level ?? 0;
                var sprite = LeaguepassOf(level);
                var league = sprite is null ? null : GameConfig.instance.GetLeagueConfig(sprite.leagueId);
                chest.SetData(
                    data,
                    sprite?.sprite ?? DefaultChest,
                    sprite?.color ?? Palette.Main,
                    league?.name?.Replace(' ', '\n') ?? ""
                );
            }
            else
            {
                chest.SetData(data, ChestOf(box.id).smallSprite);
            }
            chest.onPackPressed = OnPackPressed;
            chest.Object.Height = isLeaguepass ? LeaguepassChestHeight : OrdinaryChestHeight;
        }
    }

    // A box that the pictures do not name shows the common chest.
    private static ChestSprite ChestOf(int id) =>
        Array.Find(_chestSprites, sprite => sprite.id == id) ?? new(id, DefaultChest, DefaultChest);

    private static LeaguepassSprite? LeaguepassOf(uint level) =>
        Array.Find(_leaguepassSprites, sprite => sprite.leagueId == level);
}
