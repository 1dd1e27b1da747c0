/*
 * Turns the catalogue's songs, effects and takes into one list of clips, once their names, order
 * and bar counts agree with the game's own tables. The clips are rendered and encoded in parallel
 * into arrays that share one index: entry i of work, encoded, rendered, shipped and figures is the
 * same clip. A sequential pass then writes or compares each file, prints its figures and counts
 * its faults, after which the effects and takes are compared with one another. The count of faults
 * decides the exit code, with or without --check. The options --shares and --seam print their own
 * report and return before any of this.
 */
using System.Buffers.Binary;
using Quorrik.Game.Audio;
using Quorrik.Game.Shell;
using Quorrik.Tools.SoundSynth;

// Renders the game's music loops and sound effects into assets/Musics and assets/Sounds.
//   (no option)   render and write every clip
//   --check       render and compare with the shipped files, and measure them (loudness, true peak, DC, the
//                 spectra of the effects), then play ten minutes of the game through its mixer and measure the
//                 session's mix; exit 1 when any differs, is missing or misses its figures
//   --wav DIR     also write each shipped clip decoded as a WAV file, and every loop played twice in a row
//   --only NAME   render only the clips whose name contains NAME
//   --levels      print each loop's track loudness, for balancing
//   --shares      print each effect's share of energy below 300 Hz, in 2-5 kHz and above 16 kHz
//   --seam        render each loop twice over in one piece and show how far its seam is from that
string repository = FindRepository();
bool check = args.Contains("--check");
string? wavFolder = ValueOf("--wav");
// Matched as a case-sensitive part of the name; null means no filter, and also switches on the
// checks that need the whole catalogue.
string? only = ValueOf("--only");
if (args.Contains("--levels"))
{
    // Set before the first render, and the run goes on afterwards: without --check the clips are
    // still written.
    SongRenderer.Levels = Console.Out;
}

if (args.Contains("--shares"))
{
    // Covers the catalogue's effects but not their extra takes, and honours --only.
    foreach (SoundEffect effect in Catalogue.Effects.Where(e => only is null || e.Name.Contains(only, StringComparison.Ordinal)))
    {
        double[] x = effect.Render();
        Console.WriteLine($"{effect.Name,-28} <300 Hz {Spectrum.Share(x, 0, 300),4:0%}  2-5 kHz {Spectrum.Share(x, 2000, 5000),4:0%}  >16 kHz {Spectrum.Share(x, 16000, 30000),6:0.0%}");
    }

    return 0;
}

if (args.Contains("--seam"))
{
    // Goes through the whole catalogue whatever --only says, and renders each song twice: once as
    // it is and once doubled.
    foreach (Song song in Catalogue.Songs)
    {
        Console.WriteLine($"{song.Name}: {SeamGap(song):E1} largest difference within 0.5 s of the seam");
    }

    return 0;
}

var clips = new List<(string Folder, string Name, Func<double[][]> Render)>();
// Order counts as well as content, because later code looks up names and take counts by position.
// Failing here comes before any rendering or writing, so a mismatch leaves the assets untouched.
if (!Catalogue.Songs.Select(s => s.Name).SequenceEqual(clAudioClips.cMUSIC_NAMES)
    || !Catalogue.Effects.Select(e => e.Name).SequenceEqual(clAudioClips.cSOUND_NAMES))
{
    Console.Error.WriteLine("the catalogue's clips are not the game's list of music and sounds, in its order");
    return 1;
}

if (!Catalogue.Songs.Select(s => s.Bars).SequenceEqual(clSoundManagerDefs.cMUSIC_BARS))
{
    Console.Error.WriteLine("the game's bar counts of the loops (clSoundManagerDefs.cMUSIC_BARS) are not the loops' own: "
        + string.Join(' ', Catalogue.Songs.Select(s => s.Bars)));
    return 1;
}

foreach (Song song in Catalogue.Songs)
{
    // The loop variable is new on each turn, so each stored function renders its own song when it
    // is called later.
    clips.Add((clAudioClips.cMUSIC_FOLDER, song.Name, () => SongRenderer.Render(song)));
}

foreach (SoundEffect effect in Catalogue.Effects)
{
    // An effect is one channel, wrapped in an array so that loops and effects share the same shape
    // from here on.
    clips.Add((clAudioClips.cSOUND_FOLDER, effect.Name, () => [effect.Render()]));
}

