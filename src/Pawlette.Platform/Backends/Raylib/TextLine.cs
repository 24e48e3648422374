namespace Pawlette.Platform.Backends.Raylib;

/// <summary>Tokens [First, End) of a laid-out line, its width in pixels and its tallest size scale.</summary>
internal record struct TextLine(int First, int End, float Width, float Scale);
