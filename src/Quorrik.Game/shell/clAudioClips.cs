namespace Quorrik.Game.Shell;

/// <summary>
/// The clips of the sound manager's two asset folders, in the order of the music and sound constants. The
/// names start with their index, so the folders list in the same order; a clip that is missing keeps its place.
/// </summary>
public static class clAudioClips
{
    public const string cMUSIC_FOLDER = "Musics";
    public const string cSOUND_FOLDER = "Sounds";

    /// <summary>Audio sources on the sound manager: the music channel and fifteen for the effects.</summary>
    public const int cCHANNEL_COUNT = 16;

    public static readonly string[] cMUSIC_NAMES =
    [
        clGameDefs.cMUSIC_NAME_BEAT_01,
        "01_Beat_02",
        "02_Beat_03",
        "03_Beat_04",
        "04_Beat_05",
        "05_Beat_06",
        "06_Beat_07",
        "07_Beat_08",
    ];

    public static readonly string[] cSOUND_NAMES =
    [
        "00_ClickTap",
        "01_GameOver",
        "02_BombExplodeA",
        "03_PlayerLock",
        "04_Coin",
        "05_Unlock",
        "06_NoteA",
        "07_Trail",
        "08_BombExplodeD",
        "09_BombExplodeB",
        "10_SwipeIndex",
        "11_SwipeSelect",
        "12_Revive",
        "13_PreRevive",
        "14_InGameMissionFeedback",
        "15_InGameMissionOk",
        "16_MenuGotMissions",
        "17_ShieldOn",
        "18_ShieldOff",
    ];

    /// <summary>
    /// The other takes of the frequent cues live beside the sounds, in a folder of their own, named after the sound
    /// and the take ("02_BombExplodeA_2"); the sound list itself holds the first take of each.
    /// </summary>
    public const string cSOUND_TAKES_FOLDER = "Sounds/Takes";

    /// <summary>How many takes each sound has, by sound index: the bursts, the lock, the gem, the note and the trail three.</summary>
    public static readonly int[] cSOUND_TAKES = [1, 1, 3, 3, 3, 1, 3, 3, 3, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    /// <summary>The file name of take <paramref name="aTake"/> (1 the first, the one in the sound list) of sound <paramref name="aIdx"/>.</summary>
    public static string mTakeName(int aIdx, int aTake) =>
        aTake <= 1 ? cSOUND_NAMES[aIdx] : cSOUND_NAMES[aIdx] + "_" + aTake.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
