namespace Zarn.UI;

/// <summary>What a chat line or a private message carries besides its text.</summary>
public sealed class Attachment
{
    public AttachmentImage? image;
}

/// <summary>A picture in a message: rows show the preview.</summary>
public sealed class AttachmentImage
{
    public string? urlFull;
    public string? urlPreview;
}
