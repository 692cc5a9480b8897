/*
 * Puts something other than a regular file at the save path and checks that SaveFile.Load reports
 * it as damaged, moves it aside and logs what it was, within limits on time and allocation. Make
 * builds the obstacle, and the load then runs on a separate thread so that a blocked open cannot
 * hang the test run. Two further tests cover a link to a regular file, which must load normally,
 * and the exclusive lock of DataFolder.
 */
using System.Diagnostics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;

namespace Mimo.Engine.Tests.Storage;

/// <summary>Save paths that are not regular files are set aside unopened, quickly and without reading them.</summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mimo-special-").FullName;
    private readonly Log _log = new(LogLevel.Info, console: false, keepInMemory: true);

    private string PathOf(string name) => System.IO.Path.Combine(_dir, name);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The first text selects the case in Make, and the second must appear in the log line, so both
    /// have to follow changes in the wording.
    /// </summary>
    public static TheoryData<string, string> Specials => new()
    {
        { "a link to /dev/zero", "a link to a character device" },
        { "a named pipe", "a named pipe" },
        { "a folder", "a folder" },
        { "a link to nothing", "a link to nothing" },
        { "a link to a folder", "a link to a folder" },
    };

    /// <summary>
    /// A name without a case creates nothing and Load would then find no file, so a new entry in
    /// Specials needs a case here.
    /// </summary>
    private void Make(string special, string path)
    {
        switch (special)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a named pipe":
                // The pipe is made by the external mkfifo command; its exit code is checked so
                // that a failed setup is not mistaken for a failed load.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "a folder": Directory.CreateDirectory(path); break;
            // Nothing creates "gone", so the link stays dangling.
            case "a link to nothing": File.CreateSymbolicLink(path, PathOf("gone")); break;
            // The target lies inside the test folder, so Dispose removes it, and its name does not
            // match the pattern used later to find what was set aside.
            case "a link to a folder": File.CreateSymbolicLink(path, Directory.CreateDirectory(PathOf("elsewhere")).FullName); break;
        }
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_special_file_is_set_aside_unopened_within_a_second_with_memory_flat(string special, string described)
    {
        var path = PathOf("datos.dat");
        Make(special, path);

        // Opening a pipe would block for good: the load runs on a thread of its own and is waited for.
        LoadOutcome? outcome = null;
        var elapsed = TimeSpan.Zero;
        long allocated = 0;
        var load = new Thread(() =>
        {
            var clock = Stopwatch.StartNew();
            // The counter belongs to the current thread, so both readings must be taken on the
            // loading thread, around the load.
            var before = GC.GetAllocatedBytesForCurrentThread();
            outcome = SaveFile.Load(path, RecordCodecTests.Schema, _log, out _);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // As a background thread, a load stuck on a pipe does not keep the test process alive.
            elapsed = clock.Elapsed;
        }) { IsBackground = true };
        load.Start();
        // The results are read after Join succeeds, when the thread has finished writing them.
        Assert.True(load.Join(TimeSpan.FromSeconds(5)), $"{special}: the load did not end");
        Assert.Equal(LoadOutcome.Damaged, outcome);
        Assert.True(elapsed < TimeSpan.FromSeconds(1), $"{special}: {elapsed.TotalMilliseconds} ms");
        // /dev/zero never ends, so a load that read it would keep filling memory; 262,144 bytes
        // leaves room for the path, the move and the log line.
        Assert.True(allocated < 256 * 1024, $"{special}: {allocated} bytes allocated");

        Assert.False(System.IO.Path.Exists(path) || File.Exists(path), "nothing is left at the save's path");
        var line = Assert.Single(_log.Lines);
        Assert.Contains(described, line);
        // Lists entries of any kind, since what was moved may be a folder, a pipe or a link.
        var aside = Directory.GetFileSystemEntries(_dir, "datos.dat.damaged-*");
        Assert.Single(aside);
        Assert.Contains(aside[0], line);

        // The next save writes a regular file in its place.
        Assert.True(SaveFile.Save(path, RecordCodecTests.Schema, RecordCodecTests.Values(n: 3), _log));
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(path, RecordCodecTests.Schema, _log, out var values));
        Assert.Equal(3, values[0].Int);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read()
    {
        var target = PathOf("real.dat");
        Assert.True(SaveFile.Save(target, RecordCodecTests.Schema, RecordCodecTests.Values(n: 8), _log));
        File.CreateSymbolicLink(PathOf("datos.dat"), target);

        // A link alone is no reason to set a path aside; what it points to decides, and an empty
        // log shows that the link was accepted quietly.
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(PathOf("datos.dat"), RecordCodecTests.Schema, _log, out var values));
        Assert.Equal(8, values[0].Int);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_folder_has_one_owner_at_a_time()
    {
        var folder = new DataFolder(PathOf("data"));
        using (var first = folder.TryLock())
        {
            Assert.NotNull(first);
            // The refusal comes back as null, not as an exception, even though the same DataFolder
            // object asks twice.
            Assert.Null(folder.TryLock());
        }
        // Leaving the using block disposed the first lock, so the folder can be taken again.
        using var again = folder.TryLock();
        Assert.NotNull(again);
    }
}
