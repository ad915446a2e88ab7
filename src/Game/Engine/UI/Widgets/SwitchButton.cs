using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Engine.UI.Widgets;

public delegate void ED_Void_B(bool b);

/// <summary>
/// An on/off switch: a knob that sits right when on and left when off, over a track that shows
/// its "on" face only when on. A click on the knob or either face flips it.
/// </summary>
public class SwitchButton : Component
{
    public const float openPos = 31.0f;
    public const float closePos = -2.0f;

#pragma warning disable IDE1006 // the layout's own field names
    public ED_Void_B? OnChange;
    public Button? openbg;
    public Button? closebg;
    public RectTransform? dot;
    public bool Ison = true;

    private Vector2 dotVec;
    private bool init;
#pragma warning restore IDE1006

    /// <summary>Sets the state without raising <see cref="OnChange"/>.</summary>
    public void SetIson(bool _ison)
    {
        ReadKnob();
        Ison = _ison;
        Switch();
    }

    /// <summary>Flips the state and raises <see cref="OnChange"/>.</summary>
    public void Click()
    {
        Ison = !Ison;
        OnChange?.Invoke(Ison);
        Switch();
    }

    /// <summary>Shows the state: the "on" face and the knob's place.</summary>
    public void Switch()
    {
        openbg?.GameObject.SetActive(Ison);
        if (dot is not null)
        {
            dot.AnchoredPosition = dotVec with { X = Ison ? openPos : closePos };
        }
    }

    protected override void Start()
    {
        ReadKnob();
        Switch();
        dot?.GameObject.GetComponent<Button>()?.OnClick.AddListener(Click);
        openbg?.OnClick.AddListener(Click);
        closebg?.OnClick.AddListener(Click);
    }

    private void ReadKnob()
    {
        if (!init && dot is not null)
        {
            dotVec = dot.AnchoredPosition;
            init = true;
        }
    }
}
