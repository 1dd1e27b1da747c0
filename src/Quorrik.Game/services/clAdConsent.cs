namespace Quorrik.Game.Services;

/// <summary>A consent the consent component reported: what the player agreed to.</summary>
public sealed class clAdConsent(clAdSdkDefs.enConsentStatus aStatus)
{
    public clAdSdkDefs.enConsentStatus pStatus { get; } = aStatus;
}
