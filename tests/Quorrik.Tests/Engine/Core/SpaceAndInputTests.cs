/*
 * Checks the geometry and input that game code relies on: camera conversion, point queries on
 * colliders, parent and child transforms, and button and touch states. Each test builds a small
 * scene under its own driver. Input is scripted through the driver and shows up only after a frame
 * step, so the order of scripting, stepping and reading matters.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Xunit;
// Inside Quorrik.Tests.Engine the name Input is a test folder's namespace, so the engine's class goes by another.
using EngineInput = Quorrik.Engine.Input;

namespace Quorrik.Tests.Engine.Core;

public sealed class SpaceAndInputTests
{
    /// <summary>
    /// The x values are given on a 540-wide scale and shrunk to the 480-pixel screen. An
    /// orthographic size of 5 is half the view's height, so 960 pixels cover 10 units, 96 pixels
    /// each. For the last row 135 becomes 120, and (120 - 240) / 96 = -1.25; for y, (720 - 480) /
    /// 96 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -2.5f, -5f)]
    [InlineData(540f, 960f, 2.5f, 5f)]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(135f, 720f, -1.25f, 2.5f)]
    public void Screen_points_from_the_bottom_left_map_to_the_camera_view_and_back(float sx, float sy, float wx, float wy)
    {
        var driver = new SceneDriver(540, 1080);
        var cam = new SceneObject("cam");
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera camera = cam.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        // The size changes after the camera is made, so the conversion has to use the current
        // screen and not the driver's 540 x 1080.
        Screen.Height = 960;
        Screen.Width = 480;
        float scale = 480f / 540f;

        // The z of 10 is the distance from the camera, which stands at -10, so the point lands on
        // world z 0.
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(sx * scale, sy, 10f));
        Vector3 back = camera.WorldToScreenPoint(world);

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);
        Assert.Equal(sx * scale, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.NotNull(driver.Scene);
    }

    [Fact]
    public void The_point_query_answers_the_collider_nearest_the_viewer_and_ignores_switched_off_ones()
    {
        var driver = new SceneDriver();
        BoxCollider2D Box(string name, float z)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = new Vector3(0f, 0f, z);
            return o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2f, 2f));
        }

        BoxCollider2D screenButton = Box("screen", 0f);
        BoxCollider2D popupButton = Box("popup", -5f);
        var hits = new List<Collider2D>();

        // The smaller z is nearer the viewer, so the popup at -5 covers the screen button at 0.
        Assert.Same(popupButton, driver.Scene.Physics.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.Equal(2, driver.Scene.Physics.OverlapPointAll(Vector2.Zero, hits));
        popupButton.Enabled = false;
        Assert.Same(screenButton, driver.Scene.Physics.OverlapPoint(Vector2.Zero));
        // Activating the object does not switch its disabled collider back on, so the query below
        // still finds nothing.
        popupButton.SceneObject.SetActive(true);
        screenButton.SceneObject.SetActive(false);
        Assert.Null(driver.Scene.Physics.OverlapPoint(Vector2.Zero));
        Assert.Null(driver.Scene.Physics.OverlapPoint(new Vector2(1.5f, 0f)));
    }

    [Fact]
    public void Children_follow_their_parent_and_points_convert_both_ways()
    {
        var driver = new SceneDriver();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by (2,
        // 1), giving (2, 3).
        Assert.Equal(2f, child.Transform.Position.X, 4);
        Assert.Equal(3f, child.Transform.Position.Y, 4);
        Vector3 local = parent.Transform.InverseTransformPoint(new Vector3(2f, 3f, 0f));
        Assert.Equal(1f, local.X, 4);
        Assert.Equal(0f, local.Y, 4);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);

        // Leaving the parent keeps the world position by default, so y is still 3.
        child.Transform.SetParent(null);
        Assert.Equal(3f, child.Transform.Position.Y, 4);
        Assert.Same(child, driver.Scene.Find("child"));
        Assert.Null(driver.Scene.Find("/nothing"));
    }

    [Fact]
    public void Button_edges_and_touch_phases_are_derived_frame_to_frame()
    {
        var driver = new SceneDriver(device: DeviceType.Handheld);
        var phases = new List<string>();
        driver.ScriptFrame = _ => { };

        driver.Press(new Vector2(10f, 10f), asTouch: true);
        driver.Step();
        phases.Add(EngineInput.GetTouch(0).Phase.ToString());
        // A second frame at the same point turns Began into Stationary.
        driver.Step();
        phases.Add(EngineInput.GetTouch(0).Phase.ToString());
        driver.MoveTo(new Vector2(20f, 10f));
        driver.Step();
        phases.Add(EngineInput.GetTouch(0).Phase.ToString());
        driver.Release();
        // The released touch stays readable for this one frame as Ended; the next step removes it.
        driver.Step();
        phases.Add(EngineInput.GetTouch(0).Phase.ToString());
        driver.Step();

        Assert.Equal(["Began", "Stationary", "Moved", "Ended"], phases);
        Assert.Equal(0, EngineInput.TouchCount);
        Assert.False(EngineInput.GetButton(EngineInput.PrimaryButton));

        driver.Press(new Vector2(5f, 5f));
        driver.Step();
        Assert.True(EngineInput.GetButtonDown("Fire1") && EngineInput.GetButton("Fire1"));
        // The button is still held, but the down edge lasts a single frame.
        driver.Step();
        Assert.False(EngineInput.GetButtonDown("Fire1"));
        driver.Release();
        driver.Step();
        Assert.True(EngineInput.GetButtonUp("Fire1"));
        Assert.False(EngineInput.GetButton("Fire2"));
    }
}
