using Quorrik.Game.Hazards;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;


namespace Quorrik.Game.Progression;

/// <summary>
/// The mission vocabulary (event kinds, result codes, reward kinds), the table of the event kinds and the
/// table of the 40 missions. A mission's ID is the first column of its row and its index in
/// <see cref="missionDefinitions"/>: it keys the slots, the stored progress in "ms.dat" and the screens, so a
/// row never moves and a new mission is added at the end, with the next ID, whatever event it listens to.
/// </summary>
public static class clMissionDefs
{
    /// <summary>
    /// Sizes the stored status array, so mission IDs have to stay below 100. The banner cache in
    /// clMissionFeedback is tighter: it reserves 64 entries per language, and mBannerText returns
    /// an empty string for ID 64 and above. The 40 rows fit both limits.
    /// </summary>
    public const int cMISSION_ABSOLUTE_MAX_COUNT = 100;

    public const int MISSION_CLASS_A = 0;
    /// <summary>
    /// One more than the highest class number; a second class numbered 1 would raise it to 2.
    /// </summary>
    public const int MISSION_CLASS_COUNT = 1;

    /// <summary>
    /// mMission gives this type to each row, together with the amount REWARD_LV_1.
    /// </summary>
    public const int MISSION_REWARD_TYPE_COINS = 0;

    /// <summary>A reward posted as a notification; no mission uses it.</summary>
    public const int MISSION_REWARD_TYPE_NOTIFICATION_CENTER_MSG = 1;

    /// <summary>
    /// Has to stay one above the highest MISSION_EVENT_ number. Events run from 0 to 12 without
    /// gaps, hence 13; a new event 13 would make it 14.
    /// </summary>
    public const int KNOWN_MISSION_EVENT_TYPES_COUNT = 13;

    /// <summary>
    /// Separate from MISSION_RESULT_NOT_COMPLETED so that a caller can tell an event that does not
    /// concern the mission from one that does but leaves it unfinished.
    /// </summary>
    public const int MISSION_RESULT_NOT_RELEVANT = -1;
    public const int MISSION_RESULT_NOT_COMPLETED = 0;
    public const int MISSION_RESULT_COMPLETED = 1;

    public const int cTOKEN_A = 0;
    public const int cTOKEN_B = 1;
    public const int cTOKEN_C = 2;

    public const string STR_REMAINING_SUFFIX = " remaining";
    public const string STR_LEFT_SUFFIX = " left";

    /// <summary>Gems paid for every mission.</summary>
    public const int REWARD_LV_1 = 20;

    /// <summary>
    /// Event numbers are identities, not table positions: the unlock rows (event 11) stand before
    /// the hazard rows (event 4). Only the grouping of equal events matters.
    /// </summary>
    public const int MISSION_EVENT_GOT_ORB = 0;
    public const int MISSION_EVENT_GOT_SHIELD = 1;
    /// <summary>
    /// The score rows compare the event's count with an exact score, so the event has to be posted
    /// with that very value. If the count went from 9 straight to 11, the 10-point mission would
    /// not match.
    /// </summary>
    public const int MISSION_EVENT_SCORE = 2;

    /// <summary>Posted by the mission system itself one frame after completions; the count is how many.</summary>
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

    /// <summary>Counts an event toward the mission of slot <paramref name="missionSystemSlotID"/>; returns a MISSION_RESULT_ value.</summary>
    public delegate int EvalFunction(int eventName, int paramCount, object? paramData, int missionSystemSlotID);

    /// <summary>One event kind: its number, a name for the logs and how its missions count it unless a mission says otherwise.</summary>
    public readonly record struct stMissionEvent(int pEvent, string pName, EvalFunction pCallback);

