namespace Quorrik.Game.Loc;

/// <summary>
/// Each character's short name, by product number, the same in every language (a name is not translated); the
/// shop shows it under the character and the unlock popup names the character it gives.
/// </summary>
public static class clCharacterNames
{
    public static readonly string[] cNAMES =
    [
        "Pip", "Nova", "Zip", "Bolt", "Miko", "Orbit", "Dash", "Luma",
        "Fizz", "Quill", "Rook", "Sprig", "Tango", "Vex", "Wisp", "Yuki",
        "Blip", "Coda", "Dot", "Echo", "Flint", "Gus", "Halo", "Ink",
        "Juno", "Kiwi", "Loop", "Mote", "Nib", "Opal", "Pixel", "Quark",
    ];

    /// <summary>The name of product <paramref name="aProduct"/>, or "" for a number the table does not have.</summary>
    public static string mOf(int aProduct) => (uint)aProduct < (uint)cNAMES.Length ? cNAMES[aProduct] : "";
}
