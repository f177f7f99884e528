namespace Zarn.UI;

/// <summary>The looks of the frames that messages can wear.</summary>
public static class ChatMessageFrameViewData
{
    private static readonly ChatMessageFrameViewInfo[] _frameViewInfos =
    [
        .. ForBoth("61", "✨", Palette.Gold),
        .. ForBoth("62", "🌹", Palette.MainLight),
        .. ForBoth("63", "❄️", Tone.Dark.Link),
    ];

    public static ChatMessageFrameViewInfo? GetFrame(string? id, Gender gender) =>
        Array.Find(_frameViewInfos, frame => frame.id == id && frame.gender == gender);

    private static ChatMessageFrameViewInfo[] ForBoth(string id, string ornament, Color line) =>
        [new(id, Gender.Male, ornament, line), new(id, Gender.Female, ornament, line)];

    /// <summary>One frame: a coloured line with an ornament at its corner.</summary>
    public sealed record ChatMessageFrameViewInfo(string id, Gender gender, string ornament, Color line);
}

/// <summary>The worn frame round the bubble that it is a child of. The own one is the mirror of the others'.</summary>
public sealed class ChatMessageFrameView : Component
{
    private readonly Shape _line = new(Color.Clear, new Corners(4, 16, 16, 16));
    private readonly ImageEx _frameImage = new();

    public void UpdateFrame(string? id, Gender gender, bool isMe)
    {
        var frame = ChatMessageFrameViewData.GetFrame(id, gender);
        SetActive(frame is not null);
        if (frame is null)
            return;
        _line.Border = new(frame.line, 3, Outside: true);
        _frameImage.sprite = SpriteRef.OfEmoji(frame.ornament);
        Object.Scale = new(isMe ? -1 : 1, 1);
    }

    public void SetActive(bool value) => Object.SetActive(value);

    protected override SceneObject Build() =>
        _line.Holding(_frameImage.Size(24).At(Align.TopRight, 12, 9)).Fill().Hidden();
}
