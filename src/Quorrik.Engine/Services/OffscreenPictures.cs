namespace Quorrik.Engine;

/// <summary>
/// Pictures drawn off the screen with the platform's own shapes and fonts (a card to share, say). The game asks
/// from the frame loop; a platform with a window draws each request between two frames and reads its pixels
/// back, and the task then gives them; a platform that cannot (<see cref="Available"/> false) is not asked.
/// </summary>
public static class OffscreenPictures
{
    private static readonly Lock Gate = new();
    private static readonly Queue<Request> Pending = new();

    /// <summary>A picture asked for: its size, what draws it, and the task that gets its pixels (or null).</summary>
    public sealed class Request(int width, int height, Action<IPicturePainter> draw)
    {
        private readonly TaskCompletionSource<Picture?> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public int Width { get; } = width;

        public int Height { get; } = height;

        public Action<IPicturePainter> Draw { get; } = draw;

        public Task<Picture?> Task => done.Task;

        /// <summary>The platform hands the pixels over, or null when it could not draw the picture.</summary>
        public void Finish(Picture? picture) => done.TrySetResult(picture);
    }

    /// <summary>A drawn picture: RGBA, 8 bits a channel, rows from the top.</summary>
    public sealed record Picture(int Width, int Height, byte[] Rgba);

    /// <summary>Set by a platform that draws the requests (a window); false without one.</summary>
    public static bool Available { get; set; }

    /// <summary>
    /// Asks for a <paramref name="width"/> by <paramref name="height"/> picture drawn by <paramref name="draw"/> (which runs on
    /// the frame loop's thread, between two frames). Without a platform to draw it the task gives null at once.
    /// </summary>
    public static Task<Picture?> Ask(int width, int height, Action<IPicturePainter> draw)
    {
        var request = new Request(width, height, draw);
        if (!Available || width <= 0 || height <= 0)
        {
            request.Finish(null);
            return request.Task;
        }

        lock (Gate)
        {
            Pending.Enqueue(request);
        }

        return request.Task;
    }

    /// <summary>The next request waiting, for the platform to draw; false when none waits.</summary>
    public static bool TryTake(out Request request)
    {
        lock (Gate)
        {
            return Pending.TryDequeue(out request!);
        }
    }

    /// <summary>Every request still waiting gets null (the platform is closing, or has lost its window).</summary>
    public static void DropPending()
    {
        while (TryTake(out Request request))
        {
            request.Finish(null);
        }
    }

    /// <summary>As at start: no platform to draw, nothing waiting.</summary>
    public static void Reset()
    {
        Available = false;
        DropPending();
    }
}
