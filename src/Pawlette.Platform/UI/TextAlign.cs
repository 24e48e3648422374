/*
 * Sets a label's horizontal alignment; the zero value is Left, yet Label starts at Center.
 */
namespace Pawlette.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
