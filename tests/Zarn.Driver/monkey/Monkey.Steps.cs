/*
 * Plays the random part of a run. Play calls TakeStep through Try, once per step; TakeStep draws a
 * move by weight, runs it, lets a random pause pass and now and then takes a picture. Moves note
 * what they are about to do before they act, so a StepFailure is blamed with that step already in
 * the list. The checks use some of the same moves to find the way to the lobby. Random choices
 * draw on _dice, so adding, dropping or reordering a draw changes what a seed plays from there on.
 */
namespace Zarn.Driver;

// What the monkey does, and what is done to it.
public sealed partial class Monkey
{
    private const int StepsPerDrawing = 20;

    private static readonly string[] Texts =
    [
        "Hello",
        "Mia",
        "7",
        "25",
        "123456",
        " ",
        "sam@example.com",
        "correct horse 9",
        "Привет, как дела?",
        "مرحبا بالعالم",
        "👩‍👩‍👧🎉",
        "<b><color=#f00>x</size>",
        ":kick: {0} %s \\ \"&a=#",
        "https://example.com/?a=1",
        "two\nlines",
        new('W', 300),
    ];

    /// <summary>
    /// A repeated entry raises its odds, as Pick gives each place the same chance: enter comes up
    /// three times in twelve.
    /// </summary>
    private static readonly string[] Keys =
    [
        "enter",
        "enter",
        "enter",
        "backspace",
        "ctrl+a",
        "ctrl+x",
        "ctrl+v",
        "ctrl+z",
        "shift+left",
        "home",
        "tab",
        "down",
    ];

    /// <summary>
    /// Orders to the backend in which SufferEvent replaces the word "me" by the signed-in account's
    /// id.
    /// </summary>
    private static readonly string[] Events =
    [
        "drop me",
        "drop me",
        "drop me",
        "refuse socket 6",
        "round bot me",
        "round me bot",
        "write bot me Hi there",
        "say bot Hello, all",
        "kick me",
        "kick bot",
        "rob me",
        "leave bot",
        "give me coins 2000",
        "give me kick 2",
        "give me chance 2",
        "gift me 1",
        "gift me 2 5",
        "give-good me icons 12 60",
        "give-good me hats 151",
        "give-good me frames 2",
        "friends me 3",
        "award me 401",
        "forbid me message 20",
        "host me",
        "album-row me 1",
        "coins me 30",
        "maintenance 15",
    ];

    /// <summary>
    /// Presses by control path without digits, kept for the whole run. AnyControl weighs by it,
    /// also when a check calls Hold.
    /// </summary>
    private readonly Dictionary<string, int> _presses = [];
    private readonly Dictionary<string, int> _moves = [];

    private async Task TakeStep()
    {
        // The last move may have ended the game, and what follows asks a running one.
        if (await _player.HasQuit())
            await Restart();
        _views.UnionWith(await _player.Inside(() => Views.Shown));
        // Settles the weights below. With no text field active they add up to 85.85, and a press
        // has about 70% of the chance; while typing they add up to 209.85, and typing, retyping
        // and keys share about 60%.
        var isTyping = await IsTyping();
        (double Weight, string Kind, Func<Task> Do)[] moves =
        [
            (60, "press", PressSomething),
            (3, "click", () => Click(AnyPoint())),
            (2, "double click", ClickTwice),
            (2, "hold", Hold),
            (5, "drag", Drag),
            (3, "scroll", Scroll),
            (6, "back", () => Key("esc")),
            (isTyping ? 40 : 1, "key", () => Key(Pick(Keys))),
            (isTyping ? 70 : 0, "type", () => Type(Pick(Texts))),
            (isTyping ? 15 : 0, "retype", Retype),
            (3, "backend event", SufferEvent),
            (0.3, "link", OpenLink),
            (0.2, "minimise", Minimise),
            (0.1, "sleep", Sleep),
            (0.1, "lost network", LoseNetwork),
            (0.1, "outage", SufferOutage),
            (0.05, "restart", Restart),
        ];
        var (_, kind, move) = Pick(moves, move => move.Weight);
        // Counted before the move runs, so one that fails is in the report too.
        _moves[kind] = _moves.GetValueOrDefault(kind) + 1;
        await move();
        // The short pauses land the next step in the midst of an animation or a request.
        await _player.Skip(Pick(0, 0.04, 0.1, 0.3, 0.3, 0.4, 0.5, 1.2));
        // Step 0 draws as well. A step whose move throws never gets here.
        if (_step % StepsPerDrawing == 0)
            await Draw();
    }

    // The picture is also the one that the gallery gives.
    private async Task Draw()
    {
        var picture = Path.Combine(_player.DataPath, "monkey.png");
        await _player.Shot(picture, scale: 0.4f);
        // Three in five picks offer the fresh picture, one a JSON file and one null.
        await _player.WillPick(Pick(picture, picture, picture, Path.Combine(_player.DataPath, "settings.json"), null));
    }

    private Task<bool> IsTyping() => _player.Inside(() => Input.TextEntryArea is not null);

    private string AnyPoint() => $"@{_dice.Next((int)Scene.Width)},{_dice.Next((int)Scene.Height)}";

