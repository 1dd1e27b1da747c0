using System.Buffers.Binary;
using System.Security;
using Quorrik.Engine;
using Quorrik.Game.Shell;
using static Quorrik.Game.Progression.clMissionDefs;

namespace Quorrik.Game.Progression;

/// <summary>
/// Tracks the player's progress on the missions. Events come in through <see cref="NotifyMissionEvent"/>; each
/// one is handed to the slots whose mission listens to that kind, their evaluation functions count it, and a
/// completed mission is announced by the banner, waits in its slot for its reward in the menus, and is stored
/// in "ms.dat". There is one mission system, alive for the whole process; its state is class-wide, so every
/// part calls it without a reference.
/// </summary>
public sealed partial class clMissionSystem : Component
{
    public const string cDATA_FILENAME = "ms.dat";

    /// <summary>The whole file: the version and 100 pairs of int32.</summary>
    public const int cDATA_FILE_SIZE = 4 + (cMISSION_ABSOLUTE_MAX_COUNT * 8);

    private const string cLOG_LOAD = "clMissionSystem::mLoadData -> Exception: ";
    private const string cLOG_SAVE = "clMissionSystem::mSaveData -> Exception: ";

    public static clMissionSystem? instance;
    public static stMissionData[] missionSlots = new stMissionData[MISSION_COUNT];
    public static int[] missionClassScanStartIndex = new int[cMISSION_EVENTS.Length];
    public static int[] missionClassScanEndIndex = new int[cMISSION_EVENTS.Length];
    public static stMissionProfileData pProfilesMissionData = new();
    public static bool disableSystem;
    public static bool ignoreMissionNotifications;
    public static bool imediateEvaluationRequestFlag;
    public static int missionCompletedOnexecutionFrameCount;
    public static bool missionCompletedProcessFlag;
    public static bool bypassOperationsOnAwake = true;

    /// <summary>Hears every event as it is posted (tests watch what a run reports); null by default.</summary>
    public static Action<int, int>? pListener;

    public string pFilePath = "";

    /// <summary>Template path of the completion banner (designer-set).</summary>
    public string feedbackTemplate = "";

    public clIngameAchievementDisplayData? inGameAchievementDisplayData;

    protected override void OnCreated()
    {
        instance = this;
        disableSystem = false;
        ignoreMissionNotifications = false;
        imediateEvaluationRequestFlag = false;
        missionCompletedProcessFlag = false;
        missionCompletedOnexecutionFrameCount = 0;
        missionSlots = new stMissionData[MISSION_COUNT];
        missionClassScanStartIndex = new int[cMISSION_EVENTS.Length];
        missionClassScanEndIndex = new int[cMISSION_EVENTS.Length];
        inGameAchievementDisplayData = new clIngameAchievementDisplayData(this);
        ResetProfileData();

        pFilePath = clAuxFunctions.mGetApplicationSavePath() + cDATA_FILENAME;

        // Anything in the file's place (a folder too) counts as there: reading it fails, is logged, and the
        // data folder then never writes over it. Only a missing file is created with the defaults at once.
        if (DataFolder.Path.Length == 0 || !mLoadData(out bool missing) && missing)
        {
            mSaveData();
        }

        SetupMissionSystemSlots();
        bypassOperationsOnAwake = false;
    }

