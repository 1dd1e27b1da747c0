/*
 * Drives the mission system through starts, events and stepped frames, and checks its slots, its
 * log and the bytes of its save file. StartGame loads the file or creates it, so tests that
 * prepare a file or clear the templates do so first; calling it again in a test acts as a restart.
 * Notify updates the slots and returns a result at once, while completion events, banners and
 * immediate stores wait for the next Driver.Step. EvaluateMissionSlotsCompletion does the storing
 * at the end of a run.
 */
using Quorrik.Engine;
using Quorrik.Game.Hazards;
using Quorrik.Game.Loc;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;
using Xunit;
using static Quorrik.Game.Progression.clMissionDefs;

namespace Quorrik.Tests.Game.Progression;

/// <summary>
/// The save record is a 4-byte version and 100 pairs of 8 bytes, a count and then a completed flag.
/// That makes 804 bytes, with the pair of mission m starting at byte 4 + 8m.
/// </summary>
public sealed class MissionSystemTests : MissionTestBase
{
    [Fact]
    public void The_table_has_at_least_the_forty_shipped_missions_each_written_in_every_language()
    {
        Assert.InRange(MISSION_COUNT, 40, cMISSION_ABSOLUTE_MAX_COUNT);
        // Same compares references, so these three rows pin the start, middle and end of the
        // shipped table to their own string arrays.
        Assert.Same(clMissionLocStrings.cMSTR_COLLECT_10_GEMS, missionDefinitions[0].missionDesc);
        Assert.Same(clMissionLocStrings.cMSTR_HIT_TRIANGLE_50_TIMES, missionDefinitions[23].missionDesc);
        Assert.Same(clMissionLocStrings.cMSTR_REVIVE_20_TIMES, missionDefinitions[39].missionDesc);
        // One text per language, so that any language index finds an entry.
        Assert.All(missionDefinitions, d => Assert.Equal(clLanguages.pCount, d.missionDesc.Length));
        Assert.All(missionDefinitions, d => Assert.False(string.IsNullOrEmpty(d.missionDesc[0])));
    }

    [Fact]
    public void The_event_table_has_a_row_per_event_kind_and_each_kind_scans_every_slot_of_its_missions()
    {
        Assert.Equal(KNOWN_MISSION_EVENT_TYPES_COUNT, cMISSION_EVENTS.Length);
        // Event kinds are used as indexes into this table, so each row has to sit at the position
        // of its own kind.
        Assert.All(Enumerable.Range(0, cMISSION_EVENTS.Length), e => Assert.Equal(e, cMISSION_EVENTS[e].pEvent));
        StartGame();
        for (int i = 0; i < MISSION_COUNT; i++)
        {
            int e = missionDefinitions[i].missionEvent;
            // Both ends are inclusive. A mission outside its event's range would not be reached by
            // the scan and would never count.
            Assert.InRange(i, clMissionSystem.missionClassScanStartIndex[e], clMissionSystem.missionClassScanEndIndex[e]);
        }
    }

    [Fact]
    public void A_mission_of_an_event_added_after_other_events_missions_is_counted_with_its_event()
    {
        // The last row turned into a gem mission: its event's missions no longer stand together.
        stMissionDefinition[] before = (stMissionDefinition[])missionDefinitions.Clone();
        int last = MISSION_COUNT - 1;
        // The gem range now stretches from the first missions to the last row and takes in
        // missions of other events. They must be skipped: mission 38 ends at 1 from the revive,
        // not at 4.
        missionDefinitions[last] = missionDefinitions[1];
        try
        {
            StartGame();
            Notify(MISSION_EVENT_GOT_ORB, 3);
            Notify(MISSION_EVENT_REVIVE, 1);

            Assert.Equal(3, Slot(last).executedAmount);
            Assert.Equal(3, Slot(1).executedAmount);
            Assert.Equal(1, Slot(38).executedAmount);
        }
        finally
        {
            // The table is static, so the changed row would otherwise leak into other tests.
            before.CopyTo(missionDefinitions, 0);
        }
    }

