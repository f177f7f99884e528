/*
 * Draws carrom's token balance and the card of a single token pack. The panel reads the balance
 * from the bets model in Initialize and, while enabled, again after each product change; both
 * paths end in UpdateTokensAmount, which writes the label at once or runs a count. The card is
 * filled by its own Initialize, which keeps the pack's sku and first product, and a press hands
 * these two to the caller's handler, which does the buying.
 */
using Zarn.MiniGames;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The carrom token balance, which runs to its new value after every product change while it is shown.</summary>
public sealed class CarromTokensPanel : Component
{
    private const float AnimationDuration = 1.5f;

    /// <summary>
    /// Null until Build has run; UpdateTokensAmount does nothing before then.
    /// </summary>
    private Label? _tokensAmount;
    private Tween? _tween;

    /// <summary>
    /// Looked up on each read, and null when the configuration or the game's model is missing; the
    /// panel then counts the balance as 0.
    /// </summary>
    private static BetsModel? betsModel =>
        ModulesConfig
            .instance.GetModuleConfig<MiniGamesConfig>()
            ?.GetBetsModelByType(MiniGamesController.CarromGameType);

    public void Initialize() => UpdateTokensAmount(betsModel?.tokenAmount.value ?? 0, 0, isAnimate: false);

    public void UpdateTokensAmount(long toValue, long fromValue, bool isAnimate)
    {
        if (_tokensAmount is not { } label)
            return;
        // A count still running is stopped first, or it would go on overwriting the label with its
        // own values.
        _tween?.Kill();
        if (!isAnimate)
        {
            label.Text = CarromPlayerPanel.TokensText(toValue);
            return;
        }
        // The tween runs from 0 to 1 and the amount is worked out from it: from 100 to 150, at
        // 0.5, the label shows 100 + 25 = 125. The cast drops fractions, so OnComplete writes the
        // exact final value.
        _tween = Tween
            .Value(
                Object,
                0,
                1,
                AnimationDuration,
                t => label.Text = CarromPlayerPanel.TokensText(fromValue + (long)((toValue - fromValue) * t))
            )
            .OnComplete(() => label.Text = CarromPlayerPanel.TokensText(toValue));
    }

    protected override SceneObject Build() =>
        Theme
            .Chip(Theme.Emoji("🎯", 18), Theme.Strong("0").OneLine().Named("tokens").Into(out Label amount))
            .Set(_ => _tokensAmount = amount);

    /// <summary>
    /// Paired with OnDisable, so a hidden panel does not react; Initialize brings its number up to
    /// date.
    /// </summary>
    protected override void OnEnable() => PlayerStats.readOnly.onProductChanged += OnProductChanged;

    protected override void OnDisable() => PlayerStats.readOnly.onProductChanged -= OnProductChanged;

    // Every kind of product counts: the amount is taken from the tokens to find where the count starts.
    private void OnProductChanged(ProductType type, ulong amount)
    {
        // With 150 tokens now and an amount of 50, the count runs from 100 to 150.
        var to = betsModel?.tokenAmount.value ?? 0;
        UpdateTokensAmount(to, to - (long)amount, isAnimate: true);
    }
}

/// <summary>One token pack on sale: its picture, the tokens before and after its discount, and its price.</summary>
public sealed class CarromTokensPackView : Component
{
    private Label _title = null!;
    private Label _oldValue = null!;
    private Label _actualValue = null!;
    private Label _discount = null!;
    private TextButton _price = null!;
    private RemoteRawImage _packImage = null!;
    private Action<string, ProductBasic?>? _onBuyPressed;
    private string _sku = "";
    private ProductWithOldCount? _product;

    public void Initialize(PaymentPack<MiniGameTokensPackInfo> pack, Action<string, ProductBasic?> onBuyPressed)
    {
        var info = pack.pack;
        // Only the first product is shown and sold. Without one, both counts read 0 and the buy
        // handler gets null.
        _product = info.products is { Count: > 0 } products ? products[0] : null;
        var bets = ModulesConfig
            .instance.GetModuleConfig<MiniGamesConfig>()
            ?.GetBetsModelByType(MiniGamesController.CarromGameType);
        // Texts from the pack are escaped so that they are not read as markup; the old count below
        // adds its own strike tags on purpose.
        _title.Text = Markup.Escape(info.title ?? "");
        _discount.Text = Markup.Escape(info.discount ?? "");
        // The label's parent is the coloured tag around it, so hiding the parent leaves no empty
        // tag on the picture.
        _discount.Object.Parent!.SetActive(!string.IsNullOrEmpty(info.discount));
        // An old count of 100 beside a count of 150 is shown struck out; an old count of 0, or one
        // equal to the count, is hidden further down.
        _oldValue.Text = "<s>" + Count(_product?.oldCount ?? 0) + "</s>";
        _actualValue.Text = Count(_product?.count ?? 0);
        // A bonus pack gives more than its count before the bonus, a discounted one may give less: either way the count
        // that it replaces is shown struck out beside it.
        _oldValue.Object.SetActive(_product is { oldCount: > 0 } product && product.oldCount != product.count);
        _packImage.Load(bets?.GetTokenPackImgPathById(info.mainImageId ?? "") ?? "", RemoteRawImage.DefaultAppearTime);
        // The price goes into the template before escaping, so it is escaped too. A translation
        // has to keep {count}, or the button shows no price.
        _price.Text = Markup.Escape(
            LocalizationData
                .GetString("engine_special_offer_buy_btn", "Buy for {count}")
                .Replace("{count}", pack.metadata.localizedPriceString.TruncatePrice(pack.metadata.localizedPrice))
        );
        (_onBuyPressed, _sku) = (onBuyPressed, info.sku ?? "");
    }

    /// <summary>12345 reads "12 345".</summary>
    public static string Count(ulong count) => count.ToStringNumberFormat();

    /// <summary>
    /// Does nothing until Initialize has set the handler.
    /// </summary>
    public void OnPressed() => _onBuyPressed?.Invoke(_sku, _product);

    protected override SceneObject Build() =>
        Theme.Card(
            Ui.Stack(
                    new RemoteRawImage().Size(88).At(Align.Center).Into(out _packImage),
                    Theme.Tag(Theme.Small().OneLine().Into(out _discount), Palette.Main).At(Align.TopRight)
                )
                .Height(96),
            Theme.Strong().OneLine().Centered().Named("pack-title").Into(out _title),
            Ui.Row(
                    Theme.Emoji("🎯", 20),
                    Theme.Heading().OneLine().Named("pack-count").Into(out _actualValue),
                    Theme.Caption().OneLine().Named("pack-old-count").Into(out _oldValue)
                )
                .Gap(6)
                .Aligned(Align.Center),
            Theme.GoButton("", OnPressed).Compact().Named("buy").Into(out _price)
        );
}
