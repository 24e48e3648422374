/*
 * Turns the argument array into a LaunchOptions record in one pass from left to right, stopping at
 * the first argument it cannot use. Options that take a value read it through TryText, or through
 * TryInt, which builds on it; both move the shared index past the value so the loop does not take
 * it for an option. A false result comes with a message in error, and the options then hold only
 * what was read before the failure. Nothing is printed or run here.
 */
using System.Globalization;

namespace Pawlette.App;

/// <summary>Parses the command line; a bad argument is an error message, never an exception.</summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in TryParse, so a new or changed option has to be
    /// edited in both places.
    /// </summary>
    public const string Usage = """
        Usage: Pawlette [options]

          --headless          run without a window or sound (fixed 1/60 s steps)
          --autoplay          let a bot play: it taps when the piece facing the ball on arrival is unpainted
          --autoplay-buys     let the bot also accept the store's purchase dialogs (it never buys without it)
          --seed N            seed the random generator (default: the clock)
          --levels N          quit after N levels have been passed
          --frames N          quit after N frames
          --screenshot PATH   save the window as a PNG when quitting
          --data-dir DIR      keep the player's data in DIR instead of the XDG data folder
          --report            print one JSON line of statistics when quitting
          --uncapped          run window frames as fast as they come (for benchmarks)
          --anti-aliasing M   on, off or auto (default: on with a real GPU, off on a software renderer)
          --help              show this text

        In the window: click, touch or Space taps; Esc pauses and resumes; F11 toggles fullscreen.
        """;

    /// <summary>
    /// With no arguments this succeeds with the record's defaults. An option given twice keeps its
    /// last value, as each case replaces the record with a changed copy.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { AutoPlay = true };
                    break;
                case "--autoplay-buys":
                    options = options with { AutoPlayBuys = true };
                    break;
                case "--report":
                    options = options with { Report = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--anti-aliasing":
                    if (!TryText(args, ref i, arg, out var mode, out error))
                    {
                        return false;
                    }

                    // The match is exact and case-sensitive, so "On" is refused.
                    if (mode is not ("on" or "off" or "auto"))
                    {
                        error = $"--anti-aliasing needs on, off or auto, not '{mode}'";
                        return false;
                    }

                    // Maps on to true, off to false and auto to null, the same null as when the
                    // option is left out. Auto can thus undo an earlier on or off.
                    options = options with { AntiAliasing = mode == "auto" ? null : mode == "on" };
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument following --help still makes
                    // the whole call fail.
                    options = options with { Help = true };
                    break;
                case "--seed":
                    // The lower bound admits any int, negative ones included: "--seed -5" works
                    // because only a leading double dash marks a missing value.
                    if (!TryInt(args, ref i, arg, int.MinValue, out var seed, out error))
                    {
                        return false;
                    }

                    // The cast cannot lose digits, since TryInt has already kept the value within
                    // the int range.
                    options = options with { Seed = (int)seed };
                    break;
                case "--levels":
                    if (!TryInt(args, ref i, arg, 1, out var levels, out error))
                    {
                        return false;
                    }

                    options = options with { Levels = (int)levels };
                    break;
                case "--frames":
                    if (!TryInt(args, ref i, arg, 1, out var frames, out error))
                    {
                        return false;
                    }

                    // Frames is a long, yet TryInt still limits it to int.MaxValue.
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!TryText(args, ref i, arg, out var path, out error))
                    {
                        return false;
                    }

                    // Only the presence of a value is checked here; whether the path can be
                    // written shows when the screenshot is saved.
                    options = options with { ScreenshotPath = path };
                    break;
                case "--cat-gallery":
                    // Not in the usage text: a developer's page of every cat look and outfit.
                    if (!TryText(args, ref i, arg, out var gallery, out error))
                    {
                        return false;
                    }

                    options = options with { CatGalleryDir = gallery };
                    break;
                case "--data-dir":
                    if (!TryText(args, ref i, arg, out var dir, out error))
                    {
                        return false;
                    }

                    options = options with { DataDir = dir };
                    break;
                default:
                    error = $"unknown option '{arg}' (see --help)";
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes the argument after the option at i. On success i points at the value, so the loop's
    /// own i++ moves on to the next option; on failure i stays where it was.
    /// </summary>
    private static bool TryText(string[] args, ref int i, string name, out string value, out string error)
    {
        value = "";
        error = "";
        // A following option counts as a missing value, so "--screenshot --report" reports that
        // --screenshot needs one instead of saving to a file named --report. The cost is that no
        // value can begin with a double dash. The length test comes first, as it guards the reads
        // of args[i + 1].
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{name} needs a value";
            return false;
        }

        value = args[++i];
        return true;
    }

    /// <summary>
    /// Callers must ignore value when this returns false, because a number that parsed but was out
    /// of range is left in it.
    /// </summary>
    private static bool TryInt(string[] args, ref int i, string name, long min, out long value, out string error)
    {
        value = 0;
        if (!TryText(args, ref i, name, out var text, out error))
        {
            return false;
        }

        // Parsing as long lets the range be tested before any cast: 3000000000 parses, then fails
        // against int.MaxValue. The invariant culture makes the result independent of the system's
        // language, and the Integer style refuses decimals and separators such as "1,000".
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min || value > int.MaxValue)
        {
            // The minimum is named only when it says something: "--levels 0" gives "--levels needs
            // a whole number of at least 1, not '0'", while for --seed that part is dropped.
            error = $"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{text}'";
            return false;
        }

        return true;
    }
}
