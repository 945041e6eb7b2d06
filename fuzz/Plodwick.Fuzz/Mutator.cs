/*
 * Produces fuzz inputs by altering seeds. The constructor parses JSON seeds once into trees; each
 * call to Next picks a seed, then changes a clone of its tree, a copy of its bytes, or both.
 * Fragments that may not be valid JSON, and repeated keys, enter the tree as numbered marker
 * strings, which Structural swaps for raw text after serialising. The random choices share one
 * generator, so repeating a run needs the same seeds, flag, random seed and order of calls. Grown
 * and Nested use no randomness and build large or deep inputs directly.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Plodwick.Fuzz;

/// <summary>
/// Makes inputs from seeds: byte-level changes (flips, inserts, cuts, copies, splices) and, for JSON, changes
/// to the structure (values swapped for huge or odd ones, arrays grown or emptied, keys dropped or repeated,
/// deep nesting). Deterministic for a given random seed.
/// </summary>
public sealed class Mutator
{
    /// <summary>
    /// The list position and a closing quote follow this prefix in the serialised text, so a search
    /// for marker 1 cannot match marker 10. It must hold only characters that the JSON writer
    /// leaves unescaped, or Structural would not find it.
    /// </summary>
    private const string Marker = "@@fuzz-raw@@";

    /// <summary>
    /// Kept as text so that the spelling survives: 1e400, for example, has no finite double.
    /// ChangeNode inserts these through markers and ReplaceDigits writes them as ASCII bytes, so
    /// entries must stay ASCII.
    /// </summary>
    private static readonly string[] s_numbers =
    [
        "0", "-0", "-1", "1", "2", "3", "7", "11", "12", "13", "64", "65", "127", "128", "129", "255", "256", "1000",
        "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967296", "9223372036854775807",
        "9223372036854775808", "123456789012345678901234567890", "1e7", "1e9", "4.3e9", "1e12", "1e15", "1e300",
        "1e400", "-1e400", "3e38", "3.5e38", "-3e38", "1.7976931348623157e308", "4.9e-324", "0.5", "-0.5", "1e-7",
    ];

    /// <summary>
    /// Some entries, such as 01 and +1, are not valid JSON, so they can reach the output only as
    /// raw text behind a marker.
    /// </summary>
    private static readonly string[] s_raw =
    [
        "NaN", "Infinity", "-Infinity", "1e400", "\"NaN\"", "\"Infinity\"", "\"1e400\"", "\"-1\"", "\"\"", "\"\\u0000\"",
        "\"\\uD800\"", "\"../../../etc/passwd\"", "\"/proc/self/mem\"", "\"javascript:alert(1)\"", "\"file:///etc/passwd\"",
        "\"http://\"", "\"market://details?id=\"", "null", "true", "false", "{}", "[]", "[null]", "{\"\":null}",
        "/* note */ 1", "01", "1.", ".5", "+1", "0x10", "1e", "--1", "\"" + new string('x', 5000) + "\"",
    ];

    /// <summary>
    /// Used for overwritten bytes and for about half of the inserted ones. Draws are by position,
    /// so a character that is repeated here comes up more often.
    /// </summary>
    private static readonly byte[] s_bytes = "{}[]\":,0123456789-+.eE \n\t\\/truefalsenull"u8.ToArray().Concat(new byte[] { 0, 0x7F, 0x80, 0xC0, 0xFF, 0xEF, 0xBB, 0xBF }).ToArray();

    /// <summary>
    /// Adding, removing or reordering a draw from this generator changes the inputs that follow for
    /// a given random seed.
    /// </summary>
    private readonly Random _random;
    private readonly IReadOnlyList<byte[]> _seeds;
    /// <summary>
    /// Parallel to _seeds, index for index. An entry is null when JSON is off or the seed does not
    /// parse, and such a seed gets byte changes only.
    /// </summary>
    private readonly JsonNode?[] _trees;
    private readonly bool _json;

    public Mutator(IReadOnlyList<byte[]> seeds, bool json, int randomSeed)
    {
        // Next indexes this list without a check, so an empty list becomes one empty seed, which
        // byte inserts can still grow.
        _seeds = seeds.Count > 0 ? seeds : [Array.Empty<byte>()];
        _json = json;
        _random = new Random(randomSeed);
        _trees = _seeds.Select(s => json ? TryParse(s) : null).ToArray();
    }

    /// <summary>The next input.</summary>
    public byte[] Next()
    {
        int pick = _random.Next(_seeds.Count);
        byte[] input = _seeds[pick];
        // The coin is tossed only when the picked seed has a tree, so seeds without one consume
        // fewer draws.
        bool structural = _json && _trees[pick] is not null && _random.Next(2) == 0;
        if (structural)
        {
            input = Structural(_trees[pick]!);
        }
        // A structural result gets byte changes on top one time in three; otherwise they are the
        // only change. For a seed with a tree, about a third of the inputs are therefore purely
        // structural.
        if (!structural || _random.Next(3) == 0)
        {
            int ops = 1 + _random.Next(4);
            for (int i = 0; i < ops; i++)
            {
                input = ByteChange(input);
            }
        }
        return input;
    }

    /// <summary>A seed grown to about <paramref name="bytes"/> bytes by repeating its first array's first element (or padding).</summary>
    public static byte[] Grown(byte[] seed, int bytes)
    {
        var text = Encoding.UTF8.GetString(seed);
        int open = text.IndexOf('[', StringComparison.Ordinal);
        // For {"a":[1,2]} the bracket is at 5 and the comma at 7, so the repeated piece is "1,"
        // and the output reads {"a":[1,1,...,1,2]}. With no array, an unclosed one or an empty one
        // there is nothing to repeat, and trailing spaces are added instead.
        int end = open < 0 ? -1 : text.IndexOfAny([',', ']'], open + 1);
        if (open < 0 || end < 0 || end == open + 1)
        {
            var padded = new StringBuilder(text, bytes + text.Length);
            padded.Append(' ', Math.Max(0, bytes - text.Length));
            return Encoding.UTF8.GetBytes(padded.ToString());
        }
        string element = text[(open + 1)..end] + ",";
        var sb = new StringBuilder(bytes + text.Length);
        sb.Append(text, 0, open + 1);
        // The piece holds at least one character and a comma, so the loop ends. Length is counted
        // in characters and the rest of the seed follows, so the result ends somewhat over the
        // requested size.
        while (sb.Length < bytes)
        {
            sb.Append(element);
        }
        sb.Append(text, open + 1, text.Length - open - 1);
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>A value nested <paramref name="depth"/> arrays (or objects) deep.</summary>
    public static string Nested(int depth, bool objects) => objects
        ? string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth)
        : new string('[', depth) + "1" + new string(']', depth);

    private static JsonNode? TryParse(byte[] seed)
    {
        try
        {
            // Comments and trailing commas are accepted so that hand-written seeds still get
            // structural changes; the tree drops both, so they are absent from structural output.
            return JsonNode.Parse(seed, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private byte[] Structural(JsonNode tree)
    {
        // The parsed tree is reused by later calls, so the changes must go to a clone.
        var copy = tree.DeepClone();
        var raws = new List<string>();
        int ops = 1 + _random.Next(3);
        for (int i = 0; i < ops; i++)
        {
            var nodes = new List<JsonNode>();
            // Nodes are collected again for each change, because the previous one may have removed
            // or replaced some of them.
            Collect(copy, nodes);
            if (nodes.Count == 0)
            {
                break;
            }
            ChangeNode(nodes[_random.Next(nodes.Count)], raws);
        }
        string text = copy.ToJsonString();
        // Raw fragments (not valid JSON values, or repeated keys) are put in place of their markers.
        for (int i = 0; i < raws.Count; i++)
        {
            var at = text.IndexOf("\"" + Marker + i.ToString(CultureInfo.InvariantCulture) + "\"", StringComparison.Ordinal);
            // A marker can be missing: a later change may have removed its node, or the chosen
            // node was the root, which Replace leaves alone.
            if (at >= 0)
            {
                // The cut spans the prefix, the number and two quotes: 12 + 1 + 2 = 15 characters
                // for marker 0. Dropping the quotes turns the string into a bare fragment.
                text = string.Concat(text.AsSpan(0, at), raws[i], text.AsSpan(at + Marker.Length + i.ToString(CultureInfo.InvariantCulture).Length + 2));
            }
        }
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>
    /// Lists the node and its descendants, parents first. A JSON null has no node object, so it
    /// cannot be picked here. Deeply nested values are only marker strings in the tree and add no
    /// recursion.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node is null)
        {
            return;
        }
        into.Add(node);
        if (node is JsonObject o)
        {
            foreach (var (_, v) in o)
            {
                Collect(v, into);
            }
        }
        else if (node is JsonArray a)
        {
            foreach (var v in a)
            {
                Collect(v, into);
            }
        }
    }

    /// <summary>
    /// The number is the fragment's position in the list, so entries may be overwritten in place
    /// but must not be removed or reordered.
    /// </summary>
    private static string RawMarker(List<string> raws, string raw)
    {
        raws.Add(raw);
        return Marker + (raws.Count - 1).ToString(CultureInfo.InvariantCulture);
    }

    private void ChangeNode(JsonNode node, List<string> raws)
    {
        // A container is changed from the inside half the time; otherwise it falls through and is
        // replaced whole, as scalars are.
        switch (node)
        {
            case JsonArray array when _random.Next(2) == 0:
                ChangeArray(array);
                return;
            case JsonObject obj when _random.Next(2) == 0:
                ChangeObject(obj, raws);
                return;
        }
        // Half of the draws insert a listed number, and one outcome may add ".0", which makes 12
        // into 12.0 but 1e7 into the malformed 1e7.0. Another negates a number, or puts 0 in place
        // of anything else.
        JsonNode? replacement = _random.Next(6) switch
        {
            0 or 1 => JsonValue.Create(RawMarker(raws, s_numbers[_random.Next(s_numbers.Length)])),
            2 => JsonValue.Create(RawMarker(raws, s_raw[_random.Next(s_raw.Length)])),
            3 => JsonValue.Create(RawMarker(raws, Nested(_random.Next(4) == 0 ? 1 + _random.Next(5000) : 1 + _random.Next(80), _random.Next(2) == 0))),
            4 => node is JsonValue v && v.TryGetValue<double>(out var d) ? JsonValue.Create(-d) : JsonValue.Create(RawMarker(raws, "0")),
            _ => JsonValue.Create(RawMarker(raws, s_numbers[_random.Next(s_numbers.Length)] + (_random.Next(2) == 0 ? "" : ".0"))),
        };
        Replace(node, replacement);
    }

    private void ChangeArray(JsonArray array)
    {
        // A case whose guard fails goes to the default, so an empty array mostly gains a number.
        switch (_random.Next(5))
        {
            case 0 when array.Count > 0:
                array.RemoveAt(_random.Next(array.Count));
                break;
            case 1:
                array.Clear();
                break;
            case 2 when array.Count > 0:
                // One time in eight the growth can reach 20000 copies; otherwise it stops at 20,
                // which keeps typical inputs small.
                int times = _random.Next(8) == 0 ? 1 + _random.Next(20000) : 1 + _random.Next(20);
                var element = array[_random.Next(array.Count)];
                for (int i = 0; i < times; i++)
                {
                    array.Add(element?.DeepClone());
                }
                break;
            case 3 when array.Count > 1:
                int a = _random.Next(array.Count);
                int b = _random.Next(array.Count);
                // A node can have only one parent, so both sides of the swap are cloned; assigning
                // an attached node would throw. Null elements stay null.
                var first = array[a]?.DeepClone();
                array[a] = array[b]?.DeepClone();
                array[b] = first;
                break;
            default:
                array.Add(JsonValue.Create(_random.Next(-3, 300)));
                break;
        }
    }

    private void ChangeObject(JsonObject obj, List<string> raws)
    {
        if (obj.Count == 0)
        {
            obj["x"] = 1;
            return;
        }
        var names = obj.Select(p => p.Key).ToList();
        string name = names[_random.Next(names.Count)];
        switch (_random.Next(4))
        {
            case 0:
                obj.Remove(name);
                break;
            case 1:
                // The key repeated with another value: readers take the last, or refuse.
                string repeated = "\"" + JsonEncodedText.Encode(name) + "\":" + s_raw[_random.Next(s_raw.Length)] + ",\"" + JsonEncodedText.Encode(name) + "\"";
                // With key a, value 1 and the fragment null, the output is "a":null,"a":1. The raw
                // text ends with the second key, and the serialiser supplies the colon and the old
                // value after it.
                var value = obj[name]?.DeepClone();
                obj.Remove(name);
                obj[RawMarker(raws, "")] = value;
                // The marker is a key here: replace the quoted key (the raw text carries the key itself).
                raws[^1] = repeated;
                break;
            case 2:
                var moved = obj[name]?.DeepClone();
                obj.Remove(name);
                // The new name may already exist, in which case its value is overwritten.
                obj[_random.Next(2) == 0 ? name.ToUpperInvariant() : name + "_"] = moved;
                break;
            default:
                // Works by key, so it can also replace a null value, which Collect does not offer.
                obj[name] = JsonValue.Create(RawMarker(raws, s_raw[_random.Next(s_raw.Length)]));
                break;
        }
    }

    private static void Replace(JsonNode node, JsonNode? replacement)
    {
        // The root has no parent, so choosing it for replacement changes nothing.
        switch (node.Parent)
        {
            case JsonObject parent:
                parent[node.GetPropertyName()] = replacement;
                break;
            case JsonArray parent:
                parent[node.GetElementIndex()] = replacement;
                break;
        }
    }

    private byte[] ByteChange(byte[] input)
    {
        // The input can be the seed array itself, so the edits go to a copy. On empty input only
        // the insert and splice cases can add bytes; the others end in ReplaceDigits, which finds
        // no digits.
        var list = new List<byte>(input);
        switch (_random.Next(8))
        {
            case 0 when list.Count > 0:
                int at = _random.Next(list.Count);
                list[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when list.Count > 0:
                list[_random.Next(list.Count)] = s_bytes[_random.Next(s_bytes.Length)];
                break;
            case 2:
                int count = 1 + _random.Next(8);
                var insert = new byte[count];
                for (int i = 0; i < count; i++)
                {
                    insert[i] = _random.Next(2) == 0 ? s_bytes[_random.Next(s_bytes.Length)] : (byte)_random.Next(256);
                }
                list.InsertRange(_random.Next(list.Count + 1), insert);
                break;
            case 3 when list.Count > 0:
                int from = _random.Next(list.Count);
                list.RemoveRange(from, Math.Min(list.Count - from, 1 + _random.Next(16)));
                break;
            case 4 when list.Count > 0:
                int start = _random.Next(list.Count);
                var chunk = list.GetRange(start, Math.Min(list.Count - start, 1 + _random.Next(64)));
                list.InsertRange(_random.Next(list.Count + 1), chunk);
                break;
            case 5:
                var other = _seeds[_random.Next(_seeds.Count)];
                if (other.Length > 0)
                {
                    int s = _random.Next(other.Length);
                    list.InsertRange(_random.Next(list.Count + 1), other.Skip(s).Take(1 + _random.Next(128)));
                }
                break;
            case 6 when list.Count > 0:
                // Keeps between zero and Count - 1 bytes, so at least one is cut.
                int keep = _random.Next(list.Count);
                list.RemoveRange(keep, list.Count - keep);
                break;
            default:
                ReplaceDigits(list);
                break;
        }
        return list.ToArray();
    }

    private void ReplaceDigits(List<byte> list)
    {
        var starts = new List<int>();
        for (int i = 0; i < list.Count; i++)
        {
            // A start is a digit with no digit before it, so 1.5e3 has three: 1, 5 and 3.
            if (list[i] is >= (byte)'0' and <= (byte)'9' && (i == 0 || list[i - 1] is < (byte)'0' or > (byte)'9'))
            {
                starts.Add(i);
            }
        }
        if (starts.Count == 0)
        {
            return;
        }
        int from = starts[_random.Next(starts.Count)];
        int to = from;
        // The run also takes dots, exponents and minus signs: starting at the 1 of -1.5e3 replaces
        // 1.5e3 and leaves the leading minus, so drawing -1 gives --1.
        while (to < list.Count && list[to] is >= (byte)'0' and <= (byte)'9' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'-')
        {
            to++;
        }
        list.RemoveRange(from, to - from);
        list.InsertRange(from, Encoding.ASCII.GetBytes(s_numbers[_random.Next(s_numbers.Length)]));
    }
}
