using System.Text.Json;
using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>
/// The JSON form of the preference file: <c>{"version":1,"values":{"Money":{"int":100},"Sound":{"float":0.5},"ProfileName":{"text":"Ann"}}}</c>.
/// Each value names its type, so a key keeps reading with the type it was written with.
/// </summary>
/// <summary>A value of the file that could not be read, and why.</summary>
/// <param name="Key">Null for a value whose name could not be read.</param>
internal readonly record struct DroppedValue(string? Key, string Problem);

internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private const string IntName = "int";
    private const string FloatName = "float";
    private const string TextName = "text";

    // JSON numbers cannot hold these, so a float that is one of them is written as one of these texts.
    // Nothing in the game should store them; if it does, the value still comes back as it was written.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Writes the values, sorted by key in place (the list is the caller's scratch), with a writer reset to its output.</summary>
    public static void Write(Utf8JsonWriter writer, List<KeyValuePair<string, PreferenceValue>> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);
        writer.WriteStartObject(ValuesName);
        // Sorted so that two saves of the same values give the same file, and a diff shows only what changed.
        values.Sort(static (x, y) => string.CompareOrdinal(x.Key, y.Key));
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntName, value.IntValue);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.FloatValue):
                    // System.Text.Json writes the shortest text that parses back to the same float.
                    writer.WriteNumber(FloatName, value.FloatValue);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(FloatName, NonFiniteText(value.FloatValue));
                    break;
                default:
                    writer.WriteString(TextName, value.StringValue ?? string.Empty);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    private static readonly JsonEncodedText VersionName = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText ValuesName = JsonEncodedText.Encode("values");

    /// <summary>
    /// Reads a file key by key. A file whose shape is wrong (not JSON, no version, no values) gives nothing and
    /// returns false; a file of the right shape gives every value that is what it declares, and names each one
    /// that is not in <paramref name="dropped"/>, so one bad value costs that value and not the whole store.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> json, out Dictionary<string, PreferenceValue> values,
        out List<DroppedValue> dropped, out string reason) => TryRead(json, PreferenceSchema.None, out values, out dropped, out reason);

    /// <param name="schema">The type of each key the game knows: a value of another type is that key's damage.</param>
    public static bool TryRead(ReadOnlyMemory<byte> json, PreferenceSchema schema, out Dictionary<string, PreferenceValue> values,
        out List<DroppedValue> dropped, out string reason)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        dropped = new List<DroppedValue>();
        if (json.Span.StartsWith(Utf8ByteOrderMark))
            json = json[Utf8ByteOrderMark.Length..];
        try
        {
            using var document = JsonDocument.Parse(json);
            reason = ReadRoot(document.RootElement, schema, values, dropped);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Every text of the file is read through TryGetText; this is only a last guard against a fatal start.
            reason = "could not be read: " + e.Message;
        }
        if (reason.Length == 0)
            return true;
        values.Clear();
        dropped.Clear();
        return false;
    }

    /// <returns>The empty text when the file's shape is good, otherwise why it is not.</returns>
    private static string ReadRoot(JsonElement root, PreferenceSchema schema, Dictionary<string, PreferenceValue> values, List<DroppedValue> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return "the file is not a JSON object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no \"version\" number";
        if (!version.TryGetInt32(out int versionNumber) || versionNumber != Version)
            return $"unknown version {version.GetRawText()}";
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "no \"values\" object";

        int position = 0;
        foreach (var entry in entries.EnumerateObject())
        {
            position++;
            if (!JsonTexts.TryGetName(entry, out string key))
            {
                // Its name is lost, so it cannot be matched to the backup's key; the loader fills the gaps instead.
                dropped.Add(new DroppedValue(null, $"the value at place {position.ToString(System.Globalization.CultureInfo.InvariantCulture)}, whose name is not valid text (bad UTF-8 or a lone surrogate escape)"));
                continue;
            }
            if (!TryReadValue(entry.Value, out var value, out string problem))
                dropped.Add(new DroppedValue(key, problem));
            else if (schema.KindOf(key) is { } kind && kind != value.Kind)
                dropped.Add(new DroppedValue(key, $"holds {KindName(value.Kind)} where the game keeps {KindName(kind)}"));
            else
                values[key] = value;
        }
        // A key written twice, once bad and once good, keeps the good reading and loses nothing.
        dropped.RemoveAll(d => d.Key is not null && values.ContainsKey(d.Key));
        return string.Empty;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number (int)",
        PreferenceKind.Float => "a real number (float)",
        _ => "a text",
    };

    private static bool TryReadValue(JsonElement element, out PreferenceValue value, out string problem)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "is not an object such as {\"int\": 1}";
            return false;
        }
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            problem = "declares no type";
            return false;
        }
        var typed = properties.Current;
        if (properties.MoveNext())
        {
            problem = "declares more than one type";
            return false;
        }

        var data = typed.Value;
        switch (typed.Name)
        {
            case IntName when data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out int whole):
                value = PreferenceValue.Of(whole);
                break;
            case IntName:
                problem = $"declares int but holds {Describe(data)}";
                return false;
            // A value too large for a float parses as infinity: that is a broken file, not a stored infinity.
            case FloatName when data.ValueKind == JsonValueKind.Number && data.TryGetSingle(out float real) && float.IsFinite(real):
                value = PreferenceValue.Of(real);
                break;
            case FloatName when data.ValueKind == JsonValueKind.String && JsonTexts.TryGetText(data, out string named) && TryParseNonFinite(named, out float special):
                value = PreferenceValue.Of(special);
                break;
            case FloatName:
                problem = $"declares float but holds {Describe(data)}";
                return false;
            case TextName when data.ValueKind == JsonValueKind.String && JsonTexts.TryGetText(data, out string text) && text.Length <= PreferenceValue.MaxTextLength:
                value = PreferenceValue.Of(text);
                break;
            case TextName when data.ValueKind == JsonValueKind.String && JsonTexts.TryGetText(data, out string longText):
                problem = $"holds a text of {longText.Length} characters, more than the {PreferenceValue.MaxTextLength} a value may have";
                return false;
            case TextName when data.ValueKind == JsonValueKind.String:
                problem = "holds a text that is not valid UTF-8 or has a lone surrogate escape";
                return false;
            case TextName:
                problem = $"declares text but holds {Describe(data)}";
                return false;
            default:
                problem = $"has the unknown type {LogText.Quote(typed.Name)}";
                return false;
        }
        problem = string.Empty;
        return true;
    }

    private static string Describe(JsonElement data) => data.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "the number " + data.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    internal static string NonFiniteText(float value) =>
        float.IsNaN(value) ? NaNText : value > 0f ? PositiveInfinityText : NegativeInfinityText;

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            NaNText => float.NaN,
            PositiveInfinityText => float.PositiveInfinity,
            NegativeInfinityText => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }
}