    [Fact]
    public void A_first_start_writes_version_one_and_one_hundred_zero_pairs()
    {
        StartGame();

        byte[] expected = new byte[FileSize];
        // The version is a little-endian integer, so only its first byte is set.
        expected[0] = 1;
        Assert.Equal(expected, File.ReadAllBytes(MissionPath));
        Assert.All(clMissionSystem.missionSlots, s => Assert.Equal(1, s.slotActive));
    }

    [Fact]
    public void One_run_missions_start_every_run_from_zero_while_over_time_ones_carry_on_across_restarts()
    {
        StartGame();
        clMissionSystem.ResetMissionSlotsForNewRun();
        Notify(MISSION_EVENT_GOT_ORB, 3);
        // The second run begins here: mission 5 drops back to 0 and ends at 3, while mission 0
        // goes on from 3 to 6.
        clMissionSystem.ResetMissionSlotsForNewRun();
        Notify(MISSION_EVENT_GOT_ORB, 3);

        Assert.Equal(3, Slot(5).executedAmount); // "collect 5 gems in one run"
        Assert.Equal(0, Slot(5).missionDone);
        Assert.Equal(6, Slot(0).executedAmount); // "collect 10 gems"
        Assert.Equal(1, Slot(4).missionDone); // "collect 2 gems in one run"

        // Stores the counts that the restart reads back. Mission 0 returns with 6, mission 5 with
        // 0, and the completed mission 4 comes back inactive.
        clMissionSystem.EvaluateMissionSlotsCompletion();
        StartGame();

        Assert.Equal(6, Slot(0).executedAmount);
        Assert.Equal(0, Slot(5).executedAmount);
        Assert.Equal(0, Slot(4).slotActive);
        // 6 stored gems and 4 new ones reach the 10 of mission 0, while the inactive mission 4
        // takes none.
        Notify(MISSION_EVENT_GOT_ORB, 4);
        Assert.Equal(1, Slot(0).missionDone);
        Assert.Equal(0, Slot(4).executedAmount);
    }

    /// <summary>
    /// The second value is the mission that completes, or -1 for none. A score of 11 passes the
    /// target of mission 10 but completes nothing, since only an equal score counts.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, -1)]
    [InlineData(20, 11)]
    [InlineData(9, -1)]
    public void A_score_mission_counts_only_a_run_ending_with_exactly_its_score(int aScore, int aCompletedMission)
    {
        StartGame();

        int result = Notify(MISSION_EVENT_SCORE, aScore);

        // Missions 10 to 15 are the score missions; checking them all shows that no neighbour
        // completes along with the expected one.
        for (int m = 10; m <= 15; m++)
        {
            Assert.Equal(m == aCompletedMission ? 1 : 0, Slot(m).missionDone);
        }

        Assert.Equal(aCompletedMission >= 0 ? MISSION_RESULT_COMPLETED : MISSION_RESULT_NOT_RELEVANT, result);
    }

    /// <summary>
    /// For this event the value names the hazard kind and is not an amount, so each call adds one:
    /// two calls with cENEMY_D leave mission 27 at 2.
    /// </summary>
    [Fact]
    public void Hazard_missions_count_only_their_own_hazard_kind()
    {
        StartGame();

        Assert.Equal(MISSION_RESULT_NOT_COMPLETED, Notify(MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_D));
        Notify(MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_D);
        Assert.Equal(MISSION_RESULT_NOT_RELEVANT, Notify(MISSION_EVENT_AVOID_HAZARD, clEnemyFactory.cENEMY_A));

        Assert.Equal(0, Slot(25).executedAmount);
        Assert.Equal(0, Slot(26).executedAmount);
        Assert.Equal(2, Slot(27).executedAmount);
    }

