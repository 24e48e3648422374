namespace Pawlette.Platform.UI;

public enum RichTextRunKind
{
    /// <summary>A stretch of the source text, <see cref="RichTextRun.Start"/> and <see cref="RichTextRun.Length"/> into it.</summary>
    Text,

    /// <summary>An inline icon of the line's height: the icon its sprite index names in the backend's icon set.</summary>
    Sprite,

    /// <summary>The next run starts a new line.</summary>
    LineBreak,
}
