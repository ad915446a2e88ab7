using Quillop.Engine.Core;
using Quillop.Engine.Log;

namespace Quillop.Engine.Schedule;

/// <summary>
/// First-in, first-out command queue: each command runs to the end before the next, and commands
/// issued while the queue runs wait their turn in the same loop.
/// </summary>
public class CommandManager : IDisposable
{
    private List<CommandHolder>? _commands = [];
    private bool _isRunning;

    public void Run<CommandClass>(CommandClass? command)
        where CommandClass : Cacheable, ICommand
    {
        if (command == null || _commands == null)
        {
            return;
        }

        var holder = CommandObjectPool.Takeout<TCommandHolder<CommandClass>>();
        if (holder == null)
        {
            return;
        }

        holder.Assemble(command);
        _commands.Add(holder);
        if (!_isRunning)
        {
            DoRunCommand();
        }
    }

    public virtual void Dispose()
    {
        _isRunning = false;
        if (_commands == null)
        {
            return;
        }

        // Queued commands are dropped without running.
        foreach (var holder in _commands)
        {
            holder.Giveback();
            CommandObjectPool.Giveback(holder);
        }

        _commands.Clear();
        _commands = null;
    }

    private void DoRunCommand()
    {
        _isRunning = true;
        try
        {
            // A command may dispose the manager, so the queue is read anew each turn.
            while (_commands is { Count: > 0 })
            {
                var holder = _commands[0];
                _commands.RemoveAt(0);
                RunOne(holder);
            }
        }
        finally
        {
            // A throwing command must not leave the queue marked running, or no timer would run again.
            _isRunning = false;
        }
    }

    private static void RunOne(CommandHolder holder)
    {
        try
        {
            holder.Run();
        }
        catch (Exception exception)
        {
            LogModule.Error(exception);
        }
        finally
        {
            holder.Giveback();
            CommandObjectPool.Giveback(holder);
        }
    }
}
