/*
 * Fixes the text form of a level: what the writer produces, what the reader accepts or refuses,
 * and where the store puts the file. One sample level exists both as objects and as its exact JSON
 * text, and most tests turn one into the other and compare. The reader is lenient about order,
 * spacing and extra members but strict about missing members and wrong types. The last test takes
 * the same level through a real folder on disk.
 */
using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;

namespace CrystalLinks.Tests.Board;

public sealed class LevelFileTests
{
    /// <summary>
    /// The exact text expected for OneLinkLevel, including member order and the absence of white
    /// space. The two describe the same level and have to be changed together.
    /// </summary>
    private const string OneLink =
        "{\"Points\":[{\"Id\":0,\"PrefabId\":2,\"PosX\":3,\"PosY\":1,\"RightPosX\":0,\"RightPosY\":4},{\"Id\":1,\"PrefabId\":0,\"PosX\":1,\"PosY\":1,\"RightPosX\":2,\"RightPosY\":2}],\"Links\":[{\"PointId1\":0,\"PointId2\":1,\"ColorId\":3}],\"Pattern\":[{\"StartPosX\":0,\"StartPosY\":4,\"EndPosX\":2,\"EndPosY\":2,\"ColorId\":3}]}";

    /// <summary>
    /// Builds new objects at each call, so a test may alter its level without affecting another.
    /// </summary>
    private static LevelStructure OneLinkLevel() => new()
    {
        Points =
        {
            new CrystalModel { Id = 0, PrefabId = 2, PosX = 3, PosY = 1, RightPosX = 0, RightPosY = 4 },
            new CrystalModel { Id = 1, PrefabId = 0, PosX = 1, PosY = 1, RightPosX = 2, RightPosY = 2 },
        },
        Links = { new LinkingRayModel { PointId1 = 0, PointId2 = 1, ColorId = 3 } },
        Pattern = { new PatternRayModel { StartPosX = 0, StartPosY = 4, EndPosX = 2, EndPosY = 2, ColorId = 3 } },
    };

    [Fact]
    public void Writer_gives_the_compact_form_byte_for_byte()
    {
        Assert.Equal(OneLink, LevelFile.LevelToJson(OneLinkLevel()));
        // Empty lists are written out as [], which the reader needs, since it refuses a text with
        // a missing list.
        Assert.Equal("{\"Points\":[],\"Links\":[],\"Pattern\":[]}", LevelFile.LevelToJson(new LevelStructure()));
    }

