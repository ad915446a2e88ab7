using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>The routine host of the load cores that step themselves.</summary>
public class LoadCoroutineScript : RoutineHost<LoadCoroutineScript>
{
}
