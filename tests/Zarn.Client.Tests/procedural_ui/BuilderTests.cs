/*
 * Checks the interface that is built from a JSON definition: reading it into data objects,
 * building screens, popups and blocks from pooled components, and binding these to data sources
 * and events. Screen and Text write the JSON, Builder sets up a builder over it, ShowA builds one
 * screen and lets it settle, and Find looks objects up by name. A test then changes values in
 * _storage, clicks or swipes, and reads the objects and the list _raised. Building is spread over
 * frames, so a test runs Frames before it looks at a finished screen. Many tests build, leave and
 * build again, because pooled components must not carry anything over from their last use.
 */
using System.Numerics;
using Zarn.Engine;
using Zarn.UI.Procedural;

namespace Zarn.Tests;

/// <summary>A row that shows one text of a collection, for the containers' tests.</summary>
public sealed class PTestElementData : AProceduralCollectionElementData;

/// <summary>
/// Keeps what its container tells it in public fields, so tests can read binding and selection
/// without looking at anything drawn.
/// </summary>
public sealed class PTestElement : AProceduralCollectionElement<PTestElementData, string>
{
    public string? shown;
    public bool isSelected;

    public override void Select() => isSelected = true;

    public override void Unselect() => isSelected = false;

    protected override SceneObject Build() => new("PTestElement");

    protected override void OnDataElementChanged(string? element) => shown = element;
}

/// <summary>A component whose create step fails, for the builder's passes.</summary>
public sealed class PThrowing : ATypedProceduralComponent<AProceduralComponentData, ProceduralRuntimeVoid>
{
    /// <summary>
    /// Set only by SetupWith, so it tells whether the setup step ran although CreateWith had
    /// thrown.
    /// </summary>
    public bool isSetUp;

    protected override SceneObject Build() => new("PThrowing");

    protected override void CreateWith(
        AProceduralComponentData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    ) => throw new InvalidOperationException("broken");

    protected override void SetupWith(ProceduralRuntimeVoid runtimeData) => isSetUp = true;
}