    /// <summary>One mission of the table.</summary>
    public readonly struct stMissionDefinition(
        int missionClass,
        string[] missionDesc,
        int missionEvent,
        bool overTime,
        bool displayRemaining,
        string remainingSuffix,
        int targetAmount,
        int targetSubType,
        int minimumRange,
        int maximumRange,
        int rewardType,
        int rewardAmount,
        int specialGameItemRequest,
        EvalFunction evaluateConditionsCallBack,
        bool requireImediateEvaluation,
        string notificationCenterMessage,
        int missionID)
    {
        public readonly int missionClass = missionClass;
        public readonly string[] missionDesc = missionDesc;
        public readonly int missionEvent = missionEvent;

        /// <summary>True: progress accumulates over all runs and is stored; false: it counts within one run.</summary>
        public readonly bool overTime = overTime;

        public readonly bool displayRemaining = displayRemaining;
        public readonly string remainingSuffix = remainingSuffix;
        public readonly int targetAmount = targetAmount;

        /// <summary>The value the event's count must equal for the subtype missions; 0 otherwise.</summary>
        public readonly int targetSubType = targetSubType;

        public readonly int minimumRange = minimumRange;
        public readonly int maximumRange = maximumRange;
        public readonly int rewardType = rewardType;
        public readonly int rewardAmount = rewardAmount;
        public readonly int specialGameItemRequest = specialGameItemRequest;
        public readonly EvalFunction evaluateConditionsCallBack = evaluateConditionsCallBack;

        /// <summary>True: an event that concerns the mission makes the system store all progress on its next frame.</summary>
        public readonly bool requireImediateEvaluation = requireImediateEvaluation;

        public readonly string notificationCenterMessage = notificationCenterMessage;

        /// <summary>The mission's ID, its row's place in the table, kept in the row so that a moved row is seen.</summary>
        public readonly int missionID = missionID;
    }

    /// <summary>One mission slot of the mission system.</summary>
    public struct stMissionData
    {
        /// <summary>
        /// This is a mutable struct, so assigning an array element to a local copies it. Changes
        /// reach the slot only when made on the element itself, through a ref, or by writing the
        /// copy back.
        /// </summary>
        public int slotActive;
        /// <summary>
        /// Index into missionDefinitions, so valid values run from 0 to MISSION_COUNT - 1, now 0 to
        /// 39.
        /// </summary>
        public int missionID;
        public int missionDone;
        public int missionClass;
        public int executedAmount;
        public int displayInGameAchievement;
        public int displayEndGameAchievement;
        public int bufferValue;
    }

    /// <summary>Stored progress of one mission.</summary>
    public struct stMissionStatus
    {
        public int pCompleted;
        /// <summary>
        /// Counted separately for each mission: the 10, 50, 100 and 500 gem missions listen to one
        /// event but do not share a total.
        /// </summary>
        public int pExecutedAmount;
    }

    /// <summary>All stored progress, as kept in "ms.dat".</summary>
    public sealed class stMissionProfileData
    {
        public int pVersion;
        /// <summary>
        /// Indexed by mission ID. A new profile starts with all 100 entries zeroed; the table uses
        /// the first 40, and the rest leave room for added missions.
        /// </summary>
        public stMissionStatus[] pStatus = new stMissionStatus[cMISSION_ABSOLUTE_MAX_COUNT];
    }

    /// <summary>The event kinds, row e being event e; the mission system's scan ranges and its bound follow it.</summary>
    public static readonly stMissionEvent[] cMISSION_EVENTS =
    [
        new(MISSION_EVENT_GOT_ORB, "got a gem", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_GOT_SHIELD, "got a shield", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_SCORE, "scored", clMissionCallbacks.MCB_Execute_X_Times_Subtype),
        new(MISSION_EVENT_CHALLENGE_COMPLETED, "missions completed", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_DEATH_BY_HAZARD, "hit by a hazard", clMissionCallbacks.MCB_Execute_X_Times_Subtype),
        new(MISSION_EVENT_CHARACTER_SELECT, "character selected", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_SHARE_SCORE, "score shared", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_COLLECT_A_GIFT, "gift collected", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_AVOID_HAZARD, "hazard avoided", clMissionCallbacks.MCB_Execute_X_Times_Subtype),
        new(MISSION_EVENT_MISS_SHIELD, "shield missed", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_PLAY_GAME, "run played", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_CHARACTER_UNLOCK, "character unlocked", clMissionCallbacks.MCB_Execute_X_Times),
        new(MISSION_EVENT_REVIVE, "revived", clMissionCallbacks.MCB_Execute_X_Times),
    ];

    /// <summary>
    /// Has to stay above MISSION_COUNT: static fields initialise in textual order, and reading
    /// Length first would hit a null array and make the type's initialisation fail.
    /// </summary>
    public static readonly stMissionDefinition[] missionDefinitions = mBuildTable();

