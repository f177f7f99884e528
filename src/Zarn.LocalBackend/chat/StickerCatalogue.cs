/*
 * Defines the stickers and emoji for chats and draws a sticker. Packs is written by hand; Stickers
 * is worked out from it once, giving each face its id, word and free flag. Find looks an id up in
 * that list, and Draw builds the picture from what Find returns. Ids come from positions, so the
 * order of the faces is part of the data.
 */
namespace Zarn.LocalBackend;

/// <summary>An emoji over a word on a ribbon. Its id is its pack's times 100, plus its place there.</summary>
public sealed record MessageSticker(int Id, StickerPack Pack, string Emoji, string Word, bool IsFree);

/// <summary>Stickers of one theme, each written as its emoji and its word. The first <paramref name="Free"/> are everyone's.</summary>
public sealed record StickerPack(int Id, string Name, string About, string Color, int Free, string[] Faces);

/// <summary>The stickers and emoji that chats offer.</summary>
public static class StickerCatalogue
{
    /// <summary>
    /// New faces belong at the end of a pack: one put in the middle moves every later id up by one,
    /// so a stored id would show another sticker. Free is a count from the top: 7 in pack 2 makes
    /// 201 to 207 free and 208 to 210 not.
    /// </summary>
    public static IReadOnlyList<StickerPack> Packs { get; } =
    [
        new(
            1,
            "Moods",
            "For everything you feel",
            "#F08A12",
            10,
            [
                "👋 Hi!",
                "😂 LOL",
                "😎 Cool",
                "🤔 Hmm",
                "😱 OMG",
                "😭 Nooo",
                "🥳 Party!",
                "😴 Zzz",
                "🙏 Thanks",
                "👍 Yes!",
            ]
        ),
        new(
            2,
            "Sweethearts",
            "When words are not enough",
            "#EF2058",
            7,
            [
                "😍 Wow",
                "😘 Mwah",
                "🌹 For you",
                "🤗 Hugs",
                "🥺 Miss you",
                "💌 Write me",
                "💔 Ouch",
                "💘 Got me",
                "💍 Be mine",
                "💞 Forever",
            ]
        ),
        new(
            3,
            "Cats",
            "They know best",
            "#8A35E0",
            3,
            [
                "😺 Meow",
                "😻 Love it",
                "😹 Ha-ha",
                "😼 Heh",
                "😽 Purr",
                "🙀 What?!",
                "😿 Sorry",
                "😾 No.",
                "🐈 Bye",
                "🐾 Coming",
            ]
        ),
        new(
            4,
            "Wild things",
            "Rare, and only ever won",
            "#18B47B",
            0,
            [
                "🐼 Lazy day",
                "🦊 Sneaky",
                "🦁 Roar!",
                "🐸 Kiss me",
                "🦄 Magic",
                "🐧 Chill",
                "🙈 Oops",
                "🦉 Who?",
                "🐙 Gotcha",
                "🦩 Fancy",
            ]
        ),
    ];

    /// <summary>
    /// Has to stand below Packs, because static initialisers run from top to bottom. Each face is
    /// cut at its first space only: "🌹 For you", third in pack 2, becomes id 203 with the word "For
    /// you". A face without a space would fail here, and a 101st face in pack 1 would get 201,
    /// which pack 2 already uses.
    /// </summary>
    public static IReadOnlyList<MessageSticker> Stickers { get; } =
    [
        .. Packs.SelectMany(pack =>
            pack.Faces.Select(face => face.Split(' ', 2))
                .Select(
                    (face, place) =>
                        new MessageSticker(pack.Id * 100 + place + 1, pack, face[0], face[1], place < pack.Free)
                )
        ),
    ];

    /// <summary>
    /// The first string ends in a space to keep the emoji on either side of the join apart; two
    /// spaces in a row would add an empty entry.
    /// </summary>
    public static IReadOnlyList<string> Emoji { get; } =
        (
            "😀 😁 😂 🤣 😊 😉 😍 🥰 😘 😋 😜 🤪 😎 🥳 😏 🤔 🤗 🤭 😳 🥺 😢 😭 😡 😱 😴 🙄 😇 "
            + "👍 👎 👋 👏 🙏 💪 🤝 ✌️ 👀 ❤️ 💔 💋 🔥 ✨ 🎉 🌹 🍾 🎁"
        ).Split(' ');

    public static MessageSticker? Find(int id) => Stickers.FirstOrDefault(sticker => sticker.Id == id);

    public static Drawing? Draw(int id, float scale) =>
        Find(id) is not { } sticker
            ? null
            : new(
                100,
                100,
                sketch =>
                {
                    sketch.Emoji(sticker.Emoji, 50, 41, 76);
                    sketch.At(
                        50,
                        82,
                        1,
                        id % 2 == 0 ? 5 : -5,
                        () =>
                        {
                            // The ribbon grows with the word: "LOL" gives 50 and "Miss you" 90,
                            // while nine letters would give 98 and are held at 92. Starting at
                            // minus half the width keeps it centred.
                            var width = Math.Min(26 + 8 * sticker.Word.Length, 92);
                            sketch.Box(-width / 2f, -12, width, 24, 12, sticker.Pack.Color);
                            sketch.Box(-width / 2f, -12, width, 24, 12, "#FFFFFF", stroke: 2.5f);
                            sketch.Text(sticker.Word, 0, 0, 15, "#FFFFFF");
                        }
                    );
                },
                scale
            );
}
