using Quorrik.Game.Progression;
using Xunit;
using static Quorrik.Game.Progression.clMissionDefs;

namespace Quorrik.Tests.Game.Progression;

/// <summary>
/// A mission's ID keys its pair in "ms.dat", so the shipped missions keep theirs whatever is added: each row
/// carries its ID, the IDs of the shipped missions are pinned here by their texts, and a profile written by
/// the game reads back into the same missions.
/// </summary>
public sealed class MissionIdsTests : MissionTestBase
{
    // Every shipped mission: its ID, its English text, and its pair in the fixture (a profile after 29 runs).
    public static TheoryData<int, string, int, int> ShippedMissions => new()
    {
        { 0, "collect 10 gems", 10, 1 },
        { 1, "collect 50 gems", 50, 1 },
        { 2, "collect 100 gems", 100, 1 },
        { 3, "collect 500 gems", 472, 0 },
        { 4, "collect 2 gems in one run", 2, 1 },
        { 5, "collect 5 gems in one run", 5, 1 },
        { 6, "collect 10 gems in one run", 10, 1 },
        { 7, "collect 5 shields", 5, 1 },
        { 8, "collect 15 shields", 15, 1 },
        { 9, "collect 50 shields", 41, 0 },
        { 10, "score 10 points", 0, 0 },
        { 11, "score 20 points", 0, 0 },
        { 12, "score 30 points", 1, 1 },
        { 13, "score 50 points", 0, 0 },
        { 14, "score 25 points 5 times", 0, 0 },
        { 15, "score 45 points 3 times", 0, 0 },
        { 16, "complete 10 missions", 10, 1 },
        { 17, "complete 25 missions", 14, 0 },
        { 18, "complete all missions", 14, 0 },
        { 19, "unlock 5 characters", 5, 1 },
        { 20, "unlock 20 characters", 10, 0 },
        { 21, "unlock all characters", 11, 0 },
        { 22, "hit by shrapnel 100 times", 18, 0 },
        { 23, "50 triangle rocket collisions", 26, 0 },
        { 24, "trip 80 hexagon traps", 6, 0 },
        { 25, "avoid 200 blast balls", 200, 1 },
        { 26, "avoid 120 triangle rockets", 120, 1 },
        { 27, "avoid 1000 hexagon traps", 482, 0 },
        { 28, "pick a character", 0, 0 },
        { 29, "share your score with a friend", 0, 0 },
        { 30, "play 10 times", 10, 1 },
        { 31, "play 50 times", 29, 0 },
        { 32, "play 100 times", 29, 0 },
        { 33, "play 400 times", 29, 0 },
        { 34, "bypass a shield 15 times", 11, 0 },
        { 35, "bypass a shield 40 times", 11, 0 },
        { 36, "bypass a shield 100 times", 11, 0 },
        { 37, "revive", 0, 0 },
        { 38, "revive 10 times", 0, 0 },
        { 39, "revive 20 times", 0, 0 },
    };

    [Fact]
    public void Every_row_carries_its_own_place_as_its_id_and_the_table_fits_the_stored_record()
    {
        Assert.All(Enumerable.Range(0, MISSION_COUNT), i => Assert.Equal(i, missionDefinitions[i].missionID));
        Assert.InRange(MISSION_COUNT, ShippedMissions.Count, cMISSION_ABSOLUTE_MAX_COUNT);
    }

    [Theory]
    [MemberData(nameof(ShippedMissions))]
    public void A_stored_profile_reads_back_into_the_same_mission(int aID, string aText, int aExecuted, int aCompleted)
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Progression", "ms-29-runs.dat"), MissionPath);
        StartGame();

        Assert.Equal(aText, missionDefinitions[aID].missionDesc[0]);
        stMissionStatus stored = clMissionSystem.pProfilesMissionData.pStatus[aID];
        Assert.Equal((aExecuted, aCompleted), (stored.pExecutedAmount, stored.pCompleted));
        stMissionData slot = Slot(aID);
        Assert.Equal(aID, slot.missionID);
        Assert.Equal(aCompleted == 0 ? 1 : 0, slot.slotActive);
        if (aCompleted == 0)
        {
            Assert.Equal(missionDefinitions[aID].overTime ? aExecuted : 0, slot.executedAmount);
        }
    }
}
