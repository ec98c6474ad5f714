using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class LevelFileReaderTests
{
    private const string Good = """
        {
          "name": "Test",
          "levelId": 3,
          "track": [ { "straight": 20 }, { "left": 45, "radius": 8 }, { "straight": 14 } ],
          "end": { "before": 6 },
          "props": [ { "kind": "tree", "from": 0, "to": 30, "every": 10, "side": 5 } ],
          "blocks": [ { "at": 10, "level": 2 } ]
        }
        """;

    [Fact]
    public void A_good_file_reads_with_its_values_and_keeps_later_content_lists()
    {
        Assert.True(LevelFileReader.TryRead(Good, "test.json", out LevelFile level, out string error), error);

        Assert.Equal(3, level.LevelId);
        Assert.Equal(3, level.Track.Count);
        Assert.Equal(45f, level.Track[1].Left);
        Assert.Single(level.Blocks);
        Assert.Empty(level.Gates);
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"track\": [ { \"straight\": 20 } ", "not a valid level")]
    [InlineData("{ \"track\": [] }", "no segments")]
    [InlineData("{ \"trak\": [ { \"straight\": 20 } ] }", "not a valid level")]
    [InlineData("{ \"track\": [ { \"straight\": 20, \"left\": 10, \"radius\": 8 } ] }", "exactly one")]
    [InlineData("{ \"track\": [ { \"straight\": 10 }, { \"left\": 30, \"radius\": 1 }, { \"straight\": 20 } ] }", "radius")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"end\": { \"before\": 9 } }", "end trigger")]
    [InlineData("{ \"track\": [ { \"straight\": 20 }, { \"left\": 45, \"radius\": 8 }, { \"straight\": 8 } ] }", "bend")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"props\": [ { \"kind\": \"ufo\", \"at\": 3 } ] }", "unknown kind")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"arena\": { \"tutorialSlots\": [ 99 ] } }", "tutorial slot")]
    [InlineData("{ \"track\": [ null ] }", "track segment 0")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"props\": [ null ] }", "prop 0")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"props\": [ { \"kind\": \"tree\", \"from\": 0, \"to\": 100000000, \"every\": 1 } ] }", "prop 0")]
    [InlineData("{ \"track\": [ { \"straight\": 100000000 } ] }", "too long")]
    public void A_bad_file_is_refused_with_a_message_naming_the_file(string? text, string expected)
    {
        Assert.False(LevelFileReader.TryRead(text, "level07.json", out _, out string error));

        Assert.Contains("level07.json", error);
        Assert.Contains(expected, error);
    }
}
