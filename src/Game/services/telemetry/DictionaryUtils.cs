/*
 * Copies values between text-keyed maps and the public fields of objects by reflection. Decode
 * looks up each field by name and gives the value to TryDecodeValue, which converts it by the
 * field's type and, for nested objects, comes back to Decode through TryDecodeObject. The opposite
 * way, encode and EncodeValue call each other until nested objects have become maps. IsObjectType
 * draws the line both ways between types taken apart field by field and values handled whole.
 * Properties and private fields take no part.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Ragbrawl.Engine;
using Ragbrawl.Services;

namespace TavNet;

/// <summary>
/// Field-by-name decoding of a text-keyed map into an object, and the opposite. Map values may be
/// JSON values or plain values; numbers are read in the invariant culture; a value that cannot be
/// converted to its field's type is skipped with a warning and the field keeps its value.
/// </summary>
public static class DictionaryUtils
{
    /// <summary>
    /// Fills the given object in place and returns that same object. Fields without a map entry
    /// keep their values, and map entries without a field are ignored.
    /// </summary>
    public static object Decode(object ret, IDictionary<string, object?> dictionary)
    {
        // Reflection promises no field order; sorting by metadata token makes the walk repeatable.
        foreach (var field in ret.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            if (!dictionary.TryGetValue(field.Name, out var raw))
            {
                continue;
            }
            if (TryDecodeValue(Plain(raw), field.FieldType, out var value))
            {
                field.SetValue(ret, value);
            }
            else
            {
                Log.Warning($"remote value '{field.Name}' = {Describe(raw)} does not fit {field.FieldType.Name}: skipped");
            }
        }
        return ret;
    }

    /// <summary>Each public field under its name; nested objects as maps, lists and arrays of objects as lists and arrays of maps.</summary>
    public static Dictionary<string, object?> encode(object obj)
    {
        var map = new Dictionary<string, object?>();
        foreach (var field in obj.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            map[field.Name] = EncodeValue(field.GetValue(obj));
        }
        return map;
    }

    private static object? EncodeValue(object? value)
    {
        switch (value)
        {
            case null or string:
                return value;
            // Only arrays of objects are rebuilt; an int[] or string[] falls to the default case
            // and is returned as the same array.
            case Array array when IsObjectType(array.GetType().GetElementType()!):
                var maps = new Dictionary<string, object?>[array.Length];
                for (int i = 0; i < array.Length; i++)
                {
                    // A null element becomes an empty map, so the length and the positions of the
                    // others are kept.
                    maps[i] = array.GetValue(i) is { } item ? encode(item) : [];
                }
                return maps;
            case IList list when list.GetType().IsGenericList() && IsObjectType(list.GetType().GetGenericArguments()[0]):
                var encoded = new List<Dictionary<string, object?>>(list.Count);
                foreach (var item in list)
                {
                    encoded.Add(item is null ? [] : encode(item));
                }
                return encoded;
            default:
                // Numbers, enums, dictionaries and lists of simple values are returned as they
                // are, not copied.
                return IsObjectType(value.GetType()) && !value.GetType().Name.Contains("Dictionary", StringComparison.Ordinal) ? encode(value) : value;
        }
    }

    /// <summary>
    /// False for structs, enums, text, arrays and anything enumerable, so lists and dictionaries
    /// are never taken apart by their fields.
    /// </summary>
    private static bool IsObjectType(Type t) => t.IsClass && t != typeof(string) && !t.IsArray && !typeof(IEnumerable).IsAssignableFrom(t);

    private static object? Plain(object? raw) => raw is JsonElement e ? TelemetryJson.ToPlain(e) : raw;

    private static string Describe(object? raw) => raw is JsonElement e ? e.GetRawText() : Convert.ToString(raw, CultureInfo.InvariantCulture) ?? "null";

    /// <summary>
    /// False means "leave the target alone": the caller then ignores result, which may already be
    /// set. Simple types are tested first, then arrays, lists, dictionaries and last nested
    /// objects.
    /// </summary>
    private static bool TryDecodeValue(object? value, Type type, out object? result)
    {
        result = null;
        try
        {
            if (type.IsPrimitive || type == typeof(string) || type == typeof(decimal))
            {
                if (value is null)
                {
                    // Null fits a string field and clears it, but is refused for numbers and bool.
                    return !type.IsValueType;
                }
                // Without this test the conversion would accept numbers and text for a bool, such
                // as 1 for true.
                if (type == typeof(bool) && value is not bool)
                {
                    return false;
                }
                // Text "12" fits an int field as 12. A fraction is rounded, with halves going to
                // the even number: 2.5 gives 2 and 3.5 gives 4.
                result = Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
                return true;
            }
            if (type.IsArray)
            {
                var element = type.GetElementType()!;
                if (!IsObjectType(element))
                {
                    // An array of numbers or text takes the value as it is.
                    result = value;
                    // Null is accepted and clears the field; a List<int> is refused for an int[]
                    // field.
                    return value is null || type.IsInstanceOfType(value);
                }
                if (value is not IList entries)
                {
                    return false;
                }
                var array = Array.CreateInstance(element, entries.Count);
                for (int i = 0; i < entries.Count; i++)
                {
                    // One entry that is not a map, null included, refuses the whole array, so the
                    // field keeps its old array instead of a partly filled one.
                    if (!TryDecodeObject(entries[i], element, out var item))
                    {
                        return false;
                    }
                    array.SetValue(item, i);
                }
                result = array;
                return true;
            }
            if (type.IsGenericList())
            {
                if (value is not IList entries)
                {
                    return false;
                }
                var element = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var entry in entries)
                {
                    object? item;
                    // Unlike arrays, lists convert simple entries one by one: the texts "1" and
                    // "2" fill a List<int> with 1 and 2.
                    bool ok = IsObjectType(element) ? TryDecodeObject(entry, element, out item) : TryDecodeValue(entry, element, out item);
                    if (!ok)
                    {
                        return false;
                    }
                    list.Add(item);
                }
                result = list;
                return true;
            }
            // Must come before the object case, which would try to fill the dictionary's own
            // fields. The map is taken as it is, so a Dictionary<string, object> does not fit a
            // Dictionary<string, string> field.
            if (type.Name.Contains("Dictionary", StringComparison.Ordinal))
            {
                result = value;
                return value is null || type.IsInstanceOfType(value);
            }
            // Enum and nullable number fields also end up here and are refused.
            return TryDecodeObject(value, type, out result);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            // Turns a failed conversion into a refusal, such as 300 for a byte field or "abc" for
            // an int. Other exceptions pass through to the caller.
            return false;
        }
    }

    private static bool TryDecodeObject(object? value, Type type, out object? result)
    {
        result = null;
        // A nested type needs a public constructor without parameters, because the object is
        // created before its fields are filled.
        if (value is not IDictionary<string, object?> map || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return false;
        }
        // Creates a new object, so what the field held before is replaced, not merged. A nested
        // value that does not fit is skipped inside Decode, and the object still counts as
        // decoded.
        result = Decode(Activator.CreateInstance(type)!, map);
        return true;
    }
}

/// <summary>
/// Matches List&lt;T&gt; itself; a class derived from it or an IList&lt;T&gt; field does not count
/// and is treated as another kind of type.
/// </summary>
public static class Extension
{
    /// <summary>True for a constructed generic list type.</summary>
    public static bool IsGenericList(this Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
