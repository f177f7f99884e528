/*
 * Builds a small screen with a text field, a button, a lamp, an answer line and a long list, whose
 * reactions can be seen in a picture or read as text. Build adds it to the scene, while Layout
 * returns it unattached. The right word lights the lamp, a wrong one opens a dialog, and rows
 * write what was done to them into the answer.
 */
namespace Zarn.Driver;

/// <summary>A scene with one of each kind of control, on which the driver itself is tested.</summary>
public static class ProbeScene
{
    /// <summary>Places on a screenshot.</summary>
    public static readonly Vector2 Field = new(270, 120),
        Button = new(270, 200),
        Lamp = new(270, 280);

    public static Color LampOff => Color.Black;
    public static Color LampOn => Color.FromBytes(0, 200, 0);

    public const string Password = "Open, sesame";

    public static void Build() => Scene.Root.Add(Layout());

    public static SceneObject Layout()
    {
        var field = new TextField("Say the word").Named("word").Size(400, 50);
        var lamp = new Shape(LampOff).Size(400, 50);
        var answer = Theme.Title("Probe").Named("answer").Size(400, 40);
        var rows = Enumerable
            .Range(1, 40)
            .Select(row =>
            {
                // Each row keeps its own number, so a tap on the seventh writes "Chose 7" and a
                // long press "Held 7".
                var button = new ButtonWithLongTap(Input.LongPressSeconds);
                button.onTap += () => answer.Text = $"Chose {row}";
                button.onLongTap += () => answer.Text = $"Held {row}";
                return Theme.ListRow(Theme.Text($"Row {row}")).Named("row").With(button);
            });
        // The controls are centred on the same constants that callers aim at, so moving one moves
        // both.
        return Theme.Screen(
            Ui.Stack(
                    answer.CenteredAt(270, 50),
                    field.CenteredAt(Field.X, Field.Y),
                    Theme
                        .PrimaryButton("Try", () => Try(field.Text, lamp, answer))
                        .Width(400)
                        .CenteredAt(Button.X, Button.Y),
                    lamp.CenteredAt(Lamp.X, Lamp.Y),
                    Theme.Scroll(rows).Named("list").Fill(20, 330, 20, 20)
                )
                .Fill()
        );
    }

    private static void Try(string word, Shape lamp, Label answer)
    {
        // The comparison is exact, so case and spaces count.
        if (word == Password)
        {
            lamp.Color = LampOn;
            answer.Text = "Welcome";
            return;
        }

        // The curtain fills the screen above the layout and holds the card, so destroying it on OK
        // removes the whole dialog. The lamp and the answer stay as they were.
        var curtain = Scene.Spawn("curtain").Fill().Solid().Sorted(1).With(new Backdrop());
        curtain.Add(Theme.Card(Theme.Title("Wrong word"), Theme.PrimaryButton("OK", curtain.Destroy)).Width(400));
    }
}
