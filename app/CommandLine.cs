/*
 * Parse reads the arguments once, left to right, into a single CommandLine object, and throws no
 * exception for a bad option. The first problem is stored as a message in Error and ends the
 * reading, so fields after it keep their defaults. Callers therefore have to look at Error before
 * they trust another field, as Main does. Usage is the text Main prints for help and beside an
 * error.
 */
namespace Sandbox.App;

/// <summary>The game's command-line flags.</summary>
public sealed class CommandLine
{
    public bool Headless, LogStdout, LogDebug, Help;
    public int? Frames;
    public string? Screenshot, Scene, DataDir, InputScript, Error;
    public int Seed = 1;
    /// <summary>The seed was given: the run is to repeat.</summary>
    public bool SeedGiven;

    /// <summary>
    /// Written by hand and not derived from the switch in Parse, so a new option has to be added in
    /// both places.
    /// </summary>
    public const string Usage = @"usage: RagdollSandbox [options]
  --headless          run without a window (no drawing, no sound)
  --frames N          exit with code 0 after N frames
  --screenshot PATH   save the last frame as PNG (window only)
  --scene NAME        first scene to load
  --data-dir DIR      folder for saves, preferences and logs
  --seed N            random seed; a seeded run also solves its physics in a fixed order, so it repeats
  --log-stdout        write the log to standard output
  --log-debug         also write the debug lines (who struck whom, with what)
  --input-script PATH play input from a command file instead of the mouse and keyboard (- reads standard input)
  --help              this text";

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own i, so the value is not read again as an option. It is taken
            // as it stands, even when it starts with a dash, which is how "-" reaches
            // --input-script.
            string? Next()
            {
                if (i + 1 >= args.Length) { c.Error = $"{a} needs a value"; return null; }
                return args[++i];
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--log-stdout": c.LogStdout = true; break;
                case "--log-debug": c.LogDebug = true; break;
                case "--help": case "-h": c.Help = true; break;
                case "--frames":
                    var f = Next();
                    // A null f means Next has already set Error, and the check keeps that message.
                    // Frames ends up either null, for no limit, or at least 1: "--frames 0" is an
                    // error.
                    if (f != null && (!int.TryParse(f, out var n) || n < 1)) c.Error = $"--frames wants a positive number, got '{f}'";
                    else if (f != null) c.Frames = int.Parse(f);
                    break;
                case "--seed":
                    var s = Next();
                    if (s != null && !int.TryParse(s, out c.Seed)) c.Error = $"--seed wants a number, got '{s}'";
                    // Kept apart from Seed because "--seed 1" gives the same number as the
                    // default.
                    c.SeedGiven = true;
                    break;
                case "--screenshot": c.Screenshot = Next(); break;
                case "--scene": c.Scene = Next(); break;
                case "--data-dir":
                    c.DataDir = Next();
                    if (c.DataDir != null && string.IsNullOrWhiteSpace(c.DataDir)) c.Error = "--data-dir wants a folder, got an empty name";
                    else if (c.DataDir != null && c.DataDir.IndexOfAny(Path.GetInvalidPathChars()) >= 0) c.Error = "--data-dir wants a folder, got a name with characters a path cannot have";
                    break;
                case "--input-script":
                    c.InputScript = Next();
                    // Checked while parsing, so a wrong path ends with the usage text and not in a
                    // started game. "-" stands for standard input and has no file to look for.
                    if (c.InputScript != null && c.InputScript != "-" && !File.Exists(c.InputScript)) c.Error = $"no input script '{c.InputScript}'";
                    break;
                default: c.Error = $"unknown option '{a}'"; break;
            }
            // The breaks above only leave the switch. This one leaves the loop, so a later
            // argument cannot overwrite the first error.
            if (c.Error != null) break;
        }
        return c;
    }
}
