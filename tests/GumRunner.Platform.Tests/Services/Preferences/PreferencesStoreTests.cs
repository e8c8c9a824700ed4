/*
 * Covers how PreferencesStore loads, saves and recovers its main file, preferences.json, and the
 * backup beside it. Most tests put bytes on disk or save through one store, then open another on
 * the same directory and check the values, the source loaded, the warnings and the files moved
 * aside. Sets made outside a frame batch are on disk when the call returns, so these tests reopen
 * without a Flush. The helpers at the end build and decode files directly, which lets a test
 * inspect a file without opening a store that might warn or move it.
 */
using System.Text;
using GumRunner.Platform.Services.Preferences;

namespace GumRunner.Platform.Tests.Services.Preferences;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call loads from disk again and adds its warnings to the same log, so a test that opens
    /// twice counts the warnings of both.
    /// </summary>
    private PreferencesStore Open() => new(_dir.Path, _log.Log);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_directory()
    {
        var first = Open();
        first.SetInt("currentLevel", 4);
        first.SetFloat("volume", 0.25f);
        // Non-ASCII letters and quotes must survive both the JSON escaping and the UTF-8 encoding.
        first.SetString("name", "Grüße \"quoted\"");
        first.SetInt("totalDiamond", -12);

        var second = Open();
        Assert.Equal(PreferencesSource.File, second.LoadedFrom);
        Assert.Equal(4, second.GetInt("currentLevel"));
        Assert.Equal(0.25f, second.GetFloat("volume"));
        Assert.Equal("Grüße \"quoted\"", second.GetString("name"));
        Assert.Equal(-12, second.GetInt("totalDiamond"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_key_holds_one_kind_and_other_kinds_read_as_the_default()
    {
        var store = Open();
        store.SetString("soundStatus", "on");
        // The second set replaces the string under the same key, so only the int can be read
        // afterwards.
        store.SetInt("soundStatus", 1);

        Assert.Equal(1, store.GetInt("soundStatus", 7));
        Assert.Equal("fallback", store.GetString("soundStatus", "fallback"));
        Assert.Equal(9f, store.GetFloat("soundStatus", 9f));
        Assert.Equal(5, store.GetInt("absent", 5));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void Delete_all_is_persisted_and_keeps_the_previous_file_as_backup()
    {
        var store = Open();
        store.SetInt("currentLevel", 3);
        // This is the second save: the file holding 3 becomes the backup and an empty set of
        // values takes its place.
        store.DeleteAll();

        var reopened = Open();
        Assert.False(reopened.HasKey("currentLevel"));
        Assert.Equal(0, reopened.GetInt("currentLevel"));
        Assert.Equal(3, DecodeInt(File.ReadAllBytes(_dir.File("preferences.json.bak")), "currentLevel"));
    }

    [Fact]
    public void Writing_after_a_recovery_keeps_the_good_backup_and_the_bad_file_aside()
    {
        File.WriteAllBytes(_dir.File("preferences.json.bak"), GoodFile(("coins", 3)));
        File.WriteAllText(_dir.File("preferences.json"), "{\"format\":1,");

        var store = Open();
        Assert.Equal(PreferencesSource.Backup, store.LoadedFrom);
        // An ordinary save turns the current main file into the backup. After a recovery that file
        // is the damaged one, so the backup with 3 must stay as it is.
        store.SetInt("coins", 4);

        Assert.Equal(4, Open().GetInt("coins"));
        Assert.Equal(3, DecodeInt(File.ReadAllBytes(_dir.File("preferences.json.bak")), "coins"));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "preferences.json.bad-*"));
        Assert.Equal("{\"format\":1,", File.ReadAllText(aside));
    }

    [Fact]
    public void A_non_finite_float_is_refused_with_the_key_named()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Open().SetFloat("volume", float.NaN));
        Assert.Contains("volume", error.Message);
    }

    [Fact]
    public void A_failed_save_keeps_the_value_in_memory_and_warns_once()
    {
        // A file where the directory should be makes every save fail.
        var blocked = _dir.File("blocked");
        File.WriteAllText(blocked, "");
        var store = new PreferencesStore(Path.Combine(blocked, "data"), _log.Log);

        // Both saves fail, yet only the first may warn, or a full disk would fill the log during
        // play.
        store.SetInt("coins", 1);
        store.SetInt("coins", 2);

        Assert.Equal(2, store.GetInt("coins"));
        Assert.Single(_log.Warnings);
    }

    public static TheoryData<string, byte[]?, byte[]?, PreferencesSource, int, int> DamagedFiles()
    {
        // The main file holds 7 and the backup 3, so the value of "coins" shows which was loaded,
        // and 0 means neither.
        var good = GoodFile(("coins", 7));
        var goodBackup = GoodFile(("coins", 3));
        var text = Encoding.UTF8.GetString(good);
        // The value changes but the checksum stays that of 7, so the JSON is well formed and only
        // the checksum can give it away. The text replaced must match what Encode writes: with no
        // match the file would stay good and the case would fail.
        var badChecksum = Encoding.UTF8.GetBytes(text.Replace("{\"int\":7}", "{\"int\":8}"));
        var futureVersion = Encoding.UTF8.GetBytes(text.Replace("\"format\":1", "\"format\":2"));
        var truncated = good[..(good.Length / 2)];
        var nulBytes = new byte[good.Length];
        // Columns: case, main file (null: absent), backup file (null: absent), source loaded, expected "coins", files moved aside.
        return new()
        {
            { "both missing", null, null, PreferencesSource.Defaults, 0, 0 },
            { "main missing, good backup", null, goodBackup, PreferencesSource.Backup, 3, 0 },
            { "empty", Array.Empty<byte>(), null, PreferencesSource.Defaults, 0, 1 },
            { "truncated", truncated, null, PreferencesSource.Defaults, 0, 1 },
            { "all NUL bytes", nulBytes, null, PreferencesSource.Defaults, 0, 1 },
            { "bad checksum", badChecksum, null, PreferencesSource.Defaults, 0, 1 },
            { "future version", futureVersion, null, PreferencesSource.Defaults, 0, 1 },
            { "not a JSON object", "[1,2]"u8.ToArray(), null, PreferencesSource.Defaults, 0, 1 },
            { "truncated, good backup", truncated, goodBackup, PreferencesSource.Backup, 3, 1 },
            { "bad checksum, NUL backup", badChecksum, nulBytes, PreferencesSource.Defaults, 0, 2 },
            { "good main, broken backup", good, truncated, PreferencesSource.File, 7, 0 },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_falls_back_and_is_moved_aside_with_a_warning(
        string name, byte[]? main, byte[]? backup, PreferencesSource source, int coins, int movedAside)
    {
        // The name only labels the case in the test output.
        _ = name;
        if (main != null)
        {
            File.WriteAllBytes(_dir.File("preferences.json"), main);
        }
        if (backup != null)
        {
            File.WriteAllBytes(_dir.File("preferences.json.bak"), backup);
        }

        var store = Open();

        Assert.Equal(source, store.LoadedFrom);
        Assert.Equal(coins, store.GetInt("coins"));
        var aside = Directory.GetFiles(_dir.Path, "*.bad-*");
        // Only damaged files that were examined are moved: with a good main file the broken backup
        // stays in place, hence 0 in the last case.
        Assert.Equal(movedAside, aside.Length);
        // Every bad file is named in a warning; a backup taken over a damaged main file is warned about too.
        Assert.Equal(movedAside + (source == PreferencesSource.Backup && main != null ? 1 : 0), _log.Warnings.Count);
        foreach (var file in aside)
        {
            // Cutting at ".bad-" gives back the name before the move: "preferences.json.bak.bad-1"
            // becomes "preferences.json.bak".
            var original = Path.GetFileName(file)[..Path.GetFileName(file).IndexOf(".bad-", StringComparison.Ordinal)];
            Assert.Contains(_log.Warnings, w => w.Contains(Path.Combine(_dir.Path, original) + " is unusable"));
            // Moving a file aside must keep its bytes, so that it can still be examined or
            // repaired by hand.
            Assert.Equal(original == "preferences.json" ? main : backup, File.ReadAllBytes(file));
        }
    }

    // Columns: case, the raw JSON of the damaged entry "level".
    public static TheoryData<string, string> DamagedEntries() => new()
    {
        { "int held as a string", "{\"int\":\"3\"}" },
        { "bare true", "true" },
        { "bare null", "null" },
        { "float held as a string", "{\"float\":\"x\"}" },
        { "int with a fraction", "{\"int\":1.5}" },
        { "int past 32 bits", "{\"int\":99999999999}" },
        { "two kinds at once", "{\"int\":3,\"float\":2}" },
        { "no kind", "{}" },
        { "unknown kind", "{\"long\":3}" },
        { "string held as an array", "{\"string\":[1]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_reads_as_its_default_and_keeps_the_other_keys_and_the_file(string name, string entry)
    {
        _ = name;
        File.WriteAllBytes(_dir.File("preferences.json.bak"), GoodFile(("coins", 3), ("level", 2)));
        // The checksum is computed over the damaged text, so the file as a whole passes and only
        // the entry "level" is at fault.
        var damaged = FileWithRawValues($"{{\"coins\":{{\"int\":7}},\"level\":{entry},\"name\":{{\"string\":\"gum\"}}}}");
        File.WriteAllBytes(_dir.File("preferences.json"), damaged);

        var store = Open();

        Assert.Equal(PreferencesSource.File, store.LoadedFrom);
        Assert.Equal(7, store.GetInt("coins"));
        Assert.Equal("gum", store.GetString("name"));
        // The caller's default is returned, not the 2 held by the backup: one bad entry does not
        // bring in values from another file.
        Assert.Equal(-5, store.GetInt("level", -5));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("\"level\"", warning);
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "preferences.json.bad-*"));
        Assert.Contains(aside, warning);
        // The whole file is kept aside, since the next save writes the main file without the
        // damaged entry's text.
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        // The first save keeps the good backup: the damaged file never becomes it.
        store.SetInt("coins", 8);
        Assert.Equal(3, DecodeInt(File.ReadAllBytes(_dir.File("preferences.json.bak")), "coins"));
        Assert.Equal(8, Open().GetInt("coins"));
    }

    // Columns: case, the raw JSON of entry "switch" (rule: an integer from 0 to 1), whether it is kept.
    public static TheoryData<string, string, bool> RuledEntries() => new()
    {
        { "lowest", "{\"int\":0}", true },
        { "highest", "{\"int\":1}", true },
        { "above", "{\"int\":2}", false },
        { "below", "{\"int\":-1}", false },
        { "a float", "{\"float\":1}", false },
        { "a string", "{\"string\":\"1\"}", false },
    };

    [Theory]
    [MemberData(nameof(RuledEntries))]
    public void An_entry_breaking_its_keys_rule_reads_as_the_default_with_the_key_named(string name, string entry, bool kept)
    {
        _ = name;
        // The key "other" has no rule, so it must load whatever happens to "switch".
        File.WriteAllBytes(_dir.File("preferences.json"), FileWithRawValues($"{{\"other\":{{\"int\":9}},\"switch\":{entry}}}"));

        // The rule for "absent" has no entry to check and must not cause a warning, which the
        // empty log of the kept cases confirms.
        var store = new PreferencesStore(_dir.Path, _log.Log, [new PreferenceRule("switch", 0, 1), new PreferenceRule("absent", 0, 1)]);

        Assert.Equal(9, store.GetInt("other"));
        // A refused entry counts as missing, not as a key holding a default.
        Assert.Equal(kept, store.HasKey("switch"));
        if (kept)
        {
            Assert.Empty(_log.Warnings);
            return;
        }
        Assert.Equal(7, store.GetInt("switch", 7));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("\"switch\"", warning);
        Assert.Contains("from 0 to 1", warning);
    }

    // Columns: case, whether the main file (else the backup) is the one that cannot be read.
    public static TheoryData<string, bool> UnreadableFiles() => new()
    {
        { "main file", true },
        { "backup", false },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_is_never_written_over_and_play_goes_on_unsaved(string name, bool mainUnreadable)
    {
        _ = name;
        var main = GoodFile(("coins", 7));
        var backup = GoodFile(("coins", 3));
        File.WriteAllBytes(_dir.File("preferences.json"), main);
        File.WriteAllBytes(_dir.File("preferences.json.bak"), backup);
        var lockedPath = _dir.File(mainUnreadable ? "preferences.json" : "preferences.json.bak");

        PreferencesStore store;
        // An exclusive hold makes the file unreadable to the store, even for a user who may read every file.
        using (new FileStream(lockedPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The hold ends once the store has loaded, so the saves below could succeed. The files
            // stay unchanged only because the store itself refuses to write.
            store = Open();
        }
        store.SetInt("coins", 100);
        // The first set tries an immediate save and this one a frame save, as both ways of writing
        // must be blocked.
        store.BeginFrameBatch();
        store.SetInt("coins", 200);
        store.EndFrameBatch();
        store.Flush();

        Assert.True(store.SavingDisabled);
        Assert.Equal(200, store.GetInt("coins"));
        // The readable file of the two must stay untouched as well, so both are compared in each
        // case.
        Assert.Equal(main, File.ReadAllBytes(_dir.File("preferences.json")));
        Assert.Equal(backup, File.ReadAllBytes(_dir.File("preferences.json.bak")));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.bad-*"));
        var warning = Assert.Single(_log.Warnings, w => w.Contains("cannot be read"));
        Assert.Contains(lockedPath, warning);
        Assert.Contains("not saved", warning);
    }

    /// <summary>A file in the store's format, with a correct checksum, around the exact text of a values object.</summary>
    private static byte[] FileWithRawValues(string valuesJson)
    {
        // The checksum is the lowercase hex SHA-256 of the values text exactly as it stands in the
        // file, so even a changed space inside it would break the match.
        var checksum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(valuesJson)));
        return Encoding.UTF8.GetBytes($"{{\"format\":1,\"checksum\":\"{checksum}\",\"values\":{valuesJson}}}");
    }

    /// <summary>
    /// Keys must differ within one call, as ToDictionary throws on a duplicate.
    /// </summary>
    private static byte[] GoodFile(params (string Key, int Value)[] values) =>
        PreferencesFile.Encode(values.ToDictionary(v => v.Key, v => PreferenceValue.OfInt(v.Value)));

    /// <summary>
    /// Meant for files expected to be good: an undecodable file or a missing key throws here and
    /// fails the test.
    /// </summary>
    private static int DecodeInt(byte[] file, string key) => PreferencesFile.TryDecode(file, out _, out _)![key].Int;
}
