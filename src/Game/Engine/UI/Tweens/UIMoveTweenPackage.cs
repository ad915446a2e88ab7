using System.Numerics;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tweens;

public enum EnumDirection
{
    LEFT = 0,
    RIGHT = 1,
    TOP = 2,
    BOTTOM = 3,
}

/// <summary>How a screen slides in and out, set on the root of its layout.</summary>
public class UIMoveTweenConfig : Component
{
    /// <summary>Canvas units added to the slide's far end.</summary>
    public Vector2 Offset { get; set; }

    public EnumDirection Direction { get; set; }

    /// <summary>Milliseconds.</summary>
    public int MoveTime { get; set; }
}

/// <summary>
/// Screens sliding in from, or out to, one node size off in a direction; reports once all are over.
/// The size is the node's real one: a screen root stretched over its layer has no size delta.
/// </summary>
public class UIMoveTweenPackage : TweenPackage
{
    private OverHandler? _overHandler;

    public UIMoveTweenPackage()
    {
    }

    public UIMoveTweenPackage(OverHandler? overHandler)
    {
        _overHandler = overHandler;
    }

    public delegate void OverHandler();

    public void RegisterEnter(UIable? uiable)
    {
        var config = uiable?.Root?.GetComponent<UIMoveTweenConfig>();
        if (config != null)
        {
            RegisterEnter(uiable, config.Direction, config.Offset, config.MoveTime);
        }
    }

    public void RegisterEnter(UIable? uiable, EnumDirection direction, Vector2 offset, int moveTime)
    {
        if (uiable?.Root?.Transform is not RectTransform node)
        {
            return;
        }

        var stop = node.AnchoredPosition;
        AddTween(new UIMoveTween(uiable, Away(stop, node.Size, direction) + offset, stop, moveTime));
    }

    public void RegisterEnter<T>()
        where T : UIable => RegisterEnter(UIModule.GetUI<T>());

    public void RegisterLeave(UIable? uiable)
    {
        var config = uiable?.Root?.GetComponent<UIMoveTweenConfig>();
        if (uiable?.Root?.Transform is not RectTransform node || config == null)
        {
            return;
        }

        var start = node.AnchoredPosition;
        AddTween(new UIMoveTween(uiable, start, Away(start, node.Size, config.Direction) + config.Offset, config.MoveTime));
    }

    public void RegisterLeave<T>()
        where T : UIable => RegisterLeave(UIModule.GetUI<T>());

    public override void Dispose()
    {
        _overHandler = null;
        base.Dispose();
    }

    protected override void OnTweenOver() => _overHandler?.Invoke();

    private static Vector2 Away(Vector2 position, Vector2 size, EnumDirection direction) => direction switch
    {
        EnumDirection.LEFT => position with { X = position.X - size.X },
        EnumDirection.RIGHT => position with { X = position.X + size.X },
        EnumDirection.TOP => position with { Y = position.Y + size.Y },
        _ => position with { Y = position.Y - size.Y },
    };
}
