namespace GlassGlow.Engine.Platform;

/// <summary>Told, on a worker thread, that the consent dialog of <see cref="AdNetwork.ShowConsentDialog"/> has closed.</summary>
public interface IAdConsentDismissListener
{
    void onConsentDismiss();
}
