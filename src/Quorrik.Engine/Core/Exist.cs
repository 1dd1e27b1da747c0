namespace Quorrik.Engine;

/// <summary>The "still exists" test of references that may point at destroyed things.</summary>
public static class Exist
{
    /// <summary>True when <paramref name="component"/> is set and not destroyed.</summary>
    public static bool Alive(Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>True when <paramref name="sceneObject"/> is set and not destroyed.</summary>
    public static bool Alive(SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;
}
