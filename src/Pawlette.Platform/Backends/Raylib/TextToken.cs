using Pawlette.Platform.UI;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>A word, a run of spaces, an icon or a break; <see cref="UnitWidth"/> is the width at a one-pixel font.</summary>
internal readonly record struct TextToken(TextTokenKind Kind, int Offset, float UnitWidth, RichTextRun Run);
