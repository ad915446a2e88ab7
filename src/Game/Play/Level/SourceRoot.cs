using Quillop.Platform.Scenes;

namespace Quillop.Play.Level;

/// <summary>Marks the root of a level's pieces.</summary>
public class SourceRoot : Component;
