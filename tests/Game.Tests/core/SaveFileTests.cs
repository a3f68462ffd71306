/*
 * Pins the binary save format of MySerializer byte for byte and checks how loading copes with
 * missing, damaged and unreadable files. SavedHex writes a good file through the real Save; the
 * golden tests compare its bytes with Prefix plus a member record, and the damage tests overwrite
 * it with a variant from DamagedBytes. Load gives just the wrapper or null, while LoadSave also
 * reports a status. Damaged files are copied aside under a ".damaged-" name, but a file that can't
 * be read stays where it is.
 */
using System.Text;
using Engine;
using Game.Core;

namespace Game.Tests;

public class SaveFileTests : IDisposable
{
    private const string FileName = "PlayerData.dat";
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private string SavePath => Path.Combine(_host.DataPath, FileName);

    /// <summary>
    /// Gives upper-case hex, the same form as SavedHex, so expected and actual can be compared as
    /// strings. In Prefix the byte before each text is its length: 3B is 59, 17 is 23 and 10 is 16.
    /// </summary>
    private static string Text(string s) => Convert.ToHexString(Encoding.UTF8.GetBytes(s));

    // Header, library 2, the wrapper class with one text member; the member record and the end
    // marker follow.
    private static readonly string Prefix =
        "00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000"
        + "0C" + "02000000" + "3B" + Text("Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")
        + "05" + "01000000" + "17" + Text("PlayerDataSaveWrapperV1") + "01000000" + "10" + Text("playerDataString") + "01" + "02000000";

    /// <summary>
    /// Also used just to put a valid file on disk, with the returned hex ignored.
    /// </summary>
    private string SavedHex(string? json)
    {
        MySerializer.Save(FileName, new PlayerDataSaveWrapperV1(json));
        return Convert.ToHexString(File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// The length before the text counts UTF-8 bytes in groups of seven bits, low group first, with
    /// the high bit set while more follow: 300 is 2 * 128 + 44, giving AC 02. The quoted é has
    /// three characters but four bytes, hence 04. A null text is the single byte 0A, distinct from
    /// an empty text of length 00.
    /// </summary>
    public static TheoryData<string?, string> GoldenCases => new()
    {
        { "{\"a\":1}", "06" + "03000000" + "07" + Text("{\"a\":1}") + "0B" },
        { "", "06" + "03000000" + "00" + "0B" },
        { null, "0A" + "0B" },
        { new string('x', 300), "06" + "03000000" + "AC02" + Text(new string('x', 300)) + "0B" },
        { "\"é\"", "06" + "03000000" + "04" + "22C3A922" + "0B" },
    };

    [Theory]
    [MemberData(nameof(GoldenCases))]
    public void SaveWritesTheExactBytesAndLoadReadsThemBack(string? json, string memberHex)
    {
        Assert.Equal(Prefix + memberHex, SavedHex(json));
        var loaded = MySerializer.Load<PlayerDataSaveWrapperV1>(FileName);
        // A wrapper must come back even when its text is null, since a null wrapper means that the
        // load failed.
        Assert.NotNull(loaded);
        Assert.Equal(json, loaded.playerDataString);
    }

    [Fact]
    public void MissingFileLoadsAsNoneWithTheWarning()
    {
        Assert.Null(MySerializer.Load<PlayerDataSaveWrapperV1>(FileName));
        Assert.Equal([(LogLevel.Warning, "Save file not found")], _host.Log.Lines);
    }

    /// <summary>
    /// 123 is the byte value of "{", the first character of the foreign text. 154 comes from 137
    /// prefix bytes, 18 for the member record with its 12-byte text and 1 end marker, 156 in all,
    /// less the two cut off.
    /// </summary>
    public static TheoryData<string, string> DamagedCases => new()
    {
        { "first 10 bytes", "The save file ends early (10 bytes)" },
        { "foreign text", "The save file's header is 123, expected 0" },
        { "another class", "The save file's class name is \"PlayerDataSaveWrapperV2\", expected \"PlayerDataSaveWrapperV1\"" },
        { "last text byte missing", "The save file ends early (154 bytes)" },
    };

    /// <summary>
    /// Needs a good file already saved at SavePath. The class name is swapped for one of equal
    /// length, so the length byte stays valid and only the name check can fail. "last text byte
    /// missing" drops two bytes because the end marker follows the text. A kind not listed, such as
    /// "bytes appended", gets the tail.
    /// </summary>
    private byte[] DamagedBytes(string kind)
    {
        var good = File.ReadAllBytes(SavePath);
        return kind switch
        {
            "first 10 bytes" => good[..10],
            "foreign text" => Encoding.UTF8.GetBytes("{\"coins\":5000}"),
            "another class" => Convert.FromHexString(Convert.ToHexString(good).Replace(Text("WrapperV1"), Text("WrapperV2"))),
            "last text byte missing" => good[..^2],
            "last byte missing" => good[..^1],
            "a byte appended" => [.. good, 0x0B],
            _ => [.. good, .. Encoding.UTF8.GetBytes("tail")],
        };
    }

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void DamagedFileLoadsAsNoneIsKeptAsideAndSurvivesTheNextSave(string kind, string message)
    {
        SavedHex("{\"level\":12}");
        var damaged = DamagedBytes(kind);
        File.WriteAllBytes(SavePath, damaged);

        Assert.Null(MySerializer.Load<PlayerDataSaveWrapperV1>(FileName));
        // The reason is logged first and the name of the copy second, so the indexes depend on
        // that order.
        Assert.Equal((LogLevel.Info, message), _host.Log.Lines[0]);

        var aside = Assert.Single(Directory.GetFiles(_host.DataPath, FileName + ".damaged-*"));
        Assert.Contains(Path.GetFileName(aside), _host.Log.Lines[1].Message);
        // The save after a failed load replaces the main file, so the copy aside is then the sole
        // trace of the damaged bytes.
        MySerializer.Save(FileName, new PlayerDataSaveWrapperV1("{}"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal("{}", MySerializer.Load<PlayerDataSaveWrapperV1>(FileName)?.playerDataString);
    }

    [Theory]
    [InlineData("last byte missing")]
    [InlineData("a byte appended")]
    [InlineData("bytes appended")]
    public void A_file_damaged_only_after_its_text_keeps_its_content_and_a_copy_aside(string kind)
    {
        SavedHex("{\"level\":12}");
        var damaged = DamagedBytes(kind);
        File.WriteAllBytes(SavePath, damaged);

        var read = MySerializer.LoadSave(FileName);

        // The text is complete in these cases, so the content is returned, but the status differs
        // from a clean load and the damaged bytes are still kept.
        Assert.Equal(SaveFileStatus.Recovered, read.Status);
        Assert.Equal("{\"level\":12}", read.Wrapper?.playerDataString);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_host.DataPath, FileName + ".damaged-*"))));
    }

