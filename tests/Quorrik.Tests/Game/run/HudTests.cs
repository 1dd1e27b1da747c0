/*
 * Builds the HUD with just a menu camera, without a run, and checks where it puts the score and
 * the pause button and how it prints the score. StartHud prepares the scene, and the first driver
 * step lets the HUD lay itself out. After that a test writes the score to the shared clGameData
 * and calls mUpdateValues to have it shown.
 */
using System.Globalization;
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Run;

public sealed class HudTests
{
    /// <summary>
    /// The order matters: the class-wide state is reset before anything is built, and the templates
    /// are registered before Instantiate looks the HUD up by name. No frame has run on return, so
    /// callers can still change what the HUD reads on its first one.
    /// </summary>
    private static (SceneDriver Driver, clHUD Hud) StartHud(int width = 540, int height = 960)
    {
        var driver = new SceneDriver(width, height);
        GameSession.mResetClassWideState();
        clHudTemplates.mRegister();
        var camera = new SceneObject("MenuCamera");
        camera.AddComponent<Camera>(c => c.OrthographicSize = clLayers.cMENU_CAMERA_SIZE);
        camera.AddComponent<clMenuCamera>();
        SceneObject hud = Templates.Instantiate(clGameDefs.cTEMPLATE_HUD_NAME)!;
        return (driver, hud.GetComponent<clHUD>()!);
    }

    /// <summary>
    /// Screen width and height, then the score's expected corner. Several rows sit on either side
    /// of a band's edge: 560 by 1000 (0.56) still gets -2.52, while 559 by 1000 (0.559) gets -2.46
    /// and a higher corner. Below 0.46 the corner is that of the widest band again.
    /// </summary>
    public static TheoryData<int, int, float, float> Bands => new()
    {
        { 800, 1000, -3.45f, 4.37f },
        { 720, 960, -3.45f, 4.37f },
        { 700, 1000, -3.05f, 4.37f },
        { 660, 1000, -3.05f, 4.37f },
        { 640, 1000, -2.84f, 4.37f },
        { 620, 1000, -2.84f, 4.37f },
        { 600, 1000, -2.72f, 4.37f },
        { 580, 1000, -2.65f, 4.37f },
        { 540, 960, -2.52f, 4.37f },
        { 560, 1000, -2.52f, 4.37f },
        { 559, 1000, -2.46f, 5.1f },
        { 500, 1000, -2.46f, 5.1f },
        { 467, 1000, -2.46f, 5.1f },
        { 720, 1560, -2.42f, 5.1f },
        { 460, 1000, -2.42f, 5.1f },
        { 459, 1000, -3.45f, 4.37f },
        { 450, 1000, -3.45f, 4.37f },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_score_goes_to_its_bands_corner_and_the_pause_button_to_the_mirrored_one(int width, int height, float x, float y)
    {
        (SceneDriver driver, clHUD hud) = StartHud(width, height);
        // Read before the first step, to show that the layout moves the score in X and Y and
        // leaves its depth alone.
        float z = hud.pScore.pTransform!.Position.Z;

        driver.Step();

        // The band's corner; where it reaches past the menu view it is pulled in (see PlayAreaTests).
        Assert.Equal(new Vector2(x, y), hud.cPOSITION_SCORE[clHUD.mGetBandIndex(width / (float)height)]);
        Vector3 score = hud.pScore.pTransform.Position;
        Assert.Equal(z, score.Z);
        // Compared with the score's actual position and not with the table, so the mirroring also
        // holds when the corner was pulled in. The button keeps its own depth.
        Assert.Equal(new Vector3(-score.X, score.Y, hud.pBtPause.pTransform!.Position.Z), hud.pBtPause.pTransform.Position);
        Assert.True(hud.pEnabled);
        Assert.Equal(-1, hud.pScore.pValue!.SortingOrder);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1")]
    [InlineData(1234, "1,234")]
    [InlineData(1234567, "1,234,567")]
    public void The_score_is_hidden_at_zero_and_grouped_from_one_on(int score, string text)
    {
        // Group separators depend on the culture, so it is fixed to en-US for the expected texts
        // and put back in the finally block even when an assertion fails.
        CultureInfo culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            (SceneDriver driver, clHUD hud) = StartHud();
            driver.Step();
            Assert.Equal("", hud.pScore.pValue!.Text);

            clGameData.pProperties.pScore = score;
            hud.mUpdateValues();

            Assert.Equal(text, hud.pScore.pValue.Text);
            Assert.Equal(score, hud.pScore.pNumber);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_score_that_falls_back_to_zero_hides_again()
    {
        (SceneDriver driver, clHUD hud) = StartHud();
        driver.Step();
        // A visible 5 comes first, so the empty text at the end must have been cleared and was not
        // simply never written.
        clGameData.pProperties.pScore = 5;
        hud.mUpdateValues();

        clGameData.pProperties.pScore = 0;
        hud.mUpdateValues();

        Assert.Equal("", hud.pScore.pValue!.Text);
    }

    [Fact]
    public void In_tutorial_mode_the_hud_hides_itself_on_its_first_frame()
    {
        (SceneDriver driver, clHUD hud) = StartHud();
        // Has to be set before the first step, the frame on which the HUD decides to hide.
        clEngine.tutorialModeActive = true;

        driver.Step(3);

        Assert.False(hud.SceneObject.ActiveSelf);
        // ActiveInHierarchy also covers the parents, so hiding the HUD's own object is enough to
        // take the button away.
        Assert.False(hud.pBtPause.pScript!.SceneObject.ActiveInHierarchy);
    }
}
