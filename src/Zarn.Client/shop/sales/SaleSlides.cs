namespace Zarn
{
    /// <summary>
    /// Holds the lobby's sale slides, and fetches them anew when sales or offers change, at most once in the time the
    /// module sets. A pushed list of slides replaces the held one at once.
    /// </summary>
    public sealed class SalesSliderController
    {
        private Game _game = null!;
        private bool _isInitialized;

        public static SalesSliderController instance { get; } = new();

        public SaleSlidesConfig? saleSlidesConfig { get; private set; }

        /// <summary>The least time between two fetches, in seconds: the module's.</summary>
        public uint lockedTime { get; private set; }

        /// <summary>When the slides were last fetched, in the server's Unix seconds.</summary>
        public ulong lastLoadTimeStamp { get; private set; }

        /// <summary>The list may have changed.</summary>
        public event Action? saleSlidesLoaded;

        /// <summary>Tells when the next video stops paying twice, for the advertisement's slide.</summary>
        public DoubleRewardedChangeController? doubleReward => _game?.doubleRewardedChangeController;

        public void SetupDependencies(Game game)
        {
            _game = game;
            game.offersController.onUpdateOffer += LoadSaleSlides;
            game.salesController.onActivatedNewSales += LoadSaleSlides;
            game.salesController.x2League.onStarted += LoadSaleSlides;
            game.salesController.x2League.onCompleted += OnSaleEnded;
            game.salesController.magicZarn.onStarted += LoadSaleSlides;
            game.albumsController.onDisabled += LoadSaleSlides;
            BackendConnection.AddEventsListener<RewardedVideoSliderViewed>(OnSlidesPushed);
        }

        /// <summary>At each options load, with the module's list.</summary>
        public void Initialize(SaleSlidesConfig? config)
        {
            if (config is null)
                return;
            saleSlidesConfig = config;
            lockedTime = config.delayTime;
            _isInitialized = true;
            LoadSaleSlides();
        }

        public void Reset()
        {
            saleSlidesConfig = null;
            (_isInitialized, lastLoadTimeStamp) = (false, 0);
        }

        /// <summary>Fetches the slides, unless they were fetched within the module's time; such a call is dropped.</summary>
        public void LoadSaleSlides()
        {
            if (!_isInitialized)
                return;
            var now = ServerTime.realtimeSinceStartup;
            if (now < lastLoadTimeStamp + lockedTime)
                return;
            lastLoadTimeStamp = now;
            RoutinesHost.StartRoutine(LoadSaleSlidesList(new ProgressState()));
        }

        public IEnumerator LoadSaleSlidesList(ProgressState state)
        {
            var reply = state.SubProgressWithResult<SaleSlidesGetResponse>(0.9f);
            yield return _game.backendConnection.SendServerRequestAsync(reply, new SaleSlidesGetRequest());
            var loaded = reply is { isSuccess: true, result: not null };
            Log.Info(
                $"Sale slides loaded: {(loaded ? "True" : "False")} {(loaded ? reply.result!.sales?.Count ?? 0 : "")}"
            );
            if (loaded)
                saleSlidesConfig = new SaleSlidesConfig
                {
                    template = reply.result!.template,
                    sales = reply.result.sales,
                };
            saleSlidesLoaded?.Invoke();
            state.Complete();
        }

        // The carousel drops an ended sale's slide at once, also when the fetch of the new list has to wait.
        private void OnSaleEnded()
        {
            LoadSaleSlides();
            saleSlidesLoaded?.Invoke();
        }

        private void OnSlidesPushed(RewardedVideoSliderViewed pushed)
        {
            saleSlidesConfig = new SaleSlidesConfig { template = pushed.template, sales = pushed.sales };
            saleSlidesLoaded?.Invoke();
        }
    }

    /// <summary>Fetches the lobby's sale slides.</summary>
    public sealed class SaleSlidesGetRequest() : ServerRequestBase<SaleSlidesGetResponse>("api/sale/get_sale_slides");

    public sealed class SaleSlidesGetResponse
    {
        public string? template;
        public List<SaleSlide>? sales;
    }
}

