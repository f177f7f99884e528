namespace Zarn.Driver;

// What a player does. Each step first waits until its target is shown, unlocked, uncovered and at rest.
public sealed partial class Player
{
    private const int DragFrames = 12;
    private const int MostNotches = 400;

    // A target that never stops, like a pulsing button, is pressed as it moves.
    private const int LongestWaitForRest = 40;

    /// <summary>Clicks the targets one after another.</summary>
    public Task Click(params string[] targets) =>
        Stage.Run(() =>
        {
            foreach (var target in targets)
                Press(target, seconds: 0);
        });

    public Task Hold(string target, double seconds = 1) => Stage.Run(() => Press(target, seconds));

    /// <summary>Drags by so many units; right and down are positive, as on a screenshot.</summary>
    public Task Drag(string target, float right, float down) =>
        Stage.Run(() =>
        {
            var start = Reach(target);
            Drag(start, start + new Vector2(right, -down));
        });

    /// <summary>A drag that lets go while still moving, as a flick of the finger does; fewer frames flick faster.</summary>
    public Task Fling(string target, float right, float down, int frames = DragFrames) =>
        Stage.Run(() =>
        {
            var start = Reach(target);
            var end = start + new Vector2(right, -down);
            PressAt(start);
            for (var frame = 1; frame < frames; frame++)
            {
                var point = Vector2.Lerp(start, end, (float)frame / frames);
                Report(() => Input.MovePointer(point));
            }
            Report(() =>
            {
                Input.MovePointer(end);
                Input.ReleasePointer();
            });
        });

    public Task Drag(string target, string destination) => Stage.Run(() => Drag(Reach(target), Reach(destination)));

    /// <summary>Turns the wheel over the target; positive goes down the list.</summary>
    public Task Scroll(string target, float notches) =>
        Stage.Run(() =>
        {
            Turn(Reach(target), notches);
            Stage.Skip(0.5);
        });

    /// <summary>Turns the wheel over a list until it shows the target: for lists that make their rows as they go.</summary>
    public Task ScrollTo(string list, string target, bool upwards = false) =>
        Stage.Run(() =>
        {
            var point = Reach(list);
            var isShown = _client.Prepare(() => Targets.Count(target) > 0);
            for (var left = MostNotches; left > 0 && !isShown(); left--)
                Turn(point, upwards ? -1 : 1);
            Stage.Skip(0.5);
            PlayUntil(isShown, 0, () => $"Never scrolled to \"{target}\"");
        });

    /// <summary>Types into the field that has the focus.</summary>
    public Task Type(string text) =>
        Stage.Run(() =>
        {
            PlayUntil(_client.Prepare(() => Input.Focus is not null), 2, () => "No field has the focus");
            Report(() => Input.TypeText(text));
        });

    /// <summary>Clicks a field and replaces its text.</summary>
    public async Task Fill(string field, string text)
    {
        await Click(field);
        await Key("ctrl+a");
        await Key("backspace");
        await Type(text);
    }

    /// <summary>Presses a key: "esc", "enter", "ctrl+a", "shift+left".</summary>
    public Task Key(string chord)
    {
        var words = chord
            .ToLowerInvariant()
            .Split('+')
            .Select(word =>
                word switch
                {
                    "esc" or "back" => "escape",
                    "ctrl" => "control",
                    _ => word,
                }
            )
            .ToArray();
        var modifiers = KeyModifiers.None;
        if (
            !Enum.TryParse<Key>(words[^1], ignoreCase: true, out var key)
            || words.Length > 1 && !Enum.TryParse(string.Join(',', words[..^1]), ignoreCase: true, out modifiers)
        )
            throw new StepFailure(
                $"There is no key \"{chord}\". The keys are: {string.Join(", ", Enum.GetNames<Key>()[1..])}"
            );
        return Act(() => Input.PressKey(key, modifiers));
    }

    private void Press(string target, double seconds)
    {
        PressAt(Reach(target));
        Stage.Skip(seconds);
        Report(Input.ReleasePointer);
    }

    private void PressAt(Vector2 point) =>
        Report(() =>
        {
            Input.MovePointer(point);
            Input.PressPointer();
        });

    private void Drag(Vector2 start, Vector2 end)
    {
        PressAt(start);
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            var point = Vector2.Lerp(start, end, (float)frame / DragFrames);
            Report(() => Input.MovePointer(point));
        }
        Report(Input.ReleasePointer);
    }

    private void Turn(Vector2 point, float notches) =>
        Report(() =>
        {
            Input.MovePointer(point);
            Input.Scroll(new(0, -notches));
        });

    private Vector2 Reach(string target)
    {
        var aim = new Aim(default, "");
        var framesInReach = 0;
        bool IsAtRest()
        {
            var previous = aim;
            aim = AimAt(target);
            return aim.Obstacle is null && (aim == previous || ++framesInReach > LongestWaitForRest);
        }

        PlayUntil(IsAtRest, Patience, () => $"Cannot reach \"{target}\": {aim.Obstacle}");
        return aim.Point;
    }

    private Aim AimAt(string target) => _client.Call(() => Aim.At(target));
}
