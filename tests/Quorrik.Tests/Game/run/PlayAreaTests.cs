/*
 * Checks that the jumper and the HUD stay inside their cameras' views, at fixed window shapes and
 * while the window is resized during a run. Two tests drive the full game through RunSession,
 * while the HUD test builds just two cameras and the HUD template. On both routes the menu camera
 * is reached through the static clGameRefs, so AssertHudInside serves both. New sizes are written
 * to the driver's Platform, and two frames are stepped before anything is measured.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Run;

/// <summary>What the player sees of a run stays inside the viewport, whatever the window's shape and however it changes.</summary>
public sealed class PlayAreaTests
{
    [Theory]
    [InlineData(-400f, 480f)]
    [InlineData(900f, 480f)]
    [InlineData(270f, -300f)]
    [InlineData(270f, 1500f)]
    [InlineData(-5000f, 5000f)]
    public void A_held_pointer_leaving_the_view_leaves_the_character_at_its_edge(float screenX, float screenY)
    {
        using var run = RunSession.InPlay();
        run.Grab();

        // The window is 540 by 960 pixels, so each row puts the pointer outside it: x = -400 is
        // far to the left, y = 1500 is past the height.
        run.Driver.MoveTo(new Vector2(screenX, screenY));
        run.Driver.Step(30);

        Camera camera = run.Camera;
        Vector3 centre = camera.Transform.Position;
        // The jumper's centre has to stop this far short of the view's edge for its whole body to
        // stay visible; the 0.001 in the ranges absorbs float rounding.
        const float radius = 0.3f;
        Vector2 at = run.JumperAt;
        Assert.Equal(clJumper.ePlayerState.HAS_TOUCH, run.Jumper.currentState);
        Assert.InRange(at.X, centre.X - camera.HalfWidth + radius - 0.001f, centre.X + camera.HalfWidth - radius + 0.001f);
        Assert.InRange(at.Y, centre.Y - camera.OrthographicSize + radius - 0.001f, centre.Y + camera.OrthographicSize - radius + 0.001f);

        // It sits on the edge nearest the pointer, not somewhere inside.
        Vector3 pointer = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 0f));
        // At 540 by 960 the half width is 8.93 * 0.5625, about 5.02, so the limit is about 4.72
        // from the centre. Rows with x = 270 point at the middle column and skip the exact check,
        // leaving them only the range checks above.
        bool outX = MathF.Abs(pointer.X - centre.X) > camera.HalfWidth - radius;
        if (outX)
        {
            Assert.Equal(centre.X + (MathF.Sign(pointer.X - centre.X) * (camera.HalfWidth - radius)), at.X, 0.001f);
        }
    }

    // The band edges of the HUD table, the ends of the enlarged menu view, and the two ends of the supported range.
    [Theory]
    [InlineData(460, 1000)]
    [InlineData(466, 1000)]
    [InlineData(467, 1000)]
    [InlineData(500, 1000)]
    [InlineData(501, 1000)]
    [InlineData(559, 1000)]
    [InlineData(560, 1000)]
    [InlineData(599, 1000)]
    [InlineData(620, 1000)]
    [InlineData(659, 1000)]
    [InlineData(660, 1000)]
    [InlineData(749, 1000)]
    [InlineData(750, 1000)]
    public void The_whole_HUD_is_inside_the_view_on_every_supported_shape(int width, int height)
    {
        var driver = new SceneDriver(width, height);
        // Static state left by an earlier test is cleared first, and the HUD template has to be
        // registered before BuildCamerasAndHud can instantiate it by name.
        GameSession.mResetClassWideState();
        clHudTemplates.mRegister();
        clHUD hud = BuildCamerasAndHud();

        // Lets the cameras and the HUD run their frame code, so that positions are read after
        // layout for this shape.
        driver.Step(2);

        AssertHudInside(hud);
    }

    [Fact]
    public void A_resize_mid_run_refits_the_camera_the_grid_the_HUD_and_the_menu_view_and_clicks_land_where_drawn()
    {
        (int W, int H)[] shapes = [(460, 1000), (768, 1024), (540, 960)];

        // Where the grid sits in the view of a run started at each shape.
        var fresh = new Dictionary<(int, int), float>();
        // Each reference run is disposed at the end of its pass, before the next one starts,
        // because runs share static references such as clRunRefs. The offset is taken relative to
        // the camera, whose own x changes with the aspect.
        foreach ((int w, int h) in shapes)
        {
            using var first = RunSession.InPlay(w, h);
            fresh[(w, h)] = GridCentreX(first) - first.Camera.Transform.Position.X;
        }

        using var run = RunSession.InPlay();
        clHUD hud = clRunRefs.pHUD!.pScript!;

        // Parked at the right edge of the 3 : 4 view first: the narrow view must not lose the character.
        run.Driver.Platform.Width = 768;
        // At 3 : 4 the half width is 8.93 * 0.75, about 6.70, while at 460 by 1000 it is 9 * 0.46
        // = 4.14. A character left at the wide edge would therefore be out of sight in the narrow
        // view unless the resize brings it back.
        run.Driver.Platform.Height = 1024;
        run.Driver.Step(2);
        run.Grab();
        run.Driver.MoveTo(new Vector2(5000f, 500f));
        run.Driver.Step(2);
        run.Driver.Release();
        run.Driver.Step();
        Camera menu = clGameRefs.pMenuCamera!.pScript!.pCamera!;
        foreach ((int w, int h) in shapes)
        {
            run.Driver.Platform.Width = w;
            run.Driver.Platform.Height = h;
            run.Driver.Step(2);

            float aspect = w / (float)h;
            // The shapes fall on different sides of the limits: 0.46 expects sizes 9 and 5.6,
            // while 0.75 and 0.5625 expect 8.93 and the standard menu size.
            Assert.Equal(clMainCamera.mWideScreenShift(aspect), run.Camera.Transform.Position.X, 0.001f);
            Assert.Equal(aspect >= 0.467f ? 8.93f : 9f, run.Camera.OrthographicSize);
            Assert.Equal(fresh[(w, h)], GridCentreX(run) - run.Camera.Transform.Position.X, 0.001f);
            Assert.Equal(aspect <= 0.5f ? 5.6f : clLayers.cMENU_CAMERA_SIZE, menu.OrthographicSize);
            AssertHudInside(hud);
            Vector3 centre = run.Camera.Transform.Position;
            Assert.InRange(run.JumperAt.X, centre.X - run.Camera.HalfWidth, centre.X + run.Camera.HalfWidth);
        }

        // Taken hold of where it is drawn after the last resize: the tip under it asks for a drag.
        run.Grab();
        Assert.Equal(clLocStrings.mText(clLocStrings.cLST_TUTORIAL_DRAG_TO_MOVE), run.Jumper.tipText!.Text);
    }

    /// <summary>The middle of the ladder's node columns.</summary>
    private static float GridCentreX(RunSession run)
    {
        // The extremes start reversed so that the first node replaces both. Empty slots are
        // skipped, and the result is the midpoint of the outermost columns, not the average of the
        // nodes, so uneven filling does not shift it.
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (clNode? node in run.Maestro.nodesArray)
        {
            if (node is not null)
            {
                min = MathF.Min(min, node.Transform.Position.X);
                max = MathF.Max(max, node.Transform.Position.X);
            }
        }

        return (min + max) / 2f;
    }

    /// <summary>
    /// Expects a running SceneDriver and registered HUD templates. The cameras are created before
    /// the HUD, and the HUD's holder is published in clRunRefs as it would be in a run.
    /// </summary>
    private static clHUD BuildCamerasAndHud()
    {
        var main = new SceneObject("MainCamera");
        main.AddComponent<Camera>(c => c.OrthographicSize = 8.93f);
        main.AddComponent<clMainCamera>();
        var menu = new SceneObject("MenuCamera");
        menu.AddComponent<Camera>(c => c.OrthographicSize = clLayers.cMENU_CAMERA_SIZE);
        menu.AddComponent<clMenuCamera>();
        SceneObject hud = Templates.Instantiate(clGameDefs.cTEMPLATE_HUD_NAME)!;
        clRunRefs.pHUD = clGenericHolder<clHUD>.mFrom(hud);
        return hud.GetComponent<clHUD>()!;
    }

    /// <summary>The score's corner and the pause button's whole face lie in the menu camera's view.</summary>
    private static void AssertHudInside(clHUD hud)
    {
        // The limits below are symmetric around zero, so the comparison relies on the menu camera
        // standing at the world origin.
        Camera view = clGameRefs.pMenuCamera!.pScript!.pCamera!;
        float halfWidth = view.HalfWidth;
        float halfHeight = view.OrthographicSize;
        Vector3 score = hud.pScore.pTransform!.Position;
        // Position is a single point, so one unit is kept free to the right of it and below it for
        // the text.
        Assert.InRange(score.X, -halfWidth, halfWidth - 1f);
        Assert.InRange(score.Y, -halfHeight + 1f, halfHeight);

        BoxCollider2D face = hud.pBtPause.pTransform!.SceneObject.GetComponent<BoxCollider2D>()!;
        Vector3 pause = hud.pBtPause.pTransform.Position;
        // The collider may sit off the button's origin, so its offset is added before half the
        // size is taken to each side to give the four edges.
        Vector2 centre = new Vector2(pause.X, pause.Y) + face.Offset;
        Assert.InRange(centre.X + (face.Size.X / 2f), -halfWidth, halfWidth);
        Assert.InRange(centre.X - (face.Size.X / 2f), -halfWidth, halfWidth);
        Assert.InRange(centre.Y + (face.Size.Y / 2f), -halfHeight, halfHeight);
        Assert.InRange(centre.Y - (face.Size.Y / 2f), -halfHeight, halfHeight);
    }
}
