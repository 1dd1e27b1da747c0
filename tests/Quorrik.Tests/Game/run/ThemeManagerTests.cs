/*
 * Checks how the theme manager picks a theme and spreads its colours over static fields, materials
 * and the camera, how it animates the backdrop, and how its development screenshot run walks
 * through the themes. Most tests build a small scene with NewThemes, whose colours encode theme
 * and slot, and let AssertApplied compare every target with the expected theme. The last two start
 * the whole game through GameHarness, to check the real theme table, the menu's theme change and
 * the backdrop's place in the camera's view.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Run;

public sealed class ThemeManagerTests
{
    /// <summary>A colour that tells theme <paramref name="theme"/> and slot <paramref name="slot"/> apart from every other.</summary>
    private static Color Tone(int theme, int slot) => new(theme / 10f, slot / 10f, 0.5f);

    /// <summary>
    /// Builds the camera and the themes before the manager, because the manager's initialiser takes
    /// the finished theme array and the tests expect the default theme to be on the camera as soon
    /// as this returns. Each material is a separate object, so a colour sent to the wrong one shows
    /// up.
    /// </summary>
    private static (SceneDriver Driver, clThemeManager Manager, Camera Camera) NewThemes(int count, int defaultTheme, bool disableNext = false)
    {
        var driver = new SceneDriver();
        // Static state outlives a test, so it is cleared before new objects register themselves.
        GameSession.mResetClassWideState();
        var cameraObject = new SceneObject("MainCamera");
        Camera camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<clMainCamera>();

        var root = new SceneObject("ThemeManager");
        var themes = new clTheme[count];
        for (int i = 0; i < count; i++)
        {
            // A for loop has one variable for all its turns; the copy gives each initialiser its
            // own theme number whenever it runs.
            int n = i;
            themes[i] = new SceneObject("Theme" + i).AddComponent<clTheme>(t =>
            {
                // The slot numbers here are the indexes of the array in AssertApplied, so both
                // orders must change together. Theme 3's trail colour, for example, is Tone(3, 2),
                // which is (0.3, 0.2, 0.5).
                t.BackgroundColor = Tone(n, 0);
                t.BombColor = Tone(n, 1);
                t.TrailColor = Tone(n, 2);
                t.PlayerColor = Tone(n, 3);
                t.menuTextColor = Tone(n, 4);
                t.menuButtonColor = Tone(n, 5);
                t.menuCurrencyColor = Tone(n, 6);
                t.menuTutorialColor = Tone(n, 7);
                t.menuFaderColor = Tone(n, 8);
                t.menuFaderSubColor = Tone(n, 9);
            });
        }

        clThemeManager manager = root.AddComponent<clThemeManager>(m =>
        {
            m.themes = themes;
            m.defaultTheme = defaultTheme;
            m.DEBUG_DisableNextTheme = disableNext;
            m.backgroundWaveMaterial = new Material("Wave");
            m.circleFlashMaterial = new Material("Circle");
            m.triangleFlashMaterial = new Material("Triangle");
            m.hexagonFlashMaterial = new Material("Hexagon");
            m.cameraQuadMaterial = new Material("Quad");
            m.cameraStripeMaterial = new Material("Stripe");
        });
        return (driver, manager, camera);
    }

    /// <summary>
    /// Passes only if the manager's index, the ten static colours, the six materials and the camera
    /// agree on one theme, so a half-applied change fails.
    /// </summary>
    private static void AssertApplied(int theme, clThemeManager manager, Camera camera)
    {
        Assert.Equal(theme, manager.theCurrentTheme);
        Color[] slots =
        [
            clThemeManager.themeBackgroundColor, clThemeManager.themeBombColor, clThemeManager.themeTrailColor,
            clThemeManager.themePlayerColor, clThemeManager.themeMenuTextColor, clThemeManager.themeMenuButtonColor,
            clThemeManager.themeMenuCurrencyColor, clThemeManager.themeMenuTutorialColor, clThemeManager.themeMenuFaderColor,
            clThemeManager.themeMenuFaderSubColor,
        ];
        for (int slot = 0; slot < slots.Length; slot++)
        {
            Assert.Equal(Tone(theme, slot), slots[slot]);
        }

        // The materials have no colours of their own but reuse slots: the wave takes the menu text
        // colour (4), the flashes the trail colour (2), and the quad runs from background (0) at
        // the top to trail (2) at the bottom.
        Assert.Equal(Tone(theme, 4), manager.backgroundWaveMaterial!.Color);
        Assert.Equal(Tone(theme, 2), manager.circleFlashMaterial!.Color);
        Assert.Equal(Tone(theme, 2), manager.triangleFlashMaterial!.Color);
        Assert.Equal(Tone(theme, 2), manager.hexagonFlashMaterial!.Color);
        Assert.Equal(Tone(theme, 0), manager.cameraQuadMaterial!.GetColor(GradientQuad.TopColor));
        Assert.Equal(Tone(theme, 2), manager.cameraQuadMaterial.GetColor(GradientQuad.BottomColor));
        Assert.Equal(Tone(theme, 0), manager.cameraStripeMaterial!.Color);
        Assert.Equal(Tone(theme, 0), camera.BackgroundColor);
    }

    [Fact]
    public void NextTheme_advances_from_the_default_wraps_round_and_recolours_everything()
    {
        (SceneDriver driver, clThemeManager manager, Camera camera) = NewThemes(5, 2);
        // The instance and the default theme must be there before the first frame; the step that
        // follows must not alter them.
        Assert.Same(manager, clThemeManager.GetInstance());
        AssertApplied(2, manager, camera);
        driver.Step();
        AssertApplied(2, manager, camera);

        int[] seen = new int[4];
        for (int i = 0; i < seen.Length; i++)
        {
            manager.NextTheme();
            seen[i] = clThemeManager.currentTheme;
            AssertApplied(seen[i], manager, camera);
        }

        // Four changes from theme 2 of five pass the last index once: 2 to 3, 4, then 0 and 1.
        Assert.Equal([3, 4, 0, 1], seen);
    }

    [Fact]
    public void With_next_theme_disabled_the_default_stays_for_ever()
    {
        (SceneDriver driver, clThemeManager manager, Camera camera) = NewThemes(5, 2, disableNext: true);
        // With changes enabled, three calls would lead from 2 through 3 and 4 to 0, so staying at
        // 2 cannot be the result of a full round.
        for (int i = 0; i < 3; i++)
        {
            manager.NextTheme();
            driver.Step();
        }

        Assert.Equal(2, clThemeManager.currentTheme);
        AssertApplied(2, manager, camera);
    }

    [Fact]
    public void A_theme_that_does_not_exist_is_logged_and_the_colours_stay()
    {
        (_, clThemeManager manager, Camera camera) = NewThemes(3, 1);
        // Three themes have the ids 0 to 2, so 3 is the first one past the end. The call must log
        // an error rather than throw, and leave theme 1 in place everywhere.
        manager.ApplyThemeID(3);
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: clThemeManager", StringComparison.Ordinal));
        AssertApplied(1, manager, camera);
    }

    [Fact]
    public void The_backdrop_ratio_swings_from_0_4_to_0_9_in_three_seconds_and_back()
    {
        (SceneDriver driver, clThemeManager manager, _) = NewThemes(1, 0);
        Material quad = manager.cameraQuadMaterial!;
        Assert.Equal(0.4f, quad.GetFloat(GradientQuad.Ratio));

        // Both extremes start on the far side of the range, so the first frame's ratio replaces
        // them.
        float lowest = 1f;
        float highest = 0f;
        float at3 = 0f;
        // At 60 frames a second, 360 frames are six seconds: up to the peak at frame 180 and back
        // down again.
        for (int frame = 1; frame <= 360; frame++)
        {
            driver.Step();
            float ratio = quad.GetFloat(GradientQuad.Ratio);
            lowest = MathF.Min(lowest, ratio);
            highest = MathF.Max(highest, ratio);
            if (frame == 180)
            {
                at3 = ratio;
            }
        }

        // Compared to two decimals, because the time is a sum of rounded frame steps. The range
        // checks below are strict at 0.4 and 0.9, so the swing may not overshoot.
        Assert.Equal(0.9f, at3, 2);
        Assert.Equal(0.4f, quad.GetFloat(GradientQuad.Ratio), 2);
        Assert.InRange(lowest, 0.4f, 0.41f);
        Assert.InRange(highest, 0.89f, 0.9f);
    }

    [Fact]
    public void The_development_screenshot_run_changes_and_captures_every_theme_in_turn()
    {
        // A folder with a fresh GUID keeps runs apart, and the data folder is opened on it before
        // the manager can write a picture.
        string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));
        DataFolder.Open(folder);
        try
        {
            (SceneDriver driver, clThemeManager manager, _) = NewThemes(3, 0);
            driver.Step();
            manager.DEBUG_TakeScreens1 = true;
            manager.DEBUG_TakeScreens2 = true;
            var shots = new List<(int Theme, string File)>();
            // Three themes at two frames each need six frames; the two spare ones would reveal a
            // run that does not stop.
            for (int frame = 0; frame < 8; frame++)
            {
                // Only lines added during this step are searched, so each file name is paired with
                // the theme that was current in the frame that logged it.
                int logged = Log.Lines.Count;
                driver.Step();
                for (int i = logged; i < Log.Lines.Count; i++)
                {
                    if (Log.Lines[i].Contains("theme_", StringComparison.Ordinal))
                    {
                        // Takes the text from "theme_" up to the next space, which leaves the bare
                        // file name.
                        string file = Log.Lines[i][Log.Lines[i].IndexOf("theme_", StringComparison.Ordinal)..].Split(' ')[0];
                        // The file number counts pictures, not themes: the run changes before it
                        // captures, so theme 1 becomes theme_00.png and the starting theme 0 comes
                        // last as theme_02.png.
                        shots.Add((clThemeManager.currentTheme, file));
                    }
                }
            }

            // One frame changes the theme, the next captures it, until every theme has its picture.
            Assert.Equal([(1, "theme_00.png"), (2, "theme_01.png"), (0, "theme_02.png")], shots);
            Assert.Equal(0f, clEngine.scrollFactor);
            // The process is back at -1 when the run is over, while the picture counter stays at
            // 3, one past the last number used.
            Assert.Equal(-1, manager.takeScreenShotsProcess);
            Assert.Equal(3, clThemeManager.DEBUG_storeScreenshotID);
            Assert.True(Directory.Exists(Path.Combine(folder, "screenshots")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_started_game_shows_the_default_theme_and_each_return_to_the_main_menu_advances_it()
    {
        using var game = GameHarness.Start();
        // The menu calls below need the loader gone; the wait is capped at 120 frames so that a
        // stuck start fails instead of hanging.
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        clThemeManager manager = clThemeManager.GetInstance()!;
        Camera camera = clRunRefs.pMainCamera!.pScript!.pCamera!;
        Assert.Equal(clThemeTemplates.cDEFAULT_THEME, clThemeManager.currentTheme);
        Assert.Equal(Color.FromHex(clThemeTemplates.cTHEMES[clThemeTemplates.cDEFAULT_THEME].Background), camera.BackgroundColor);

        clGameManager gameManager = clGameRefs.pGameManager!;
        gameManager.mCreateMainMenu();
        // Adding one without a wrap holds only while the default is not the last theme in the
        // table.
        Assert.Equal(clThemeTemplates.cDEFAULT_THEME + 1, clThemeManager.currentTheme);
        Assert.Equal(Color.FromHex(clThemeTemplates.cTHEMES[clThemeManager.currentTheme].Background), camera.BackgroundColor);
        gameManager.mCreateMainMenuGoShop();
        // Going to the shop through the main menu is not a return to it, so the theme stays.
        Assert.Equal(clThemeTemplates.cDEFAULT_THEME + 1, clThemeManager.currentTheme);
    }

    /// <summary>
    /// The sizes give width-to-height ratios of 0.46, about 0.56 and 0.75, from a narrow view to a
    /// wide one.
    /// </summary>
    [Theory]
    [InlineData(460, 1000)]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void The_backdrop_covers_the_main_cameras_view_behind_everything_it_draws(int width, int height)
    {
        using var game = GameHarness.Start(width: width, height: height);
        game.Driver.Step(2);
        Camera camera = clRunRefs.pMainCamera!.pScript!.pCamera!;
        GradientQuad backdrop = clThemeManager.GetInstance()!.SceneObject.GetComponentInChildren<GradientQuad>()!;

        Assert.True(camera.DrawsLayer(backdrop.SceneObject.Layer));
        Assert.Same(clThemeManager.GetInstance()!.cameraQuadMaterial, backdrop.SharedMaterial);
        Vector3 centre = backdrop.Transform.Position;
        Assert.Equal(clThemeTemplates.cBACKDROP_Z, centre.Z);
        Vector3 eye = camera.Transform.Position;
        // The camera may stand off the backdrop's centre, so its offset is added to half the view.
        // A half width of 3 with an offset of 0.5 needs a backdrop at least 7 wide.
        Assert.InRange(camera.HalfWidth + MathF.Abs(eye.X - centre.X), 0f, backdrop.Size.X / 2f);
        Assert.InRange(camera.OrthographicSize + MathF.Abs(eye.Y - centre.Y), 0f, backdrop.Size.Y / 2f);
        foreach (Renderer r in game.Driver.Scene.Renderers)
        {
            if (r != backdrop && camera.DrawsLayer(r.SceneObject.Layer))
            {
                // The order must be strictly greater: a renderer that shares the backdrop's order
                // fails too.
                Assert.True(r.SortingOrder > backdrop.SortingOrder, $"{r} is drawn under the backdrop");
            }
        }
    }
}
