using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>Hides its object as soon as it is created: for objects that only help while laying out a scene.</summary>
[clInertByDesign("a development aid that hides editor-only objects; no template of this version has one")]
public sealed class clDEBUG_DisableOnAwake : Component
{
    protected override void OnCreated()
    {
        SceneObject.SetActive(false);
    }
}
