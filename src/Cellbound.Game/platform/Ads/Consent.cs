namespace Cellbound.Game.Platform.Ads;

/// <summary>Why the consent module could not go on.</summary>
public enum ConsentManagerErrorCode
{
    NetworkError,
    ServerError,
    InvalidApplicationKey,
    FormLoadFailed,
    FormNotRequired,
    FormAlreadyShown,
    FormDismissedUnanswered,
}

/// <summary>An error the consent module reports when its form is dismissed abnormally.</summary>
public sealed record ConsentManagerError(ConsentManagerErrorCode Code, string Message);

/// <summary>What the app tells the consent module when it asks whether consent is needed.</summary>
public sealed record ConsentRequestParameters(string AppKey, bool TagForUnderAgeOfConsent, string SdkName, string SdkVersion);

/// <summary>A loaded consent form; showing it draws Accept and Decline over the game.</summary>
public sealed class ConsentForm
{
    private readonly ConsentManager owner;

    internal ConsentForm(ConsentManager owner)
    {
        this.owner = owner;
    }

    public bool IsShowing { get; internal set; }

    public void Show() => owner.ShowForm(this);
}