namespace Zarn.Network.Events
{
    /// <summary>A new list of sale slides, after a rewarded video.</summary>
    [EventMethodName("rewardedVideo.sliderViewed")]
    public sealed class RewardedVideoSliderViewed : IEvent
    {
        public string? template;
        public List<SaleSlide>? sales;
    }
}

namespace Zarn.UI
{
    /// <summary>The lobby's carousel of sale slides, built from the slider's list each time the lobby shows.</summary>
    public sealed class SaleSlidesScroll : Component
    {
        private readonly List<SaleSlidesItem> _items = [];
        private HorizontalPager _pager = null!;

        /// <summary>A slide was pressed.</summary>
        public event Action<SaleSlide>? onSaleSlidePressed;

        public HorizontalPager pager => _pager;

        public void Initialize()
        {
            var slides = SalesSliderController.instance.saleSlidesConfig?.sales is { } list
                ? list.OfType<SaleSlide>().ToList()
                : null;
            while (_items.Count > (slides?.Count ?? _items.Count))
                Remove(_items.Count - 1);
            if (slides is null)
                return;
            Object.SetActive(slides.Count > 0);
            for (var i = 0; i < slides.Count; i++)
            {
                var template = slides[i].type == "event_contest";
                // A widget of the other kind is made anew rather than reused.
                if (i < _items.Count && _items[i].isContestSlide != template)
                    Replace(i, template);
                else if (i >= _items.Count)
                    _items.Add(_pager.scrollRect.Content.Add(new SaleSlidesItem(template)));
                _items[i].Init(slides[i], slide => onSaleSlidePressed?.Invoke(slide));
            }
            // A sale's slide that outlived its sale goes whatever else does, so that it never keeps an idle offers
            // block slide in place.
            for (var i = _items.Count - 1; i >= 0; i--)
                if (_items[i].isOverSale)
                    Remove(i);
            var gone = _items.FindLastIndex(item => item.CheckForRemove());
            if (gone >= 0)
                Remove(gone);
            Object.SetActive(_items.Count > 0);
            _pager.UpdatePagesLayout();
            _pager.UpdateClipping();
            UpdateOfferTimer();
        }

        /// <summary>The first offers block slide counts down to the nearest end of an offer.</summary>
        public void UpdateOfferTimer()
        {
            if (_items.Find(item => item.saleType == "offers_block") is { } slide && OffersController.instance.isActive)
                slide.SetEndTimer(OffersController.instance.GetNearestEndTime());
        }

        protected override SceneObject Build() =>
            Ui.Stack(
                    new HorizontalPager { verticalFitter = true }
                        .Fill()
                        .Into(out _pager)
                )
                .Height(104)
                .Named("sale-slides")
                .Hidden();

        private void Replace(int index, bool contest)
        {
            _items[index].Object.DestroyNow();
            _items[index] = _pager.scrollRect.Content.Add(new SaleSlidesItem(contest));
            _items[index].Object.SiblingIndex = index;
        }

        private void Remove(int index)
        {
            _items[index].Object.DestroyNow();
            _items.RemoveAt(index);
        }
    }

    /// <summary>One sale slide: its picture, title and countdown; pressed, it tells the carousel.</summary>
    public sealed class SaleSlidesItem(bool contest) : Component
    {
        private readonly RemoteRawImage _picture = new();
        private Label _title = null!;
        private Timer _timer = null!;
        private SceneObject _timerTag = null!;
        private SceneObject _saleSticker = null!;
        private SceneObject _adsX2 = null!;
        private SaleSlide _slide = new();
        private Action<SaleSlide>? _onPressed;

        public bool isContestSlide => contest;

        public string saleType { get; private set; } = "";

