/*
 * Sends a real hang-up or terminate signal to the test process itself and checks that the callback
 * given to QuitSignals.Register runs while the process lives on.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillop.Launch;

namespace Quillop.Game.Tests.Launch;

public class QuitSignalsTests
{
    [Theory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    public void A_hang_up_or_a_polite_kill_quits_the_run_instead_of_ending_the_process(string signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Declared before the registration, so it is disposed after it and the callback never
        // finds it gone while the registration lasts.
        using var quit = new ManualResetEventSlim();
        using (QuitSignals.Register(quit.Set))
        {
            using var kill = Process.Start("kill", ["-" + signal, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();

            // The handler runs on a thread of the runtime's; this test is still alive to see it.
            Assert.True(quit.Wait(TimeSpan.FromSeconds(30)));
        }
        Assert.Contains(PosixSignal.SIGHUP, QuitSignals.Handled);
    }
}
