using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>
/// The menu manager as the scene has it (its screen list, its popup manager, its camera and its shadow) and
/// the dimming shadow template shared by the screens and the popups.
/// </summary>
public static class clMenuTemplates
{
    /// <summary>The template names of the screens, by screen index (under "Menus/SubMenus/").</summary>
    public static readonly string[] cSUB_MENU_NAMES = ["MainMenu", "Options", "GameOver", "Tutorial", "Pause", "Shop", "Missions"];

    public const string cSHADOW_TEMPLATE = "Menus/Shadow";

    /// <summary>
    /// Sorting order of a screen's shadow: over the HUD (orders 0 and 1), under the screens, which draw from
    /// order 10 up; popups draw from <see cref="clPopup.cSORTING_BASE"/> up, over every screen.
    /// </summary>
    public const int cSCREEN_SHADOW_ORDER = 5;

    public const float cSHADOW_ALPHA = 0.6f;
    public const float cSHADOW_FADE_TIME = 0.2f;

    /// <summary>Covers the tallest and the widest view of the menu camera.</summary>
    public static readonly Vector2 cSHADOW_SIZE = new(16f, 16f);

    /// <summary>Registers the shadow and every popup template.</summary>
    public static void mRegister()
    {
        Templates.Register(cSHADOW_TEMPLATE, mBuildShadow);
        clPopupTemplates.mRegister();
    }

    /// <summary>Gives the scene's "MenuManager" object its popup manager and its manager, with the designer's settings.</summary>
    public static clMenuManager mBuildMenuManager(SceneObject aMenuManager)
    {
        var popups = new SceneObject("PopupManager") { Layer = clLayers.cMENU };
        popups.Transform.SetParent(aMenuManager.Transform);
        clPopupManager popupManager = popups.AddComponent<clPopupManager>(p =>
        {
            p.pPopupDefinitions = clPopupTemplates.cPOPUP_NAMES;
            p.pShadowTemplate = cSHADOW_TEMPLATE;
        });

        return aMenuManager.AddComponent<clMenuManager>(m =>
        {
            m.initializationMenuIndex = clMenuManager.SUB_IDX_MAIN_MENU;
            m.pSubMenus = cSUB_MENU_NAMES;
            m.SubMenuShadowTemplate = cSHADOW_TEMPLATE;
            m.pPopupManager = popupManager;
            m.pMenuCameraObject = Scene.Current?.Find("MenuCamera")?.GetComponent<Camera>();
        });
    }

    private static SceneObject mBuildShadow()
    {
        var root = new SceneObject("Shadow") { Layer = clLayers.cMENU };
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Quad;
            r.Size = cSHADOW_SIZE;
            r.Color = Color.Black.WithAlpha(0f);
            r.SortingOrder = cSCREEN_SHADOW_ORDER;
        });
        clMenuColorFader fader = root.AddComponent<clMenuColorFader>(f =>
        {
            f.fadedOutColor = Color.Black.WithAlpha(0f);
            f.fadedInColor = Color.Black.WithAlpha(cSHADOW_ALPHA);
            f.interpolationTime = cSHADOW_FADE_TIME;
            f.initialState = clMenuColorFader.STATE.STATE_IDLE;
        });
        root.AddComponent<clFadeShadow>(s => s.fader = fader);
        return root;
    }
}
