/*
 * Builds the gallery pages for portraits, small controls and the web page. The first two call
 * ServePictures before anything else: it starts a local backend with an empty world, points the
 * platform and the data folder at it, and fills a GameConfig with picture templates. The helpers
 * then derive picture addresses from Content, which follows the backend address of the moment.
 * When App.Resetting fires, the Stop handler takes the backend and the temporary folder down
 * again.
 */
using Zarn.Artifacts;
using Zarn.Basic;
using Zarn.Config;
using Zarn.Player;
using Zarn.UI;
using Zarn.Utils;
using Backend = Zarn.LocalBackend.Backend;

namespace Zarn.Driver;

public static partial class Gallery
{
    /// <summary>
    /// Meant to be wider than its places, such as the 260 wide moving text and the 130 wide
    /// NameFader.
    /// </summary>
    private const string VeryLongName = "Maximiliana Wolkenstein-Featherstonehaugh the Third";

    /// <summary>
    /// Read anew on each use, so it names the local backend only after ServePictures has set the
    /// address. Nothing is put between the address and "content/", so the address has to end in a
    /// slash when turned into text.
    /// </summary>
    private static string Content => $"{Platform.BackendAddress}content/";

    public static INode Portraits()
    {
        // Has to come first, because the arguments below read Content while the tree is being
        // built and would otherwise carry the previous address.
        ServePictures();
        return Theme.Page(
            Theme.Title("Portraits"),
            Spread(
                Face(1, 32),
                Face(2, 48),
                Face(3, 80).Set(me => me.ringColor = Palette.Gold),
                new PlayerAvatar().Size(80),
                Face(4, 110, isAnimated: true)
            ),
            Spread(
                    Wearer(5, 48, "1", 1, "152"),
                    Wearer(6, 80, null, 0, "151"),
                    Wearer(7, 80, "2", 2, null),
                    Wearer(8, 110, "306", 3, "153")
                )
                .Pad(0, 44, 0, 16),
            Names(),
            Theme.Popover(
                Ui.Row(Face(9, 48), Name(new NameWithIcons(Theme.Heading()), "Ava")).Gap(Theme.Gap),
                new RecyclerTopPlayerSlot()
                    .Named("row")
                    .Set(slot =>
                        slot.Initialize(
                            new(new ShortProfile { firstName = VeryLongName, photo = Photo(10) }, 12, 48210),
                            null
                        )
                    )
            ),
            Ui.Row(
                    new RemoteRawImage(Content + "hats/152").Size(64),
                    new MaskedRemoteRawImage(Corners.Full)
                        .Size(64)
                        .Set(image => image.Load(Content + "backgrounds/preview/31")),
                    new OriginalSizeAvatarImage().Size(96).Set(image => image.Initialize(Photo(11), null)),
                    new ImageEx(SpriteRef.In(SpriteAtlases.Common, "coin")).Size(48),
                    new GenderSpriteChanger(SpriteRef.OfEmoji("🕺"), SpriteRef.OfEmoji("💃")).Size(48)
                )
                .Gap(20)
                .Aligned(Align.Center)
        );
    }

    /// <summary>
    /// The three Follow buttons stand for the idle, loading and complete states, and the last one
    /// passes through loading before it is completed. The footer message is shown before the page
    /// exists and is attached to it at the end with Holding.
    /// </summary>
    public static INode SmallControls()
    {
        ServePictures();
        var footer = new FooterInfoMessage().Named("message");
        footer.Show(FooterInfoType.positive, "Save successful");
        return Theme
            .Page(
                Theme.Title("Small controls"),
                Theme.ButtonRow(
                    Follow(),
                    Follow().Set(button => button.SetToLoadingState()),
                    Follow().Set(button => button.SetToLoadingState()).Set(button => button.SetToCompleteState())
                ),
                Spread(
                    new ButtonWithCount(Theme.RoundButton("💌"))
                        .Named("mail")
                        .Set(button => button.Initialize(null, 3, "+")),
                    new SwitchButtonView(Glyphs.Sound, Glyphs.Muted),
                    new SwitchButtonView(Glyphs.Sound, Glyphs.Muted).Set(button => button.SetMode(false)),
                    new ButtonWithEventChangeableImageAndText(SpriteRef.OfEmoji("🏰")).Set(button =>
                        button.Initialize()
                    ),
                    new LoadingSpinner().Set(spinner => spinner.ShowImmediate()),
                    new HandAnimView().Set(hand => hand.SetActive(true))
                ),
                Theme.Card(Choices(), new AnimatedMoveTextView(Theme.Strong(VeryLongName)).Width(260)),
                RichEffect(4),
                RichEffect(5)
            )
            .Holding(footer);
    }