public sealed class BuilderTests : PointerTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the storage, the router and the
    /// raised lines start empty each time. Within one test they are shared by all that the test
    /// builds.
    /// </summary>
    private readonly ProceduralDataSourceStorage _storage = new();
    private readonly ProceduralEventRouter _router = new();
    /// <summary>
    /// The call lines raised so far, in order, as "name parameter", for example "shown A".
    /// </summary>
    private readonly List<string> _raised = [];

    /// <summary>
    /// The game's own templates with the two test components added, so definitions in these tests
    /// can name PTestElement and PThrowing as a componentType.
    /// </summary>
    private static readonly IReadOnlyList<ProceduralTemplate> Templates =
    [
        .. ProceduralTemplates.All,
        ProceduralTemplate.Of<PTestElement>(),
        ProceduralTemplate.Of<PThrowing>(),
    ];

    public BuilderTests()
    {
        // Trim drops the space left over when a call line has no parameter. A call line with any
        // other name is not recorded unless a test subscribes to it itself.
        foreach (var name in new[] { "shown", "hidden", "pressed" })
            _router.Subscribe(name, (string parameter) => _raised.Add($"{name} {parameter}".Trim()));
    }

    /// <summary>
    /// Writes one screen as JSON. The layer text is pasted into the children array as it is, so it
    /// may hold several components parted by commas. Each screen raises "shown" and "hidden" with
    /// its name, which makes the order of showing and hiding visible in _raised.
    /// </summary>
    private static string Screen(string name, string layer, bool isRoot = false) =>
        $$"""
            {"screenName": "{{name}}", "isRoot": {{(isRoot ? "true" : "false")}},
             "onShowCallLine": "shown {{name}}", "beforeHideCallLine": "hidden {{name}}",
             "loader": {"componentType": "PScreenLoaderContainer", "children": [{"componentType": "PLoaderMain"}]},
             "layers": [{"componentType": "PScreenContainer", "children": [{{layer}}]}]}
            """;

    /// <summary>
    /// Both values are pasted in unescaped, so neither may hold a quote or a backslash that is not
    /// already valid JSON.
    /// </summary>
    private static string Text(string name, string text = "") =>
        $$"""{"componentType": "PText", "name": "{{name}}", "defaultText": "{{text}}"}""";

    private ProceduralUIBuilder Builder(params string[] screens) =>
        Builder(() => $$"""{"screens": [{{string.Join(',', screens)}}], "blocks": []}""");

    /// <summary>
    /// The function may return null as long as the definition has not come. SetupDependencies must
    /// come before Initialize, since it hands over the game, the router and the storage that
    /// building works with.
    /// </summary>
    private ProceduralUIBuilder Builder(Func<string?> definition)
    {
        var boot = Scene.Spawn("Boot").Fill();
        boot.AddComponent<PlayerStats>();
        boot.AddComponent<GameConfig>();
        var builder = boot.AddComponent(new ProceduralUIBuilder(definition, Templates, ProceduralStyleSheet.Create()));
        var game = new Game { uiManager = Scene.Spawn("Screens").AddComponent<UIManager>() };
        game.uiManager.SetupDependencies(game);
        builder.SetupDependencies(game, _router, _storage);
        builder.Initialize();
        return builder;
    }

    /// <summary>
    /// Takes the first living match, hidden ones included. Components of a screen that was left can
    /// therefore still be found, and tests check ActiveInHierarchy to tell whether they are shown.
    /// </summary>
    private static SceneObject? Find(string name) =>
        Scene.Root.Descendants(includeInactive: true).FirstOrDefault(found => found.Name == name && found.IsAlive);

    /// <summary>Builds and shows a screen "A" of one layer, and lets it settle.</summary>
    private void ShowA(string layer, int frames)
    {
        Builder(Screen("A", layer)).BuildScreen("A");
        Frames(frames);
    }

    [Fact]
    public void Every_component_object_gets_the_class_its_type_names_and_a_bad_one_is_left_out()
    {
        var definition = new ProceduralDefinition();
        // The reader picks the data class by componentType, so each type name is registered with
        // the class its component asks for. An instance is made just to ask it.
        foreach (var template in Templates)
            definition.Register(template.Type.Name, template.Make().GetStaticDataType());
        ExpectError("unknown componentType 'PNoSuchThing'");
        ExpectError("Skipped screens[0].layers[0].children[2].fontSize: Could not convert string to integer: large");

        // The fitting is given by name and the alignment by number, and both forms are read. The
        // modifier holds a component of its own with children, so types are also resolved below a
        // plain key.
        var read = definition.Read(
            """
            {"screens": [{"screenName": "A", "loader": {"componentType": "PScreenLoaderContainer"},
             "layers": [{"componentType": "PScreenContainer", "children": [
                {"componentType": "PText", "fitChildrenWidth": "PreferredSize", "childAlignment": 4,
                 "modifier": {"componentType": "PVerticalFixedContainer", "children": [{"componentType": "PText"}]}},
                {"componentType": "PNoSuchThing"},
                {"componentType": "PText", "fontSize": "large", "defaultText": "kept"},
                {"componentType": "PEmpty"}]}]}]}
            """
        );

        var layer = Assert.IsType<PScreenContainerData>(Assert.Single(read.screens[0].layers));
        // Four children are written and three are read: the unknown one at index 1 is taken out,
        // so the later ones move up. The logged path still says children[2], the place in the
        // JSON, for what is now children[1].
        Assert.Equal(["PText", "PText", "PEmpty"], layer.children.Select(child => child.componentType));
        var text = Assert.IsType<PTextData>(layer.children[0]);
        Assert.Equal(FitMode.PreferredSize, text.fitChildrenWidth);
        // A size that was not given stays at -1, which is how a missing size is told from a size
        // of zero.
        Assert.Equal(-1, text.preferredWidth);
        Assert.False(layer.children[2].SetsAnySize);
        Assert.Equal("kept", ((PTextData)layer.children[1]).defaultText);
        // The faulty value costs only its own key: fontSize stays at 0, while defaultText, which
        // comes after it, is read.
        Assert.Equal(0, ((PTextData)layer.children[1]).fontSize);
        // The definition does not mention insideSafeArea, so this checks that it is on by default.
        Assert.Equal(1, layer.insideSafeArea ? 1 : 0);
        Assert.True(((PTextData)layer.children[0]).fontStylesParsed == ProceduralFontStyles.Normal);
    }

    /// <summary>
    /// The first three cases are numbers that the enum does not have, which a plain conversion from
    /// a number would let through. The last names an unknown component, where the whole child is
    /// lost and not just one key.
    /// </summary>
    [Theory]
    [InlineData("fitChildrenWidth", "7", "Skipped screens[0].layers[0].children[0].fitChildrenWidth")]
    [InlineData("childAlignment", "42", "Skipped screens[0].layers[0].children[0].childAlignment")]
    [InlineData("childAlignment", "-1", "Skipped screens[0].layers[0].children[0].childAlignment")]
    [InlineData("componentType", "\"PNoSuch\"", "unknown componentType 'PNoSuch' at screens[0].layers[0].children[0]")]
    public void A_key_outside_its_values_is_logged_with_its_place_and_left_at_its_default(
        string key,
        string value,
        string logged
    )
    {
        var definition = new ProceduralDefinition();
        foreach (var template in Templates)
            definition.Register(template.Type.Name, template.Make().GetStaticDataType());
        ExpectError(logged);

        var read = definition.Read(
            $$"""
            {"screens": [{"screenName": "A", "loader": {"componentType": "PScreenLoaderContainer"},
             "layers": [{"componentType": "PScreenContainer", "children": [
                {"componentType": "PVerticalFixedContainer", "{{key}}": {{value}}, "spacing": 3},
                {"componentType": "PEmpty", "fitChildrenHeight": "PreferredSize"}]}]}]}
            """
        );

        Assert.Contains(Logged, line => line.IsFailure && line.Text.Contains(logged));
        var children = ((AProceduralContainerData)read.screens[0].layers[0]).children;
        // In the componentType case the faulty child is gone and PEmpty is the sole one left, so
        // there is no column to look at.
        if (key != "componentType")
        {
            var column = Assert.IsType<PVerticalFixedContainerData>(children[0]);
            // The spacing of 3 stands after the bad key in the JSON, so reading must have gone on
            // within the same object.
            Assert.Equal(
                (FitMode.Unconstrained, ChildAnchor.UpperLeft, 3f),
                (column.fitChildrenWidth, column.childAlignment, column.spacing)
            );
        }
        // Counted from the end, PEmpty is found both when the child before it was kept and when it
        // was dropped.
        Assert.Equal(FitMode.PreferredSize, children[^1].fitChildrenHeight);
    }

    [Theory]
    [InlineData("""{"componentType": "PText", "defualtText": "typo", "name": "kept"}""", "PTextData.defualtText")]
    [InlineData(
        """{"componentType": "PVerticalFixedContainer", "name": "kept", "children": [{"componentType": "PEmpty", "widht": 3}]}""",
        "PEmptyData.widht"
    )]
    public void A_key_that_its_object_does_not_have_is_warned_of_once_and_the_rest_is_read(string component, string key)
    {
        var text = $$"""
            {"screens": [{"screenName": "A", "onShow": "x", "loader": {"componentType": "PScreenLoaderContainer"},
             "layers": [{"componentType": "PScreenContainer", "children": [{{component}}, {{component}},
                {"componentType": "PEmpty", "name": "after"}]}]}]}
            """;
        // Read twice, as by two builders of one run.
        foreach (var _ in (int[])[1, 2])
        {
            // A new definition each time, so a warning given once for both readings must be
            // remembered outside the ProceduralDefinition object.
            var definition = new ProceduralDefinition();
            foreach (var template in Templates)
                definition.Register(template.Type.Name, template.Make().GetStaticDataType());
            var read = definition.Read(text);
            var children = ((AProceduralContainerData)read.screens[0].layers[0]).children;
            Assert.Equal(["kept", "kept", "after"], children.Select(child => child.name));
        }

        Assert.DoesNotContain(Logged, line => line.IsFailure);
        // The misspelt key stands twice in the text and the text is read twice, which makes four
        // meetings and still one warning. It counts as a warning and not as a failure.
        Assert.Single(Logged, line => line.Kind == LogKind.Warning && line.Text.Contains($"the key {key},"));
    }

    [Fact]
    public void The_definition_of_the_game_is_read_without_a_fault()
    {
        var definition = new ProceduralDefinition();
        // Registers the game's templates alone, without the two test components, so the game's
        // definition must manage with what the game itself has.
        foreach (var template in ProceduralTemplates.All)
            definition.Register(template.Type.Name, template.Make().GetStaticDataType());

        var read = definition.Read(Zarn.LocalBackend.ProceduralContent.Definition());

        Assert.NotEmpty(read.screens);
        Assert.DoesNotContain(Logged, line => line.IsFailure);
    }

    [Theory]
    [InlineData("""{"screens": null, "blocks": null}""", "")]
    [InlineData("""{"screens": [{"screenName": "B", "layers": null}, @A], "blocks": []}""", "'B': it has no layers")]
    [InlineData(
        """{"screens": [{"screenName": "B", "loader": {"componentType": "PEmpty"}}, @A], "blocks": []}""",
        "'B': it has no layers"
    )]
    [InlineData("""{"screens": [{"screenName": "B", "layers": []}, @A], "blocks": []}""", "'B': it has no loader")]
    [InlineData("""{"screens": [{"screenName": null, "layers": []}, @A], "blocks": []}""", "without a screenName")]
    [InlineData("""{"screens": [@A], "blocks": [{"blockName": null}]}""", "without a blockName")]
    [InlineData(
        """{"screens": [@A, {"screenName": "C", "preloadedImages": null, "loader": {"componentType": "PEmpty"}, "layers": [{"componentType": "PScreenContainer", "children": null}]}]}""",
        ""
    )]
    public void A_definition_with_missing_parts_keeps_its_sound_screens(string definition, string logged)
    {
        if (logged != "")
            ExpectError(logged);
        var text = definition.Replace("@A", Screen("A", Text("a")));

        var builder = Builder(() => text);

        Assert.True(builder.isDefinitionRead);
        // The first case has no screens at all, so whether A is expected is read from the text
        // itself.
        Assert.Equal(text.Contains("\"screenName\": \"A\""), builder.HasScreen("A"));
        Assert.DoesNotContain(builder.screenNames, name => name is null || name is "B");
        if (builder.HasScreen("A"))
        {
            builder.BuildScreen("A");
            Frames(3);
            Assert.True(Find("a")!.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_name_given_twice_in_the_definition_is_logged_and_the_last_one_is_built()
    {
        ExpectError("The screen 'A' is in the definition twice");
        ExpectError("The block 'B' is in the definition twice");
        // The two screens share a name but hold different texts, so the object found tells which
        // of them was built. The blocks are only read here, for their error.
        var builder = Builder(() =>
            $$"""
                {"screens": [{{Screen("A", Text("first"))}}, {{Screen("A", Text("last"))}}],
                 "blocks": [{"blockName": "B", "blockComponent": {{Text("b1")}}},
                            {"blockName": "B", "blockComponent": {{Text("b2")}}}]}
                """
        );

        builder.BuildScreen("A");
        Frames(3);

        Assert.Null(Find("first"));
        Assert.True(Find("last")!.ActiveInHierarchy);
        // One error for the screen and one for the block, and no more when the screen is then
        // built.
        Assert.Equal(2, Logged.Count(line => line.IsFailure && line.Text.Contains("in the definition twice")));
    }

    [Fact]
    public void The_definition_is_read_once_it_has_come_and_only_once()
    {
        string? served = null;
        var reads = 0;
        var builder = Builder(() =>
        {
            // Only calls that hand out a definition are counted; asking while there is none yet is
            // free.
            reads += served is null ? 0 : 1;
            return served;
        });
        Assert.False(builder.isDefinitionRead);

        // Initialize has found nothing by now. BuildScreen reads the definition itself when it has
        // come, and the ReadDefinition after it must not ask for it a second time.
        served = $$"""{"screens": [{{Screen("A", Text("a"))}}], "blocks": []}""";
        builder.BuildScreen("A");
        builder.ReadDefinition();
        Frames(3);

        Assert.True(builder.HasScreen("A"));
        Assert.True(Find("a")!.ActiveInHierarchy);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void A_copy_shares_nothing_that_a_component_could_change()
    {
        // Covers the two ways a component holds others, in a list of children and in a single
        // modifier. The copy must reach through both, or a change made by a built component would
        // alter the definition for the next build.
        var source = new PScreenContainerData
        {
            children = [new PTextData { defaultText = "a" }],
            modifier = new PImageData { imageUrl = "x" },
        };

        var copy = Copier.Copy(source)!;
        ((PTextData)copy.children[0]).defaultText = "b";
        ((PImageData)copy.modifier!).imageUrl = "y";

        Assert.Equal("a", ((PTextData)source.children[0]).defaultText);
        Assert.Equal("x", ((PImageData)source.modifier).imageUrl);
        Assert.NotSame(source.children, copy.children);
    }

    /// <summary>
    /// The names are split at commas and compared as they stand. "bold" fails by its case, "
    /// Italic" by its leading space and "2" because numbers are not accepted, and each failing part
    /// is left out without harm to the others.
    /// </summary>
    [Theory]
    [InlineData("Bold,Italic", ProceduralFontStyles.Bold | ProceduralFontStyles.Italic)]
    [InlineData("bold", ProceduralFontStyles.Normal)]
    [InlineData(" ", ProceduralFontStyles.Normal)]
    [InlineData("UpperCase,Nonsense", ProceduralFontStyles.UpperCase)]
    [InlineData("Bold, Italic", ProceduralFontStyles.Bold)]
    [InlineData("2,Underline", ProceduralFontStyles.Underline)]
    public void Font_styles_are_matched_by_their_exact_names(string written, ProceduralFontStyles parsed) =>
        Assert.Equal(parsed, PTextData.ParseStyles(written));

    [Fact]
    public void A_text_is_drawn_in_the_styles_that_its_data_names()
    {
        // The source has a value before the screen is built, so the label shows "changed" and not
        // the default "Hello".
        _storage.SetDataValue("DLine", "changed");
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PText", "name": "styled", "defaultText": "Hello", "textChangedDataSource": "DLine",
                 "fontStyles": "Italic,Underline,Strikethrough,UpperCase"}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(3);
        var label = Find("styled")!.GetComponent<PText>()!.label;

        // UpperCase changes the letters themselves, while the other styles become tags, nested
        // with the strikethrough outermost whatever order the data names them in.
        Assert.Equal("<s><u><i>CHANGED</i></u></s>", label.Text);
        Assert.Equal("CHANGED", label.PlainText);
    }

    /// <summary>
    /// Small capitals write small letters as capitals at 80% size: "Hi" keeps its H and gets a
    /// smaller I. Tags and the :coins: mark pass through unchanged, and a word wholly in small
    /// letters is wrapped as one piece.
    /// </summary>
    [Theory]
    [InlineData(
        "SmallCaps",
        "Hi <b>There</b> :coins: ok",
        "H<size=80%>I</size> <b>T<size=80%>HERE</size></b> :coins: <size=80%>OK</size>"
    )]
    [InlineData("Superscript", "2", "<sup>2</sup>")]
    [InlineData("Subscript", "2", "<sub>2</sub>")]
    [InlineData("Highlight,UpperCase", "new", "<mark=#FFC53D66>NEW</mark>")]
    public void Small_capitals_raised_lowered_and_highlighted_texts_reach_the_label(
        string styles,
        string text,
        string drawn
    )
    {
        ShowA(
            $$"""{"componentType": "PText", "name": "styled", "defaultText": "{{text}}", "fontStyles": "{{styles}}"}""",
            3
        );

        Assert.Equal(drawn, Find("styled")!.GetComponent<PText>()!.label.Text);
    }

    [Fact]
    public void A_new_screen_replaces_the_old_one_only_once_it_has_started()
    {
        var builder = Builder(Screen("A", Text("a")), Screen("B", Text("b")), Screen("C", Text("c")));

        builder.BuildScreen("A");
        Frames(3);
        builder.BuildScreen("B");
        // No frame has run since B was asked for, so A must still exist here.
        Assert.NotNull(Find("a"));
        Frames(3);

        Assert.False(Find("a")!.ActiveInHierarchy);
        Assert.True(Find("b")!.ActiveInHierarchy);
        // A is hidden before B is told to be shown, and C, which was never asked for, raises
        // nothing.
        Assert.Equal(["shown A", "hidden A", "shown B"], _raised);
    }

    /// <summary>
    /// Walks from the object up to the root. One level that does not block input is enough to make
    /// the whole branch deaf to presses.
    /// </summary>
    private static bool TakesPresses(SceneObject found)
    {
        for (var level = found; level is not null; level = level.Parent)
        {
            if (!level.BlocksInput)
                return false;
        }
        return true;
    }

    [Fact]
    public void A_new_screen_stays_out_of_sight_over_the_old_one_until_it_has_started()
    {
        var builder = Builder(Screen("A", Text("a")), Screen("B", Text("b")), Screen("C", Text("c")));
        var first = builder.BuildScreen("A")!;
        Frames(3);

        var second = builder.BuildScreen("B")!;
        // Until B has started, both roots are present: the old one fully opaque and the new one
        // fully transparent. The next check sees that the unseen one takes no presses either,
        // which would otherwise be lost to the player.
        Assert.Equal((1f, 0f), (first.WorldOpacity, second.WorldOpacity));
        Assert.False(TakesPresses(second));
        Frames(3);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, Find("b")!.WorldOpacity);
        Assert.True(TakesPresses(Find("b")!));

        // One asked for before the last has started shows the last behind its loader, not nothing.
        builder.BuildScreen("A");
        var third = builder.BuildScreen("C")!;
        Assert.Equal((1f, 0f), (first.WorldOpacity, third.WorldOpacity));
        Frames(3);
        Assert.True(Find("c")!.ActiveInHierarchy);
        Assert.Equal(1, Find("c")!.WorldOpacity);
    }

    [Fact]
    public void A_popup_is_out_of_sight_until_it_has_started_and_then_fades_in()
    {
        var builder = Builder(Screen("A", Text("a")), Screen("P", Text("p")));
        builder.BuildScreen("A");
        Frames(3);

        // The second round uses the popup after it has been faded in and hidden once, so an
        // opacity left over from the first round would fail the check for 0. The word is the
        // message shown if a check fails.
        foreach (var time in new[] { "first", "again" })
        {
            var popup = builder.BuildPopup("P")!;
            Assert.True(popup.ActiveInHierarchy, time);
            Assert.Equal(0, popup.WorldOpacity);
            // Two frames let the popup start, and the half second after them leaves time for the
            // fade to end.
            Frames(2);
            Assert.True(Find("p")!.ActiveInHierarchy, time);
            Advance(0.5);
            Assert.Equal(1, popup.WorldOpacity);
            builder.HidePopup();
            Frames(1);
        }
    }

    [Fact]
    public void Pictures_are_kept_the_slow_way_while_a_screen_builds_behind_its_loader()
    {
        var builder = Builder(Screen("A", Text("a")), Screen("B", Text("b")));

        builder.BuildScreen("A");
        // The flag is static and shared with the rest of the game. It is on from the request until
        // the screen has started.
        Assert.True(RemoteTextureCache.AllowSlowOperations);
        Frames(3);
        Assert.False(RemoteTextureCache.AllowSlowOperations);

        builder.BuildScreen("B");
        // Reset comes before B has started, so the flag must be taken back on this path too and
        // not only when a build finishes.
        builder.Reset();
        Assert.False(RemoteTextureCache.AllowSlowOperations);

        // Allowed already, by the loading overlay, it stays so until the overlay goes.
        RemoteTextureCache.AllowSlowOperations = true;
        builder.BuildScreen("A");
        Frames(3);
        // The flag was on before the build, so the builder must leave it on: it takes back only
        // what it switched on itself.
        Assert.True(RemoteTextureCache.AllowSlowOperations);
    }

    [Fact]
    public void A_screen_asked_for_before_the_last_one_has_started_tears_down_the_one_before_at_once()
    {
        var builder = Builder(Screen("A", Text("a")), Screen("B", Text("b")), Screen("C", Text("c")));
        builder.BuildScreen("A");
        Frames(3);

        // No frame runs between the two requests, so B is still being built when C is asked for.
        builder.BuildScreen("B");
        builder.BuildScreen("C");

        Assert.Equal(["shown A", "hidden A"], _raised);
        Frames(3);
        // B raises "hidden B" without ever having raised "shown B". Whatever listens to these
        // lines must cope with a hide that had no show.
        Assert.Equal(["shown A", "hidden A", "hidden B", "shown C"], _raised);
        Assert.True(Find("c")!.ActiveInHierarchy);

        // B tore itself down as it finished; built again, it still finishes, hides its loader and replaces C.
        builder.BuildScreen("B");
        Frames(3);
        Assert.Equal(["shown A", "hidden A", "hidden B", "shown C", "hidden C", "shown B"], _raised);
        Assert.True(Find("b")!.ActiveInHierarchy);
        Assert.False(Find("c")!.ActiveInHierarchy);
        Assert.True(builder.activeScreenBuilder!.isBuilt);
    }

    [Fact]
    public void A_component_whose_create_step_throws_is_still_set_up_and_started()
    {
        // The broken component stands before the text, so the text starts only if the builder goes
        // on after the error.
        var builder = Builder(Screen("A", $$"""{"componentType": "PThrowing", "name": "broken"}, {{Text("a")}}"""));
        ExpectError("Error while creating component PThrowing in screen A: System.InvalidOperationException: broken");

        builder.BuildScreen("A");
        Frames(3);

        // Setup and start are separate passes after create. A failure in one pass is logged and
        // must not keep the component out of the passes that follow.
        var broken = Find("broken")!.GetComponent<PThrowing>()!;
        Assert.True(broken.isSetUp);
        Assert.True(broken.isStarted);
        Assert.True(Find("a")!.GetComponent<PText>()!.isStarted);
        Assert.Equal(["shown A"], _raised);
    }

    [Fact]
    public void A_block_takes_the_place_of_the_screen_shown()
    {
        var definition = $$"""
            {"screens": [{{Screen("A", Text("a"))}}],
             "blocks": [{"blockName": "BBottomNavPanel", "blockComponent": {{Text("block", "in the footer")}}}]}
            """;
        // Put together by hand because the Builder helper for screens always writes an empty list
        // of blocks. Here the game has no UIManager and Initialize is not called.
        var boot = Scene.Spawn("Boot").Fill();
        boot.AddComponent<PlayerStats>();
        boot.AddComponent<GameConfig>();
        var builder = boot.AddComponent(
            new ProceduralUIBuilder(() => definition, Templates, ProceduralStyleSheet.Create())
        );
        builder.SetupDependencies(new Game(), _router, _storage);
        var footer = Scene.Spawn("Footer");
        builder.BuildScreen("A");
        Frames(3);

        // An unknown block hands back the very parent it was given, so the caller still has an
        // object to work with.
        Assert.Equal(footer, builder.BuildBlock("Nowhere", footer));
        ExpectError("Build requested for an unknown block 'Nowhere'");
        builder.BuildBlock(ProceduralBlockName.BOTTOM_NAV_PANEL, footer);
        Frames(3);

        // Screens and blocks take turns: building the block has hidden A and ended its builder,
        // and A raised its hide line once.
        Assert.Null(builder.activeScreenBuilder);
        Assert.Equal("in the footer", Find("block")!.GetComponent<PText>()!.label.Text);
        Assert.Equal(footer, Find("block")!.Parent);
        Assert.Equal(["shown A", "hidden A"], _raised);
    }

    [Fact]
    public void The_pool_keeps_twenty_free_instances_of_a_template_and_destroys_the_rest_a_frame_later()
    {
        var pool = new ProceduralUIPool([ProceduralTemplate.Of<PEmpty>()], Scene.Spawn("Pool"));
        // All 21 are taken before any is returned, so the pool cannot hand out the same instance
        // twice.
        var taken = Enumerable.Range(0, 21).Select(_ => pool.Get(nameof(PEmpty))!).ToList();

        taken.ForEach(pool.Return);
        // The last one returned is over the limit of 20. It lives until the frame ends, and only
        // then is the count of living ones 20.
        Assert.True(taken[^1].IsAlive);
        Frames(1);

        Assert.Equal(20, taken.Count(instance => instance.IsAlive));
        Assert.Null(pool.Get("PNoSuchThing"));
        ExpectError("Trying to get pool for unknown component type PNoSuchThing");
    }

    [Fact]
    public void An_edition_without_the_data_driven_screens_drops_the_builder_and_refuses_every_build()
    {
        var builder = Builder(Screen("A", Text("a")));
        var controller = new ProceduralUIController(builder, usesProceduralUI: false);
        controller.SetupDependencies(new Game(), _router, _storage);
        ExpectError("[ProceduralUIController] Trying to build popup A but builder is disabled");
        ExpectError("[ProceduralUIController] Trying to build block BBottomNavPanel but builder is disabled");

        // Goes the way a button's call line would, through the router to the controller. The
        // controller must refuse with its own error, because the builder behind it has been
        // destroyed.
        _router.RaiseEvent("showPopup A", (Component?)null);
        controller.BuildBlock(ProceduralBlockName.BOTTOM_NAV_PANEL, Scene.Spawn("Footer"));

        Assert.False(builder.IsAlive);
        Assert.False(controller.isEnabled);
        // No screen was built, so the source for the active one has no value.
        Assert.Null(_storage.GetDataValue<string?>("DActiveProcScreen"));
    }

    [Fact]
    public void An_unknown_name_leaves_the_screen_shown_uncovered()
    {
        var builder = Builder(Screen("A", Text("a")));
        builder.BuildScreen("A");
        Frames(10);
        ExpectError("Build requested for an unknown screen 'Nowhere'");

        Assert.Null(builder.BuildScreen("Nowhere"));
        Frames(10);

        Assert.True(Find("a")!.ActiveInHierarchy);
        // Looks through the nodes of the screen that stays: none may be a loader left showing,
        // which would cover the screen for good after a request that builds nothing.
        Assert.DoesNotContain(
            builder.activeScreenBuilder!.allNodes,
            node => node.Component is PLoaderMain { Object.ActiveInHierarchy: true }
        );
        // No "hidden A" either, so the name is checked before the old screen is torn down.
        Assert.Equal(["shown A"], _raised);
    }

    [Fact]
    public void The_screen_shown_can_be_built_again()
    {
        var builder = Builder(Screen("A", Text("a", "first")));
        builder.BuildScreen("A");
        Frames(10);

        builder.BuildScreen("A");
        Frames(10);

        Assert.Equal("first", Find("a")!.GetComponent<PText>()!.label.Text);
        Assert.True(Find("a")!.ActiveInHierarchy);
        // Building the screen that is already shown is a full change of screens: it is hidden and
        // shown again, and its components are filled anew.
        Assert.Equal(["shown A", "hidden A", "shown A"], _raised);
    }

    [Fact]
    public void Only_the_first_screen_shows_its_loader_at_once_and_later_ones_fade_it_in()
    {
        var builder = Builder(Screen("A", Text("a")));
        // Read straight after BuildScreen, before any frame, to see how the loader starts.
        PAlphaHelper LoaderOf(SceneObject? root) => root!.GetComponent<PRoot>()!.LoaderFader;

        Assert.False(LoaderOf(builder.BuildScreen("A")).isFading);
        Frames(10);
        // Reset leaves no screen shown, and the next build still fades its loader in. What counts
        // is that a screen was built before, not that one is there now.
        builder.Reset();

        var fader = LoaderOf(builder.BuildScreen("A"));
        Assert.True(fader.isFading);
        Assert.Equal(1, fader.targetAlpha);
    }

    [Fact]
    public void A_pooled_component_built_again_keeps_the_places_of_its_parts()
    {
        var button = """{"componentType": "PButton", "name": "go", "iconImage": {"componentType": "PImage"}}""";
        var builder = Builder(Screen("A", button), Screen("B", Text("b")));
        builder.BuildScreen("A");
        Frames(3);
        // Building B sends the parts of A back to the pool, and the third build takes them out
        // again.
        builder.BuildScreen("B");
        Frames(3);
        builder.BuildScreen("A");
        Frames(3);

        var parts = Find("go")!.GetComponentsInChildren<PImage>(includeInactive: true);
        // The two pictures are the button's own face and its icon. Both must still be stretched to
        // the far corner of their parents, without a width of their own left from the first use.
        Assert.Equal(2, parts.Count);
        Assert.All(parts, part => Assert.Equal(Vector2.One, part.Object.AnchorMax));
        Assert.All(parts, part => Assert.Null(part.Object.PreferredWidth));
    }

    [Fact]
    public void A_child_stretched_by_its_container_is_given_back_to_the_pool_as_its_template_made_it()
    {
        var items = new ReactiveCollection<string>();
        items.Add("A");
        items.Add("B");
        _storage.ProvideCollection("DItems", items);
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PVerticalFixedContainer", "childForceExpandWidth": true, "childForceExpandHeight": true,
                 "children": [{"componentType": "PText", "name": "stretched"}]},
                {"componentType": "PVerticalDynamicContainer", "childForceExpandHeight": true, "childControlWidth": true,
                 "collectionDataSource": "DItems", "elementData": {"componentType": "PTestElement"}}
                """
            ),
            Screen("B", Text("b"))
        );
        // A fresh PText gives the values to compare with, so the test need not know what the
        // template sets.
        var template = Scene.Spawn("Template").Add(new PText()).Object;
        builder.BuildScreen("A");
        Frames(3);
        var stretched = Find("stretched")!;
        var elements = builder.activeScreenBuilder!.allNodes.Single(node =>
            node.Component is PVerticalDynamicContainer
        );
        // Kept before the item is removed, because the list no longer holds the instance
        // afterwards.
        var removed = ((PVerticalDynamicContainer)elements.Component!).instances[1].rt;
        Assert.Equal((1f, true), (stretched.Flex, stretched.SpansAcross));
        Assert.Equal((1f, true), (removed.Flex, removed.SpansAcross));

        // Removing the item frees its element at once, without a frame in between, and the
        // stretching set by the container must be undone in the same step.
        items.Remove(1);
        Assert.Equal((0f, (bool?)null), (removed.Flex, removed.SpansAcross));
        builder.BuildScreen("B");
        Frames(3);

        Assert.False(stretched.ActiveInHierarchy);
        // The child of the fixed container goes back when its screen is replaced, which is a
        // different path from removing an item, so it is checked on its own.
        Assert.Equal((template.Flex, template.SpansAcross), (stretched.Flex, stretched.SpansAcross));
    }

    [Fact]
    public void A_part_hidden_by_its_source_is_shown_again_when_its_button_is_used_without_one()
    {
        _storage.SetDataValue("DOff", false);
        var builder = Builder(
            Screen(
                "A",
                """{"componentType": "PButton", "name": "button", "image": {"componentType": "PImage", "enabledDataSource": "DOff"}}"""
            ),
            Screen("B", """{"componentType": "PButton", "name": "button", "image": {"componentType": "PImage"}}""")
        );
        builder.BuildScreen("A");
        Frames(3);
        var button = Find("button")!;
        // Takes the button's own picture by its place, as the first child with a PImage, since the
        // JSON gives it no name.
        var face = button.Children.First(child => child.GetComponent<PImage>() is not null);
        Assert.False(face.ActiveSelf);

        builder.Reset();
        builder.BuildScreen("B");
        Frames(3);

        // Makes sure that the pool gave out the same button again; with a new one the next check
        // would prove nothing.
        Assert.Same(button, Find("button"));
        Assert.True(face.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_reads_its_visibility_from_a_source_that_nobody_may_have_provided()
    {
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PText", "name": "gated", "enabledDataSource": "DGate"},
                {"componentType": "PText", "name": "open"}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(3);

        // A source that has no value yet counts as off, while a component that names no source at
        // all is shown. A misspelt source name thus hides its component.
        Assert.False(Find("gated")!.ActiveSelf);
        _storage.SetDataValue("DGate", true);
        Assert.True(Find("gated")!.ActiveSelf);
        Assert.True(Find("open")!.ActiveSelf);
    }

    [Fact]
    public void A_button_raises_its_call_line_once_within_its_cooldown()
    {
        var builder = Builder(
            Screen("A", """{"componentType": "PButton", "name": "go", "buttonCallLine": "pressed now"}""")
        );
        builder.BuildScreen("A");
        Frames(10);
        // The second click comes with no time passed and is refused with this error. Half a second
        // later the cooldown is over and the line is raised again, which makes two in all.
        ExpectError("cooldown for callLine 'pressed now' not finished");

        Click(Find("go")!);
        Click(Find("go")!);
        Advance(0.5);
        Click(Find("go")!);

        Assert.Equal(["shown A", "pressed now", "pressed now"], _raised);
    }

    [Fact]
    public void A_button_out_of_its_rows_layout_covers_the_row_unless_it_has_a_size_of_its_own()
    {
        // Both buttons stand outside the row's layout. The one without a size is stretched over
        // the whole card, and the one with 60 by 50 keeps exactly that.
        ShowA(
            """
            {"componentType": "PHorizontalFixedContainer", "name": "card", "minHeight": 88, "children": [
              {"componentType": "PButton", "name": "cover", "ignoreLayout": true},
              {"componentType": "PButton", "name": "corner", "ignoreLayout": true,
               "preferredWidth": 60, "preferredHeight": 50},
              {"componentType": "PText", "defaultText": "A caption"}]}
            """,
            frames: 3
        );

        Assert.Equal(Find("card")!.Size, Find("cover")!.Size);
        Assert.Equal(new Vector2(60, 50), Find("corner")!.Size);
    }

    [Fact]
    public void Elements_follow_the_collection_and_its_limit()
    {
        var items = new ReactiveCollection<string>();
        foreach (var item in new[] { "A", "B", "C", "D", "E" })
            items.Add(item);
        _storage.ProvideCollection("DItems", items);
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PVerticalDynamicContainer", "name": "list", "collectionDataSource": "DItems",
                 "elementsCountLimit": 3, "elementData": {"componentType": "PTestElement"},
                 "noElementsData": {"componentType": "PText", "name": "empty"}}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(3);
        var list = Find("list")!.GetComponent<PVerticalDynamicContainer>()!;
        // An element without a text is shown as "", so an unbound one would stand out in the
        // comparison.
        string[] Shown() => [.. list.instances.Cast<PTestElement>().Select(element => element.shown ?? "")];

        Assert.Equal(["A", "B", "C"], Shown());
        // Six items now, but the limit of three shows only the first ones, so adding at the end
        // changes nothing.
        items.Add("F");
        Assert.Equal(["A", "B", "C"], Shown());
        // Removing B brings D, which was beyond the limit, into the freed place.
        items.Remove(1);
        Assert.Equal(["A", "C", "D"], Shown());
        // Takes away A, C and D in turn, since the rest move up to index 0 each time. E and F are
        // left, fewer than the limit.
        items.Remove(0);
        items.Remove(0);
        items.Remove(0);
        Assert.Equal(["E", "F"], Shown());
        Assert.False(Find("empty")!.ActiveInHierarchy);
        // An emptied collection hides all the elements and shows the component from noElementsData
        // in their stead.
        items.ResetData(Array.Empty<string>());
        Assert.Empty(Shown());
        Assert.True(Find("empty")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Builds a list over A, B and C without a limit, so the instances stand at the same indices as
    /// the items.
    /// </summary>
    private PVerticalDynamicContainer ListOfThree()
    {
        var items = new ReactiveCollection<string>();
        foreach (var item in new[] { "A", "B", "C" })
            items.Add(item);
        _storage.ProvideCollection("DItems", items);
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PVerticalDynamicContainer", "name": "list", "collectionDataSource": "DItems",
                 "elementData": {"componentType": "PTestElement"}}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(3);
        return Find("list")!.GetComponent<PVerticalDynamicContainer>()!;
    }

    [Fact]
    public void An_element_bound_again_holds_only_its_last_binding()
    {
        var element = (PTestElement)ListOfThree().instances[2];
        // Compared with the count after five more bindings: a binding that was not let go would
        // raise it. The last index is 2 again, so the element must also show C as before.
        var held = element.heldCount;

        foreach (var index in new[] { 1, 0, 2, 1, 2 })
            element.InitData("DItems", index);

        Assert.Equal(held, element.heldCount);
        Assert.Equal("C", element.shown);
    }

    [Fact]
    public void Selecting_the_same_element_again_unselects_nothing()
    {
        var list = ListOfThree();
        var elements = list.instances.Cast<PTestElement>().ToList();

        // The repeated call must neither switch the element off nor lose track of it, or the call
        // for index 1 could not unselect it.
        list.UpdateSelection(2);
        list.UpdateSelection(2);
        list.UpdateSelection(1);

        Assert.Equal([false, true, false], elements.Select(element => element.isSelected));
    }

    /// <summary>
    /// Builds a pager over the texts "0", "1" and so on. Its elements are 300 wide and 20 apart, so
    /// neighbours lie 320 from each other; the distances swiped in the tests are to be read against
    /// that. The source DLocked can stop its movement.
    /// </summary>
    private PHorizontalPagerDynamicContainer Pager(int count, string binding = "", bool startFromLast = false)
    {
        var items = new ReactiveCollection<string>();
        foreach (var index in Enumerable.Range(0, count))
            items.Add($"{index}");
        _storage.ProvideCollection("DItems", items);
        var builder = Builder(
            Screen(
                "A",
                $$$"""
                {"componentType": "PHorizontalPagerDynamicContainer", "name": "pager", "collectionDataSource": "DItems",
                 "spacing": 20, "scrollLockDataSource": "DLocked",
                 "pagerSettings": {"borderBinding": "{{{binding}}}", "buttonsSettings": {},
                                   "startFromLast": {{{(startFromLast ? "true" : "false")}}}},
                 "elementData": {"componentType": "PTestElement", "preferredWidth": 300, "preferredHeight": 200}}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(20);
        return Find("pager")!.GetComponent<PHorizontalPagerDynamicContainer>()!;
    }

    /// <summary>
    /// A negative distance drags the content to the left, towards higher indices. The velocity is
    /// handed over apart from the distance, so a test can pair a short way with a fast release. The
    /// 100 frames leave time for the glide to end.
    /// </summary>
    private void Swipe(PHorizontalPagerDynamicContainer pager, float distance, float velocity)
    {
        pager.OnBeginDrag(new PointerEvent());
        pager.OnDrag(new PointerEvent { Delta = new(distance, 0) });
        pager.EndDrag(velocity);
        Frames(100);
    }

    /// <summary>
    /// A drag of 120 is less than half of the 320 between elements, so the nearest one is still the
    /// old one and the move comes from the velocity. From index 4, the last of five, there is
    /// nowhere further to go.
    /// </summary>
    [Theory]
    [InlineData(2, -120, 3)]
    [InlineData(4, -120, 4)]
    [InlineData(2, 120, 1)]
    public void A_fast_swipe_moves_one_element_on_and_stops_at_the_ends(int from, float distance, int to)
    {
        var pager = Pager(5);
        pager.ScrollTo(from);
        Frames(100);

        Swipe(pager, distance, Math.Sign(distance) * 5);

        Assert.Equal(to, pager.selectedChildIndex);
        // Compared to one decimal place, since the glide ends close to its target and not on the
        // exact number.
        Assert.Equal(pager.TargetFor(to).X, pager.contentX, 1);
        Assert.True(((PTestElement)pager.instances[to]).isSelected);
    }

    [Fact]
    public void A_drag_that_catches_a_glide_leaves_one_element_selected()
    {
        var pager = Pager(5);
        pager.ScrollTo(1);
        Frames(100);
        pager.ScrollTo(3);
        Frames(1);
        // Steps through the glide from 1 to 3 until element 2 is nearest the middle, for at most
        // 50 frames. The check after it makes sure that the glide was caught on its way and had
        // not ended.
        for (var frame = 0; frame < 50 && pager.NearestElement() != 2; frame++)
            Frames(1);
        Assert.True(pager.isGliding);

        pager.OnBeginDrag(new PointerEvent());
        // Without velocity the nearest element wins, which is 2. Neither the start of the glide
        // nor its first goal, 3, may stay selected.
        pager.EndDrag(0);
        Frames(100);

        Assert.Equal(
            [false, false, true, false, false],
            pager.instances.Cast<PTestElement>().Select(element => element.isSelected)
        );
    }

    [Fact]
    public void A_pager_without_a_background_draws_nothing_behind_its_elements()
    {
        var pager = Pager(2);

        var background = pager.Object.Children[0].GetComponent<PImage>()!.Image.Image;
        // The pattern holds both for no texture and for one already destroyed. With a colour of
        // zero opacity as well, nothing is drawn.
        Assert.True(background.Texture is not { IsAlive: true });
        Assert.Equal(0, background.Color.A);
    }

    [Fact]
    public void A_bet_card_bound_to_another_bet_shows_that_bet_s_picture()
    {
        var bets = new ReactiveCollection<Zarn.Config.BetModel>();
        // The ids are one higher than the indices, so index 1 is the bet with id 2. A mix-up of
        // the two would show in the check of betId.
        foreach (var (id, name) in new[] { (1u, "bronze"), (2u, "gold") })
            bets.Add(new() { betId = id, betUrlBig = $"local://Bets/big_{name}" });
        _storage.ProvideCollection("DBets", bets);
        ShowA(
            """
            {"componentType": "PHorizontalPagerDynamicContainer", "name": "pager", "collectionDataSource": "DBets",
             "pagerSettings": {"buttonsSettings": {}},
             "elementData": {"componentType": "PCarromBetsPagerElement", "betImage": {"componentType": "PImage"}}}
            """,
            20
        );
        var card = (PCarromBetsPagerElement)
            Find("pager")!.GetComponent<PHorizontalPagerDynamicContainer>()!.instances[0];
        // Collects the addresses of all pictures on the card, hidden ones included, so an old
        // picture is found even if it is merely covered.
        string[] Addresses() =>
            [.. card.Object.GetComponentsInChildren<PImageExWrapper>(includeInactive: true).Select(image => image.url)];
        Assert.Contains("local://Bets/big_bronze", Addresses());

        // Binds the card to and fro and ends on the gold bet. The frames in between let the
        // picture of each binding be asked for before the next one replaces it.
        foreach (var index in new[] { 1, 0, 1 })
        {
            card.InitData("DBets", index);
            Frames(3);
        }

        Assert.Equal(2u, card.betId);
        Assert.Contains("local://Bets/big_gold", Addresses());
        Assert.DoesNotContain("local://Bets/big_bronze", Addresses());
    }

    [Fact]
    public void A_short_fast_swipe_goes_back_with_its_element_selected_and_its_arrows_working()
    {
        var pager = Pager(3);
        pager.ScrollTo(1);
        Frames(100);

        // The release is as fast as in the swipes that move on, but the way is only 10, so the
        // speed alone does not count. The content glides back to element 1, which must be selected
        // again after the drag.
        Swipe(pager, -10, -5);

        // Index 1 is in the middle of three, so both arrows have somewhere to lead and must be on
        // again.
        Assert.Equal(1, pager.selectedChildIndex);
        Assert.True(((PTestElement)pager.instances[1]).isSelected);
        Assert.True(pager.leftInteractable && pager.rightInteractable);
    }

    [Fact]
    public void A_lone_element_keeps_both_arrows_off_and_a_swipe_glides_back_to_it()
    {
        var pager = Pager(1);
        pager.ScrollTo(0);
        Frames(100);
        // Checked before the swipe and after it, because ending a drag sets the arrows anew.
        Assert.False(pager.leftInteractable || pager.rightInteractable);

        Swipe(pager, -120, -5);

        Assert.Equal(0, pager.selectedChildIndex);
        Assert.Equal(pager.TargetFor(0).X, pager.contentX, 1);
        Assert.False(pager.leftInteractable || pager.rightInteractable);
    }

    [Fact]
    public void A_lock_freezes_the_glide_and_refuses_drags_until_it_is_lifted()
    {
        var pager = Pager(5);
        pager.ScrollTo(3);
        // Two frames put the glide on its way, so the lock catches it between two elements.
        Frames(2);
        _storage.SetDataValue("DLocked", true);
        var frozen = pager.contentX;

        Frames(30);
        Swipe(pager, 200, 5);
        // An exact comparison: neither the 30 frames nor the refused swipe may move the content at
        // all. The selected index is already that of the goal, 3.
        Assert.Equal(frozen, pager.contentX);
        Assert.Equal(3, pager.selectedChildIndex);

        _storage.SetDataValue("DLocked", false);
        // The glide was only held, not dropped: it goes on to element 3 without another call of
        // ScrollTo.
        Frames(100);
        Assert.Equal(pager.TargetFor(3).X, pager.contentX, 1);
    }

    [Fact]
    public void Starting_from_the_last_element_chooses_it_without_moving_the_content()
    {
        var pager = Pager(4, startFromLast: true);

        // At this point the choice is only a number. The content still stands at 0 and the element
        // has not been told that it is selected, so code must not take one for the other.
        Assert.Equal(3, pager.selectedChildIndex);
        Assert.Equal(0, pager.contentX);
        Assert.False(((PTestElement)pager.instances[3]).isSelected);
    }

    [Fact]
    public void A_slow_drag_ends_on_the_element_nearest_the_middle()
    {
        var pager = Pager(5);
        pager.ScrollTo(1);
        Frames(100);

        // The speed of 0.1 is too low to count as a swipe. The way of 200 is more than half of the
        // 320 between elements, so element 2 is now nearest.
        Swipe(pager, -200, -0.1f);

        Assert.Equal(2, pager.selectedChildIndex);
    }

    [Fact]
    public void With_border_binding_the_first_and_last_elements_lie_against_the_edges()
    {
        var pager = Pager(4, "Border");

        Assert.Equal(0, pager.TargetFor(0).X);
        // The content is 4 * 300 + 3 * 20 = 1260 wide and the view 540, so the last element lies
        // against the right edge when the content stands at -720.
        Assert.Equal(-(4 * 300 + 3 * 20 - 540), pager.TargetFor(3).X, 1);
        // Element 1 is not held to the left edge, so the binding to the edges does not give it the
        // first one's target.
        Assert.NotEqual(0, pager.TargetFor(1).X);
    }

    [Fact]
    public void A_toggle_row_starts_with_its_first_toggle_on_and_keeps_one_on()
    {
        static string Toggle(string name) =>
            $$"""{"componentType": "PToggleButton", "name": "{{name}}", "text": "{{name}}", "enabledTextColor": "white", "disabledTextColor": "white", "buttonCallLine": "pressed {{name}}"}""";
        var builder = Builder(
            Screen(
                "A",
                $$"""{"componentType": "PHorizontalToggleContainer", "children": [{{Toggle("t1")}}, {{Toggle("t2")}}]}"""
            ),
            Screen("B", Text("b"))
        );
        bool[] On() => [.. new[] { "t1", "t2" }.Select(name => Find(name)!.GetComponent<PToggleButton>()!.isOn)];
        builder.BuildScreen("A");
        Frames(3);
        Assert.Equal([true, false], On());

        // Set on the Toggle itself, as a press would do. Turning t2 on turns t1 off, and the row
        // keeps exactly one on.
        Find("t2")!.GetComponentInChildren<Toggle>()!.IsOn = true;
        Assert.Equal([false, true], On());
        builder.BuildScreen("B");
        Frames(3);
        builder.BuildScreen("A");
        Frames(3);

        // The choice outlives the time in the pool: t2 is on again, not the first toggle as on a
        // fresh row.
        Assert.Equal([false, true], On());
        // "pressed t2" stands there once. Neither the first toggle switched on at the start nor
        // the choice restored later raises a call line.
        Assert.Equal(["shown A", "pressed t2", "hidden A", "shown B", "hidden B", "shown A"], _raised);
    }

    [Fact]
    public void A_toggle_used_again_shows_only_its_new_pictures_when_a_load_of_its_last_use_ends_late()
    {
        var toggle = Scene.Root.Add(new PToggleButton());
        var pool = new ProceduralUIPool([], Scene.Spawn("Pool"));
        var styles = ProceduralStyleSheet.Create();
        // Takes the toggle through its steps by hand: dependencies first, then create, setup and
        // start, and the routines last.
        void Use(PToggleButtonData data)
        {
            toggle.SetDependencies(_router, _storage, pool, new Game(), new ProceduralRuntimeBool());
            toggle.HandleCreate(data, null, styles);
            toggle.HandleSetup();
            toggle.HandleStart();
            toggle.StartInitRoutines();
        }
        string[] Shown() =>
            [
                .. toggle
                    .Object.GetComponentsInChildren<PImageExWrapper>(includeInactive: true)
                    .Select(image => image.url),
            ];

        Use(
            new()
            {
                bgImageUrl = "local://Toggles/old_face",
                iconDisabledImageUrl = "local://Toggles/old_off",
                enabledTextColor = "white",
                disabledTextColor = "white",
            }
        );
        // No frame has run since the first use, so its pictures are still to come. Reset must cut
        // them off, or they would land on the toggle while it is in its second use.
        toggle.Reset();
        Use(
            new()
            {
                iconEnabledImageUrl = "local://Toggles/new_on",
                enabledTextColor = "white",
                disabledTextColor = "white",
            }
        );
        Frames(5);

        // The second use names a single picture. The other two holders are empty, so neither old
        // address has come through.
        Assert.Equal(["", "local://Toggles/new_on", ""], Shown());
    }

    [Fact]
    public void The_buttons_of_a_row_share_its_width_once_it_is_laid_out()
    {
        // A row without width stands for a layout that has not happened yet.
        var row = Scene.Root.Add(Ui.Row().Width(0).Height(60));
        var pool = new ProceduralUIPool([], Scene.Spawn("Pool"));
        var buttons = Enumerable
            .Range(0, 3)
            .Select(_ =>
            {
                var button = row.Add(new PNavigationRowButton());
                button.SetDependencies(_router, _storage, pool, new Game(), ProceduralRuntimeVoid.Empty);
                button.HandleCreate(
                    new PRichButtonData
                    {
                        text = new PTextData { defaultText = "Go", colorName = "white" },
                    },
                    null,
                    ProceduralStyleSheet.Create()
                );
                button.HandleStart();
                return button;
            })
            .ToList();
        Frames(2);
        float? CaptionWidth(PNavigationRowButton button) =>
            button.Object.GetComponentsInChildren<PText>(includeInactive: true)[0].Object.PreferredWidth;
        // Without a width for the row there is nothing to share, and the captions must be left
        // without one and not be set to 0.
        Assert.All(buttons, button => Assert.Null(CaptionWidth(button)));

        row.Width = 480;
        Frames(2);

        // The row's 480 shared by three buttons gives 160 each, although the width came only after
        // the buttons had been started.
        Assert.Equal([160f, 160f, 160f], buttons.Select(CaptionWidth));
    }

    [Fact]
    public void The_coins_panel_shows_the_offer_of_its_source_under_it_and_hides_the_strip_without_one()
    {
        var builder = Builder(
            Screen("A", """{"componentType": "PCoinsPanel", "name": "coins", "oneLineOfferDataSourceName": "DOffer"}""")
        );
        builder.BuildScreen("A");
        Frames(3);
        var panel = Find("coins")!.GetComponent<PCoinsPanel>()!;
        // The definition does not name this object; the panel makes it itself and calls it
        // coinsOffer.
        var strip = Find("coinsOffer")!;
        var pressed = 0;

        _storage.SetDataValue<Zarn.OneLineOfferInfo?>("DOffer", new("Coins sale", Palette.Main, () => pressed++));
        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal("Coins sale", strip.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(Palette.Main, strip.GetComponent<Shape>()!.Color);
        // Pressing the strip runs the action that came with the offer and goes through no call
        // line.
        strip.GetComponent<Button>()!.Press();
        Assert.Equal(1, pressed);

        // A null offer hides the strip and must also be forgotten by the panel, so an old action
        // is not kept.
        _storage.SetDataValue<Zarn.OneLineOfferInfo?>("DOffer", null);
        Assert.False(strip.ActiveInHierarchy);
        Assert.Null(panel.shownOffer);
    }

    [Fact]
    public void A_pager_without_elements_ignores_a_drag()
    {
        var pager = Pager(0);
        var scrolled = 0;
        pager.onScroll += () => scrolled++;
        // The arrows are compared with their own state before the drag, so the test does not lay
        // down which state an empty pager starts in.
        var (left, right) = (pager.leftInteractable, pager.rightInteractable);

        Swipe(pager, -120, -5);

        Assert.Equal(0, pager.contentX);
        Assert.Equal(0, scrolled);
        Assert.Equal((left, right), (pager.leftInteractable, pager.rightInteractable));
    }

    [Fact]
    public void A_name_that_loses_its_profile_shows_the_next_one()
    {
        var builder = Builder(
            Screen("A", """{"componentType": "PNameWithIcons", "name": "who", "dataSourceName": "DWho"}""")
        );
        builder.BuildScreen("A");
        Frames(3);
        // Kept through all three profiles: the same label must be emptied and filled again, and
        // not be replaced.
        var label = Find("who")!.GetComponent<PNameWithIcons>()!.nameLabel;

        _storage.SetDataValue<ShortProfileReadOnly?>("DWho", new ShortProfile { firstName = "Ann" }.readOnly);
        Assert.Equal("Ann", label.Text);
        // An emblem beside the name goes with it.
        var name = Find("who")!.GetComponentInChildren<NameWithIcons>()!;
        name.SetClan("static://Icons/FindClubIcon.png");
        Assert.Contains(name.Object.GetComponentsInChildren<RemoteRawImage>(), image => image.Object.ActiveSelf);
        _storage.SetDataValue<ShortProfileReadOnly?>("DWho", null);
        // A null profile empties the name and hides the emblem. After it the component must still
        // listen, which the next profile shows.
        Assert.Equal("", label.Text);
        Assert.DoesNotContain(name.Object.GetComponentsInChildren<RemoteRawImage>(), image => image.Object.ActiveSelf);
        _storage.SetDataValue<ShortProfileReadOnly?>("DWho", new ShortProfile { firstName = "Bea" }.readOnly);
        Assert.Equal("Bea", label.Text);
    }

    [Fact]
    public void A_background_used_again_as_a_plain_run_of_colours_keeps_no_insets_of_a_picture()
    {
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PBackground", "name": "ground", "bgType": "ImageToGradient",
                 "gradientName": "competition", "gradientPaddingLeft": 12, "gradientPaddingTop": 8,
                 "imageData": {"componentType": "PImage"}}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(3);
        var ground = Find("ground")!.GetComponent<PBackground>()!;
        // Read before the second use to see that the first one did set an inset of 12; otherwise
        // the zeros at the end would prove nothing.
        var inset = ground.gradientShape.Object.OffsetMin.X;

        // Called without Reset before it, so the create step itself must clear the insets.
        ground.HandleCreate(
            new PBackgroundData { bgType = "Gradient", gradientName = "competition" },
            null,
            ProceduralStyleSheet.Create()
        );

        Assert.Equal(
            (12, Vector2.Zero, Vector2.Zero),
            (inset, ground.gradientShape.Object.OffsetMin, ground.gradientShape.Object.OffsetMax)
        );
    }

    [Fact]
    public void A_background_faded_by_its_source_shows_its_picture_when_used_again_without_one()
    {
        _storage.SetDataValue("DFade", 0f);
        ShowA(
            """
            {"componentType": "PBackground", "name": "ground", "bgType": "ImageToSolidColor", "colorName": "white",
             "transitionDataSource": "DFade", "transitionLowerBorder": 100, "transitionUpperBorder": 200,
             "imageData": {"componentType": "PImage"}}
            """,
            3
        );
        var ground = Find("ground")!.GetComponent<PBackground>()!;
        var picture = ground.Object.GetComponentInChildren<PImage>(includeInactive: true)!.Object;
        // 150 lies halfway between the borders 100 and 200, which gives an opacity of 0.5. The
        // value 0 set before the screen was built lies below the lower border.
        _storage.SetDataValue("DFade", 150f);
        Assert.Equal(0.5f, picture.Opacity);

        ground.Reset();
        // The new data names no transition source, so nothing would ever set the opacity again. It
        // has to be back at 1 by itself, or the picture would stay half faded.
        ground.HandleCreate(
            new PBackgroundData { bgType = "Image", imageData = new PImageData() },
            null,
            ProceduralStyleSheet.Create()
        );

        Assert.Equal(1, picture.Opacity);
    }

    [Fact]
    public void A_text_used_again_without_a_size_or_fitting_of_its_own_is_set_as_its_template_is()
    {
        ShowA(
            """
            {"componentType": "PText", "name": "big", "defaultText": "Hello", "fontSize": 40,
             "enableAutoSizing": true, "fontSizeMin": 20, "fontSizeMax": 44}
            """,
            3
        );
        var text = Find("big")!.GetComponent<PText>()!;
        // A fresh text stands for the template, so its sizes are compared and not written out
        // here. It is added to the scene because its label is read afterwards.
        var template = new PText();
        Scene.Spawn("Template").Add(template);

        text.Reset();
        // The new data names neither a size nor fitting, and both must come from the template and
        // not from the 40 and 20 of the first use.
        text.HandleCreate(new PTextData { defaultText = "Hello" }, null, ProceduralStyleSheet.Create());

        Assert.Equal(
            (template.label.FontSize, template.label.MinFontSize),
            (text.label.FontSize, text.label.MinFontSize)
        );
    }

    [Fact]
    public void A_text_with_an_amount_used_again_without_a_size_of_its_own_has_its_templates_size()
    {
        ShowA(
            """
            {"componentType": "PTextWithLinesAndValue", "name": "big", "defaultText": "{amount}", "fontSize": 40}
            """,
            3
        );
        var text = Find("big")!.GetComponent<PTextWithLinesAndValue>()!;
        var template = new PTextWithLinesAndValue();
        Scene.Spawn("Template").Add(template);

        text.Reset();
        text.HandleCreate(
            new PTextWithLinesAndValueData { defaultText = "{amount}" },
            null,
            ProceduralStyleSheet.Create()
        );

        // This component's label is reached through its object, and here too the 40 of the first
        // use must be gone.
        Assert.Equal(template.Object.GetComponent<Label>()!.FontSize, text.Object.GetComponent<Label>()!.FontSize);
    }

    [Fact]
    public void A_bottom_button_shows_its_counter_only_by_the_counters_own_source()
    {
        static string Button(string name, string source) =>
            $$"""
                {"componentType": "PBottomNavigationPanelButton", "name": "{{name}}",
                 "counter": {"componentType": "PTextWithBack", "enabledDataSource": "{{source}}", "text": {"componentType": "PText", "defaultText": "3"} } }
                """;
        var builder = Builder(Screen("A", Button("plain", "") + "," + Button("followed", "DCounted")));
        builder.BuildScreen("A");
        Frames(3);
        // Takes the first PTextWithBack below the button, with hidden ones counted in, since a
        // counter that is off would not be found otherwise.
        bool Shown(string name) => Find(name)!.GetComponentsInChildren<PTextWithBack>(true)[0].Object.ActiveSelf;

        // A counter without a source stays hidden. This is the reverse of a plain component, which
        // is shown when it names no source.
        Assert.False(Shown("plain") || Shown("followed"));
        _storage.SetDataValue("DCounted", true);
        Assert.Equal((false, true), (Shown("plain"), Shown("followed")));
    }

    [Fact]
    public void A_banner_without_analytics_still_raises_its_line_once_within_the_cooldown()
    {
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PVerticalFixedContainer", "children": [
                  {"componentType": "PGameBanner", "name": "game", "bannerCallLine": "pressed game"},
                  {"componentType": "PGameBanner", "name": "withArrow", "playArrowImage": {"componentType": "PImage"}},
                  {"componentType": "PSmallGameBannerWithText", "name": "small", "bannerCallLine": "pressed small",
                   "analyticsEvent": " ", "backgroundGradient": "competition"}]}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(30);

        // The second click on "game" falls within its cooldown and raises nothing, while "small"
        // is not held up by it. After half a second "game" may raise its line again.
        foreach (var name in new[] { "game", "game", "small" })
            Click(Find(name)!);
        Advance(0.5);
        Click(Find("game")!);

        Assert.Equal(["pressed game", "pressed small", "pressed game"], _raised.Where(raised => raised != "shown A"));
        // The arrow is there on both banners and only switched off on the one whose data names no
        // picture for it.
        Assert.False(Find("game")!.Descendants(includeInactive: true).Single(found => found.Name == "play").ActiveSelf);
        Assert.True(Find("withArrow")!.Descendants().Single(found => found.Name == "play").ActiveSelf);
    }

    /// <summary>
    /// The icon, header and text are all made from the type, so a line that mixes parts of two
    /// entries shows in the comparison.
    /// </summary>
    private static LazyNotification Entry(string type) =>
        new(type, 1, Color.White, Color.Black, type + ".png", type + " header", type + " text", null);

    [Fact]
    public void Notification_lines_keep_their_icons_and_raise_their_own_type_as_the_list_changes()
    {
        var entries = new ReactiveCollection<LazyNotification>();
        foreach (var type in new[] { "a", "b", "c" })
            entries.Add(Entry(type));
        _storage.ProvideCollection("DEntries", entries);
        // These two lines are not among the names the constructor subscribes to, so the test
        // listens for them itself.
        foreach (var name in new[] { "open", "dismiss" })
            _router.Subscribe(name, (string parameter) => _raised.Add($"{name} {parameter}"));
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PVerticalDynamicContainer", "name": "list", "collectionDataSource": "DEntries",
                 "elementData": {"componentType": "PLazyNotificationElement", "iconsBaseUrl": "local://Notes/",
                                 "buttonCallLine": "open", "closeCallLine": "dismiss",
                                 "header": {"componentType": "PText", "localizeKey": "no_such_key"}}}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(30);
        var list = Find("list")!.GetComponent<PVerticalDynamicContainer>()!;
        (string, string)[] Shown() =>
            [
                .. list
                    .instances.Cast<PLazyNotificationElement>()
                    .Select(line => (line.icon.url, line.Object.GetComponentsInChildren<PText>()[0].label.Text)),
            ];

        // Removing the first entry moves the others up, and the new one may be given the freed
        // line. Each line must then show the icon and header of its present entry.
        entries.Remove(0);
        entries.Add(Entry("d"));
        Frames(3);

        Assert.Equal(
            [
                ("local://Notes/b.png", "b header"),
                ("local://Notes/c.png", "c header"),
                ("local://Notes/d.png", "d header"),
            ],
            Shown()
        );
        // The second line now stands for c. Its two call lines must carry that type and not the
        // one which stood at this place before.
        var second = (PLazyNotificationElement)list.instances[1];
        Click(second);
        Click(second.Object.Descendants().First(found => found.Name == "dismiss"));
        Assert.Equal(["open c", "dismiss c"], _raised.Where(raised => raised != "shown A"));
    }

    [Fact]
    public void A_gradient_colours_its_picture_and_stands_in_for_it_while_there_is_none()
    {
        ShowA("""{"componentType": "PGradient", "name": "frame", "gradientName": "carrom"}""", 3);
        var run = Find("frame")!.GetComponentsInChildren<Shape>().Single();
        var holder = Find("frame")!.GetComponentsInChildren<PImageExWrapper>().Single();
        // Without a picture the plain shape is drawn in the gradient. As soon as a picture comes
        // the shape is switched off and the picture takes the same gradient object; without this
        // both would be drawn.
        Assert.True(run.Enabled);
        Assert.NotNull(run.Gradient);
        using var texture = Texture.Draw(8, 8, canvas => canvas.Clear(SkiaSharp.SKColors.White));

        holder.SetSprite(texture, false, "frame.png");
        Assert.False(run.Enabled);
        Assert.Same(run.Gradient, holder.Image.Gradient);

        // Taking the picture away must bring the shape back, so the change works in both
        // directions.
        holder.SetSprite(null, false, "");
        Assert.True(run.Enabled);
    }

    [Fact]
    public void A_bell_whose_notice_is_on_but_not_given_shows_nothing_and_raises_nothing()
    {
        // The flag says that there is a notice, but none has been supplied. The bell must then
        // keep its balloon hidden and also hold back its own call line.
        _storage.ProvideData("DNotice", new ReactiveProperty<bool>(true));
        ShowA(
            """
            {"componentType": "PLazyNotificationBell", "name": "bell", "noticeEnabledDataSourceName": "DNotice",
             "buttonCallLine": "pressed bell"}
            """,
            10
        );

        Click(Find("bell")!);
        Frames();

        Assert.Equal(["shown A"], _raised);
        Assert.DoesNotContain(
            Find("bell")!.GetComponentsInChildren<PNoticeBalloon>(includeInactive: true),
            notice => notice.Object.ActiveInHierarchy
        );
    }

    [Fact]
    public void The_lines_of_the_centre_stand_under_its_bell_and_its_close()
    {
        var entries = new ReactiveCollection<LazyNotification>();
        entries.Add(Entry("a"));
        _storage.ProvideCollection("DEntries", entries);
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PLazyNotificationList", "name": "centre",
                 "containerData": {"componentType": "PVerticalDynamicContainer", "collectionDataSource": "DEntries",
                                   "childForceExpandWidth": true,
                                   "elementData": {"componentType": "PLazyNotificationElement"}}}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(30);
        // The first and last parts of the header's row and of a line's.
        (float Left, float Right) Ends(string last)
        {
            var row = Find(last)!.Parent!;
            // The left edge of the first part and the right edge of the last one give the span of
            // a row.
            return (row.Children[0].WorldRect.X, row.Children[^1].WorldRect.XMax);
        }

        // Both names are those of the last part in their rows: the close button of the header and
        // that of a line. Equal ends mean that the two columns line up.
        Assert.Equal(Ends("closeNotifications"), Ends("dismiss"));
    }

    [Fact]
    public void A_message_that_comes_during_a_show_starts_it_again_and_asks_for_the_next_once()
    {
        _router.Subscribe("next", (string _) => _raised.Add("next"));
        ShowA(
            """
            {"componentType": "POnScreenMessage", "name": "strip", "messageDataSource": "DMessage",
             "nextMessageCallLine": "next"}
            """,
            3
        );
        var strip = Find("strip")!.GetComponent<POnScreenMessage>()!;

        _storage.SetDataValue<string?>("DMessage", "one");
        Advance(1);
        _storage.SetDataValue<string?>("DMessage", "two");
        // 3.7 seconds have passed since "one" but only 2.7 since "two". A show still timed from
        // the first message would have asked for the next by now.
        Advance(2.7);
        Assert.DoesNotContain("next", _raised);
        Advance(0.5);

        Assert.Equal("two", strip.shownMessage);
        // Half a second later, 3.2 seconds after "two", the request has come, and just once
        // although two messages were shown.
        Assert.Single(_raised, "next");
        // An empty text ends the show at once, with no time needed to pass.
        _storage.SetDataValue<string?>("DMessage", "");
        Assert.False(strip.isShowing);
    }

    [Fact]
    public void The_strip_shows_every_line_of_the_longest_message_of_a_friends_queue()
    {
        ShowA("""{"componentType": "POnScreenMessage", "name": "strip", "messageDataSource": "DMessage"}""", 3);
        var strip = Find("strip")!.GetComponent<POnScreenMessage>()!;

        _storage.SetDataValue<string?>(
            "DMessage",
            "You are out of the queue\nto be seated with a friend.\nFriend left the game!"
        );
        Advance(1);

        var label = strip.Object.GetComponentInChildren<Label>()!;
        // The text has two line breaks, so three lines also mean that none of them was wrapped for
        // want of width.
        Assert.Equal((3, false), (label.LineCount, label.IsTruncated));
    }

    [Fact]
    public void The_hall_of_fame_seats_as_many_winners_as_there_are()
    {
        var builder = Builder(
            Screen(
                "A",
                """{"componentType": "PHallOfFameWidget", "name": "fame", "backgroundGradient": "competition"}"""
            )
        );
        builder.BuildScreen("A");
        Frames(3);
        var fame = Find("fame")!.GetComponent<PHallOfFameWidget>()!;

        // The second winner has a profile without a name and still takes a seat. Null, as when
        // nothing could be loaded, clears the seats.
        fame.LoadUsers(
            new() { usersTop = [new() { shortProfile = new() { firstName = "Ann" } }, new() { shortProfile = new() }] }
        );
        Assert.Equal(2, fame.shownWinners);
        fame.LoadUsers(null);
        Assert.Equal(0, fame.shownWinners);
    }

    [Fact]
    public void While_one_friend_is_joined_the_other_lines_are_greyed_and_lead_nowhere()
    {
        var friends = new ReactiveCollection<OnlineFriendToPlay>();
        var (ann, bea) = (
            new ShortProfile { firstName = "Ann" }.readOnly,
            new ShortProfile { firstName = "Bea" }.readOnly
        );
        // The attempt began 75 seconds ago, which the line shows as 01:15.
        friends.Add(new OnlineFriendToPlay(ann) { PlayAttemptStart = Time.Now.AddSeconds(-75) });
        friends.Add(new OnlineFriendToPlay(bea));
        _storage.ProvideCollection("DFriends", friends);
        _router.Subscribe("join", (string _) => _raised.Add("join"));
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PVerticalDynamicContainer", "name": "friends", "collectionDataSource": "DFriends",
                 "elementData": {"componentType": "PFriendListLineElement", "startJoiningCallLine": "join",
                                 "joiningToPlayerDataSource": "DJoining", "nameColorInactive": "quiet"}}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(30);
        var lines = Find("friends")!.GetComponentsInChildren<PFriendListLineElement>();

        // Hands over the very object from the list, so the first line is the one being joined. The
        // other is greyed and its click must raise nothing.
        _storage.SetDataValue<OnlineFriendToPlay?>("DJoining", friends[0]);
        Assert.Equal(("01:15", true), (lines[0].timerText, lines[0].isTimerShown));
        Assert.Equal(0, lines[1].highlight);
        Assert.False(lines[1].isTimerShown);
        Click(lines[1]);
        Assert.DoesNotContain("join", _raised);

        // A different object for the same profile, without a start of its attempt, leaves the
        // first line without highlight.
        _storage.SetDataValue<OnlineFriendToPlay?>("DJoining", new OnlineFriendToPlay(ann));
        Assert.Equal(0, lines[0].highlight);
        // With nobody being joined, the second line, refused a moment ago, works again.
        _storage.SetDataValue<OnlineFriendToPlay?>("DJoining", null);
        Click(lines[1]);
        Assert.Contains("join", _raised);
    }

    [Theory]
    [InlineData("PHandTutorial", true)]
    [InlineData("PHardLockTutorial", false)]
    public void A_tutorial_lays_a_working_copy_over_its_element_and_shows_the_hand_once_its_source_says_so(
        string tutorial,
        bool reachesBehind
    )
    {
        // TUTORIAL is replaced by the component under test, so both kinds run on the same
        // definition.
        ShowA(
            """
            {"componentType": "PVerticalFixedContainer", "children": [
              {"componentType": "PButton", "name": "other", "buttonCallLine": "pressed other", "preferredWidth": 120,
               "preferredHeight": 200},
              {"componentType": "PButton", "name": "go", "buttonCallLine": "pressed go", "preferredWidth": 120,
               "preferredHeight": 60, "modifier": {"componentType": "TUTORIAL", "name": "tutor",
               "enabledDataSource": "DTutor", "handPosition": {"x": 10, "y": -20}}}]}
            """.Replace("TUTORIAL", tutorial),
            30
        );
        var (go, tutor) = (Find("go")!, Find("tutor")!);
        // The copy has the same name as the element it covers, so the original is excluded by
        // reference.
        var copy = tutor.Descendants(includeInactive: true).Single(found => found.Name == "go" && found != go);
        bool HandShown() =>
            tutor.GetComponent<AProceduralComponent>() switch
            {
                PHandTutorial hand => hand.isHandShown,
                PHardLockTutorial locked => locked.isHandShown,
                _ => false,
            };

        // The tutorial hangs under the overlay and not under its button, so it lies over the whole
        // screen. It stays off while its source has no value.
        Assert.Equal("Overlay", tutor.Parent!.Name);
        Assert.False(tutor.ActiveSelf);
        Assert.False(HandShown());
        _storage.SetDataValue("DTutor", true);
        Frames(2);

        Assert.True(HandShown());
        // The copy must lie exactly on the original, or the player would press beside the button.
        Assert.Equal(go.WorldRect, copy.WorldRect);
        // The copy itself takes the press, even where the hand lies on it.
        foreach (var point in new[] { copy.WorldRect.Center, copy.WorldRect.Center + new Vector2(10, 20) })
            Assert.Contains(Scene.HitTest(point)!, copy.Descendants().Append(copy));
        // A press on the copy raises the call line of the original button. What follows differs:
        // with the hand alone the button behind still answers, while the hard lock keeps the press
        // from it.
        Click(copy);
        Advance(0.5);
        Click(Find("other")!);
        Assert.Equal(reachesBehind ? ["shown A", "pressed go", "pressed other"] : ["shown A", "pressed go"], _raised);
    }

    [Fact]
    public void A_fade_out_ends_and_hides_its_object()
    {
        var faded = Scene.Spawn("Faded").AddComponent(new PAlphaHelper());
        // Starts from a fully opaque object, so the fade has its whole way to go.
        faded.SetTransparent(false, instantly: true);

        faded.SetTransparent(true, instantly: false);
        Advance(0.5);

        Assert.False(faded.isFading);
        Assert.Equal(0, faded.Object.Opacity);
        // A faded object is also switched off, so it takes no part in the scene after the fade has
        // ended.
        Assert.False(faded.Object.ActiveSelf);
    }

    [Fact]
    public void A_fade_in_waits_two_frames_and_ends_opaque()
    {
        var faded = Scene.Spawn("Faded").AddComponent(new PAlphaHelper());
        faded.SetTransparent(true, instantly: true);

        faded.SetTransparent(false, instantly: false);
        // One frame after the call nothing may have changed yet, as the fade begins only after its
        // wait.
        Frames(1);
        Assert.Equal(0, faded.Object.Opacity);
        Advance(0.3);

        Assert.Equal(1, faded.Object.Opacity);
        Assert.True(faded.Object.ActiveSelf);
    }

    [Fact]
    public void A_bad_definition_is_logged_in_the_words_of_each_fault_and_the_rest_is_built()
    {
        // Each text is one fault as it should be logged. The first five come from building the
        // screen, and the last from setting a number where a text is stored.
        string[] faults =
        [
            "[ProceduralStyle] Requested unknown color 'noSuchColour'",
            "[ProceduralStyle] Requested unknown gradient noSuchGradient for target ",
            "[ProceduralStyle] Requested unknown font noSuchFont",
            "[ProceduralDataSource] Types mismatch! Trying to get datasource DMoney with type 'Boolean' while it has type 'ReactiveProperty<String>'",
            "[ProceduralDataSource] Types mismatch! Trying to get collection datasource DMoney with type 'String' while it has type 'ReactiveProperty<String>'",
            "[ProceduralDataSource] Requested ReactiveProperty<Int32> while stored ReactiveProperty<String>",
        ];
        foreach (var fault in faults)
            ExpectError(fault);
        var builder = Builder(
            Screen(
                "A",
                """
                {"componentType": "PBackground", "bgType": "SolidColor", "colorName": "noSuchColour"},
                {"componentType": "PBackground", "bgType": "Gradient", "gradientName": "noSuchGradient"},
                {"componentType": "PText", "name": "money", "fontAsset": "noSuchFont", "enabledDataSource": "DMoney"},
                {"componentType": "PVerticalDynamicContainer", "collectionDataSource": "DMoney",
                 "elementData": {"componentType": "PTestElement"}},
                {"componentType": "PText", "name": "kept", "defaultText": "kept"}
                """
            )
        );
        builder.BuildScreen("A");
        Frames(3);
        // A container whose collection is a value counts no items; a row that asked for it would hear this.
        Assert.Null(_storage.GetCollection<string>("DMoney"));
        // Writes a number to a source that holds a text, which must be refused with the last of
        // the listed faults.
        _storage.SetDataValue("DMoney", 5);

        var failures = Logged.Where(line => line.IsFailure).Select(line => line.Text).ToList();
        // Looks for each fault on its own and prints the failures that were logged if one is
        // missing.
        Assert.All(
            faults,
            fault => Assert.True(failures.Exists(line => line.Contains(fault)), string.Join("\n", failures))
        );
        Assert.True(Find("kept")!.ActiveInHierarchy);
        // A source of the wrong type leaves its component visible, whereas one that merely has no
        // value yet hides it.
        Assert.True(Find("money")!.ActiveInHierarchy);
    }

    [Fact]
    public void An_unknown_colour_is_white_unless_a_default_is_given()
    {
        var styles = ProceduralStyleSheet.Create();
        // Only the empty name is expected to be logged: the unknown one with a default gets that
        // default, and whiteOpaque is a name the sheet knows.
        ExpectError("Requested unknown color ''");

        Assert.Equal(Color.White, styles.GetColor(""));
        Assert.Equal(Color.Black, styles.GetColor("nothing", Color.Black));
        Assert.Equal(Color.White, styles.GetColor("whiteOpaque"));
    }
}
