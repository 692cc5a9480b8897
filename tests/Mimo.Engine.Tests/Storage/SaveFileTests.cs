/*
 * Exercises SaveFile and AtomicFile against real files: saving, loading, skipping an unneeded
 * write, setting damaged files aside and surviving a failed or interrupted save. Each test works
 * in a temporary folder of its own, created with the test instance and deleted by Dispose. The log
 * is kept in memory, so tests can also check that ordinary outcomes stay silent and that failures
 * name the path.
 */
using System.Text.RegularExpressions;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;

namespace Mimo.Engine.Tests.Storage;

public sealed partial class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder starts empty and cases cannot
    /// see one another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("mimo-savefile-").FullName;
    private readonly Log _log = new(LogLevel.Info, console: false, keepInMemory: true);

    private string PathOf(string name) => System.IO.Path.Combine(_dir, name);

    private static RecordSchema Schema => RecordCodecTests.Schema;

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Saving_an_unchanged_state_again_writes_nothing_unless_the_file_changed_meanwhile()
    {
        var path = PathOf("datos.dat");
        // Carries what is known of the last write from one Save to the next through the ref
        // parameter; the default value stands for no earlier write.
        WrittenFile last = default;
        Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 5), _log, ref last));
        var written = File.GetLastWriteTimeUtc(path);
        // Without the pause, a second write could get the same timestamp and pass for no write at
        // all.
        Thread.Sleep(20);
        Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 5), _log, ref last));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));

        // Someone else changed the file: the same state is written again.
        File.WriteAllBytes(path, [1, 2, 3]);
        // The values match the last save, so a check of the state alone would skip this write and
        // leave the three foreign bytes in place.
        Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 5), _log, ref last));
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(path, Schema, _log, out var values));
        Assert.Equal(5, values[0].Int);

        // A changed state is always written.
        Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 6), _log, ref last));
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(path, Schema, _log, out values));
        Assert.Equal(6, values[0].Int);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_is_read_back_and_leaves_no_temporary_file(bool flushToDisk)
    {
        var path = PathOf("datos.dat");
        // FlushToDisk is static and outlives this test, so the old value is put back in the
        // finally block even when an assertion throws.
        var before = AtomicFile.FlushToDisk;
        AtomicFile.FlushToDisk = flushToDisk;
        try
        {
            // The second save replaces an existing file, while the first creates it; both paths
            // must clean up after themselves.
            Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 1), _log));
            Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 2), _log));
        }
        finally
        {
            AtomicFile.FlushToDisk = before;
        }
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(path, Schema, _log, out var values));
        Assert.Equal(2, values[0].Int);
        // The folder listing, and not just the save path, is compared, so a stray temporary file
        // under whatever name would fail the test.
        Assert.Equal(["datos.dat"], Directory.GetFileSystemEntries(_dir).Select(System.IO.Path.GetFileName));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void No_file_is_a_first_run()
    {
        // A missing file is an outcome of its own, apart from Damaged: nothing is set aside and
        // nothing is logged.
        Assert.Equal(LoadOutcome.Missing, SaveFile.Load(PathOf("datos.dat"), Schema, _log, out var values));
        Assert.Empty(values);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_damaged_file_is_kept_under_a_dated_name_never_over_another()
    {
        var path = PathOf("datos.dat");
        // The two contents differ, so the check below can tell whether the second file replaced
        // the first.
        byte[][] damaged = [[1, 2, 3], [4, 5, 6, 7]];
        foreach (var bytes in damaged)
        {
            File.WriteAllBytes(path, bytes);
            // Load itself moves the damaged file away, which leaves the path free for the next
            // round.
            Assert.Equal(LoadOutcome.Damaged, SaveFile.Load(path, Schema, _log, out _));
            Assert.False(File.Exists(path));
        }

        var aside = Directory.GetFiles(_dir).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, aside.Length);
        Assert.All(aside, a => Assert.Matches(DamagedName(), System.IO.Path.GetFileName(a)));
        // Both sides are sorted by content, because the order of the names need not be the order
        // in which the files were damaged.
        Assert.Equal(damaged.Select(Convert.ToHexString).Order(), aside.Select(a => Convert.ToHexString(File.ReadAllBytes(a))).Order());
        // Each warning names the damaged file and where it was kept.
        Assert.Equal(2, _log.Lines.Count);
        foreach (var a in aside) Assert.Contains(_log.Lines, l => l.Contains(path) && l.Contains(a));
    }

    /// <summary>
    /// The name ends in eight digits, six digits and an optional counter. Two files set aside
    /// within the same second would share the digits, so the counter has to be allowed.
    /// </summary>
    [GeneratedRegex(@"^datos\.dat\.damaged-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex DamagedName();

    // Writing through a link to /dev/full fails with "no space left on device", as on a full disk.
    public static TheoryData<string> WriteFailures =>
        File.Exists("/dev/full") ? new() { "the temporary name is a folder", "the disk is full" } : new() { "the temporary name is a folder" };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void A_save_that_fails_leaves_the_old_file_whole_and_says_so(string failure)
    {
        var path = PathOf("datos.dat");
        Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 1), _log));
        var old = File.ReadAllBytes(path);
        // The obstacle must stand on the very name the next save will write to, so the name is
        // asked of AtomicFile and not spelled out here.
        var temp = AtomicFile.TemporaryPath(path);
        if (failure == "the disk is full") File.CreateSymbolicLink(temp, "/dev/full");
        else Directory.CreateDirectory(temp);

        Assert.False(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 2), _log));

        // Comparing the raw bytes proves that the failed save never touched the old file, not
        // merely that it still loads.
        Assert.Equal(old, File.ReadAllBytes(path));
        Assert.Contains(_log.Lines, l => l.Contains(path));
        // For the full disk, the link itself has to be gone. The folder passes, since File.Exists
        // is false for a directory.
        Assert.False(File.Exists(temp) && !Directory.Exists(temp), "the temporary file is removed");
    }

    [Fact]
    public void Temporary_files_left_by_killed_processes_change_nothing_and_are_removed_by_the_folder_owner()
    {
        var path = PathOf("datos.dat");
        Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 5), _log));
        // A process killed in the middle of a save leaves a part of its new file under its own temporary name.
        var leftover = path + ".4321.tmp";
        // Forty bytes are just a part of a record, so reading this file in place of the real one
        // could not give the value 5.
        File.WriteAllBytes(leftover, File.ReadAllBytes(path)[..40]);
        File.WriteAllText(PathOf("notes.tmp"), "not ours");
        // Guards the setup: if this process used the same temporary name, the next save would
        // overwrite the leftover and the test would prove nothing about other processes.
        Assert.NotEqual(leftover, AtomicFile.TemporaryPath(path));

        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(path, Schema, _log, out var values));
        Assert.Equal(5, values[0].Int);
        Assert.True(SaveFile.Save(path, Schema, RecordCodecTests.Values(n: 6), _log));
        // The save's own temporary file is gone before the cleanup runs, so RemoveLeftovers gets
        // no credit for it.
        Assert.False(File.Exists(AtomicFile.TemporaryPath(path)));

        AtomicFile.RemoveLeftovers(_dir);
        // notes.tmp survives, so the .tmp ending alone must not be enough for removal.
        Assert.Equal(["datos.dat", "notes.tmp"], Directory.GetFileSystemEntries(_dir).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
