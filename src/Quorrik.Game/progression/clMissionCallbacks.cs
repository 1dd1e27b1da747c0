namespace Quorrik.Game.Progression;

/// <summary>
/// The evaluation functions of the missions. Each one looks at an event for the mission of one slot: when
/// the event does not concern the mission it returns <see cref="clMissionDefs.MISSION_RESULT_NOT_RELEVANT"/>
/// and touches nothing; otherwise it counts the event into the slot and says whether the target is reached.
/// </summary>
public static class clMissionCallbacks
{
    /// <summary>Adds the event's count.</summary>
    public static int MCB_Execute_X_Times(int eventName, int paramCount, object? paramData, int missionSystemSlotID) =>
        mCount(eventName, missionSystemSlotID, paramCount, static (in clMissionDefs.stMissionDefinition d, int count) => true, paramCount);

    /// <summary>Counts one for an event whose count equals the mission's subtype (a score, a hazard kind).</summary>
    public static int MCB_Execute_X_Times_Subtype(int eventName, int paramCount, object? paramData, int missionSystemSlotID) =>
        mCount(eventName, missionSystemSlotID, 1, static (in clMissionDefs.stMissionDefinition d, int count) => count == d.targetSubType, paramCount);

    /// <summary>Counts one for an event whose count differs from the mission's subtype.</summary>
    public static int MCB_Execute_X_Times_NotSubtype(int eventName, int paramCount, object? paramData, int missionSystemSlotID) =>
        mCount(eventName, missionSystemSlotID, 1, static (in clMissionDefs.stMissionDefinition d, int count) => count != d.targetSubType, paramCount);

    /// <summary>Counts one for an event whose count is the mission's requested item.</summary>
    public static int MCB_Get_X_Collectables(int eventName, int paramCount, object? paramData, int missionSystemSlotID) =>
        mCount(eventName, missionSystemSlotID, 1, static (in clMissionDefs.stMissionDefinition d, int count) => count == d.specialGameItemRequest, paramCount);

    /// <summary>Counts one for an event of the mission's subtype, for a mission that asks for item 0.</summary>
    public static int MCB_Execute_X_Times_With_Character(int eventName, int paramCount, object? paramData, int missionSystemSlotID) =>
        mCount(eventName, missionSystemSlotID, 1, static (in clMissionDefs.stMissionDefinition d, int count) => count == d.targetSubType && d.specialGameItemRequest == 0, paramCount);

    /// <summary>Counts one for every event of the mission's kind, whatever its count.</summary>
    public static int MCB_Execute_X_Times_No_Stopping(int eventName, int paramCount, object? paramData, int missionSystemSlotID) =>
        mCount(eventName, missionSystemSlotID, 1, static (in clMissionDefs.stMissionDefinition d, int count) => true, paramCount);

    /// <summary>
    /// Counts the characters owned, the one every player starts with among them, so the mission for all of
    /// them is reached by unlocking the last one.
    /// </summary>
    public static int MCB_Own_X_Characters(int eventName, int paramCount, object? paramData, int missionSystemSlotID)
    {
        clProfileManager? profile = clProfileManager.pInstance;
        if (profile is null)
        {
            return MCB_Execute_X_Times(eventName, paramCount, paramData, missionSystemSlotID);
        }

        int owned = 0;
        for (int i = 0; i < clProfileManagerDefs.cDATA_PRODUCTS; i++)
        {
            owned += profile.mGetShopPurchaseState(i) ? 1 : 0;
        }

        return mSet(eventName, missionSystemSlotID, owned);
    }

    /// <summary>Counts the other missions that are complete; the mission is reached when all of them are.</summary>
    public static int MCB_Complete_All_Others(int eventName, int paramCount, object? paramData, int missionSystemSlotID)
    {
        clMissionDefs.stMissionData[] slots = clMissionSystem.missionSlots;
        clMissionDefs.stMissionStatus[] stored = clMissionSystem.pProfilesMissionData.pStatus;
        int own = (uint)missionSystemSlotID < (uint)slots.Length ? slots[missionSystemSlotID].missionID : -1;
        int done = 0;
        for (int i = 0; i < clMissionDefs.MISSION_COUNT && i < slots.Length && i < stored.Length; i++)
        {
            if (i != own && (slots[i].missionDone == 1 || stored[i].pCompleted == 1))
            {
                done++;
            }
        }

        return mSet(eventName, missionSystemSlotID, done);
    }

    private delegate bool Condition(in clMissionDefs.stMissionDefinition aDefinition, int aCount);

    private static int mCount(int aEvent, int aSlot, int aAdd, Condition aCondition, int aParamCount)
    {
        int missionID = mMissionListening(aEvent, aSlot);
        if (missionID < 0 || !aCondition(in clMissionDefs.missionDefinitions[missionID], aParamCount))
        {
            return clMissionDefs.MISSION_RESULT_NOT_RELEVANT;
        }

        // A count that would pass the largest int stays there, so a long-lived file never wraps round.
        ref clMissionDefs.stMissionData slot = ref clMissionSystem.missionSlots[aSlot];
        slot.executedAmount = (int)Math.Clamp((long)slot.executedAmount + aAdd, int.MinValue, int.MaxValue);
        return mResult(slot.executedAmount, missionID);
    }

    // The mission's count is a state of the game (owned, complete) rather than a tally of events.
    private static int mSet(int aEvent, int aSlot, int aValue)
    {
        int missionID = mMissionListening(aEvent, aSlot);
        if (missionID < 0)
        {
            return clMissionDefs.MISSION_RESULT_NOT_RELEVANT;
        }

        clMissionSystem.missionSlots[aSlot].executedAmount = aValue;
        return mResult(aValue, missionID);
    }

    // The mission in slot aSlot when it is a known mission waiting for event aEvent; -1 otherwise.
    private static int mMissionListening(int aEvent, int aSlot)
    {
        clMissionDefs.stMissionData[] slots = clMissionSystem.missionSlots;
        if ((uint)aSlot >= (uint)slots.Length)
        {
            return -1;
        }

        int missionID = slots[aSlot].missionID;
        return (uint)missionID < (uint)clMissionDefs.MISSION_COUNT && clMissionDefs.missionDefinitions[missionID].missionEvent == aEvent
            ? missionID
            : -1;
    }

    private static int mResult(int aCount, int aMissionID) =>
        aCount >= clMissionDefs.missionDefinitions[aMissionID].targetAmount
            ? clMissionDefs.MISSION_RESULT_COMPLETED
            : clMissionDefs.MISSION_RESULT_NOT_COMPLETED;
}
