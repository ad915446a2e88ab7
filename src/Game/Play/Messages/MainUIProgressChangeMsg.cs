/*
 * Carries one progress value to the HUD: Assemble fills an instance taken from the pool, and Clear
 * empties it again.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Play.Messages;

/// <summary>A placement check's progress, 0 to 1, for the HUD's bar.</summary>
public sealed class MainUIProgressChangeMsg : Msg
{
    public MainUIProgressChangeMsg()
        : base(ClassKey.GetType<MainUIProgressChangeMsg>())
    {
    }

    public float Progress { get; private set; }

    /// <summary>
    /// Returns the same instance, so HudMessages can take out, fill and post in one expression.
    /// </summary>
    public MainUIProgressChangeMsg Assemble(float progress)
    {
        Progress = progress;
        return this;
    }

    public override void Clear()
    {
        Progress = 0f;
        base.Clear();
    }
}