// Take 1 is the effect itself, so the extra takes are numbered from 2: a cue with 3 takes gives
// Range(2, 2), takes 2 and 3, and a cue with 1 gives none. Math.Max keeps a count of 0 from asking
// for a negative range, which would throw.
string[] takeNames = Enumerable.Range(0, clAudioClips.cSOUND_NAMES.Length)
    .SelectMany(k => Enumerable.Range(2, Math.Max(0, clAudioClips.cSOUND_TAKES[k] - 1)).Select(t => clAudioClips.mTakeName(k, t))).ToArray();
if (!Catalogue.Takes.Select(e => e.Name).SequenceEqual(takeNames))
{
    Console.Error.WriteLine("the catalogue's takes are not the game's (clAudioClips.cSOUND_TAKES): " + string.Join(' ', takeNames));
    return 1;
}

foreach (SoundEffect effect in Catalogue.Takes)
{
    clips.Add((clAudioClips.cSOUND_TAKES_FOLDER, effect.Name, () => [effect.Render()]));
}

int differing = 0;
var work = clips.Where(c => only is null || c.Name.Contains(only, StringComparison.Ordinal)).ToList();
var encoded = new byte[work.Count][];
var rendered = new short[work.Count][][];
var shipped = new double[work.Count][][];
// Each turn writes only to slot i of the arrays, so no lock is needed. Renders run side by side,
// so a song or effect must not change shared state while it renders.
Parallel.For(0, work.Count, i =>
{
    rendered[i] = work[i].Render().Select(ToPcm).ToArray();
    bool music = work[i].Folder == clAudioClips.cMUSIC_FOLDER;
    // Loops are stored as QOA, which loses a little, and effects as plain PCM.
    encoded[i] = music ? Qoa.Encode(rendered[i], Dsp.Rate) : Wav(rendered[i], Dsp.Rate);
    // The figures are taken from what a player will decode, coding noise included. A WAV file
    // gives back the same samples, so the render itself serves there.
    short[][] decoded = music ? Qoa.Decode(encoded[i], out _) : rendered[i];
    shipped[i] = decoded.Select(ToDouble).ToArray();
});

var figures = new Figures[work.Count];
Parallel.For(0, work.Count, i => figures[i] = Figures.Of(shipped[i]));
Console.WriteLine("clip                              length    KiB  int LUFS  loudest 400ms  true peak      DC  <150 Hz  small speaker  coding noise");
// Sequential, so that the report and the file work follow the catalogue's order however the
// parallel renders finished.
for (int i = 0; i < work.Count; i++)
{
    (string folder, string name, _) = work[i];
    bool music = folder == clAudioClips.cMUSIC_FOLDER;
    string extension = music ? ".qoa" : ".wav";
    string file = Path.Combine(repository, "assets", folder.Replace('/', Path.DirectorySeparatorChar), name + extension);
    if (check)
    {
        // The comparison is byte for byte. The existence test must come first, as reading a
        // missing file would throw instead of counting as a fault.
        if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(encoded[i]))
        {
            Console.Error.WriteLine($"{folder}/{name}: the shipped file is not what the tool renders");
            differing++;
        }
    }
    else
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, encoded[i]);
        // A clip keeps one format in the assets: a file of the same name with the other extension
        // is deleted.
        string other = Path.ChangeExtension(file, music ? ".wav" : ".qoa");
        if (File.Exists(other))
        {
            File.Delete(other);
        }
    }

    Figures f = figures[i];
    double noise = music ? NoiseDb(rendered[i], Qoa.Decode(encoded[i], out _)) : double.NegativeInfinity;
    Console.WriteLine($"{folder + "/" + name,-33} {shipped[i][0].Length / (double)Dsp.Rate,6:0.00} s {encoded[i].Length / 1024.0,6:0} {f.IntegratedLufs,8:0.0} {f.LoudestLufs,10:0.0} {f.TruePeakDb,9:0.0} dBTP {f.Dc,8:0.00000} {f.LowShare,7:0%} {f.SmallSpeakerLoss,9:0.0} LU {(music ? $"{noise,9:0.0} dB" : "   none")}");
    // These faults count in a writing run too, so such a run can write every file and still exit
    // with 1. The spectrum is examined for effects and takes only.
    foreach (string fault in Faults(folder, name, f).Concat(music ? [] : Cues.SpectrumFaults(name, shipped[i][0])))
    {
        Console.Error.WriteLine($"{folder}/{name}: {fault}");
        differing++;
    }

    if (wavFolder is not null)
    {
        Directory.CreateDirectory(wavFolder);
        short[][] heard = music ? Qoa.Decode(encoded[i], out _) : rendered[i];
        File.WriteAllBytes(Path.Combine(wavFolder, name + ".wav"), Wav(heard, Dsp.Rate));
        if (music)
        {
            // Each channel is joined to itself, which puts the loop's seam in the middle of the
            // file, where it can be heard.
            File.WriteAllBytes(Path.Combine(wavFolder, name + "_x2.wav"), Wav(heard.Select(c => (short[])[.. c, .. c]).ToArray(), Dsp.Rate));
        }
    }
}

