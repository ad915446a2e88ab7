/*
 * One unit of work, which CommandManager runs through a pooled holder.
 */
namespace Quillop.Engine.Schedule;

public interface ICommand
{
    void Run();
}
