using Quillop.Engine.Log;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>
/// The fitting rules of one UI object, set in its layout. Rules that would divide by zero (a zero
/// design size, or a zero own width or height under the align or zoom rules) are switched off when
/// the layout loads, with a log line naming the object.
/// </summary>
public class UIAdaptiveConfig : Component
{
    public UIScaleConfig ScaleConfig { get; set; } = new(EnumScaleMode.NoUse, EnumAlignScaleMode.NoUse);

    public UIOffsetConfig OffsetConfig { get; set; } = new();

    protected override void Awake() => RejectDivisionsByZero();

    internal void RejectDivisionsByZero()
    {
        var scale = ScaleConfig;
        var size = (Transform as RectTransform)?.SizeDelta ?? default;
        if (scale.IsWholeScale && (scale.StandradSize.X == 0 || scale.StandradSize.Y == 0))
        {
            Reject("its whole-screen rule has a zero design size " + scale.StandradSize);
            scale.IsWholeScale = false;
            scale.ScaleMode = EnumScaleMode.NoUse;
            return;
        }

        if (scale.IsWholeScale)
        {
            return;
        }

        var zeroWidth = size.X == 0;
        var zeroHeight = size.Y == 0;
        var bad = scale.ScaleMode switch
        {
            EnumScaleMode.Align when scale.AlignScaleMode == EnumAlignScaleMode.WidthStandard && zeroWidth => "its align rule follows a zero width",
            EnumScaleMode.Align when scale.AlignScaleMode == EnumAlignScaleMode.HeightStandard && zeroHeight => "its align rule follows a zero height",
            EnumScaleMode.ZoomStretch when zeroWidth || zeroHeight => "its zoom rule has a zero size " + size,
            _ => null,
        };
        if (bad != null)
        {
            Reject(bad);
            scale.ScaleMode = EnumScaleMode.NoUse;
        }
    }

    private void Reject(string reason)
    {
        LogModule.Error("Adaptation of " + GameObject.Path + " switched off: " + reason);
    }
}
