/*
 * Checks the command-line switches for device type and build settings, first as parsed options and
 * then through a started session. The parsing tests touch no shared state. The session test starts
 * the game on a headless host and reads the switches back through the static service fronts, so it
 * runs in the shared collection and clears those statics itself.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Launch;
using Quillop.Platform.Hosting;
using Quillop.Services.Native;
using Quillop.Services.Settings;

namespace Quillop.Game.Tests.Services;

[Collection(EngineStatics.Name)]
public sealed class ServiceSwitchTests
{
    [Fact]
    public void The_device_type_and_setting_switches_are_read_in_both_spellings()
    {
        // "tablet" is normalised to "Tablet", and a setting's value may itself contain an equals
        // sign: "StoreName=x=y" comes through whole.
        var (spaced, _) = CommandLine.Parse(["--device-type", "tablet", "--setting", "Channel=OTHER", "--setting", "StoreName=x=y"]);
        var (joined, _) = CommandLine.Parse(["--device-type=Phone", "--setting=Channel=OTHER"]);

        Assert.Equal("Tablet", spaced!.DeviceType);
        Assert.Equal(["Channel=OTHER", "StoreName=x=y"], spaced.SettingOverrides.Select(p => p.Key + "=" + p.Value));
        Assert.Equal("Phone", joined!.DeviceType);
        Assert.Equal(["Channel=OTHER"], joined.SettingOverrides.Select(p => p.Key + "=" + p.Value));
    }

    /// <summary>
    /// A refused command line yields no options at all, only a message naming the switch and, where
    /// one was given, the rejected text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--device-type", "watch" }, "--device-type wants phone or tablet, not \"watch\"")]
    [InlineData(new[] { "--device-type" }, "--device-type needs a value")]
    [InlineData(new[] { "--setting", "Channel" }, "--setting wants NAME=VALUE, not \"Channel\"")]
    public void Bad_service_switches_are_refused_by_name(string[] args, string error)
    {
        var (options, message) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.Equal(error, message);
    }

    [Fact]
    public void A_session_puts_the_stand_ins_in_place_with_the_switches()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillop-session-" + Guid.NewGuid().ToString("N"));
        var (options, _) = CommandLine.Parse(["--data-dir", folder, "--no-external", "--device-type", "tablet", "--setting", "Channel=OTHER"]);
        var host = new HeadlessHost();
        try
        {
            // The inner using block ends the session before the host shuts down and before the
            // folder is deleted.
            using (var session = GameSession.Start(options!, host.World, () => host.ScreenSize, out var error))
            {
                Assert.NotNull(session);
                // Clears static state left by earlier tests, so the device type and channel read
                // below come from this session's switches.
                KPUtils.ResetForNewRun();

                Assert.IsType<StandInNativeLayer>(NativeBridge.Layer);
                Assert.Equal("Tablet", KPUtils.GetDeviceType());
                Assert.Equal("OTHER", KPUtils.GetChannelName());
                Assert.Equal("OTHER", BuildSettings.Channel);
                Assert.True(GameSession.LoadFirstScene(host.World));
                Assert.Same(host.World, KPApplication.AppInstance!.World);
                // The name must match the constant that identifies the callback object.
                Assert.Equal(NativeBridge.CallbackObjectName, KPApplication.AppInstance.GameObject.Name);
            }
            host.Shutdown();
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not inherit this session's
            // layer, settings or games service.
            NativeBridge.Layer = null!;
            BuildSettings.Current = null!;
            Quillop.Services.Games.GamesServices.Active = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
