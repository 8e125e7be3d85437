namespace Cellbound.Engine.Hosting;

/// <summary>The running application: quitting, links, reachability. The program fills in the platform hooks.</summary>
public static class Application
{
    /// <summary>Opens a URL with the system's opener; the program sets it. Tests can record calls.</summary>
    public static Action<string> UrlOpener { get; set; } = _ => { };

    /// <summary>Answers whether the internet is reachable; the program sets a real check.</summary>
    public static Func<bool> InternetReachability { get; set; } = () => false;

    /// <summary>Whether the internet can be reached now.</summary>
    public static bool IsInternetReachable => InternetReachability();

    /// <summary>Opens a web address; anything else is logged and refused.</summary>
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

    /// <summary>Asks the program to quit after this frame.</summary>
    public static void Quit() => Host.Current.RequestQuit();

    /// <summary>The persistent data folder, or "" for a host that keeps everything in memory.</summary>
    public static string DataPath => Host.Current.DataFolder ?? "";
}
