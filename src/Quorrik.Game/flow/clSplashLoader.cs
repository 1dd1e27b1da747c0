using Quorrik.Engine;

namespace Quorrik.Game.Flow;

/// <summary>Keeps the splash on screen until the loader has destroyed itself.</summary>
public sealed class clSplashLoader : Component
{
    protected override void OnUpdate()
    {
        if (Scene.Find("/Loader") is null)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