// Both checks compare clips with each other, so they run only when the whole catalogue has been
// rendered.
if (only is null)
{
    differing += CheckDistances(work, shipped);
    differing += CheckTakes(work, shipped);
}

if (check && only is null)
{
    foreach (string fault in SessionMix.Check(repository, Console.Out))
    {
        Console.Error.WriteLine(fault);
        differing++;
    }
}

if (check)
{
    Console.WriteLine(differing == 0 ? "every clip is what the tool renders, and meets its figures" : $"{differing} faults: run dotnet run --project tools/SoundSynth, or mend the clip");
}

return differing == 0 ? 0 : 1;

// What a clip's figures must be: the loops at the music's loudness, the effects at their own, every one under the
// ceiling and free of DC, the gameplay cues clear of the music and of what a small speaker takes away.
static IEnumerable<string> Faults(string folder, string name, Figures f)
{
    // The tests are independent and the results are yielded one by one, so one clip can report
    // several faults.
    if (f.TruePeakDb > Mastering.ShippedCeilingDb)
    {
        yield return $"true peak {f.TruePeakDb:0.00} dBTP is over {Mastering.ShippedCeilingDb} dBTP";
    }

    if (Math.Abs(f.Dc) > 0.001)
    {
        yield return $"DC offset {f.Dc:0.0000} of full scale";
    }

    if (folder == clAudioClips.cMUSIC_FOLDER)
    {
        if (Math.Abs(f.IntegratedLufs - Mastering.MusicLufs) > 1)
        {
            yield return $"integrated loudness {f.IntegratedLufs:0.0} LUFS is not {Mastering.MusicLufs} +- 1";
        }

        // A loop at -18 LUFS must therefore peak at -6 dBTP or higher, while the ceiling test
        // above keeps it at -1 or lower.
        if (f.TruePeakDb - f.IntegratedLufs < Mastering.LeastPeakToLoudness)
        {
            yield return $"peak to loudness {f.TruePeakDb - f.IntegratedLufs:0.0} dB is under {Mastering.LeastPeakToLoudness} dB (squashed)";
        }

        // Loops stop here: they have no entry among the effects, and the First below would throw
        // for them.
        yield break;
    }

    SoundEffect effect = Catalogue.Effects.Concat(Catalogue.Takes).First(e => e.Name == name);
    if (Math.Abs(f.LoudestLufs - effect.Lufs) > 1)
    {
        yield return $"loudest 400 ms {f.LoudestLufs:0.0} LUFS is not its {effect.Lufs} +- 1";
    }

    // Uses the loudness the effect asks for, not the measured one, which the test above ties to it
    // within 1 LU. An effect set to -12 LUFS stands 6 LU above the music's -18.
    double above = effect.Lufs - Mastering.MusicLufs;
    // An interface sound must stay below the range's lower end, a gameplay cue within the range,
    // both ends included.
    if (effect.Interface ? above >= Cues.CueAboveMusic.Min : above < Cues.CueAboveMusic.Min || above > Cues.CueAboveMusic.Max)
    {
        yield return $"{above:0.0} LU above the music is not where {(effect.Interface ? "an interface click" : "a gameplay cue")} belongs";
    }

    if (!effect.Interface && f.SmallSpeakerLoss > Cues.SmallSpeakerLoss)
    {
        yield return $"a small speaker takes {f.SmallSpeakerLoss:0.0} LU of it (at most {Cues.SmallSpeakerLoss})";
    }
}

