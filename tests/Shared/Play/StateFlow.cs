using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.Loading;

namespace Quillop.Testing.Play;

/// <summary>For tests that show screens or levels of their own, before the game plays level 1 by itself.</summary>
public static class StateFlow
{
    /// <summary>Leaves the state flow once it is in its loading state, and closes the loading screen.</summary>
    public static void Leave(Action runFrame)
    {
        for (var i = 0; i < 5 && GameStateModule.CurrentState is not LoadingState; i++)
        {
            runFrame();
        }

        GameStateModule.ChangeState<NullState>();

        // A loading screen whose layout was still on its way opens when it arrives: closed again.
        for (var i = 0; i < 5 && UIModule.GetUI<LoadingUI>()?.State == EnumUIState.LOADING; i++)
        {
            runFrame();
        }

        if (UIModule.GetUI<LoadingUI>() is { State: EnumUIState.OPEN } loading)
        {
            loading.Close();
        }
    }
}
