using System.Text;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The desktop's own settings (the chosen language, and whatever else the desktop remembers between
/// sessions), kept apart from the save files in a small text file of the data folder: one "key=value"
/// per line, UTF-8, "#" starting a comment. Keys this version does not know are kept and written back.
/// A file that cannot be read whole is ignored with one log line and the defaults are used.
/// </summary>
public sealed class clSettings
{
    public const string cFILE_NAME = "settings.cfg";

    /// <summary>A larger file is not ours (or is damaged) and is ignored.</summary>
    public const int cMAX_FILE_BYTES = 16 * 1024;

    public const int cMAX_VALUE_LENGTH = 256;

    private const string cHEADER = "# Quorrik settings";
    private const string cLOG_SAVE = "clSettings::mSave -> Exception: ";

    private static readonly UTF8Encoding cUTF8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SortedDictionary<string, string> pValues = new(StringComparer.Ordinal);

    /// <summary>The settings of this session; read at start-up.</summary>
    public static clSettings pCurrent = new();

    public int pCount => pValues.Count;

    /// <summary>The value of <paramref name="aKey"/>, or null when none is stored.</summary>
    public string? mGet(string aKey) => pValues.TryGetValue(aKey, out string? value) ? value : null;

    /// <summary>The value of <paramref name="aKey"/> as a whole number, or null when none is stored or it is not one.</summary>
    public int? mGetInt(string aKey) =>
        int.TryParse(mGet(aKey), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int value)
            ? value
            : null;

    /// <summary>Stores <paramref name="aValue"/> under <paramref name="aKey"/>; false (and nothing stored) for a key or value the file cannot hold.</summary>
    public bool mSet(string aKey, string aValue)
    {
        if (!mIsKey(aKey) || aValue.Length > cMAX_VALUE_LENGTH || aValue.AsSpan().IndexOfAny('\n', '\r') >= 0)
        {
            Log.Line($"WARNING: the setting \"{aKey}\" cannot hold that value; it is not stored.");
            return false;
        }

        pValues[aKey] = aValue.Trim();
        return true;
    }

    public void mSetInt(string aKey, int aValue) => mSet(aKey, aValue.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public bool mRemove(string aKey) => pValues.Remove(aKey);

    /// <summary>Reads the settings file of the data folder; a missing file gives empty settings, an unreadable one too, with one log line.</summary>
    public static clSettings mLoad()
    {
        if (!DataFolder.IsAvailable)
        {
            return new clSettings();
        }

        string path = DataFolder.File(cFILE_NAME);
        if (DataFolder.ReadFile(path, out byte[] bytes, out _) != FileReadOutcome.Read)
        {
            // Missing gives empty settings; an unreadable file has been logged by the data folder, which keeps it as it is.
            return new clSettings();
        }

        clSettings? settings = mParse(bytes, out string problem);
        if (settings is null)
        {
            Log.Line($"WARNING: the settings file {path} is not readable ({problem}); it is ignored.");
            return new clSettings();
        }

        return settings;
    }

    /// <summary>The settings held in <paramref name="aBytes"/>, or null with the reason when they are not a settings file.</summary>
    public static clSettings? mParse(ReadOnlySpan<byte> aBytes, out string aProblem)
    {
        aProblem = "";
        if (aBytes.Length > cMAX_FILE_BYTES)
        {
            aProblem = "too large";
            return null;
        }

        string text;
        try
        {
            text = cUTF8.GetString(aBytes);
        }
        catch (DecoderFallbackException)
        {
            aProblem = "not UTF-8 text";
            return null;
        }

        var settings = new clSettings();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            int equals = line.IndexOf('=');
            string key = equals < 0 ? "" : line[..equals].Trim();
            string value = equals < 0 ? "" : line[(equals + 1)..].Trim();
            if (!mIsKey(key) || value.Length > cMAX_VALUE_LENGTH || value.Contains('\0'))
            {
                aProblem = $"line {i + 1} is not key=value";
                return null;
            }

            settings.pValues[key] = value;
        }

        return settings;
    }

    /// <summary>The file's bytes for these settings.</summary>
    public byte[] mSerialize()
    {
        var text = new StringBuilder(64 + (pValues.Count * 32));
        text.Append(cHEADER).Append('\n');
        foreach (KeyValuePair<string, string> pair in pValues)
        {
            text.Append(pair.Key).Append('=').Append(pair.Value).Append('\n');
        }

        return cUTF8.GetBytes(text.ToString());
    }

    /// <summary>Writes the settings file whole (a cut write leaves the old one); a failure is one log line.</summary>
    public bool mSave()
    {
        if (!DataFolder.IsAvailable)
        {
            return false;
        }

        try
        {
            DataFolder.WriteAllBytesAtomic(DataFolder.File(cFILE_NAME), mSerialize());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Line(cLOG_SAVE + ex.Message);
            return false;
        }
    }

    // Keys are short names of letters, digits, '.', '_' and '-'.
    private static bool mIsKey(string aKey)
    {
        if (aKey.Length == 0 || aKey.Length > 64)
        {
            return false;
        }

        foreach (char c in aKey)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }
}
