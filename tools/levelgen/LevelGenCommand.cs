/*
 * Turns the command-line arguments into one of the generator's jobs and gives back a process exit
 * code. Run picks the job by the first argument; the local jobs design, check or ride levels,
 * while the bike, report and medal jobs are handed to BikeTrial, RideReport and MedalWriter.
 * Levels pass between jobs as files in a folder: write saves what LevelDesigner lays out, and
 * check and the rides load it from there. The local jobs return 0 when all went well and 1 when a
 * level failed to read or a ride did not finish; 2 means the command was not understood.
 */
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>The generator's command line: write the level files, check them, or ride one.</summary>
public static class LevelGenCommand
{
    /// <summary>
    /// A relative path, so it is resolved against the working directory: started elsewhere, the
    /// tool looks for or creates the folder there.
    /// </summary>
    public const string DefaultFolder = "game/content/levels";

    public static int Run(string[] args, TextWriter output)
    {
        string command = args.Length > 0 ? args[0] : "";
        switch (command)
        {
            case "write":
                return Write(args.Length > 1 ? args[1] : DefaultFolder, output);
            case "check":
                return Check(args.Length > 1 ? args[1] : DefaultFolder, output);
            // The guard belongs to the case: with the number missing or unreadable, as in "ride
            // x", no case matches and the usage line is printed with exit code 2.
            case "ride" when args.Length > 1 && int.TryParse(args[1], out var n):
                return Ride(n, args.Length > 2 ? args[2] : DefaultFolder, output);
            // The output file takes the third place here, so the optional folder moves to the
            // fourth.
            case "keys" when args.Length > 2 && int.TryParse(args[1], out var k):
                return Keys(k, args[2], args.Length > 3 ? args[3] : DefaultFolder, output);
            case "bikes":
                return BikeTrial.Print(output);
            case "ride-all":
                return RideAll(args.Length > 1 ? args[1] : DefaultFolder, output);
            case "report":
                // The folder stays null when left out, while the medals command fills in the
                // default itself.
                return RideReport.Run(FolderArg(args, 1), output, perLevel: args.Contains("--levels"), bike: BikeArg(args));
            case "medals":
                return MedalWriter.Run(FolderArg(args, 1) ?? Path.GetFullPath(DefaultFolder), output);
            case "medal-rides" when args.Length > 2 && int.TryParse(args[1], out var from) && int.TryParse(args[2], out var to):
                return MedalWriter.RideLevels(FolderArg(args, 3), from, to, output);
            case "ride-levels" when args.Length > 2 && int.TryParse(args[1], out var first) && int.TryParse(args[2], out var last):
                return RideReport.RideLevels(FolderArg(args, 3), first, last, BikeArg(args), output);
            default:
                output.WriteLine("usage: levelgen write [FOLDER] | check [FOLDER] | ride N [FOLDER] | ride-all [FOLDER] | report [FOLDER] [--levels] [--bike K] | keys N FILE [FOLDER] | bikes | medals [FOLDER]");
                return 2;
        }
    }

    /// <summary>The text of every level file, by file name, exactly as <see cref="Write"/> writes it.</summary>
    public static IReadOnlyList<(string FileName, string Text)> Files() =>
        LevelDesigner.DesignAll().Select(level => (LevelFiles.FileName(level.Number), LevelWriter.Write(level, Header(level)))).ToList();

