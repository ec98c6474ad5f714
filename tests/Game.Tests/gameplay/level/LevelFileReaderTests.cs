/*
 * Pins down which level texts the reader accepts and how it explains a refusal. One complete
 * sample is read and its values compared, including those filled in for fields left out. A table
 * of broken texts then checks that each is refused with a message that names the file and the
 * cause. The reader works on a string and a file name, so no world or scene is needed.
 */
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class LevelFileReaderTests
{
    /// <summary>
    /// Uses every kind of entry, and leaves some fields out on purpose to show their defaults. The
    /// track is 20 m, then a 45 degree arc of radius 8 (about 6.3 m), then 14 m, roughly 40.3 m in
    /// all. The end trigger 6 m before the end thus still has about 8 m of straight road ahead of
    /// it after the bend. Shortening the last straight or moving the trigger can make the text
    /// invalid.
    /// </summary>
    private const string Good = """
        {
          "name": "Test",
          "levelId": 3,
          "track": [ { "straight": 20 }, { "left": 45, "radius": 8 }, { "straight": 14 } ],
          "end": { "before": 6 },
          "props": [ { "kind": "tree", "from": 0, "to": 30, "every": 10, "side": 5 } ],
          "blocks": [ { "at": 10, "level": 2 }, { "at": 14, "side": -1.5, "level": 0, "hp": 35, "kind": "cup" } ],
          "gates": [ { "at": 20, "side": -1.3, "skill": "FireRate", "level": 2 }, { "at": 20, "side": 1.3, "skill": "DoubleGun", "level": 0, "label": "DOUBLE GUN" } ],
          "buffs": [ { "at": 26, "type": "DualShot" }, { "at": 30, "side": 1, "type": "FireDistance", "debuff": true } ],
          "slotMachines": [ { "at": 18, "side": 1.5, "hp": 60, "moneyBox": true }, { "at": 24 } ]
        }
        """;

    [Fact]
    public void A_good_file_reads_with_its_values_and_its_track_content()
    {
        // The reader's error is passed as the assertion message, so a refusal of the sample shows
        // its reason in the test output.
        Assert.True(LevelFileReader.TryRead(Good, "test.json", out LevelFile level, out string error), error);

        Assert.Equal(3, level.LevelId);
        Assert.Equal(3, level.Track.Count);
        Assert.Equal(45f, level.Track[1].Left);
        Assert.Equal(2, level.Blocks.Count);
        // The first block gives no hit points, so it gets the default, while the second keeps its
        // own 35.
        Assert.Equal(ObsControl.DefaultHp, level.Blocks[0].Hp);
        Assert.Equal("cup", level.Blocks[1].Kind);
        Assert.Equal(35, level.Blocks[1].Hp);
        Assert.Equal(SkillType.DoubleGun, level.Gates[1].Skill);
        Assert.Equal("DOUBLE GUN", level.Gates[1].Label);
        Assert.Equal(BuffType.DualShot, level.Buffs[0].Type);
        Assert.True(level.Buffs[1].Debuff);
        Assert.Equal(2, level.SlotMachines.Count);
        Assert.Equal(60, level.SlotMachines[0].Hp);
        Assert.True(level.SlotMachines[0].MoneyBox);
        Assert.Equal(1.5f, level.SlotMachines[0].Side);
        // The second machine gives only its distance; hit points of 100 and no money box are the
        // defaults.
        Assert.Equal(100, level.SlotMachines[1].Hp);
        Assert.False(level.SlotMachines[1].MoneyBox);
    }

    /// <summary>
    /// The rows fall into two groups. Text that does not fit the format, such as cut-off JSON, an
    /// unknown property or a value of the wrong type, is refused as a whole with "not a valid
    /// level". Text that parses but breaks a rule is refused with the entry named, counted from 0:
    /// the bad kind in the second block is reported as block 1. Null entries are named the same way
    /// instead of causing an exception. The rows with 100000000 ask for a huge track or a hundred
    /// million props, and must be refused as well.
    /// </summary>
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
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"blocks\": [ { \"at\": 10, \"hp\": 0 } ] }", "block 0: hit points")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"blocks\": [ { \"at\": 10, \"level\": 20 } ] }", "block 0: level 20")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"blocks\": [ { \"at\": 10, \"side\": 3 } ] }", "block 0: side")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"blocks\": [ { \"at\": 26 } ] }", "block 0: at must lie")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"blocks\": [ { \"at\": 10 }, { \"at\": 12, \"kind\": \"vase\" } ] }", "block 1: unknown kind")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"blocks\": [ { \"at\": 10, \"colour\": 3 } ] }", "not a valid level")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"blocks\": [ null ] }", "block 0: an empty entry")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"gates\": [ { \"at\": 10, \"skill\": \"Laser\" } ] }", "not a valid level")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"gates\": [ { \"at\": 10, \"skill\": \"none\" } ] }", "gate 0: a gate needs a skill")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"gates\": [ { \"at\": 10, \"skill\": \"DoubleGun\" } ] }", "gate 0: a DoubleGun gate needs a label")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"gates\": [ { \"at\": 10, \"level\": 40 } ] }", "gate 0: the level change")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"buffs\": [ { \"at\": 10, \"type\": 2 } ] }", "not a valid level")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"buffs\": [ { \"at\": -1 } ] }", "buff 0: at must lie")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"slotMachines\": [ { \"at\": 10, \"hp\": 0 } ] }", "slot machine 0: hit points")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"slotMachines\": [ { \"at\": 10 }, { \"at\": 12, \"hp\": 5000 } ] }", "slot machine 1: hit points")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"slotMachines\": [ { \"at\": 10, \"side\": -2.6 } ] }", "slot machine 0: side")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"slotMachines\": [ { \"at\": 28 } ] }", "slot machine 0: at must lie")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"slotMachines\": [ null ] }", "slot machine 0: an empty entry")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"slotMachines\": [ { \"at\": 10, \"prize\": \"gem\" } ] }", "not a valid level")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"slotMachines\": [ { \"at\": 10, \"moneyBox\": \"yes\" } ] }", "not a valid level")]
    [InlineData("{ \"track\": [ { \"straight\": 30 } ], \"slotMachines\": [ { \"at\": 10, \"hp\": 12.5 } ] }", "not a valid level")]
    public void A_bad_file_is_refused_with_a_message_naming_the_file(string? text, string expected)
    {
        // Null text is a normal input here and returns false like any other bad file. The level
        // read out is ignored, since only the message matters after a refusal.
        Assert.False(LevelFileReader.TryRead(text, "level07.json", out _, out string error));

        // Whoever logs the error relies on the name being inside it, because the text itself does
        // not tell which level it came from.
        Assert.Contains("level07.json", error);
        // Only a fragment is compared, so the wording around it may change, but the entry's name
        // and index must stay.
        Assert.Contains(expected, error);
    }
}
