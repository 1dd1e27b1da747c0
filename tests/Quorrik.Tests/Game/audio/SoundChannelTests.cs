/*
 * Pins down how clSoundManager shares a fixed set of audio sources between one music channel,
 * number 0, and the sound channels after it. Each test builds a manager with a chosen number of
 * sound channels, starts sounds or music, steps the driver where time matters, and then reads
 * clip, volume, id and paused mark from the channels. A successful start returns a rising id and a
 * refused one returns -1, so ids, channel numbers and sound indices are three different numbers.
 * The clips are short, so the steps decide which channels are still busy.
 */
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Shell;
using Xunit;
using static Quorrik.Game.Audio.clSoundManager;

namespace Quorrik.Tests.Game.Audio;

public sealed class SoundChannelTests : SoundScene
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one, after the base
    /// constructor. The tests expect the counts in the static SessionStats to start from zero.
    /// </summary>
    public SoundChannelTests() => FreshState.Reset();

    [Fact]
    public void Creation_takes_one_channel_per_audio_source_in_order_with_no_id_and_both_switches_on_at_full_volume()
    {
        clSoundManager manager = Manager(soundChannels: 3);

        // Three sound channels and the music channel in front of them make four.
        Assert.Equal(4, manager.pAudio.Length);
        var sources = new List<AudioSource>();
        manager.SceneObject.GetComponents(sources);
        // Compares in order, so channel i must wrap the i-th source on the object; the channel
        // numbers in the other tests rest on this.
        Assert.Equal(sources, manager.pAudio.Select(c => c.pSource));
        // An unused channel has id -1, while stopping everything or resetting leaves 0, so a check
        // for a free channel cannot rely on one id value.
        Assert.All(manager.pAudio, c => Assert.Equal((-1, false), (c.pID, c.pPaused)));
        Assert.Equal((true, 1f, true, 1f), (manager.pCapabilities.pMusic.pCanPlay, manager.pCapabilities.pMusic.pVolume,
            manager.pCapabilities.pSound.pCanPlay, manager.pCapabilities.pSound.pVolume));
        Assert.Equal(Path.Combine(Folder, "sound.dat"), manager.pFilePath);
    }

    [Fact]
    public void A_sound_takes_the_lowest_channel_not_playing_where_ended_and_paused_ones_count_as_free()
    {
        clSoundManager manager = Manager(soundChannels: 3);
        // Cut to 0.1 s so that this sound ends while the others are still playing.
        manager.pSoundList[4] = Clip("s4", 0.1f);

        Assert.Equal(1, manager.mPlaySound(4, false, 0f, 1f, enFade.Null, 0f, 0f));
        Assert.Equal(2, manager.mPlaySound(1, false, 0f, 1f, enFade.Null, 0f, 0f));
        Assert.Equal(3, manager.mPlaySound(2, false, 0f, 1f, enFade.Null, 0f, 0f));
        Assert.Equal("s4 s1 s2", Names(manager, 1, 2, 3));

        // The short sound on channel 1 ends but keeps its clip; the next sound takes its place.
        Driver.StepSeconds(0.2f);
        Assert.Equal("s4", ClipName(manager, 1));
        Assert.False(Channel(manager, 1).IsPlaying);
        // The result is the id of the start, not the channel: the fourth start gets 4 although it
        // lands on channel 1.
        Assert.Equal(4, manager.mPlaySound(3, false, 0f, 1f, enFade.Null, 0f, 0f));
        Assert.Equal(("s3", 4), (ClipName(manager, 1), manager.pAudio[1].pID));

        // A paused channel is free as well, and its paused mark goes with the new sound.
        manager.mPauseSound(true);
        Assert.True(manager.pAudio[2].pPaused);
        // All three sound channels are paused here, so the lowest, channel 1, is taken and the
        // sound paused on it is lost.
        Assert.Equal(5, manager.mPlaySound(0, false, 0f, 1f, enFade.Null, 0f, 0f));
        Assert.Equal(("s0", false), (ClipName(manager, 1), manager.pAudio[1].pPaused));
        Assert.True(Channel(manager, 1).IsPlaying);
    }

    [Fact]
    public void With_every_sound_channel_busy_a_request_is_dropped_with_one_log_line_a_frame_and_the_others_play_on()
    {
        clSoundManager manager = Manager(soundChannels: 3);
        for (int i = 0; i < 3; i++)
        {
            manager.mPlaySound(i);
        }

        Assert.Equal(-1, manager.mPlaySound(3, false, 0f, 1f, enFade.Null, 0f, 0f));
        // The count is read before the driver steps, so the flood below still belongs to the same
        // frame and must add no line.
        Assert.Equal(1, LogCount(NoChannel));
        Assert.Equal("s0 s1 s2", Names(manager, 1, 2, 3));
        Assert.All(manager.pAudio.Skip(1), c => Assert.True(c.pSource.IsPlaying));

        // A flood in one frame: nothing beyond the channels, nothing played twice, one line.
        for (int i = 0; i < 500; i++)
        {
            manager.mPlaySound(i % 5);
        }

        Assert.Equal(1, LogCount(NoChannel));
        // Only sounds that got a channel are counted; neither the single refused request nor the
        // 500 that follow leave a trace.
        Assert.Equal([1, 1, 1, 0, 0], SessionStats.pSoundsPlayed.Take(5));
        // One step begins a new frame, which allows one more log line, and is too short to free a
        // channel.
        Driver.Step();
        manager.mPlaySound(4);
        Assert.Equal(2, LogCount(NoChannel));
    }

    [Fact]
    public void The_short_forms_fill_in_loop_delay_volume_and_fade_and_the_percentage_form_is_held_within_0_to_100()
    {
        clSoundManager manager = Manager(soundChannels: 6);
        manager.mSetSoundVolume(0.8f);
        manager.mPlaySound(0);
        manager.mPlaySound(1, true);
        // In this form the last number is a percentage of the stored volume: 150 is held at 100
        // and gives 0.8, 50 gives 0.4, and -5 is held at 0.
        manager.mPlaySound(2, 0f, 150f);
        manager.mPlaySound(3, 0f, 50f);
        manager.mPlaySound(4, 0f, -5f);
        manager.mPlaySound("s1");

        var expected = new (string Name, bool Loop, float Volume)[]
        {
            ("s0", false, 0.8f), ("s1", true, 0.8f), ("s2", false, 0.8f), ("s3", false, 0.4f), ("s4", false, 0f), ("s1", false, 0.8f),
        };
        for (int i = 0; i < expected.Length; i++)
        {
            AudioSource source = Channel(manager, i + 1);
            Assert.Equal(expected[i].Name, source.Clip?.Name);
            Assert.Equal(expected[i].Loop, source.Loop);
            Assert.Equal(expected[i].Volume, source.Volume, 4);
        }

        manager.mStopSound();
        manager.mPlaySound(0, false, out int id);
        // Six sounds were started above, so this is the seventh id; stopping them does not set the
        // counter back.
        Assert.Equal(7, id);
        manager.mSetSoundCapabilities(false, false);
        manager.mPlaySound(0, false, out id);
        Assert.Equal(-1, id);
    }

    [Fact]
    public void A_delayed_sound_holds_its_channel_while_it_waits_and_starts_no_fade()
    {
        clSoundManager manager = Manager(soundChannels: 1);
        // The fade asked for here would reach full volume after two steps of 0.05 s, so the 0.2
        // read at the end shows that a delayed start drops its fade and keeps the given volume.
        Assert.Equal(1, manager.mPlaySound(0, false, 0.5f, 0.2f, enFade.In, 0.05f, 0.5f));
        AudioSource source = Channel(manager, 1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PendingDelay);
        manager.mPlaySound(1, false, out int dropped);
        // The only channel counts as playing during the delay, so the second sound is refused
        // before the first is heard.
        Assert.Equal(-1, dropped);

        Driver.StepSeconds(0.6f);
        Assert.Equal(0f, source.PendingDelay);
        Assert.True(source.Time > 0f);
        Assert.Equal(0.2f, source.Volume, 4);
    }

    /// <summary>
    /// The list holds five sounds, so these are the nearest indices outside it on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_sound_index_outside_the_list_plays_nothing(int index)
    {
        clSoundManager manager = Manager();
        Assert.Equal(-1, manager.mPlaySound(index, false, 0f, 1f, enFade.Null, 0f, 0f));
        // Names are compared with their case, so "S0" does not find "s0".
        Assert.Equal(-1, manager.mGetSoundIndexByName("S0"));
        manager.mPlaySound("nope");
        Assert.All(manager.pAudio, c => Assert.Null(c.pSource.Clip));
        // A refused start uses up no id.
        Assert.Equal(0, manager.pSoundID);
    }

    [Fact]
    public void Stopping_by_sound_takes_the_lowest_channel_holding_it_and_by_id_the_channel_with_that_id()
    {
        clSoundManager manager = Manager(soundChannels: 4);
        // Three copies at once is as many as one sound may have; a fourth would take over the
        // oldest start instead of getting its own channel, and the ids below would no longer
        // match.
        int first = manager.mPlaySound(2, false, 0f, 1f, enFade.Null, 0f, 0f);
        int second = manager.mPlaySound(2, false, 0f, 1f, enFade.Null, 0f, 0f);
        int third = manager.mPlaySound(2, false, 0f, 1f, enFade.Null, 0f, 0f);
        manager.mPlaySound(3);
        Assert.Equal((1, 2, 3), (first, second, third));

        // Without an id only one copy stops, the one on the lowest channel, and that channel goes
        // back to id -1.
        manager.mStopSound(2);
        Assert.Equal((null, -1), (ClipName(manager, 1), manager.pAudio[1].pID));
        Assert.Equal("s2 s2", Names(manager, 2, 3));

        // Channel 2 holds the same sound and comes first, but the id decides, so the copy on
        // channel 3 goes.
        manager.mStopSound(2, third);
        Assert.Null(ClipName(manager, 3));
        Assert.Equal("s2", ClipName(manager, 2));

        // By id the name is not looked at; an id nobody has changes nothing.
        manager.mStopSound("anything", second);
        Assert.Null(ClipName(manager, 2));
        manager.mStopSound("s3", 99);
        Assert.Equal("s3", ClipName(manager, 4));

        Assert.True(manager.mIsSoundPlaying(3));
        Assert.False(manager.mIsSoundPlaying(2));
        Assert.Equal(1f, manager.mGetSoundLength(3));
        // The length is read from a channel holding the sound, so it is 0 once the last copy has
        // been stopped, though the clip is still in the list.
        Assert.Equal(0f, manager.mGetSoundLength(2));
    }

    [Fact]
    public void Stop_all_and_reset_clear_every_channel_with_id_0_and_reset_takes_the_music_too()
    {
        clSoundManager manager = Manager(soundChannels: 2);
        manager.mPlayMusic(0, true, 0);
        manager.mPlaySound(0);
        manager.mPlaySound(1);
        // Pausing first sets the marks, so that the checks below can show them being cleared along
        // with clip and id.
        manager.mPause(true);

        manager.mStopSound();
        Assert.All(manager.pAudio.Skip(1), c => Assert.Equal((0, false, (AudioClip?)null), (c.pID, c.pPaused, c.pSource.Clip)));
        Assert.Equal(clGameDefs.cMUSIC_NAME_BEAT_01, ClipName(manager, 0));

        manager.mReset();
        Assert.All(manager.pAudio, c => Assert.Equal((0, false, (AudioClip?)null), (c.pID, c.pPaused, c.pSource.Clip)));
        Assert.False(manager.mIsMusicPlaying());
    }

    [Fact]
    public void Pause_and_resume_come_in_pairs_and_resume_only_what_the_pause_stopped()
    {
        clSoundManager manager = Manager(soundChannels: 3);
        manager.pSoundList[0] = Clip("s0", 0.1f);
        manager.mPlayMusic(0, true, 0);
        manager.mPlaySound(0);
        manager.mPlaySound(1);
        Driver.StepSeconds(0.3f);
        float musicAt = manager.mGetMusicPlayingTime();
        float soundAt = Channel(manager, 2).Time;

        // Sound 0 has ended before the pause: it is not marked and not restarted.
        manager.mPause(true);
        // Only a channel that is playing at the moment of the pause gets a mark, and the mark is
        // what a resume goes by.
        Assert.Equal((true, false, true), (manager.pAudio[0].pPaused, manager.pAudio[1].pPaused, manager.pAudio[2].pPaused));
        Assert.False(manager.mIsMusicPlaying());
        Driver.StepSeconds(1f);
        Assert.Equal(soundAt, Channel(manager, 2).Time);

        // A second pause changes nothing; a resume resumes from where they were.
        manager.mPause(true);
        manager.mPause(false);
        Assert.True(manager.mIsMusicPlaying());
        Assert.Equal(musicAt, manager.mGetMusicPlayingTime());
        Assert.True(Channel(manager, 2).IsPlaying);
        Assert.False(Channel(manager, 1).IsPlaying);
        Assert.All(manager.pAudio, c => Assert.False(c.pPaused));

        // A resume without a pause before it does nothing to a channel that is not marked.
        Channel(manager, 3).Clip = manager.pSoundList[3];
        manager.mPauseSound(false);
        Assert.False(Channel(manager, 3).IsPlaying);
    }

    [Fact]
    public void Music_plays_on_channel_0_and_follows_its_switch_its_name_and_its_start_position()
    {
        clSoundManager manager = Manager(soundChannels: 1);
        // The start position is in milliseconds, so 2000 reads back as 2 s.
        manager.mPlayMusic(clGameDefs.cMUSIC_NAME_BEAT_01, true, 2000);
        Assert.True(manager.mIsMusicPlaying(clGameDefs.cMUSIC_NAME_BEAT_01));
        Assert.Equal(2f, manager.mGetMusicPlayingTime(), 3);
        Assert.True(Channel(manager, 0).Loop);

        // Another music replaces the one playing; names are compared exactly.
        manager.mPlayMusic(1, false, 0);
        Assert.True(manager.mIsMusicPlaying("m1"));
        Assert.False(manager.mIsMusicPlaying("M1"));
        // Stopping by name acts only if that music is the one playing; here "m1" has replaced it.
        manager.mStopMusic(clGameDefs.cMUSIC_NAME_BEAT_01);
        Assert.True(manager.mIsMusicPlaying());
        manager.mStopMusic("m1");
        Assert.Null(ClipName(manager, 0));
        Assert.Equal(0f, manager.mGetMusicVolume());

        // Out of range or switched off: nothing.
        manager.mPlayMusic(2, true, 0);
        manager.mPlayMusic(-1, true, 0);
        manager.mPlayMusic("nope", true, 0);
        Assert.Null(ClipName(manager, 0));
        manager.mSetMusicCapabilities(false, false);
        manager.mPlayMusic(0, true, 0);
        Assert.False(manager.mIsMusicPlaying());

        manager.mSetMusicCapabilities(true, false);
        // Set while no music plays: the volume is stored and the next start takes it over.
        manager.mSetMusicVolume(0.5f);
        manager.mPlayMusic(0, true, 0);
        manager.mSetPitchMusic(1.5f);
        Assert.Equal((0.5f, 1.5f), (manager.mGetMusicVolume(), Channel(manager, 0).Pitch));
    }

    [Fact]
    public void A_fade_out_steps_in_game_time_and_empties_the_channel_when_silent()
    {
        clSoundManager manager = Manager(soundChannels: 2);
        manager.mPlaySound(0, false, 1f, enFade.Out, 0.1f, 0.25f);
        AudioSource source = Channel(manager, 1);

        var volumes = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            float before = source.Volume;
            // Each pass waits for one change of volume. The check for an empty clip ends the wait
            // as well if the channel is cleared.
            Assert.True(Driver.StepUntil(() => source.Volume != before || source.Clip is null, 30));
            volumes.Add(source.Volume);
        }

        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], volumes);
        Assert.Null(source.Clip);
        // Four steps of 0.1 s, with room for the frames in which they fall.
        Assert.InRange(Time.GameTime, 0.39f, 0.45f);

        // Frozen game time freezes the fade.
        manager.mPlaySound(1, false, 1f, enFade.Out, 0.1f, 0.25f);
        Time.TimeScale = 0f;
        // The driver steps a full second, but with the time scale at 0 no game time passes, so no
        // fade step comes due. The 0.12 s after it is enough for exactly one.
        Driver.StepSeconds(1f);
        Time.TimeScale = 1f;
        Assert.Equal(1f, source.Volume);
        Driver.StepSeconds(0.12f);
        Assert.Equal(0.75f, source.Volume);
    }

    [Fact]
    public void A_fade_in_rises_to_full_volume_and_stops_there_and_index_0_fades_the_music_never_sound_0()
    {
        clSoundManager manager = Manager(soundChannels: 2);
        manager.mSetSoundVolume(0.5f);
        // The rise goes 0.3, 0.6, 0.9 and is then held at 1. It heads for full volume, not for the
        // stored 0.5.
        manager.mPlaySound(0, false, 0f, enFade.In, 0.1f, 0.3f);
        manager.mPlayMusic(0, true, 0);
        manager.mSetMusicVolume(0f);
        manager.mSetFadeIn(0, 0.1f, 0.5f);

        Driver.StepSeconds(1f);
        Assert.Equal(1f, Channel(manager, 1).Volume);
        Assert.Equal(1f, manager.mGetMusicVolume());

        // Sound 0 again at 0: a fade on index 0 goes to the music, leaving the sound where it is.
        manager.mSetSoundVolume(0f);
        manager.mSetFadeOut(0, 0.05f, 0.5f);
        Driver.StepSeconds(0.5f);
        Assert.Null(ClipName(manager, 0));
        // The sound was at volume 0 as well, so a fade-out that reached it would have emptied its
        // channel.
        Assert.Equal("s0", ClipName(manager, 1));

        // Sound 0 has ended by now, so sound 2 takes its channel.
        manager.mPlaySound(2, false, 0.4f, enFade.Null, 0f, 0f);
        Assert.Equal("s2", ClipName(manager, 1));
        // From 0.4 the steps give 0.65 and 0.9, and the third is held at 1. Any index but 0 is
        // looked up among the sounds.
        manager.mSetFadeIn(2, 0.05f, 0.25f);
        Driver.StepSeconds(0.5f);
        Assert.Equal(1f, Channel(manager, 1).Volume);
    }

    [Fact]
    public void Channel_volumes_per_sound_are_never_raised_above_the_stored_volume()
    {
        clSoundManager manager = Manager(soundChannels: 3);
        manager.mPlaySound(1);
        manager.mPlaySound(1);
        manager.mPlaySound(2);
        manager.mSetSoundVolume(0.6f);

        // The smaller of the given and the stored volume wins, so 0.9 stays at 0.6 while 0.3 below
        // is taken as it is, on both channels holding sound 1.
        manager.mSetSoundVolume(1, 0.9f);
        Assert.Equal([0.6f, 0.6f, 0.6f], manager.pAudio.Skip(1).Select(c => c.pSource.Volume));
        manager.mSetSoundVolume(1, 0.3f);
        Assert.Equal([0.3f, 0.3f, 0.6f], manager.pAudio.Skip(1).Select(c => c.pSource.Volume));

        // The first number is a channel here, not a sound index: channel 2 holds the second copy
        // of sound 1, while sound 2 is on channel 3. The stored sound volume does not change.
        manager.mSetMusicVolume(2, 0.1f);
        Assert.Equal(0.1f, Channel(manager, 2).Volume);
        Assert.Equal(0.6f, manager.pCapabilities.pSound.pVolume);
    }
}