    [Fact]
    public void Two_completions_in_one_event_count_as_two_for_the_mission_missions_on_the_next_frame_and_banner_one_after_the_other()
    {
        StartGame();
        var heard = new List<(int Event, int Count)>();
        clMissionSystem.pListener = (e, c) => heard.Add((e, c));
        Notify(MISSION_EVENT_GOT_ORB, 1);

        Assert.Equal(MISSION_RESULT_COMPLETED, Notify(MISSION_EVENT_GOT_ORB, 1)); // 2 gems in one run
        Assert.Equal(MISSION_RESULT_COMPLETED, Notify(MISSION_EVENT_SCORE, 10));
        // Both completions are still waiting here; the mission missions hear of them in the next
        // frame.
        Assert.Equal(0, Slot(16).executedAmount);

        Driver.Step();
        // The two completions arrive as a single event with a count of 2, not as two events.
        Assert.Contains((MISSION_EVENT_CHALLENGE_COMPLETED, 2), heard);
        Assert.Equal(2, Slot(16).executedAmount);
        Assert.Equal(2, Slot(18).executedAmount);

        var shown = new List<string>();
        // Allowing room for a third text lets an unexpected extra banner show up in the list. A
        // text is added only when it differs from the last one, as a banner stays up for many
        // frames.
        for (int frame = 0; frame < 600 && shown.Count < 3; frame++)
        {
            Driver.Step();
            SceneObject? banner = Driver.Scene.Find("MissionFeedback");
            string? text = banner is { ActiveSelf: true } ? banner.GetComponent<clMissionFeedback>()?.text?.Text : null;
            if (text is not null && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }
        }

        Assert.Equal(["collect 2 gems \nin one run", "score 10 points"], shown);
    }

    [Fact]
    public void Every_completion_advances_the_mission_missions_including_their_own_completions()
    {
        StartGame();
        // One short of its target, so that the completion of mission 4 also completes mission 16.
        clMissionSystem.missionSlots[16].executedAmount = 9;
        Notify(MISSION_EVENT_GOT_ORB, 2);

        Driver.Step(); // mission 4 completed: 16 reaches 10; "all missions" sees both complete
        Assert.Equal(1, Slot(16).missionDone);
        Assert.Equal(1, Slot(17).executedAmount);
        Assert.Equal(2, Slot(18).executedAmount);

        Driver.Step(); // mission 16's own completion counts one frame later
        Assert.Equal(2, Slot(17).executedAmount);
        // Mission 18 takes the number of completed missions instead of adding events up. It had
        // already seen mission 16 a frame earlier, so it stays at 2 while mission 17 rises.
        Assert.Equal(2, Slot(18).executedAmount);
    }

    /// <summary>
    /// Every mission except 18 and 37 is stored as completed, which leaves the revive as the last
    /// one needed.
    /// </summary>
    [Fact]
    public void Complete_all_missions_completes_with_the_last_of_the_others_and_counts_only_them()
    {
        (int, int, int)[] othersButRevive = Enumerable.Range(0, MISSION_COUNT)
            .Where(m => m is not 18 and not 37).Select(m => (m, 0, 1)).ToArray();
        File.WriteAllBytes(MissionPath, FileWith(othersButRevive));
        StartGame();

        Notify(MISSION_EVENT_CHALLENGE_COMPLETED, 1);
        // The event says 1, yet the count becomes that of the completed others. With 40 missions
        // that is 38 here and 39 after the revive; mission 18 does not count itself.
        Assert.Equal((0, cOTHER_MISSIONS - 1), (Slot(18).missionDone, Slot(18).executedAmount));

        Notify(MISSION_EVENT_REVIVE, 1);
        Driver.Step();
        Assert.Equal((1, cOTHER_MISSIONS), (Slot(18).missionDone, Slot(18).executedAmount));
        Assert.Equal(1, Slot(18).displayEndGameAchievement);
        clMissionSystem.EvaluateMissionSlotsCompletion();
        // This total does include mission 18.
        Assert.Equal(MISSION_COUNT, clMissionSystem.GetMissionsAcomplishedCount());
    }

