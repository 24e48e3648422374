using Pawlette.Platform.Graphics;

namespace Pawlette.Platform.UI;

/// <summary>One piece of parsed rich text. Text runs point into the source string, so parsing copies no text.</summary>
public readonly record struct RichTextRun(
    RichTextRunKind Kind,
    int Start,
    int Length,
    float SizeScale,
    bool HasColor,
    Color Color,
    int SpriteIndex);
