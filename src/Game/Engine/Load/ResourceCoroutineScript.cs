using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>The resource cache's routine host: every fetch of a layout, archive or archive template steps on it.</summary>
public class ResourceCoroutineScript : RoutineHost<ResourceCoroutineScript>
{
}
