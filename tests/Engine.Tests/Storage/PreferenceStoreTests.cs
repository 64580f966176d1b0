/*
 * Exercises PreferenceStore: typed reads and writes, saving, backups, damaged files, failing saves
 * and writes from many threads. xunit makes a new instance for each test, so each has its own
 * temporary folder, engine context and log sink, and can assert on logged errors as well as on
 * values. Tests that don't look at the disk open the store with a null path. The others read the
 * file directly or reopen it, after disposing the first store where they depend on its final save.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CaptureLogSink log = new();
    private readonly string file;

    public PreferenceStoreTests()
    {
        // A run of its own: these tests make no loop.
        new EngineContext().MakeCurrent();
        file = temp.File("prefs.json");
        // Attached before a store is opened, because problems with a file's content are logged
        // while opening it.
        Log.AddSink(log);
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void MissingKeys_ReturnTheDefaults()
    {
        using var store = new PreferenceStore(null);

        Assert.False(store.HasKey("Level"));
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(5, store.GetInt("Level", 5));
        Assert.Equal("", store.GetString("Name"));
        Assert.Equal("guest", store.GetString("Name", "guest"));
    }

    [Fact]
    public void SetValues_AreReadBack_UntilDeleted()
    {
        using var store = new PreferenceStore(null);
        store.SetInt("Level", 3);
        store.SetString("Name", "Ada");

        Assert.True(store.HasKey("Level"));
        Assert.Equal(3, store.GetInt("Level", 9));
        Assert.Equal("Ada", store.GetString("Name", "guest"));

        store.DeleteKey("Level");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("NeverSet");

        Assert.False(store.HasKey("Level"));
        Assert.Equal(9, store.GetInt("Level", 9));
        Assert.True(store.HasKey("Name"));
    }

    [Fact]
    public void AKeyHoldsOneValue_TheLastWritten()
    {
        using var store = new PreferenceStore(null);

        store.SetInt("Key", 4);
        store.SetString("Key", "four");
        Assert.Equal("four", store.GetString("Key"));

        // Writes the same number as before the string, so the store must compare with the current
        // value and not with the last int it saw.
        store.SetInt("Key", 4);
        Assert.Equal(4, store.GetInt("Key"));
    }

    // A value of the other type is never read as the default and then overwritten unseen.
    [Theory]
    [InlineData("""{"Level":"7","Audio":0}""", "Level", true, "7")]
    [InlineData("""{"data_center":123,"Audio":0}""", "data_center", false, "123")]
    public void ReadingAValueAsTheOtherType_KeepsItAside_LogsIt_AndReturnsTheDefault(string content, string key, bool asInt, string kept)
    {
        File.WriteAllText(file, content);
        using (var store = new PreferenceStore(file))
        {
            if (asInt)
            {
                // The read has to come before the write: it is the read that moves "7" aside, and
                // the write then replaces Level without losing it.
                Assert.Equal(1, store.GetInt(key, 1));
                store.SetInt(key, 2);
            }
            else
            {
                Assert.Equal("", store.GetString(key));
                store.SetString(key, "new");
            }

            // The copy is stored as text whatever its type was, so the number 123 is read back as
            // "123".
            Assert.Equal(kept, store.GetString(key + PreferenceStore.QuarantineSuffix));
            Assert.Equal(0, store.GetInt("Audio", 1));
        }

        var error = Assert.Single(log.Errors);
        Assert.Contains($"\"{key}\"", error);
        Assert.Contains(key + PreferenceStore.QuarantineSuffix, error);
        using var reopened = new PreferenceStore(file);
        // The first store was disposed at the end of its block, so this shows that the copy
        // reached the disk too.
        Assert.Equal(kept, reopened.GetString(key + PreferenceStore.QuarantineSuffix));
    }

    [Theory]
    [InlineData("""{"Level":1.5,"Audio":0}""", "1.5")]
    [InlineData("""{"Level":4000000000,"Audio":0}""", "4000000000")]
    [InlineData("""{"Level":true,"Audio":0}""", "true")]
    [InlineData("""{"Level":null,"Audio":0}""", "null")]
    [InlineData("""{"Level":{"x":1},"Audio":0}""", """{"x":1}""")]
    public void Open_AValueThatIsNeitherIntNorString_IsKeptAside_AndTheRestIsRead(string content, string kept)
    {
        File.WriteAllText(file, content);

        using var store = new PreferenceStore(file);

        Assert.False(store.HasKey("Level"));
        // The copy holds the JSON text of the value. 4000000000 is above the largest int,
        // 2147483647, so it is kept as text and not cut down to fit.
        Assert.Equal(kept, store.GetString("Level_quarantine"));
        Assert.Equal(0, store.GetInt("Audio", 1));
        // One unusable value does not make the whole file corrupt, so no file is moved aside.
        Assert.Empty(Directory.GetFiles(temp.Path, "prefs.json.corrupt-*"));
        Assert.Contains("\"Level\"", Assert.Single(log.Errors));
    }

    [Fact]
    public void SetAside_AddsACopy_OnlyForDifferentText()
    {
        using var store = new PreferenceStore(null);

        Assert.Equal("Level_quarantine", store.SetAside("Level", "a", "a test"));
        // Setting the same text aside again gives back the existing name; only the different text
        // "b" below takes the next one, ending in _2.
        Assert.Equal("Level_quarantine", store.SetAside("Level", "a", "a test"));
        Assert.Equal("Level_quarantine_2", store.SetAside("Level", "b", "a test"));

        Assert.Equal("a", store.GetString("Level_quarantine"));
        Assert.Equal("b", store.GetString("Level_quarantine_2"));
    }

    [Fact]
    public void Dispose_Saves_InReadableJsonInInsertionOrder_AndReopenReadsItBack()
    {
        using (var store = new PreferenceStore(file))
        {
            store.SetInt("Level", 1);
            store.SetString("data_center", """{"keys":["Money"],"values":[250]}""");
            store.SetInt("Gone", 1);
            // Writing Level again changes its value but not its place, so it still comes before
            // data_center in the file.
            store.SetInt("Level", 3);
            store.DeleteKey("Gone");
        }

        // The JSON kept under data_center is an ordinary string to the store, so its quotes are
        // escaped in the file and restored on reading.
        Assert.Equal(
            """{"Level":3,"data_center":"{\"keys\":[\"Money\"],\"values\":[250]}"}""",
            File.ReadAllText(file));
        using var reopened = new PreferenceStore(file);
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal("""{"keys":["Money"],"values":[250]}""", reopened.GetString("data_center"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Commit_WritesEveryKeyToDiskAtOnce()
    {
        using var store = new PreferenceStore(file);
        store.SetInt("Level", 2);

        // Level already exists and keeps first place with its new value, while data_center and
        // owned follow in the order given. The file is read with the store still open, so Commit
        // itself must have written it.
        store.Commit([new("data_center", "coins"), new("Level", 3), new("owned", "[]")]);

        Assert.Equal("""{"Level":3,"data_center":"coins","owned":"[]"}""", File.ReadAllText(file));
    }

    [Fact]
    public void Commit_WithAValueThatIsNeitherIntNorString_WritesNothing()
    {
        using var store = new PreferenceStore(file);

        // The valid Level entry comes first on purpose: if entries were applied one by one, it
        // would remain after the exception for 2.5.
        Assert.Throws<ArgumentException>(() => store.Commit([new("Level", 3), new("Coins", 2.5)]));

        Assert.False(store.HasKey("Level"));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void AWrite_IsFlushedSoonWithoutSave()
    {
        using var store = new PreferenceStore(file);
        store.SetInt("Level", 3);

        // Waits at most five seconds (100 polls of 50 ms) and stops as soon as the file appears.
        for (var poll = 0; poll < 100 && !File.Exists(file); poll++)
        {
            Thread.Sleep(50);
        }

        // The file is read the moment it is seen, so it must appear under its final name already
        // complete.
        Assert.Equal("""{"Level":3}""", File.ReadAllText(file));
    }

    // Each write used to push the flush back, so a steady stream of writes never reached the disk.
    [Fact]
    public void AStreamOfWrites_IsFlushedWhileItGoesOn()
    {
        using var store = new PreferenceStore(file);
        // At most 500 writes 20 ms apart, about ten seconds. The loop ends early once a flush has
        // created the file.
        for (var write = 0; write < 500 && !File.Exists(file); write++)
        {
            store.SetInt("Level", write);
            Thread.Sleep(20);
        }

        Assert.True(File.Exists(file), "ten seconds of writes every 20 ms never reached the disk");
    }

    [Fact]
    public void Save_WithNothingChanged_DoesNotRewriteTheFile()
    {
        using var store = new PreferenceStore(file);
        store.SetInt("Level", 3);
        store.Save();
        // Changes the file behind the store's back as a marker: a second save that wrote anything
        // would replace this text.
        File.WriteAllText(file, "left alone");

        store.Save();

        Assert.Equal("left alone", File.ReadAllText(file));
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsBackup_AndCreatesTheFolder()
    {
        // Neither a nor b exists yet, so the first save has to create both.
        var nested = temp.File(Path.Combine("a", "b", "prefs.json"));
        using var store = new PreferenceStore(nested);
        store.SetInt("Level", 1);
        store.Save();
        store.SetInt("Level", 2);
        store.Save();

        Assert.Equal("""{"Level":2}""", File.ReadAllText(nested));
        // The second save turned the first save's file into the backup, so the backup is one save
        // behind.
        Assert.Equal("""{"Level":1}""", File.ReadAllText(nested + ".bak"));
        Assert.False(File.Exists(nested + ".tmp"));
    }

    [Fact]
    public void Open_DeletesAnUnfinishedSave_AndKeepsTheStore()
    {
        File.WriteAllText(file, """{"Level":3}""");
        // Holds a newer value but is cut off in the middle, as when a process dies while saving.
        // The complete file must win and the remains must go.
        File.WriteAllText(file + ".tmp", """{"Level":4,"Na""");

        using var store = new PreferenceStore(file);

        Assert.Equal(3, store.GetInt("Level"));
        Assert.False(File.Exists(file + ".tmp"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Open_WithOnlyABackup_ReadsTheBackup()
    {
        File.WriteAllText(file + ".bak", """{"Level":7}""");

        using var store = new PreferenceStore(file);

        Assert.Equal(7, store.GetInt("Level"));
        // A missing main file with a backup beside it is a normal way to open, not an error to
        // report.
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("""{"Level":3,"Na""", "truncated", true)]
    [InlineData("""{"Level":3,"Na""", "truncated", false)]
    [InlineData("\u0001\u0002 garbage", "garbage", true)]
    [InlineData("\u0001\u0002 garbage", "garbage", false)]
    [InlineData("", "empty", false)]
    [InlineData("null", "null", false)]
    [InlineData("""[{"Level":3}]""", "array", true)]
    public void Open_CorruptFile_IsMovedAsideAndReported_ThenBackupOrDefaultsAreUsed(
        string content, string what, bool withBackup)
    {
        File.WriteAllText(file, content);
        if (withBackup)
        {
            File.WriteAllText(file + ".bak", """{"Level":7}""");
        }

        using var store = new PreferenceStore(file);

        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt-*"));
        // The damaged content is kept unchanged, so it can still be examined or rescued.
        Assert.Equal(content, File.ReadAllText(aside));
        // Opening moves the bad file and does not write a new one in its place; the second
        // argument only names the case if this fails.
        Assert.False(File.Exists(file), what);
        var error = Assert.Single(log.Errors);
        Assert.Contains(file, error);
        // 7 comes from the backup; without one the store is empty and GetInt gives its default, 0.
        Assert.Equal(withBackup ? 7 : 0, store.GetInt("Level"));
    }

    [Fact]
    public void Open_CorruptFileTwice_KeepsBothAsideCopies()
    {
        File.WriteAllText(file, "first");
        new PreferenceStore(file).Dispose();
        File.WriteAllText(file, "second");
        // The second copy is made right after the first, so its name must differ even then, or
        // "first" would be lost.
        new PreferenceStore(file).Dispose();

        var asides = Directory.GetFiles(temp.Path, "prefs.json.corrupt-*").Select(File.ReadAllText);
        // Sorted because GetFiles promises no order.
        Assert.Equal(["first", "second"], asides.Order());
    }

    // A store that can never be replaced says so in one line and once, not with a stack at every save.
    [Theory]
    [InlineData(".tmp")]
    [InlineData("")]
    public void Save_ThatFails_IsLoggedOnceInOneLine_NotThrown_AndRetriedByTheNextSave(string folderAt)
    {
        using var store = new PreferenceStore(file);
        var failing = new List<string>();
        store.SaveFailing += failing.Add;
        // A folder standing where a file must go makes each save fail: at ".tmp" it blocks the
        // unfinished file, and with the empty suffix it blocks the store file itself.
        Directory.CreateDirectory(file + folderAt);

        for (var save = 1; save <= 3; save++)
        {
            store.SetInt("Level", save);
            store.Save();
        }

        var error = Assert.Single(log.Errors);
        Assert.Contains("could not save", error);
        Assert.Contains(file, error);
        Assert.DoesNotContain("\n", error);
        // Three saves fail, but the event is raised once, like the log line.
        Assert.Single(failing);
        Assert.NotNull(store.SaveProblem);
        // File.Exists is false for a folder, so this also holds where the folder has the store's
        // own name.
        Assert.False(File.Exists(file));

        Directory.Delete(file + folderAt);
        // Nothing was set since the last failure, so the store must still count the value 3 as
        // unsaved; otherwise this call would skip the write.
        store.Save();

        Assert.Equal("""{"Level":3}""", File.ReadAllText(file));
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void WritesFromManyThreads_AllArriveOnDisk()
    {
        using (var store = new PreferenceStore(file))
        {
            // 400 rounds write 800 keys, and every twentieth round saves, so 20 saves run while
            // other threads are still writing.
            Parallel.For(0, 400, i =>
            {
                store.SetInt($"int{i}", i);
                store.SetString($"text{i}", $"value {i}");
                if (i % 20 == 0)
                {
                    store.Save();
                }
            });
        }

        using var reopened = new PreferenceStore(file);
        for (var i = 0; i < 400; i++)
        {
            // The default is -1 because int0 really holds 0, and a lost key would otherwise look
            // right.
            Assert.Equal(i, reopened.GetInt($"int{i}", -1));
            Assert.Equal($"value {i}", reopened.GetString($"text{i}"));
        }

        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WritingAfterDispose_Throws()
    {
        var store = new PreferenceStore(null);
        store.Dispose();

        // Every kind of change is refused after disposal, so a late write fails loudly and does
        // not vanish unsaved.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Level", 1));
        Assert.Throws<ObjectDisposedException>(() => store.SetString("Name", "Ada"));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteKey("Level"));
    }
}
