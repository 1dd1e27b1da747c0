using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>The camera that draws the menus; it registers itself and enlarges the menu view on very tall screens.</summary>
public sealed class clMenuCamera : Component
{
    public static bool isIphoneX;

    public Transform? pTransform;
    public Camera? pCamera;

    protected override void OnCreated()
    {
        pTransform = Transform;
        pCamera = GetComponent<Camera>();
        clGameRefs.pMenuCamera = clGenericHolder<clMenuCamera>.mFrom(Scene.Find("MenuCamera"));
    }

    private float sceneOrthographicSize;

    protected override void OnFirstFrame()
    {
        if (pCamera is not null)
        {
            sceneOrthographicSize = pCamera.OrthographicSize;
        }

        mFit();
    }

    /// <summary>Enlarges the menu view on very tall screens, and gives it back when the window changes to another shape.</summary>
    public void mFit()
    {
        Camera? game = clRunRefs.pMainCamera?.pScript?.pCamera;
        if (game is null || pCamera is null)
        {
            return;
        }

        float a = game.Aspect;
        bool tall = a >= 0.46f && a <= 0.5f;
        if (tall && !isIphoneX)
        {
            Log.Line("iPhone X detected");
        }

        isIphoneX = tall;
        pCamera.OrthographicSize = tall ? 5.6f : sceneOrthographicSize;
    }
}
