/*
 * Plays the platform's part for the queue of offscreen pictures. Ask queues a drawing and returns
 * a task, TryTake hands out the oldest request, and Finish completes its task; DropPending
 * completes those still waiting with null. The queue and its Available flag are static, so they
 * are reset around each test.
 */
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Engine.Services;

/// <summary>Pictures asked for off the screen: drawn by a platform that can, in the order asked, and never left waiting.</summary>
public sealed class OffscreenPicturesTests : IDisposable
{
    public OffscreenPicturesTests() => FreshState.Reset();

    public void Dispose() => OffscreenPictures.Reset();

    [Fact]
    public async Task Without_a_platform_that_draws_a_picture_is_refused_at_once_and_nothing_waits()
    {
        // The callback throws, so drawing a refused picture could not go unnoticed.
        Task<OffscreenPictures.Picture?> asked = OffscreenPictures.Ask(10, 10, _ => throw new InvalidOperationException("never drawn"));

        // Checked before the await, which would otherwise hide a refusal that came late.
        Assert.True(asked.IsCompletedSuccessfully);
        Assert.Null(await asked);
        Assert.False(OffscreenPictures.TryTake(out _));
    }

    [Fact]
    public async Task A_platform_draws_the_pictures_in_the_order_asked_and_a_closing_one_refuses_the_rest()
    {
        OffscreenPictures.Available = true;
        var drawn = new List<string>();
        Task<OffscreenPictures.Picture?> first = OffscreenPictures.Ask(2, 1, _ => drawn.Add("first"));
        Task<OffscreenPictures.Picture?> second = OffscreenPictures.Ask(3, 1, _ => drawn.Add("second"));
        Task<OffscreenPictures.Picture?> third = OffscreenPictures.Ask(4, 1, _ => drawn.Add("third"));
        Assert.False(first.IsCompleted);
        // A picture with no width is refused at once even though a platform is available, and it
        // takes no place in the queue.
        Assert.Null(await OffscreenPictures.Ask(0, 5, _ => drawn.Add("empty")));

        // The count is tested before TryTake, so the third request is left in the queue for
        // DropPending.
        for (int i = 0; i < 2 && OffscreenPictures.TryTake(out OffscreenPictures.Request request); i++)
        {
            request.Draw(NullPicturePainter.Instance);
            // Four bytes per pixel: the first picture, 2 by 1, needs 8.
            request.Finish(new OffscreenPictures.Picture(request.Width, request.Height, new byte[request.Width * request.Height * 4]));
        }

        OffscreenPictures.DropPending();

        Assert.Equal(["first", "second"], drawn);
        // The widths differ, 2 and 3, so they show that each task received its own picture.
        Assert.Equal(2, (await first)!.Width);
        Assert.Equal(3, (await second)!.Width);
        Assert.Null(await third);
        Assert.False(OffscreenPictures.TryTake(out _));
    }

    /// <summary>
    /// The callbacks here just record their names, so a painter that draws nothing is enough to run
    /// them.
    /// </summary>
    private sealed class NullPicturePainter : IPicturePainter
    {
        public static readonly NullPicturePainter Instance = new();

        public void FillVertical(Color top, Color bottom) { }

        public void DrawShape(SpriteShape shape, float x, float y, float width, float height, float degrees, Color color) { }

        public void DrawText(string text, float x, float y, float size, TextAnchor anchor, Color color) { }
    }
}
