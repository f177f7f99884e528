namespace Zarn.LocalBackend;

/// <summary>The bots: players like any other, who are there before the first person comes.</summary>
public sealed class Population : Feature
{
    private const string EmptyWorld = "empty";

    private static readonly string[] Women =
        "Mia Sofia Amara Lena Yuki Chloe Priya Elif Nora Camila Zoe Ingrid Aisha Clara Mei Olivia Daria Lucia Hana Freya Imani Bianca Tessa Leila Anya Paloma Ruby Sana Greta Noemi Ivy Marta Keira Alba Naomi Vera Esme Talia Rosa Juno".Split(
            ' '
        );
    private static readonly string[] Men =
        "Leo Mateo Kofi Jonas Kenji Oliver Arjun Emre Felix Diego Max Anders Omar Hugo Wei Liam Pavel Marco Minho Finn Malik Enzo Theo Karim Ivan Rafael Oscar Ravi Lukas Nico Jasper Tomas Callum Bruno Ezra Viktor Milo Idris Andre Sven".Split(
            ' '
        );

    public override IEnumerable<NamedWorld> Worlds => [new(EmptyWorld, "No bots: only the people who connect.")];

    internal void MoveIn()
    {
        if (World.Is(EmptyWorld) || World.Bots.Any())
            return;
        // The same faces in every world, whatever its own dice do.
        var dice = new Random(12);
        foreach (var (woman, man) in Women.Zip(Men))
        {
            AddBot(woman, Gender.Female, dice);
            AddBot(man, Gender.Male, dice);
        }
    }

    private void AddBot(string name, Gender gender, Random dice) =>
        World.CreatePlayer(
            new()
            {
                Name = name,
                Gender = gender,
                Age = 19 + dice.Next(12) + dice.Next(14),
                PortraitSeed = dice.Next(),
                IsBot = true,
                IsConfirmed = true,
            }
        );
}
