using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// F12 saves a picture of the game (its view, not the bars beside it) into the data folder, named by the date
/// and time like a shared screenshot, and says so for a moment in the bottom-left corner of the screen, in the current
/// language: below the menus' buttons, and clear of the options and pause buttons at the top. A second picture in the
/// same second gets "-2", "-3"… after the time, and a press while the last one is still being written says so.
/// </summary>
public sealed class clScreenshotKey : Component
{
    public const float cNOTICE_TIME = 2.5f;

    private static readonly Color cNOTICE_BACK = Color.Black.WithAlpha(0.6f);

    public string? pPendingPath;
    public string pNotice = "";
    public float pNoticeLeft;

    // What the notice tells: the saved file's name, or null when nothing was saved, or that one is being saved;
    // and the language it is in.
    private string? pNoticeFile;
    private bool pNoticeSaving;
    private int pNoticeLanguage;

    protected override void OnUpdate()
    {
        if (pPendingPath is not null && ScreenCapture.TakeResult() is (string path, bool written) && path == pPendingPath)
        {
            pPendingPath = null;
            mNotify(written ? Path.GetFileName(path) : null);
        }

        if (pNoticeLeft > 0f)
        {
            pNoticeLeft -= Time.UnscaledDeltaTime;
            if (pNoticeLanguage != clGameData.pLocalization.pLanguageIdx)
            {
                mCompose();
            }
        }

        if (!Input.GetKeyDown(Key.F12))
        {
            return;
        }

        if (pPendingPath is not null)
        {
            mNotify(null, aSaving: true);
            return;
        }

        if (!DataFolder.IsAvailable)
        {
            mNotify(null);
            return;
        }

        pPendingPath = mFreePath(DataFolder.File(clAndroidTools.mScreenshotFileName()));
        ScreenCapture.CaptureGameView(pPendingPath);
    }

    /// <summary><paramref name="aPath"/>, or when something has that name the first of "-2", "-3"… after it that is free.</summary>
    public static string mFreePath(string aPath)
    {
        string stem = Path.ChangeExtension(aPath, null);
        string path = aPath;
        for (int n = 2; clShareScore.mTaken(path); n++)
        {
            path = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
        }

        return path;
    }

    protected override void OnGui(IGuiPainter painter)
    {
        if (pNoticeLeft <= 0f)
        {
            return;
        }

        float size = MathF.Max(14f, Screen.Height * 0.026f);
        float height = size * 1.8f;
        float top = Screen.Height - (size * 2.3f);
        float labelDrop = size * 0.35f;
        float saveNotice = clSaveNotice.pScreenShare * Screen.Height;
        if (saveNotice > 0f)
        {
            // Stacked on the save notice, a little smaller, so that neither hides the other nor the buttons above.
            size *= 0.8f;
            height = size * 1.6f;
            top = Screen.Height - saveNotice - (size * 0.15f) - height;
            labelDrop = size * 0.25f;
        }

        float width = (mWidthInEms(pNotice) * size) + (size * 1.2f);
        painter.DrawRect(size * 0.5f, top, width, height, cNOTICE_BACK, -1000);
        painter.DrawLabel(size * 1.1f, top + labelDrop, pNotice, size, Color.White, -1001);
    }

    private void mNotify(string? aFile, bool aSaving = false)
    {
        pNoticeFile = aFile;
        pNoticeSaving = aSaving;
        mCompose();
        Log.Line("INFO: " + pNotice);
        pNoticeLeft = cNOTICE_TIME;
    }

    private void mCompose()
    {
        pNoticeLanguage = clGameData.pLocalization.pLanguageIdx;
        pNotice = pNoticeSaving ? clLocStrings.mText(clLocStrings.cLST_SCREENSHOT_SAVING)
            : pNoticeFile is null ? clLocStrings.mText(clLocStrings.cLST_SCREENSHOT_NOT_SAVED)
            : clLocStrings.mText(clLocStrings.cLST_SCREENSHOT_SAVED) + pNoticeFile;
    }

    /// <summary>About how wide <paramref name="aText"/> is in font sizes: Japanese, Korean and Chinese characters are full squares.</summary>
    public static float mWidthInEms(string aText)
    {
        float width = 0f;
        foreach (char c in aText)
        {
            width += c >= '\u1100' ? 1f : 0.4f;
        }

        return width;
    }
}
