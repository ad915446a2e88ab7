/*
 * Checks that ShareShelf keeps a shared picture and its text as files in a "shares" folder, passes
 * the text to a clipboard, and reports the outcome in a result instead of throwing. FakeClipboard
 * replaces the real clipboard, and a fixed clock makes the file names predictable.
 */
using Quillop.Platform.Services;

namespace Quillop.Platform.Tests.Services;

public sealed class FakeClipboard(bool available) : IClipboard
{
    public List<string> Copied { get; } = [];

    /// <summary>
    /// The text is recorded when the clipboard is available; otherwise the call returns false and
    /// Copied stays as it was.
    /// </summary>
    public bool TryCopy(string text)
    {
        if (available)
        {
            Copied.Add(text);
        }
        return available;
    }
}

public sealed class ShareShelfTests : IDisposable
{
    private static readonly DateTimeOffset s_time = new(2025, 6, 2, 14, 30, 5, TimeSpan.FromHours(2));
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_picture_and_text_are_kept_side_by_side_and_the_text_goes_to_the_clipboard()
    {
        var picture = _folder.File("ShareIcon.png");
        // Four bytes are enough for a picture here, because the test compares the copy byte for
        // byte.
        File.WriteAllBytes(picture, [0x89, 0x50, 0x4E, 0x47]);
        var clipboard = new FakeClipboard(available: true);
        var shelf = new ShareShelf(_folder.Path, clipboard, () => s_time);

        var first = shelf.Share(picture, "I am playing!\nhttps://example.org/app");
        // The clock has not moved, so this share has the same time stamp as the first; the "-2" in
        // its name keeps it from overwriting the earlier files.
        var second = shelf.Share(picture, "again");

        Assert.True(first.Saved);
        Assert.Equal(Path.Combine(_folder.Path, "shares", "share-20250602-143005.png"), first.PicturePath);
        Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(first.PicturePath!));
        Assert.Equal("I am playing!\nhttps://example.org/app", File.ReadAllText(first.TextPath!));
        Assert.Contains(first.PicturePath!, first.Message);
        Assert.Equal(Path.Combine(_folder.Path, "shares", "share-20250602-143005-2.txt"), second.TextPath);
        Assert.Equal(["I am playing!\nhttps://example.org/app", "again"], clipboard.Copied);
    }

    [Fact]
    public void A_missing_picture_still_keeps_the_text_and_no_clipboard_is_no_failure()
    {
        var shelf = new ShareShelf(_folder.Path, new FakeClipboard(available: false), () => s_time);

        // The picture was never written. The share still counts as saved through its text, with a
        // null PicturePath.
        var result = shelf.Share(_folder.File("gone.png"), "text");

        Assert.True(result.Saved);
        Assert.Null(result.PicturePath);
        Assert.False(result.CopiedToClipboard);
        Assert.Equal("text", File.ReadAllText(result.TextPath!));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_fails_without_throwing()
    {
        // A file stands where the data folder should be, so no "shares" folder can be made beneath
        // it.
        var blocked = _folder.File("file");
        File.WriteAllText(blocked, "");
        var shelf = new ShareShelf(blocked, new FakeClipboard(true), () => s_time);

        var result = shelf.Share(null, "text");

        Assert.False(result.Saved);
        Assert.Null(result.TextPath);
    }
}
