/*
 * Serialises a player's profile to one indented JSON text for reading. Write lays out the fixed
 * top-level keys and hands each record to WriteFields, which walks its instance fields by
 * reflection. WriteFields and WriteValue call each other, so nested objects and arrays unfold to
 * whatever depth the data has.
 */
using System.Reflection;
using System.Text.Json;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>The profile as JSON: the current record, both save points, the settings and the endings seen.</summary>
internal static class ProfileDump
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static string Write(UserProfile profile)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is read; calling
        // ToArray inside this block could return truncated JSON.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WritePropertyName("current");
            WriteFields(json, profile.GetUserStatus());
            json.WritePropertyName("save_points");
            json.WriteStartArray();
            for (int i = 0; i < 2; i++)
            {
                WriteFields(json, profile.GetPointStatus(i));
            }
            json.WriteEndArray();
            json.WritePropertyName("settings");
            WriteFields(json, profile.GetUserConfig());
            json.WritePropertyName("endings_seen");
            WriteValue(json, profile.ending_achievement);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteFields(Utf8JsonWriter json, object record)
    {
        json.WriteStartObject();
        // Compiler-made backing fields of auto-properties have names such as
        // "<Name>k__BackingField", so the '<' test leaves them out, private declared fields being
        // kept.
        foreach (var field in record.GetType().GetFields(Members).Where(f => !f.IsStatic && !f.Name.Contains('<', StringComparison.Ordinal)))
        {
            json.WritePropertyName(field.Name);
            WriteValue(json, field.GetValue(record));
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case float f:
                json.WriteNumberValue(f);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case Array array:
                json.WriteStartArray();
                foreach (var item in array)
                {
                    WriteValue(json, item);
                }
                json.WriteEndArray();
                break;
            // A boxed enum does not match the int case above, so it arrives here and is written by
            // name rather than by number.
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            default:
                WriteFields(json, value);
                break;
        }
    }
}
