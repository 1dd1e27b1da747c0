using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// Applies the colour themes: writes a theme's colours into the class-wide slots every visual part reads when it
/// colours itself, recolours the shared materials (background wave, flashes, camera backdrop) and the main
/// camera's background, and swings the backdrop gradient. It lives on the opening scene for the whole process.
/// </summary>
public sealed class clThemeManager : Component
{
    /// <summary>Seconds of one swing of the backdrop gradient from one end to the other.</summary>
    public const float cRATIO_SWING_TIME = 3f;

    /// <summary>The backdrop's "_Ratio" swings from this value...</summary>
    public const float cRATIO_MIN = 0.4f;

    /// <summary>...up by this much.</summary>
    public const float cRATIO_RANGE = 0.5f;

    /// <summary>Each player material also keeps its character's own colour here, whatever its "_Color" is set to.</summary>
    public const string cCHARACTER_COLOR = "_CharacterColor";

    /// <summary>The development screenshot run stops at this counter.</summary>
    public const int cMAX_SCREENSHOT_ID = 34;

    public static clThemeManager? instance;
    public static int currentTheme;

    // The current theme's colours are kept in shell, so the menus and services below the run can read them.
    public static Color themeBackgroundColor { get => clThemeColors.themeBackgroundColor; set => clThemeColors.themeBackgroundColor = value; }

    public static Color themeBombColor { get => clThemeColors.themeBombColor; set => clThemeColors.themeBombColor = value; }

    public static Color themeTrailColor { get => clThemeColors.themeTrailColor; set => clThemeColors.themeTrailColor = value; }

    public static Color themePlayerColor { get => clThemeColors.themePlayerColor; set => clThemeColors.themePlayerColor = value; }

    public static Color themeMenuTextColor { get => clThemeColors.themeMenuTextColor; set => clThemeColors.themeMenuTextColor = value; }

    public static Color themeMenuButtonColor { get => clThemeColors.themeMenuButtonColor; set => clThemeColors.themeMenuButtonColor = value; }

    public static Color themeMenuCurrencyColor { get => clThemeColors.themeMenuCurrencyColor; set => clThemeColors.themeMenuCurrencyColor = value; }

    public static Color themeMenuTutorialColor { get => clThemeColors.themeMenuTutorialColor; set => clThemeColors.themeMenuTutorialColor = value; }

    public static Color themeMenuFaderColor { get => clThemeColors.themeMenuFaderColor; set => clThemeColors.themeMenuFaderColor = value; }

    public static Color themeMenuFaderSubColor { get => clThemeColors.themeMenuFaderSubColor; set => clThemeColors.themeMenuFaderSubColor = value; }

    public static int DEBUG_storeScreenshotID;

    public int theCurrentTheme;
    public int defaultTheme;
    public clTheme[] themes = [];
    public Material[] playerMaterials = [];
    public Material? backgroundWaveMaterial;
    public Material? circleFlashMaterial;
    public Material? triangleFlashMaterial;
    public Material? hexagonFlashMaterial;
    public Material? cameraQuadMaterial;
    public Material? cameraStripeMaterial;
    public clInterpolator? ratioInterpolator;
    public bool DEBUG_DisableNextTheme;
    public bool DEBUG_NextThemeTrigger;
    public bool DEBUG_TakeScreens1;
    public bool DEBUG_TakeScreens2;
    public int takeScreenShotsProcess = -1;
    public bool takeScreenShotsFrameRender;

    /// <summary>Set by <see cref="Darken"/>; nothing reads them.</summary>
    public bool pDarkened;
    public float pDarkenedAt;

    public static clThemeManager? GetInstance() => instance;

    /// <summary>Every slot back to white and no manager, as when the program starts.</summary>
    public static void mResetClassWide()
    {
        instance = null;
        currentTheme = 0;
        themeBackgroundColor = Color.White;
        themeBombColor = Color.White;
        themeTrailColor = Color.White;
        themePlayerColor = Color.White;
        themeMenuTextColor = Color.White;
        themeMenuButtonColor = Color.White;
        themeMenuCurrencyColor = Color.White;
        themeMenuTutorialColor = Color.White;
        themeMenuFaderColor = Color.White;
        themeMenuFaderSubColor = Color.White;
        DEBUG_storeScreenshotID = 0;
    }

    protected override void OnCreated()
    {
        takeScreenShotsProcess = -1;
        instance = this;
        currentTheme = theCurrentTheme = defaultTheme;
        ApplyThemeID(defaultTheme);
        ratioInterpolator = new clInterpolator(cRATIO_SWING_TIME, 0f, 0f);
        ratioInterpolator.start();
        cameraQuadMaterial?.SetFloat(GradientQuad.Ratio, cRATIO_MIN);
    }

