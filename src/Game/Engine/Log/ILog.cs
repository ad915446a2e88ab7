/*
 * The three-level contract through which LogModule writes to its sinks.
 */
namespace Quillop.Engine.Log;

/// <summary>A log sink.</summary>
public interface ILog
{
    void Debug(string log);

    void Warning(string log);

    void Error(string log);
}
