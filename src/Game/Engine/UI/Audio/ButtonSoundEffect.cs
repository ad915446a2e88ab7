/*
 * Subscribes to the Button on its object in Start and unsubscribes in OnDestroy, so clicks stop
 * reaching it once it is destroyed; without a Button it does nothing.
 */
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Widgets;
using Quillop.Services.Utilities;

namespace Quillop.Engine.UI.Audio;

/// <summary>Plays the button sound when the button on its object is clicked.</summary>
public class ButtonSoundEffect : Component
{
    public const string ButtonSoundKey = "Common:button";

    public ButtonType type;

    public enum ButtonType
    {
        Nomal = 0,
    }

    protected override void Start()
    {
        GameObject.GetComponent<Button>()?.OnClick.AddListener(OnClicked);
    }

    protected override void OnDestroy()
    {
        GameObject.GetComponent<Button>()?.OnClick.RemoveListener(OnClicked);
    }

    private void OnClicked()
    {
        // GetVoice is asked on each click, not cached, so its latest answer decides.
        if (Voice.GetVoice() && type == ButtonType.Nomal)
        {
            Common.PlaySoundEffect(ButtonSoundKey);
        }
    }
}
