using Cellbound.Engine.Hosting;
using Cellbound.Engine.Persistence;

namespace Cellbound.Game.Platform.Ads;

/// <summary>
/// The network's consent module: asks whether consent is needed, loads the form and shows it. An answer is stored,
/// so later starts get "form not required". Every event arrives on the main thread.
/// </summary>
public sealed class ConsentManager
{
    private const float ResponseSeconds = 0.3f;
    private readonly AdNetworkService network;
    private bool infoUpdated;

    internal ConsentManager(AdNetworkService network)
    {
        this.network = network;
    }

    public event Action? ConsentInfoUpdated;

    public event Action<ConsentManagerErrorCode>? ConsentInfoUpdateFailed;

    public event Action<ConsentForm>? FormLoaded;

    public event Action<ConsentManagerErrorCode>? FormLoadFailed;

    /// <summary>The form was closed; the error is null when the player answered it.</summary>
    public event Action<ConsentManagerError?>? FormDismissed;

    /// <summary>"accepted", "declined", or "" while unknown.</summary>
    public string Status => AdNetworkSettings.ConsentStatus;

    internal ConsentForm? ShowingForm { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters)
    {
        ConsentManagerErrorCode? error =
            !AppKey.IsValid(parameters.AppKey) ? ConsentManagerErrorCode.InvalidApplicationKey
            : !Application.IsInternetReachable ? ConsentManagerErrorCode.NetworkError
            : AdNetworkSettings.ConsentFault == AdNetworkSettings.UpdateFails ? ConsentManagerErrorCode.ServerError
            : null;
        network.Post(() =>
        {
            if (error is { } code)
            {
                AdFormatCallbacks.Guard(ConsentInfoUpdateFailed, code);
                return;
            }
            infoUpdated = true;
            AdFormatCallbacks.Guard(ConsentInfoUpdated);
        }, ResponseSeconds);
    }

    public void LoadConsentForm()
    {
        ConsentManagerErrorCode? error =
            !infoUpdated ? ConsentManagerErrorCode.FormLoadFailed
            : AdNetworkSettings.ConsentFault == AdNetworkSettings.FormFails ? ConsentManagerErrorCode.FormLoadFailed
            : Status != "" ? ConsentManagerErrorCode.FormNotRequired
            : null;
        network.Post(() =>
        {
            if (error is { } code)
            {
                AdFormatCallbacks.Guard(FormLoadFailed, code);
                return;
            }
            AdFormatCallbacks.Guard(FormLoaded, new ConsentForm(this));
        }, ResponseSeconds);
    }

    /// <summary>Forgets the stored answer; the next start asks again.</summary>
    public void Revoke()
    {
        StoredSettings.DeleteKey(AdNetworkSettings.ConsentStatusKey);
        infoUpdated = false;
    }

    internal void ShowForm(ConsentForm form)
    {
        if (ShowingForm is not null)
        {
            network.Post(() => AdFormatCallbacks.Guard(FormDismissed, new ConsentManagerError(ConsentManagerErrorCode.FormAlreadyShown, "A consent form is already on screen.")));
            return;
        }
        ShowingForm = form;
        form.IsShowing = true;
        network.Overlay.ShowConsent(true);
    }

    /// <summary>The player closed the form with the back key: nothing is stored, so the next start asks again.</summary>
    internal void Dismiss()
    {
        if (ShowingForm is not { } form)
        {
            return;
        }
        ShowingForm = null;
        form.IsShowing = false;
        network.Overlay.ShowConsent(false);
        network.Post(() => AdFormatCallbacks.Guard<ConsentManagerError?>(FormDismissed,
            new ConsentManagerError(ConsentManagerErrorCode.FormDismissedUnanswered, "The form was closed without an answer.")));
    }

    /// <summary>The player pressed Accept or Decline.</summary>
    internal void Answer(bool accepted)
    {
        if (ShowingForm is not { } form)
        {
            return;
        }
        ShowingForm = null;
        form.IsShowing = false;
        network.Overlay.ShowConsent(false);
        AdNetworkSettings.ConsentStatus = accepted ? AdNetworkSettings.Accepted : AdNetworkSettings.Declined;
        StoredSettings.SetInt(AdNetworkSettings.AnsweredKey, 1);
        network.Post(() => AdFormatCallbacks.Guard<ConsentManagerError?>(FormDismissed, null));
    }
}