        public void Init(SaleSlide slide, Action<SaleSlide> onPressed)
        {
            (_slide, _onPressed, saleType) = (slide, onPressed, slide.type ?? "");
            (_picture.rawImage.Fit, _picture.rawImage.Radius) = (PictureFit.Cover, Theme.CardRadius);
            _picture.Load(SalesSliderController.instance.saleSlidesConfig?.GetSaleSlideImageUrl(saleType) ?? "");
            _title.Text = slide.title ?? "";
            _timerTag.SetActive(false);
            InitializeSaleData();
        }

        /// <summary>The offers block's slide goes while no offer runs.</summary>
        public bool CheckForRemove() => saleType == "offers_block" && !OffersController.instance.isActive;

        /// <summary>
        /// A sale's slide once the sale is over, which the slides fetched before its end still list. The coins sale is
        /// over as the offers count it, when no whole second is left.
        /// </summary>
        public bool isOverSale =>
            saleType switch
            {
                "league_x2" => !SalesController.instance.x2League.isActive,
                "coins_sale" => OffersController.instance.GetCoinsSaleTimer() <= 0,
                "magic_zarn" => !SalesController.instance.magicZarn.isActive,
                _ => false,
            };

        public void SetEndTimer(DateTime end)
        {
            _timer.endTime = end;
            _timerTag.SetActive(end > Time.Now);
        }

        private void InitializeSaleData()
        {
            _saleSticker.SetActive(false);
            _adsX2.SetActive(false);
            switch (saleType)
            {
                case "super_premium":
                    _saleSticker.SetActive(VipController.hasInstance && VipController.instance.IsActiveSale());
                    break;
                case "offers_block" when OffersController.instance.isActive:
                    SetEndTimer(OffersController.instance.GetNearestEndTime());
                    break;
                case "league_x2" when SalesController.instance.x2League.isActive:
                    SetEndTimer(SalesController.instance.x2League.finishTime);
                    break;
                case "magic_zarn" when SalesController.instance.magicZarn.isActive:
                    SetEndTimer(SalesController.instance.magicZarn.finishTime);
                    break;
            }
            CheckRewardX2();
        }

        /// <summary>While shown, the badge follows the options and the use of the doubled video.</summary>
        protected override void OnEnable()
        {
            GameConfig.instance.optionsLoaded += CheckRewardX2;
            if (SalesSliderController.instance.doubleReward is { } doubleReward)
                doubleReward.onDoubleRewardChange += CheckRewardX2;
            CheckRewardX2();
        }

        protected override void OnDisable()
        {
            GameConfig.instance.optionsLoaded -= CheckRewardX2;
            if (SalesSliderController.instance.doubleReward is { } doubleReward)
                doubleReward.onDoubleRewardChange -= CheckRewardX2;
        }

        /// <summary>An advertisement's slide says when its next video pays twice.</summary>
        public void CheckRewardX2() =>
            _adsX2.SetActive(
                saleType == "advertisement"
                    && GameConfig.instance.adRewardConfig is { isOnceDoubleRewardForVideo: true }
            );

        protected override SceneObject Build() =>
            Ui.Stack(
                    _picture.Fill(),
                    Theme
                        .Heading()
                        .OneLine()
                        .Shrinks()
                        .Tinted(Color.White)
                        .At(Align.Left, 16, 0)
                        .Width(200)
                        .Into(out _title),
                    Theme.TimerTag(out _timer).At(Align.BottomLeft, 16, 12).Into(out _timerTag),
                    Theme
                        .Tag(Theme.TagText(LocalizationData.GetString("coins_sale_sticker", "Sale!")), Palette.Main)
                        .At(Align.TopLeft, 12, 10)
                        .Hidden()
                        .Into(out _saleSticker),
                    Theme
                        .Tag(Theme.TagText("x2"), Palette.Go)
                        .At(Align.TopLeft, 12, 10)
                        .Hidden()
                        .Named("ads-x2")
                        .Into(out _adsX2)
                )
                .Clipped(Theme.CardRadius)
                .OnClick(() => _onPressed?.Invoke(_slide))
                .Named($"slide-{(contest ? "contest" : "sale")}");
    }
}
