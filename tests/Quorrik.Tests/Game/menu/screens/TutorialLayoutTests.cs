/*
 * Starts a real session at a given window size, opens the tutorial over a fresh run and compares
 * where things land on the screen. The overlay is seen by the menu camera, while the jumper and
 * its tip are seen by the run camera, so world positions can't be compared directly. Each edge is
 * first projected through its own camera into screen pixels, and the asserts work on those.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The tutorial overlay stays clear of the character and of the tip the run writes under it.</summary>
public sealed class TutorialLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(460, 1000)]
    [InlineData(720, 960)]
    public void The_overlay_panel_and_its_button_sit_above_the_character_and_its_tip(int width, int height)
    {
        using ScreenSession s = ScreenSession.AtMainMenu(width: width, height: height);
        // Set before play starts, as the wait below needs this run to open the tutorial screen.
        s.Profile.mSetTutorial(true);
        s.PlayFromMenu();
        s.WaitForScreen(clMenuManager.SUB_IDX_TUTORIAL);
        s.Driver.Step(30);

        Camera menu = clGameRefs.pMenuCamera!.pScript!.pCamera!;
        Camera run = clRunRefs.pMainCamera!.pScript!.pCamera!;
        SceneObject overlay = s.Menu.pSubMenu!.SceneObject;
        float panelBottom = mBottom(menu, mSprite(overlay, "Panel"));
        float buttonBottom = mBottom(menu, s.Button(clNotificationNames.NTF_GO_GAME_BTN).SceneObject.Transform.Find("Disc")!.SceneObject.GetComponent<SpriteRenderer>()!);

        clJumper jumper = Scene.Current!.FindComponent<clJumper>()!;
        TextMesh tip = jumper.tipText!;
        Assert.Equal(clLocStrings.cLST_TUTORIAL_TOUCH_AND_HOLD[0], tip.Text);
        // Adds one whole character height, in pixels, to the tip's projected position.
        float tipTop = run.WorldToScreenPoint(tip.Transform.Position).Y + (tip.CharacterSize * tip.Transform.LossyScale.Y * mPixelsPerUnit(run));
        var looks = new List<SpriteRenderer>();
        jumper.SceneObject.GetComponentsInChildren(looks);
        // The tallest sprite under the jumper sets the radius, so every smaller part centred on it
        // is covered too.
        float radius = looks.Max(r => r.Size.Y * r.Transform.LossyScale.Y) * 0.5f;
        float characterTop = run.WorldToScreenPoint(jumper.Transform.Position).Y + (radius * mPixelsPerUnit(run));

        // Screen y grows upwards here.
        Assert.True(buttonBottom > panelBottom, $"button {buttonBottom} below the panel {panelBottom}");
        Assert.True(panelBottom > characterTop, $"panel {panelBottom} over the character {characterTop} at {width}x{height}");
        Assert.True(panelBottom > tipTop, $"panel {panelBottom} over the tip {tipTop} at {width}x{height}");
    }

    private static SpriteRenderer mSprite(SceneObject aRoot, string aName)
    {
        var sprites = new List<SpriteRenderer>();
        aRoot.GetComponentsInChildren(sprites);
        // Single throws unless exactly one sprite has the name, so a renamed or doubled panel
        // fails here.
        return sprites.Single(r => r.SceneObject.Name == aName);
    }

    private static float mBottom(Camera aCamera, SpriteRenderer aSprite)
    {
        Vector3 centre = aSprite.Transform.Position;
        float half = aSprite.Size.Y * aSprite.Transform.LossyScale.Y * 0.5f;
        return aCamera.WorldToScreenPoint(centre - new Vector3(0f, half, 0f)).Y;
    }

    /// <summary>
    /// An orthographic camera shows twice its size in height: at size 5 and 960 pixels, one unit is
    /// 96 pixels.
    /// </summary>
    private static float mPixelsPerUnit(Camera aCamera) => Screen.Height / (2f * aCamera.OrthographicSize);
}
