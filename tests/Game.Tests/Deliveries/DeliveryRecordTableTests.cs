/*
 * Checks the table of 2784 delivery records: which keys exist, how they are numbered, where chosen
 * ones pitch, and how bad keys are refused. Keys read type_release point_line and length, the last
 * two as adjoining digits. The full key set and the index formula are worked out again here,
 * independently of the table, and compared with each record. The lookup tests cover the throwing
 * indexer, the logging TryGetRecord and the parser, which must agree on what a key is.
 */
using System.Numerics;
using Engine;
using Game.Data.Deliveries;

namespace Game.Tests.Deliveries;

public class DeliveryRecordTableTests
{
    private static readonly _DeliveryData Table = _DeliveryData.Instance;

    [Fact]
    public void Table_holds_every_key_of_the_grammar_once_with_indices_in_build_order()
    {
        // 29 types by 2 release points by 6 lines by 8 lengths make 2784; the length digits 6 and
        // 9 do not exist.
        var expected = new HashSet<string>();
        for (int t = 0; t <= 28; t++)
            for (int rp = 1; rp <= 2; rp++)
                for (int line = 1; line <= 6; line++)
                    foreach (var length in new[] { 0, 1, 2, 3, 4, 5, 7, 8 })
                        expected.Add($"{t}_{rp}_{line}{length}");

        Assert.Equal(2784, Table.deliveryDataDict.Count);
        Assert.True(expected.SetEquals(Table.deliveryDataDict.Keys));
        // Sorted, the indices must be exactly 0 to 2783, so there is no gap and no duplicate, and
        // each can serve as an array position.
        Assert.Equal(Enumerable.Range(0, 2784), Table.deliveryDataDict.Values.Select(r => r.Index).Order());
        Assert.All(Table.deliveryDataDict, e => Assert.Equal(e.Key, e.Value.key));
        Assert.All(Table.deliveryDataDict.Values, r => Assert.Equal(ClipIndexByRule(r), r.Index));
    }

    /// <summary>
    /// Works out the index from the key's parts. 3_2_64 has length 4, so half 1 and slot 3: 1392 +
    /// 48 * 3 + 24 * 1 + 4 * 5 + 3 = 1583.
    /// </summary>
    private static int ClipIndexByRule(DeliveryLogicAsset3 r)
    {
        // Indexed by the length digit. Each slot serves two digits, one from each half, such as 7
        // and 8 for slot 0; the -1 fills the place of the unused digit 6.
        int[] slotOf = [1, 1, 2, 2, 3, 3, -1, 0, 0];
        int half = r.GetCpLength() is 7 or 1 or 3 or 5 ? 0 : 1;
        return 1392 * half + 48 * r.GetDeliveryType() + 24 * (r.GetReleasePointIndex() - 1) + 4 * (r.GetCpLine() - 1) + slotOf[r.GetCpLength()];
    }

    /// <summary>
    /// A null means that the row does not check that value; x and z are given together or not at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("0_1_17", 0, 0.94, -0.67)]
    [InlineData("0_1_11", 1, null, null)]
    [InlineData("0_1_13", 2, null, null)]
    [InlineData("0_1_15", 3, null, null)]
    [InlineData("0_1_27", 4, null, null)]
    [InlineData("0_1_25", 7, 0.56, 6.78)]
    [InlineData("0_1_65", 23, null, null)]
    [InlineData("0_2_17", 24, null, null)]
    [InlineData("1_1_17", 48, null, null)]
    [InlineData("0_1_53", 18, 0.12, 4.08)]
    [InlineData("2_1_13", 98, null, null)]
    [InlineData("3_2_65", 191, null, null)]
    [InlineData("24_1_33", 1162, null, null)]
    [InlineData("28_2_65", 1391, null, null)]
    [InlineData("0_1_18", 1392, 0.94, -1.67)]
    [InlineData("0_1_10", 1393, null, null)]
    [InlineData("3_2_64", 1583, null, null)]
    [InlineData("28_2_64", 2783, -0.51, 5.47)]
    [InlineData("8_1_17", null, 1.00, -0.67)]
    [InlineData("6_1_18", null, 0.97, -1.80)]
    [InlineData("24_1_18", null, 0.97, -1.80)]
    [InlineData("5_2_38", null, 0.51, -0.94)]
    [InlineData("11_2_38", null, 0.46, -0.94)]
    [InlineData("19_2_38", null, 0.46, -0.94)]
    [InlineData("10_1_44", null, 0.66, 5.54)]
    [InlineData("10_1_54", null, 0.93, 5.58)]
    public void Telling_records_have_their_index_and_pitch_point(string key, int? index, double? x, double? z)
    {
        var record = Table[key];
        if (index is not null) Assert.Equal(index.Value, record.Index);
        // The cast to float comes first because the comparison is exact; each pitch point lies at
        // height 0.02.
        if (x is not null) Assert.Equal(new Vector3((float)x.Value, 0.02f, (float)z!.Value), record.PitchPoint);
    }

    [Theory]
    [InlineData("0_1_26")]
    [InlineData("0_1_19")]
    [InlineData("0_1_07")]
    [InlineData("0_1_77")]
    [InlineData("29_1_17")]
    [InlineData("0_0_17")]
    [InlineData("0_3_17")]
    [InlineData("00_1_17")]
    [InlineData("0_1_0404")]
    [InlineData("0_0_0404")]
    [InlineData(" 0_1_17")]
    [InlineData("0_1_17 ")]
    public void Keys_outside_the_grammar_are_missing(string key)
    {
        Assert.Throws<KeyNotFoundException>(() => Table[key]);
        Assert.False(DeliveryKey.TryParse(key, out _));
    }

    [Fact]
    public void Checked_lookup_logs_and_refuses_an_unknown_key_and_a_null_key()
    {
        using var capture = new LogCapture();
        var sink = capture.Sink;
        Assert.False(Table.TryGetRecord("0_1_26", out _));
        Assert.False(Table.TryGetRecord(null, out _));
        Assert.True(Table.TryGetRecord("24_1_51", out var record));
        Assert.Equal("24_1_51", record.key);
        // Two errors for three lookups: each refusal logs one, the null key included, and the hit
        // logs none.
        Assert.Equal(2, sink.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Every_parsed_key_formats_back_to_its_text()
    {
        Assert.All(Table.deliveryDataDict.Keys, k =>
        {
            Assert.True(DeliveryKey.TryParse(k, out var key));
            // Parsing must lose nothing, or a key rebuilt from its parts would miss its record.
            Assert.Equal(k, key.Text);
        });
    }
}
