namespace Quillop.Game.Tests;

/// <summary>The checkout the tests were built from, for tests that read its source files.</summary>
internal static class RepositoryFolders
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Quillop.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }
}
