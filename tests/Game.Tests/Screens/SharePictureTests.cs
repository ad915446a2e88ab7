/*
 * Checks SharePicture.EnsureWritten directly on disk, without a running game: it creates missing
 * folders, encodes the picture only when the file is absent, and returns false without leaving a
 * file when it cannot produce one.
 */
using Quillop.Screens.Settlement;

namespace Quillop.Game.Tests.Screens;

public sealed class SharePictureTests : IDisposable
{
    /// <summary>
    /// The random name keeps runs apart. The folder is not created here, since the first test needs
    /// it to be missing.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillop-share", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_picture_goes_into_a_folder_made_for_it_and_is_written_only_once()
    {
        var path = Path.Combine(_folder, "not", "yet", SharePicture.FileName);
        var encodes = 0;

        Assert.True(SharePicture.EnsureWritten(path, () => { encodes++; return [1, 2, 3]; }));
        // The second encoder would return different bytes, so both the content and the counter
        // reveal an unwanted second write.
        Assert.True(SharePicture.EnsureWritten(path, () => { encodes++; return [9]; }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(1, encodes);
        Assert.Equal([SharePicture.FileName], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_half_picture_for_the_next_share_to_reuse()
    {
        var path = Path.Combine(_folder, SharePicture.FileName);
        // A directory that occupies the temporary name makes the write to it fail.
        Directory.CreateDirectory(path + ".tmp");

        Assert.False(SharePicture.EnsureWritten(path, () => [1, 2, 3]));
        Assert.False(File.Exists(path));

        Assert.False(SharePicture.EnsureWritten(Path.Combine(_folder, "missing.png"), () => null));
        Assert.False(File.Exists(Path.Combine(_folder, "missing.png")));
    }
}
