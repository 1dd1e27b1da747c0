/*
 * Tests the picture decoder directly, then through the newsfeed popup that reads a cached file
 * from the data folder. The popup reaches the decoder through the class-wide ImageDecoder.Decoder,
 * which the test sets and Dispose clears again. A good picture ends up as the popup's texture,
 * while a missing or unreadable one leaves it without.
 */
using Quorrik.Desktop;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Tests.Game.Menu.Framework;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>The newsfeed popup's cached picture, decoded by the desktop's image loader.</summary>
public sealed class NewsfeedPictureTests : IDisposable
{
    // A 2 x 2 PNG: red, green / blue, white.
    private static readonly byte[] cPNG = Convert.FromHexString(
        "89504e470d0a1a0a0000000d494844520000000200000002080600000072b60d240000001249444154789c63f8cfc0f01f0c813418000049c809f7f9abb60d0000000049454e44ae426082");

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-news-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ImageDecoder.Decoder = null;
        try
        {
            // The decoding test never creates the folder; the DirectoryNotFoundException this
            // raises is an IOException and is swallowed below.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_picture_is_decoded_and_scaled_to_the_texture_and_anything_else_leaves_it_as_it_was()
    {
        // Twice the picture's size in each direction, so decoding has to scale. The first pixel
        // must be the red corner and the last the white one.
        var texture = new Texture2D(4, 4);
        Assert.True(RaylibImageDecoder.Decode(cPNG, texture));
        Assert.Equal((byte)255, texture.Pixels[0]);
        Assert.Equal((byte)0, texture.Pixels[1]);
        int lastPixel = texture.Pixels.Length - 4;
        Assert.Equal([255, 255, 255, 255], texture.Pixels[lastPixel..].Select(b => (int)b));

        var untouched = new Texture2D(4, 4);
        // Thirty bytes end inside the checksum of the header chunk, before any pixel data.
        byte[] cut = cPNG[..30];
        Assert.False(RaylibImageDecoder.Decode(cut, untouched));
        Assert.False(RaylibImageDecoder.Decode("GIF89a not a picture"u8.ToArray(), untouched));
        Assert.All(untouched.Pixels, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// The second value has no effect when nothing is cached, so three cases cover it.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_newsfeed_popup_shows_the_cached_picture_when_there_is_one_it_can_read(bool cached, bool readable)
    {
        MenuRig rig = MenuRig.Showing();
        Assert.True(DataFolder.Open(folder));
        // The folder, the decoder and the file must be in place before the popup is requested.
        ImageDecoder.Decoder = RaylibImageDecoder.Decode;
        if (cached)
        {
            File.WriteAllBytes(Path.Combine(folder, clPopupNewsfeed.cPICTURE_FILE), readable ? cPNG : [1, 2, 3]);
        }

        int id = rig.Popups.RequestPopupYesNo(clPopupManager.POPUP_ID_NEWSFEED, "", "", "", "", "", true);
        var news = (clPopupNewsfeed)rig.Popups.GetPopupInstanceByID(id)!;
        rig.Driver.Step();

        Texture2D? picture = news.newsFeedImage!.Texture;
        Assert.Equal(cached && readable, picture is not null);
        if (picture is not null)
        {
            Assert.Equal((clPopupNewsfeed.cPHOTO_SIZE, clPopupNewsfeed.cPHOTO_SIZE), (picture.Width, picture.Height));
            Assert.Equal(SpriteShape.Texture, news.newsFeedImage.Shape);
        }

        // A missing file is no error and logs nothing; the warning is for a file that is there but
        // cannot be decoded.
        Assert.Equal(cached && !readable, Log.Contains("WARNING: the newsfeed picture could not be decoded."));
    }
}
