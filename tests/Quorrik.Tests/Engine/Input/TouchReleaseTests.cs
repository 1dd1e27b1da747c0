using System.Numerics;
using Quorrik.Engine;
using Quorrik.Tests.Game.Menu.Framework;
using Xunit;

namespace Quorrik.Tests.Engine.Input;

/// <summary>Where a press ends decides whether it is a click: on the item, inside the picture.</summary>
public sealed class TouchReleaseTests
{
    // An item at the right edge of the view, reaching half a unit past it.
    private static readonly Vector3 cEDGE_ITEM = new(2.8f, 0f, 0f);

    [Theory]
    [InlineData(540f, 480f, 1)]
    [InlineData(560f, 480f, 0)]
    [InlineData(530f, -5f, 0)]
    public void A_mouse_press_let_go_beyond_the_picture_is_no_click_even_over_the_item(float aReleaseX, float aReleaseY, int aUps)
    {
        var scene = new MenuScene(DeviceType.Desktop);
        scene.AddItem(cEDGE_ITEM);
        scene.PressWorld(2.7f, 0f, false);
        scene.Driver.Step(2);

        scene.Driver.MoveTo(new Vector2(aReleaseX, aReleaseY));
        scene.Driver.Release();
        scene.Driver.Step(2);

        Assert.Equal(1, scene.Recorder.Downs);
        Assert.Equal(aUps, scene.Recorder.Ups);
    }

    [Fact]
    public void A_press_held_from_before_an_item_appeared_is_not_a_click_on_it()
    {
        var scene = new MenuScene(DeviceType.Desktop);
        scene.PressWorld(0f, 0f, false);
        scene.Driver.Step();
        scene.AddItem(Vector3.Zero);
        scene.Driver.Step(3);
        scene.Driver.Release();
        scene.Driver.Step();
        Assert.Empty(scene.Recorder.Heard);

        scene.PressWorld(0f, 0f, false);
        scene.Driver.Step(2);
        scene.Driver.Release();
        scene.Driver.Step();
        Assert.Equal((1, 1), (scene.Recorder.Downs, scene.Recorder.Ups));
    }
}
