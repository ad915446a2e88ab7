using Quillop.Content;
using Quillop.Engine.UI;
using Quillop.Screens.UnlockSkin;
using Quillop.Services.Data;

namespace Quillop.Screens.SettlementGold;

/// <summary>When a full skin progress bar opens the skin-unlock popup.</summary>
public static class SkinUnlock
{
    /// <summary>True when the bar is full after <paramref name="level"/>'s progress and the level may open the popup.</summary>
    public static bool IsDue(int level)
    {
        if (level > 2000 || RVTemplate.Tem(level) is not { } row)
        {
            return false;
        }

        return GameData.GetSkinProgress() >= 100 && row.SlevelTip != RVTemplate.HiddenLevelOffer
            && row.NoAddTip != RVTemplate.NoThemePopup && GameData.GetUnlockSkinIndex() != -1;
    }

    /// <summary>At the end of a progress tween: a full bar starts again from 0 (any excess dropped) and the popup opens.</summary>
    public static void AfterProgress(int level)
    {
        if (!IsDue(level))
        {
            return;
        }

        GameData.ModSkinProgress(-GameData.GetSkinProgress());
        UIModule.Open<UnlockSkinlUI>();
    }
}