// The takes of one cue must be told apart: each pair of them at least the catalogue's take distance apart in spectrum.
static int CheckTakes(List<(string Folder, string Name, Func<double[][]> Render)> work, double[][][] shipped)
{
    int faults = 0;
    for (int k = 0; k < clAudioClips.cSOUND_NAMES.Length; k++)
    {
        // Positions in work of takes 1 to n of cue k; FindIndex gives -1 for a take that is not in
        // the list.
        int[] takes = Enumerable.Range(1, clAudioClips.cSOUND_TAKES[k])
            .Select(t => work.FindIndex(c => c.Name == clAudioClips.mTakeName(k, t))).ToArray();
        // With fewer than two takes there is no pair to measure, and Min on an empty list would
        // throw.
        if (takes.Length < 2 || takes.Any(i => i < 0))
        {
            continue;
        }

        double[][] bands = takes.Select(i => Spectrum.Bands(shipped[i][0])).ToArray();
        var distances = new List<double>();
        // Each pair is measured once: three takes give three distances, in the order 1-2, 1-3,
        // 2-3.
        for (int a = 0; a < takes.Length; a++)
        {
            for (int b = a + 1; b < takes.Length; b++)
            {
                distances.Add(Spectrum.Distance(bands[a], bands[b]));
            }
        }

        Console.WriteLine($"takes of {clAudioClips.cSOUND_NAMES[k]}: {takes.Length}, apart by {string.Join(' ', distances.Select(d => d.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} dB");
        // Only the smallest distance is tested, so a cue adds at most one fault however many of
        // its pairs are too close.
        if (distances.Min() < Cues.LeastTakeDistance)
        {
            Console.Error.WriteLine($"the takes of {clAudioClips.cSOUND_NAMES[k]} are only {distances.Min():0.0} dB apart (at least {Cues.LeastTakeDistance})");
            faults++;
        }
    }

    // Frequent holds positions in the game's take table, and each cue that falls short adds a
    // fault of its own.
    int frequentWithoutTakes = Cues.Frequent.Count(k => clAudioClips.cSOUND_TAKES[k] < Cues.FrequentTakes);
    if (frequentWithoutTakes > 0)
    {
        Console.Error.WriteLine($"{frequentWithoutTakes} of the frequent cues have fewer than {Cues.FrequentTakes} takes");
        faults += frequentWithoutTakes;
    }

    return faults;
}

// Effects that mean different things must not sound alike: every pair apart by at least the catalogue's distance.
static int CheckDistances(List<(string Folder, string Name, Func<double[][]> Render)> work, double[][][] shipped)
{
    // Positions in work rather than the clips themselves, so one number finds both the name and
    // the samples.
    var effects = Enumerable.Range(0, work.Count).Where(i => work[i].Folder == clAudioClips.cSOUND_FOLDER).ToList();
    var bands = effects.ToDictionary(i => i, i => Spectrum.Bands(shipped[i][0]));
    int faults = 0;
    Console.WriteLine($"spectral distance between effects (dB, RMS over third-octave bands; at least {Cues.LeastDistance}):");
    Console.Write("      ");
    foreach (int j in effects)
    {
        // The first two characters of the name label the column, so a name needs at least two.
        Console.Write($"{work[j].Name[..2],5}");
    }

    Console.WriteLine();
    double least = double.MaxValue;
    string closest = "";
    foreach (int i in effects)
    {
        Console.Write($"{work[i].Name[..2],5} ");
        foreach (int j in effects)
        {
            // The printed table is a full square, but the j > i tests below count and compare each
            // pair only once.
            double d = Spectrum.Distance(bands[i], bands[j]);
            Console.Write(i == j ? "    -" : $"{d,5:0.0}");
            if (j > i && d < least)
            {
                least = d;
                closest = $"{work[i].Name} and {work[j].Name}";
            }

            if (j > i && d < Cues.LeastDistance)
            {
                Console.Error.WriteLine($"{work[i].Name} and {work[j].Name} are only {d:0.0} dB apart in spectrum");
                faults++;
            }
        }

        Console.WriteLine();
    }

    // With fewer than two effects there is no pair, and least would still hold its starting value.
    if (effects.Count > 1)
    {
        Console.WriteLine($"closest pair: {closest}, {least:0.0} dB");
    }

    return faults;
}

