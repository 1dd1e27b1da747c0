/*
 * Builds the starting inputs for the fuzz targets and writes them below one root folder. Pattern
 * seeds are built in memory as block sets and turned into bytes by the asset writer, while profile
 * seeds are encoded from one record that is changed between saves. The news, small-save and font
 * targets make their own seeds, and get the root folder and the save routine as a callback.
 */
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Progression;

namespace Quorrik.Fuzz;

/// <summary>
/// The seed files of each target: small valid files, and the hostile shapes found so far (sets that
/// name the same records over and over, records cut short or run long).
/// </summary>
public static class SeedCorpus
{
    /// <summary>
    /// Subfolder names match the keys in FuzzTargets.All, so a renamed target needs its folder
    /// renamed too. Existing folders are reused and files of the same name are overwritten.
    /// </summary>
    public static void Write(string folder)
    {
        string patterns = Directory.CreateDirectory(Path.Combine(folder, "patterns")).FullName;
        Save(patterns, "valid-small.bytes", clPatternAssetWriter.mWrite(Blocks(2, 1, 1)));
        Save(patterns, "valid-large.bytes", clPatternAssetWriter.mWrite(Blocks(9, 10, 17)));
        // Sharing keeps this small in memory, but a walk over it meets 4096 * 4096 = 16,777,216
        // patterns and, at 256 steps each, 4,294,967,296 steps.
        Save(patterns, "amplify-shared-list.bytes", clPatternAssetWriter.mWrite(Amplified(4096, 4096, 256)));
        Save(patterns, "amplify-accepted-shape.bytes", clPatternAssetWriter.mWrite(Amplified(4096, 4096, 9)));
        Save(patterns, "amplify-repeated-pattern.bytes", clPatternAssetWriter.mWrite(RepeatedPattern(3, 4096, 256)));

        string profiles = Directory.CreateDirectory(Path.Combine(folder, "profiles")).FullName;
        var data = new clProfileManagerDefs.clData();
        // Must be encoded before the assignments below, which change this same record.
        Save(profiles, "default.dat", Encode(data));
        data.pScore.pBest = 500;
        data.pShop.pTokens = 123456;
        data.pShop.pProduct[7] = true;
        data.pRate.pCount = 12;
        byte[] played = Encode(data);
        Save(profiles, "played.dat", played);
        // Cut from the front of the played record, so the changed values stay in whatever part
        // survives.
        Save(profiles, "short-10.dat", played[..10]);
        Save(profiles, "short-67.dat", played[..67]);
        // The whole record followed by 32 zero bytes; the profile target expects any file at least
        // as long as the record to be read whole.
        Save(profiles, "long-100.dat", [.. played, .. new byte[32]]);
        NewsTargets.WriteSeeds(folder, Save);
        SmallSaveTargets.WriteSeeds(folder, Save);
        FontTargets.WriteSeeds(folder, Save);
    }

    /// <summary>Blocks of one-step patterns, each laying one bomb.</summary>
    public static clPatternDefs.stAllPatterns Blocks(params int[] counts)
    {
        var blocks = new List<clPatternDefs.stPatternBlock>();
        foreach (int count in counts)
        {
            var list = new List<clPatternDefs.stStepperPattern[]>();
            for (int i = 0; i < count; i++)
            {
                clPatternDefs.stStepperPattern step = clPatternDefs.mEmptyStep();
                // The remainder keeps the slot within 0 to 6: in a block of nine patterns, the
                // last two wrap round to slots 0 and 1.
                step.nodeInstruction[i % 7] = clPatternDefs.NI_ENMY;
                step.nodeParamA[i % 7] = clPatternDefs.NP_EN_A;
                step.nodeParamB[i % 7] = 2500;
                list.Add([step]);
            }

            blocks.Add(new clPatternDefs.stPatternBlock(list));
        }

        return new clPatternDefs.stAllPatterns(blocks);
    }

    /// <summary><paramref name="blocks"/> blocks that all share one list of <paramref name="patterns"/> references to one pattern.</summary>
    public static clPatternDefs.stAllPatterns Amplified(int blocks, int patterns, int steps)
    {
        List<clPatternDefs.stStepperPattern[]> list = Repeated(patterns, steps);
        var all = new List<clPatternDefs.stPatternBlock>(blocks);
        for (int b = 0; b < blocks; b++)
        {
            all.Add(new clPatternDefs.stPatternBlock(list));
        }

        return new clPatternDefs.stAllPatterns(all);
    }

    /// <summary>Blocks of their own lists, each list naming one long pattern over and over.</summary>
    public static clPatternDefs.stAllPatterns RepeatedPattern(int blocks, int patterns, int steps)
    {
        var all = new List<clPatternDefs.stPatternBlock>(blocks);
        for (int b = 0; b < blocks; b++)
        {
            // Called once per block, so blocks share neither list nor pattern array; only the
            // entries within one list do.
            all.Add(new clPatternDefs.stPatternBlock(Repeated(patterns, steps)));
        }

        return new clPatternDefs.stAllPatterns(all);
    }

    /// <summary>
    /// Every entry is the same array, and its steps share the node lists of one empty step, so a
    /// change made through one entry would show in all.
    /// </summary>
    private static List<clPatternDefs.stStepperPattern[]> Repeated(int patterns, int steps)
    {
        clPatternDefs.stStepperPattern step = clPatternDefs.mEmptyStep();
        var pattern = new clPatternDefs.stStepperPattern[steps];
        Array.Fill(pattern, step);
        var list = new List<clPatternDefs.stStepperPattern[]>(patterns);
        for (int i = 0; i < patterns; i++)
        {
            list.Add(pattern);
        }

        return list;
    }

    private static byte[] Encode(clProfileManagerDefs.clData data)
    {
        byte[] bytes = new byte[clProfileManagerDefs.cDATA_FILE_SIZE];
        clProfileManager.mEncode(data, bytes);
        return bytes;
    }

    /// <summary>
    /// The folder must already exist. The parameters must keep fitting the callback that the other
    /// targets' WriteSeeds methods take.
    /// </summary>
    private static void Save(string folder, string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(folder, name), bytes);
}