    public static INode WebPage() =>
        new WebPage().Named("web").Set(page => page.Show("https://example.com/zarn/rules"));

    /// <summary>
    /// Puts names through their awkward cases: markup inside a name, a name too long for its line,
    /// and faded names with and without an icon.
    /// </summary>
    private static SceneObject Names() =>
        Theme.Card(
            Name(new NameWithIcons(), "Mira <b>the bold</b>"),
            Name(new NameWithIcons(), VeryLongName),
            new NameAge().Set(name => name.SetName("Sam")).Set(name => name.SetAge(24, false, false)),
            new CityCountry().Set(line => line.Setup("Porto", "Portugal", false, false)),
            Spread(Faded("Leo", "14"), Faded(VeryLongName, "14"), Faded(VeryLongName, null))
        );

    /// <summary>
    /// The icon address is built from Content, so a page that uses this must have called
    /// ServePictures before.
    /// </summary>
    private static NameWithIcons Name(NameWithIcons widget, string name) =>
        widget.Set(it =>
            it.SetNameWithIcons(
                new()
                {
                    name = name,
                    urlIcons = Content + "icons/12",
                    inverse = true,
                }
            )
        );

    /// <summary>
    /// The fixed width is what makes a long name run out of room. A null icon passes through Good
    /// as null, so the fader gets no icon item.
    /// </summary>
    private static NameFader Faded(string name, string? icon) =>
        new NameFader().Width(130).Set(it => it.SetNameWithFader(name, Good(icon), IconSize.Small));

    private static SceneObject Spread(params INode[] nodes) => Ui.Row(nodes).Gap(28).Aligned(Align.Center);

    private static ButtonWithSpinner Follow() => new ButtonWithSpinner(Theme.GoButton("Follow")).Named("follow");

    /// <summary>
    /// Both check boxes join the same ToggleGroup, which ties them together as one choice. The
    /// group is initialised with index 0 before index 1, "Only friends", is locked.
    /// </summary>
    private static RadioButtonBlockable Choices()
    {
        var group = new ToggleGroup();
        var choices = new RadioButtonBlockable(
            ToggleBlockable.Lockable(Theme.CheckBox(Theme.Text("Everybody"), group: group)),
            ToggleBlockable.Lockable(Theme.CheckBox(Theme.Text("Only friends"), group: group))
        );
        choices.Init(0);
        choices.LockToggleByIdx(1);
        return choices;
    }

    /// <summary>
    /// Returns an empty stage immediately and lets a coroutine fill it once the assets have
    /// arrived. The height is fixed at 230 so that the page keeps room for the effect while it
    /// loads. An id of 4 asks for the asset "rich_effect_4".
    /// </summary>
    private static SceneObject RichEffect(int id)
    {
        var stage = Ui.Stack().Height(230);
        Tamvorix.Utils.RoutinesHost.StartRoutine(Play());
        return stage;

        System.Collections.IEnumerator Play()
        {
            // The asset group is awaited before one of its assets is instantiated, and the stage
            // gets the view before Init starts it looping.
            yield return AssetGroupLoader.InitByGroup(new(), "rich_effects", null);
            var made = new Tamvorix.Utils.ProgressWithResultState<RichEffectView>();
            yield return ZarnAssetResourcesProvider.instance.InstantiateAsset(made, $"rich_effect_{id}");
            stage.Add(made.result.Fill()).Init(null, forceLoop: true, forceFlip: false);
        }
    }