    /// <summary>
    /// One past the end, below zero and the largest integer: both sides of the range check.
    /// </summary>
    public static TheoryData<int> UnknownKinds => new() { cMISSION_EVENTS.Length, -1, int.MaxValue };

    [Theory]
    [MemberData(nameof(UnknownKinds))]
    public void An_event_of_an_unknown_kind_is_refused_with_a_log_line(int aKind)
    {
        StartGame();
        byte[] before = File.ReadAllBytes(MissionPath);

        Assert.Equal(MISSION_RESULT_NOT_RELEVANT, Notify(aKind, 5));

        Assert.Equal(1, LogCount($"unknown event kind {aKind}"));
        Assert.All(clMissionSystem.missionSlots, s => Assert.Equal(0, s.executedAmount));
        // An immediate store would happen in this frame, so the file is compared only after it.
        Driver.Step();
        Assert.Equal(before, File.ReadAllBytes(MissionPath));
    }

    /// <summary>
    /// Unlike an unknown kind, this one has its row in the event table, but no mission uses it.
    /// </summary>
    [Fact]
    public void A_kind_no_mission_listens_to_concerns_nothing()
    {
        StartGame();

        Assert.Equal(MISSION_RESULT_NOT_RELEVANT, Notify(MISSION_EVENT_COLLECT_A_GIFT, 1));

        Assert.All(clMissionSystem.missionSlots, s => Assert.Equal(0, s.executedAmount));
    }

    [Fact]
    public void While_disabled_every_operation_returns_at_once()
    {
        StartGame();
        byte[] before = File.ReadAllBytes(MissionPath);
        clMissionSystem.SetMissionSystemActive(false);

        Assert.Equal(MISSION_RESULT_NOT_RELEVANT, Notify(MISSION_EVENT_GOT_ORB, 50));
        clMissionSystem.EvaluateMissionSlotsCompletion();
        clMissionSystem.ResetMissionSlotsForNewRun();
        // Gives any delayed store or banner its chance to run before the file is compared.
        Driver.Step(3);

        Assert.All(clMissionSystem.missionSlots, s => Assert.Equal(0, s.executedAmount));
        Assert.Equal(before, File.ReadAllBytes(MissionPath));
        Assert.False(clMissionSystem.instance!.MissionsAcomplished());

        clMissionSystem.SetMissionSystemActive(true);
        // The same event completes missions once the system is active again, so it was the switch
        // that held it back.
        Assert.Equal(MISSION_RESULT_COMPLETED, Notify(MISSION_EVENT_GOT_ORB, 50));
    }

    [Fact]
    public void Immediate_missions_store_on_the_next_frame_and_the_others_only_at_the_end_of_a_run()
    {
        StartGame();
        Notify(MISSION_EVENT_GOT_ORB, 1);
        Driver.Step();
        // The gem is counted in memory only; a gem event does not cause a store by itself.
        Assert.Equal((0, 0), StoredPair(0));

        Notify(MISSION_EVENT_CHARACTER_UNLOCK, 1);
        // The unlock asks for a store but does not write within the call; the file changes in the
        // next step.
        Assert.Equal((0, 0), StoredPair(19));
        Driver.Step();
        Assert.Equal((1, 0), StoredPair(19));
        Assert.Equal((1, 0), StoredPair(0)); // a store writes every tracked slot
    }