string? ValueOf(string option)
{
    // An option given last, with nothing after it, reads as null, the same as one not given.
    int at = Array.IndexOf(args, option);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

static string FindRepository()
{
    string? dir = AppContext.BaseDirectory;
    // Climbs from the program's own folder, so the tool works from any current directory. Above
    // the root GetDirectoryName gives null, which ends the search, and the current directory is
    // used instead.
    while (dir is not null && !File.Exists(Path.Combine(dir, "Quorrik.slnx")))
    {
        dir = Path.GetDirectoryName(dir);
    }

    return dir ?? Directory.GetCurrentDirectory();
}

static short[] ToPcm(double[] samples)
{
    var pcm = new short[samples.Length];
    for (int i = 0; i < samples.Length; i++)
    {
        // The limit is applied before the cast, which could not hold a larger value: 1.2 becomes
        // 39320 and is held at 32767. The range is symmetric, so -32768 does not occur. A half
        // rounds to the even number: 0.5 gives 16383.5, stored as 16384.
        pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * 32767), -32767, 32767);
    }

    return pcm;
}

// Divides by 32768 where ToPcm multiplies by 32767, so a full-scale 1.0 comes back as about
// 0.99997.
static double[] ToDouble(short[] pcm) => pcm.Select(v => v / 32768.0).ToArray();

// The loop played twice in a row against the song rendered two rounds long in one piece, around the seam.
static double SeamGap(Song song)
{
    double[] once = SongRenderer.Render(song)[0];
    // A new list, because adding the second round to the song's own sections would lengthen the
    // catalogue's song.
    var sections = new List<Section>(song.Sections);
    sections.AddRange(song.Sections);
    // Everything but the sections is carried over. A setting of Song that shapes the sound must be
    // copied here too, or the gap would measure that difference as well as the seam.
    var twice = new Song
    {
        Name = song.Name,
        Bpm = song.Bpm,
        Swing = song.Swing,
        DelaySteps = song.DelaySteps,
        DelayFeedback = song.DelayFeedback,
        ReverbSize = song.ReverbSize,
        Tracks = song.Tracks,
        Layers = song.Layers,
        Sections = sections,
    };
    double[] whole = SongRenderer.Render(twice)[0];
    int length = once.Length;
    int around = Dsp.Samples(0.5);
    double gap = 0;
    for (int i = -around; i < around; i++)
    {
        // Index -1 wraps to the loop's last sample and 0 is its first, set against samples length
        // - 1 and length of the long render. The loop must last at least half a second, or the
        // index would go negative. Only the first channel is compared.
        double looped = once[(i + length) % length];
        gap = Math.Max(gap, Math.Abs(looped - whole[length + i]));
    }

    return gap;
}

// How far below the clip's own level the difference between the render and its encoded form lies.
static double NoiseDb(short[][] source, short[][] decoded)
{
    double signal = 0;
    double noise = 0;
    for (int c = 0; c < source.Length; c++)
    {
        for (int i = 0; i < source[c].Length; i++)
        {
            signal += (double)source[c][i] * source[c][i];
            double e = source[c][i] - decoded[c][i];
            noise += e * e;
        }
    }

    // Identical samples give minus infinity. Signal is kept at 1 or more so that a silent source
    // does not divide by zero. Noise a millionth of the signal's energy reads -60 dB.
    return noise == 0 ? double.NegativeInfinity : 10 * Math.Log10(noise / Math.Max(1, signal));
}

// A 16-bit PCM WAV file, the channels interleaved.
static byte[] Wav(short[][] channels, int rate)
{
    int count = channels.Length;
    // The first channel sets the length, so the others must be at least as long.
    int frames = channels[0].Length;
    int dataBytes = frames * count * 2;
    var file = new byte[44 + dataBytes];
    Span<byte> h = file;
    "RIFF"u8.CopyTo(h);
    // The RIFF size leaves out its own first 8 bytes: 44 + dataBytes - 8.
    BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
    "WAVEfmt "u8.CopyTo(h[8..]);
    BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
    BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
    BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)count);
    BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
    // Bytes per second, two for each sample of each channel: 44100 Hz in stereo gives 176400.
    BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * 2 * count);
    BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(2 * count));
    BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
    "data"u8.CopyTo(h[36..]);
    BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    for (int i = 0; i < frames; i++)
    {
        for (int c = 0; c < count; c++)
        {
            // Samples follow the 44-byte header frame by frame: in stereo, frame 3 of channel 1
            // lies at 44 + 2 * (3 * 2 + 1) = 58.
            BinaryPrimitives.WriteInt16LittleEndian(h[(44 + 2 * (i * count + c))..], channels[c][i]);
        }
    }

    return file;
}
