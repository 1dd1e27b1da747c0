/*
 * Moves the two volume sliders of the options screen by drag, wheel and arrow keys, and checks the
 * slider's value, the gain of its audio bus and the text of the settings file. Slider 0 is music
 * and slider 1 effects. PointOn turns a place on a bar into a screen point for the mouse, and each
 * input is followed by a step before results are read.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The options' music and effects sliders: dragged, wheeled and keyed, heard at once and kept in the settings file.</summary>
public sealed class OptionsVolumeTests
{
    private static ScreenSession AtOptions()
    {
        ScreenSession s = ScreenSession.AtMainMenu();
        s.Click(clNotificationNames.NTF_BTN_OPTIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
        return s;
    }

    // The screen point of the slider's bar at fraction aAlong (0 the left end, 1 the right).
    private static Vector2 PointOn(clMenuSlider aSlider, float aAlong)
    {
        Vector3 p = aSlider.Transform.Position;
        // The slider's position is the middle of its bar: 0.5 adds nothing, 0 gives the left end,
        // and -0.5 lies half a width beyond that end.
        float x = p.X + ((aAlong - 0.5f) * aSlider.width);
        Vector3 s = clGameRefs.pMenuCamera!.pScript!.pCamera!.WorldToScreenPoint(new Vector3(x, p.Y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Reading throws if the file does not exist, so a test that may run before the first save
    /// checks for it first.
    /// </summary>
    private static string SettingsFile(ScreenSession s) => File.ReadAllText(Path.Combine(s.Game.DataDir, clSettings.cFILE_NAME));

    [Fact]
    public void Dragging_the_music_slider_sets_the_bus_as_it_moves_and_keeps_the_value_when_let_go()
    {
        using ScreenSession s = AtOptions();
        clMenuSlider music = s.Screen<clSubOptions>().volumeSliders[0]!;
        Assert.Equal(100, music.pValue);
        Assert.Equal("music", s.Screen<clSubOptions>().txtVolumeLabels[0].Text);

        s.Driver.Press(PointOn(music, 0.9f));
        s.Driver.Step();
        s.Driver.MoveTo(PointOn(music, 0.5f));
        s.Driver.Step();
        Assert.Equal(50, music.pValue);
        // The gain is not linear: 50 of 100 gives 0.25, the square of one half.
        Assert.Equal(0.25f, Quorrik.Engine.Audio.GetBusGain(AudioBus.Music));
        // The bus follows the drag at once, but the value must not reach the file while the button
        // is still held.
        Assert.False(File.Exists(Path.Combine(s.Game.DataDir, clSettings.cFILE_NAME)) && SettingsFile(s).Contains("volume.music=50", StringComparison.Ordinal));

        // Past the end of the bar the drag holds at the end.
        s.Driver.MoveTo(PointOn(music, -0.5f));
        s.Driver.Step();
        s.Driver.Release();
        s.Driver.Step();
        Assert.Equal(0, music.pValue);
        Assert.Contains("volume.music=0\n", SettingsFile(s), StringComparison.Ordinal);
        // Dragging music to 0 leaves the effects bus at full gain.
        Assert.Equal(1f, Quorrik.Engine.Audio.GetBusGain(AudioBus.Effects));
    }

    [Fact]
    public void The_wheel_over_a_slider_and_the_arrow_keys_move_it_a_step_and_the_keys_stay_with_the_slider_used_last()
    {
        using ScreenSession s = AtOptions();
        clSubOptions options = s.Screen<clSubOptions>();
        clMenuSlider music = options.volumeSliders[0]!;
        clMenuSlider effects = options.volumeSliders[1]!;

        s.Driver.MoveTo(PointOn(effects, 0.3f));
        s.Driver.Wheel(-1f);
        s.Driver.Step();
        // The size of a wheel turn does not matter: -1 and -3 each move the slider by 5, from 100
        // to 95 and then to 90.
        s.Driver.Wheel(-3f);
        s.Driver.Step();
        Assert.Equal(90, effects.pValue);
        Assert.Equal("drag, scroll or arrow keys", options.txtTip!.Text);

        // The keys move the slider the mouse last rested on, even once the mouse has left it.
        s.Driver.MoveTo(new Vector2(5f, 5f));
        s.TapKey(Key.Left);
        Assert.Equal(85, effects.pValue);
        s.TapKey(Key.Right);
        s.TapKey(Key.Right);
        s.TapKey(Key.Right);
        s.TapKey(Key.Right);
        // Four steps of 5 from 85 would make 105; the value stops at 100.
        Assert.Equal(100, effects.pValue);
        Assert.Equal(100, music.pValue);
        Assert.Contains("volume.effects=100\n", SettingsFile(s), StringComparison.Ordinal);

        // Resting the mouse on the music slider hands the arrow keys over to it.
        s.Driver.MoveTo(PointOn(music, 0.5f));
        s.Driver.Step();
        s.TapKey(Key.Left);
        Assert.Equal(95, music.pValue);
        Assert.Contains("volume.music=95\n", SettingsFile(s), StringComparison.Ordinal);
    }

    [Fact]
    public void The_sliders_show_the_volumes_the_settings_file_holds()
    {
        using ScreenSession s = ScreenSession.AtMainMenu(() => clVolumeSettings.mSet(AudioBus.Effects, 35, aSave: false));
        s.Click(clNotificationNames.NTF_BTN_OPTIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
        clSubOptions options = s.Screen<clSubOptions>();
        Assert.Equal(100, options.volumeSliders[0]!.pValue);
        Assert.Equal(35, options.volumeSliders[1]!.pValue);
        Assert.Equal("35", options.volumeSliders[1]!.txtValue!.Text);
    }
}
