/*
 * Plays a small story scene with a fake asset source and time that is moved by hand. The
 * constructor swaps the asset groups, builds the player, hands it callbacks that write into one
 * shared list and loads the scene, so that list starts with "loaded" in the player tests. Tests
 * then start a step, press choices and advance by fractions of a pass, comparing the list and the
 * current step. The stage bar is checked by itself at the end.
 */
using Zarn.Config;
using Zarn.UI.DoduDazIvuz;

namespace Zarn.Tests;

public sealed class StoryScenePlayerTests : EngineTest
{
    /// <summary>
    /// Every clip lasts this long, so an advance of 0.5 * Pass is half a clip.
    /// </summary>
    private const float Pass = 1;

    private readonly List<string> _heard = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the real groups before
    /// they are replaced.
    /// </summary>
    private readonly IAssetGroups _realGroups = Platform.AssetGroups;
    private readonly DoduDazIvuzSceneController _player;
    /// <summary>
    /// A pressed index selects from a step's next ids: at "ask", 0 leads to "yes" and a win, 1 to
    /// "no" and a loss. "wait" and the two endings lead nowhere.
    /// </summary>
    private readonly StgScene _scene = new()
    {
        id = "7",
        idleLobbyAnimationStepId = "lobby",
        stagesCount = 1,
        animationSteps =
        [
            Step("lobby", AnimationStepType.normal),
            Step("ask", AnimationStepType.stageComplete, "yes", "no"),
            Step("yes", AnimationStepType.win),
            Step("no", AnimationStepType.lose),
            Step("wait", AnimationStepType.normal),
        ],
    };

    public StoryScenePlayerTests()
    {
        // Must be in place before SetScene, which loads its skeleton from here. Each step gets a
        // clip named after its id.
        Platform.AssetGroups = new OneScene(
            new()
            {
                clips = [.. _scene.animationSteps!.Select(step => new StgClipData { name = step.id, seconds = Pass })],
            }
        );
        _player = Scene.Root.Add(new DoduDazIvuzSceneController().Size(300));
        _player.Init(
            count => _heard.Add($"buttons {count}"),
            () => _heard.Add("clear"),
            () => _heard.Add("stage"),
            won => _heard.Add(won ? "win" : "lose")
        );
        _player.SetScene(_scene, () => _heard.Add("loaded"));
        Frames(3);
    }

    public override void Dispose()
    {
        // The groups are static, so leaving the fake in place would leak it into later tests.
        Platform.AssetGroups = _realGroups;
        base.Dispose();
    }

    private static AnimationStep Step(string id, AnimationStepType type, params string[] next) =>
        new()
        {
            id = id,
            type = type,
            nextIds = [.. next],
        };

    [Fact]
    public void A_choice_waits_for_the_end_of_the_pass_and_the_last_press_of_it_counts()
    {
        _player.PlayAnimationStep("ask", forceLoop: false);
        // Press 1 alone would end in "lose"; press 0 replaces it before the pass is over.
        _player.ChoiceButtonPressed(1);
        _player.ChoiceButtonPressed(0);
        Advance(0.5 * Pass);
        Assert.Equal(["loaded", "buttons 2"], _heard);
        Assert.Equal("ask", _player.currentAnimation);

        // At 0.8 of the pass the stage has been reported, yet the choice is still held back. At
        // 1.1 the pass is over, the buttons are cleared and "yes" begins.
        Advance(0.3 * Pass);
        Assert.Equal(["loaded", "buttons 2", "stage"], _heard);
        Advance(0.3 * Pass);
        Assert.Equal(["loaded", "buttons 2", "stage", "clear", "win"], _heard);
        Assert.Equal("yes", _player.currentAnimation);
    }

    [Fact]
    public void Without_a_press_the_choice_loops_and_a_step_with_nothing_next_stops_the_scene()
    {
        _player.PlayAnimationStep("ask", forceLoop: false);
        // Three full passes go by without a press. The stage is still reported only once, as the
        // full list at the end shows.
        Advance(3.2 * Pass);
        Assert.Equal("ask", _player.currentStep?.id);
        Assert.DoesNotContain("clear", _heard);

        _player.PlayAnimationStep("wait", forceLoop: false);
        Advance(2 * Pass);
        Assert.Equal("wait", _player.currentStep?.id);
        Assert.Equal(["loaded", "buttons 2", "stage"], _heard);
    }

    [Fact]
    public void The_lobby_loop_and_a_choice_beyond_the_buttons_move_nothing()
    {
        ExpectError("Desynchronize animation with buttons: 5");
        _player.PlayAnimationStep("lobby", forceLoop: true);
        Advance(2.5 * Pass);
        Assert.Equal("lobby", _player.currentAnimation);

        _player.PlayAnimationStep("ask", forceLoop: false);
        // Only indexes 0 and 1 exist here, so 5 is logged as an error and not kept as a choice;
        // the step simply loops when its pass ends.
        _player.ChoiceButtonPressed(5);
        Advance(1.1 * Pass);
        Assert.Equal("ask", _player.currentStep?.id);
    }

    [Fact]
    public void The_stage_bar_has_its_counters_at_the_ends_and_fills_what_is_done()
    {
        var bar = Scene.Root.Add(new StgSceneProgressBar());
        bar.CreateProgressPiece(1);
        // With a single piece only the first counter is shown, although that piece is also the
        // last.
        Assert.Equal((true, false), (bar.pieces[0].hasFirstCounter, bar.pieces[0].hasLastCounter));
        // Creating again replaces the earlier piece: three are listed afterwards, not four.
        bar.CreateProgressPiece(3);
        Assert.Equal(
            [(true, false), (false, false), (false, true)],
            bar.pieces.Select(piece => (piece.hasFirstCounter, piece.hasLastCounter))
        );
        bar.IncreaseProgress();
        bar.IncreaseProgress();
        // Gives the filling time to finish before the pieces are read; two increases fill the
        // first two of three.
        Frames(60);
        Assert.Equal([true, true, false], bar.pieces.Select(piece => piece.isFilled));
        bar.ResetProgress();
        Assert.Equal([false, false, false], bar.pieces.Select(piece => piece.isFilled));
    }

    /// <summary>
    /// Stands in for the asset source. Its loading routines end at once.
    /// </summary>
    private sealed class OneScene(StgSkeletonData skeleton) : IAssetGroups
    {
        public IEnumerator Initialize()
        {
            yield break;
        }

        public IEnumerator GetDownloadSize(ProgressWithResultState<long> state, string group)
        {
            yield break;
        }

        public IEnumerator Download(ProgressState state, string group)
        {
            yield break;
        }

        /// <summary>
        /// Every address gives the same scene; a request for another type yields null through the
        /// cast.
        /// </summary>
        public T? Load<T>(string address)
            where T : class => new DoduDazIvuzSceneAsset { scene = skeleton } as T;

        public AssetInstance? Instantiate(string address) => null;

        public void Release(object asset) { }
    }
}