    [Fact]
    public void A_completed_mission_is_stored_completed_and_stays_inactive_without_its_reward_flag()
    {
        StartGame();
        Notify(MISSION_EVENT_REVIVE, 1);
        Assert.True(clMissionSystem.instance!.MissionsAcomplished());
        clMissionSystem.EvaluateMissionSlotsCompletion();
        Assert.Equal((1, 1), StoredPair(37));

        StartGame();

        Assert.Equal(0, Slot(37).slotActive);
        Assert.Equal(37, Slot(37).missionID);
        Assert.Equal(0, Slot(37).displayEndGameAchievement);
        Assert.False(clMissionSystem.instance!.MissionsAcomplished());
        Assert.Equal(1, clMissionSystem.GetMissionsAcomplishedCount());
        Notify(MISSION_EVENT_REVIVE, 1);
        clMissionSystem.EvaluateMissionSlotsCompletion();
        Assert.Equal((1, 1), StoredPair(37));
        // Mission 38 was stored at 1 and counts the second revive, while the completed mission 37
        // keeps its pair.
        Assert.Equal((2, 0), StoredPair(38));
    }

    [Fact]
    public void A_file_from_an_earlier_start_carries_on_counting_and_keeps_the_pairs_beyond_the_missions()
    {
        // Missions 0 and 30 are left just short of 10, mission 3 is already completed, and pairs
        // 40 and 99 hold values that must come back unchanged.
        byte[] earlier = FileWith((0, 7, 0), (30, 9, 0), (3, 500, 1), (40, 123, 1), (99, -5, 77));
        earlier[0] = 3; // the version is kept, not checked
        File.WriteAllBytes(MissionPath, earlier);

        StartGame();
        Notify(MISSION_EVENT_GOT_ORB, 3);
        Assert.Equal(1, Slot(0).missionDone);
        Notify(MISSION_EVENT_PLAY_GAME, 1);
        Assert.Equal(1, Slot(30).missionDone);
        clMissionSystem.EvaluateMissionSlotsCompletion();

        byte[] after = File.ReadAllBytes(MissionPath);
        Assert.Equal(FileSize, after.Length);
        Assert.Equal(3, after[0]);
        Assert.Equal((10, 1), StoredPair(0));
        Assert.Equal((500, 1), StoredPair(3));
        // Compares everything from byte 324 on, where pair 40 starts.
        Assert.Equal(earlier.AsSpan(4 + (8 * 40)).ToArray(), after.AsSpan(4 + (8 * 40)).ToArray());
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(10)] // the version and mission 0's count, then half of its flag
    [InlineData(803)]
    public void A_short_file_keeps_the_values_read_and_the_next_store_writes_the_whole_record(int aLength)
    {
        byte[] full = FileWith((0, 4, 0), (1, 6, 0), (99, 2, 3));
        File.WriteAllBytes(MissionPath, full.AsSpan(0, aLength).ToArray());

        StartGame();

        Assert.Equal(1, LogCount(LoadFailure));
        // The count of mission 0 fills bytes 4 to 7, so 8 bytes are enough to recover it even when
        // its flag is cut.
        Assert.Equal(aLength >= 8 ? 4 : 0, Slot(0).executedAmount);
        Assert.Equal(aLength >= 20 ? 6 : 0, Slot(1).executedAmount);
        Notify(MISSION_EVENT_GOT_ORB, 1);
        clMissionSystem.EvaluateMissionSlotsCompletion();
        Assert.Equal(FileSize, new FileInfo(MissionPath).Length);
        Assert.Equal(aLength >= 8 ? (5, 0) : (1, 0), StoredPair(0));
        // The last count ends at byte 800. At 803 bytes its flag lacks one byte, so the 2 is kept
        // and the flag falls back to 0.
        Assert.Equal((aLength >= 800 ? 2 : 0, 0), StoredPair(99));
    }

