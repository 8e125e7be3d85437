namespace Cellbound.Game.Platform.Ads;

/// <summary>The network's application keys: 48 lowercase hexadecimal characters, never logged in full.</summary>
public static class AppKey
{
    public const int Length = 48;

    public static bool IsValid(string? key)
    {
        if (key is null || key.Length != Length)
        {
            return false;
        }
        foreach (var c in key)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The first characters only, enough to tell keys apart in a log.</summary>
    public static string Masked(string? key) =>
        string.IsNullOrEmpty(key) ? "(none)" : key.Length <= 6 ? "******" : key[..6] + "******";
}
