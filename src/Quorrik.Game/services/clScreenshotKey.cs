using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// F12 saves a picture of the game (its view, not the bars beside it) into the data folder, named by the date
/// and time like a shared screenshot, and says so for a moment in a corner of the screen.
/// </summary>
public sealed class clScreenshotKey : Component
{
    public const float cNOTICE_TIME = 2.5f;
    public const string cSAVED = "screenshot saved: ";
    public const string cFAILED = "screenshot not saved";

    private static readonly Color cNOTICE_BACK = Color.Black.WithAlpha(0.6f);

    public string? pPendingPath;
    public string pNotice = "";
    public float pNoticeLeft;

    protected override void OnUpdate()
    {
        if (pPendingPath is not null && ScreenCapture.TakeResult() is (string path, bool written) && path == pPendingPath)
        {
            pPendingPath = null;
            mNotify(written ? cSAVED + Path.GetFileName(path) : cFAILED);
        }

        if (pNoticeLeft > 0f)
        {
            pNoticeLeft -= Time.UnscaledDeltaTime;
        }

        if (!Input.GetKeyDown(Key.F12) || pPendingPath is not null)
        {
            return;
        }

        if (!DataFolder.IsAvailable)
        {
            mNotify(cFAILED);
            return;
        }

        pPendingPath = DataFolder.File(clAndroidTools.mScreenshotFileName());
        ScreenCapture.CaptureGameView(pPendingPath);
    }

    protected override void OnGui(IGuiPainter painter)
    {
        if (pNoticeLeft <= 0f)
        {
            return;
        }

        float size = MathF.Max(14f, Screen.Height * 0.026f);
        float width = (pNotice.Length * size * 0.4f) + (size * 1.2f);
        painter.DrawRect(size * 0.5f, size * 0.5f, width, size * 1.8f, cNOTICE_BACK, -1000);
        painter.DrawLabel(size * 1.1f, size * 0.85f, pNotice, size, Color.White, -1001);
    }

    private void mNotify(string aText)
    {
        Log.Line("INFO: " + aText);
        pNotice = aText;
        pNoticeLeft = cNOTICE_TIME;
    }
}
