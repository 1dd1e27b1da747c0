namespace Quorrik.Game.Services;

/// <summary>
/// Why the consent component failed: code 0 unknown, 1 internal (the SDK itself), 2 networking,
/// 3 inconsistent (the SDK was called wrongly); other codes may come from newer SDKs.
/// </summary>
public sealed class clAdConsentError(int aCode, string aReason)
{
    public int pCode { get; } = aCode;

    public string pReason { get; } = aReason;
}