    [Fact]
    public void A_read_error_is_retried_and_one_that_lasts_leaves_the_file_in_place()
    {
        SavedHex("{\"level\":12}");
        var bytes = File.ReadAllBytes(SavePath);
        // One failure fewer than the allowed attempts, so the last attempt succeeds. The new host
        // also becomes the one MySerializer works on, which is why the good bytes were read
        // beforehand and are copied into its folder.
        using var failing = new GameHost(files: new Engine.Tests.FailingReader(failures: Engine.DataFileReader.Attempts - 1));
        Directory.CreateDirectory(failing.DataPath);
        File.WriteAllBytes(Path.Combine(failing.DataPath, FileName), bytes);
        Assert.Equal("{\"level\":12}", MySerializer.LoadSave(FileName).Wrapper?.playerDataString);

        using var broken = new GameHost(files: new Engine.Tests.FailingReader(failures: int.MaxValue));
        Directory.CreateDirectory(broken.DataPath);
        File.WriteAllBytes(Path.Combine(broken.DataPath, FileName), bytes);
        Assert.Equal(new SaveFileRead(SaveFileStatus.Unreadable, null), MySerializer.LoadSave(FileName));
        // No ".damaged-" file may appear: a read error says nothing about the content, so the save
        // stays in place for a later try.
        Assert.Equal([FileName], Directory.GetFiles(broken.DataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void SaveReplacesTheFileWithoutLeavingTemporaries()
    {
        SavedHex("{\"v\":1}");
        SavedHex("{\"v\":2}");
        // The second save must overwrite the first and leave no helper file in the folder.
        Assert.Equal([FileName], Directory.GetFiles(_host.DataPath).Select(Path.GetFileName));
        Assert.Equal("{\"v\":2}", MySerializer.Load<PlayerDataSaveWrapperV1>(FileName)?.playerDataString);
    }

    [Fact]
    public void OnlyTheWrapperIsSaved() =>
        Assert.Throws<NotSupportedException>(() => MySerializer.Save(FileName, "not a wrapper"));
}