    /// <summary>
    /// The parity of the seed picks the gender value: Photo(10) casts 0 and Photo(11) casts 1, so
    /// neighbouring seeds alternate.
    /// </summary>
    private static UserPhoto Photo(int seed) => TourStops.Portrait(seed, (Tamvorix.Utils.Gender)(seed % 2));

    /// <summary>
    /// Turns a missing id into a missing item, which lets callers pass null for "no frame", "no
    /// hat" or "no icon". The level is ignored in that case.
    /// </summary>
    private static ExpiredGood? Good(string? id, uint level = 1) =>
        id is null ? null : new() { id = id, level = level };

    /// <summary>
    /// Overwrites originalGif in both cases, so a still face has no animation address whatever the
    /// portrait came with. Face(4, 110, isAnimated: true) asks for
    /// "animated_portraits/0/4/photo.gif" under Content. The photo must be complete before
    /// LoadAvatar receives it.
    /// </summary>
    private static PlayerAvatar Face(int seed, float size, bool isAnimated = false)
    {
        var photo = Photo(seed);
        photo.originalGif = isAnimated ? $"{Content}animated_portraits/0/{seed}/photo.gif" : null;
        return new PlayerAvatar().Size(size).Set(avatar => avatar.LoadAvatar(photo));
    }

    /// <summary>
    /// Frame and hat are independent: seed 6 has a hat but no frame, so its level 0 goes unused,
    /// and seed 7 has a level 2 frame but no hat. Hats take the default level 1.
    /// </summary>
    private static PlayerIcon Wearer(int seed, float size, string? frame, uint level, string? hat) =>
        new PlayerIcon().Size(size).Set(icon => icon.Initialize(Photo(seed), default, Good(frame, level), Good(hat)));

    /// <summary>Gives the page a backend and a data folder of its own, and the options that name the pictures.</summary>
    private static void ServePictures()
    {
        // The page builder is synchronous, so it blocks here until the backend is up. Starting it
        // through Task.Run keeps its continuations off the calling thread's synchronization
        // context, which could otherwise wait on itself.
        var backend = Task.Run(() => Backend.StartAsync(new() { World = "empty" })).Result;
        var folder = Directory.CreateTempSubdirectory("zarn-gallery-");
        // Remembered before the overwrite below, so that Stop can put it back.
        var usualFolder = App.DataPath;
        App.Resetting += Stop;
        App.DataPath = folder.FullName;
        Platform.BackendAddress = new(backend.Url);
        AssetGroupLoader.nativeProxy = new NativeProxyFactory().Create();
        SpriteRef.isBundleReady = true;

        // Created after the backend address is set, because the templates take in Content now and
        // do not follow later changes. Only Content is evaluated: the parts in braces are plain
        // text and remain as placeholders.
        var config = Scene.Spawn("Options").AddComponent<GameConfig>();
        config.framesTemplate = Content + "bundles/frames/{id}/{level-id}";
        config.hatsTemplate = Content + "bundles/hats/{id}/{type}";
        // Lists the frame, hat and icon ids that the Wearer and Faded calls on these pages ask
        // for. Keep the two in step when adding a case.
        config.inventory = new([
            Group(Artifact.Type.Frames, "1", "2", "306"),
            Group(Artifact.Type.Hats, "151", "152", "153"),
            Group(Artifact.Type.Icons, "14"),
        ]);

        // Unsubscribes itself first, so one ServePictures call is cleaned up once. The backend is
        // disposed of and App.DataPath restored before the folder is deleted, so neither is still
        // pointed at a directory that is gone.
        void Stop()
        {
            App.Resetting -= Stop;
            Task.Run(() => backend.DisposeAsync().AsTask()).Wait();
            Platform.Reset();
            App.DataPath = usualFolder;
            folder.Delete(recursive: true);
        }

        // One template serves the whole group, and each id becomes an item of its own.
        static InventoryGroup Group(Artifact.Type type, params string[] ids) =>
            new()
            {
                type = type,
                template = Content + "icons/{id}",
                items = [.. ids.Select(id => new InventoryItem { id = id })],
            };
    }
}
