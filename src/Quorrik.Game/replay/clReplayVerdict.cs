using System.Globalization;
using System.Text;

namespace Quorrik.Game.Replay;

/// <summary>
/// What re-playing a replay found: whether the run the game computed matches the file's claim, the score, gems and
/// frames the game computed (the claim's where it never got that far), and why it was refused.
/// </summary>
public sealed record clReplayVerdict(bool pValid, int pScore, int pGems, int pFrames, string? pReason, int pSeed, string pBuildId)
{
    public static clReplayVerdict mRefused(string aReason, clReplayHeader? aHeader = null) =>
        new(false, 0, 0, 0, aReason, aHeader?.pStart.pSeed ?? 0, aHeader?.pBuildId ?? "");

    /// <summary>The one JSON line <c>--verify</c> prints.</summary>
    public string mJson()
    {
        var json = new StringBuilder(128);
        json.Append(CultureInfo.InvariantCulture, $"{{\"valid\":{(pValid ? "true" : "false")},\"score\":{pScore},\"gems\":{pGems},\"frames\":{pFrames}");
        json.Append(CultureInfo.InvariantCulture, $",\"seed\":{pSeed},\"build\":\"{mEscape(pBuildId)}\"");
        if (pReason is not null)
        {
            json.Append(",\"reason\":\"").Append(mEscape(pReason)).Append('"');
        }

        return json.Append('}').ToString();
    }

    private static string mEscape(string aText)
    {
        var text = new StringBuilder(aText.Length);
        foreach (char c in aText)
        {
            text.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                < ' ' => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        return text.ToString();
    }
}
