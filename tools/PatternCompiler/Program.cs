/*
 * Reads the options, settles the two paths and hands over to Compile or Check, both of which get
 * their bytes from Build. Build reads the source folder, validates the set, writes it in memory
 * and reads it back, so the output is neither written nor compared unless the source passes. The
 * exit code is 0 on success, 1 for a faulty source or an asset that is missing or differs, and 2
 * for bad options or an unknown repository root.
 */
using Quorrik.Game.Hazards.Patterns;

namespace Quorrik.Tools.PatternCompiler;

/// <summary>
/// Compiles the pattern source (content/patterns) into the game's pattern asset, or checks that the
/// shipped asset is exactly what the source compiles to.
/// </summary>
public static class Program
{
    private const string usage =
        "usage: PatternCompiler [--check] [--source DIR] [--out FILE]\n" +
        "  compiles DIR (default content/patterns of the repository) into FILE (default assets/Data/PatternDefs.bytes);\n" +
        "  --check writes nothing and exits 1 when FILE is not what DIR compiles to";

    public static int Main(string[] args)
    {
        bool check = false;
        string? source = null;
        string? output = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                // The guard sends a trailing --source without a value to the default case, where
                // it is reported as incomplete. Otherwise ++i takes the next argument whatever it
                // is, so "--source --check" names a folder called --check.
                case "--source" when i + 1 < args.Length:
                    source = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "-h" or "--help":
                    Console.WriteLine(usage);
                    return 0;
                default:
                    Console.Error.WriteLine("unknown or incomplete option: " + args[i]);
                    Console.Error.WriteLine(usage);
                    return 2;
            }
        }

        // The current folder is tried first and the program's own folder second, so the tool also
        // finds the repository when started from outside it.
        string? root = FindRepositoryRoot(Directory.GetCurrentDirectory()) ?? FindRepositoryRoot(AppContext.BaseDirectory);
        // The root is needed only for a path that was not given. Past this check it is non-null
        // whenever a default below uses it, which is what root! relies on.
        if ((source == null || output == null) && root == null)
        {
            Console.Error.WriteLine("no Quorrik.slnx above the current folder: give --source and --out");
            return 2;
        }

        source ??= Path.Combine(root!, "content", "patterns");
        output ??= Path.Combine(root!, "assets", "Data", "PatternDefs.bytes");
        return check ? Check(source, output) : Compile(source, output);
    }

    private static int Compile(string source, string output)
    {
        // The bytes are complete before the output is touched, so a faulty source leaves the
        // existing asset as it was.
        byte[]? bytes = Build(source);
        if (bytes == null)
        {
            return 1;
        }

        // GetFullPath turns a bare file name into a path in the current folder, so that there is a
        // folder to create. The result is null only when the path is a root.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(output));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(output, bytes);
        Console.WriteLine("wrote " + output + " (" + bytes.Length + " bytes)");
        return 0;
    }

    private static int Check(string source, string output)
    {
        byte[]? expected = Build(source);
        if (expected == null)
        {
            return 1;
        }

        if (!File.Exists(output))
        {
            Console.Error.WriteLine(output + " is missing; compile the pattern source");
            return 1;
        }

        byte[] shipped = File.ReadAllBytes(output);
        // SequenceEqual compares the lengths as well, so a shipped file that merely begins with
        // the expected bytes does not match.
        if (!shipped.AsSpan().SequenceEqual(expected))
        {
            Console.Error.WriteLine(output + " is not what " + source + " compiles to; run tools/PatternCompiler and commit the asset");
            return 1;
        }

        Console.WriteLine(output + " matches " + source);
        return 0;
    }

    /// <summary>The asset bytes of the source, checked as the game checks them at start-up; null after printing the faults.</summary>
    private static byte[]? Build(string source)
    {
        var errors = new List<string>();
        clPatternDefs.stAllPatterns data = clPatternSourceReader.mReadFolder(source, errors);
        // The validator runs only on a set that was read without errors, so faults in reading are
        // not followed by others they caused. It returns one fault, or null for none.
        if (errors.Count == 0)
        {
            string? fault = clPatternValidator.mFindFault(data);
            if (fault != null)
            {
                errors.Add(source + ": the set " + fault);
            }
        }

        if (errors.Count > 0)
        {
            foreach (string error in errors)
            {
                Console.Error.WriteLine(error);
            }

            return null;
        }

        byte[] bytes = clPatternAssetWriter.mWrite(data);

        // What the game will read must be what was authored.
        if (!clPatternDefs.mReadAndCheck(bytes, out _, out string problem))
        {
            Console.Error.WriteLine("the compiled asset does not read back: " + problem);
            return null;
        }

        return bytes;
    }

    /// <summary>
    /// Walks up from the start and returns the nearest folder that holds Quorrik.slnx. From
    /// /repo/tools/x it tries that folder, /repo/tools and then /repo; past the top, Parent is null
    /// and so is the result.
    /// </summary>
    private static string? FindRepositoryRoot(string start)
    {
        for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quorrik.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
