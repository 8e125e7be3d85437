namespace Cellbound.Engine.Hosting;

/// <summary>The running application: quitting, links, reachability, through the hooks of the current host's options.</summary>
public static class Application
{
    /// <summary>Whether the internet can be reached now.</summary>
    public static bool IsInternetReachable => Host.Current.InternetReachability();

    /// <summary>Opens a web address; anything else is logged and refused.</summary>
    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            Host.Current.UrlOpener(uri.AbsoluteUri);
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
