using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>The promoted game of the newsfeed: its cached picture and two buttons.</summary>
public sealed class clPopupNewsfeed : clPopup
{
    public const int cPHOTO_SIZE = 512;
    public const string cPICTURE_FILE = "newsfeed.jpg";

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
        mApplyProfilePicture(picture);
        clAuxFunctions.mSetTextureOnSpriteRenderer(picture, newsFeedImage);
    }

    /// <summary>Loads the cached newsfeed picture into <paramref name="aTexture"/>; on failure the texture stays as it was.</summary>
    public void mApplyProfilePicture(Texture2D aTexture)
    {
        string path = clAuxFunctions.mGetApplicationSavePath() + cPICTURE_FILE;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (!ImageDecoder.LoadInto(bytes, aTexture))
            {
                Log.Line("WARNING: the newsfeed picture could not be decoded.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line("clPopupNewsfeed.mApplyProfilePicture -> Exception: " + ex.Message);
        }
    }
}
