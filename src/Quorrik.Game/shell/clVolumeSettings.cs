using System.Globalization;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The music and effects volumes, 0 to 100 each, kept in the settings file as "volume.music" and "volume.effects".
/// They set the gains of the mixer's two buses; the audio switches still mute on their own. A volume is heard as the
/// square of its fraction, so that the slider's middle sounds about half as loud rather than barely quieter.
/// </summary>
public static class clVolumeSettings
{
    public const string cSETTING_MUSIC = "volume.music";
    public const string cSETTING_EFFECTS = "volume.effects";
    public const int cMAX = 100;
    public const int cDEFAULT = cMAX;

    /// <summary>Reads both volumes from <paramref name="aSettings"/> and sets the buses' gains; a bad value is dropped once logged.</summary>
    public static void mApply(clSettings aSettings)
    {
        foreach (AudioBus bus in (ReadOnlySpan<AudioBus>)[AudioBus.Music, AudioBus.Effects])
        {
            string key = mKeyOf(bus);
            if (!mTryRead(aSettings, key, out int volume))
            {
                aSettings.mRemove(key);
            }

            Quorrik.Engine.Audio.SetBusGain(bus, mGain(volume));
        }
    }

    /// <summary>The stored volume of <paramref name="aKey"/>; a value that is not a whole number from 0 to 100 is ignored with a log line.</summary>
    public static int mRead(clSettings aSettings, string aKey)
    {
        mTryRead(aSettings, aKey, out int volume);
        return volume;
    }

    // False, with the default and a log line, for a stored value that is not a volume.
    private static bool mTryRead(clSettings aSettings, string aKey, out int aVolume)
    {
        aVolume = cDEFAULT;
        string? text = aSettings.mGet(aKey);
        if (text is null)
        {
            return true;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value <= cMAX)
        {
            aVolume = value;
            return true;
        }

        Log.Line($"WARNING: the setting {aKey}={text} is not a whole number from 0 to {cMAX}; it is ignored.");
        return false;
    }

    /// <summary>The volume of a bus as the settings hold it (the session's settings).</summary>
    public static int mVolume(AudioBus aBus) => mRead(clSettings.pCurrent, mKeyOf(aBus));

    /// <summary>Sets a bus to <paramref name="aVolume"/> (clamped to 0–100) at once and keeps it in the session's settings; <paramref name="aSave"/> writes the file.</summary>
    public static void mSet(AudioBus aBus, int aVolume, bool aSave)
    {
        int volume = Math.Clamp(aVolume, 0, cMAX);
        Quorrik.Engine.Audio.SetBusGain(aBus, mGain(volume));
        clSettings.pCurrent.mSetInt(mKeyOf(aBus), volume);
        if (aSave)
        {
            clSettings.pCurrent.mSave();
        }
    }

    public static float mGain(int aVolume)
    {
        float fraction = Math.Clamp(aVolume, 0, cMAX) / (float)cMAX;
        return fraction * fraction;
    }

    public static string mKeyOf(AudioBus aBus) => aBus == AudioBus.Music ? cSETTING_MUSIC : cSETTING_EFFECTS;
}
