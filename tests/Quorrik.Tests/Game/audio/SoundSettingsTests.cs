/*
 * Tests how the music and sound switches are kept in sound.dat: two bytes, music then sound, where
 * 0 is off and another value is on. SoundScene gives each test a fresh data folder; the test
 * prepares the file or the mute flag first and then calls Start, because the load is what reads
 * them. The getters show the switches in memory, the file's bytes show what was saved, and the
 * counted log lines tell whether a load or a save failed.
 */
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Xunit;

namespace Quorrik.Tests.Game.Audio;

public sealed class SoundSettingsTests : SoundScene
{
    /// <summary>
    /// The base constructor has run by now, so the data folder is already open, and the saves in
    /// these tests need it to stay open.
    /// </summary>
    public SoundSettingsTests() => FreshState.Reset();

    /// <summary>Runs the three loading steps, as the start-up loader does.</summary>
    private static clSoundManager Start()
    {
        clSoundManager manager = Manager();
        // With the step set to 2 a single call finishes the load and returns true. The clips are
        // already in the lists, put there by Manager().
        manager.pLoadStep = 2;
        Assert.True(manager.mLoadAudio());
        return manager;
    }

    [Fact]
    public void A_first_start_writes_both_switches_on()
    {
        clSoundManager manager = Start();
        Assert.Equal([1, 1], File.ReadAllBytes(SettingsPath));
        Assert.True(manager.mGetMusicCapabilities() && manager.mGetSoundCapabilities());
        // The file did not exist before, and that must not count as a failed read.
        Assert.Equal(0, LogCount(LoadFailure));
    }

