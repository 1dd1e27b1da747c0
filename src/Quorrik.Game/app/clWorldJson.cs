using System.Text.Json.Serialization;

namespace Quorrik.Game.App;

/// <summary>The JSON the game writes to the world leaderboard's service, made at build time (the trimmer keeps it).</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class clWorldJson : JsonSerializerContext;
