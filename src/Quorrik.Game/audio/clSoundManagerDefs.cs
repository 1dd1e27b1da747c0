using Quorrik.Game.Shell;

namespace Quorrik.Game.Audio;

/// <summary>The audio switches and volumes, and the name of the file that keeps the switches.</summary>
public static class clSoundManagerDefs
{
    public const string cSOUND_DATA_FILENAME = "sound.dat";

    /// <summary>
    /// How many bars each music loop has, by music index: a change of music waits for the outgoing loop's next
    /// bar line, a bar being the clip's length over its bars. The synthesizer checks it against what it renders.
    /// </summary>
    public static readonly int[] cMUSIC_BARS = [32, 32, 28, 32, 32, 32, 32, 32];

    /// <summary>
    /// Each sound's level in the mix, in dB, by sound index: the more often a cue comes in a run, the lower it sits,
    /// so that the bursts, gems and notes (a hundred and more starts each in ten minutes of play) stay under the
    /// music, while the rare big moments (game over, unlock, revive, the lost shield) stand out above it.
    /// </summary>
    public static readonly float[] cCUE_LEVELS_DB =
    [
        -9f,  // click
        -4f,  // game over
        -12f, // burst A
        -11f, // lock
        -12f, // gem
        -4f,  // unlock
        -12f, // pattern note
        -12f, // trail
        -11f, // burst D
        -11f, // burst B
        -9f,  // swipe index
        -8f,  // swipe select
        -4f,  // revive
        -5f,  // before the revive
        -8f,  // mission feedback
        -6f,  // mission done
        -7f,  // missions got
        -8f,  // shield on
        -5f,  // shield off
    ];

    /// <summary>The music's level in the mix, in dB: with the effects above, the session sits near -18 LUFS.</summary>
    public const float cMUSIC_LEVEL_DB = -1.5f;

    private static readonly float[] cCUE_GAINS = Array.ConvertAll(cCUE_LEVELS_DB, mGain);

    /// <summary>The mix gain of sound <paramref name="aIdx"/> (1 for a sound the table does not list).</summary>
    public static float mCueGain(int aIdx) => (uint)aIdx < (uint)cCUE_GAINS.Length ? cCUE_GAINS[aIdx] : 1f;

    /// <summary>A level in dB as a gain factor.</summary>
    public static float mGain(float aDecibels) => MathF.Pow(10f, aDecibels / 20f);

    /// <summary>
    /// The run pieces by how hard they drive, by music index: the calm ones open a run, the middle ones carry the
    /// medium block, the driving ones the hard block (04_Beat_05 and 05_Beat_06 at 120 and 124 bpm; 01_Beat_02 and
    /// 06_Beat_07 at 128 and 132; 07_Beat_08, 02_Beat_03 and 03_Beat_04 at 136, 140 and 150).
    /// </summary>
    public static readonly int[][] cRUN_TIERS = [[4, 5], [1, 6], [7, 2, 3]];

    /// <summary>At most this many channels play one sound at once; a further start takes over the oldest of them.</summary>
    public const int cVOICE_LIMIT = 3;

    /// <summary>How far the music dips (as a volume factor, about -4.4 dB) while a big cue sounds.</summary>
    public const float cDUCK_LEVEL = 0.6f;

    /// <summary>Seconds the music takes to dip under a big cue, and to come back after it.</summary>
    public const float cDUCK_DOWN_SECONDS = 0.04f;
    public const float cDUCK_UP_SECONDS = 0.35f;

    /// <summary>
    /// The cues the music makes room for: the hit, the end of a run, the revive and an unlock. Not the bursts: they
    /// come every few seconds in a run, and a dip under each would leave the music pumping.
    /// </summary>
    public static bool mDucksMusic(int aIdx) => aIdx is clGameDefs.cSOUND_GAME_OVER or clGameDefs.cSOUND_SHIELD_OFF
        or clGameDefs.cSOUND_PRE_REVIVE or clGameDefs.cSOUND_REVIVE or clGameDefs.cSOUND_UNLOCK;

    // The frequent cues vary a little each time, so that a run of them does not drill: the bursts by up to a
    // semitone and a half either way, the gem and the pattern's note by steps that stay in the music's key.
    private static readonly float[] cBURST_STEPS = [-1.5f, -1f, -0.5f, 0f, 0.5f, 1f, 1.5f];
    private static readonly float[] cGEM_STEPS = [-2f, 0f, 2f];
    private static readonly float[] cNOTE_STEPS = [-2f, 0f, 3f];

    /// <summary>The semitone steps sound <paramref name="aIdx"/> picks from at random; empty for a sound that always plays as it is.</summary>
    public static ReadOnlySpan<float> mPitchSteps(int aIdx) => aIdx switch
    {
        clGameDefs.cSOUND_BOMBEXPLODE_A or clGameDefs.cSOUND_BOMBEXPLODE_B or clGameDefs.cSOUND_BOMBEXPLODE_D => cBURST_STEPS,
        clGameDefs.cSOUND_COIN => cGEM_STEPS,
        clGameDefs.cSOUND_NOTE_A => cNOTE_STEPS,
        _ => [],
    };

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
