using Quillop.Engine.Core;
using Quillop.Engine.UI.Effects;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tweens;

/// <summary>A package member that fades the active graphics under an object, leaving out the marked ones.</summary>
public class AlphaTween : GraphicsAlphaTween
{
    public AlphaTween()
        : this(ClassKey.GetType<AlphaTween>())
    {
    }

    public AlphaTween(string name)
        : base(name, skipMarked: true)
    {
    }

    /// <summary>Collects the graphics under the root again.</summary>
    public void UpdateGraphics() => Collect();
}

/// <summary>A package member that fades every active graphic under an object, the marked ones too.</summary>
public class BlurTween : GraphicsAlphaTween
{
    public BlurTween()
        : this(ClassKey.GetType<BlurTween>())
    {
    }

    public BlurTween(string name)
        : base(name, skipMarked: false)
    {
    }
}

/// <summary>What both fades share: the graphics, collected when assembled, and the alpha range.</summary>
public abstract class GraphicsAlphaTween : DelayedPackageTween
{
    private readonly bool _skipMarked;
    private List<Graphic>? _graphics = [];
    private float _startValue;
    private float _stopValue;

    protected GraphicsAlphaTween(string name, bool skipMarked)
        : base(name)
    {
        _skipMarked = skipMarked;
    }

    public float StartValue => _startValue;

    public float StopValue => _stopValue;

    public void Assemble(GameObject? root, float startValue, float stopValue, int duration, int delay)
    {
        AssembleTiming(root, duration, delay);
        _startValue = startValue;
        _stopValue = stopValue;
        Collect();
    }

    public override void Dispose()
    {
        _graphics?.Clear();
        _graphics = null;
        _startValue = 0;
        _stopValue = 0;
        base.Dispose();
    }

    protected override (float Start, float Stop) Range => (_startValue, _stopValue);

    protected override void OnValue(float value) => OnChanging(value);

    protected override void ShowStart() => OnChanging(_startValue);

    protected override void ShowStop() => OnChanging(_stopValue);

    protected void Collect()
    {
        if (Root == null || _graphics == null)
        {
            return;
        }

        _graphics.Clear();
        _graphics.AddRange(AlphaTool.Collect(Root, _skipMarked));
    }

    private void OnChanging(float value)
    {
        if (_graphics == null)
        {
            return;
        }

        foreach (var graphic in _graphics)
        {
            AlphaTool.SetAlpha(graphic, value);
        }
    }
}
