using System.Buffers.Binary;
using Quorrik.Game;
using Quorrik.Tools.SoundSynth;

// Renders the game's music loops and sound effects into assets/Musics and assets/Sounds.
//   (no option)   render and write every clip
//   --check       render and compare with the shipped files; exit 1 when any differs or is missing
//   --wav DIR     also write each shipped clip decoded as a WAV file, and every loop played twice in a row
//   --only NAME   render only the clips whose name contains NAME
string repository = FindRepository();
bool check = args.Contains("--check");
string? wavFolder = ValueOf("--wav");
string? only = ValueOf("--only");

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
Parallel.For(0, work.Count, i => encoded[i] = Qoa.Encode(ToPcm(work[i].Render()), Dsp.Rate));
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
    Console.WriteLine($"{folder}/{name}: {decoded.Length / (double)rate:0.000} s, {encoded[i].Length / 1024.0:0.0} KiB, peak {PeakDb(decoded):0.0} dBFS");
    if (wavFolder is not null)
    {
        Directory.CreateDirectory(wavFolder);
        File.WriteAllBytes(Path.Combine(wavFolder, name + ".wav"), Wav(decoded, rate));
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