    /// <summary>The bike of "--bike K" (0 to 13), or bike 0.</summary>
    private static int BikeArg(string[] args)
    {
        // The option may stand anywhere among the arguments. A missing or unreadable number gives
        // bike 0, and others are clamped: "--bike 20" rides bike 13.
        int at = Array.IndexOf(args, "--bike");
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int k) ? Math.Clamp(k, 0, 13) : 0;
    }

    /// <summary>
    /// An argument starting with "--" is an option, not a folder, so "report --levels" yields null
    /// rather than a folder named "--levels".
    /// </summary>
    private static string? FolderArg(string[] args, int at) =>
        args.Length > at && !args[at].StartsWith("--", StringComparison.Ordinal) ? Path.GetFullPath(args[at]) : null;

    /// <summary>
    /// Nothing here depends on when it is written, so an unchanged design gets the same header on
    /// each run.
    /// </summary>
    private static IEnumerable<string> Header(LevelLayout level) => new[]
    {
        $"Stuntlane level {level.Number}: \"{level.Title}\", {level.Length:0} m from the start to the finish line.",
        "Written by tools/levelgen; this file is what the game reads. Each line is a piece: its kind, then name=value",
        "fields in metres (x along the ride, y up; the start is at x=0 on road at y=0) and seconds.",
    };

    private static int Write(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        // Files builds the whole list before the first file is written, so a design that throws
        // leaves the existing level files untouched.
        foreach (var (name, text) in Files()) File.WriteAllText(Path.Combine(folder, name), text);
        output.WriteLine($"wrote {LevelFiles.LevelCount} level files to {folder}");
        // The files are read back from disk, and the result of that check becomes the exit code of
        // the write.
        return Check(folder, output);
    }

    private static int Check(string folder, TextWriter output)
    {
        int bad = 0;
        (float Metres, int Level) emptiest = (0, 0);
        for (int n = 1; n <= LevelFiles.LevelCount; n++)
        {
            var read = LevelFiles.Load(n, folder);
            if (!read.Ok)
            {
                bad++;
                output.WriteLine(read.Error);
                continue;
            }
            // This figure is for information and does not affect the exit code. Levels that failed
            // to load are left out, and on a tie the earlier level is kept.
            float empty = Rollers.LongestEmptyStretch(read.Layout!.Pieces);
            if (empty > emptiest.Metres) emptiest = (empty, n);
        }
        output.WriteLine(bad == 0 ? $"all {LevelFiles.LevelCount} levels read and check out" : $"{bad} level files have faults");
        output.WriteLine($"the longest stretch with nothing to ride is {emptiest.Metres:0.0} m, in level {emptiest.Level}");
        return bad == 0 ? 0 : 1;
    }

    /// <summary>Rides every level with the autopilot, one line each, and says how many it finished.</summary>
    private static int RideAll(string folder, TextWriter output)
    {
        int finished = 0;
        for (int n = 1; n <= LevelFiles.LevelCount; n++)
        {
            var read = LevelFiles.Load(n, folder);
            // A level that cannot be read puts its error in place of the outcome, so the loop goes
            // on to the next level.
            var outcome = read.Ok ? Autopilot.Ride(n, folder: Path.GetFullPath(folder)).ToString() : read.Error!;
            // The count relies on the wording of the outcome's text: it must begin with
            // "finished", in lower case.
            if (outcome.StartsWith("finished", StringComparison.Ordinal)) finished++;
            output.WriteLine($"level {n}: {outcome}");
        }
        output.WriteLine($"{finished} of {LevelFiles.LevelCount} levels finished");
        return finished == LevelFiles.LevelCount ? 0 : 1;
    }

    private static int Ride(int n, string folder, TextWriter output)
    {
        var read = LevelFiles.Load(n, folder);
        if (!read.Ok)
        {
            output.WriteLine(read.Error);
            return 1;
        }
        var outcome = Autopilot.Ride(n, folder: Path.GetFullPath(folder), log: output);
        output.WriteLine(outcome);
        return outcome.Finished ? 0 : 1;
    }

    /// <summary>
    /// Rides level N with the autopilot and writes what it did, frame by frame from the scene's first
    /// frame (the countdown included), as an input file for the program.
    /// </summary>
    private static int Keys(int n, string file, string folder, TextWriter output)
    {
        var keys = new KeyRecorder();
        var outcome = Autopilot.Ride(n, folder: Path.GetFullPath(folder), keys: keys);
        // The file is written even if the ride fails, with the outcome in its first line; the
        // count printed next leaves that line out.
        File.WriteAllLines(file, keys.Lines.Prepend($"# the autopilot's keys on level {n}: {outcome}"));
        output.WriteLine($"level {n}: {outcome}; {keys.Lines.Count} input lines written to {file}");
        return outcome.Finished ? 0 : 1;
    }
}
