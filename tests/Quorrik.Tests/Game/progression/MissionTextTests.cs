/*
 * Checks every mission's description against its definition, collecting all mismatches before
 * failing so that one run lists them together. Numbers are compared as digit strings, which
 * Numbers pulls from the text and Text makes from the targets.
 */
using System.Text.RegularExpressions;
using Quorrik.Game.Progression;
using Xunit;

namespace Quorrik.Tests.Game.Progression;

/// <summary>A mission's text names the count the mission really asks for, in every language.</summary>
public sealed class MissionTextTests
{
    public MissionTextTests() => FreshState.Reset();

    [Fact]
    public void A_counting_mission_names_its_target_and_every_language_keeps_the_numbers()
    {
        var wrong = new List<string>();
        for (int id = 0; id < clMissionDefs.MISSION_COUNT; id++)
        {
            clMissionDefs.stMissionDefinition mission = clMissionDefs.missionDefinitions[id];
            string[] english = Numbers(mission.missionDesc[0]);
            // Other callbacks skip only the target check; the language comparison below covers
            // them too.
            bool counting = mission.evaluateConditionsCallBack == clMissionCallbacks.MCB_Execute_X_Times
                || mission.evaluateConditionsCallBack == clMissionCallbacks.MCB_Execute_X_Times_Subtype;
            // A number in the text is the count to reach, or the value a count must equal (a score of exactly 10).
            string[] asked = [Text(mission.targetAmount), Text(mission.targetSubType)];
            if (counting && english.Any(n => !asked.Contains(n)))
            {
                wrong.Add($"mission {id}: \"{mission.missionDesc[0]}\" asks for {asked[0]} (value {asked[1]})");
            }

            for (int lang = 1; lang < mission.missionDesc.Length; lang++)
            {
                // Except is a one-way set difference: English "10" and "5" against a translation
                // with only "10" leaves "5", while extra or repeated numbers in the translation
                // pass.
                string[] missing = english.Except(Numbers(mission.missionDesc[lang])).ToArray();
                if (missing.Length > 0)
                {
                    wrong.Add($"mission {id}, language {lang}: \"{mission.missionDesc[lang]}\" lacks {string.Join(", ", missing)}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A minus sign is not matched, so a target of -1, which Text renders as "-1", can never equal
    /// a number found here.
    /// </summary>
    private static string[] Numbers(string text) => Regex.Matches(text, "[0-9]+").Select(m => m.Value).ToArray();
}