    /// <summary>Prefers what has seldom been pressed, which leads into the game's corners.</summary>
    private async Task<Control> AnyControl()
    {
        var controls = await _player.Inside(() => Controls.InReach());
        // One time in four it doesn't wait at all; otherwise it looks again up to 20 times, 0.15 s
        // apart, 3 s in all.
        for (var left = Pick(0, 20, 20, 20); left > 0 && controls.Length == 0; left--)
        {
            await _player.Skip(0.15);
            controls = await _player.Inside(() => Controls.InReach());
        }
        if (controls.Length == 0)
            return new("nothing", AnyPoint());
        // Paths that differ only in digits are one kind, so /row3 and /row17 both count as /row.
        // Drawing the kind first keeps a long list from crowding out a single button.
        var kinds = controls.GroupBy(control => WithoutDigits(control.Path)).ToList();
        // A kind never pressed weighs 1, one pressed three times 0.25, so none drops out
        // altogether.
        var kind = Pick(kinds, alike => 1.0 / (1 + _presses.GetValueOrDefault(alike.Key)));
        _presses[kind.Key] = _presses.GetValueOrDefault(kind.Key) + 1;
        return Pick([.. kind]);
    }

    private async Task PressSomething() => await Click(await AnyControl());

    private Task Click(string point) => Click(new Control("", point));

    private Task Click(Control control)
    {
        Note($"click {control.Target} {control.Path}");
        return _player.Click(control.Target);
    }

    private async Task ClickTwice()
    {
        // Chosen once, so that both clicks go to the same target.
        var control = await AnyControl();
        await Click(control);
        await Click(control);
    }

    private async Task Hold()
    {
        var control = await AnyControl();
        Note($"hold {control.Target} {control.Path}");
        await _player.Hold(control.Target);
    }

    private Task Drag()
    {
        var (start, reach) = (AnyPoint(), _dice.Next(-500, 500));
        // Sideways, up or down, or diagonally with both parts equal: a reach of -200 gives (-200,
        // -200).
        var (right, down) = Pick((reach, 0), (0, reach), (reach, reach));
        Note($"drag {start} {right} {down}");
        return _player.Drag(start, right, down);
    }

    private Task Scroll()
    {
        var (point, notches) = (AnyPoint(), _dice.Next(-15, 25));
        Note($"scroll {point} {notches}");
        return _player.Scroll(point, notches);
    }

    private Task Key(string chord)
    {
        Note($"key {chord}");
        return _player.Key(chord);
    }

    private Task Type(string text)
    {
        // Only the note is cut to 30 characters and kept on one line; the whole text is typed.
        Note($"type {text[..Math.Min(text.Length, 30)].ReplaceLineEndings(" ")}");
        return _player.Type(text);
    }

    private async Task Retype()
    {
        // Selects the old text first, so that typing replaces it. The field isn't looked at, so a
        // name may land where an age belongs; PressWayOut comes back and draws again.
        await Key("ctrl+a");
        await Type(Pick("Mia", "25"));
    }

    private async Task SufferEvent()
    {
        var id = await AccountId();
        // Only a whole word is replaced: for account 42, "give me coins 2000" becomes "give 42
        // coins 2000".
        await Order(string.Join(' ', Pick(Events).Split(' ').Select(word => word == "me" ? $"{id}" : word)));
    }

    private Task OpenLink()
    {
        var link = $"{DeepLinks.Scheme}://{Pick("lobby", "inventory", "contest", "dialogsList", "nowhere")}";
        Note($"link {link}");
        return _player.OpenLink(link);
    }

    private Task Sleep()
    {
        // The longest leap, 1500 minutes, is 25 hours and so always crosses midnight.
        var span = TimeSpan.FromMinutes(Pick(3, 90, 1500));
        Note($"leap {span.TotalSeconds}");
        return _player.Leap(span);
    }

    private async Task Minimise()
    {
        var seconds = Pick(1, 20, 90);
        Note($"minimise for {seconds} s");
        await _player.Minimise();
        await _player.Skip(seconds);
        await _player.Restore();
    }

    /// <summary>Long enough for the game to give up its quiet retries and say so, perhaps while it starts.</summary>
    private async Task SufferOutage()
    {
        var (seconds, restarts) = (Pick(30, 60), Pick(false, true));
        Note($"lose the network and the backend for {seconds} s{(restarts ? ", and start again meanwhile" : "")}");
        await CutOff();
        await Order($"flaky 100 {_seed + _step}");
        if (restarts)
        {
            await Restart();
            // Cuts the network again after the restart, so that the new start goes through the
            // rest of the outage without it.
            await _player.SetDevice(device => device.IsNetworkReachable = false);
        }
        await _player.Skip(seconds);
        await _player.SetDevice(device => device.IsNetworkReachable = true);
        // Goes back to the flakiness that Play drew for this spell, not to zero.
        await Order($"flaky {_flakiness} {_seed + _step}");
    }

    // As the player's LoseConnection, but for the account that is signed in now, which may be another.
    private async Task CutOff()
    {
        await _player.SetDevice(device => device.IsNetworkReachable = false);
        await Order("refuse socket");
        await Order($"drop {await AccountId()}");
    }

    private async Task LoseNetwork()
    {
        var seconds = Pick(2, 8);
        Note($"lose the network for {seconds} s");
        await CutOff();
        await _player.Skip(seconds);
        await _player.SetDevice(device => device.IsNetworkReachable = true);
    }
}
