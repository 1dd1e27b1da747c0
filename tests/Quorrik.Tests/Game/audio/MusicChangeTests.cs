/*
 * Checks how clSoundManager moves from one music loop to another, mostly in a small sound scene
 * and once in the whole game. The tests ask for a change, step the driver so that fades and
 * bar-line waits can run, and read the clip, volume and position on channel 0, where the music
 * sits. When a loop is already playing, the swap shows only after such steps; from silence the new
 * clip is there at once. SessionStats counts the loops that started, which tells a change that
 * took place from one that was only asked for.
 */
using System.Text.Json;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Audio;

public sealed class MusicChangeTests : SoundScene
{
    // The scene's music: "00_Beat_01" and "m1", ten seconds each; the menu loop has 32 bars, so a bar is 0.3125 s.
    private const float menuBar = 10f / 32;

    [Fact]
    public void A_change_lets_the_playing_loop_fade_out_to_its_next_bar_line_then_starts_the_new_one_on_its_first_bar_and_fades_it_in()
    {
        clSoundManager manager = Manager();
        manager.mPlayMusic(clSoundManager.cMENU_MUSIC, true, 0);
        Driver.StepSeconds(1.0f);
        float at = Channel(manager, 0).Time;
        // With the loop near 1.0 s the next line is 4 x 0.3125 = 1.25, only 0.25 s away. That is
        // shorter than the shortest fade of 0.4 s, so the change waits for 1.5625. One extra bar
        // is enough only while the gap is at least 0.0875 s, so another start time may need two.
        float barLine = MathF.Ceiling(at / menuBar) * menuBar;
        if (barLine - at < 0.4f)
        {
            barLine += menuBar;
        }

        manager.mChangeMusic(1);

        // Until the bar line the menu loop plays on, falling; it counts as the music heading out, the new one as coming.
        Driver.StepSeconds(barLine - at - 0.12f);
        Assert.Equal("00_Beat_01", ClipName(manager, 0));
        Assert.InRange(Channel(manager, 0).Volume, 0.01f, 0.5f);
        Assert.True(manager.mIsMusicPlaying("m1"));

        // The last step ended 0.12 s before the bar line, so this one ends about 0.08 s after it.
        // The new loop can therefore have played only a moment and must still be quiet.
        Driver.StepSeconds(0.2f);
        Assert.Equal("m1", ClipName(manager, 0));
        Assert.True(Channel(manager, 0).Loop);
        Assert.InRange(Channel(manager, 0).Time, 0f, 0.15f);
        Assert.InRange(Channel(manager, 0).Volume, 0f, 0.5f);

        Driver.StepSeconds(0.6f);
        Assert.Equal(1f, Channel(manager, 0).Volume);
        // Each loop counts once, when it starts; the fades and the wait for the bar line add
        // nothing.
        Assert.Equal([1, 1], SessionStats.pMusicPlayed.Take(2));
    }

    [Fact]
    public void With_nothing_playing_the_new_loop_fades_in_at_once_and_a_second_call_for_the_same_loop_changes_nothing()
    {
        clSoundManager manager = Manager();
        manager.mChangeMusic(1);
        // Read before any step: the clip is already on the channel, silent, because there is no
        // old loop to wait for.
        Assert.Equal(("m1", 0f), (ClipName(manager, 0), Channel(manager, 0).Volume));
        Driver.StepSeconds(0.3f);
        float rising = Channel(manager, 0).Volume;
        // Repeating the request half way up must not restart the fade or the loop, so full volume
        // is still reached 0.8 s after the first call and the count stays at 1.
        manager.mChangeMusic(1);
        Driver.StepSeconds(0.5f);
        Assert.InRange(rising, 0.2f, 0.9f);
        Assert.Equal(("m1", 1f), (ClipName(manager, 0), Channel(manager, 0).Volume));
        Assert.Equal(1, SessionStats.pMusicPlayed[1]);
    }

    [Fact]
    public void A_change_that_comes_while_the_last_one_is_still_fading_in_takes_over_its_fade()
    {
        clSoundManager manager = Manager();
        manager.mChangeMusic(1);
        Driver.StepSeconds(0.1f);
        manager.mChangeMusic(clSoundManager.cMENU_MUSIC);
        // The first change is only 0.1 s into its rise here. The second must not wait for that
        // rise to end, so the menu loop has to be on the channel within 0.7 s.
        Driver.StepSeconds(0.7f);
        Assert.Equal("00_Beat_01", ClipName(manager, 0));
    }

    /// <summary>
    /// These words only pick a branch of the switch in the test below; "switch off" has no case of
    /// its own and lands in default.
    /// </summary>
    public static TheoryData<string> Overtakers => new()
    {
        "play",
        "stop",
        "switch off",
    };

    [Theory]
    [MemberData(nameof(Overtakers))]
    public void A_direct_start_a_stop_or_the_music_switched_off_overtakes_a_change_under_way(string overtaker)
    {
        clSoundManager manager = Manager();
        manager.mPlayMusic(clSoundManager.cMENU_MUSIC, true, 0);
        manager.mChangeMusic(1);
        switch (overtaker)
        {
            case "play":
                manager.mPlayMusic(clSoundManager.cMENU_MUSIC, true, 0);
                break;
            case "stop":
                manager.mStopMusic();
                break;
            default:
                manager.mSetMusicCapabilities(false);
                break;
        }

        // The wait for a bar line lasts at most 0.4 s plus one bar, about 0.71 s, so after 2 s a
        // change that had survived would have started "m1" and been counted.
        Driver.StepSeconds(2f);
        Assert.Equal(overtaker == "play" ? "00_Beat_01" : "-", Names(manager, 0));
        Assert.False(manager.mIsMusicPlaying("m1"));
        Assert.Equal(0, SessionStats.pMusicPlayed[1]);
    }

