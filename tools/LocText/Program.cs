using System.Text;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

// Prints, for every language, its code, its font faces and the characters of all its texts: one line per
// language, tab-separated, the characters as one string. The font subsetting tool reads this.
var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { NewLine = "\n" };
for (int language = 0; language < clLanguages.pCount; language++)
{
    var characters = new StringBuilder();
    foreach (int cp in clLocFonts.mTextCodepoints(language))
    {
        if (cp != '\t' && cp != '\r')
        {
            characters.Append(char.ConvertFromUtf32(cp));
        }
    }

    output.WriteLine($"{clLanguageChoice.cCODES[language]}\t{string.Join(',', clLocFonts.cFACES[language])}\t{characters}");
}

output.Flush();
return 0;
