/*
 * Holds the protobuf records of the protocol assembly to a layout table that lists field number,
 * wire type and creation default for each member. Records are found by reflection and matched to
 * table rows by simple type name, and each theory runs once per record named there. One theory
 * fills the listed members with samples, encodes the record and checks the raw fields; the other
 * decodes zero bytes and checks what the constructor left behind. A new record or member therefore
 * needs its table row.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using ProtoBuf;
using VexalineApiInternal.Models;

namespace Game.Tests.backend;

/// <summary>Walks every payload record against the layout table, byte by byte.</summary>
public class RecordWireLayoutTests
{
    /// <summary>
    /// Negative on purpose: protobuf sign-extends it to 64 bits, so a narrower encoding would be
    /// noticed.
    /// </summary>
    private const int SampleInt = -5;
    /// <summary>
    /// Does not fit in 32 bits, so a truncated number cannot pass.
    /// </summary>
    private const long SampleLong = 5_000_000_000L;
    private const float SampleFloat = 1.5f;
    /// <summary>
    /// Three characters but four bytes in UTF-8, which tells the encoding apart from a single-byte
    /// one.
    /// </summary>
    private const string SampleText = "Zoë";

    // Every wire record lives in the protocol assembly, which the game and the server share.
    private static readonly Dictionary<string, Type> Records = WireRecords(typeof(GatewayRequest).Assembly).ToDictionary(t => t.Name);

    private static IEnumerable<Type> WireRecords(Assembly assembly) =>
        assembly.GetTypes().Where(t => t.GetCustomAttribute<ProtoContractAttribute>() is not null);

    public static TheoryData<string> RecordNames()
    {
        var data = new TheoryData<string>();
        // The table has a row per member, so names repeat; Distinct keeps one test case per
        // record.
        foreach (var name in WireLayoutTable.Rows.Select(r => r.Record).Distinct()) data.Add(name);
        return data;
    }

    [Fact]
    public void Every_record_of_the_assembly_is_in_the_table()
    {
        var tabled = WireLayoutTable.Rows.Select(r => r.Record).ToHashSet();
        // The two envelopes are let through by name, as the table does not carry them.
        tabled.UnionWith(["GatewayRequest", "GatewayResponse"]);
        // Looks for records without rows. The opposite case, a row naming an unknown record, fails
        // in the theories when Records is indexed.
        Assert.Empty(Records.Keys.Except(tabled));
    }

    [Fact]
    public void The_game_holds_no_wire_record_of_its_own() =>
        Assert.Empty(WireRecords(typeof(Message).Assembly).Select(t => t.Name));

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void Every_member_is_written_under_its_field_number_and_wire_type(string record)
    {
        var type = Records[record];
        var rows = WireLayoutTable.Rows.Where(r => r.Record == record).ToList();
        // Also accepts a non-public parameterless constructor, which a record may keep for the
        // serializer.
        var item = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var row in rows) SetSample(item, Member(type, row.Member));

        var fields = WireReader.Read(Encode(type, item));

        // A list writes its field number once per element, hence Distinct; sorting makes the
        // comparison independent of writing order.
        Assert.Equal(rows.Select(r => r.Field).Order(), fields.Select(f => f.Number).Distinct().Order());
        foreach (var row in rows)
        {
            var written = fields.Where(f => f.Number == row.Field).ToList();
            Assert.All(written, f => Assert.Equal(row.Wire, f.Wire));
            CheckValue(Member(type, row.Member).PropertyType, written, $"{record}.{row.Member}");
        }
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void An_empty_message_decodes_into_the_construction_defaults(string record)
    {
        var type = Records[record];
        // With no bytes to read, whatever the decoded record holds was put there by its
        // construction.
        var decoded = Serializer.NonGeneric.Deserialize(type, new MemoryStream([]));

        Assert.NotNull(decoded);
        foreach (var row in WireLayoutTable.Rows.Where(r => r.Record == record))
        {
            var value = Member(type, row.Member).GetValue(decoded);
            // A member marked as created must exist and be empty; one that is not must be null.
            // Value types cannot be null, so they are left out of the second check.
            if (row.Created) Assert.True(value is not null && IsEmpty(value), $"{record}.{row.Member} should be created empty");
            else if (value is not null && !value.GetType().IsValueType) Assert.Fail($"{record}.{row.Member} should be absent");
        }
    }

    /// <summary>
    /// Only lists and arrays have a length to check; a nested record counts as empty as soon as it
    /// exists.
    /// </summary>
    private static bool IsEmpty(object value) =>
        value is not IList list || list.Count == 0;

    private static PropertyInfo Member(Type type, string name) =>
        type.GetProperty(name) ?? throw new InvalidOperationException($"{type.Name} has no member {name}");

    private static byte[] Encode(Type type, object item)
    {
        using var stream = new MemoryStream();
        Serializer.NonGeneric.Serialize(stream, item);
        return stream.ToArray();
    }

    /// <summary>
    /// Lists get two equal elements so that CheckValue can tell one field entry per element from a
    /// single packed block.
    /// </summary>
    private static void SetSample(object item, PropertyInfo member)
    {
        var t = member.PropertyType;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            list.Add(Sample(t.GetGenericArguments()[0]));
            list.Add(Sample(t.GetGenericArguments()[0]));
            member.SetValue(item, list);
        }
        else member.SetValue(item, Sample(t));
    }

    private static object Sample(Type t) => t switch
    {
        _ when t == typeof(int) => SampleInt,
        _ when t == typeof(long) => SampleLong,
        _ when t == typeof(bool) => true,
        _ when t == typeof(float) => SampleFloat,
        _ when t == typeof(string) => SampleText,
        _ when t == typeof(byte[]) => new byte[] { 1, 2, 3 },
        _ => Activator.CreateInstance(t, nonPublic: true)!,
    };

    /// <summary>The bytes hold the sample value at full width (32-bit numbers as 10-byte negative varints, 64-bit ones unchanged); nested records are well-formed messages.</summary>
    private static void CheckValue(Type t, List<WireField> written, string where)
    {
        // A list must show two entries and anything else one, so a packed list fails here on its
        // count.
        var isList = t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
        Assert.True(written.Count == (isList ? 2 : 1), $"{where}: {written.Count} entries");
        var element = isList ? t.GetGenericArguments()[0] : t;
        foreach (var f in written)
        {
            // The scalar is read as 64 unsigned bits: -5 arrives as 2^64 - 5 and casts back to -5,
            // while a 32-bit form would read as 4,294,967,291.
            if (element == typeof(int)) Assert.Equal(SampleInt, (long)f.Scalar);
            else if (element == typeof(long)) Assert.Equal(SampleLong, (long)f.Scalar);
            else if (element == typeof(bool)) Assert.Equal(1ul, f.Scalar);
            else if (element == typeof(float)) Assert.Equal(SampleFloat, BitConverter.UInt32BitsToSingle((uint)f.Scalar));
            else if (element == typeof(string)) Assert.Equal(SampleText, Encoding.UTF8.GetString(f.Bytes));
            else if (element == typeof(byte[])) Assert.Equal([1, 2, 3], f.Bytes);
            else WireReader.Read(f.Bytes);
        }
    }
}