    [Fact]
    public void Writer_uses_plain_digits_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // Cloned because the invariant culture itself is read-only.
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Under this culture, culture-bound formatting would write -7 with U+2212 instead of the
        // ASCII hyphen, which is not a JSON number.
        odd.NumberFormat.NegativeSign = "\u2212";
        try
        {
            CultureInfo.CurrentCulture = odd;
            var level = new LevelStructure { Points = { new CrystalModel { Id = -7 } } };
            Assert.Equal("{\"Points\":[{\"Id\":-7,\"PrefabId\":0,\"PosX\":0,\"PosY\":0,\"RightPosX\":0,\"RightPosY\":0}],\"Links\":[],\"Pattern\":[]}",
                LevelFile.LevelToJson(level));
        }
        finally
        {
            // Restored even when an assertion fails, so the odd minus sign does not reach code
            // that runs later.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Round_trip_gives_an_equal_level_sharing_nothing()
    {
        var first = OneLinkLevel();
        first.Points[1].Id = -3;
        // Changed together with the Id, so the link still names a point of this level. The value
        // -3 also takes a minus sign through writer and reader.
        first.Links[0].PointId2 = -3;
        var copy = LevelFile.LevelFromJson(LevelFile.LevelToJson(first));
        // Equal content is judged by the written text; the reference checks that follow show that
        // the list and the items are new objects.
        Assert.Equal(LevelFile.LevelToJson(first), LevelFile.LevelToJson(copy));
        Assert.NotSame(first.Points, copy.Points);
        Assert.NotSame(first.Points[0], copy.Points[0]);
        Assert.NotSame(first.Links[0], copy.Links[0]);
        Assert.NotSame(first.Pattern[0], copy.Pattern[0]);

        var empty = LevelFile.LevelFromJson("{\"Points\":[],\"Links\":[],\"Pattern\":[]}");
        Assert.Empty(empty.Points);
        Assert.Empty(empty.Links);
        Assert.Empty(empty.Pattern);
    }

    [Fact]
    public void Reader_takes_any_member_order_white_space_and_unknown_members()
    {
        const string scrambled = """
            {
              "Pattern": [ { "ColorId": 3, "EndPosY": 2, "EndPosX": 2,
                             "StartPosY": 4, "StartPosX": 0, "Glow": true } ],
              "Version": 2,
              "Links": [ { "ColorId": 3, "PointId2": 1, "PointId1": 0 } ],
              "Points": [
                { "RightPosY": 4, "RightPosX": 0, "PosY": 1, "PosX": 3, "PrefabId": 2, "Id": 0, "Note": { "a": [1, 2] } },
                { "Id": 1, "PrefabId": 0, "PosX": 1, "PosY": 1, "RightPosX": 2, "RightPosY": 2 }
              ]
            }
            """;
        // The scrambled text holds the same values, so writing it again must give the sample
        // exactly: member order is restored, and Version, Glow and Note are dropped.
        Assert.Equal(OneLink, LevelFile.LevelToJson(LevelFile.LevelFromJson(scrambled)));
    }

    /// <summary>
    /// The expected text is a fragment of the message. For a broken item it names the list and the
    /// zero-based index, as in Points[0], so an author can find the place.
    /// </summary>
    [Theory]
    [InlineData("not a level", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[]", "root is not an object")]
    [InlineData("{\"Points\":[],\"Links\":[]}", "\"Pattern\" is missing")]
    [InlineData("{\"Points\":{},\"Links\":[],\"Pattern\":[]}", "\"Points\" is not an array")]
    [InlineData("{\"Points\":[{\"Id\":0,\"PrefabId\":0,\"PosX\":0,\"PosY\":0,\"RightPosX\":0}],\"Links\":[],\"Pattern\":[]}", "Points[0]: the member \"RightPosY\" is missing")]
    [InlineData("{\"Points\":[],\"Links\":[{\"PointId1\":0,\"PointId2\":\"1\",\"ColorId\":0}],\"Pattern\":[]}", "Links[0]: \"PointId2\" is not a 32-bit whole number")]
    [InlineData("{\"Points\":[],\"Links\":[],\"Pattern\":[null]}", "Pattern[0] is not an object")]
    [InlineData("{\"Points\":[{\"Id\":1.5,\"PrefabId\":0,\"PosX\":0,\"PosY\":0,\"RightPosX\":0,\"RightPosY\":0}],\"Links\":[],\"Pattern\":[]}", "\"Id\" is not a 32-bit whole number")]
    // an unknown member whose name is half a surrogate pair, wherever it stands: the verdict is the same
    [InlineData("{\"\\ud800\":0,\"Points\":[],\"Links\":[],\"Pattern\":[]}", "a member name holds half of a surrogate pair")]
    [InlineData("{\"Points\":[],\"Links\":[],\"Pattern\":[],\"\\ud800\":0}", "a member name holds half of a surrogate pair")]
    [InlineData("{\"Points\":[],\"Links\":[],\"Notes\":[{\"\\udc00x\":1}],\"Pattern\":[]}", "a member name holds half of a surrogate pair")]
    public void Reader_refuses_a_broken_text_and_says_what_is_wrong(string text, string expected)
    {
        // Assert.Throws wants exactly this type, so an exception of the JSON parser that came
        // through unconverted would fail the case.
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.LevelFromJson(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Tools_write_level_n_where_the_game_reads_it()
    {
        // A folder name of its own for each run, so runs side by side do not share files.
        var data = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var store = new LevelStore(data);
            // The data folder does not exist yet, so Write has to create the folders down to
            // Levels itself.
            var path = store.Write(7, OneLinkLevel());
            Assert.Equal(Path.Combine(data, "Resources", "Levels", "7.json"), path);
            Assert.Equal(OneLink, File.ReadAllText(path));
            // These numbers fit the sample: it uses prefabs 0 and 2 and colour 3, and its
            // coordinates lie between 0 and 4.
            var read = store.Read(7, new LevelRules(5, 5, new[] { 0, 2 }, new[] { 3 }));
            // FirstFault serves as the failure message, so a refusal shows its reason in the test
            // output.
            Assert.True(read.Accepted, read.FirstFault);
            Assert.Equal(OneLink, LevelFile.LevelToJson(read.Level!));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
