/*
 * Feeds faulty wave definitions to WaveData and checks that the resulting ContentException names
 * the file, the wave and the field. Most cases build JSON text with the small helpers and pass it
 * to Parse through Message, while the file cases write to a temporary path and call Load or
 * LoadOnce. The helpers start from a correct wave and let a test spoil one part, so the expected
 * list holds only the fault that was planted. The last tests cover input that must be accepted: a
 * file that changes after its first read, and more waves than there are levels.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests.Waves;

public class BrokenWaveFileTests
{
    /// <summary>
    /// This name hides System.IO.File inside the class, which is why file calls below are written
    /// with the full namespace.
    /// </summary>
    const string File = "fixture.json";

    static string Valid => WaveJson.Valid;

    /// <summary>
    /// Puts the given text in as wave 1 of a file with the given number of waves; the default
    /// matches the required count, so no fault about the count joins the expected one.
    /// </summary>
    static string WithFirstWave(string wave, int waves = WaveData.LevelCount) => WaveJson.File(wave, waves);

    /// <summary>
    /// The defaults agree with each other and with Fixture, so a test replaces only the argument it
    /// wants to spoil.
    /// </summary>
    static string Wave(string enemy = "[\"Creep\"]", string boss = "\"CreepBoss\"", string? amount = null, string extra = "") =>
        WaveJson.Wave(enemy, boss, amount, extra);

    /// <summary>
    /// Takes pairs instead of a dictionary so that a field can be given twice; a null value stands
    /// for a field left out, as the missing count case relies on.
    /// </summary>
    static string Amount(params (string Field, object? Value)[] given) => WaveJson.Amount(given);

    /// <summary>
    /// A small fixed set of names keeps the "known:" lists in the messages independent of the
    /// templates the game ships. Ordinary templates carry their kind, which the order check needs,
    /// while bosses are names only.
    /// </summary>
    static readonly WaveTemplateNames Fixture = new(
        [("Creep", TypeOfWarrior.Creep), ("Ogre", TypeOfWarrior.Ogre), ("Miner", TypeOfWarrior.Miner)],
        ["CreepBoss", "OgreBoss"]);

    /// <summary>
    /// Assert.Throws accepts exactly ContentException, so a JSON or I/O exception that leaks out of
    /// Parse fails the test.
    /// </summary>
    static string Message(string json)
    {
        var e = Assert.Throws<ContentException>(() => WaveData.Parse(json, File, Fixture));
        return e.Message;
    }

    public static TheoryData<string, string, string[]> Faults => new()
    {
        {
            "truncated",
            "{\n  \"waves\": [\n    { \"note\": \"cut off",
            ["fixture.json: line 3, position 23: not valid JSON: Expected end of string, but instead reached end of data."]
        },
        {
            "missing comma",
            "{\n  \"waves\": [\n    { \"note\": \"x\" \"enemy\": [] }\n  ]\n}",
            ["""fixture.json: line 3, position 19: not valid JSON: '"' is invalid after a value. Expected either ',', '}', or ']'."""]
        },
        {
            "position counts characters, not bytes",
            "{ \"note\": \"Été — ok\", oops }",
            ["fixture.json: line 1, position 23: not valid JSON: "]
        },
        {
            "empty file",
            "",
            ["fixture.json: line 1, position 1: not valid JSON: "]
        },
        {
            "trailing comma",
            "{ \"waves\": [ 1, ] }",
            ["fixture.json: line 1, position 17: not valid JSON: "]
        },
        {
            "not an object",
            "[]",
            ["fixture.json: expected an object with a \"waves\" list, found a list"]
        },
        {
            "missing wave list",
            "{ \"note\": \"x\" }",
            ["fixture.json: waves: missing field"]
        },
        {
            "fewer than sixteen waves",
            WithFirstWave(Valid, 12),
            ["fixture.json: waves: holds 12 waves; the game needs 16, one per level"]
        },
        {
            "wave is not an object",
            WithFirstWave("\"Creep\""),
            ["fixture.json: wave 1: expected an object, found text \"Creep\""]
        },
        {
            "wrong type of count",
            WithFirstWave(Wave(amount: Amount(("creep", "\"six\"")))),
            ["fixture.json: wave 1: amount.creep: expected a whole number, found text \"six\""]
        },
        {
            "fractional count",
            WithFirstWave(Wave(amount: Amount(("creep", 2.5)))),
            ["fixture.json: wave 1: amount.creep: expected a whole number, found 2.5"]
        },
        {
            "wrong type of template list",
            WithFirstWave(Wave(enemy: "\"Creep\"")),
            ["fixture.json: wave 1: enemy: expected a list of template names, found text \"Creep\""]
        },
        {
            "missing count",
            WithFirstWave(Wave(amount: Amount(("creep", 1), ("boss", null)))),
            ["fixture.json: wave 1: amount.boss: missing field"]
        },
        {
            "missing boss template",
            WithFirstWave("{ \"enemy\": [\"Creep\"], \"amount\": { " + Amount(("creep", 1)) + " } }"),
            ["fixture.json: wave 1: bossEnemy: missing field"]
        },
        {
            "unknown field",
            WithFirstWave(Wave(extra: ", \"colour\": \"red\"")),
            ["fixture.json: wave 1: colour: unknown field; expected one of note, enemy, bossEnemy, amount"]
        },
        {
            "unknown count",
            WithFirstWave(Wave(amount: Amount(("creep", 1), ("dragon", 2)))),
            ["fixture.json: wave 1: amount.dragon: unknown field; expected one of " + WaveJson.CountNames]
        },
        {
            "repeated field",
            WithFirstWave(Wave(amount: Amount(("creep", 1), ("creep", 4)))),
            ["fixture.json: wave 1: amount.creep: field appears twice"]
        },
        {
            "negative count",
            WithFirstWave(Wave(amount: Amount(("creep", 1), ("ogre", -2)))),
            ["fixture.json: wave 1: amount.ogre: must be 0 or more, found -2"]
        },
        {
            "no boss: the wave could never be cleared",
            WithFirstWave(Wave(amount: Amount(("creep", 1), ("boss", 0)))),
            ["fixture.json: wave 1: amount.boss: must be at least 1, or the wave can never be cleared"]
        },
        {
            "a kind's count above the limit",
            WithFirstWave(Wave(enemy: "[\"Creep\", \"Ogre\"]", amount: Amount(("creep", 2147483647), ("ogre", 301)))),
            ["fixture.json: wave 1: amount.creep: must be at most 300, found 2147483647",
             "fixture.json: wave 1: amount.ogre: must be at most 300, found 301"]
        },
        {
            "more bosses than one frame can copy",
            WithFirstWave(Wave(amount: Amount(("creep", 1), ("boss", 2147483647)))),
            ["fixture.json: wave 1: amount.boss: must be at most 300 (they all appear in one frame), found 2147483647"]
        },
        {
            "more waves than the limit",
            WithFirstWave(Valid, 1001),
            ["fixture.json: waves: holds 1001 waves, more than the limit of 1000"]
        },
        {
            "control characters are shown escaped",
            WithFirstWave(Wave(extra: ", \"col\\u001b[31mour\": 1")),
            ["fixture.json: wave 1: col\\e[31mour: unknown field; expected one of note, enemy, bossEnemy, amount"]
        },
        {
            "template list shorter than its kinds need",
            WithFirstWave(Wave(amount: Amount(("creep", 6), ("ogre", 2), ("miner", 1)))),
            ["fixture.json: wave 1: enemy: lists 1 template, but its kinds with a count need 3 (creep, ogre, miner)"]
        },
        {
            "template list for a wave with no kinds",
            WithFirstWave(Wave(amount: Amount())),
            ["fixture.json: wave 1: enemy: lists 1 template, but no kind has a count, so it takes none"]
        },
        {
            "templates out of kind order",
            WithFirstWave(Wave(enemy: "[\"Ogre\", \"Creep\"]", amount: Amount(("creep", 2), ("ogre", 2)))),
            [
                "fixture.json: wave 1: enemy[0]: \"Ogre\" is a template of kind ogre, but this entry serves creep",
                "fixture.json: wave 1: enemy[1]: \"Creep\" is a template of kind creep, but this entry serves ogre",
            ]
        },
        {
            "unknown template name",
            WithFirstWave(Wave(enemy: "[\"Creeep\"]")),
            ["fixture.json: wave 1: enemy[0]: unknown enemy template \"Creeep\"; known: Creep, Ogre, Miner"]
        },
        {
            "boss template in the enemy list",
            WithFirstWave(Wave(enemy: "[\"CreepBoss\"]")),
            ["fixture.json: wave 1: enemy[0]: unknown enemy template \"CreepBoss\" (a boss template goes in bossEnemy); known: Creep, Ogre, Miner"]
        },
        {
            "ordinary template as the boss",
            WithFirstWave(Wave(boss: "\"Ogre\"")),
            ["fixture.json: wave 1: bossEnemy: unknown boss template \"Ogre\"; known: CreepBoss, OgreBoss"]
        },
        {
            "template name of the wrong type",
            WithFirstWave(Wave(enemy: "[3]")),
            ["fixture.json: wave 1: enemy[0]: expected a template name, found the number 3"]
        },
        {
            "note of the wrong type",
            WithFirstWave(WaveJson.Wave(note: "5")),
            ["fixture.json: wave 1: note: expected text, found the number 5"]
        },
    };

    /// <summary>
    /// The fault name takes no part in the check; it labels the case and opens the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_with_file_wave_and_field(string fault, string json, string[] expected)
    {
        string[] lines = Message(json).Split('\n');

        // One header line plus one line per fault: a missing or additional fault changes the
        // length, so a follow-on complaint fails the case.
        Assert.True(lines.Length == expected.Length + 1, $"{fault}: {string.Join(" | ", lines)}");
        Assert.Equal(expected.Length == 1 ? "The wave definitions have 1 fault:" : $"The wave definitions have {expected.Length} faults:", lines[0]);
        // Compares beginnings only, including the two-space indent, so entries that leave out the
        // parser's detail still match.
        for (int i = 0; i < expected.Length; i++)
            Assert.StartsWith("  " + expected[i], lines[i + 1]);
    }

    [Fact]
    public void All_faults_of_a_file_are_reported_at_once()
    {
        // Waves 1, 3 and 4 are faulty and wave 2 is correct, which shows that reading goes on
        // after a fault and that numbering counts good waves too. Wave 4 carries two faults, and
        // having four waves in total adds the fifth.
        string json = "{ \"waves\": [\n" + string.Join(",\n",
            Wave(amount: Amount(("creep", -1))),
            Valid,
            Wave(enemy: "[\"Creep\", \"Orge\"]", amount: Amount(("creep", 1), ("ogre", 1))),
            Wave(boss: "7", extra: ", \"speed\": 2")) + "\n] }";

        // The order is part of the contract: waves in sequence, an unknown field ahead of the bad
        // boss value, and the wave count last. Wave 1 lists a template for a count of -1, yet gets
        // no second complaint about its list. Line endings are normalised because a raw string
        // takes those of the source file, while the message uses \n.
        Assert.Equal(
            """
            The wave definitions have 5 faults:
              fixture.json: wave 1: amount.creep: must be 0 or more, found -1
              fixture.json: wave 3: enemy[1]: unknown enemy template "Orge"; known: Creep, Ogre, Miner
              fixture.json: wave 4: speed: unknown field; expected one of note, enemy, bossEnemy, amount
              fixture.json: wave 4: bossEnemy: expected a template name, found the number 7
              fixture.json: waves: holds 4 waves; the game needs 16, one per level
            """.ReplaceLineEndings("\n"),
            Message(json));
    }

    [Fact]
    public void A_missing_file_is_one_clear_fault()
    {
        // The folder does not exist either, so a missing directory must read as "file not found"
        // too.
        string path = Path.Combine(Path.GetTempPath(), "orbitmage-no-such-dir", "waves.json");

        var e = Assert.Throws<ContentException>(() => WaveData.Load(path));

        Assert.Equal($"The wave definitions have 1 fault:\n  {path}: cannot read the wave definitions: file not found", e.Message);
    }

    [Fact]
    public void A_file_on_disk_is_named_by_its_path()
    {
        // The random name keeps test runs that share the temp folder from touching each other's
        // file.
        string path = Path.Combine(Path.GetTempPath(), $"orbitmage-waves-{Guid.NewGuid():N}.json");
        System.IO.File.WriteAllText(path, WithFirstWave(Valid, 3));
        try
        {
            var e = Assert.Throws<ContentException>(() => WaveData.Load(path, Fixture));

            // Load reports the path it was given, where Parse reports the name passed in by its
            // caller.
            Assert.Contains($"  {path}: waves: holds 3 waves; the game needs 16, one per level", e.Message);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }

    /// <summary>Files that are no wave file at all: each read is bounded and named, never a hang or a flood of memory.</summary>
    [Theory]
    [InlineData("too large", "it is larger than the limit of 1 MiB")]
    [InlineData("link to /dev/zero", "it is a device, not a regular file")]
    [InlineData("pipe", "it is a pipe (FIFO), not a regular file")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("invalid UTF-8", "it is not valid UTF-8 text (line 2)")]
    public void A_file_that_cannot_be_wave_data_is_refused_before_parsing(string kind, string expected)
    {
        // A private folder lets every kind, even a folder or a pipe, stand under the same file
        // name and be removed together.
        var dir = Directory.CreateTempSubdirectory("orbitmage-waves-");
        string path = Path.Combine(dir.FullName, "waves.json");
        try
        {
            // Sets up the entry that Load will meet. The link and pipe rows need a Unix-like
            // system with /dev/zero and the mkfifo command.
            switch (kind)
            {
                // Spaces take one byte each in UTF-8, so the file is exactly one byte over the
                // limit.
                case "too large": System.IO.File.WriteAllText(path, new string(' ', WaveData.MaxFileBytes + 1)); break;
                // Reading /dev/zero never reaches an end, so the refusal has to come from the kind
                // of file and not from its content.
                case "link to /dev/zero": System.IO.File.CreateSymbolicLink(path, "/dev/zero"); break;
                // Opening a pipe that has no writer would block. Waiting for mkfifo to exit makes
                // sure the pipe exists before Load looks at it.
                case "pipe": System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(); break;
                case "folder": Directory.CreateDirectory(path); break;
                case "invalid UTF-8": System.IO.File.WriteAllBytes(path, [(byte)'{', (byte)'\n', 0xC3, 0x28, (byte)'}']); break;
            }
            var e = Assert.Throws<ContentException>(() => WaveData.Load(path, Fixture));
            // The whole message is compared, so a parse fault reported after the read fault would
            // fail the test.
            Assert.Equal($"The wave definitions have 1 fault:\n  {path}: cannot read the wave definitions: {expected}", e.Message);
        }
        finally
        {
            // Recursive, since the folder still holds the entry; for the link case this removes
            // the link and not its target.
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_file_with_thousands_of_faults_lists_the_first_ones()
    {
        // One fault per wave, and 200 waves lie between the required 16 and the limit of 1000, so
        // the total is exactly 200.
        string bad = Wave(enemy: "[\"Nope\"]");
        string json = "{ \"waves\": [" + string.Join(",", Enumerable.Repeat(bad, 200)) + "] }";

        string[] lines = Message(json).Split('\n');

        Assert.Equal("The wave definitions have 200 faults:", lines[0]);
        // The two extra lines are the header and the closing "... and N more"; the header still
        // gives the full count of 200.
        Assert.Equal(WaveData.MaxListedFaults + 2, lines.Length);
        Assert.Equal($"  ... and {200 - WaveData.MaxListedFaults} more", lines[^1]);
    }

    [Fact]
    public void A_wave_file_is_read_once_so_a_change_during_play_cannot_end_the_session()
    {
        string path = Path.Combine(Path.GetTempPath(), $"orbitmage-waves-{Guid.NewGuid():N}.json");
        // Works on a copy of the shipped file, because the test goes on to overwrite it.
        System.IO.File.WriteAllText(path, System.IO.File.ReadAllText(WaveData.ShippedPath));
        try
        {
            var first = WaveData.LoadOnce(path);
            // From here a fresh read would throw, so the second LoadOnce can succeed only from
            // what the first one kept.
            System.IO.File.WriteAllText(path, "{ broken");
            var again = WaveData.LoadOnce(path);

            // Compares names and counts, since the wave objects themselves must differ between the
            // two loads.
            Assert.Equal(first.Select(w => (w.name, w.amount.creep, w.amount.boss)), again.Select(w => (w.name, w.amount.creep, w.amount.boss)));
            // Every load links its own copies to the templates of its scene.
            Assert.All(first.Zip(again), p => Assert.NotSame(p.First, p.Second));
            // Waves come back unlinked, so links made in one scene do not carry over to the next
            // load.
            Assert.All(again, w => Assert.False(w.IsLinked));
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }

    [Fact]
    public void More_than_sixteen_waves_load_in_order()
    {
        // 17 is one more than the levels need: 16 is a minimum, and extra waves are kept rather
        // than cut or refused.
        var waves = WaveData.Parse(WithFirstWave(Wave(amount: Amount(("creep", 3), ("boss", 2))), 17), File, Fixture);

        Assert.Equal(17, waves.Count);
        // Names count from 1 while the list counts from 0, so waves[0] is "wave 1", the one given
        // the special counts.
        Assert.Equal(Enumerable.Range(1, 17).Select(n => $"wave {n}"), waves.Select(w => w.name));
        Assert.Equal(3, waves[0].amount.creep);
        Assert.Equal(2, waves[0].amount.boss);
        Assert.Equal(["Creep"], waves[0].enemyNames);
        Assert.Equal("CreepBoss", waves[0].bossEnemyName);
    }
}
