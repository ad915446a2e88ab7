using Quillop.Platform.Scenes;

namespace Quillop.Play.Level;

/// <summary>Marks the root of a level's slots.</summary>
public class SolutionRoot : Component;