    protected override void OnDestroyed()
    {
        ClearVisuals();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnUpdate()
    {
        if (disableSystem)
        {
            return;
        }

        inGameAchievementDisplayData?.mProcess();

        if (imediateEvaluationRequestFlag)
        {
            imediateEvaluationRequestFlag = false;
            EvaluateMissionSlotsCompletion();
        }

        // The completions of this frame count for the "complete N missions" missions one frame later.
        if (missionCompletedProcessFlag)
        {
            missionCompletedProcessFlag = false;
            int completed = missionCompletedOnexecutionFrameCount;
            missionCompletedOnexecutionFrameCount = 0;
            NotifyMissionEvent(MISSION_EVENT_CHALLENGE_COMPLETED, completed, null);
        }
    }

    public static clMissionSystem? GetInstance() => instance;

    /// <summary>Switches the whole system on or off.</summary>
    public static void SetMissionSystemActive(bool state) => disableSystem = !state;

    /// <summary>
    /// Counts an event toward the missions that listen to its kind. Returns 1 when a mission was completed,
    /// 0 when the event was counted, -1 when it concerned no mission (or the kind is unknown).
    /// </summary>
    public static int NotifyMissionEvent(int eventName, int paramCount, object? paramData)
    {
        pListener?.Invoke(eventName, paramCount);
        if (eventName == MISSION_EVENT_AVOID_HAZARD)
        {
            SessionStats.pHazardsAvoided++;
        }

        if (disableSystem || ignoreMissionNotifications)
        {
            return MISSION_RESULT_NOT_RELEVANT;
        }

        if ((uint)eventName >= (uint)cMISSION_EVENTS.Length)
        {
            Log.Line($"ERROR: clMissionSystem::NotifyMissionEvent -> unknown event kind {eventName} (0 to {cMISSION_EVENTS.Length - 1}); the event is ignored.");
            return MISSION_RESULT_NOT_RELEVANT;
        }

        int result = MISSION_RESULT_NOT_RELEVANT;
        int last = Math.Min(missionClassScanEndIndex[eventName], missionSlots.Length - 1);
        for (int s = missionClassScanStartIndex[eventName]; s <= last; s++)
        {
            ref stMissionData slot = ref missionSlots[s];
            if (slot.slotActive == 0 || slot.missionDone == 1 || (uint)slot.missionID >= (uint)MISSION_COUNT)
            {
                continue;
            }

            ref readonly stMissionDefinition definition = ref missionDefinitions[slot.missionID];
            int outcome = definition.evaluateConditionsCallBack(eventName, paramCount, paramData, s);
            if (outcome == MISSION_RESULT_COMPLETED)
            {
                mMarkCompleted(s, definition.requireImediateEvaluation);
                result = MISSION_RESULT_COMPLETED;
            }
            else if (outcome == MISSION_RESULT_NOT_COMPLETED)
            {
                if (result != MISSION_RESULT_COMPLETED)
                {
                    result = MISSION_RESULT_NOT_COMPLETED;
                }

                if (definition.requireImediateEvaluation)
                {
                    imediateEvaluationRequestFlag = true;
                }
            }
        }

        return result;
    }

    /// <summary>Stores the progress of every tracked slot and saves the file.</summary>
    public static void EvaluateMissionSlotsCompletion()
    {
        if (disableSystem)
        {
            return;
        }

        stMissionStatus[] status = pProfilesMissionData.pStatus;
        foreach (ref readonly stMissionData slot in missionSlots.AsSpan())
        {
            if (slot.slotActive != 0 && (uint)slot.missionID < (uint)status.Length)
            {
                status[slot.missionID].pExecutedAmount = slot.executedAmount;
                status[slot.missionID].pCompleted = slot.missionDone;
            }
        }

        instance?.mSaveData();
    }

    /// <summary>One-run missions start the run from zero; completed ones keep their state.</summary>
    public static void ResetMissionSlotsForNewRun()
    {
        if (disableSystem)
        {
            return;
        }

        foreach (ref stMissionData slot in missionSlots.AsSpan())
        {
            if (slot.slotActive != 0 && slot.missionDone != 1 && (uint)slot.missionID < (uint)MISSION_COUNT
                && !missionDefinitions[slot.missionID].overTime)
            {
                slot.executedAmount = 0;
                slot.bufferValue = 0;
            }
        }
    }

    /// <summary>Number of missions stored as completed.</summary>
    public static int GetMissionsAcomplishedCount()
    {
        int count = 0;
        stMissionStatus[] status = pProfilesMissionData.pStatus;
        for (int i = 0; i < MISSION_COUNT && i < status.Length; i++)
        {
            if (status[i].pCompleted == 1)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The stored progress back to version 1 and 100 zero pairs.</summary>
    public static void ResetProfileData()
    {
        pProfilesMissionData = new stMissionProfileData { pVersion = 1 };
    }

    public static void ResetMissionSlotsForProfileLoading() => instance?.SetupMissionSystemSlots();

    public static void ReloadMissionSlots() => instance?.SetupMissionSystemSlots();

    /// <summary>A debug aid: every slot completes as if by events.</summary>
    public static void DEBUG_ForceCompleteAllMissions()
    {
        for (int s = 0; s < missionSlots.Length; s++)
        {
            bool immediate = (uint)missionSlots[s].missionID < (uint)MISSION_COUNT && missionDefinitions[missionSlots[s].missionID].requireImediateEvaluation;
            mMarkCompleted(s, immediate);
        }
    }

    /// <summary>True when the system is on and a completed mission's reward waits to be collected.</summary>
    public bool MissionsAcomplished()
    {
        if (disableSystem)
        {
            return false;
        }

        foreach (ref readonly stMissionData slot in missionSlots.AsSpan())
        {
            if (slot.displayEndGameAchievement == 1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Pays the reward of the mission in <paramref name="aSlot"/> into <paramref name="aProfile"/> (not saved) and
    /// clears its waiting flag; false when nothing was waiting there.
    /// </summary>
    public static bool mPayReward(int aSlot, clProfileManager? aProfile)
    {
        if ((uint)aSlot >= (uint)missionSlots.Length || missionSlots[aSlot].displayEndGameAchievement != 1)
        {
            return false;
        }

        missionSlots[aSlot].displayEndGameAchievement = 0;
        int mission = missionSlots[aSlot].missionID;
        if ((uint)mission >= (uint)MISSION_COUNT || missionDefinitions[mission].rewardType != MISSION_REWARD_TYPE_COINS)
        {
            Log.Line("Reward type not implemented yet, can't deliver!");
            return false;
        }

        int amount = missionDefinitions[mission].rewardAmount;
        aProfile?.mAddShopTokens(amount);
        SessionStats.pMissionRewards += amount;
        return true;
    }

    /// <summary>
    /// The game is closing: every completed mission whose reward the player has not collected yet is paid into
    /// the profile, which the caller saves. The stored progress has no room for a waiting reward.
    /// </summary>
    public static void mPayWaitingRewards(clProfileManager aProfile)
    {
        for (int s = 0; s < missionSlots.Length; s++)
        {
            if (mPayReward(s, aProfile))
            {
                Log.Line("Mission reward paid on quitting: mission " + missionSlots[s].missionID);
            }
        }
    }

    /// <summary>Removes a banner on screen and forgets the queued ones.</summary>
    public void ClearVisuals() => inGameAchievementDisplayData?.mReset();

    /// <summary>Loads the slots from the stored progress and builds the per-kind scan indexes.</summary>
    public void SetupMissionSystemSlots()
    {
        if (disableSystem)
        {
            return;
        }

        stMissionStatus[] status = pProfilesMissionData.pStatus;
        for (int i = 0; i < missionSlots.Length; i++)
        {
            missionSlots[i] = new stMissionData { missionID = -1 };
        }

        for (int i = 0; i < MISSION_COUNT && i < missionSlots.Length; i++)
        {
            ref stMissionData slot = ref missionSlots[i];
            slot.missionID = i;
            if (status[i].pCompleted == 1)
            {
                continue;
            }

            slot.missionClass = i;
            slot.slotActive = 1;
            slot.missionDone = 0;
            slot.executedAmount = missionDefinitions[i].overTime ? status[i].pExecutedAmount : 0;
            slot.displayInGameAchievement = 0;
            slot.displayEndGameAchievement = 0;
        }

        mBuildScanIndexes();
        if (string.IsNullOrEmpty(feedbackTemplate) || !Templates.Contains(feedbackTemplate))
        {
            Log.Line("ERROR: No feedback prefab found! Attach the prefab for in game mission display.");
        }

        ignoreMissionNotifications = false;
    }

    /// <summary>
    /// Reads the file into the stored progress. A short file keeps the values read before it ended and the
    /// defaults for the rest; bytes past the record are ignored. Failures are logged, never thrown.
    /// </summary>
    public void mLoadData() => mLoadData(out _);

    private bool mLoadData(out bool aMissing)
    {
        aMissing = false;
        switch (DataFolder.ReadFile(pFilePath, out byte[] bytes, out string problem))
        {
            case FileReadOutcome.Missing:
                aMissing = true;
                return false;
            case FileReadOutcome.Unreadable:
                Log.Line(cLOG_LOAD + problem);
                return false;
        }

        if (!mDecode(bytes, pProfilesMissionData))
        {
            Log.Line($"{cLOG_LOAD}Unable to read beyond the end of the stream ({bytes.Length} of {cDATA_FILE_SIZE} bytes; the rest keep their defaults).");
            return false;
        }

        if (bytes.Length > cDATA_FILE_SIZE)
        {
            Log.Line($"WARNING: clMissionSystem::mLoadData -> {cDATA_FILENAME} holds {bytes.Length} bytes, {cDATA_FILE_SIZE} expected; the bytes past the record are ignored.");
        }

        return true;
    }

    /// <summary>Writes the whole file (version and 100 pairs) through the atomic replace of the data folder.</summary>
    public bool mSaveData()
    {
        if (!DataFolder.IsAvailable)
        {
            Log.Line(cLOG_SAVE + "the data folder is not available; mission progress is kept in memory only.");
            return false;
        }

        try
        {
            Span<byte> bytes = stackalloc byte[cDATA_FILE_SIZE];
            mWriteRecord(bytes);
            DataFolder.WriteAllBytesAtomic(pFilePath, bytes);
            return true;
        }
        catch (Exception ex) when (mIsFileFault(ex))
        {
            Log.Line(cLOG_SAVE + ex.Message);
            return false;
        }
    }

    /// <summary>Empties the class-wide state, as when the program starts (a new session in tests).</summary>
    public static void mResetClassWide()
    {
        instance = null;
        missionSlots = new stMissionData[MISSION_COUNT];
        missionClassScanStartIndex = new int[cMISSION_EVENTS.Length];
        missionClassScanEndIndex = new int[cMISSION_EVENTS.Length];
        ResetProfileData();
        disableSystem = false;
        ignoreMissionNotifications = false;
        imediateEvaluationRequestFlag = false;
        missionCompletedOnexecutionFrameCount = 0;
        missionCompletedProcessFlag = false;
        bypassOperationsOnAwake = true;
        pListener = null;
    }

    private static void mMarkCompleted(int aSlot, bool aImmediate)
    {
        ref stMissionData slot = ref missionSlots[aSlot];
        slot.missionDone = 1;
        slot.displayInGameAchievement = 1;
        slot.displayEndGameAchievement = 1;
        if (instance?.inGameAchievementDisplayData is clIngameAchievementDisplayData queue)
        {
            queue.mEnqueue(aSlot);
        }
        else
        {
            Log.Line("ERROR: Mission system manager instance is null!");
        }

        if (aImmediate)
        {
            imediateEvaluationRequestFlag = true;
        }

        missionCompletedOnexecutionFrameCount++;
        missionCompletedProcessFlag = true;
        SessionStats.pMissionsCompleted++;
    }

    // Each event kind scans the slots from its first mission to its last. Missions of one event need not stand
    // together (a mission added later goes at the end of the table to keep every stored ID), so the callbacks
    // pass over the slots of other events in between. A kind no mission listens to keeps its previous indexes
    // (0 after creation), so its events only visit slot 0, whose evaluation finds them not relevant.
    private static void mBuildScanIndexes()
    {
        for (int e = 0; e < cMISSION_EVENTS.Length; e++)
        {
            int first = Array.FindIndex(missionDefinitions, d => d.missionEvent == e);
            if (first < 0)
            {
                continue;
            }

            missionClassScanStartIndex[e] = first;
            missionClassScanEndIndex[e] = Array.FindLastIndex(missionDefinitions, d => d.missionEvent == e);
        }
    }

    private static void mWriteRecord(Span<byte> bytes) => mEncode(pProfilesMissionData, bytes);

    /// <summary>
    /// Reads the version and the stored pairs from <paramref name="aBytes"/> into <paramref name="aData"/>, as far
    /// as the bytes go (whole values only; bytes past the record are ignored). True when the whole record was there.
    /// </summary>
    public static bool mDecode(ReadOnlySpan<byte> aBytes, stMissionProfileData aData)
    {
        stMissionStatus[] status = aData.pStatus;
        int values = Math.Min(aBytes.Length, cDATA_FILE_SIZE) / 4;
        for (int v = 0; v < values; v++)
        {
            int value = BinaryPrimitives.ReadInt32LittleEndian(aBytes[(v * 4)..]);
            if (v == 0)
            {
                aData.pVersion = value;
            }
            else if (v % 2 == 1)
            {
                status[(v - 1) / 2].pExecutedAmount = value;
            }
            else
            {
                status[(v - 1) / 2].pCompleted = value;
            }
        }

        return aBytes.Length >= cDATA_FILE_SIZE;
    }

    /// <summary>Writes the whole record of <paramref name="aData"/> (version, then the 100 pairs) into <paramref name="bytes"/>.</summary>
    public static void mEncode(stMissionProfileData aData, Span<byte> bytes)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes, aData.pVersion);
        stMissionStatus[] status = aData.pStatus;
        for (int i = 0; i < cMISSION_ABSOLUTE_MAX_COUNT; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes[(4 + (8 * i))..], status[i].pExecutedAmount);
            BinaryPrimitives.WriteInt32LittleEndian(bytes[(8 + (8 * i))..], status[i].pCompleted);
        }
    }

    private static bool mIsFileFault(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or SecurityException;
}
