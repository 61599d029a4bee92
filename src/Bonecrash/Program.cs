/*
 * Defines the command line, turns it into launch settings and starts the game, or reports why it
 * cannot. Run declares the options, parses the arguments and stops on a parse error; otherwise it
 * invokes the root action. That action has LaunchArguments check the values, handles the menu
 * panel and the seed itself, and passes the settings to GameHost. The exit code leaves the action
 * through a captured variable. Messages go to the writers given to Run.
 */
using System.CommandLine;
using Bonecrash.Hosting;
using Bonecrash.Platform;

namespace Bonecrash;

/// <summary>
/// The desktop program. Exit codes: 0 a normal run, 1 the run failed (no window, a screenshot that
/// could not be written, a data folder another game holds), 2 a bad command line (one error line,
/// no stack trace), 3 a headless run whose progress could not be saved.
/// </summary>
public static class Program
{
    /// <summary>
    /// These numbers are what calling scripts see, so changing one changes the program's contract
    /// with them.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNotSaved = 3;

    /// <summary>One error line for stderr: "bonecrash: " and the message, with line breaks and other control characters escaped.</summary>
    public static string ErrorLine(string message) => "bonecrash: " + LineText.Escape(message);

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program; tests call it in-process with their own writers.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // Numbers and dates are declared as text, so that this program's own checks, not the
        // parser's type conversion, word the error for a bad value. An option that was not given
        // reads as null.
        var headless = new Option<bool>("--headless") { Description = "No window, no audio device; frames advance at a fixed 1/60 s" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Where preferences, vehicle records and thumbnails live", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Start in that scene (build index or name)", HelpName = "N|NAME" };
        var vehicle = new Option<string?>("--vehicle") { Description = "Choose stock vehicle K before the map starts", HelpName = "K" };
        // The option is repeated for more presets: "--set-pref A=1 --set-pref B=2" gives two. With
        // several values per token turned off, a second value after one "--set-pref" is not taken
        // as a preset.
        var setPref = new Option<string[]>("--set-pref")
        {
            Description = "Preset a preference (int if it parses as one, float if it has a '.', else text); repeatable",
            HelpName = "KEY=VALUE",
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
        };
        var drive = new Option<string?>("--drive") { Description = "e.g. \"gas:20,none:2,brake:1\": hold the control for N seconds, in order", HelpName = "SCRIPT" };
        var seconds = new Option<string?>("--seconds") { Description = "Stop after S seconds of frames (headless default 10)", HelpName = "S" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last drawn frame as PNG", HelpName = "FILE.png" };
        var stats = new Option<bool>("--stats") { Description = "Print frame-time statistics on exit" };
        var report = new Option<bool>("--report") { Description = "Last line on stdout: one JSON object describing the end state" };
        var seed = new Option<string?>("--seed") { Description = "Seed of the game's random choices, for repeatable runs", HelpName = "N" };
        // Hidden options are left out of the help text but parse like the others.
        var showcaseSprites = new Option<string?>("--showcase-sprites") { Hidden = true, Description = "Sprites in the showcase scene" };
        var date = new Option<string?>("--date") { Description = "The game's local date (seasonal outfits)", HelpName = "YYYY-MM-DD" };
        var customVehicle = new Option<string?>("--custom-vehicle") { Description = "Choose the player's own vehicle I (the index --list-vehicles prints)", HelpName = "I" };
        var listVehicles = new Option<bool>("--list-vehicles") { Description = "Print the stored custom vehicle records, one JSON object a line" };
        var debugKeys = new Option<bool>("--debug-keys") { Description = "Turn on the game's debug keys and test controls (off in normal play)" };
        var menuPanel = new Option<string?>("--menu-panel") { Hidden = true, Description = "Open the menu on that panel (screenshots)", HelpName = "PANEL" };
        var pointer = new Option<string?>("--pointer")
        {
            Description = "e.g. \"move:150:160,down,move:700:400,up\": the pointer and keys as a hand moves them (screen pixels from the top-left)",
            HelpName = "SCRIPT",
        };
        var breaks = new Option<string?>("--breaks") { Description = "Readiness of the two local sponsor-break services (ready, none, fail)", HelpName = "first=S,second=S" };

        // An option is recognised when it is listed here. A new one must be declared above, added
        // to this list and read in the action below.
        var root = new RootCommand("Bonecrash: drive, crash, smash rag-dolls.")
        {
            headless, dataDir, scene, vehicle, setPref, drive, seconds, screenshot, stats, report, seed, showcaseSprites,
            date, customVehicle, listVehicles, debugKeys, breaks, menuPanel, pointer,
        };

        // The action returns no value, so it leaves its result here. The initial value stands when
        // the parser answers by itself, as it does for help.
        int exitCode = ExitOk;
        root.SetAction(parsed =>
        {
            // The arguments are matched by position, and several neighbours share a type, so a
            // swapped pair would still compile.
            var launch = LaunchArguments.Read(
                parsed.GetValue(headless), parsed.GetValue(dataDir), parsed.GetValue(scene), parsed.GetValue(vehicle),
                parsed.GetValue(setPref), parsed.GetValue(drive), parsed.GetValue(seconds), parsed.GetValue(screenshot),
                parsed.GetValue(stats), parsed.GetValue(report), parsed.GetValue(showcaseSprites),
                new LaunchExtras
                {
                    Date = parsed.GetValue(date),
                    CustomVehicle = parsed.GetValue(customVehicle),
                    ListVehicles = parsed.GetValue(listVehicles),
                    DebugKeys = parsed.GetValue(debugKeys),
                    Breaks = parsed.GetValue(breaks),
                    Pointer = parsed.GetValue(pointer),
                },
                out string? error);
            // A null result means the settings were refused; the general text covers a refusal
            // that came without a message.
            if (launch == null)
            {
                stderr.WriteLine(ErrorLine(error ?? "bad command line"));
                exitCode = ExitUsage;
                return;
            }
            // The panel name is checked here rather than in LaunchArguments, and is stored before
            // GameHost starts.
            if (parsed.GetValue(menuPanel) is { } panel)
            {
                if (!Bonecrash.Game.Ui.Menu.PanelNames.Contains(panel))
                {
                    stderr.WriteLine($"bonecrash: --menu-panel expects one of {string.Join(", ", Bonecrash.Game.Ui.Menu.PanelNames)}, got \"{panel}\"");
                    exitCode = ExitUsage;
                    return;
                }
                Bonecrash.Game.Headless.LaunchOptions.MenuPanel = panel;
            }
            if (parsed.GetValue(seed) is { } seedText)
            {
                // Invariant parsing gives the same answer on every system locale. A sign is
                // allowed, so "-5" works, while "1.5" and "3000000000" (beyond 32 bits) end with
                // the usage code.
                if (!int.TryParse(seedText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int seedValue))
                {
                    stderr.WriteLine(ErrorLine($"--seed needs a whole number, not '{seedText}'"));
                    exitCode = ExitUsage;
                    return;
                }
                // Must happen before the host runs, so that the game draws from the seeded source
                // from its start. Without the option the existing source stays.
                Device.Random = new RandomSource(seedValue);
            }
            // Reached once the checks above have passed; the host's own code becomes the result.
            exitCode = GameHost.Run(launch, stdout, stderr);
        });

        ParseResult result;
        try
        {
            // Parsing only collects errors and values; the action does not run until Invoke below.
            result = root.Parse(args);
        }
        catch (Exception e)
        {
            stderr.WriteLine(ErrorLine("cannot read the command line: " + e.Message));
            return ExitUsage;
        }
        // The first error alone is printed, which keeps a bad command line to one line of output.
        if (result.Errors.Count > 0)
        {
            stderr.WriteLine(ErrorLine(result.Errors[0].Message + " (see --help)"));
            return ExitUsage;
        }

        try
        {
            // Help text goes to the caller's writers too. The library's exception handler is off
            // so that a fault reaches the catch below and becomes one line, not a stack trace.
            int invoked = result.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr, EnableDefaultExceptionHandler = false });
            // After the action has run, Invoke gives 0 and the captured code decides; a nonzero
            // code from the library itself takes precedence.
            return invoked != 0 ? invoked : exitCode;
        }
        catch (Exception e)
        {
            // The run itself guards its frames; anything reaching here is a start-up fault.
            stderr.WriteLine(ErrorLine(e.GetType().Name + ": " + e.Message));
            // By now the command line was accepted, so this is a failed run and not a usage error.
            return ExitFailed;
        }
    }
}
