using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace KRQFramework;

/// <summary>Writes the request envelope: nine members in a fixed order, no whitespace, every text encoded by the
/// JSON writer (a quote or backslash in a value cannot end it early), "mData" as JSON and "mGameId" a number.</summary>
internal static class KRQEnvelope
{
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Render(string command, string timestamp, string channelId, string payload, string deviceId, string playerId,
        string areaId, string version, int gameId)
    {
        var buffer = new ArrayBufferWriter<byte>(256 + payload.Length);
        using (var writer = new Utf8JsonWriter(buffer, s_options))
        {
            writer.WriteStartObject();
            writer.WriteString("mCommand", command);
            writer.WriteString("mTimestamp", timestamp);
            writer.WriteString("mChannelId", channelId);
            writer.WritePropertyName("mData");
            WritePayload(writer, payload, command);
            writer.WriteString("mDeviceId", deviceId);
            writer.WriteString("mPlayerId", playerId);
            writer.WriteString("mAreaId", areaId);
            writer.WriteString("mVersion", version);
            writer.WriteNumber("mGameId", gameId);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Whether the text is one complete JSON value.</summary>
    public static bool IsJson(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        try
        {
            return reader.Read() && reader.TrySkip() && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void WritePayload(Utf8JsonWriter writer, string payload, string command)
    {
        if (IsJson(payload))
        {
            writer.WriteRawValue(payload, skipInputValidation: true);
            return;
        }
        UKRQDebug.LogWarning0($"The payload of '{command}' is not JSON; it is sent as a JSON string.");
        writer.WriteStringValue(payload);
    }
}
