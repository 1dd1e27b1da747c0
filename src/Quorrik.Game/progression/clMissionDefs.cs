namespace Quorrik.Game;

/// <summary>
/// The mission vocabulary the rest of the game posts with. Only the event kinds and the result codes
/// exist so far; the mission table comes with the mission system.
/// </summary>
public static class clMissionDefs
{
    public const int KNOWN_MISSION_EVENT_TYPES_COUNT = 13;

    public const int MISSION_RESULT_NOT_RELEVANT = -1;
    public const int MISSION_RESULT_NOT_COMPLETED = 0;
    public const int MISSION_RESULT_COMPLETED = 1;

    public const int MISSION_EVENT_GOT_ORB = 0;
    public const int MISSION_EVENT_GOT_SHIELD = 1;
    public const int MISSION_EVENT_SCORE = 2;
    public const int MISSION_EVENT_CHALLENGE_COMPLETED = 3;

    /// <summary>A hazard touched the jumper; the count carries the hazard's kind.</summary>
    public const int MISSION_EVENT_DEATH_BY_HAZARD = 4;

    public const int MISSION_EVENT_CHARACTER_SELECT = 5;
    public const int MISSION_EVENT_SHARE_SCORE = 6;
    public const int MISSION_EVENT_COLLECT_A_GIFT = 7;

    /// <summary>A hazard ended without touching the jumper; the count carries the hazard's kind.</summary>
    public const int MISSION_EVENT_AVOID_HAZARD = 8;

    public const int MISSION_EVENT_MISS_SHIELD = 9;
    public const int MISSION_EVENT_PLAY_GAME = 10;
    public const int MISSION_EVENT_CHARACTER_UNLOCK = 11;
    public const int MISSION_EVENT_REVIVE = 12;

    /// <summary>One mission slot (the mission system keeps one per mission).</summary>
    public struct stMissionData
    {
        public int slotActive;
        public int missionID;
        public int missionDone;
        public int missionClass;
        public int executedAmount;
        public int displayInGameAchievement;
        public int displayEndGameAchievement;
        public int bufferValue;
    }

    /// <summary>What a mission asks and pays; the reward popup reads the text and the reward.</summary>
    public struct stMissionDefinition
    {
        public string[] missionDesc;
        public int rewardType;
        public int rewardAmount;
    }

    /// <summary>The missions; none are defined yet.</summary>
    public static stMissionDefinition[] missionDefinitions = [];
}