    /// <summary>
    /// Columns are loops, run, step and expected index. With eight loops, run 0 goes 4, 1, 7, 2, 3
    /// and is back at 7 on step 5, while run 1 goes 5, 6, 2. Index 0, the menu loop, is expected
    /// only when the list holds nothing else.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0, 4)]
    [InlineData(8, 1, 0, 5)]
    [InlineData(8, 2, 0, 4)]
    [InlineData(8, 0, 1, 1)]
    [InlineData(8, 1, 1, 6)]
    [InlineData(8, 0, 2, 7)]
    [InlineData(8, 0, 3, 2)]
    [InlineData(8, 0, 4, 3)]
    [InlineData(8, 0, 5, 7)]
    [InlineData(8, 1, 2, 2)]
    [InlineData(2, 5, 0, 1)]
    [InlineData(3, 0, 1, 1)]
    [InlineData(3, 1, 2, 2)]
    [InlineData(1, 3, 2, 0)]
    public void A_run_opens_on_a_calm_piece_steps_up_through_the_middle_and_the_driving_ones_and_the_next_run_starts_a_turn_further(
        int loops, int run, int step, int expected)
    {
        clSoundManager manager = Manager();
        // The scene's own two loops go first, so that the length of the list is exactly the case's
        // number of loops.
        manager.pMusicList.Clear();
        for (int i = 0; i < loops; i++)
        {
            manager.pMusicList.Add(Clip("m" + i, 1f));
        }

        Assert.Equal(expected, manager.mRunMusicIndex(run, step));
    }

    [Fact]
    public void A_loop_that_comes_back_goes_on_from_the_bar_line_where_it_was_left_and_one_never_heard_starts_at_its_beginning()
    {
        clSoundManager manager = Manager();
        // Nothing plays yet, so the menu loop starts at once and has run for about 3 s at the next
        // change.
        manager.mChangeMusic(clSoundManager.cMENU_MUSIC);
        Driver.StepSeconds(3.0f);
        manager.mChangeMusic(1);
        Assert.True(Driver.StepUntil(() => ClipName(manager, 0) == "m1", 60));
        Assert.InRange(Channel(manager, 0).Time, 0f, 0.05f);
        Driver.StepSeconds(2.0f);
        manager.mChangeMusic(clSoundManager.cMENU_MUSIC);
        Assert.True(Driver.StepUntil(() => ClipName(manager, 0) == "00_Beat_01", 60));

        // The menu loop was left on a bar line past the 3 s it had played, at least the shortest fade on.
        float back = Channel(manager, 0).Time;
        Assert.InRange(back, 3.0f + 0.4f - 0.05f, 3.0f + 0.4f + menuBar + 0.05f);
        // IEEERemainder gives the signed distance to the nearest bar line, so a position just
        // before a line passes as well as one just after it. Leaving at 3.0 s, the first line at
        // least 0.4 s on is 11 x 0.3125 = 3.4375.
        Assert.Equal(0f, MathF.IEEERemainder(back, menuBar), 1);
    }

    [Fact]
    public void The_menus_play_the_menu_loop_a_run_its_theme_loop_and_the_game_over_brings_the_menu_loop_back_counted_in_the_stats()
    {
        using var game = GameHarness.Start();
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        clGameManager flow = clGameRefs.pGameManager!;
        clSoundManager sound = clSoundManager.pInstance!;
        Assert.True(game.Driver.StepUntil(() => flow.pMainMenu == clGameManager.enMenuCtrl.Idle, 30));
        Assert.True(sound.mIsMusicPlaying(clGameDefs.cMUSIC_NAME_BEAT_01));

        flow.mMenuPlay();
        int runLoop = sound.mRunMusicIndex(0, 0);
        // If both were the same loop, the wait below would succeed at once and prove nothing.
        Assert.NotEqual(clSoundManager.cMENU_MUSIC, runLoop);
        Assert.True(game.Driver.StepUntil(() => sound.pAudio[0].pSource.Clip == sound.pMusicList[runLoop], 240));
        Assert.True(game.Driver.StepUntil(() => flow.pPrgCtrl == clGameManager.enPrgCtrl.Game, 240));

        flow.mEventPlayerGameOver();
        // The game-over screen's question about "00_Beat_01" is already answered yes while the run loop fades out.
        Assert.True(sound.mIsMusicPlaying(clGameDefs.cMUSIC_NAME_BEAT_01));
        // The count rises only when the loop really starts, so the stats may be read only after
        // the clip has changed.
        Assert.True(game.Driver.StepUntil(() => sound.pAudio[0].pSource.Clip == sound.pMusicList[clSoundManager.cMENU_MUSIC], 240));

        using JsonDocument stats = JsonDocument.Parse(GameSession.mStatsJson(new FrameStats()));
        int[] played = stats.RootElement.GetProperty("musicPlayed").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(8, played.Length);
        // Once for the menus at the start and once after the game over.
        Assert.Equal(2, played[clSoundManager.cMENU_MUSIC]);
        Assert.Equal(1, played[runLoop]);
        double[] heard = stats.RootElement.GetProperty("musicHeard").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        Assert.Equal(8, heard.Length);
        Assert.True(heard[clSoundManager.cMENU_MUSIC] > 0 && heard[runLoop] > 0, string.Join(' ', heard));
        Assert.Equal(0, heard.Where((_, i) => i != runLoop && i != clSoundManager.cMENU_MUSIC).Sum());
    }
}
