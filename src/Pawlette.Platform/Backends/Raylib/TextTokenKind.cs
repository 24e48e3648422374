/*
 * Decides how a token is measured, wrapped and drawn.
 */
namespace Pawlette.Platform.Backends.Raylib;

internal enum TextTokenKind
{
    Word,
    /// <summary>
    /// Takes no width where a line wraps.
    /// </summary>
    Space,
    Sprite,
    Break,
}
