/*
 * Checks the sound side of a whole session: that --mute on the command line reaches GameOptions,
 * and that a game started through GameHarness loads its clips and reports its sounds and music in
 * the stats JSON. The counts are compared with the manager found in clGameRefs once the loader is
 * gone.
 */
using System.Text.Json;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Audio;
using Quorrik.Game.Content;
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
        GameOptions? options = CommandLineOptions.Parse(args, TextWriter.Null, TextWriter.Null, out int code);
        Assert.Equal((0, muted), (code, options!.Mute));
    }

    [Fact]
    public void A_session_loads_the_shipped_clips_and_its_stats_count_each_sound_and_tell_whether_music_plays()
    {
        using var game = GameHarness.Start();
        // pLoader is back at null when loading is done; before that the lists need not be
        // complete.
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 400));
        clSoundManager manager = clGameRefs.pSoundManager!;
        Assert.Equal(clAudioClips.cCHANNEL_COUNT, manager.pAudio.Length);
        Assert.Equal((8, 19), (manager.pMusicList.Count, manager.pSoundList.Count));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));

        manager.mPlaySound(clGameDefs.cSOUND_COIN);
        manager.mPlaySound(clGameDefs.cSOUND_COIN);
        manager.mPlaySound(clGameDefs.cSOUND_SHIELD_OFF);
        using JsonDocument stats = JsonDocument.Parse(GameSession.mStatsJson(new FrameStats()));
        int[] played = stats.RootElement.GetProperty("soundsPlayed").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(19, played.Length);
        // At least, not exactly: the running game may have played these sounds by itself.
        Assert.True(played[clGameDefs.cSOUND_COIN] >= 2 && played[clGameDefs.cSOUND_SHIELD_OFF] >= 1);
        Assert.Equal(manager.mIsMusicPlaying(), stats.RootElement.GetProperty("musicPlaying").GetBoolean());
    }
}
