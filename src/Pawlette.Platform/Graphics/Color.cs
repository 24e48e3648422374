/*
 * Keeps a colour as four floats and makes new values from bytes, hex text or a blend, without
 * changing an existing one. The constructor does not clamp channels, so values outside 0..1 pass
 * through. Hex parsing turns each character into a digit first, then lets the digit count choose
 * the layout.
 */
namespace Pawlette.Platform.Graphics;

/// <summary>An RGBA colour in floats 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0..255 channels, as colour pickers give them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Linear blend, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>From "#RGB", "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Set before any return, so failed parsing leaves white in the out parameter.
        color = White;
        // The '#' is optional, and only one is dropped; a second fails as a non-digit.
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        Span<int> v = stackalloc int[8];
        for (var i = 0; i < text.Length; i++)
        {
            var h = HexValue(text[i]);
            if (h < 0)
            {
                return false;
            }

            // Digits past the eighth are checked but not stored, which keeps writes inside the
            // buffer; the length switch then rejects the text.
            if (i < 8)
            {
                v[i] = h;
            }
        }

        switch (text.Length)
        {
            case 3:
                // Multiplying by 17 doubles the digit: "8" gives 136, the same as "88".
                color = new Color(v[0] * 17 / 255f, v[1] * 17 / 255f, v[2] * 17 / 255f);
                return true;
            case 6:
                color = new Color(((v[0] * 16) + v[1]) / 255f, ((v[2] * 16) + v[3]) / 255f, ((v[4] * 16) + v[5]) / 255f);
                return true;
            case 8:
                color = new Color(((v[0] * 16) + v[1]) / 255f, ((v[2] * 16) + v[3]) / 255f, ((v[4] * 16) + v[5]) / 255f, ((v[6] * 16) + v[7]) / 255f);
                return true;
            default:
                return false;
        }
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
