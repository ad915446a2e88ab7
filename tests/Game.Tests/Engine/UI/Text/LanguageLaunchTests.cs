/*
 * Starts a whole game session from command-line options and checks which language ends up in the
 * settings asset. The asset and several service slots are process-wide, so the test puts the
 * language back and clears the slots even when it fails.
 */
using Quillop.Engine.UI.Text;
using Quillop.Launch;
using Quillop.Platform.Device;
using Quillop.Platform.Hosting;
using Quillop.Services.Native;
using Quillop.Services.Settings;

namespace Quillop.Game.Tests.Engine.UI.Text;

/// <summary>The launch writes the language the player asked for, or the device's, into the setting.</summary>
[Collection(EngineStatics.Name)]
public sealed class LanguageLaunchTests
{
    [Theory]
    [InlineData("German", SystemLanguage.German)]
    [InlineData("zh_TW", SystemLanguage.Chinese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.Chinese)]
    [InlineData("fr_FR", SystemLanguage.English)]
    public void The_language_switch_reaches_the_setting(string language, SystemLanguage written)
    {
        // A fresh folder per case keeps saved data of one launch from reaching another.
        var folder = Path.Combine(Path.GetTempPath(), "quillop-language-" + Guid.NewGuid().ToString("N"));
        var (options, _) = CommandLine.Parse(["--data-dir", folder, "--no-external", "--language", language]);
        var host = new HeadlessHost();
        // Read before the session starts, because loading the first scene overwrites it.
        var before = SettingReader.Asset?.Language ?? SystemLanguage.English;
        try
        {
            // The session is disposed at the end of this block, before the host is shut down.
            using (GameSession.Start(options!, host.World, () => host.ScreenSize, out _))
            {
                // The launch object sets the language as it awakes.
                Assert.True(GameSession.LoadFirstScene(host.World));
                Assert.Equal(written, SettingReader.Asset!.Language);
            }

            host.Shutdown();
        }
        finally
        {
            // These statics outlive the session, and later tests in the collection would otherwise
            // see its leftovers.
            SettingReader.Asset!.Language = before;
            NativeBridge.Layer = null!;
            BuildSettings.Current = null!;
            Quillop.Services.Games.GamesServices.Active = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
