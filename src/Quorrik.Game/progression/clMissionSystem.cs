namespace Quorrik.Game;

/// <summary>
/// Where the game reports what happens for the missions. Nothing is recorded yet: the missions, their
/// progress and "ms.dat" are not built, so every event is dropped and reported as concerning no mission.
/// The call exists so that the runs post their events in the places they belong.
/// </summary>
public sealed class clMissionSystem
{
    /// <summary>Hears every event as it is posted (tests watch what a run reports); null by default.</summary>
    public static Action<int, int>? pListener;

    /// <summary>Counts an event toward the missions (it records nothing yet); always <see cref="clMissionDefs.MISSION_RESULT_NOT_RELEVANT"/>.</summary>
    public static int NotifyMissionEvent(int eventName, int paramCount, object? paramData)
    {
        pListener?.Invoke(eventName, paramCount);
        if (eventName == clMissionDefs.MISSION_EVENT_AVOID_HAZARD)
        {
            SessionStats.pHazardsAvoided++;
        }

        return clMissionDefs.MISSION_RESULT_NOT_RELEVANT;
    }

    /// <summary>One slot per mission; empty while no missions are defined, so no reward is ever waiting.</summary>
    public static clMissionDefs.stMissionData[] missionSlots = [];
}
