using Quillop.Engine.Load;
using Quillop.Engine.Log;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;

namespace Quillop.Engine.UI.Text;

/// <summary>
/// Puts the text of a UI text key on its node when it starts and whenever it is enabled again; a
/// key whose text is a resource path puts that picture on the node's image.
/// </summary>
public class UILocalization : Component
{
    public string key = "";

    private bool mStarted;

    /// <summary>Writes a text to the node's label and loads it as a picture for the node's image; an empty one changes nothing.</summary>
    public string value
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            if (GetComponent<Label>() is { } label)
            {
                label.Text = value;
            }

            if (GetComponent<UiImage>() is { } image)
            {
                image.Sprite = PackagedContent.Of(World)?.Load<Sprite>(value);
            }
        }
    }

    protected override void Start()
    {
        mStarted = true;
        OnLocalize();
    }

    protected override void OnEnable()
    {
        // Before the first start, Start localizes.
        if (mStarted)
        {
            OnLocalize();
        }
    }

    private void OnLocalize()
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var row = StringsTemplate.Tem(key);
        if (row != null)
        {
            value = row.text;
        }
        else
        {
            LogModule.Error("====> " + key + " <==== does not exist.");
        }
    }
}
