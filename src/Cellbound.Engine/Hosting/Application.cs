namespace Cellbound.Engine.Hosting;

/// <summary>The running application: quitting, links, reachability. The program fills in the platform hooks.</summary>
public static class Application
{
    /// <summary>Opens a URL with the system's opener; the program sets it. Tests can record calls.</summary>
    public static Action<string> UrlOpener { get; set; } = _ => { };

    /// <summary>Answers whether the internet is reachable; the program sets a real check.</summary>
    public static Func<bool> InternetReachability { get; set; } = () => false;

    public static bool IsInternetReachable => InternetReachability();

    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            UrlOpener(uri.AbsoluteUri);
        }
        else
        {
            Logging.Log.Warning($"Not opening '{url}': only web addresses are opened.");
        }
    }

    public static void Quit() => Host.Current.RequestQuit();

    public static string DataPath => Host.Current.DataFolder ?? "";
}
