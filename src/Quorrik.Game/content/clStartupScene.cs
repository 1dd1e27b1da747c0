/*
 * Registers the game's templates and fills the current scene with the objects it opens with. The
 * scene is drawn by two cameras: the main one paints the game layers and the background, then the
 * menu one draws the menu layers over that picture. Order matters in mBuild, since the theme
 * backdrop looks up the main camera by name while it is being built. The splash is put together
 * from plain sprites and texts on the menu layer and handed to clSplashLoader.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>The scene as it opens: the loader, the splash, the two cameras, the theme manager with the backdrop, and the menu manager.</summary>
public static class clStartupScene
{
    /// <summary>Registers every template of the game.</summary>
    public static void mRegisterContent()
    {
        clManagerTemplates.mRegister();
        clParticleTemplates.mRegister();
        clHudTemplates.mRegister();
        clRunTemplates.mRegister();
        clHazardTemplates.mRegister();
        clMissionTemplates.mRegister();
        clMenuTemplates.mRegister();
        clScreenTemplates.mRegister();
        clShopTemplate.mRegister();
        clMissionsTemplate.mRegister();
    }

    /// <summary>Builds the opening scene into the current scene.</summary>
    public static void mBuild()
    {
        // Checked before the build is opened, so a missing scene throws without anything to close.
        Scene scene = Scene.Current ?? throw new InvalidOperationException("No scene is current.");
        scene.BeginBuild();
        try
        {
            // clThemeTemplates searches for this exact name. If it finds none, it leaves out the
            // follow component without an error and the backdrop stays where it was built.
            var mainCamera = new SceneObject("MainCamera");
            mainCamera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            mainCamera.AddComponent<Camera>(c =>
            {
                // Half the view height, so 17.86 units are visible from top to bottom; the themed
                // backdrop is 20 high and has to stay larger than this.
                c.OrthographicSize = 8.93f;
                c.BackgroundColor = clPalette.cSPLASH_BOTTOM;
                c.CullingMask = clLayers.cGAME_MASK;
                c.Depth = 0f;
            });
            mainCamera.AddComponent<clMainCamera>();
            // Must follow the camera and its position: the backdrop stores its distance to the
            // camera now, 50 - (-10) = 60 in z, and keeps it from then on. It opens a build of its
            // own inside this one, so BeginBuild and EndBuild are nested here.
            clThemeTemplates.mBuild();

            var menuCamera = new SceneObject("MenuCamera");
            menuCamera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            menuCamera.AddComponent<Camera>(c =>
            {
                c.OrthographicSize = clLayers.cMENU_CAMERA_SIZE;
                // The higher depth makes this camera draw second, and not clearing keeps the game
                // picture visible behind the menus.
                c.ClearsBackground = false;
                c.CullingMask = clLayers.cMENU_MASK;
                c.Depth = 1f;
            });
            menuCamera.AddComponent<clMenuCamera>();

            var menuManager = new SceneObject("MenuManager");
            new SceneObject("SaveNotice").AddComponent<clSaveNotice>();
            clMenuTemplates.mBuildMenuManager(menuManager);

            clMissionTemplates.mBuildMissionSystem();

            mBuildSplash();

            var loader = new SceneObject("Loader");
            loader.AddComponent<clLoader>();

            new SceneObject("ScreenshotKey").AddComponent<clScreenshotKey>();
        }
        finally
        {
            // Closes the build even when a step above throws; the exception still reaches the
            // caller.
            scene.EndBuild();
        }
    }

    private static void mBuildSplash()
    {
        // The menu layer is set on each splash object separately, children included, so that the
        // menu camera draws them.
        var splash = new SceneObject("Splash") { Layer = clLayers.cMENU };

        var backdropMaterial = new Material("SplashBackdrop");
        backdropMaterial.SetColor(GradientQuad.TopColor, clPalette.cSPLASH_TOP);
        backdropMaterial.SetColor(GradientQuad.BottomColor, clPalette.cSPLASH_BOTTOM);
        backdropMaterial.SetFloat(GradientQuad.Ratio, 0.5f);
        var backdrop = new SceneObject("Backdrop") { Layer = clLayers.cMENU };
        backdrop.Transform.SetParent(splash.Transform);
        // The largest z in the splash, so it lies behind the glow at 1, the ring at 0.5 and the
        // core at 0.4.
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        backdrop.AddComponent<GradientQuad>(q =>
        {
            q.SharedMaterial = backdropMaterial;
            // Twice the camera size is the view height, and 0.75 of that the width at that aspect;
            // the extra 1 leaves half a unit over on each side. A camera size of 5 would give 8.5
            // by 11.
            q.Size = new Vector2(clLayers.cMENU_CAMERA_SIZE * 2f * 0.75f + 1f, clLayers.cMENU_CAMERA_SIZE * 2f + 1f);
            q.SortingOrder = -100;
        });

        mChild(splash, "Glow", new Vector3(0f, 1.25f, 1f), r =>
        {
            r.Shape = SpriteShape.SoftCircle;
            r.Size = new Vector2(4f, 4f);
            r.Color = clPalette.cTITLE.WithAlpha(0.18f);
        });
        mChild(splash, "Ring", new Vector3(0f, 1.25f, 0.5f), r =>
        {
            r.Shape = SpriteShape.Ring;
            r.Size = new Vector2(1.45f, 1.45f);
            r.Color = clPalette.cTITLE;
        });
        mChild(splash, "Core", new Vector3(0f, 1.25f, 0.4f), r =>
        {
            r.Shape = SpriteShape.Circle;
            r.Size = new Vector2(0.68f, 0.68f);
            r.Color = clPalette.cSUBTITLE;
        });

        var title = new SceneObject("Title") { Layer = clLayers.cMENU };
        title.Transform.SetParent(splash.Transform);
        title.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        title.AddComponent<TextMesh>(t =>
        {
            t.Text = "QUORRIK";
            t.CharacterSize = 0.9f;
            t.Color = clPalette.cTITLE;
            t.Bold = true;
            t.SortingOrder = 10;
        });

        var subtitle = new SceneObject("Subtitle") { Layer = clLayers.cMENU };
        subtitle.Transform.SetParent(splash.Transform);
        subtitle.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
        TextMesh line = subtitle.AddComponent<TextMesh>(t =>
        {
            // Starts empty; the text object goes to clSplashLoader below as its pLine.
            t.Text = "";
            t.CharacterSize = 0.31f;
            t.Color = clPalette.cSUBTITLE;
            t.SortingOrder = 10;
        });
        splash.AddComponent<clSplashLoader>(s => s.pLine = line);
    }

    /// <summary>
    /// Adds one sprite to the splash. The parent is set before the position, so aPosition counts
    /// from the parent, and the type of aLook is what makes AddComponent create a SpriteRenderer.
    /// </summary>
    private static void mChild(SceneObject aParent, string aName, Vector3 aPosition, Action<SpriteRenderer> aLook)
    {
        var child = new SceneObject(aName) { Layer = clLayers.cMENU };
        child.Transform.SetParent(aParent.Transform);
        child.Transform.LocalPosition = aPosition;
        child.AddComponent(aLook);
    }
}
