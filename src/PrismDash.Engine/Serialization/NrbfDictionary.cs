using System.Collections.Concurrent;
using System.Formats.Nrbf;

namespace PrismDash.Engine;

/// <summary>
/// The serialized form of the runtime's generic dictionary: a system class record with the members "Version",
/// "Comparer", "HashSize" and "KeyValuePairs", the last an array of key/value pair records with members "key" and
/// "value". Builds that form for writing and reads its entries back, tolerating a missing array (an empty dictionary
/// written by the runtime has none).
/// </summary>
public static class NrbfDictionary
{
    const string DictionaryType = "System.Collections.Generic.Dictionary`2";
    const string PairType = "System.Collections.Generic.KeyValuePair`2";
    const string ComparerType = "System.Collections.Generic.GenericEqualityComparer`1";

    // the generic names depend only on the key and value types; a file written after every balance change should not
    // spell them out again each time
    sealed record Names(string Dictionary, string Pair, NrbfMemberType PairType, NrbfMemberType PairArrayType, string Comparer);
    static readonly ConcurrentDictionary<(NrbfMemberType, NrbfMemberType), Names> names = new();

    static Names NamesOf(NrbfMemberType keyType, NrbfMemberType valueType) => names.GetOrAdd((keyType, valueType), static kv =>
    {
        var pair = NrbfTypeNames.Generic(PairType, kv.Item1, kv.Item2);
        var pairType = NrbfMemberType.SystemClass(pair);
        return new Names(NrbfTypeNames.Generic(DictionaryType, kv.Item1, kv.Item2), pair, pairType, pairType.ArrayOf(),
            NrbfTypeNames.Generic(ComparerType, kv.Item1));
    });

    /// <summary>The member type of a dictionary with keys and values of the given declared types (for members that may hold null).</summary>
    public static NrbfMemberType TypeOf(NrbfMemberType keyType, NrbfMemberType valueType)
        => NrbfMemberType.SystemClass(NamesOf(keyType, valueType).Dictionary);

    /// <summary>The dictionary record for entries (in their order), with keys and values of the given declared types.</summary>
    public static NrbfObject Build(NrbfMemberType keyType, NrbfMemberType valueType, IReadOnlyList<KeyValuePair<object, object?>> entries)
    {
        var n = NamesOf(keyType, valueType);
        var pairs = new object?[entries.Count];
        for (int i = 0; i < entries.Count; i++)
            pairs[i] = new NrbfObject(n.Pair, null, isValueType: true)
                .Add("key", keyType, entries[i].Key)
                .Add("value", valueType, entries[i].Value);

        var comparer = new NrbfObject(n.Comparer, null);
        return new NrbfObject(n.Dictionary, null)
            .Add("Version", NrbfMemberType.Int32, entries.Count)
            .Add("Comparer", comparer.AsMemberType, comparer)
            .Add("HashSize", NrbfMemberType.Int32, HashSize(entries.Count))
            .Add("KeyValuePairs", n.PairArrayType, new NrbfArray(n.PairType, pairs));
    }

    /// <summary>
    /// Reads the entries of a dictionary record into entries (keys and values as the stream holds them: a primitive or
    /// string value, another record, or null). Returns false with the reason when the record is not of that form.
    /// </summary>
    public static bool TryReadEntries(ClassRecord dictionary, List<KeyValuePair<object?, object?>> entries, out string? problem)
    {
        problem = null;
        if (!dictionary.HasMember("KeyValuePairs")) return true;
        var raw = dictionary.GetRawValue("KeyValuePairs");
        if (raw == null) return true;
        if (raw is not SZArrayRecord<SerializationRecord> array)
        {
            problem = "KeyValuePairs is not an array of key/value records";
            return false;
        }
        foreach (var element in array.GetArray(allowNulls: true))
        {
            if (element is not ClassRecord pair || !pair.HasMember("key"))
            {
                problem = "KeyValuePairs holds an element that is not a key/value record";
                return false;
            }
            entries.Add(new(pair.GetRawValue("key"), pair.HasMember("value") ? pair.GetRawValue("value") : null));
        }
        return true;
    }

    /// <summary>
    /// Reads the entries of a dictionary record strictly: the record must be the runtime's dictionary form with its
    /// "Version" and "HashSize", its "KeyValuePairs" an array of key/value pair records (only a dictionary that never
    /// held an entry, with a hash size of 0, may lack it), no more entries than its hash size, every key a string and
    /// no key twice. Anything else throws an <see cref="InvalidDataException"/> naming where (e.g. "SaveData.GameStats").
    /// Values come back as the stream holds them.
    /// </summary>
    public static List<KeyValuePair<string, object?>> ReadStrict(ClassRecord dictionary, string where)
    {
        NrbfRequired.OfType(dictionary, "Dictionary`2", where);
        dictionary.Int32("Version");
        int hashSize = dictionary.Int32("HashSize");
        var result = new List<KeyValuePair<string, object?>>();
        if (!dictionary.HasMember("KeyValuePairs"))
        {
            if (hashSize != 0) throw new InvalidDataException($"{where} has a hash size of {hashSize} but no KeyValuePairs");
            return result;
        }
        if (dictionary.GetRawValue("KeyValuePairs") is not SZArrayRecord<SerializationRecord> array)
            throw new InvalidDataException($"{where}.KeyValuePairs is not an array of key/value records");
        if (array.Length > hashSize) throw new InvalidDataException($"{where} holds {array.Length} entries but has a hash size of {hashSize}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var element in array.GetArray(allowNulls: true))
        {
            var at = $"{where}.KeyValuePairs[{i++}]";
            if (element is not ClassRecord pair) throw new InvalidDataException($"{at} is not a key/value record");
            NrbfRequired.OfType(pair, "KeyValuePair`2", at);
            if (!pair.HasMember("key") || !pair.HasMember("value")) throw new InvalidDataException($"{at} lacks its key or its value");
            if (pair.GetRawValue("key") is not string key) throw new InvalidDataException($"{at}.key is not a string");
            if (!seen.Add(key)) throw new InvalidDataException($"{where} holds the key \"{key}\" twice");
            result.Add(new(key, pair.GetRawValue("value")));
        }
        return result;
    }

    // the runtime's dictionary sizes its buckets by a prime at least the count; a reader that rebuilds the dictionary
    // from the stream relies on a non-zero size whenever entries follow
    static int HashSize(int count)
    {
        if (count == 0) return 0;
        for (int n = Math.Max(3, count); ; n++)
            if (IsPrime(n)) return n;
    }

    static bool IsPrime(int n)
    {
        for (int d = 2; d * d <= n; d++)
            if (n % d == 0) return false;
        return true;
    }
}
