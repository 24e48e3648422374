namespace Pawlette.Platform.UI;

public enum RichTextRunKind
{
    /// <summary>A stretch of the source text, <see cref="RichTextRun.Start"/> and <see cref="RichTextRun.Length"/> into it.</summary>
    Text,

    /// <summary>An inline icon of the line's height: 0 spin, 1 gold, 2 life.</summary>
    Sprite,

    /// <summary>The next run starts a new line.</summary>
    LineBreak,
}
