using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>Stretches a quad over the whole view of the camera on the same object, once, on its first frame.</summary>
[clInertByDesign("an ambient component (a quad stretched over the camera's view) that no template of this version places")]
public sealed class CameraOverlay : Component
{
    public Transform? theQuad;
    public List<Transform> quads = new();

    protected override void OnFirstFrame()
    {
        quads.Clear();
        if (theQuad is not null)
        {
            quads.Add(theQuad);
        }

        Camera? camera = GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        // The engine's cameras are all orthographic: the view is 2 × size high and as wide as the screen's aspect gives.
        float height = 2f * camera.OrthographicSize;
        float width = Screen.Height == 0 ? height : Screen.Width / (float)Screen.Height * height;
        foreach (Transform quad in quads)
        {
            quad.LocalScale = new Vector3(width, height, 1f);
        }
    }
}
