using System.Runtime.InteropServices;

namespace Quillop.Launch;

/// <summary>
/// The signals that end a run like the close button, so the world shuts down properly and the
/// saves are written: Ctrl+C, a polite kill, and the terminal the game was started from closing.
/// </summary>
public static class QuitSignals
{
    public static IReadOnlyList<PosixSignal> Handled { get; } = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    /// <summary>Until disposed, each of <see cref="Handled"/> calls <paramref name="quit"/> instead of ending the process.</summary>
    public static IDisposable Register(Action quit)
    {
        var registrations = Handled.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            quit();
        })).ToList();
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> registrations) : IDisposable
    {
        public void Dispose() => registrations.ForEach(static r => r.Dispose());
    }
}
