using System.Diagnostics;
using Quorrik.Engine;

namespace Quorrik.Desktop;

/// <summary>
/// Plays a video file with the system's ffmpeg, found on the PATH: ffmpeg is started with an argument list (never
/// through a shell) by a thread of its own, decodes at the video's own pace into fixed-size RGBA pictures on its
/// standard output, and that thread keeps the newest one. <see cref="Update"/> copies it into the texture on the frame loop.
/// Without ffmpeg, or when the file cannot be decoded, <see cref="Error"/> says so.
/// </summary>
public sealed class FfmpegVideoPlayer : IVideoPlayer
{
    public const int PictureWidth = 320;
    public const int PictureHeight = 180;
    private const int pictureBytes = PictureWidth * PictureHeight * 4;

    /// <summary>The largest clip played: a panel-sized one; its pictures are made smaller still to show.</summary>
    public const int MaxClipWidth = 1280;

    public const int MaxClipHeight = 720;

    /// <summary>The longest clip played, in seconds.</summary>
    public const double MaxClipSeconds = 180;

    // What ffmpeg may take: memory it allocates (a clip of the largest size needs under 200 MB) and processor time.
    private const long maxDecoderBytes = 512L << 20;
    private const long maxDecoderCpuSeconds = 900;

    private static readonly Lazy<string?> Decoder = new(FindOnPath);

    private readonly Lock gate = new();
    private byte[] latest = [];
    private bool fresh;
    private volatile string readerError = "";
    private Process? process;
    private bool started;
    private bool stopped;
    private Texture2D? texture;

    public string Url { get; set; } = "";

    public bool IsLooping { get; set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying => started && Error.Length == 0;

    public string Error { get; private set; } = "";

    public Texture2D? Texture => texture;

    /// <summary>The ffmpeg program on the PATH, or null.</summary>
    public static string? DecoderPath => Decoder.Value;

    public void Prepare()
    {
        IsPrepared = false;
        if (Decoder.Value is null)
        {
            Error = "no video decoder: ffmpeg was not found on the PATH";
            return;
        }

        if (!File.Exists(Url))
        {
            Error = "the video file is missing";
            return;
        }

        texture ??= new Texture2D(PictureWidth, PictureHeight, "video");
        latest = new byte[pictureBytes];
        Error = "";
        IsPrepared = true;
    }

    /// <summary>Starts decoding; ffmpeg itself is started off the frame loop, by the thread that reads its pictures.</summary>
    public void Play()
    {
        if (!IsPrepared || started || Decoder.Value is not string decoder)
        {
            return;
        }

        started = true;
        stopped = false;
        var start = new ProcessStartInfo(decoder)
        {
            RedirectStandardInput = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (string argument in Arguments(Url, IsLooping))
        {
            start.ArgumentList.Add(argument);
        }

        var reader = new Thread(() => Run(start)) { IsBackground = true, Name = "video decoder" };
        reader.Start();
    }

    /// <summary>
    /// ffmpeg's arguments: the file, scaled and padded to the picture size. The file is read as what a clip must be,
    /// an MP4, and only as a local file: a downloaded "video" that is really a playlist or any other container never
    /// makes ffmpeg open further files or addresses it names. One decoding thread, one filter thread, and no picture
    /// larger than the largest clip, whatever the file's headers said.
    /// </summary>
    public static IReadOnlyList<string> Arguments(string file, bool looping)
    {
        var arguments = new List<string>
        {
            "-hide_banner", "-loglevel", "error", "-nostdin", "-protocol_whitelist", "file",
            "-threads", "1", "-max_pixels", (MaxClipWidth * MaxClipHeight).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        if (looping)
        {
            arguments.AddRange(["-stream_loop", "-1"]);
        }

        arguments.AddRange(
        [
            "-re", "-f", "mp4", "-i", "file:" + Path.GetFullPath(file), "-an", "-sn", "-filter_threads", "1",
            "-vf", $"scale={PictureWidth}:{PictureHeight}:force_original_aspect_ratio=decrease,pad={PictureWidth}:{PictureHeight}:(ow-iw)/2:(oh-ih)/2,fps=30",
            "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
        ]);
        return arguments;
    }

    public void Update()
    {
        if (readerError.Length > 0 && Error.Length == 0)
        {
            Error = readerError;
        }

        if (texture is null)
        {
            return;
        }

        lock (gate)
        {
            if (!fresh)
            {
                return;
            }

            Buffer.BlockCopy(latest, 0, texture.Pixels, 0, pictureBytes);
            fresh = false;
        }

        texture.Apply();
    }

    public void Stop()
    {
        Process? running;
        lock (gate)
        {
            stopped = true;
            running = process;
            process = null;
        }

        started = false;
        End(running);
    }

    private static void End(Process? running)
    {
        if (running is null)
        {
            return;
        }

        try
        {
            if (!running.HasExited)
            {
                running.Kill(entireProcessTree: true);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended by itself in the meantime.
        }

        running.Dispose();
    }

    /// <summary>
    /// Off the frame loop: reads what the clip says of itself and refuses one too large or too long, then starts
    /// ffmpeg, caps it, and reads its pictures until it ends or the player stops.
    /// </summary>
    private void Run(ProcessStartInfo start)
    {
        if (!Mp4Probe.IsPlayable(Url, MaxClipWidth, MaxClipHeight, MaxClipSeconds, out string refused))
        {
            readerError = "the clip is not played: " + refused;
            return;
        }

        Process? running;
        try
        {
            running = Process.Start(start);
            if (running is not null && !ProcessLimits.Apply(running.Id, maxDecoderBytes, maxDecoderCpuSeconds) && OperatingSystem.IsLinux())
            {
                Quorrik.Engine.Log.Line("WARNING: the video decoder's memory and time could not be capped.");
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            readerError = "ffmpeg could not be started: " + ex.Message;
            return;
        }

        if (running is null)
        {
            readerError = "ffmpeg could not be started";
            return;
        }

        lock (gate)
        {
            if (stopped)
            {
                End(running);
                return;
            }

            process = running;
        }

        running.ErrorDataReceived += (_, _) => { };
        running.BeginErrorReadLine();
        ReadPictures(running.StandardOutput.BaseStream);
    }

    /// <summary>Off the frame loop: reads whole pictures and keeps the newest; no picture at all means the file could not be decoded.</summary>
    private void ReadPictures(Stream output)
    {
        byte[] back = new byte[pictureBytes];
        int pictures = 0;
        try
        {
            while (true)
            {
                int filled = 0;
                while (filled < pictureBytes)
                {
                    int read = output.Read(back, filled, pictureBytes - filled);
                    if (read <= 0)
                    {
                        if (pictures == 0)
                        {
                            readerError = "the video could not be decoded";
                        }

                        return;
                    }

                    filled += read;
                }

                lock (gate)
                {
                    (latest, back) = (back, latest);
                    fresh = true;
                }

                pictures++;
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The player was stopped.
        }
    }

    private static string? FindOnPath()
    {
        string name = OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg";
        string path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder))
            {
                // A relative folder on the PATH would run whatever lies in the current folder.
                continue;
            }

            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
            {
                return candidate;
            }
        }

        return null;
    }
}
