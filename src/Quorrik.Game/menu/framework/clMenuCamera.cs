using Quorrik.Engine;

namespace Quorrik.Game;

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

    protected override void OnFirstFrame()
    {
        Camera? game = clGameRefs.pMainCamera?.pScript?.pCamera;
        if (game is null || pCamera is null)
        {
            return;
        }

        float a = game.Aspect;
        if (a >= 0.46f && a <= 0.5f)
        {
            isIphoneX = true;
            Log.Line("iPhone X detected");
            pCamera.OrthographicSize = 5.6f;
        }
    }
}
