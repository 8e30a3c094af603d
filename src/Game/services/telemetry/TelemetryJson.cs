/*
 * Turns objects into JSON text and fills objects from it by reflection, with no per-type code.
 * Writing starts in Write and recurses through WriteValue, which picks a JSON form from the
 * runtime type of each value. Filling starts in TryFill, which walks the target's fields and hands
 * each matching JSON value to TryConvert; that calls TryNumber for numbers and comes back to
 * TryFill for nested objects. Both directions take their field list from FieldsOf, whose per-type
 * cache is the only shared state. A value that does not fit is reported by a false return, not by
 * an exception.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Ragbrawl.Services;

/// <summary>
/// The telemetry wire form of a message: a JSON object of its public instance fields by name, the
/// type's own fields first in declaration order, then its base types' (so <c>clientTime</c> comes
/// last), nulls written; text-keyed maps as objects, lists as arrays. Filling is the reverse: each
/// key that names a public field sets it, other keys are ignored, missing keys leave the field.
/// </summary>
public static class TelemetryJson
{
    /// <summary>
    /// Keeps the reflection and sorting to the first use of a type. FieldsOf hands out the cached
    /// array itself, so callers must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>Public instance fields, subclass first, each type's in declaration order.</summary>
    public static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var all = new List<FieldInfo>();
        // For SCInitSession this gives code, then status, message, timeServer and localTimeString;
        // constants are static and so left out.
        for (var level = t; level is not null && level != typeof(object); level = level.BaseType)
        {
            // DeclaredOnly keeps an inherited field from being listed again at each level.
            // Reflection promises no order, so the metadata token supplies the declaration order.
            all.AddRange(level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken));
        }
        return [.. all];
    });

    public static string Write(object? value)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output: its block has to end, which flushes it, before the stream
        // is read.
        using (var w = new Utf8JsonWriter(stream))
        {
            WriteValue(w, value);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        // The order of the cases matters: a string and a map are also enumerable, so both must be
        // matched before the IEnumerable case, or they would come out as arrays.
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case int i:
                w.WriteNumberValue(i);
                break;
            case long l:
                w.WriteNumberValue(l);
                break;
            case float f:
                w.WriteNumberValue(f);
                break;
            case double d:
                w.WriteNumberValue(d);
                break;
            case Enum e:
                w.WriteStringValue(e.ToString());
                break;
            case Guid g:
                w.WriteStringValue(g.ToString("D", CultureInfo.InvariantCulture));
                break;
            case JsonElement el:
                el.WriteTo(w);
                break;
            case IDictionary map:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    // Keys of other types become text in the invariant culture, so the int key 7
                    // is written as "7".
                    w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    WriteValue(w, entry.Value);
                }
                w.WriteEndObject();
                break;
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list)
                {
                    WriteValue(w, item);
                }
                w.WriteEndArray();
                break;
            default:
                // Catches the numeric types without a case of their own, such as short or ulong;
                // without it they would be taken for objects and written by their fields.
                if (value.GetType().IsPrimitive)
                {
                    w.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null");
                    break;
                }
                w.WriteStartObject();
                foreach (var field in FieldsOf(value.GetType()))
                {
                    w.WritePropertyName(field.Name);
                    WriteValue(w, field.GetValue(value));
                }
                w.WriteEndObject();
                break;
        }
    }

    /// <summary>Fills <paramref name="target"/> from a JSON object's text; false (with the reason) when it is not one or a value does not fit its field.</summary>
    public static bool TryFill(object target, string json, out string? error)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return TryFill(target, doc.RootElement, out error);
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>Fills <paramref name="target"/> from a JSON object; on a value that does not fit its field nothing further is set.</summary>
    public static bool TryFill(object target, JsonElement obj, out string? error)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            error = "no JSON object";
            return false;
        }
        foreach (var field in FieldsOf(target.GetType()))
        {
            // Names match by exact case, and when a key occurs twice the last one counts.
            if (!obj.TryGetProperty(field.Name, out var value))
            {
                continue;
            }
            if (!TryConvert(value, field.FieldType, out var converted))
            {
                error = $"'{field.Name}' is {value.ValueKind}, not {field.FieldType.Name}";
                return false;
            }
            // Fields are set one by one, so after a failure those earlier in the order already
            // hold new values. A caller that needs all or nothing fills a fresh object and keeps
            // it only on success, as RemoteConfigManager.Config does.
            field.SetValue(target, converted);
        }
        error = null;
        return true;
    }

    /// <summary>A JSON value as a plain CLR value: text, long or double, bool, null, a map or a list.</summary>
    public static object? ToPlain(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.TryGetInt64(out var l) ? l : value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Object => value.EnumerateObject().ToDictionary(p => p.Name, p => ToPlain(p.Value)),
        JsonValueKind.Array => value.EnumerateArray().Select(ToPlain).ToList(),
        _ => null,
    };

    private static bool TryConvert(JsonElement value, Type type, out object? result)
    {
        result = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null fits a reference or a nullable; a plain number or flag keeps its value.
            return !type.IsValueType || underlying is not null;
        }
        // From here an int? is treated as an int; reflection accepts the boxed int for the
        // nullable field.
        type = underlying ?? type;
        if (type == typeof(string))
        {
            // A number or flag is kept as it was spelled, so 12.50 gives "12.50"; objects and
            // arrays are refused by the next line.
            result = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
            return value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                result = value.GetBoolean();
                return true;
            }
            return false;
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double))
        {
            return TryNumber(value, type, out result);
        }
        // Must come before the class branch, since a Dictionary is also a class with an empty
        // constructor and would be filled by its fields instead of its keys.
        if (typeof(IDictionary).IsAssignableFrom(type) && value.ValueKind == JsonValueKind.Object && type.IsGenericType)
        {
            var args = type.GetGenericArguments();
            var map = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var p in value.EnumerateObject())
            {
                if (args[1] == typeof(object))
                {
                    // With object values nothing says which type is wanted, so 3 arrives as a long
                    // and 2.5 as a double.
                    map[p.Name] = ToPlain(p.Value);
                }
                else if (TryConvert(p.Value, args[1], out var item))
                {
                    map[p.Name] = item;
                }
                else
                {
                    // One value that does not fit refuses the whole map.
                    return false;
                }
            }
            result = map;
            return true;
        }
        if (type.IsClass && value.ValueKind == JsonValueKind.Object && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            // The new object replaces whatever the field held; keys missing from the JSON leave
            // the values its constructor set.
            var nested = Activator.CreateInstance(type)!;
            if (!TryFill(nested, value, out _))
            {
                return false;
            }
            result = nested;
            return true;
        }
        // What matched no branch is refused, for example a JSON array or an enum field.
        return false;
    }

    /// <summary>
    /// Accepts a number or a text holding one, read in the invariant culture: for an int field 3,
    /// 3.0 and "3" all give 3, while 3.5 and "1,000" are refused.
    /// </summary>
    private static bool TryNumber(JsonElement value, Type type, out object? result)
    {
        result = null;
        double d;
        if (value.ValueKind == JsonValueKind.Number)
        {
            d = value.GetDouble();
        }
        else if (value.ValueKind != JsonValueKind.String
            || !double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d))
        {
            return false;
        }
        if (type == typeof(float))
        {
            result = (float)d;
            return true;
        }
        if (type == typeof(double))
        {
            result = d;
            return true;
        }
        // A double holds whole numbers exactly only up to 2^53: 9007199254740993 would turn into
        // 9007199254740992. A spelling such as 3.0 is not read here and goes on to the checks
        // below.
        if (value.ValueKind == JsonValueKind.Number && type == typeof(long) && value.TryGetInt64(out var exact))
        {
            result = exact;
            return true;
        }
        // Refuses fractions instead of rounding them, and NaN too, as it equals nothing.
        // Infinities pass and are stopped by the range checks.
        if (d != Math.Truncate(d))
        {
            return false;
        }
        if (type == typeof(int))
        {
            // Has to precede the cast, which gives no dependable result for a double outside the
            // int range.
            if (d < int.MinValue || d > int.MaxValue)
            {
                return false;
            }
            result = (int)d;
            return true;
        }
        if (d < long.MinValue || d > long.MaxValue)
        {
            return false;
        }
        result = (long)d;
        return true;
    }
}
