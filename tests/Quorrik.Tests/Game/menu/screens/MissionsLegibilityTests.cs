using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>Every mission card on screen can be read, the ones beyond the three in focus too, moving or at rest.</summary>
public sealed class MissionsLegibilityTests
{
    // The smallest line height, in pixels of a 960-pixel-high window, that reads as text rather than a smudge.
    private const float cMIN_LINE_PX = 18f;

    [Theory]
    [InlineData(20)]
    [InlineData(39)]
    [InlineData(0)]
    public void No_card_text_shrinks_below_a_readable_size(int aTravelTo)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.Click(clNotificationNames.NTF_BTN_MISSIONS);
        s.WaitForScreen(clMenuManager.SUB_IDX_MISSIONS);
        clSwipeControl carousel = s.Screen<clSubMissions>().swipeControl!;
        Camera camera = clGameRefs.pMenuCamera!.pScript!.pCamera!;
        float pixelsPerUnit = Screen.Height / (2f * camera.OrthographicSize);
        float smallest = float.MaxValue;
        int shown = 0;

        carousel.TravelToBlockIndex(aTravelTo);
        s.Driver.StepUntil(() =>
        {
            foreach (clSwipeControlBlock block in carousel.blocks)
            {
                if (block.SceneObject.ActiveInHierarchy && block is clSWBMission mission)
                {
                    TextMesh text = mission.txtMissionDesc!;
                    smallest = MathF.Min(smallest, text.CharacterSize * MathF.Abs(text.Transform.LossyScale.Y) * pixelsPerUnit);
                    shown++;
                }
            }

            return carousel.isIdle;
        }, 600);

        Assert.True(carousel.isIdle);
        Assert.True(shown > 0);
        Assert.True(smallest >= cMIN_LINE_PX, $"a card's text came down to {smallest:0.0} px");
    }
}
