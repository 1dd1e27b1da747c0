using System.Numerics;

namespace Quorrik.Game;

/// <summary>
/// The mission texts and the few other mission texts, one entry per language index (0 English, 1 Portuguese
/// (Portugal), 2 Portuguese (Brazil), 3 Spanish, 4 French, 5 German, 6 Italian, 7 Russian, 8 Japanese,
/// 9 Korean, 10 Chinese (simplified), 11 Chinese (traditional)). Only English is written so far: entries 1 to
/// 11 are empty until the translations arrive, and <see cref="mText(string[])"/> reads the English entry for an empty
/// one, so no screen shows a blank text meanwhile.
/// </summary>
public static class clMissionLocStrings
{
    /// <summary>Caption of the mission reward popup.</summary>
    public static readonly string[] cMSTR_MISSION_COMPLETED =
    [
        "Mission Completed!", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    /// <summary>Local scale of the reward popup's caption, per language.</summary>
    public static readonly Vector3[] cLVEC_MISSION_COMPLETED =
    [
        new(0.055f, 0.055f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f),
        new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f),
        new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f),
    ];

    /// <summary>Local scale of the reward popup's mission text, per language.</summary>
    public static readonly Vector3[] cLVEC_MISSION_COMPLETED_MESSAGE =
    [
        new(0.05f, 0.05f, 1f), new(0.045f, 0.045f, 1f), new(0.045f, 0.045f, 1f), new(0.045f, 0.045f, 1f),
        new(0.045f, 0.045f, 1f), new(0.04f, 0.04f, 1f), new(0.045f, 0.045f, 1f), new(0.04f, 0.04f, 1f),
        new(0.03f, 0.04f, 1f), new(0.04f, 0.04f, 1f), new(0.045f, 0.045f, 1f), new(0.045f, 0.045f, 1f),
    ];

    /// <summary>The word after the completed count on the missions screen.</summary>
    public static readonly string[] cMSTR_UPPERCASE_MISSIONS =
    [
        "MISSIONS", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_10_GEMS =
    [
        "collect 10 gems", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_50_GEMS =
    [
        "collect 50 gems", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_100_GEMS =
    [
        "collect 100 gems", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_500_GEMS =
    [
        "collect 500 gems", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_2_GEMS_1_RUN =
    [
        "collect 2 gems in one run", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_5_GEMS_1_RUN =
    [
        "collect 5 gems in one run", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_10_GEMS_1_RUN =
    [
        "collect 10 gems in one run", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_5_SHIELDS =
    [
        "collect 5 shields", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_15_SHIELDS =
    [
        "collect 15 shields", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_50_SHIELDS =
    [
        "collect 50 shields", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_10_POINTS =
    [
        "score 10 points", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_20_POINTS =
    [
        "score 20 points", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_30_POINTS =
    [
        "score 30 points", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_50_POINTS =
    [
        "score 50 points", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_25_POINTS_5_TIMES =
    [
        "score 25 points 5 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_45_POINTS_3_TIMES =
    [
        "score 45 points 3 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COMPLETE_10_CHALLENGES =
    [
        "complete 10 missions", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COMPLETE_25_CHALLENGES =
    [
        "complete 25 missions", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_COMPLETE_ALL_CHALLENGES =
    [
        "complete all missions", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_UNLOCK_5_TRAILS =
    [
        "unlock 5 trails", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_UNLOCK_20_TRAILS =
    [
        "unlock 20 trails", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_UNLOCK_ALL_TRAILS =
    [
        "unlock all trails", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_HIT_BALL_100_TIMES =
    [
        "hit by shrapnel 100 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_HIT_TRIANGLE_50_TIMES =
    [
        "20 triangle rocket collisions", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_HIT_MINE_PAD_80_TIMES =
    [
        "trip 80 hexagon traps", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_AVOID_HAZARD_BALL_200_TIMES =
    [
        "avoid 200 blast balls", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_AVOID_TRIANGLE_120_TIMES =
    [
        "avoid 120 triangle rockets", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_AVOID_HAZARD_MINE_1000_TIMES =
    [
        "avoid 1000 hexagon traps", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_SELECT_CHAR =
    [
        "pick a character", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_SHARE_SCORE_WITH_FRIEND =
    [
        "share your score with a friend", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_PLAY_10_TIMES =
    [
        "play 10 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_PLAY_50_TIMES =
    [
        "play 50 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_PLAY_100_TIMES =
    [
        "play 100 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_PLAY_400_TIMES =
    [
        "play 400 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_MISS_15_SHIELDS =
    [
        "bypass a shield 15 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_MISS_40_SHIELDS =
    [
        "bypass a shield 40 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_MISS_100_SHIELDS =
    [
        "bypass a shield 100 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_REVIVE_ONCE =
    [
        "revive", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_REVIVE_10_TIMES =
    [
        "revive 10 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    public static readonly string[] cMSTR_REVIVE_20_TIMES =
    [
        "revive 20 times", // en
        "", // pt-PT
        "", // pt-BR
        "", // es
        "", // fr
        "", // de
        "", // it
        "", // ru
        "", // ja
        "", // ko
        "", // zh-Hans
        "", // zh-Hant
    ];

    /// <summary>Twelve empty strings; no text uses it.</summary>
    public static readonly string[] cMSTR_XXX = ["", "", "", "", "", "", "", "", "", "", "", ""];

    /// <summary>The entry of the current language, or the English one while that entry is still empty.</summary>
    public static string mText(string[] aTable) => mText(aTable, clGameData.pLocalization.pLanguageIdx);

    /// <summary>The entry of language <paramref name="aLanguage"/>, or the English one while that entry is empty or missing.</summary>
    public static string mText(string[] aTable, int aLanguage) =>
        aLanguage >= 0 && aLanguage < aTable.Length && aTable[aLanguage].Length > 0 ? aTable[aLanguage] : aTable[0];

    /// <summary>The layout vector of the current language.</summary>
    public static Vector3 mVector(Vector3[] aTable)
    {
        int language = clGameData.pLocalization.pLanguageIdx;
        return language >= 0 && language < aTable.Length ? aTable[language] : aTable[0];
    }
}
