using System.Reflection;

namespace Cellbound.Game.Platform.Resources;

/// <summary>
/// The game's resources: files under src/Cellbound.Game/resources built into the game, looked up by their path
/// there without the extension ("CrossPromotion/Developers/Vantorel").
/// </summary>
public static class GameResources
{
    private const string Prefix = "resources/";
    private static readonly Assembly Assembly = typeof(GameResources).Assembly;
    private static readonly Dictionary<string, string> Names = Index();

    public static bool Exists(string path) => Names.ContainsKey(path);

    /// <summary>The text of a resource, or null when there is none by that path.</summary>
    public static string? LoadText(string path)
    {
        using var stream = Open(path);
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The bytes of a resource, or null when there is none by that path.</summary>
    public static byte[]? LoadBytes(string path)
    {
        using var stream = Open(path);
        if (stream is null)
        {
            return null;
        }
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static Stream? Open(string path) =>
        Names.TryGetValue(path, out var name) ? Assembly.GetManifestResourceStream(name) : null;

    private static Dictionary<string, string> Index()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in Assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal))
            {
                continue;
            }
            var path = name[Prefix.Length..].Replace('\\', '/');
            var dot = path.LastIndexOf('.');
            var slash = path.LastIndexOf('/');
            names[dot > slash ? path[..dot] : path] = name;
        }
        return names;
    }
}
