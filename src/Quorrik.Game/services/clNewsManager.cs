using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>The newsfeed manager; the loader creates it. Its download and popups are not built yet.</summary>
public sealed class clNewsManager : Component
{
}
