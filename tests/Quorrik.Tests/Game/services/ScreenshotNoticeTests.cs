/*
 * Opens a menu screen, forces the F12 notice onto it and compares the notice's rectangle with the
 * box of each active button. The notice is caught by running the scene's GUI pass with a painter
 * that records rectangles, while the buttons come from the menu's colliders, projected through the
 * menu camera. Both must be in the same pixels, counted from the top-left corner, before they can
 * be compared, and ScreenBox does that for the buttons.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The F12 notice covers no button of the screen it appears over.</summary>
public sealed class ScreenshotNoticeTests
{
    /// <summary>
    /// Only rectangles are kept. Textures and labels are dropped, so the notice's background is the
    /// one thing the test expects to find.
    /// </summary>
    private sealed class RectPainter : IGuiPainter
    {
        public readonly List<(float X, float Y, float W, float H)> Rects = new();

        public void DrawTexture(float x, float y, float width, float height, Texture2D texture, Color tint, int depth) { }

        public void DrawRect(float x, float y, float width, float height, Color color, int depth) => Rects.Add((x, y, width, height));

        public void DrawLabel(float x, float y, string text, float size, Color color, int depth) { }
    }

    [Theory]
    [InlineData(clMenuManager.SUB_IDX_MAIN_MENU, false)]
    [InlineData(clMenuManager.SUB_IDX_OPTIONS, false)]
    [InlineData(clMenuManager.SUB_IDX_MAIN_MENU, true)]
    [InlineData(clMenuManager.SUB_IDX_OPTIONS, true)]
    public void The_notice_keeps_clear_of_every_button(int aScreen, bool aSaveNotice)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        if (aSaveNotice)
        {
            // A save file that is there but cannot be read: the save notice's two lines show at the foot.
            Directory.CreateDirectory(DataFolder.File("unreadable.dat"));
            Assert.Equal(FileReadOutcome.Unreadable, DataFolder.ReadFile(DataFolder.File("unreadable.dat"), out _, out _));
            s.Driver.Step(2);
        }

        if (aScreen == clMenuManager.SUB_IDX_OPTIONS)
        {
            s.Click(clNotificationNames.NTF_BTN_OPTIONS);
            s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
        }

        // The longest notice there is: a saved picture's name (the headless platform saves none).
        clScreenshotKey key = s.Driver.Scene.Find("ScreenshotKey")!.GetComponent<clScreenshotKey>()!;
        // The notice is set by hand and drawn without a frame in between, so its remaining time
        // cannot run out first.
        key.pNotice = "screenshot saved: 2026-12-26-101455.png";
        key.pNoticeLeft = 1f;
        var painter = new RectPainter();
        s.Driver.Scene.Gui(painter);
        (float X, float Y, float W, float H) notice = Assert.Single(painter.Rects);
        if (aSaveNotice)
        {
            // The save notice's top line, in the GUI pass's pixels: the F12 notice stands above it.
            Camera camera = clGameRefs.pMenuCamera!.pScript!.pCamera!;
            float lines = 2 * clSaveNotice.cCHARACTER_SIZE;
            // The camera's lower edge is at -cMENU_CAMERA_SIZE; the margin and two lines above it
            // give the save notice's top. WorldToScreenPoint counts y from the bottom, so it is
            // taken from the screen height: 120 up on a 960 screen is 840 down, and an F12 notice
            // from 800 to 830 clears it.
            float saveTop = Screen.Height - camera.WorldToScreenPoint(new Vector3(0f, -clLayers.cMENU_CAMERA_SIZE + clSaveNotice.cBOTTOM_MARGIN + lines, 0f)).Y;
            Assert.True(notice.Y + notice.H <= saveTop, $"the notice reaches {notice.Y + notice.H}, the save notice begins at {saveTop}");
        }

        var buttons = new List<clMenuTouchComponent>();
        s.Menu.pSubMenu!.SceneObject.GetComponentsInChildren(buttons, includeInactive: false);
        // Without a button the loop below would pass with nothing checked.
        Assert.NotEmpty(buttons);
        foreach (clMenuTouchComponent button in buttons)
        {
            (float left, float top, float right, float bottom) = ScreenBox(button);
            // Two boxes are apart if one lies wholly beside, above or below the other. The
            // comparison is strict, so edges that touch count as covered: for a notice from x 100
            // to 150, a button starting at 150 fails and one at 151 passes.
            bool apart = right < notice.X || left > notice.X + notice.W || bottom < notice.Y || top > notice.Y + notice.H;
            Assert.True(apart, $"the notice covers {button.SceneObject.Name} ({left},{top} to {right},{bottom}; the notice {notice})");
        }
    }

    // The button's collider as a rectangle of the GUI pass: pixels from the top-left corner.
    private static (float Left, float Top, float Right, float Bottom) ScreenBox(clMenuTouchComponent aButton)
    {
        Camera camera = clGameRefs.pMenuCamera!.pScript!.pCamera!;
        // Half the collider's size in world units, with the scale of the parents included: a size
        // of 2 at scale 1.5 reaches 1.5 to each side of the centre.
        Vector2 half = aButton.GetComponent<BoxCollider2D>()!.Size * 0.5f * new Vector2(aButton.Transform.LossyScale.X, aButton.Transform.LossyScale.Y);
        Vector3 p = aButton.Transform.Position;
        Vector3 low = camera.WorldToScreenPoint(new Vector3(p.X - half.X, p.Y - half.Y, 0f));
        Vector3 high = camera.WorldToScreenPoint(new Vector3(p.X + half.X, p.Y + half.Y, 0f));
        // Turning y over swaps the corners: on a 960 screen, low 100 and high 160 become bottom
        // 860 and top 800, so Top stays the smaller number.
        return (low.X, Screen.Height - high.Y, high.X, Screen.Height - low.Y);
    }
}
