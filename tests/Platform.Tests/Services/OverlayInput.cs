using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Tests.Services;

/// <summary>Presses on the stand-ins' drawn overlays the way a player's mouse would.</summary>
internal static class OverlayInput
{
    /// <summary>A press and a release at the middle of a node, a frame each.</summary>
    public static void Click(HeadlessHost host, GameObject node)
    {
        var rect = (RectTransform)node.Transform;
        ClickAt(host, UiSpace.LocalToScreen(rect, rect.Rect.Center));
    }

    /// <summary>A press and a release at a screen point (pixels, y down), a frame each.</summary>
    public static void ClickAt(HeadlessHost host, Vector2 screen)
    {
        host.Input.Press(screen.X, screen.Y);
        host.RunFrame();
        host.Input.Release(screen.X, screen.Y);
        host.RunFrame();
    }

    /// <summary>The texts of the labels under a node, in tree order, bold tags left out.</summary>
    public static List<string> Texts(GameObject node) =>
        [.. node.GetComponentsInChildren<Label>().Select(l => l.Text.Replace("<b>", "", StringComparison.Ordinal).Replace("</b>", "", StringComparison.Ordinal))];
}
