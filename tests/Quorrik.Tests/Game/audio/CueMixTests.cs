using Quorrik.Game.Audio;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Audio;

/// <summary>The scene's sounds stand at the game's indices: s1 the game over, s2 a bomb burst, s4 the gem, s0 the click.</summary>
public sealed class CueMixTests : SoundScene
{
    public CueMixTests() => FreshState.Reset();

    [Fact]
    public void A_sound_on_as_many_channels_as_one_sound_may_takes_over_its_oldest_start_and_leaves_the_others_alone()
    {
        clSoundManager manager = Manager(soundChannels: 6);
        manager.mPlaySound(0);
        for (int i = 0; i < clSoundManagerDefs.cVOICE_LIMIT + 1; i++)
        {
            manager.mPlaySound(clGameDefs.cSOUND_BOMBEXPLODE_A);
        }

        Assert.Equal("s0 s2 s2 s2 -", Names(manager, 1, 2, 3, 4, 5));
        Assert.Equal([1, 5, 3, 4], manager.pAudio.Skip(1).Take(4).Select(c => c.pID));
        Assert.Equal(4, SessionStats.pSoundsPlayed[clGameDefs.cSOUND_BOMBEXPLODE_A]);

        // An ended start no longer counts against the limit.
        manager.mPlaySound(clGameDefs.cSOUND_COIN);
        Assert.Equal("s4", ClipName(manager, 5));
    }

    [Fact]
    public void The_frequent_cues_vary_their_pitch_within_their_steps_and_every_other_sound_plays_as_it_is_on_a_reused_channel()
    {
        clSoundManager manager = Manager(soundChannels: 1);
        var pitches = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            manager.mPlaySound(clGameDefs.cSOUND_BOMBEXPLODE_A);
            float semitones = 12 * MathF.Log2(Channel(manager, 1).Pitch);
            Assert.InRange(semitones, -1.51f, 1.51f);
            pitches.Add(MathF.Round(semitones, 2));
            manager.mStopSound();
        }

        Assert.True(pitches.Count >= 4, string.Join(' ', pitches));
        manager.mPlaySound(clGameDefs.cSOUND_COIN);
        Assert.Contains(MathF.Round(12 * MathF.Log2(Channel(manager, 1).Pitch), 2), new[] { -2f, 0f, 2f });
        manager.mStopSound();
        manager.mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
        Assert.Equal(1f, Channel(manager, 1).Pitch);
    }

    [Fact]
    public void The_music_dips_under_a_big_cue_not_under_a_click_or_a_burst_comes_back_after_it_and_its_fades_keep_their_pace()
    {
        clSoundManager manager = Manager(soundChannels: 3);
        manager.mPlayMusic(0, true, 0);
        manager.mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
        manager.mPlaySound(clGameDefs.cSOUND_BOMBEXPLODE_A);
        Driver.StepSeconds(0.1f);
        Assert.Equal(1f, manager.mGetMusicVolume());

        manager.mPlaySound(clGameDefs.cSOUND_GAME_OVER);
        Driver.StepSeconds(0.1f);
        Assert.Equal(clSoundManagerDefs.cDUCK_LEVEL, manager.mGetMusicVolume(), 3);

        // A fade-out of a quarter every 0.1 s still takes four steps, heard under the dip.
        manager.mSetFadeOut(0, 0.1f, 0.25f);
        Driver.StepSeconds(0.25f);
        Assert.Equal(0.5f * clSoundManagerDefs.cDUCK_LEVEL, manager.mGetMusicVolume(), 2);
        Driver.StepSeconds(0.2f);
        Assert.False(manager.mIsMusicPlaying());

        // Music started under the cue starts dipped, and comes back to full once the cue is over.
        manager.mPlayMusic(0, true, 0);
        Assert.Equal(clSoundManagerDefs.cDUCK_LEVEL, manager.mGetMusicVolume(), 3);
        Driver.StepSeconds(1f);
        Assert.False(Channel(manager, 3).IsPlaying);
        Assert.Equal(1f, manager.mGetMusicVolume());
    }
}
