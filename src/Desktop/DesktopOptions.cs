/*
 * Turns the command line into a checked set of options, or into null and a reason that the program
 * prints with the usage text before it exits. Parse walks the arguments once, taking flags alone
 * and other options with the value after them, then checks the combinations. The setters are
 * private, so callers only ever see options that passed.
 */
using System.Globalization;
using Engine.Device;

namespace Desktop;

/// <summary>The program's command-line options.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: Desktop [options]
          --gateway URL      game gateway to log in to (default: the built-in local gateway)
          --data DIR         folder for preferences and the device id (default: the user's data folder)
          --frames N         run N frames, then exit
          --screenshot FILE  with --frames: save the screen as PNG before exiting
          --measure          play a minute on the main screen, print the start-up time, frames a second,
                             draw calls, bytes allocated a frame and peak memory, then exit
          --help             show this text
        """;

    public string? Gateway { get; private set; }

    public string? DataFolder { get; private set; }

    /// <summary>
    /// Null means that no limit was given; a number is at least 1.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Help { get; private set; }

    public bool Measure { get; private set; }

    /// <summary>Reads the arguments; on a bad one gives null and the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Reading goes on after a help flag, so a bad argument elsewhere on the line still
            // ends in an error and not in the help text.
            if (arg is "--help" or "-h")
            {
                o.Help = true;
                continue;
            }
            if (arg == "--measure")
            {
                o.Measure = true;
                continue;
            }
            // Checked before the value is looked for, so a misspelt last option is reported as
            // unknown and not as lacking a value. A new option that takes a value must be added
            // here as well as in the switch.
            if (arg is not ("--gateway" or "--data" or "--frames" or "--screenshot"))
            {
                error = $"Unknown option '{arg}'.";
                return null;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"Option {arg} needs a value.";
                return null;
            }
            // Steps the loop past the value so it is not read as an option. A repeated option
            // keeps its last value.
            var value = args[++i];
            switch (arg)
            {
                case "--gateway":
                    if (!DeviceInfo.IsWebUrl(value))
                    {
                        error = $"--gateway needs an http or https URL, not '{value}'.";
                        return null;
                    }
                    o.Gateway = value;
                    break;
                case "--data":
                    o.DataFolder = Path.GetFullPath(value);
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "-1", "+5" and "1,000" fail, as does
                    // a number too large for an int. "0" parses and is refused by the range check.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number above 0, not '{value}'.";
                        return null;
                    }
                    o.Frames = n;
                    break;
                // Only --screenshot can get here, since the check above let four names through and
                // three have their own case.
                default:
                    o.Screenshot = Path.GetFullPath(value);
                    break;
            }
        }
        // The combinations are checked after the loop so that the order of the options does not
        // matter.
        if (o.Measure && o.Frames != null)
        {
            error = "--measure runs on its own: leave out --frames.";
            return null;
        }
        if (o.Screenshot != null && o.Frames == null)
        {
            error = "--screenshot needs --frames.";
            return null;
        }
        return o;
    }
}
