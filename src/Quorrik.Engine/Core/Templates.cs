namespace Quorrik.Engine;

/// <summary>
/// Object templates by asset path ("Managers/SoundManager", "Particles/PAR_Coin", "HUD").
/// A template is a builder that makes a fresh object tree with its designer-set fields filled in.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of <paramref name="path"/>.</summary>
    public static void Register(string path, Func<SceneObject> build) => Builders[path] = build;

    public static bool Contains(string path) => Builders.ContainsKey(path);

    public static IEnumerable<string> Paths => Builders.Keys;

    /// <summary>Builds the template of <paramref name="path"/> into the current scene; a missing path yields null.</summary>
    public static SceneObject? Instantiate(string path)
    {
        if (string.IsNullOrEmpty(path) || !Builders.TryGetValue(path, out Func<SceneObject>? build))
        {
            return null;
        }

        Scene scene = Scene.Current ?? throw new InvalidOperationException("No scene is current.");
        scene.BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            scene.EndBuild();
        }
    }

    /// <summary>Forgets every template (tests register their own).</summary>
    public static void Clear() => Builders.Clear();
}
