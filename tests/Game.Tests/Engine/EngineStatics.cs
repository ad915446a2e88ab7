using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine;

/// <summary>Framework singletons are process-wide, so the tests that touch them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStatics
{
    public const string Name = "Framework singletons";
}

/// <summary>The common manager (log, pools) with the console sink captured.</summary>
public sealed class CommonScope : IDisposable
{
    private readonly StringWriter _console = new();

    public CommonScope()
    {
        LogModule.ConsoleOutput = _console;
        CommonModuleManager.Create();
        CommonModuleManager.OnAssemble(new GameObject(new World(), "Root"));
    }

    public string[] ConsoleLines => _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public void Dispose()
    {
        CommonModuleManager.Uninitialize();
        CommonModuleManager.Destroy();
        LogModule.ConsoleOutput = null;
    }
}
