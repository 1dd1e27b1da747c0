/*
 * Defines the missions as data and leaves judging them to callbacks. During static initialisation
 * mBuildTable creates the rows once, and mMission fills in the values they all share. Each row
 * ties an event number to a callback that receives the event and a slot ID and answers with a
 * result code. Rows are read-only, while progress is kept apart from them in mutable structs, one
 * kind for the running slots and one for the stored profile. clMissionFeedback reads the same rows
 * by mission ID to find the text for its banner.
 */
using Quorrik.Game.Hazards;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;


namespace Quorrik.Game.Progression;

/// <summary>
/// The mission vocabulary (event kinds, result codes, reward kinds) and the table of the 40 missions.
/// A mission's index in <see cref="missionDefinitions"/> is its mission ID everywhere: slots, stored
/// progress and screens. Missions that listen to the same event stand next to each other, because the
/// mission system scans one contiguous stretch of slots per event kind.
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

    /// <summary>The missions besides "complete all missions", which completes when they all are.</summary>
    public const int cOTHER_MISSIONS = 39;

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
        string notificationCenterMessage)
    {
        /// <summary>
        /// In these initialisers the name on the right is the constructor parameter and the one on
        /// the left is the field. A default(stMissionDefinition) skips them, leaving the
        /// description, strings and callback null.
        /// </summary>
        public readonly int missionClass = missionClass;
        /// <summary>
        /// Holds the whole language table rather than one string. clMissionLocStrings.mText picks
        /// the entry when the text is needed, so the definitions need no rebuild when the language
        /// changes.
        /// </summary>
        public readonly string[] missionDesc = missionDesc;
        public readonly int missionEvent = missionEvent;

        /// <summary>True: progress accumulates over all runs and is stored; false: it counts within one run.</summary>
        public readonly bool overTime = overTime;

        public readonly bool displayRemaining = displayRemaining;
        public readonly string remainingSuffix = remainingSuffix;
        /// <summary>
        /// How many counted events complete the mission, which is not always the number in its
        /// text: "score 10 points" has target 1 and subtype 10, while "score 25 points 5 times" has
        /// target 5 and subtype 25.
        /// </summary>
        public readonly int targetAmount = targetAmount;

        /// <summary>The value the event's count must equal for the subtype missions; 0 otherwise.</summary>
        public readonly int targetSubType = targetSubType;

        public readonly int minimumRange = minimumRange;
        public readonly int maximumRange = maximumRange;
        public readonly int rewardType = rewardType;
        public readonly int rewardAmount = rewardAmount;
        /// <summary>
        /// The three collect-shield rows carry 0 here; the other rows keep mMission's default of
        /// -1.
        /// </summary>
        public readonly int specialGameItemRequest = specialGameItemRequest;
        /// <summary>
        /// Receives a slot ID, not a definition, so the callback has to reach the target and
        /// subtype through that slot.
        /// </summary>
        public readonly EvalFunction evaluateConditionsCallBack = evaluateConditionsCallBack;

        /// <summary>True: an event that concerns the mission makes the system store all progress on its next frame.</summary>
        public readonly bool requireImediateEvaluation = requireImediateEvaluation;

        public readonly string notificationCenterMessage = notificationCenterMessage;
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

    private static stMissionDefinition[] mBuildTable()
    {
        // Used by rows that count each occurrence of their event; these rows pass 0 as subtype.
        EvalFunction times = clMissionCallbacks.MCB_Execute_X_Times;
        // Used where the event's count is a value to match, a score or a hazard kind, so the row's
        // subtype argument matters.
        EvalFunction subtype = clMissionCallbacks.MCB_Execute_X_Times_Subtype;
        // Position decides the ID: gems take 0 to 6, shields 7 to 9, scores 10 to 15, and so on.
        // Inserting or moving a row shifts the IDs of others, and progress already stored under
        // those IDs would then be read for a different mission. A new row also has to join the
        // block of its event.
        return
        [
            mMission(clMissionLocStrings.cMSTR_COLLECT_10_GEMS, MISSION_EVENT_GOT_ORB, true, 10, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_COLLECT_50_GEMS, MISSION_EVENT_GOT_ORB, true, 50, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_COLLECT_100_GEMS, MISSION_EVENT_GOT_ORB, true, 100, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_COLLECT_500_GEMS, MISSION_EVENT_GOT_ORB, true, 500, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_COLLECT_2_GEMS_1_RUN, MISSION_EVENT_GOT_ORB, false, 2, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_COLLECT_5_GEMS_1_RUN, MISSION_EVENT_GOT_ORB, false, 5, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_COLLECT_10_GEMS_1_RUN, MISSION_EVENT_GOT_ORB, false, 10, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_COLLECT_5_SHIELDS, MISSION_EVENT_GOT_SHIELD, true, 5, 0, times, false, 0),
            mMission(clMissionLocStrings.cMSTR_COLLECT_15_SHIELDS, MISSION_EVENT_GOT_SHIELD, true, 15, 0, times, false, 0),
            mMission(clMissionLocStrings.cMSTR_COLLECT_50_SHIELDS, MISSION_EVENT_GOT_SHIELD, true, 50, 0, times, false, 0),
            mMission(clMissionLocStrings.cMSTR_SCORE_10_POINTS, MISSION_EVENT_SCORE, false, 1, 10, subtype, false),
            mMission(clMissionLocStrings.cMSTR_SCORE_20_POINTS, MISSION_EVENT_SCORE, false, 1, 20, subtype, false),
            mMission(clMissionLocStrings.cMSTR_SCORE_30_POINTS, MISSION_EVENT_SCORE, false, 1, 30, subtype, false),
            mMission(clMissionLocStrings.cMSTR_SCORE_50_POINTS, MISSION_EVENT_SCORE, false, 1, 50, subtype, false),
            mMission(clMissionLocStrings.cMSTR_SCORE_25_POINTS_5_TIMES, MISSION_EVENT_SCORE, true, 5, 25, subtype, false),
            mMission(clMissionLocStrings.cMSTR_SCORE_45_POINTS_3_TIMES, MISSION_EVENT_SCORE, true, 3, 45, subtype, false),
            mMission(clMissionLocStrings.cMSTR_COMPLETE_10_CHALLENGES, MISSION_EVENT_CHALLENGE_COMPLETED, true, 10, 0, times, true),
            mMission(clMissionLocStrings.cMSTR_COMPLETE_25_CHALLENGES, MISSION_EVENT_CHALLENGE_COMPLETED, true, 25, 0, times, true),
            mMission(clMissionLocStrings.cMSTR_COMPLETE_ALL_CHALLENGES, MISSION_EVENT_CHALLENGE_COMPLETED, true, cOTHER_MISSIONS, 0, clMissionCallbacks.MCB_Complete_All_Others, true),
            mMission(clMissionLocStrings.cMSTR_UNLOCK_5_TRAILS, MISSION_EVENT_CHARACTER_UNLOCK, true, 5, 0, times, true),
            mMission(clMissionLocStrings.cMSTR_UNLOCK_20_TRAILS, MISSION_EVENT_CHARACTER_UNLOCK, true, 20, 0, times, true),
            mMission(clMissionLocStrings.cMSTR_UNLOCK_ALL_TRAILS, MISSION_EVENT_CHARACTER_UNLOCK, true, clGameDefs.cNUMBER_PRODUCTS, 0, clMissionCallbacks.MCB_Own_X_Characters, true),
            mMission(clMissionLocStrings.cMSTR_HIT_BALL_100_TIMES, MISSION_EVENT_DEATH_BY_HAZARD, true, 100, clEnemyFactory.cENEMY_B, subtype, false),
            mMission(clMissionLocStrings.cMSTR_HIT_TRIANGLE_50_TIMES, MISSION_EVENT_DEATH_BY_HAZARD, true, 50, clEnemyFactory.cENEMY_E, subtype, false),
            mMission(clMissionLocStrings.cMSTR_HIT_MINE_PAD_80_TIMES, MISSION_EVENT_DEATH_BY_HAZARD, true, 80, clEnemyFactory.cENEMY_D, subtype, false),
            mMission(clMissionLocStrings.cMSTR_AVOID_HAZARD_BALL_200_TIMES, MISSION_EVENT_AVOID_HAZARD, true, 200, clEnemyFactory.cENEMY_B, subtype, false),
            mMission(clMissionLocStrings.cMSTR_AVOID_TRIANGLE_120_TIMES, MISSION_EVENT_AVOID_HAZARD, true, 120, clEnemyFactory.cENEMY_E, subtype, false),
            mMission(clMissionLocStrings.cMSTR_AVOID_HAZARD_MINE_1000_TIMES, MISSION_EVENT_AVOID_HAZARD, true, 1000, clEnemyFactory.cENEMY_D, subtype, false),
            mMission(clMissionLocStrings.cMSTR_SELECT_CHAR, MISSION_EVENT_CHARACTER_SELECT, false, 1, 0, times, true),
            mMission(clMissionLocStrings.cMSTR_SHARE_SCORE_WITH_FRIEND, MISSION_EVENT_SHARE_SCORE, false, 1, 0, times, true),
            mMission(clMissionLocStrings.cMSTR_PLAY_10_TIMES, MISSION_EVENT_PLAY_GAME, true, 10, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_PLAY_50_TIMES, MISSION_EVENT_PLAY_GAME, true, 50, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_PLAY_100_TIMES, MISSION_EVENT_PLAY_GAME, true, 100, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_PLAY_400_TIMES, MISSION_EVENT_PLAY_GAME, true, 400, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_MISS_15_SHIELDS, MISSION_EVENT_MISS_SHIELD, true, 15, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_MISS_40_SHIELDS, MISSION_EVENT_MISS_SHIELD, true, 40, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_MISS_100_SHIELDS, MISSION_EVENT_MISS_SHIELD, true, 100, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_REVIVE_ONCE, MISSION_EVENT_REVIVE, false, 1, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_REVIVE_10_TIMES, MISSION_EVENT_REVIVE, true, 10, 0, times, false),
            mMission(clMissionLocStrings.cMSTR_REVIVE_20_TIMES, MISSION_EVENT_REVIVE, true, 20, 0, times, false),
        ];
    }

    /// <summary>
    /// Fills the constructor by position, and neighbouring arguments share types, so swapping
    /// target and subtype, for example, still compiles. The fixed values mean no remaining display,
    /// empty suffix and message, and a zero range.
    /// </summary>
    private static stMissionDefinition mMission(
        string[] aDesc, int aEvent, bool aOverTime, int aTarget, int aSubType, EvalFunction aEval, bool aImmediate, int aSpecialItem = -1) =>
        new(MISSION_CLASS_A, aDesc, aEvent, aOverTime, false, "", aTarget, aSubType, 0, 0,
            MISSION_REWARD_TYPE_COINS, REWARD_LV_1, aSpecialItem, aEval, aImmediate, "");
}