    [Fact]
    public void A_long_file_is_read_for_its_record_and_written_back_at_its_size()
    {
        // 804 bytes of record and 96 more give the 900 named in the log.
        byte[] longer = [.. FileWith((2, 50, 0), (99, 8, 8)), .. new byte[96]];
        File.WriteAllBytes(MissionPath, longer);

        StartGame();

        Assert.Equal(50, Slot(2).executedAmount);
        Assert.Equal(0, LogCount(LoadFailure));
        Assert.Equal(1, LogCount("ms.dat holds 900 bytes"));
        clMissionSystem.EvaluateMissionSlotsCompletion();
        Assert.Equal(FileSize, new FileInfo(MissionPath).Length);
        Assert.Equal((8, 8), StoredPair(99));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_logged_and_the_game_goes_on_in_memory()
    {
        // A directory of that name makes both the load and the store fail, each logged once, while
        // the missions still count in memory.
        Directory.CreateDirectory(MissionPath);

        StartGame();
        Assert.Equal(1, LogCount(LoadFailure));
        Assert.Equal(MISSION_RESULT_COMPLETED, Notify(MISSION_EVENT_GOT_ORB, 2));
        clMissionSystem.EvaluateMissionSlotsCompletion();

        Assert.Equal(1, LogCount(SaveFailure));
        Assert.True(Directory.Exists(MissionPath));
        Assert.Equal(1, Slot(4).missionDone);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_replaced()
    {
        // Far larger than any save file: the data folder refuses to read it, so it may hold anything.
        byte[] huge = [.. FileWith((0, 9, 0)), .. new byte[DataFolder.MaxFileBytes]];
        File.WriteAllBytes(MissionPath, huge);

        StartGame();
        Notify(MISSION_EVENT_GOT_ORB, 1);
        clMissionSystem.EvaluateMissionSlotsCompletion();

        Assert.Equal(1, LogCount(LoadFailure));
        Assert.Equal(1, LogCount(SaveFailure));
        Assert.Equal(huge, File.ReadAllBytes(MissionPath));
        // The 9 in the refused file is not taken over, so the count starts from 0. A short file is
        // rewritten by the next store; this one is left alone.
        Assert.Equal(1, Slot(0).executedAmount);
    }

    [Fact]
    public void Completions_still_count_without_a_banner_template()
    {
        // Cleared before the start because the template is looked up there; the second error comes
        // only when a banner is due.
        Templates.Clear();
        StartGame();

        Assert.Equal(1, LogCount("ERROR: No feedback prefab found!"));
        Assert.Equal(MISSION_RESULT_COMPLETED, Notify(MISSION_EVENT_REVIVE, 1));
        Driver.Step(2);

        Assert.Equal(1, LogCount("ERROR: Unable to instantiate mission feedback object"));
        Assert.True(clMissionSystem.instance!.MissionsAcomplished());
        Assert.Equal(1, SessionStats.pMissionsCompleted);
    }

    [Fact]
    public void The_banner_fades_in_stays_a_second_and_removes_itself()
    {
        StartGame();
        Notify(MISSION_EVENT_REVIVE, 1);
        Driver.Step(2);
        SceneObject? banner = Driver.Scene.Find("MissionFeedback");
        Assert.NotNull(banner);
        TextMesh text = banner.GetComponent<clMissionFeedback>()!.text!;
        Assert.Equal("revive", text.Text);
        Assert.True(text.Color.A < 1f, "the banner came at full strength instead of fading in");

        // Still drawn at full strength near the end of its second: faded in, not yet fading out.
        Driver.StepSeconds(0.9f);
        Assert.Equal(clThemeColors.themeMenuTextColor, text.Color);
        // The banner is switched off, not destroyed, so the reference held here stays good for the
        // second showing.
        Assert.True(Driver.StepUntil(() => !banner.ActiveSelf, 120));

        // The next completion shows the same banner again, laid out afresh.
        Notify(MISSION_EVENT_GOT_ORB, 2);
        Driver.Step(2);
        Assert.True(banner.ActiveSelf);
        Assert.Equal("collect 2 gems \nin one run", banner.GetComponent<clMissionFeedback>()!.text!.Text);
    }
}