    /// <summary>
    /// Row [2, 0] shows that a non-zero byte means on. In [0] the music byte is taken before the
    /// read runs out, so music is off while sound keeps its default, on, and the failure is logged.
    /// Bytes after the second are ignored, as the row of 100 zeros shows.
    /// </summary>
    public static TheoryData<byte[], bool, bool, bool> Files => new()
    {
        // file bytes, music, sound, logged as a failed read
        { [0, 1], false, true, false },
        { [1, 0], true, false, false },
        { [2, 0], true, false, false },
        { [0], false, true, true },
        { [], true, true, true },
        { Enumerable.Repeat((byte)0, 100).ToArray(), false, false, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_switches_come_from_the_file_a_short_one_keeping_the_defaults_for_what_it_lacks_and_staying_as_it_was(
        byte[] content, bool music, bool sound, bool logged)
    {
        File.WriteAllBytes(SettingsPath, content);
        clSoundManager manager = Start();

        Assert.Equal((music, sound), (manager.mGetMusicCapabilities(), manager.mGetSoundCapabilities()));
        Assert.Equal(logged ? 1 : 0, LogCount(LoadFailure));
        // Loading never repairs an existing file: a short one stays short until something saves.
        Assert.Equal(content, File.ReadAllBytes(SettingsPath));
    }

    [Fact]
    public void With_music_off_in_the_file_the_music_does_not_start_but_sounds_play()
    {
        File.WriteAllBytes(SettingsPath, [0, 1]);
        clSoundManager manager = Start();
        manager.mPlayMusic(0, true, 0);
        manager.mPlaySound(0);

        Assert.False(manager.mIsMusicPlaying());
        Assert.True(manager.mIsSoundPlaying(0));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_logged_left_alone_and_the_switches_still_work_for_the_session()
    {
        // A directory under the file's name makes both the read in Start and the later save fail,
        // whatever rights the test runs with.
        Directory.CreateDirectory(SettingsPath);
        clSoundManager manager = Start();
        Assert.Equal(1, LogCount(LoadFailure));
        Assert.True(Directory.Exists(SettingsPath));

        // The argument true means flip, not on: the switch was on by default, so it goes off. The
        // save this also tries is the one logged.
        manager.mSetSoundCapabilities(true);
        Assert.False(manager.mGetSoundCapabilities());
        Assert.Equal(1, LogCount(SaveFailure));
        Assert.True(Directory.Exists(SettingsPath));
        manager.mPlaySound(0);
        Assert.False(manager.mIsSoundPlaying(0));
    }

    [Fact]
    public void The_flip_and_set_forms_save_only_when_asked_and_write_the_two_bytes_whole()
    {
        clSoundManager manager = Start();
        // Starting from [1, 1], each call flips its own switch and, without a second argument,
        // saves: first [1, 0], then [0, 0].
        manager.mSetSoundCapabilities(true);
        Assert.Equal([1, 0], File.ReadAllBytes(SettingsPath));
        manager.mSetMusicCapabilities(true);
        Assert.Equal([0, 0], File.ReadAllBytes(SettingsPath));
        // Both switches are now on in memory while the file still holds [0, 0], because false as
        // second argument leaves out the save.
        manager.mSetMusicCapabilities(true, false);
        manager.mSetSoundCapabilities(true, false);
        Assert.Equal([0, 0], File.ReadAllBytes(SettingsPath));
        // This form sets values instead of flipping: music on, sound off, then save. A flip from
        // [1, 1] would have written a 0 for music.
        manager.mSetCapabilities(true, false, true);
        Assert.Equal([1, 0], File.ReadAllBytes(SettingsPath));
        Assert.False(File.Exists(SettingsPath + ".tmp"));

        // Changing a switch starts and stops nothing.
        manager.mSetSoundCapabilities(true, false);
        // The set left sound off and the unsaved flip turned it on again, so this sound starts. It
        // must outlast the two switch calls that follow.
        manager.mPlaySound(0);
        manager.mSetSoundCapabilities(false, true);
        manager.mSetMusicCapabilities(true);
        Assert.True(manager.mIsSoundPlaying(0));
        Assert.False(manager.mIsMusicPlaying());
    }

    [Fact]
    public void A_read_only_file_is_read_and_a_later_save_replaces_it_whole()
    {
        File.WriteAllBytes(SettingsPath, [1, 1]);
        File.SetAttributes(SettingsPath, FileAttributes.ReadOnly);
        clSoundManager manager = Start();
        manager.mSetMusicCapabilities(true);

        // Where the system refuses to replace it, the save is reported and the old file stays whole.
        byte[] now = File.ReadAllBytes(SettingsPath);
        // Whether a read-only file can be replaced depends on the system, so the log decides which
        // bytes to expect. The switch in memory is off in both cases.
        byte[] expected = LogCount(SaveFailure) == 0 ? [0, 1] : [1, 1];
        Assert.Equal(expected, now);
        Assert.False(manager.mGetMusicCapabilities());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_muted_session_starts_with_both_switches_off_and_writes_nothing(bool fileBefore)
    {
        if (fileBefore)
        {
            File.WriteAllBytes(SettingsPath, [1, 1]);
        }

        // Must be set before Start, since loading applies it. It is static, and SoundScene puts it
        // back on disposal.
        clSoundManager.pMuteSession = true;
        clSoundManager manager = Start();

        Assert.False(manager.mGetMusicCapabilities() || manager.mGetSoundCapabilities());
        Assert.Equal(fileBefore, File.Exists(SettingsPath));
        if (fileBefore)
        {
            Assert.Equal([1, 1], File.ReadAllBytes(SettingsPath));
        }

        manager.mPlaySound(0);
        manager.mPlayMusic(0, true, 0);
        // No clip on any channel, the music channel included, shows that the calls were turned
        // away and not just silenced.
        Assert.All(manager.pAudio, c => Assert.Null(c.pSource.Clip));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1 }, new byte[] { 1, 0 })]
    [InlineData(new byte[] { 1, 1 }, new byte[] { 0, 0 })]
    [InlineData(new byte[] { 0, 0 }, new byte[] { 1, 1 })]
    public void The_audio_toggle_in_a_muted_session_turns_the_session_on_and_flips_only_the_stored_switches(byte[] aStored, byte[] aWritten)
    {
        // Memory and file differ here: muting holds both switches off while the file keeps its own
        // values. For stored [0, 1] the first round turns both on in memory but writes [1, 0]; the
        // second turns both off and writes [0, 1] again.
        File.WriteAllBytes(SettingsPath, aStored);
        clSoundManager.pMuteSession = true;
        clSoundManager manager = Start();

        // The main menu's toggle: both switches flip, each from its own state.
        manager.mSetSoundCapabilities(true);
        manager.mSetMusicCapabilities(true);

        Assert.True(manager.mGetMusicCapabilities() && manager.mGetSoundCapabilities());
        Assert.Equal(aWritten, File.ReadAllBytes(SettingsPath));

        manager.mSetSoundCapabilities(true);
        manager.mSetMusicCapabilities(true);
        Assert.False(manager.mGetMusicCapabilities() || manager.mGetSoundCapabilities());
        Assert.Equal(aStored, File.ReadAllBytes(SettingsPath));
    }

    [Fact]
    public void Without_a_data_folder_a_save_is_reported_and_the_switches_live_on_in_memory()
    {
        // No folder can be made beneath a plain file, so opening the data folder fails on every
        // system.
        string blocker = Path.Combine(Folder, "file");
        File.WriteAllText(blocker, "x");
        Assert.False(DataFolder.Open(Path.Combine(blocker, "sub")));
        clSoundManager manager = Manager();

        // Nothing was loaded, so the switches hold their starting value, on. The save reports
        // failure by its result and one log line, and the flip below still works.
        Assert.False(manager.mSaveData());
        Assert.Equal(1, LogCount(SaveFailure));
        manager.mSetSoundCapabilities(true);
        Assert.False(manager.mGetSoundCapabilities());
    }
}
