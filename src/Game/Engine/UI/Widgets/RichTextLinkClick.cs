using Quillop.Platform.Device;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;

namespace Quillop.Engine.UI.Widgets;

/// <summary>Opens the link under the pointer in the rich text on its object; a click beside every link opens nothing.</summary>
public class RichTextLinkClick : Component, IPointerClickHandler
{
    private Label? _text;

    /// <summary>The link the last click opened, or null.</summary>
    public string? LastOpened { get; private set; }

    public void OnPointerClick(PointerEventData data)
    {
        _text ??= GetComponent<Label>();
        if (_text?.FindLinkAt(data.Position) is not { Length: > 0 } link)
        {
            return;
        }
        LastOpened = link;
        World.GetService<DeviceInfo>()?.OpenUrl(link);
    }

    protected override void Start() => _text = GetComponent<Label>();
}
