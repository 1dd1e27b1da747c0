using System.Text.RegularExpressions;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Loc;

/// <summary>The texts as a desktop player reads them: no language asks to tap or touch the screen, and French punctuation is set as French is.</summary>
public sealed class DesktopWordingTests
{
    public DesktopWordingTests() => FreshState.Reset();

    // Per language, the words a phone's texts use for a finger on the glass (a hit by a hazard is no gesture:
    // the French "touché" of the missions stays).
    public static TheoryData<int, string> PhoneWords() => new()
    {
        { clGameData.cLANGUAGE_IDX_EN, @"\b(tap|taps|tapping|touch)\b" },
        { clGameData.cLANGUAGE_IDX_PT, @"\b(toca|toque|tocar)\b" },
        { clGameData.cLANGUAGE_IDX_BR, @"\b(toca|toque|tocar)\b" },
        { clGameData.cLANGUAGE_IDX_ES, @"\b(toca|toque|tocar)\b" },
        { clGameData.cLANGUAGE_IDX_FR, @"\b(touchez|touche|toucher)\b" },
        { clGameData.cLANGUAGE_IDX_DE, @"(tipp|berühr)" },
        { clGameData.cLANGUAGE_IDX_IT, @"\b(tocca|toccare)\b" },
        { clGameData.cLANGUAGE_IDX_RU, @"(косн|касани|тапн)" },
        { clGameData.cLANGUAGE_IDX_JA, "(タップ|タッチ|指)" },
        { clGameData.cLANGUAGE_IDX_KO, "(탭|터치|손가락)" },
        { clGameData.cLANGUAGE_IDX_CS, "(触摸|轻触|轻点|手指)" },
        { clGameData.cLANGUAGE_IDX_CT, "(觸碰|觸摸|輕觸|點一下|手指)" },
    };

    // French sets a non-breaking space before "!" and "?" so the mark never starts a line of its own.
    [Fact]
    public void French_puts_a_non_breaking_space_before_exclamation_and_question_marks()
    {
        foreach (string text in clLocFonts.mTexts(clGameData.cLANGUAGE_IDX_FR))
        {
            Assert.False(Regex.IsMatch(text, @" [!?]"), $"\"{text}\" has an ordinary space before its mark");
        }
    }

    [Theory]
    [MemberData(nameof(PhoneWords))]
    public void No_text_names_a_phone_gesture(int aLanguage, string aWords)
    {
        var words = new Regex(aWords, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        foreach (string text in clLocFonts.mTexts(aLanguage))
        {
            Assert.False(words.IsMatch(text), $"\"{text}\" asks for a phone gesture");
        }
    }
}