    /// <summary>
    /// Follows the table by itself, but cOTHER_MISSIONS does not. With 41 rows this becomes 41, and
    /// that constant has to be raised by hand from 39 to 40.
    /// </summary>
    public static readonly int MISSION_COUNT = missionDefinitions.Length;

    /// <summary>The missions besides "complete all missions", which completes when they all are.</summary>
    public static readonly int cOTHER_MISSIONS = MISSION_COUNT - 1;

    // The rows are made twice: the first time to count them, for the target of "complete all missions".
    private static stMissionDefinition[] mBuildTable() => mRows(mRows(0).Length - 1);

    // The columns: ID, text, event, counted over all runs, target, subtype, stored at once, item asked for;
    // a new mission goes at the end with the next ID.
    private static stMissionDefinition[] mRows(int aOthers)
    {
        return
        [
            mMission(0, clMissionLocStrings.cMSTR_COLLECT_10_GEMS, MISSION_EVENT_GOT_ORB, true, 10, 0, false),
            mMission(1, clMissionLocStrings.cMSTR_COLLECT_50_GEMS, MISSION_EVENT_GOT_ORB, true, 50, 0, false),
            mMission(2, clMissionLocStrings.cMSTR_COLLECT_100_GEMS, MISSION_EVENT_GOT_ORB, true, 100, 0, false),
            mMission(3, clMissionLocStrings.cMSTR_COLLECT_500_GEMS, MISSION_EVENT_GOT_ORB, true, 500, 0, false),
            mMission(4, clMissionLocStrings.cMSTR_COLLECT_2_GEMS_1_RUN, MISSION_EVENT_GOT_ORB, false, 2, 0, false),
            mMission(5, clMissionLocStrings.cMSTR_COLLECT_5_GEMS_1_RUN, MISSION_EVENT_GOT_ORB, false, 5, 0, false),
            mMission(6, clMissionLocStrings.cMSTR_COLLECT_10_GEMS_1_RUN, MISSION_EVENT_GOT_ORB, false, 10, 0, false),
            mMission(7, clMissionLocStrings.cMSTR_COLLECT_5_SHIELDS, MISSION_EVENT_GOT_SHIELD, true, 5, 0, false, 0),
            mMission(8, clMissionLocStrings.cMSTR_COLLECT_15_SHIELDS, MISSION_EVENT_GOT_SHIELD, true, 15, 0, false, 0),
            mMission(9, clMissionLocStrings.cMSTR_COLLECT_50_SHIELDS, MISSION_EVENT_GOT_SHIELD, true, 50, 0, false, 0),
            mMission(10, clMissionLocStrings.cMSTR_SCORE_10_POINTS, MISSION_EVENT_SCORE, false, 1, 10, false),
            mMission(11, clMissionLocStrings.cMSTR_SCORE_20_POINTS, MISSION_EVENT_SCORE, false, 1, 20, false),
            mMission(12, clMissionLocStrings.cMSTR_SCORE_30_POINTS, MISSION_EVENT_SCORE, false, 1, 30, false),
            mMission(13, clMissionLocStrings.cMSTR_SCORE_50_POINTS, MISSION_EVENT_SCORE, false, 1, 50, false),
            mMission(14, clMissionLocStrings.cMSTR_SCORE_25_POINTS_5_TIMES, MISSION_EVENT_SCORE, true, 5, 25, false),
            mMission(15, clMissionLocStrings.cMSTR_SCORE_45_POINTS_3_TIMES, MISSION_EVENT_SCORE, true, 3, 45, false),
            mMission(16, clMissionLocStrings.cMSTR_COMPLETE_10_CHALLENGES, MISSION_EVENT_CHALLENGE_COMPLETED, true, 10, 0, true),
            mMission(17, clMissionLocStrings.cMSTR_COMPLETE_25_CHALLENGES, MISSION_EVENT_CHALLENGE_COMPLETED, true, 25, 0, true),
            mMission(18, clMissionLocStrings.cMSTR_COMPLETE_ALL_CHALLENGES, MISSION_EVENT_CHALLENGE_COMPLETED, true, aOthers, 0, true, aEval: clMissionCallbacks.MCB_Complete_All_Others),
            mMission(19, clMissionLocStrings.cMSTR_UNLOCK_5_TRAILS, MISSION_EVENT_CHARACTER_UNLOCK, true, 5, 0, true),
            mMission(20, clMissionLocStrings.cMSTR_UNLOCK_20_TRAILS, MISSION_EVENT_CHARACTER_UNLOCK, true, 20, 0, true),
            mMission(21, clMissionLocStrings.cMSTR_UNLOCK_ALL_TRAILS, MISSION_EVENT_CHARACTER_UNLOCK, true, clGameDefs.cNUMBER_PRODUCTS, 0, true, aEval: clMissionCallbacks.MCB_Own_X_Characters),
            mMission(22, clMissionLocStrings.cMSTR_HIT_BALL_100_TIMES, MISSION_EVENT_DEATH_BY_HAZARD, true, 100, clEnemyFactory.cENEMY_B, false),
            mMission(23, clMissionLocStrings.cMSTR_HIT_TRIANGLE_50_TIMES, MISSION_EVENT_DEATH_BY_HAZARD, true, 50, clEnemyFactory.cENEMY_E, false),
            mMission(24, clMissionLocStrings.cMSTR_HIT_MINE_PAD_80_TIMES, MISSION_EVENT_DEATH_BY_HAZARD, true, 80, clEnemyFactory.cENEMY_D, false),
            mMission(25, clMissionLocStrings.cMSTR_AVOID_HAZARD_BALL_200_TIMES, MISSION_EVENT_AVOID_HAZARD, true, 200, clEnemyFactory.cENEMY_B, false),
            mMission(26, clMissionLocStrings.cMSTR_AVOID_TRIANGLE_120_TIMES, MISSION_EVENT_AVOID_HAZARD, true, 120, clEnemyFactory.cENEMY_E, false),
            mMission(27, clMissionLocStrings.cMSTR_AVOID_HAZARD_MINE_1000_TIMES, MISSION_EVENT_AVOID_HAZARD, true, 1000, clEnemyFactory.cENEMY_D, false),
            mMission(28, clMissionLocStrings.cMSTR_SELECT_CHAR, MISSION_EVENT_CHARACTER_SELECT, false, 1, 0, true),
            mMission(29, clMissionLocStrings.cMSTR_SHARE_SCORE_WITH_FRIEND, MISSION_EVENT_SHARE_SCORE, false, 1, 0, true),
            mMission(30, clMissionLocStrings.cMSTR_PLAY_10_TIMES, MISSION_EVENT_PLAY_GAME, true, 10, 0, false),
            mMission(31, clMissionLocStrings.cMSTR_PLAY_50_TIMES, MISSION_EVENT_PLAY_GAME, true, 50, 0, false),
            mMission(32, clMissionLocStrings.cMSTR_PLAY_100_TIMES, MISSION_EVENT_PLAY_GAME, true, 100, 0, false),
            mMission(33, clMissionLocStrings.cMSTR_PLAY_400_TIMES, MISSION_EVENT_PLAY_GAME, true, 400, 0, false),
            mMission(34, clMissionLocStrings.cMSTR_MISS_15_SHIELDS, MISSION_EVENT_MISS_SHIELD, true, 15, 0, false),
            mMission(35, clMissionLocStrings.cMSTR_MISS_40_SHIELDS, MISSION_EVENT_MISS_SHIELD, true, 40, 0, false),
            mMission(36, clMissionLocStrings.cMSTR_MISS_100_SHIELDS, MISSION_EVENT_MISS_SHIELD, true, 100, 0, false),
            mMission(37, clMissionLocStrings.cMSTR_REVIVE_ONCE, MISSION_EVENT_REVIVE, false, 1, 0, false),
            mMission(38, clMissionLocStrings.cMSTR_REVIVE_10_TIMES, MISSION_EVENT_REVIVE, true, 10, 0, false),
            mMission(39, clMissionLocStrings.cMSTR_REVIVE_20_TIMES, MISSION_EVENT_REVIVE, true, 20, 0, false),
        ];
    }

    // A mission counts with its event's callback unless it names its own.
    private static stMissionDefinition mMission(
        int aID, string[] aDesc, int aEvent, bool aOverTime, int aTarget, int aSubType, bool aImmediate, int aSpecialItem = -1, EvalFunction? aEval = null) =>
        new(MISSION_CLASS_A, aDesc, aEvent, aOverTime, false, "", aTarget, aSubType, 0, 0,
            MISSION_REWARD_TYPE_COINS, REWARD_LV_1, aSpecialItem, aEval ?? cMISSION_EVENTS[aEvent].pCallback, aImmediate, "", aID);
}
