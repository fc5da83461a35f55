/*
 * Checks that a data folder has one holder at a time, first between two takers in this process,
 * then between this process and a started Desktop.dll. Both tests use the folder in dir, whose
 * random name is new for each test instance. Dispose deletes it once the test's using locals have
 * released the lock.
 */
using Tests.Shared;

namespace Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, true);
    }

    [Fact]
    public void OneHolderAtATimeAndALeftOverFileDoesNotBlock()
    {
        // A lock file left behind by a copy that was killed.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, DataFolderLock.FileName), "left over");

        using (var first = DataFolderLock.TryTake(dir, out var error))
        {
            Assert.NotNull(first);
            Assert.Null(error);
            Assert.Null(DataFolderLock.TryTake(dir, out error));
            Assert.Equal(DataFolderLock.InUseMessage(dir), error);
        }

        using var next = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public void ASecondCopyOnAFolderInUseSaysSoAndExitsBeforeTouchingAnyFile()
    {
        using var running = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(running);

        var (code, output) = OffscreenProgram.Run("Desktop.dll", TimeSpan.FromSeconds(60), "--frames", "30", "--data", dir);

        Assert.Equal(3, code);
        Assert.Contains("already running on the data folder " + dir, output);
        // The lock file alone in the folder shows that the second copy left nothing there before
        // it exited.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }
}
