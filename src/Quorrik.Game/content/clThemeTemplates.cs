using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>
/// The colour themes, their shared materials, the 32 trail materials of the characters, and the themed backdrop
/// that every screen is drawn over: a gradient from the trail colour up to the background colour with a few
/// faint shapes drifting on it.
/// </summary>
public static class clThemeTemplates
{
    public const string cTHEME_MANAGER_NAME = "ThemeManager";
    public const int cDEFAULT_THEME = 0;

    /// <summary>The theme the theme manager starts in: the default unless the session asks for another.</summary>
    public static int pStartTheme = cDEFAULT_THEME;
    public const int cPLAYER_MATERIAL_COUNT = 32;

    /// <summary>Far behind everything the main camera draws (the camera sits at z = -10).</summary>
    public const float cBACKDROP_Z = 50f;
    public const int cBACKDROP_SORTING_ORDER = -1000;

    /// <summary>
    /// The gradient is laid over the camera's clear colour (the theme's background) at this opacity, so its lower
    /// part is only tinted with the trail colour and trails and entering hazards stay visible on it.
    /// </summary>
    public const float cBACKDROP_ALPHA = 0.25f;

    /// <summary>Opacity of the drifting shapes drawn with the background wave material.</summary>
    public const float cWAVE_ALPHA = 0.05f;

    /// <summary>
    /// Covers the widest supported view (aspect 0.75 at orthographic size 9 is 13.5 by 18) wherever the main
    /// camera's wide-screen shift puts it.
    /// </summary>
    public static readonly Vector2 cBACKDROP_SIZE = new(16f, 20f);

    /// <summary>One theme, as hex colours "RRGGBB".</summary>
    public readonly record struct stThemeRow(
        string Name,
        string Background,
        string Bomb,
        string Trail,
        string Player,
        string MenuText,
        string MenuButton,
        string MenuCurrency,
        string MenuTutorial,
        string MenuFader,
        string MenuFaderSub,
        string HazardEdge);

    /// <summary>The themes in the order <see cref="clThemeManager.NextTheme"/> walks them; the first is the default.</summary>
    public static readonly stThemeRow[] cTHEMES =
    [
        // The hazard edge rings every hazard: light on the dark themes, dark on the light ones, so a hazard stands out
        // by brightness whatever hue the eye makes of its body.
        //  name        background bomb      trail     player    text      button    currency  tutorial  fader     fader sub edge
        new("Navy",     "14213D", "FF5A5F", "4CC9F0", "F8F9FA", "E5E9F0", "4CC9F0", "FFC43D", "FFC43D", "FFFFFF", "FF5A5F", "F1F4F9"),
        new("Teal",     "0B2B2E", "FF7A5C", "5EEAD4", "FFFFFF", "D7F2EE", "2EC4B6", "FFE066", "FFE066", "9BF6FF", "FF7A5C", "E6F7F4"),
        new("Plum",     "2A1538", "FF4F79", "D0A2FF", "FFF7FB", "EBD9F7", "B57EDC", "FFD23F", "FFD23F", "FFFFFF", "FF4F79", "F5ECFB"),
        new("Forest",   "142A1E", "FF7F6B", "B5E48C", "F4F1DE", "DDE8C9", "76C893", "FFD166", "FFD166", "F4F1DE", "B5E48C", "EEF3E2"),
        new("Graphite", "212529", "FF7B00", "48CAE4", "F8F9FA", "DEE2E6", "48CAE4", "FFE45E", "FFE45E", "FFFFFF", "FF7B00", "F1F3F5"),
        new("Sunset",   "2B1640", "FF4D6D", "FFA630", "FFF1E6", "FFD9C7", "FF8E3C", "7FE7CC", "FFD23F", "FFB347", "FF4D6D", "FFE9DD"),
        new("Ice",      "E3EEF7", "D62839", "1F6FD1", "0B2545", "1B3A57", "1F6FD1", "945700", "0B2545", "1F6FD1", "D62839", "0B2545"),
        new("Candy",    "FFE8F1", "D1235B", "6C4AD6", "2D1B4E", "5B2A57", "C93D78", "945700", "6C4AD6", "6C4AD6", "C93D78", "2D1B4E"),
        new("Paper",    "F5F1E8", "D62E3B", "1F7A70", "1D3557", "1D3557", "457B9D", "956200", "D62E3B", "1D3557", "1F7A70", "1D3557"),
        new("Wine",     "3B0D1F", "FFA62B", "FF87AB", "FFF0F3", "FAD4DE", "E85D8A", "7DF9C2", "FFD23F", "FFC2D1", "FFA62B", "FFE4EA"),
    ];

