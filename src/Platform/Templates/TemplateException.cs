namespace Quillop.Platform.Templates;

/// <summary>A template file that cannot be read; the message names the file and the node path.</summary>
public sealed class TemplateException(string message) : Exception(message);
