/*
 * Checks how the mute option is parsed, then the sound manager as a full session builds it. Both
 * session tests start the game through GameHarness and step until clGameRefs.pLoader is null,
 * since the channels and clip lists must be filled before they are read. After that they call the
 * manager directly without stepping further, so what they read is the state right after each call.
 */
using System.Text.Json;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Audio;

public sealed class SoundSessionTests
{
    [Theory]
    [InlineData(true, "--mute")]
    [InlineData(false)]
    public void The_mute_option_is_read(bool muted, params string[] args)
    {
        // The second case passes no arguments, so args is empty: parsing must still return
        // options, with code 0 and Mute false.
        GameOptions? options = CommandLineOptions.Parse(args, TextWriter.Null, TextWriter.Null, out int code);
        Assert.Equal((0, muted), (code, options!.Mute));
    }

    [Fact]
    public void A_session_loads_the_shipped_clips_and_its_stats_count_each_sound_and_tell_whether_music_plays()
    {
        using var game = GameHarness.Start();
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 400));
        clSoundManager manager = clSoundManager.pInstance!;
        Assert.Equal(clAudioClips.cCHANNEL_COUNT, manager.pAudio.Length);
        Assert.Equal((8, 19), (manager.pMusicList.Count, manager.pSoundList.Count));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));

        manager.mPlaySound(clGameDefs.cSOUND_COIN);
        manager.mPlaySound(clGameDefs.cSOUND_COIN);
        manager.mPlaySound(clGameDefs.cSOUND_SHIELD_OFF);
        using JsonDocument stats = JsonDocument.Parse(GameSession.mStatsJson(new FrameStats()));
        int[] played = stats.RootElement.GetProperty("soundsPlayed").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // One counter for each of the 19 entries in the sound list, indexed by the cSOUND_
        // constants.
        Assert.Equal(19, played.Length);
        // Lower bounds, so that a sound the session played by itself before this point does no
        // harm.
        Assert.True(played[clGameDefs.cSOUND_COIN] >= 2 && played[clGameDefs.cSOUND_SHIELD_OFF] >= 1);
        Assert.Equal(manager.mIsMusicPlaying(), stats.RootElement.GetProperty("musicPlaying").GetBoolean());
    }

    [Fact]
    public void The_frequent_cues_play_their_takes_in_turn_never_one_twice_running_and_each_take_holds_its_sound_by_name()
    {
        using var game = GameHarness.Start();
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 400));
        clSoundManager manager = clSoundManager.pInstance!;
        Assert.Equal(clAudioClips.cSOUND_TAKES, manager.pSoundTakes.Select(t => t.Length));
        Assert.All(manager.pSoundTakes.SelectMany(t => t), clip => Assert.True(clip.SampleCount > 0, clip.Name));

        var heard = new List<AudioClip>();
        for (int i = 0; i < 12; i++)
        {
            manager.mPlaySound(clGameDefs.cSOUND_BOMBEXPLODE_A);
            // Channel 0 carries the music and is skipped. Each pass stops its cue, so the first
            // playing channel must hold the take just started.
            AudioSource channel = manager.pAudio.Skip(1).Select(c => c.pSource).First(s => s.IsPlaying);
            Assert.Equal("02_BombExplodeA", channel.Clip!.Name);
            heard.Add(channel.Clip);
            Assert.True(manager.mIsSoundPlaying(clGameDefs.cSOUND_BOMBEXPLODE_A));
            manager.mStopSound(clGameDefs.cSOUND_BOMBEXPLODE_A);
            Assert.False(manager.mIsSoundPlaying(clGameDefs.cSOUND_BOMBEXPLODE_A));
        }

        Assert.Equal(3, heard.Distinct().Count());
        // The takes share one name, so neighbours are compared by reference: twelve plays give
        // eleven pairs.
        Assert.All(heard.Zip(heard.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
    }
}
