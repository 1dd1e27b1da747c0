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
}
