using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Effects;

/// <summary>Keeps the graphics of its object out of every alpha change of screens and fades.</summary>
public class UIForbidChangeAlpha : Component
{
}
