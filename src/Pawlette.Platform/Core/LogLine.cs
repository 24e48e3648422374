using System.Buffers;
using System.Runtime.CompilerServices;

namespace Pawlette.Platform.Core;

/// <summary>
/// An interpolated log line built in a rented buffer, so a line with numbers in it costs the frame no string when
/// only standard error reads it. Used by <see cref="Log"/>'s overloads; never kept past the call.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private char[] buffer;
    private int length;

    public LogLine(int literalLength, int formattedCount)
    {
        buffer = ArrayPool<char>.Shared.Rent(Math.Max(128, literalLength + (formattedCount * 16)));
        length = 0;
    }

    internal readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => AppendFormatted(value);

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    public void AppendFormatted<T>(T value, int alignment) => AppendFormatted(value, alignment, null);

    /// <summary>A positive alignment pads on the left, a negative one on the right, as string formatting does.</summary>
    public void AppendFormatted<T>(T value, int alignment, string? format)
    {
        var start = length;
        AppendFormatted(value, format);
        var pad = Math.Abs(alignment) - (length - start);
        if (pad <= 0)
        {
            return;
        }

        Reserve(pad);
        if (alignment > 0)
        {
            buffer.AsSpan(start, length - start).CopyTo(buffer.AsSpan(start + pad));
            buffer.AsSpan(start, pad).Fill(' ');
        }
        else
        {
            buffer.AsSpan(length, pad).Fill(' ');
        }

        length += pad;
    }

    // Optimised from the first call: unoptimised code would box the value, and a log line is rarely hot enough to be re-jitted.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendFormatted<T>(T value, string? format)
    {
        // The same tests as the runtime's own handler: a number formats in place, with no box.
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(length), out written, format, null))
            {
                Reserve(buffer.Length);
            }

            length += written;
            return;
        }

        AppendFormatted(value is IFormattable formattable ? formattable.ToString(format, null) : value?.ToString());
    }

    internal void Release()
    {
        var rented = buffer;
        buffer = [];
        length = 0;
        if (rented.Length > 0)
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    private void Reserve(int more)
    {
        if (length + more <= buffer.Length)
        {
            return;
        }

        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(buffer.Length * 2, length + more));
        buffer.AsSpan(0, length).CopyTo(bigger);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = bigger;
    }
}
