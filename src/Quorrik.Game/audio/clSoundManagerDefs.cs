namespace Quorrik.Game.Audio;

/// <summary>The audio switches and volumes, and the name of the file that keeps the switches.</summary>
public static class clSoundManagerDefs
{
    public const string cSOUND_DATA_FILENAME = "sound.dat";

    /// <summary>
    /// How many bars each music loop has, by music index: a change of music waits for the outgoing loop's next
    /// bar line, a bar being the clip's length over its bars. The synthesizer checks it against what it renders.
    /// </summary>
    public static readonly int[] cMUSIC_BARS = [32, 48, 32, 32, 32, 32, 32, 32];

    /// <summary>One switch with its volume (0 to 1).</summary>
    public struct stDataInfo
    {
        public bool pCanPlay;
        public float pVolume;

        public stDataInfo(bool aCanPlay, float aVolume)
        {
            pCanPlay = aCanPlay;
            pVolume = aVolume;
        }
    }

    /// <summary>Music and sound effects, each with its switch and volume.</summary>
    public struct stCapabilities
    {
        public stDataInfo pMusic;
        public stDataInfo pSound;

        public stCapabilities(bool aCanPlay, float aVolume)
        {
            pMusic = new stDataInfo(aCanPlay, aVolume);
            pSound = new stDataInfo(aCanPlay, aVolume);
        }
    }
}
