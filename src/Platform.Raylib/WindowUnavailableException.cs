namespace Quillop.Platform.Raylib;

/// <summary>No window could be opened: no display, or no OpenGL on it.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
