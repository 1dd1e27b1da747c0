namespace Quorrik.Engine;

/// <summary>
/// Records a session's sound as the speakers would get it, through the same mixer as the window: FILE.wav, the
/// output after the limiter as 16-bit stereo at the mixer's rate, and beside it FILE.music.wav and FILE.effects.wav,
/// the two buses before the limiter as 32-bit floats (so that what passes full scale is kept). Each frame the
/// game's time is rendered as it passed; music is decoded at once, so the recording never waits for a worker.
/// </summary>
public sealed class MixdownRecorder : IDisposable
{
    private const int chunkFrames = 1024;

    private readonly AudioMixer mixer = new();
    private readonly WaveFileWriter output;
    private readonly WaveFileWriter music;
    private readonly WaveFileWriter effects;
    private readonly float[] outputChunk = new float[chunkFrames * AudioMixer.Channels];
    private readonly float[] musicChunk = new float[chunkFrames * AudioMixer.Channels];
    private readonly float[] effectsChunk = new float[chunkFrames * AudioMixer.Channels];
    private double seconds;
    private long written;
    private bool closed;

    private MixdownRecorder(string path)
    {
        Device = new MixerAudioDevice(mixer, decodeAtOnce: true);
        output = new WaveFileWriter(path, AudioMixer.Channels, AudioMixer.Rate, floats: false);
        music = new WaveFileWriter(BusPath(path, "music"), AudioMixer.Channels, AudioMixer.Rate, floats: true);
        effects = new WaveFileWriter(BusPath(path, "effects"), AudioMixer.Channels, AudioMixer.Rate, floats: true);
    }

    public MixerAudioDevice Device { get; }

    public AudioMixer Mixer => mixer;

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds => written / (double)AudioMixer.Rate;

    /// <summary>"FILE.wav" gives "FILE.<paramref name="bus"/>.wav".</summary>
    public static string BusPath(string path, string bus) =>
        path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? path[..^4] + "." + bus + ".wav" : path + "." + bus + ".wav";

    /// <summary>Opens the three files; null, with one log line saying why, when one of them cannot be written.</summary>
    public static MixdownRecorder? Open(string path)
    {
        try
        {
            return new MixdownRecorder(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Line($"ERROR: the mixdown \"{path}\" cannot be written ({ex.Message}).");
            return null;
        }
    }

    /// <summary>Lets the device follow the frame, then renders the sound of <paramref name="delta"/> more seconds.</summary>
    public void Advance(double delta)
    {
        Device.Tick();
        seconds += Math.Max(0, delta);
        long due = (long)Math.Round(seconds * AudioMixer.Rate);
        while (written < due)
        {
            int frames = (int)Math.Min(chunkFrames, due - written);
            int length = frames * AudioMixer.Channels;
            mixer.Render(outputChunk.AsSpan(0, length), musicChunk.AsSpan(0, length), effectsChunk.AsSpan(0, length));
            output.Write(outputChunk.AsSpan(0, length));
            music.Write(musicChunk.AsSpan(0, length));
            effects.Write(effectsChunk.AsSpan(0, length));
            written += frames;
        }
    }

    /// <summary>Puts the sizes into the files' headers and closes them; one log line tells what the limiter had to do.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Log.Line($"Mixdown: {Seconds:0.0} s; the buses' sum passed -1 dBFS in {mixer.BlocksOverCeiling} of {mixer.WatchedBlocks} blocks of 10 ms.");
        output.Dispose();
        music.Dispose();
        effects.Dispose();
    }
}
