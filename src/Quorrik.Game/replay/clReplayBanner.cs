/*
 * Draws a translucent strip with one line of text across the top of the screen, taking its state
 * from the watch object in pWatch on each GUI call. The composed text is kept between calls
 * together with the state and language it was built for, and is rebuilt only when one of those
 * differs.
 */
using Quorrik.Engine;
using Quorrik.Game.Loc;

namespace Quorrik.Game.Replay;

/// <summary>The strip across the top of a replay being watched: that it is a replay, its state and its keys.</summary>
public sealed class clReplayBanner : Component
{
    private static readonly Color cBACK = Color.Black.WithAlpha(0.55f);

    public clReplayWatch? pWatch;

    private string pText = "";
    private int pShownState = -1;
    private int pShownLanguage = -1;

    protected override void OnGui(IGuiPainter painter)
    {
        if (pWatch is null)
        {
            return;
        }

        // Over outranks paused and paused outranks double speed, so a replay paused at double
        // speed gets state 1 and shows no "2×".
        int state = pWatch.pOver ? 3 : pWatch.pPaused ? 1 : pWatch.pDouble ? 2 : 0;
        int language = Shell.clGameData.pLocalization.pLanguageIdx;
        if (state != pShownState || language != pShownLanguage)
        {
            pShownState = state;
            pShownLanguage = language;
            string head = clLocStrings.mText(clLocStrings.cLST_REPLAY_BANNER);
            string status = state switch
            {
                1 => clLocStrings.mText(clLocStrings.cLST_REPLAY_PAUSED),
                2 => "2×",
                3 => clLocStrings.mText(clLocStrings.cLST_REPLAY_OVER),
                _ => "",
            };
            pText = head + (status.Length > 0 ? " · " + status : "") + "   " + clLocStrings.mText(clLocStrings.cLST_REPLAY_KEYS);
        }

        // At a height of 1080 the text is about 23.8 high and the strip about 45; the floor of 12
        // applies below a height of about 546.
        float size = MathF.Max(12f, Screen.Height * 0.022f);
        painter.DrawRect(0f, 0f, Screen.Width, size * 1.9f, cBACK, -1100);
        painter.DrawLabel(size * 0.6f, size * 0.45f, pText, size, Color.White, -1101);
    }
}
