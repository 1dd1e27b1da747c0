namespace Quorrik.Game.Services;

/// <summary>The consent form: loaded first, then shown as a dialog; it reports through its listener.</summary>
public interface IAdConsentForm
{
    void mLoad();

    void mShowAsDialog();
}
