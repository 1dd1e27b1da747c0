using System.Buffers.Binary;
using Quorrik.Game.Content;
using Quorrik.Tools.SoundSynth;

// Renders the game's music loops and sound effects into assets/Musics and assets/Sounds.
//   (no option)   render and write every clip
//   --check       render and compare with the shipped files; exit 1 when any differs or is missing
//   --wav DIR     also write each shipped clip decoded as a WAV file, and every loop played twice in a row
//   --only NAME   render only the clips whose name contains NAME
//   --levels      print each loop's track loudness, for balancing
//   --seam        render each loop twice over in one piece and show how far its seam is from that
string repository = FindRepository();
bool check = args.Contains("--check");
string? wavFolder = ValueOf("--wav");
string? only = ValueOf("--only");
if (args.Contains("--levels"))
{
    SongRenderer.Levels = Console.Out;
}

if (args.Contains("--seam"))
{
    foreach (Song song in Catalogue.Songs)
    {
        Console.WriteLine($"{song.Name}: {SeamGap(song):E1} largest difference within 0.5 s of the seam");
    }

    return 0;
}

var clips = new List<(string Folder, string Name, Func<double[]> Render)>();
if (!Catalogue.Songs.Select(s => s.Name).SequenceEqual(clAudioClips.cMUSIC_NAMES)
    || !Catalogue.Effects.Select(e => e.Name).SequenceEqual(clAudioClips.cSOUND_NAMES))
{
    Console.Error.WriteLine("the catalogue's clips are not the game's list of music and sounds, in its order");
    return 1;
}

foreach (Song song in Catalogue.Songs)
{
    clips.Add((clAudioClips.cMUSIC_FOLDER, song.Name, () => SongRenderer.Render(song)));
}

foreach (SoundEffect effect in Catalogue.Effects)
{
    clips.Add((clAudioClips.cSOUND_FOLDER, effect.Name, effect.Render));
}

int differing = 0;
var work = clips.Where(c => only is null || c.Name.Contains(only, StringComparison.Ordinal)).ToList();
var encoded = new byte[work.Count][];
var rendered = new short[work.Count][];
Parallel.For(0, work.Count, i =>
{
    rendered[i] = ToPcm(work[i].Render());
    encoded[i] = Qoa.Encode(rendered[i], Dsp.Rate);
});
for (int i = 0; i < work.Count; i++)
{
    (string folder, string name, _) = work[i];
    string file = Path.Combine(repository, "assets", folder, name + ".qoa");
    if (check)
    {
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
    }

    short[] decoded = Qoa.Decode(encoded[i], out int rate);
    Console.WriteLine($"{folder}/{name}: {decoded.Length / (double)rate:0.000} s, {encoded[i].Length / 1024.0:0.0} KiB, peak {PeakDb(decoded):0.0} dBFS, coding noise {NoiseDb(rendered[i], decoded):0.0} dB");
    if (wavFolder is not null)
    {
        Directory.CreateDirectory(wavFolder);
        File.WriteAllBytes(Path.Combine(wavFolder, name + ".wav"), Wav(decoded, rate));
        File.WriteAllBytes(Path.Combine(wavFolder, name + "_render.wav"), Wav(rendered[i], rate));
        if (folder == clAudioClips.cMUSIC_FOLDER)
        {
            File.WriteAllBytes(Path.Combine(wavFolder, name + "_x2.wav"), Wav([.. decoded, .. decoded], rate));
        }
    }
}

if (check)
{
    Console.WriteLine(differing == 0 ? "every clip is what the tool renders" : $"{differing} clips differ: run dotnet run --project tools/SoundSynth");
}

return differing == 0 ? 0 : 1;

string? ValueOf(string option)
{
    int at = Array.IndexOf(args, option);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

static string FindRepository()
{
    string? dir = AppContext.BaseDirectory;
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
        pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * 32767), -32767, 32767);
    }

    return pcm;
}

static double PeakDb(short[] pcm)
{
    int peak = 1;
    foreach (short s in pcm)
    {
        peak = Math.Max(peak, Math.Abs((int)s));
    }

    return 20 * Math.Log10(peak / 32768.0);
}

// The loop played twice in a row against the song rendered two rounds long in one piece, around the seam.
static double SeamGap(Song song)
{
    double[] once = SongRenderer.Render(song);
    var sections = new List<Section>(song.Sections);
    sections.AddRange(song.Sections);
    var twice = new Song
    {
        Name = song.Name,
        Bpm = song.Bpm,
        Swing = song.Swing,
        Peak = song.Peak,
        DelaySteps = song.DelaySteps,
        DelayFeedback = song.DelayFeedback,
        ReverbSize = song.ReverbSize,
        Tracks = song.Tracks,
        Layers = song.Layers,
        Sections = sections,
    };
    double[] whole = SongRenderer.Render(twice);
    int length = once.Length;
    int around = Dsp.Samples(0.5);
    double gap = 0;
    for (int i = -around; i < around; i++)
    {
        double looped = once[(i + length) % length];
        gap = Math.Max(gap, Math.Abs(looped - whole[length + i]));
    }

    return gap;
}

// How far below the clip's own level the difference between the render and its encoded form lies.
static double NoiseDb(short[] source, short[] decoded)
{
    double signal = 0;
    double noise = 0;
    for (int i = 0; i < source.Length; i++)
    {
        signal += (double)source[i] * source[i];
        double e = source[i] - decoded[i];
        noise += e * e;
    }

    return noise == 0 ? double.NegativeInfinity : 10 * Math.Log10(noise / Math.Max(1, signal));
}

static byte[] Wav(short[] pcm, int rate)
{
    var file = new byte[44 + pcm.Length * 2];
    Span<byte> h = file;
    "RIFF"u8.CopyTo(h);
    BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + pcm.Length * 2);
    "WAVEfmt "u8.CopyTo(h[8..]);
    BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
    BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
    BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);
    BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
    BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * 2);
    BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
    BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
    "data"u8.CopyTo(h[36..]);
    BinaryPrimitives.WriteInt32LittleEndian(h[40..], pcm.Length * 2);
    for (int i = 0; i < pcm.Length; i++)
    {
        BinaryPrimitives.WriteInt16LittleEndian(h[(44 + 2 * i)..], pcm[i]);
    }

    return file;
}
