using Quillop.Engine.Core;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Play.States;

namespace Quillop.Screens;

/// <summary>Level selection.</summary>
public class LevelSelectState : BaseGameState
{
    public const string NAME = "LevelSelectState";

    public LevelSelectState()
        : base(ClassKey.GetType<LevelSelectState>())
    {
    }

    public override void OnEnter(IState lastState) => UIModule.Open<LevelSelectUI>();

    public override void OnLeave(IState nextState) => UIModule.Close<LevelSelectUI>();
}