    protected override void OnFirstFrame() => ApplyThemeID(defaultTheme);

    protected override void OnUpdate()
    {
        if (ratioInterpolator is not null)
        {
            ratioInterpolator.process();
            cameraQuadMaterial?.SetFloat(GradientQuad.Ratio, cRATIO_MIN + (cRATIO_RANGE * ratioInterpolator.currentIntepolationValue));
        }

        if (DEBUG_NextThemeTrigger)
        {
            DEBUG_NextThemeTrigger = false;
            NextTheme();
        }

        mScreenshotStep();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Advances to the next theme, wrapping round after the last.</summary>
    public void NextTheme()
    {
        if (DEBUG_DisableNextTheme || themes.Length == 0)
        {
            return;
        }

        currentTheme++;
        if (currentTheme >= themes.Length)
        {
            currentTheme = 0;
        }

        ApplyThemeID(currentTheme);
    }

    /// <summary>Writes theme <paramref name="themeID"/> into the slots, the shared materials and the main camera.</summary>
    public void ApplyThemeID(int themeID)
    {
        if (themeID < 0 || themeID >= themes.Length || themes[themeID] is null)
        {
            Log.Line($"ERROR: clThemeManager: there is no theme {themeID} ({themes.Length} themes).");
            return;
        }

        clTheme t = themes[themeID];
        theCurrentTheme = themeID;

        backgroundWaveMaterial?.SetColor(Material.ColorProperty, t.menuTextColor);
        circleFlashMaterial?.SetColor(Material.ColorProperty, t.TrailColor);
        triangleFlashMaterial?.SetColor(Material.ColorProperty, t.TrailColor);
        hexagonFlashMaterial?.SetColor(Material.ColorProperty, t.TrailColor);

        themeBackgroundColor = t.BackgroundColor;
        themeBombColor = t.BombColor;
        themePlayerColor = t.PlayerColor;
        themeTrailColor = t.TrailColor;

        cameraQuadMaterial?.SetColor(GradientQuad.TopColor, t.BackgroundColor);
        cameraQuadMaterial?.SetColor(GradientQuad.BottomColor, t.TrailColor);
        cameraStripeMaterial?.SetColor(Material.ColorProperty, t.BackgroundColor);

        themeMenuButtonColor = t.menuButtonColor;
        themeMenuCurrencyColor = t.menuCurrencyColor;
        themeMenuTextColor = t.menuTextColor;
        themeMenuTutorialColor = t.menuTutorialColor;
        themeMenuFaderColor = t.menuFaderColor;
        themeMenuFaderSubColor = t.menuFaderSubColor;

        clRunRefs.pMainCamera?.pScript?.ApplyTheme();
    }

    /// <summary>The trail material of shop product <paramref name="productIndex"/>, or null when there is none.</summary>
    public Material? mGetPlayerMaterial(int productIndex) =>
        productIndex >= 0 && productIndex < playerMaterials.Length ? playerMaterials[productIndex] : null;

    /// <summary>Marks the backdrop as darkened; it has no visible effect.</summary>
    public void Darken()
    {
        pDarkened = true;
        pDarkenedAt = Time.RealtimeSinceStartup;
    }

    /// <summary>
    /// Development: with both screenshot flags set, hazards stop and every theme is captured in turn, one frame
    /// changing the theme and the next capturing it.
    /// </summary>
    private void mScreenshotStep()
    {
        if (DEBUG_TakeScreens1 && DEBUG_TakeScreens2 && DEBUG_storeScreenshotID <= cMAX_SCREENSHOT_ID)
        {
            clEngine.scrollFactor = 0f;
            DEBUG_TakeScreens1 = false;
            DEBUG_TakeScreens2 = false;
            takeScreenShotsProcess = 0;
        }

        if (takeScreenShotsProcess == -1)
        {
            return;
        }

        if (!takeScreenShotsFrameRender)
        {
            NextTheme();
            takeScreenShotsFrameRender = true;
            return;
        }

        takeScreenShotsFrameRender = false;
        mCaptureTheme(DEBUG_storeScreenshotID);
        DEBUG_storeScreenshotID++;
        takeScreenShotsProcess++;
        if (takeScreenShotsProcess >= themes.Length)
        {
            takeScreenShotsProcess = -1;
        }
    }

    private static void mCaptureTheme(int aNumber)
    {
        if (!DataFolder.IsAvailable)
        {
            return;
        }

        string folder = DataFolder.File("screenshots");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"ERROR: clThemeManager -> the screenshot folder {folder} cannot be made: {ex.Message}");
            return;
        }

        // Two digits at least, so the files sort in order.
        string number = aNumber.ToString("00", CultureInfo.InvariantCulture);
        ScreenCapture.CaptureScreenshot(Path.Combine(folder, "theme_" + number + ".png"));
    }
}