    /// <summary>The trail colour of shop product <paramref name="productIndex"/>: 16 hues, vivid then pale, the pale ring half a step round.</summary>
    public static Color mCharacterTrailColor(int productIndex)
    {
        int i = Math.Clamp(productIndex, 0, cPLAYER_MATERIAL_COUNT - 1);
        bool pale = i >= cPLAYER_MATERIAL_COUNT / 2;
        float hue = ((i % 16) * 22.5f) + (pale ? 11.25f : 0f);
        return mFromHsl(hue, pale ? 0.9f : 0.85f, pale ? 0.78f : 0.6f);
    }

    /// <summary>Builds the theme manager with its themes and materials, and the backdrop, into the current scene.</summary>
    public static SceneObject mBuild()
    {
        Scene scene = Scene.Current ?? throw new InvalidOperationException("No scene is current.");
        scene.BeginBuild();
        try
        {
            var root = new SceneObject(cTHEME_MANAGER_NAME) { Layer = clLayers.cGAME };
            var themes = new clTheme[cTHEMES.Length];
            for (int i = 0; i < cTHEMES.Length; i++)
            {
                themes[i] = mTheme(root, cTHEMES[i]);
            }

            var players = new Material[cPLAYER_MATERIAL_COUNT];
            for (int i = 0; i < players.Length; i++)
            {
                Color hue = mCharacterTrailColor(i);
                players[i] = new Material("PlayerTrail_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
                players[i].SetColor(Material.ColorProperty, hue);
                players[i].SetColor(clThemeManager.cCHARACTER_COLOR, hue);
            }

            var wave = new Material("BackgroundWave");
            var cameraQuad = new Material("CameraQuad");
            cameraQuad.SetFloat(GradientQuad.Ratio, clThemeManager.cRATIO_MIN);
            mBuildBackdrop(root, cameraQuad, wave);

            root.AddComponent<clThemeManager>(m =>
            {
                m.defaultTheme = Math.Clamp(pStartTheme, 0, cTHEMES.Length - 1);
                m.themes = themes;
                m.playerMaterials = players;
                m.backgroundWaveMaterial = wave;
                m.circleFlashMaterial = new Material("CircleFlash");
                m.triangleFlashMaterial = new Material("TriangleFlash");
                m.hexagonFlashMaterial = new Material("HexagonFlash");
                m.cameraQuadMaterial = cameraQuad;
                m.cameraStripeMaterial = new Material("CameraStripe");
            });
            return root;
        }
        finally
        {
            scene.EndBuild();
        }
    }

    private static clTheme mTheme(SceneObject aRoot, stThemeRow aRow)
    {
        var holder = new SceneObject("Theme_" + aRow.Name) { Layer = clLayers.cGAME };
        holder.Transform.SetParent(aRoot.Transform);
        return holder.AddComponent<clTheme>(t =>
        {
            t.BackgroundColor = Color.FromHex(aRow.Background);
            t.BombColor = Color.FromHex(aRow.Bomb);
            t.TrailColor = Color.FromHex(aRow.Trail);
            t.PlayerColor = Color.FromHex(aRow.Player);
            t.menuTextColor = Color.FromHex(aRow.MenuText);
            t.menuButtonColor = Color.FromHex(aRow.MenuButton);
            t.menuCurrencyColor = Color.FromHex(aRow.MenuCurrency);
            t.menuTutorialColor = Color.FromHex(aRow.MenuTutorial);
            t.menuFaderColor = Color.FromHex(aRow.MenuFader);
            t.menuFaderSubColor = Color.FromHex(aRow.MenuFaderSub);
            t.hazardEdgeColor = Color.FromHex(aRow.HazardEdge);
        });
    }

    private static void mBuildBackdrop(SceneObject aRoot, Material aCameraQuad, Material aWave)
    {
        var backdrop = new SceneObject("Backdrop") { Layer = clLayers.cGAME };
        backdrop.Transform.SetParent(aRoot.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, cBACKDROP_Z);
        backdrop.AddComponent<GradientQuad>(q =>
        {
            q.SharedMaterial = aCameraQuad;
            q.Size = cBACKDROP_SIZE;
            q.SortingOrder = cBACKDROP_SORTING_ORDER;
            q.Color = Color.White.WithAlpha(cBACKDROP_ALPHA);
            q.LowDetail = true;
        });

        clSwayAnimation glowTop = mWaveShape(backdrop, "WaveGlowTop", new Vector3(-3f, 4.5f, -1f), SpriteShape.SoftCircle, 12f, aWave);
        glowTop.period = 14f;
        glowTop.positionAmplitude = new Vector3(1.2f, 0.8f, 0f);
        glowTop.scaleAmplitude = 0.06f;
        glowTop.GetComponent<SpriteRenderer>()!.LowDetail = true;

        clSwayAnimation glowBottom = mWaveShape(backdrop, "WaveGlowBottom", new Vector3(3.5f, -5f, -1f), SpriteShape.SoftCircle, 14f, aWave);
        glowBottom.period = 18f;
        glowBottom.positionAmplitude = new Vector3(-1f, 1.2f, 0f);
        glowBottom.scaleAmplitude = 0.08f;
        glowBottom.GetComponent<SpriteRenderer>()!.LowDetail = true;

        clSwayAnimation hexagon = mWaveShape(backdrop, "WaveHexagon", new Vector3(0f, 0.5f, -2f), SpriteShape.HexagonRing, 11f, aWave);
        hexagon.period = 24f;
        hexagon.rotationAmplitude = 12f;
        hexagon.scaleAmplitude = 0.04f;

        backdrop.AddComponent<clBackgroundAnimator>(a => a.bgAnimations = [glowTop, glowBottom, hexagon]);

        // The backdrop stays centred on the game camera, which moves right on wide screens and when the window changes shape.
        if (Scene.Current?.Find("MainCamera") is SceneObject camera)
        {
            backdrop.AddComponent<clFollowTransform>(f =>
            {
                f.targetTransform = camera.Transform;
                f.offset = backdrop.Transform.Position - camera.Transform.Position;
            });
        }
    }

    private static clSwayAnimation mWaveShape(SceneObject aParent, string aName, Vector3 aPosition, SpriteShape aShape, float aSize, Material aWave)
    {
        var shape = new SceneObject(aName) { Layer = clLayers.cGAME };
        shape.Transform.SetParent(aParent.Transform);
        shape.Transform.LocalPosition = aPosition;
        shape.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = aShape;
            r.Size = new Vector2(aSize, aSize);
            r.SharedMaterial = aWave;
            r.Color = Color.White.WithAlpha(cWAVE_ALPHA);
            r.SortingOrder = cBACKDROP_SORTING_ORDER + 1;
        });
        return shape.AddComponent<clSwayAnimation>();
    }

    private static Color mFromHsl(float aHueDegrees, float aSaturation, float aLightness)
    {
        float c = (1f - MathF.Abs((2f * aLightness) - 1f)) * aSaturation;
        float h = aHueDegrees / 60f;
        float x = c * (1f - MathF.Abs((h % 2f) - 1f));
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        float m = aLightness - (c / 2f);
        return new Color(r + m, g + m, b + m);
    }
}
