/*
 * Carries one typed command through the queue: CommandManager assembles it, runs it, then gives it
 * back.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.Schedule;

public class TCommandHolder<CommandClass> : CommandHolder
    where CommandClass : Cacheable, ICommand
{
    private CommandClass? _command;

    public TCommandHolder()
        : base(ClassKey.GetType<TCommandHolder<CommandClass>>())
    {
    }

    public void Assemble(CommandClass command)
    {
        _command = command;
    }

    public override void Clear()
    {
        _command = null;
        base.Clear();
    }

    public override void Run()
    {
        _command?.Run();
    }

    /// <summary>
    /// Returns only the wrapped command; CommandManager gives back the holder itself right after.
    /// </summary>
    public override void Giveback()
    {
        CommandObjectPool.Giveback(_command);
    }
}
