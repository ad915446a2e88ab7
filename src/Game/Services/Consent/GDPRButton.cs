using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Services.Consent;

/// <summary>A layout piece that hides its own object when it starts.</summary>
public class GDPRButton : Component
{
#pragma warning disable IDE1006 // the layout's field name
    public UiImage? img;
#pragma warning restore IDE1006

    protected override void Start() => GameObject.SetActive(false);
}
