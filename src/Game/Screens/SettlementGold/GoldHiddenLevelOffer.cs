using Quillop.Content;
using Quillop.Engine.UI;
using Quillop.Screens.Settlement;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Data;

namespace Quillop.Screens.SettlementGold;

/// <summary>The gold settlement's hidden-level offer: on the levels the settlement table marks, the next hidden level not yet unlocked.</summary>
public static class GoldHiddenLevelOffer
{
    /// <summary>The hidden level to offer after winning <paramref name="level"/>, or none.</summary>
    public static int? After(int level)
    {
        if (!(GameData.IsHiddenLevelVersion() || GameData.IsAnotherHiddenLevelVersion()) || level >= 2000)
        {
            return null;
        }

        if (RVTemplate.Tem(level) is not { SlevelTip: RVTemplate.HiddenLevelOffer })
        {
            return null;
        }

        var hidden = GameData.GetLastHiddenLevelId();
        return hidden != -1 && HiddenLevelOffer.IsHiddenLevel(hidden) && !GameData.GetHiddenLevelWatchVideo(hidden) ? hidden : null;
    }

    public static void Offer(int level)
    {
        if (After(level) != null)
        {
            UIModule.Open<UnlockHiddenLevelUI>();
        }
    }
}
