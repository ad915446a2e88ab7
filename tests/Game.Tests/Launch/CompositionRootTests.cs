namespace Quillop.Game.Tests.Launch;

/// <summary>Only the launcher knows which backend draws the game; everything else talks to the engine.</summary>
public class CompositionRootTests
{
    // The game reaches the drawing library only through our backend project, so naming it is enough.
    private static readonly string[] _backendNames = ["Quillop.Platform.Raylib"];

    [Fact]
    public void No_game_file_but_the_launcher_uses_the_window_backend()
    {
        var gameFolder = Path.Combine(RepositoryFolders.Root, "src", "Game");
        var launcher = Path.Combine(gameFolder, "Launch", "GameLauncher.cs");
        var offenders = Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(gameFolder, path) && path != launcher)
            .Where(path => _backendNames.Any(File.ReadAllText(path).Contains))
            .Select(path => Path.GetRelativePath(gameFolder, path))
            .ToList();

        Assert.Empty(offenders);
    }

    private static bool IsBuildOutput(string root, string path)
    {
        var first = Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }
}
