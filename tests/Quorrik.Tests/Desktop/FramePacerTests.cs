/*
 * Follows the frame rate from the game's request to the pacer's period. The game is run for a few
 * frames and must set the application's target; the pacer then takes over the effective rate, a
 * lower one, and the default.
 */
using Quorrik.Desktop;
using Quorrik.Engine;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Desktop;

public sealed class FramePacerTests
{
    [Fact]
    public void The_game_asks_for_60_frames_per_second_and_the_pacer_keeps_what_is_asked()
    {
        // Cleared first, so the rate asserted below has to come from the game.
        Application.TargetFrameRate = 0;
        try
        {
            using (GameHarness game = GameHarness.Start())
            {
                game.Driver.Step(3);
                Assert.Equal(clGameDefs.cTARGET_FRAME_RATE, Application.TargetFrameRate);
            }

            var pacer = new FramePacer(60);
            pacer.Follow(Application.EffectiveFrameRate);
            Assert.Equal(1.0 / 60, pacer.Period, 9);

            pacer.Follow(30);
            Assert.Equal(1.0 / 30, pacer.Period, 9);

            // With -1 as the target, the effective rate is the default one.
            Application.TargetFrameRate = -1;
            pacer.Follow(Application.EffectiveFrameRate);
            Assert.Equal(1.0 / Application.DefaultFrameRate, pacer.Period, 9);
        }
        finally
        {
            // The target is class-wide and would carry over into later tests.
            Application.TargetFrameRate = Application.DefaultFrameRate;
        }
    }
}
