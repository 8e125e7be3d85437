using System.Globalization;

namespace Cellbound.Bench;

/// <summary>One measured case of the frame benchmark: the mean frame and the range of its segments, in ms.</summary>
internal sealed record FrameResult(string Name, double Ms, double LowMs, double HighMs, double LogicMs)
{
    private const string Prefix = "= ";

    public double Fps => 1000.0 / Ms;

    /// <summary>The line a case's process prints for the parent to read.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Name} {Ms} {LowMs} {HighMs} {LogicMs}");

    public static bool TryParse(string line, out FrameResult result)
    {
        result = null!;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }
        var parts = line[Prefix.Length..].Split(' ');
        if (parts.Length != 5)
        {
            return false;
        }
        var n = new double[4];
        for (var i = 0; i < 4; i++)
        {
            if (!double.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]))
            {
                return false;
            }
        }
        result = new FrameResult(parts[0], n[0], n[1], n[2], n[3]);
        return true;
    }
}
