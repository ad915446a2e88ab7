using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Play.Messages;

/// <summary>Whether the HUD's reset button is worth showing: some piece rests away from its tray place.</summary>
public sealed class MainUIResetButtonChangeStatusMsg : Msg
{
    public MainUIResetButtonChangeStatusMsg()
        : base(ClassKey.GetType<MainUIResetButtonChangeStatusMsg>())
    {
    }

    public bool IsShow { get; private set; }

    public MainUIResetButtonChangeStatusMsg Assemble(bool isShow)
    {
        IsShow = isShow;
        return this;
    }

    public override void Clear()
    {
        IsShow = false;
        base.Clear();
    }
}
