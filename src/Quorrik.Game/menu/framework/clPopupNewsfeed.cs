using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>The promoted game of the newsfeed: its cached picture and two buttons.</summary>
public sealed class clPopupNewsfeed : clPopup
{
    public const int cPHOTO_SIZE = 512;
    public const string cPICTURE_FILE = "newsfeed.jpg";

    /// <summary>A picture file larger than this is not a newsfeed picture and is not read.</summary>
    public const long cMAX_PICTURE_BYTES = 8L * 1024 * 1024;

    public SpriteRenderer? newsFeedImage;
    public clMenuTouchComponent? buttonA;
    public clMenuTouchComponent? buttonB;

    protected override bool mChecksParts => false;

    public override void SetButtonANotification(string notification) => mWire(buttonA, notification);

    public override void SetButtonBNotification(string notification) => mWire(buttonB, notification);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (newsFeedImage is null || !File.Exists(clAuxFunctions.mGetApplicationSavePath() + cPICTURE_FILE))
        {
            return;
        }

        var picture = new Texture2D(cPHOTO_SIZE, cPHOTO_SIZE, cPICTURE_FILE);
        if (mApplyProfilePicture(picture))
        {
            clAuxFunctions.mSetTextureOnSpriteRenderer(picture, newsFeedImage);
        }
    }

    /// <summary>Loads the cached newsfeed picture into <paramref name="aTexture"/>; on failure (false) the texture stays as it was.</summary>
    public bool mApplyProfilePicture(Texture2D aTexture)
    {
        string path = clAuxFunctions.mGetApplicationSavePath() + cPICTURE_FILE;
        try
        {
            if (new FileInfo(path).Length > cMAX_PICTURE_BYTES)
            {
                Log.Line("WARNING: the newsfeed picture is too large to show.");
                return false;
            }

            // A plain file only: a FIFO or a device in its place is refused, never waited on or read without end.
            byte[] bytes = BoundedFile.Read(path, (int)cMAX_PICTURE_BYTES);
            if (ImageDecoder.LoadInto(bytes, aTexture))
            {
                return true;
            }

            Log.Line("WARNING: the newsfeed picture could not be decoded.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line("clPopupNewsfeed.mApplyProfilePicture -> Exception: " + ex.Message);
        }

        return false;
    }
}
