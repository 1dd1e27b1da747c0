namespace Quorrik.Game.Shell;

/// <summary>The game's fixed constants: identity, targets, element kinds, template paths, music and sound indices, particle names.</summary>
public static class clGameDefs
{
    // Identity and targets.
    public const int cAPP_ID = 81;
    public const string cVERSION = "1.0.0";

    // Settings of the product: the display name and the store pages.
    public const string cAPP_NAME = "Quorrik";
    public const string cRATE_APP_URL_IOS = "https://quorrik.example/store/ios";
    public const string cRATE_APP_URL_ADR = "https://quorrik.example/store/android";

    public const int cSCREEN_VIRTUAL_WIDTH = 768;
    public const int cSCREEN_VIRTUAL_HEIGHT = 1024;
    public const float cASPECT_RATIO = 0.7496616840362549f;
    public const int cTARGET_FRAME_RATE = 60;
    public const int cNUMBER_PRODUCTS = 32;

    /// <summary>The random unlock's price in gems, in the shop and on the game-over screen alike.</summary>
    public const int cRANDOM_UNLOCK_COST = 100;
    public const int cSCORE_MULTIPLIER = 10;
    public const int cDEFAULT_TIME_COUNTER = 30;
    public const bool cPAUSED = false;

    // Element kinds (the playfield's folder lookup) and tags.
    public const int cGAME_ELEMENT_NULL = -1;
    public const int cGAME_ELEMENT_BALL = 0;
    public const int cGAME_ELEMENT_PARTICLE = 100;
    public const string cTAG_PLAYER = "Player";

    // Template paths and names.
    public const string cTEMPLATE_PLAYFIELD_PATH = "Playfield";
    public const string cTEMPLATE_PLAYFIELD_NAME = "Playfield";
    public const string cTEMPLATE_MENU_MAIN = "Menus/MenuMain";
    public const string cTEMPLATE_MENU_PAUSED = "Menus/MenuPaused";
    public const string cTEMPLATE_MANAGER_PATH = "Managers/";
    public const string cTEMPLATE_MANAGER_PROFILE_NAME = "ProfileManager";
    public const string cTEMPLATE_MANAGER_GAME_NAME = "GameManager";
    public const string cTEMPLATE_MANAGER_SOUND_NAME = "SoundManager";
    public const string cTEMPLATE_MANAGER_AD_NAME = "AdManager";
    public const string cTEMPLATE_MANAGER_NEWS_NAME = "NewsManager";
    public const string cTEMPLATE_HUD_NAME = "HUD";
    public const string cTEMPLATE_ENGINE_NAME = "Engine";

    // Music: positions in the sound manager's music list.
    public const int cMUSIC_BEAT_01 = 0;
    public const int cMUSIC_BEAT_02 = 1;
    public const int cMUSIC_BEAT_03 = 2;
    public const int cMUSIC_BEAT_04 = 3;
    public const int cMUSIC_BEAT_05 = 4;
    public const int cMUSIC_BEAT_06 = 5;
    public const int cMUSIC_BEAT_07 = 6;
    public const int cMUSIC_BEAT_08 = 7;
    public const string cMUSIC_NAME_BEAT_01 = "00_Beat_01";

    // Sounds: positions in the sound manager's sound list.
    public const int cSOUND_CLICK_TAP = 0;
    public const int cSOUND_GAME_OVER = 1;
    public const int cSOUND_BOMBEXPLODE_A = 2;
    public const int cSOUND_PLAYER_LOCK = 3;
    public const int cSOUND_COIN = 4;
    public const int cSOUND_UNLOCK = 5;
    public const int cSOUND_NOTE_A = 6;
    public const int cSOUND_TRAIL = 7;
    public const int cSOUND_BOMBEXPLODE_D = 8;
    public const int cSOUND_BOMBEXPLODE_B = 9;
    public const int cSOUND_SWIPE_INDEX = 10;
    public const int cSOUND_SWIPE_SELECT = 11;
    public const int cSOUND_REVIVE = 12;
    public const int cSOUND_PRE_REVIVE = 13;
    public const int cSOUND_IN_GAME_MISSION_FEEDBACK = 14;
    public const int cSOUND_IN_GAME_MISSION_OK = 15;
    public const int cSOUND_MENU_GOT_MISSIONS = 16;
    public const int cSOUND_SHIELD_ON = 17;
    public const int cSOUND_SHIELD_OFF = 18;

    // Particle effects: the template of effect N is cTEMPLATE_PARTICLE_PATH + N; an empty name is no effect.
    public const string cTEMPLATE_PARTICLE_PATH = "Particles/PAR_";
    public const string cPARTICLE_NULL = "";
    public const string cPARTICLE_PLAYER_EXPLODE = "PlayerExplode";
    public const string cPARTICLE_ENEMY_EXPLODE_B = "EnemyExplodeB";
    public const string cPARTICLE_ENEMY_EXPLODE_E = "EnemyExplodeE";
    public const string cPARTICLE_NODE_EXPLODE_BLUE = "NodeExplode_Blue";
    public const string cPARTICLE_COIN = "Coin";
    public const string cPARTICLE_ENEMY_EXPLODE_D = "EnemyExplodeD";
    public const string cPARTICLE_REVIVE = "Revive";
    public const string cPARTICLE_MENU_REWARD_COLLECT = "MenuRewardCollect";
    public const string cPARTICLE_SHIELD_BLAST = "ShieldBlast";
}
