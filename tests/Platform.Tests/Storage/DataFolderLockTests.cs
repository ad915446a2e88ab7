/*
 * Checks that DataFolderLock lets one holder at a time use a data folder. TryAcquire returns the
 * lock, or null with a message in its out parameter, and disposing the lock frees the folder.
 */
using Quillop.Platform.Storage;

namespace Quillop.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_with_a_clear_message()
    {
        var dataFolder = _folder["data"];
        // The using keeps this lock held until the method ends, so the second attempt meets a
        // folder in use.
        using var first = DataFolderLock.TryAcquire(dataFolder, out var firstError);
        Assert.NotNull(first);
        Assert.Equal("", firstError);

        var second = DataFolderLock.TryAcquire(dataFolder, out var error);

        Assert.Null(second);
        Assert.Contains("already running", error, StringComparison.Ordinal);
        Assert.Contains(dataFolder, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_game_ends()
    {
        // Taking and disposing the lock at once plays the first game's whole run.
        DataFolderLock.TryAcquire(_folder.Path, out _)!.Dispose();

        using var again = DataFolderLock.TryAcquire(_folder.Path, out var error);

        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported()
    {
        // A file is used as the parent of the data folder, so the folder cannot be created.
        var blocker = _folder.Write("file", "x");

        var result = DataFolderLock.TryAcquire(Path.Combine(blocker, "data"), out var error);

        Assert.Null(result);
        Assert.Contains("cannot be used", error, StringComparison.Ordinal);
    }
}
