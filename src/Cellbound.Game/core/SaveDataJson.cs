using System.Text;
using System.Text.Json;

namespace Cellbound.Game.Core;

/// <summary>
/// The save file's JSON form: one pretty-printed object, members in field order, one per line, "\n" line ends,
/// a null digest written as "". Writing and checking the digest both use this, so the texts agree byte for byte.
/// </summary>
internal static class SaveDataJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, NewLine = "\n" };

    public static string Write(SaveData data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteBoolean(nameof(SaveData.RemoveAds), data.RemoveAds);
            writer.WriteNumber(nameof(SaveData.Level), data.Level);
            writer.WriteNumber(nameof(SaveData.Coins), data.Coins);
            writer.WriteString(nameof(SaveData.hashOfSaveData), data.hashOfSaveData ?? "");
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Overwrites the members of <paramref name="target"/> that the text has; members it lacks keep their values.
    /// Nothing changes and an error text comes back when the text is not a JSON object of the right member types.
    /// </summary>
    public static bool TryOverwrite(SaveData target, string text, out string error)
    {
        var read = target.Copy();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return false;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!TryRead(read, member, out error))
                {
                    return false;
                }
            }
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        target.RemoveAds = read.RemoveAds;
        target.Level = read.Level;
        target.Coins = read.Coins;
        target.hashOfSaveData = read.hashOfSaveData;
        error = "";
        return true;
    }

    private static bool TryRead(SaveData read, JsonProperty member, out string error)
    {
        error = "";
        var value = member.Value;
        switch (member.Name)
        {
            case nameof(SaveData.RemoveAds) when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                read.RemoveAds = value.GetBoolean();
                return true;
            case nameof(SaveData.Level) when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var level):
                read.Level = level;
                return true;
            case nameof(SaveData.Coins) when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var coins):
                read.Coins = coins;
                return true;
            case nameof(SaveData.hashOfSaveData) when value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                read.hashOfSaveData = value.GetString();
                return true;
            case nameof(SaveData.RemoveAds) or nameof(SaveData.Level) or nameof(SaveData.Coins) or nameof(SaveData.hashOfSaveData):
                error = $"member {member.Name} has the wrong type";
                return false;
            default:
                return true;
        }
    }
}
