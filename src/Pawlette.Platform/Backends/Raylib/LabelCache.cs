using System.Runtime.InteropServices;
using System.Text;
using Pawlette.Platform.UI;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// One label's text, parsed and encoded once: words, spaces, icons and breaks as tokens, each word's UTF-8
/// bytes null-terminated in native memory with its width at a font size of one pixel. Rebuilt only when the
/// label's <see cref="Label.TextVersion"/> or rich-text flag changes.
/// </summary>
internal sealed unsafe class LabelCache : IDisposable
{
    public readonly List<TextToken> Tokens = new(16);
    public readonly List<TextLine> Lines = new(4);
    private byte* buffer;
    private int capacity;

    public LabelCache(Label label, object owner)
    {
        Label = label;
        Owner = owner;
    }

    public Label Label { get; }

    /// <summary>The renderer that made it; a cache left by a closed window is not reused.</summary>
    public object Owner { get; }

    public int Version { get; private set; } = -1;

    public bool Rich { get; private set; }

    public sbyte* TextAt(int offset) => (sbyte*)(buffer + offset);

    /// <summary>Re-tokenises the label's text; <paramref name="measure"/> gives a word's width at one pixel.</summary>
    public void Rebuild(RichTextParser parser, List<RichTextRun> runs, Func<IntPtr, float> measure)
    {
        var text = Label.Text;
        Version = Label.TextVersion;
        Rich = Label.RichText;
        parser.Parse(text, Rich, runs);
        Tokens.Clear();
        Reserve(Encoding.UTF8.GetMaxByteCount(text.Length) + (text.Length * 2) + 2);
        var used = 0;
        foreach (var run in runs)
        {
            switch (run.Kind)
            {
                case RichTextRunKind.LineBreak:
                    Tokens.Add(new TextToken(TextTokenKind.Break, 0, 0f, run));
                    break;
                case RichTextRunKind.Sprite:
                    Tokens.Add(new TextToken(TextTokenKind.Sprite, 0, 0f, run));
                    break;
                default:
                    used = AddWords(text.AsSpan(run.Start, run.Length), run, used, measure);
                    break;
            }
        }
    }

    private int AddWords(ReadOnlySpan<char> text, RichTextRun run, int used, Func<IntPtr, float> measure)
    {
        var i = 0;
        while (i < text.Length)
        {
            var space = text[i] == ' ';
            var end = i;
            while (end < text.Length && (text[end] == ' ') == space)
            {
                end++;
            }

            var offset = used;
            used += Encoding.UTF8.GetBytes(text[i..end], new Span<byte>(buffer + used, capacity - used - 1));
            buffer[used++] = 0;
            var kind = space ? TextTokenKind.Space : TextTokenKind.Word;
            Tokens.Add(new TextToken(kind, offset, measure((IntPtr)(buffer + offset)), run));
            i = end;
        }

        return used;
    }

    private void Reserve(int bytes)
    {
        if (bytes <= capacity)
        {
            return;
        }

        NativeMemory.Free(buffer);
        capacity = Math.Max(bytes, 64);
        buffer = (byte*)NativeMemory.Alloc((nuint)capacity);
    }

    public void Dispose()
    {
        NativeMemory.Free(buffer);
        buffer = null;
        capacity = 0;
    }
}
